/*
 * Creates the benchmarks lazily, new ones on each enumeration; a benchmark must be yielded here
 * before the command line can find it by name.
 */
namespace Torvik.Bench
{
    public static class BenchmarkCatalog
    {
        public static IEnumerable<IBenchmark> All()
        {
            yield return new Replay.ReplayBenchmark();
            yield return new Physics.PhysicsBenchmark();
            yield return new Window.RenderBenchmark();
            yield return new Window.RenderLevelBenchmark();
            yield return new Window.StartupBenchmark();
            yield return new Verify.VerifyBenchmark();
        }
    }
}
