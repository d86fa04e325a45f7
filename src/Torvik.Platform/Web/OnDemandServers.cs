using System.Collections.Concurrent;

namespace Torvik.Platform.Web
{
    /// <summary>
    /// Servers of this process that start on the first request to their address, so that a player who never
    /// asks them anything does not pay for them. Each starts once; requests wait for it and fail with its error.
    /// </summary>
    public static class OnDemandServers
    {
        private static readonly ConcurrentDictionary<string, Lazy<Task>> Starts = new(StringComparer.OrdinalIgnoreCase);

        /// <summary>Starts <paramref name="start"/> before the first request to the scheme, host and port of <paramref name="address"/>.</summary>
        public static void Register(Uri address, Func<Task> start) =>
            Starts[Key(address)] = new Lazy<Task>(() => Task.Run(start), LazyThreadSafetyMode.ExecutionAndPublication);

        public static void Unregister(Uri address) => Starts.TryRemove(Key(address), out _);

        /// <summary>Starts the server of the address now, if one is registered and not started yet; done once it listens.</summary>
        public static Task Ready(Uri url) => url.IsAbsoluteUri && Starts.TryGetValue(Key(url), out var start) ? start.Value : Task.CompletedTask;

        private static string Key(Uri address) => address.GetLeftPart(UriPartial.Authority);
    }
}
