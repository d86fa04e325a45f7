using Torvik.Game.Tests.Support;
using Torvik.Platform.Audio;
using Torvik.Platform.Input;

namespace Torvik.Game.Tests.Audio
{
    /// <summary>The menu music as a player hears it across scenes: one loop, started once, never a second copy.</summary>
    public sealed class MusicHeardTests
    {
        [Fact]
        public void Coming_back_to_the_main_menu_starts_no_second_music()
        {
            using var menu = MenuSession.Start();
            var sound = new RecordingAudioBackend();
            AudioSystem.Of(menu.Game.Engine).Backend = sound;

            menu.Click("/Menu/Play");
            menu.WaitFor("LevelsMenu");
            menu.Game.Host.PressKey(Key.Escape);
            menu.WaitFor("MainMenu");
            menu.Game.Host.RunSeconds(1);

            Assert.DoesNotContain(sound.Playbacks, p => p.Clip == "Music");
        }
    }
}
