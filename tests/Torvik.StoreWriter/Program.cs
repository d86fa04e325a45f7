/*
 * Writes numbered pairs of preferences to an encrypted store without end, reporting each pair on
 * standard output once the store says it is saved.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Torvik.Platform.Logging;
using Torvik.Platform.Storage;

namespace Torvik.StoreWriter
{
    /// <summary>Usage: folder password salt prefix. Prints "wrote N" after each write has returned.</summary>
    public static class Program
    {
        /// <summary>
        /// All four arguments are needed. The loop has no exit of its own: it runs until an
        /// exception or the end of the process.
        /// </summary>
        public static void Main(string[] args)
        {
            var store = new EncryptedPreferenceStore(args[0], new GameLog(NullLoggerFactory.Instance));
            store.Initialise(args[1], args[2]);
            for (var i = 0; ; i++)
            {
                store.SetInt($"{args[3]}-int-{i}", i);
                store.SetString($"{args[3]}-text-{i}", $"value {i} ✓");
                if (!store.IsSaved)
                    throw new IOException($"write {i} was kept in memory only");
                Console.Out.WriteLine($"wrote {i}");
                // Flushing hands the line to a reader before the next write starts.
                Console.Out.Flush();
            }
        }
    }
}
