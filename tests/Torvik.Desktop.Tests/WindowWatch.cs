namespace Torvik.Desktop.Tests
{
    /// <summary>
    /// Runs a window script that stops at each <c>sight</c> until the test has seen the window show what it waits for:
    /// the script captures the window over and over, the test looks at each capture and lets the script go on once
    /// one matches. A loaded machine makes fades and adverts take longer, so a fixed sleep would catch them midway.
    /// </summary>
    public static class WindowWatch
    {
        /// <summary>
        /// Bash for a script that set <c>window</c> and <c>watch</c> (a folder): <c>sight</c> waits, for at most about
        /// 90 s, until the test has written <c>seen-N</c> for the Nth sight; <c>seen-N.fail</c> stops the script.
        /// </summary>
        public const string SightFunction = """
            sights=0
            sight() {
              sights=$((sights + 1))
              for _ in $(seq 300); do
                [ -f "$watch/seen-$sights" ] && { sleep 0.5; return 0; }
                [ -f "$watch/seen-$sights.fail" ] && return 1
                # A capture can stall on a loaded X server: one that does not end is given up, and the next one tried.
                timeout 10 import -window "$window" "png:$watch/screen-$sights.part" 2>/dev/null && mv -f "$watch/screen-$sights.part" "$watch/screen-$sights.png"
                sleep 0.3
              done
              return 1
            }
            """;

        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

        /// <returns>The script's exit code and output, with a line for each sight that never came.</returns>
        public static (int ExitCode, string Output) Run(string script, IReadOnlyList<string> arguments, string watch, IReadOnlyList<(string What, Func<Picture, bool> Shows)> sights)
        {
            Directory.CreateDirectory(watch);
            // Each sight may take its full patience; starting and closing the game (or two) get as much again on a loaded machine.
            var run = Task.Run(() => VirtualDisplay.Run(script, arguments, limit: Patience * (sights.Count + 2)));
            var missed = new List<string>();
            for (var i = 0; i < sights.Count && !run.IsCompleted; i++)
            {
                if (!Await(run, Path.Combine(watch, $"screen-{i + 1}.png"), sights[i].Shows))
                {
                    missed.Add($"the window never showed {sights[i].What} within {Patience.TotalSeconds} s");
                    File.WriteAllText(Path.Combine(watch, $"seen-{i + 1}.fail"), "");
                    break;
                }
                File.WriteAllText(Path.Combine(watch, $"seen-{i + 1}"), "");
            }
            var (code, output) = run.Result;
            return (missed.Count == 0 ? code : 95, string.Join("\n", missed.Append(output)));
        }

        private static bool Await(Task run, string capture, Func<Picture, bool> shows)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (clock.Elapsed < Patience && !run.IsCompleted)
            {
                if (File.Exists(capture) && shows(Picture.Load(capture)))
                    return true;
                Thread.Sleep(200);
            }
            return false;
        }
    }
}
