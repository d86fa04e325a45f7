using System.Diagnostics;
using Torvik.Platform.Hosting;

namespace Torvik.Game.Tests.Support
{
    /// <summary>Frames run faster than the network answers: these waits count wall-clock time.</summary>
    public static class RealTime
    {
        public static bool RunUntil(this HeadlessHost host, Func<bool> condition, TimeSpan limit)
        {
            var clock = Stopwatch.StartNew();
            while (!condition())
            {
                if (clock.Elapsed > limit)
                    return false;
                host.RunFrame();
                Thread.Sleep(1);
            }
            return true;
        }
    }
}
