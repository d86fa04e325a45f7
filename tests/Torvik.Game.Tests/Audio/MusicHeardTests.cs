/*
 * Walks from the menu into a level and back with one recording audio backend, and checks that the
 * music playback found at the start is the sole one at the end.
 */
using Torvik.Game.Tests.Support;
using Torvik.Platform.Audio;
using Torvik.Platform.Input;

namespace Torvik.Game.Tests.Audio
{
    /// <summary>The menu music as a player hears it across scenes: one loop, started once, never a second copy.</summary>
    public sealed class MusicHeardTests
    {
        [Fact]
        public void The_music_started_in_the_menu_plays_on_through_a_level_and_back_and_no_second_one_starts()
        {
            var sound = new RecordingAudioBackend();
            // The backend has to be in place before the first frame, since the music has already
            // started by the time the session is returned.
            using var menu = MenuSession.Start(beforeFirstFrame: engine => AudioSystem.Of(engine).Backend = sound);
            var music = Assert.Single(sound.Playbacks, p => p.Clip == "Music");

            menu.Click("/Menu/Play");
            menu.WaitFor("LevelsMenu");
            menu.Click("/Menu/Levels/Pages/Page1/Level1");
            menu.WaitFor("Level1");
            foreach (var back in new[] { "LevelsMenu", "MainMenu" })
            {
                menu.Game.Host.PressKey(Key.Escape);
                menu.WaitFor(back);
            }
            menu.Game.Host.RunSeconds(1);

            Assert.Equal([music], sound.Playbacks.Where(p => p.Clip == "Music"));
            Assert.True(music.IsPlaying && music.Loop);
        }
    }
}
