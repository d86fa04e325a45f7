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
            // Fewer socket threads, each with more connections, handle more events per wake-up and leave cores to the
            // rest of the machine; about two fifths of the cores measured best under load here.
            KeepOrSet("DOTNET_SYSTEM_NET_SOCKETS_THREAD_COUNT", Math.Max(2, Environment.ProcessorCount * 2 / 5).ToString(CultureInfo.InvariantCulture));
        }

        private static void KeepOrSet(string variable, string value)
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable)))
                Environment.SetEnvironmentVariable(variable, value);
        }
    }
}
