using Torvik.Game.Level;
using Torvik.Game.Level.Solutions;

namespace Torvik.Verification
{
    /// <summary>Plays solutions on several workers at once, each with its own engine and load context; results come back in the order asked.</summary>
    public static class ParallelVerifier
    {
        private delegate (bool Passed, string Detail, double SimulatedSeconds) PlaySolution(string level, string mode, string runFolder);

        /// <summary>A new worker compiles its own copy of the game first, which costs about as much CPU as this many runs.</summary>
        public const int RunsPerWorker = 8;

        /// <summary>The count asked for, else one per core while each has a few runs to do; never more workers than runs.</summary>
        public static int WorkerCount(int asked, int runs) =>
            Math.Max(1, Math.Min(runs, asked > 0 ? asked : Math.Min(Environment.ProcessorCount, (runs + RunsPerWorker - 1) / RunsPerWorker)));

        public static IEnumerable<SolutionResult> Run(IReadOnlyList<(string Level, GameMode Mode)> runs, string[] settingWords, string dataFolder, int workers)
        {
            var results = runs.Select(_ => new TaskCompletionSource<SolutionResult>(TaskCreationOptions.RunContinuationsAsynchronously)).ToArray();
            var next = -1;
            var threads = Enumerable.Range(0, WorkerCount(workers, runs.Count))
                .Select(w => new Thread(Work) { IsBackground = true, Name = "verify worker " + w })
                .ToList();
            threads.ForEach(t => t.Start());
            foreach (var result in results)
                yield return result.Task.Result;
            threads.ForEach(t => t.Join());

            void Work()
            {
                var context = IsolatedGameContext.Take();
                try
                {
                    PlaySolution play;
                    try
                    {
                        play = Start(context, settingWords);
                    }
                    catch (Exception e)
                    {
                        var reason = "the verifier could not start a worker: " + Unwrapped(e).Message;
                        play = (_, _, _) => (false, reason, 0);
                    }
                    int index;
                    while ((index = Interlocked.Increment(ref next)) < runs.Count)
                    {
                        var (level, mode) = runs[index];
                        try
                        {
                            var (passed, detail, seconds) = play(level, mode.ToString(), Path.Combine(dataFolder, "run" + index));
                            results[index].SetResult(new SolutionResult(level, mode, passed, detail, seconds));
                        }
                        catch (Exception e)
                        {
                            results[index].SetResult(new SolutionResult(level, mode, false, Unwrapped(e).Message, 0));
                        }
                    }
                }
                finally
                {
                    IsolatedGameContext.Return(context);
                }
            }
        }

        /// <summary>The worker's own copy of <see cref="VerifyWorker.Start"/>, called across the context boundary.</summary>
        private static PlaySolution Start(IsolatedGameContext context, string[] settingWords)
        {
            var worker = context.LoadFromAssemblyName(typeof(VerifyWorker).Assembly.GetName()).GetType(typeof(VerifyWorker).FullName!, throwOnError: true)!;
            var start = worker.GetMethod(nameof(VerifyWorker.Start))!
                .CreateDelegate<Func<string[], Func<string, string, string, (bool, string, double)>>>();
            var play = start(settingWords);
            return (level, mode, runFolder) => play(level, mode, runFolder);
        }

        private static Exception Unwrapped(Exception e) => e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
    }
}
