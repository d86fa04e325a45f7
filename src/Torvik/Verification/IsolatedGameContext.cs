using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.Loader;

namespace Torvik.Verification
{
    /// <summary>
    /// A fresh copy of the game's own assemblies, and of the libraries beside them, for one worker: every static field
    /// in them, the engine's process-wide classes and the physics package's scratch shapes alike, belongs to this
    /// worker alone. The framework is shared, and only its types cross between workers.
    /// </summary>
    public sealed class IsolatedGameContext : AssemblyLoadContext
    {
        // A collectible context ran the same runs at half the speed, so contexts are kept and handed out again:
        // each run starts its engine as a fresh process would, whatever the context ran before.
        private static readonly ConcurrentBag<IsolatedGameContext> Idle = [];
        private static int created;

        private readonly string folder;

        private IsolatedGameContext(string folder)
            : base("verify worker " + Interlocked.Increment(ref created)) => this.folder = folder;

        /// <summary>An idle context, else a new one over the folder the game's assemblies are in.</summary>
        public static IsolatedGameContext Take() =>
            Idle.TryTake(out var context) ? context : new IsolatedGameContext(Path.GetDirectoryName(typeof(IsolatedGameContext).Assembly.Location)!);

        public static void Return(IsolatedGameContext context) => Idle.Add(context);

        protected override Assembly? Load(AssemblyName assemblyName)
        {
            var name = assemblyName.Name ?? "";
            var path = Path.Combine(folder, name + ".dll");
            return !Shared(name) && File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }

        /// <summary>
        /// The framework's own libraries beside the game (configuration, logging, JSON) are safe to share between threads
        /// and hold nothing of a game's; sharing them spares each worker compiling its own copy.
        /// </summary>
        private static bool Shared(string name) =>
            name.StartsWith("System.", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal);
    }
}
