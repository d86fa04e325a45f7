using System.Net.NetworkInformation;

namespace Torvik.Platform.Settings
{
    /// <summary>
    /// Whether the machine has a network up, asked of the system at most once a second of real time. Asking means
    /// listing the network interfaces, some 60 KB of garbage a call; an advert that is loading asks every frame, and
    /// a menu that makes nothing else would keep all of it until the collector's budget is full.
    /// </summary>
    public sealed class NetworkAvailability
    {
        private const long AskEveryMilliseconds = 1000;

        private readonly Func<bool> ask;
        private readonly Func<long> milliseconds;
        private long askedAt;
        private bool asked;
        private bool available;

        public NetworkAvailability()
            : this(NetworkInterface.GetIsNetworkAvailable, () => Environment.TickCount64)
        {
        }

        /// <param name="ask">The system's answer.</param>
        /// <param name="milliseconds">A real-time clock.</param>
        public NetworkAvailability(Func<bool> ask, Func<long> milliseconds)
        {
            this.ask = ask;
            this.milliseconds = milliseconds;
        }

        public bool IsAvailable
        {
            get
            {
                var now = milliseconds();
                if (asked && now - askedAt < AskEveryMilliseconds)
                    return available;
                available = ask();
                askedAt = now;
                asked = true;
                return available;
            }
        }
    }
}
