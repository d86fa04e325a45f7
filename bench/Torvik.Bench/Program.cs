/*
 * Looks up the single argument among the catalogue's benchmarks, ignoring case, and runs it. The
 * benchmark writes its own figures first and the ratio line follows; a wrong call prints the known
 * names and returns 2.
 */
namespace Torvik.Bench
{
    /// <summary>Runs one named benchmark: dotnet run -c Release --project bench/Torvik.Bench -- NAME</summary>
    public static class Program
    {
        public static int Main(string[] args)
        {
            var benchmarks = BenchmarkCatalog.All().ToDictionary(b => b.Name, StringComparer.OrdinalIgnoreCase);
            if (args.Length != 1 || !benchmarks.TryGetValue(args[0], out var benchmark))
            {
                Console.Error.WriteLine("usage: Torvik.Bench NAME   where NAME is one of: " + string.Join(", ", benchmarks.Keys.Order()));
                return 2;
            }
            var ratio = benchmark.Run(Console.Out);
            Console.WriteLine($"{benchmark.Name}-ratio {ratio.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)}");
            return 0;
        }
    }
}
