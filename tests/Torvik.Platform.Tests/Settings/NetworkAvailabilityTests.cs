using Torvik.Platform.Settings;

namespace Torvik.Platform.Tests.Settings
{
    public sealed class NetworkAvailabilityTests
    {
        /// <summary>Real time of each question and what the system would answer then; the system is asked again only once a second has passed.</summary>
        [Fact]
        public void The_system_is_asked_at_most_once_a_second_and_its_change_shows_at_the_next_asking()
        {
            var now = 5_000L;
            var up = true;
            var asked = 0;
            var network = new NetworkAvailability(() =>
            {
                asked++;
                return up;
            }, () => now);

            var seen = new List<(bool Available, int Asked)>();
            foreach (var (at, systemSays) in new[] { (5_000L, true), (5_400L, false), (5_999L, false), (6_000L, false), (6_500L, true), (7_000L, true) })
            {
                now = at;
                up = systemSays;
                seen.Add((network.IsAvailable, asked));
            }

            Assert.Equal([(true, 1), (true, 1), (true, 1), (false, 2), (false, 2), (true, 3)], seen);
        }
    }
}
