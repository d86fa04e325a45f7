using NAudio.Wave;

namespace Torvik.Desktop.Tests
{
    /// <summary>
    /// The main menu in the real window, its sound written to a WAV by OpenAL's wave backend: the music plays, the M
    /// key silences it for real and brings it back.
    /// </summary>
    public sealed class SoundWindowTests : IDisposable
    {
        private const string MenuScript = """
            set -u
            dotnet "$1" --Torvik:DataFolder="$2/data" 2> "$2/game.log" &
            game=$!
            window=$(timeout 60 xdotool search --sync --name '^Torvik$' | head -n 1)
            if [ -z "$window" ]; then kill $game; exit 90; fi
            sleep 4
            window=$(xdotool search --name '^Torvik$' | tail -n 1)
            xdotool windowfocus --sync "$window"; sleep 0.5
            # Held as a finger holds it: a key let go within the same frame is not seen.
            press() { xdotool keydown "$1"; sleep 0.15; xdotool keyup "$1"; }
            press m; sleep 3
            press m; sleep 3
            kill -TERM $game
            wait $game
            cat "$2/game.log"
            """;

        private const double Window = 0.25;

        private readonly string folder = Directory.CreateTempSubdirectory("torvik-sound-window-").FullName;

        [Fact]
        public void The_menu_music_plays_and_m_silences_it_for_real_and_brings_it_back()
        {
            var recording = Path.Combine(folder, "heard.wav");
            var config = Path.Combine(folder, "alsoft.conf");
            File.WriteAllText(config, $"[general]\ndrivers=wave\n[wave]\nfile={recording}\n");

            var (code, output) = VirtualDisplay.Run(MenuScript, [VirtualDisplay.TorvikDll, folder],
                new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = config });

            Assert.True(code == 0, output);
            var (levels, peak) = Levels(recording);
            var heard = string.Concat(levels.Select(l => l == 0 ? '_' : l > 0.05 ? '#' : '.'));
            // Music, then at least two seconds of nothing at all, then music again; a quarter at each edge may be partly quiet.
            Assert.Matches(@"#{8,}\.?_{8,}\.?#{8,}", heard);
            Assert.True(peak <= 1, $"the output reaches {peak:0.00} of full scale");
        }

        /// <summary>The loudness of each quarter second of the recording, and its loudest sample.</summary>
        private static (List<double> Levels, double Peak) Levels(string file)
        {
            using var reader = new WaveFileReader(file);
            var samples = reader.ToSampleProvider();
            var buffer = new float[(int)(reader.WaveFormat.SampleRate * reader.WaveFormat.Channels * Window)];
            var levels = new List<double>();
            var peak = 0.0;
            for (var read = samples.Read(buffer); read > 0; read = samples.Read(buffer))
            {
                var part = buffer.AsSpan(0, read).ToArray();
                levels.Add(Math.Sqrt(part.Average(s => (double)s * s)));
                peak = Math.Max(peak, part.Max(Math.Abs));
            }
            return (levels, peak);
        }

        public void Dispose() => Directory.Delete(folder, recursive: true);
    }
}
