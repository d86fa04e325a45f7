/*
 * Checks which addresses the page opener agrees to open, and how the system's opener program is
 * then started. An address must be one of the pages in the settings and must also use http or
 * https.
 */
using Microsoft.Extensions.Logging;
using Torvik.Platform.Pages;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Services
{
    public sealed class PageOpenerTests
    {
        /// <summary>
        /// The &amp;, ; and space would mean something to a shell, so this address shows whether it
        /// travels whole.
        /// </summary>
        private const string Store = "https://play.example.com/store/apps/details?id=com.torvik.game&hl=en;echo pwned";

        /// <summary>
        /// The javascript address fails both rules but is refused for not being listed, so the list
        /// is checked first. The file address is listed and therefore gets as far as the scheme
        /// check.
        /// </summary>
        [Theory]
        [InlineData(Store, true, null)]
        [InlineData("http://fans.example.com/torvik", true, null)]
        [InlineData("https://evil.example.com/", false, "not one of the pages in the settings")]
        [InlineData("file:///etc/passwd", false, "only http and https")]
        [InlineData("javascript:alert(1)", false, "not one of the pages")]
        [InlineData("", false, "not one of the pages")]
        public void Only_http_pages_named_in_the_settings_are_opened(string address, bool opens, string? reason)
        {
            using var game = ServiceGame.Start(s =>
            {
                s.StorePageAndroid = Store;
                s.FanPageUrl = "http://fans.example.com/torvik";
                // A setting that is not a web address is refused although it is configured.
                s.StorePageIos = "file:///etc/passwd";
            });

            var opened = PageOpener.Of(game.Engine).Open(address);

            Assert.Equal(opens, opened);
            Assert.Equal(opens ? [address] : [], game.Pages.Opened.Select(u => u.OriginalString));
            if (reason != null)
                Assert.Contains(reason, Assert.Single(game.Host.Logs.Messages(LogLevel.Error)), StringComparison.Ordinal);
        }

        [Fact]
        public void The_system_opener_gets_the_address_as_one_argument_without_a_shell()
        {
            var start = SystemPageLauncher.StartInfo(new Uri(Store));

            Assert.False(start.UseShellExecute);
            Assert.Equal(OperatingSystem.IsLinux() ? "xdg-open" : SystemPageLauncher.OpenerProgram, start.FileName);
            // The argument is the escaped form of the address, with its space written as %20, and
            // it must be a single entry.
            Assert.Equal([new Uri(Store).AbsoluteUri], start.ArgumentList);
        }
    }
}
