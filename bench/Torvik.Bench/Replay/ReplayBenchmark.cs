/*
 * Replays the level solutions in headless hosts and returns simulated seconds per wall-clock
 * second. Run reads the solutions, times one scene load per level, replays everything untimed to
 * warm up, and then times the counted rounds. The hosts share one settings object and one
 * temporary data folder, which is deleted at the end even when a replay fails.
 */
using System.Diagnostics;
using Torvik.Game;
using Torvik.Game.Level.Solutions;
using Torvik.Platform.Hosting;
using Torvik.Platform.Settings;

namespace Torvik.Bench.Replay
{
    /// <summary>Headless replay speed of every level solution, in simulated seconds per wall-clock second, and scene load times.</summary>
    public sealed class ReplayBenchmark : IBenchmark
    {
        private const int Rounds = 3;
        /// <summary>
        /// Each of these rounds ends in ToList because SelectMany is lazy; without it nothing would
        /// be replayed.
        /// </summary>
        private const int WarmUpRounds = 3;

        public string Name => "replay";

        public double Run(TextWriter output)
        {
            var settings = new GameSettings { PrefsPassword = "bench-password", RandomSeed = 1 };
            // Resolved before the data folder is redirected below.
            var content = DataFolders.Content(settings);
            var root = Directory.CreateTempSubdirectory("torvik-replay-").FullName;
            // One player replaying: every replay is a new application start on the same data folder.
            settings.DataFolder = root;
            HeadlessHost NewHost() => new(new HeadlessOptions { Settings = settings, ComponentAssemblies = [GameLibrary.Assembly] });
            try
            {
                var runner = new SolutionRunner(NewHost);
                // Read into a list up front, so that reading the solutions stays outside the timed
                // rounds.
                var solutions = SolutionReader.LevelsWithSolutions(content).Select(l => SolutionReader.Read(content, l)).ToList();
                MeasureLoads(output, solutions, NewHost);
                // Warm-up rounds let the runtime finish compiling the hot code before the clock starts.
                for (var round = 0; round < WarmUpRounds; round++)
                    solutions.SelectMany(runner.Run).ToList();
                var simulated = 0.0;
                var wall = Stopwatch.StartNew();
                for (var round = 0; round < Rounds; round++)
                {
                    // The replays run as this loop pulls results, so their whole cost falls within
                    // the clock.
                    foreach (var result in solutions.SelectMany(runner.Run))
                    {
                        // A failed replay ends the benchmark, as its simulated time would distort
                        // the speed.
                        if (!result.Passed)
                            throw new InvalidOperationException($"{result.Level} {result.Mode}: {result.Detail}");
                        simulated += result.SimulatedSeconds;
                    }
                }
                wall.Stop();
                // For example, 360 simulated seconds in 0.9 s of wall time give 400. Real time is
                // 1, so this is already the ratio and higher is better.
                var speed = simulated / wall.Elapsed.TotalSeconds;
                output.WriteLine($"runtime settings as shipped (src/Torvik/RuntimeSettings.props): TieredPGO {AppContext.GetData("System.Runtime.TieredPGO") ?? "default"}");
                output.WriteLine($"replayed {simulated:0.0} simulated seconds in {wall.Elapsed.TotalSeconds:0.000} s of wall time ({Rounds} rounds of {solutions.Count} levels)");
                output.WriteLine($"replay speed: {speed:0} times real time (baseline: real time, 1 simulated second per second)");
                return speed;
            }
            finally
            {
                Directory.Delete(root, recursive: true);
            }
        }

        private static void MeasureLoads(TextWriter output, IEnumerable<LevelSolution> solutions, Func<HeadlessHost> newHost)
        {
            foreach (var solution in solutions)
            {
                using var host = newHost();
                // The clock starts after the host is built, so only LoadScene is timed.
                var clock = Stopwatch.StartNew();
                host.LoadScene(solution.Level);
                clock.Stop();
                output.WriteLine($"load {solution.Level}: {clock.Elapsed.TotalMilliseconds:0.0} ms");
            }
        }
    }
}
