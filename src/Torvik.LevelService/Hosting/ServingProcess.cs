using System.Globalization;

namespace Torvik.LevelService.Hosting
{
    /// <summary>
    /// Runtime switches for a process that does nothing but serve levels. The runtime reads them when the first
    /// socket opens, so call <see cref="Tune"/> before that; switches already set in the environment are kept.
    /// </summary>
    public static class ServingProcess
    {
        public static void Tune()
        {
            // Socket completions run on the socket threads, as the requests themselves do: no thread hop per request.
            KeepOrSet("DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS", "1");
            // One socket thread per core this process may run on (its affinity, not the machine's): requests run
            // inline on them, so fewer threads leave cores idle under load, and more only take turns on the same cores.
            KeepOrSet("DOTNET_SYSTEM_NET_SOCKETS_THREAD_COUNT", Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture));
        }

        private static void KeepOrSet(string variable, string value)
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable)))
                Environment.SetEnvironmentVariable(variable, value);
        }
    }
}
