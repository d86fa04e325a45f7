/*
 * Checks when an AudioSource counts as playing, using the "Beeper" object of the "Rendering"
 * scene, whose clip lasts 0.5 s and plays on start. The tests run frames to let time pass and read
 * IsPlaying, so they need no sound device to be heard. The last test instead writes a broken sound
 * file of its own and checks the loading error.
 */
using Microsoft.Extensions.Logging;
using Torvik.Platform.Audio;
using Torvik.Platform.Content;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Audio
{
    /// <summary>Headless sound keeps time: a clip "plays" for its length in real (unscaled) time.</summary>
    public sealed class AudioSourceTests
    {
        [Fact]
        public void A_clip_plays_for_its_length_and_a_looped_one_until_stopped()
        {
            using var game = TestGame.Start("Rendering");
            var beeper = game.Engine.FindByName("Beeper")!.GetComponent<AudioSource>()!;
            Assert.Equal(0.5, beeper.Clip!.Length, 3);

            // Play on start takes effect with the first frame, so a frame has to run before
            // IsPlaying is read.
            game.Host.RunFrame();
            Assert.True(beeper.IsPlaying, "play on start");
            // Game time now stands still, yet the sound must still end: it is playing after 0.4 s
            // and over after 0.6 s.
            game.Engine.Time.TimeScale = 0;
            game.Host.RunSeconds(0.4);
            Assert.True(beeper.IsPlaying);
            game.Host.RunSeconds(0.2);
            Assert.False(beeper.IsPlaying);

            beeper.Loop = true;
            beeper.Play();
            // 3 s is six times the clip's length, so only looping can keep it playing.
            game.Host.RunSeconds(3);
            Assert.True(beeper.IsPlaying);
            beeper.Stop();
            game.Host.RunFrame();
            Assert.False(beeper.IsPlaying);
        }

        [Fact]
        public void The_global_pause_holds_every_sound_where_it_is()
        {
            using var game = TestGame.Start("Rendering");
            var beeper = game.Engine.FindByName("Beeper")!.GetComponent<AudioSource>()!;
            var audio = AudioSystem.Of(game.Engine);
            game.Host.RunFrame();

            audio.Paused = true;
            // Four times the clip's length passes while paused, and the source still counts as
            // playing because its position does not move.
            game.Host.RunSeconds(2);
            Assert.True(beeper.IsPlaying);
            audio.Paused = false;
            // After the pause the rest of the clip runs out within 0.6 s, which shows that the
            // position was held and then went on.
            game.Host.RunSeconds(0.6);
            Assert.False(beeper.IsPlaying);
        }

        [Fact]
        public void A_source_stops_when_switched_off_and_will_not_play_while_off()
        {
            using var game = TestGame.Start("Rendering");
            var beeper = game.Engine.FindByName("Beeper")!.GetComponent<AudioSource>()!;
            game.Host.RunFrame();

            beeper.GameObject.SetActive(false);
            // Switching the object off stops the sound at once, without waiting for a frame.
            Assert.False(beeper.IsPlaying);
            beeper.Play();
            Assert.False(beeper.IsPlaying);
            beeper.Clip = null;
            // The object must be on again before this Play, otherwise the disabled source could be
            // the reason for the refusal instead of the missing clip.
            beeper.GameObject.SetActive(true);
            beeper.Play();

            var warnings = game.Host.Logs.Messages(LogLevel.Warning).ToList();
            Assert.Contains(warnings, m => m.Contains("'/Beeper' cannot play: its source is disabled", StringComparison.Ordinal));
            Assert.Contains(warnings, m => m.Contains("'/Beeper' has no clip", StringComparison.Ordinal));
        }

        [Fact]
        public void A_file_that_is_not_a_wav_is_refused_naming_it()
        {
            using var content = new ScratchContent().Write("Sounds/Noise.wav", "not a sound");
            // Declared after the content, so the game is disposed before the scratch folder it
            // reads from.
            using var game = content.Start();

            var error = Assert.Throws<ContentException>(() => game.Engine.Resources.Load<AudioClip>("Sounds/Noise"));

            Assert.EndsWith(Path.Combine("Sounds", "Noise.wav"), error.File, StringComparison.Ordinal);
            Assert.Contains("not a WAV file", error.Problem, StringComparison.Ordinal);
        }
    }
}
