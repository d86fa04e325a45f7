/*
 * Plays one level with the ball moved by hand and checks how often, and when, the star chime and
 * the win jingle are recorded.
 */
using Torvik.Game.Tests.Support;
using Torvik.Platform.Audio;

namespace Torvik.Game.Tests.Audio
{
    /// <summary>What a player hears while a level is played to its end.</summary>
    public sealed class LevelSoundsTests
    {
        [Fact]
        public void A_star_chimes_once_however_often_it_is_touched_and_the_jingle_plays_once_as_the_end_window_opens()
        {
            using var level = LevelSession.Start("Level1");
            var sound = new RecordingAudioBackend();
            AudioSystem.Of(level.Game.Engine).Backend = sound;
            var star = level.Game.Engine.Scenes.Active.FindPath("/Star3")!.Transform.Position;
            level.Player.Play();
            // The ball touches the star, moves 3 units to the left, touches it again and ends on
            // the exit, with 0.2 s at each place.
            foreach (var at in new[] { star, star + new System.Numerics.Vector3(-3, 0, 0), star, level.Exit.Transform.Position })
            {
                level.Ball.Transform.Position = at;
                level.Game.Host.RunSeconds(0.2);
            }
            Assert.DoesNotContain(sound.Playbacks, p => p.Clip == "WinJingle");

            Assert.True(level.RunUntilEnd(3));
            var opened = sound.Now;
            // The extra seconds would bring out a late repeat, which the single-playback checks
            // below would catch.
            level.Game.Host.RunSeconds(3);

            Assert.Single(sound.Playbacks, p => p.Clip == "StarChime");
            var jingle = Assert.Single(sound.Playbacks, p => p.Clip == "WinJingle");
            Assert.InRange(jingle.StartedAt, opened - 0.05, opened + 0.05);
        }
    }
}
