using NAudio.Wave;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Audio;

namespace Torvik.Game.Tests.Audio
{
    /// <summary>The effects of a level over the menu music, as loud as the shipped sources set them.</summary>
    public sealed class VolumeBalanceTests
    {
        // What OpenAL makes of a mono clip at volume 1 on each stereo channel: measured from a window run's recording
        // of the menu music (peak 0.28 out of a clip peaking at 0.8, played at 0.6).
        private const double MonoToStereoGain = 0.595;

        /// <summary>The clip's loudest sample, 1 being full scale (the clips are 16-bit PCM).</summary>
        private static double Peak(AudioClip clip)
        {
            using var reader = new WaveFileReader(clip.FilePath);
            var bytes = new byte[reader.Length];
            var read = reader.Read(bytes, 0, bytes.Length);
            var samples = new short[read / 2];
            Buffer.BlockCopy(bytes, 0, samples, 0, read);
            return samples.Max(s => Math.Abs((int)s)) / 32768.0;
        }

        [Fact]
        public void The_music_and_the_two_loudest_effects_at_their_peaks_together_do_not_clip()
        {
            using var game = GameTestHost.Start("MainMenu");
            double Loudness(AudioSource source) => Peak(source.Clip!) * source.Volume;
            var music = Loudness(game.Engine.FindByName("Music")!.GetComponent<AudioSource>()!);
            // The gadgets' and the ball's sounds, and every one of the level HUD: clicks, placing, coins, the jingle.
            var effects = new[] { "Explosion", "Spring", "Star", "Ball", "LevelHud" }
                .SelectMany(t => game.Engine.Content.Templates.Get("Templates/" + t).GetComponentsInChildren<AudioSource>(includeInactive: true))
                .Where(s => !s.Loop)
                .Select(Loudness)
                .OrderDescending().ToList();

            var together = (music + effects[0] + effects[1]) * MonoToStereoGain;

            Assert.True(together <= 1, $"music {music:0.00} and effects {string.Join(", ", effects.Select(e => e.ToString("0.00")))} reach {together:0.00} of full scale");
        }
    }
}
