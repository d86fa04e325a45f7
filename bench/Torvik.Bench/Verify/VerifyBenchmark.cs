/*
 * Publishes the game into a temporary folder and times its verify command as separate processes.
 * Each round runs every level alone, then all levels together, then a longer chapter list, the
 * last two also with one worker. Seconds starts and times one process and throws on failure, so
 * only successful runs enter the lists. Run prints ranges and medians and returns how many times
 * faster the whole run is than the single runs added up.
 */
using System.Diagnostics;
using System.Globalization;
using Torvik.Game.Level.Solutions;
using Torvik.Platform.Settings;

namespace Torvik.Bench.Verify
{
    /// <summary>
    /// Wall time of `Torvik levels verify` over every solution against the sum of verifying each level on its own,
    /// each a fresh start of the published game; and the same for a chapter's worth of solutions made by repeating
    /// the levels there are. Rounds alternate, as the machine is shared.
    /// </summary>
    public sealed class VerifyBenchmark : IBenchmark
    {
        /// <summary>The solutions of the first chapter, as the goal counts them (one per level and mode).</summary>
        private const int ChapterSolutions = 52;
        /// <summary>
        /// Only printed beside the chapter's times; missing it does not fail the benchmark.
        /// </summary>
        private const double ChapterGoalSeconds = 5;
        private const int Rounds = 3;
        /// <summary>
        /// Applies to each started process, not to the benchmark as a whole.
        /// </summary>
        private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

        public string Name => "verify";

        public double Run(TextWriter output)
        {
            var content = DataFolders.Content(new GameSettings());
            var work = Directory.CreateTempSubdirectory("torvik-bench-verify-").FullName;
            try
            {
                // The project is found from the parent of the content folder, so that parent must
                // contain src/Torvik. Publishing happens once, before any clock starts.
                var game = DotnetPublish.ReadyToRun(Path.Combine(Path.GetDirectoryName(content)!, "src", "Torvik", "Torvik.csproj"), Path.Combine(work, "game"), "Torvik.dll", output);
                var levels = SolutionReader.LevelsWithSolutions(content);
                // Solutions are counted per level as modes, so a level with two modes adds two to
                // each total, and again for every repeat in the chapter.
                var modes = levels.ToDictionary(l => l, l => SolutionReader.Read(content, l).Modes.Count);
                var chapter = Chapter(levels, modes);
                output.WriteLine($"{levels.Count} levels, {modes.Values.Sum()} solutions; chapter stand-in: {chapter.Count} levels, {chapter.Sum(l => modes[l])} solutions; {Environment.ProcessorCount} cores");
                var singles = new List<double>();
                var whole = new List<double>();
                var wholeOneWorker = new List<double>();
                var chapterWhole = new List<double>();
                var chapterOneWorker = new List<double>();
                for (var round = 1; round <= Rounds; round++)
                {
                    // Each level pays for its own process start here, while the whole run pays
                    // once; that cost is part of what the ratio compares.
                    singles.Add(levels.Sum(level => Seconds(game, content, [level])));
                    whole.Add(Seconds(game, content, []));
                    wholeOneWorker.Add(Seconds(game, content, ["--workers", "1"]));
                    chapterWhole.Add(Seconds(game, content, chapter));
                    chapterOneWorker.Add(Seconds(game, content, ["--workers", "1", .. chapter]));
                    output.WriteLine(Invariant($"round {round}: single levels summed {singles[^1]:0.00} s; whole run {whole[^1]:0.00} s (one worker {wholeOneWorker[^1]:0.00} s); chapter {chapterWhole[^1]:0.00} s (one worker {chapterOneWorker[^1]:0.00} s)"));
                }
                output.WriteLine(Invariant($"single levels summed: {Range(singles)}"));
                output.WriteLine(Invariant($"whole run: {Range(whole)}; one worker: {Range(wholeOneWorker)}"));
                output.WriteLine(Invariant($"chapter of {chapter.Sum(l => modes[l])} solutions: {Range(chapterWhole)}; one worker: {Range(chapterOneWorker)} (goal: under {ChapterGoalSeconds} s)"));
                output.WriteLine(Invariant($"median single levels summed / whole run: {Median(singles) / Median(whole):0.###}; chapter one worker / workers: {Median(chapterOneWorker) / Median(chapterWhole):0.###}"));
                // Medians of 12 s for the single levels and 3 s for the whole run return 4; higher
                // means verifying together gains more.
                return Median(singles) / Median(whole);
            }
            finally
            {
                Directory.Delete(work, recursive: true);
            }
        }

        /// <summary>The levels repeated in turn until they hold a chapter's solutions.</summary>
        private static List<string> Chapter(IReadOnlyList<string> levels, Dictionary<string, int> modes)
        {
            var chapter = new List<string>();
            // Stops at the first total of 52 or more. Two levels with 2 and 3 modes add 5 per
            // pair: ten pairs give 50 and the first level once more gives 52, so 21 entries.
            // Without levels the list stays empty.
            for (var i = 0; levels.Count > 0 && chapter.Sum(l => modes[l]) < ChapterSolutions; i++)
                chapter.Add(levels[i % levels.Count]);
            return chapter;
        }

        /// <summary>Wall time of one `levels verify` from process start to exit; every solution must pass.</summary>
        private static double Seconds(string game, string content, IEnumerable<string> arguments)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var word in new[] { game, "levels", "verify", "--Torvik:ContentFolder=" + content }.Concat(arguments))
                start.ArgumentList.Add(word);
            // Started before the process, so runtime start-up counts towards the result.
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {game}");
            // Reading both streams during the run keeps a full pipe from stalling the child, which
            // would show up as a timeout.
            var log = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                // The whole tree is killed, so that no child process keeps running after the
                // benchmark gives up.
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"levels verify did not finish within {Timeout.TotalSeconds} s");
            }
            clock.Stop();
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"levels verify failed with exit code {process.ExitCode}:\n{log.Result}\n{errors.Result}");
            return clock.Elapsed.TotalSeconds;
        }

        private static double Median(IEnumerable<double> values) => Window.WindowProcess.Median(values);

        /// <summary>
        /// Needs at least one value, as Min and Max throw on an empty collection; the callers pass
        /// one value per round.
        /// </summary>
        private static string Range(IReadOnlyCollection<double> values) => Invariant($"{values.Min():0.00}–{values.Max():0.00} s, median {Median(values):0.00} s");

        /// <summary>
        /// Taking a FormattableString delays the formatting until the culture is given, so decimals
        /// are printed with a point on any machine.
        /// </summary>
        private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
    }
}
