/*
 * Checks that solutions played by parallel workers give the same results as one engine playing
 * them in turn. Game code and the physics package keep static state, so each worker has an
 * isolated context with its own copies of their assemblies. The tests compare complete results for
 * different worker counts, look into a worker's statics by reflection, and check the choice of
 * worker count and the order of the printed report. Each batch of runs gets a temporary data
 * folder, deleted afterwards.
 */
using System.Reflection;
using Torvik.Commands;
using Torvik.Game.Building;
using Torvik.Game.Level;
using Torvik.Game.Level.Solutions;
using Torvik.Platform.Hosting;
using Torvik.Platform.Services;
using Torvik.Platform.Settings;
using Torvik.Verification;

namespace Torvik.Tests
{
    public sealed class ParallelVerifyTests
    {
        /// <summary>
        /// Must stay above Runs: static fields are initialised in the order they are written, and
        /// Runs reads this one.
        /// </summary>
        private static readonly string Content = DataFolders.Content(new GameSettings());

        /// <summary>Every shipped solution twice over, so that workers run levels after one another as well as side by side.</summary>
        private static readonly IReadOnlyList<(string Level, GameMode Mode)> Runs =
            [.. Enumerable.Repeat(SolutionReader.LevelsWithSolutions(Content), 2).SelectMany(levels => levels)
                .SelectMany(level => SolutionReader.Read(Content, level).Modes.Keys.Order().Select(mode => (level, mode)))];

        [Fact]
        public void Workers_side_by_side_end_every_solution_exactly_where_one_engine_in_this_process_does()
        {
            // The reference results are played one after another in this process, without isolated
            // contexts.
            var expected = Runs.Select(PlayHere).ToList();

            // A single worker already runs levels back to back, so a difference here points to
            // state left over between runs; one that shows only with three points to interference
            // between workers.
            var sequential = Play(workers: 1);
            var parallel = Play(workers: 3);

            // Records compare the end time bit for bit: a frame more or less anywhere would show.
            Assert.Equal(expected, sequential);
            Assert.Equal(expected, parallel);
            // Equal lists could still be lists of equal failures, so passing is checked
            // separately.
            Assert.All(parallel, r => Assert.True(r.Passed, r.Detail));
        }

        [Fact]
        public void A_worker_holds_its_own_process_wide_state_and_its_own_physics_scratch()
        {
            var context = IsolatedGameContext.Take();
            try
            {
                // These are the context's own copies of the types. They have the same names but
                // are different types to the runtime, so their static fields can be reached only
                // by reflection.
                var building = WorkerType(context, typeof(BuildingManager));
                var prefs = WorkerType(context, typeof(PlayerPrefsDefault));
                var contact = WorkerType(context, typeof(nkast.Aether.Physics2D.Dynamics.Contacts.Contact));
                var workerSetup = prefs.GetField(nameof(PlayerPrefsDefault.setup))!;
                // The flag is a marker: the reset below clears state in the test's own context,
                // and the worker's copy must still be true afterwards.
                workerSetup.SetValue(null, true);

                ProcessState.ResetAll();

                Assert.NotSame(BuildingManager.builtObjects, building.GetField(nameof(BuildingManager.builtObjects))!.GetValue(null));
                Assert.True((bool)workerSetup.GetValue(null)!, "a reset in this context reached the worker's");
                // The physics package keeps one edge shape for every chain contact in a process; two workers sharing it would race.
                var edge = typeof(nkast.Aether.Physics2D.Dynamics.Contacts.Contact).GetField("_edge", BindingFlags.Static | BindingFlags.NonPublic)!;
                Assert.NotSame(edge.GetValue(null), contact.GetField(edge.Name, BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null));
                // The marker is cleared before the context is handed back, so that it does not go
                // along with it.
                workerSetup.SetValue(null, false);
            }
            finally
            {
                IsolatedGameContext.Return(context);
            }
        }

        /// <summary>
        /// Asking for 0 leaves the choice to the verifier: 6 runs are not worth a second worker, 52
        /// get 7. A number asked for is cut to the number of runs, so 3 workers for 2 runs become
        /// 2. An expected -1 stands for the core count of the machine, which cannot be written into
        /// the data.
        /// </summary>
        [Theory]
        [InlineData(0, 1, 1)]
        [InlineData(0, 6, 1)]
        [InlineData(0, 52, 7)]
        [InlineData(0, 10_000, -1)]
        [InlineData(3, 2, 2)]
        [InlineData(3, 52, 3)]
        public void Workers_are_one_per_core_while_each_has_several_runs(int asked, int runs, int expected)
        {
            var count = ParallelVerifier.WorkerCount(asked, runs);

            Assert.Equal(expected < 0 ? Environment.ProcessorCount : Math.Min(expected, runs), count);
        }

        [Fact]
        public void Verify_prints_results_in_the_order_of_the_levels_named_whatever_finishes_first()
        {
            var output = new StringWriter();

            // Level3 is named twice and must be played and printed twice. Level99 has no scene and
            // gives a single failure, which has to keep its place between the slower levels.
            var status = LevelsCommand.Verify(["Level3", "Level99", "Level1", "Level3"], [], output, workers: 4);

            // Only the first three words of a line are kept, because the rest holds details of the
            // run. Dropping empty entries removes the padding after "passed", and the totals line
            // is cut to "6 passed, 1".
            var lines = output.ToString().TrimEnd().Split('\n').Select(l => string.Join(' ', l.Split(' ', StringSplitOptions.RemoveEmptyEntries).Take(3))).ToArray();
            Assert.Equal(1, status);
            Assert.Equal(["passed Level3 normal:", "passed Level3 hardcore:", "FAILED Level99 normal:", "passed Level1 normal:", "passed Level1 hardcore:",
                "passed Level3 normal:", "passed Level3 hardcore:", "6 passed, 1"], lines);
        }

        private static Type WorkerType(IsolatedGameContext context, Type type)
        {
            var copy = context.LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!, throwOnError: true)!;
            // If the context handed out the shared copy, the comparisons of static fields would
            // say nothing about isolation, so this is ruled out first.
            Assert.NotSame(type, copy);
            return copy;
        }

        private static List<SolutionResult> Play(int workers)
        {
            var data = Directory.CreateTempSubdirectory("torvik-parallel-").FullName;
            try
            {
                // Spreading into a list completes the runs before the finally block deletes their
                // data folder.
                return [.. ParallelVerifier.Run(Runs, [], data, workers)];
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        /// <summary>The solution played by an engine in this process, as the verifier did before it had workers.</summary>
        private static SolutionResult PlayHere((string Level, GameMode Mode) run)
        {
            var data = Directory.CreateTempSubdirectory("torvik-here-").FullName;
            try
            {
                // The settings are cloned before the folder and seed are set, so the object that
                // GameStartup returned is not changed.
                var settings = GameStartup.Settings([]).Clone();
                settings.DataFolder = data;
                settings.RandomSeed = 1;
                // The runner receives a function that makes a host, not a host, so it decides
                // itself when an engine is created.
                var runner = new SolutionRunner(() => new HeadlessHost(new HeadlessOptions { Settings = settings, ComponentAssemblies = GameStartup.ComponentAssemblies }));
                return runner.Run(SolutionReader.Read(Content, run.Level), run.Mode);
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
