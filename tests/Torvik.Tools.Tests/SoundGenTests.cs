/*
 * Checks the sound generator by running it into temp folders, and the committed WAV files by
 * reading their samples. GeneratorRuns compares two runs byte for byte, ToolProcess makes a fresh
 * set, and WavSamples turns a file into its format and samples for the other checks.
 */
using NAudio.Wave;
using Torvik.SoundGen;

namespace Torvik.Tools.Tests
{
    public class SoundGenTests
    {
        // Pure tone, filtered noise with crackle, and the loop with every instrument and the echo.
        private static readonly string[] Sample = ["Coin", "Explosion", "Music"];

        [Fact]
        public void Two_separate_runs_write_identical_bytes()
        {
            Assert.Empty(GeneratorRuns.FilesThatDiffer("Torvik.SoundGen", Sample, ".wav"));
        }

        [Fact]
        public void Committed_sounds_are_the_catalogue_in_16_bit_mono_at_44100()
        {
            var catalogue = SoundCatalog.All().Select(s => s.Name).Order(StringComparer.Ordinal).ToList();
            var committed = RepositoryPaths.NamesIn(RepositoryPaths.Sounds, ".wav");
            // Equal sorted lists mean no missing or extra file; a name listed twice in the
            // catalogue fails too, as the folder holds it once.
            Assert.Equal(catalogue, committed);
            foreach (var name in committed)
            {
                var format = WavSamples.Read(Path.Combine(RepositoryPaths.Sounds, name + ".wav")).Format;
                Assert.True(
                    format is { Encoding: WaveFormatEncoding.Pcm, SampleRate: 44100, BitsPerSample: 16, Channels: 1 },
                    $"{name}.wav is {format}");
            }
        }

        [Fact]
        public void Committed_sounds_are_up_to_date_with_the_generator()
        {
            using var fresh = new TempFolder();
            ToolProcess.Run("Torvik.SoundGen", [fresh.Path, .. Sample]);
            foreach (var name in Sample)
            {
                var committed = WavSamples.Read(Path.Combine(RepositoryPaths.Sounds, name + ".wav")).Samples;
                var generated = WavSamples.Read(Path.Combine(fresh.Path, name + ".wav")).Samples;
                // Zip stops at the shorter sequence, so unequal lengths have to be caught before
                // the samples are compared.
                Assert.Equal(generated.Length, committed.Length);
                // The subtraction is done in int, so even opposite extremes give 65535 and do not
                // overflow.
                var worst = committed.Zip(generated, (a, b) => Math.Abs(a - b)).Max();
                Assert.True(worst <= 1, $"{name}.wav in content/Sounds differs by up to {worst}: run the sound generator");
            }
        }

        [Fact]
        public void Music_loops_without_a_jump_and_effects_start_and_end_in_silence()
        {
            var music = WavSamples.Read(Path.Combine(RepositoryPaths.Sounds, "Music.wav")).Samples;
            // Sizes of the steps between neighbouring samples, sorted so that the middle one is
            // the median.
            var steps = music.Zip(music.Skip(1), (a, b) => Math.Abs(b - a)).Order().ToList();
            var typicalStep = steps[steps.Count / 2];
            // In a loop the first sample follows the last, so that step may be at most twice the
            // median: with a median of 300, a jump of 600 passes and 601 fails.
            Assert.True(Math.Abs(music[0] - music[^1]) <= typicalStep * 2, $"the loop jumps by {Math.Abs(music[0] - music[^1])} at its seam");

            // Integer division gives 327, about 1% of full scale.
            const int nearSilence = 32767 / 100;
            var clicks = SoundCatalog.All().Where(s => s.Name != "Music")
                .Select(s => (s.Name, WavSamples.Read(Path.Combine(RepositoryPaths.Sounds, s.Name + ".wav")).Samples))
                .Where(s => Math.Abs(s.Samples[0]) > nearSilence || Math.Abs(s.Samples[^1]) > nearSilence)
                .Select(s => s.Name)
                .ToList();
            Assert.Empty(clicks);
        }
    }
}
