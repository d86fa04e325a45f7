/*
 * Covers the level service that the game runs for itself when no service address is set.
 * StartIfWanted has it listening on return, while Begin only reserves the port and leaves the
 * start to the first WebRequest sent there. Both write the chosen address into the settings object
 * passed in, which is where the tests read it. A levels.db file in the temporary data folder
 * serves as the sign that the service has really started.
 */
using System.Net;
using System.Net.Sockets;
using Torvik.Commands;
using Torvik.Platform.Settings;
using WebRequest = Torvik.Platform.Web.WebRequest;

namespace Torvik.Tests
{
    public sealed class EmbeddedLevelServiceTests
    {
        [Fact]
        public Task Left_at_its_default_the_address_points_at_a_service_the_game_runs_on_loopback_with_levels_in_its_data_folder() =>
            InDataFolder(async (folder, words) =>
            {
                // The settings and the configuration are built from the same words, so both name
                // the temporary data folder.
                var settings = SettingsLoader.Load(words);
                Assert.Equal("", settings.LevelServiceUrl);
                // The inner block disposes the service before InDataFolder deletes the folder that
                // its database lies in.
                using (var service = EmbeddedLevelService.StartIfWanted(settings, SettingsLoader.BuildConfiguration(words)))
                {
                    Assert.NotNull(service);
                    var address = new Uri(settings.LevelServiceUrl);
                    Assert.Equal(("http", "127.0.0.1"), (address.Scheme, address.Host));
                    Assert.NotEqual(0, address.Port);
                    using var http = new HttpClient();
                    using var list = await http.GetAsync(new Uri(address, "/torviklevels/Levels/LevelsList.txt"));
                    Assert.Equal(HttpStatusCode.OK, list.StatusCode);
                }
                Assert.True(File.Exists(Path.Combine(folder, "levels.db")));
            });

        [Fact]
        public Task Offered_to_the_window_the_service_holds_its_port_and_starts_only_at_the_first_request_to_it() =>
            InDataFolder(async (folder, words) =>
            {
                var settings = SettingsLoader.Load(words);
                using var service = EmbeddedLevelService.Begin(settings, () => SettingsLoader.BuildConfiguration(words));
                var address = new Uri(settings.LevelServiceUrl);
                using (var other = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp))
                {
                    // Binding a second socket to the port fails, which proves that the port is
                    // already held although the service has not started.
                    var refused = Assert.Throws<SocketException>(() => other.Bind(new IPEndPoint(IPAddress.Loopback, address.Port)));
                    Assert.Equal(SocketError.AddressAlreadyInUse, refused.SocketErrorCode);
                }
                // A plain connection does not start the service: it waits for it.
                using var http = new HttpClient();
                // This request is deliberately not awaited: nothing would answer it until the
                // WebRequest below wakes the service. It is awaited at the end to show that the
                // waiting connection is served and not dropped.
                var early = http.GetAsync(new Uri(address, "/torviklevels/Levels/LevelsList.txt"));
                Assert.False(File.Exists(Path.Combine(folder, "levels.db")));

                var list = await Finished(WebRequest.Get(new Uri(address, "/torviklevels/Levels/LevelsList.txt"), TimeSpan.FromSeconds(30)));
                Assert.Equal((null, 200), (list.Error, list.StatusCode));
                Assert.True(File.Exists(Path.Combine(folder, "levels.db")));
                using var waited = await early.WaitAsync(TimeSpan.FromSeconds(30));
                Assert.Equal(HttpStatusCode.OK, waited.StatusCode);
            });

        [Fact]
        public async Task A_service_that_cannot_start_fails_the_request_that_woke_it_with_the_reason()
        {
            var blocked = Path.GetTempFileName();
            try
            {
                // The data folder is placed beneath an ordinary file, where no folder can be
                // created, so the start is bound to fail.
                string[] words = [$"--Torvik:DataFolder={Path.Combine(blocked, "data")}"];
                var settings = SettingsLoader.Load(words);
                using var service = EmbeddedLevelService.Begin(settings, () => SettingsLoader.BuildConfiguration(words));

                var list = await Finished(WebRequest.Get(new Uri(new Uri(settings.LevelServiceUrl), "/torviklevels/Levels/LevelsList.txt"), TimeSpan.FromSeconds(30)));
                Assert.StartsWith($"the game's own level service could not start at {service!.Address}", list.Error);
                // No response ever came, so the status stays 0 and the reason is found in Error
                // alone.
                Assert.Equal(0, list.StatusCode);
            }
            finally
            {
                File.Delete(blocked);
            }
        }

        [Fact]
        public void A_remote_service_in_the_settings_starts_nothing()
        {
            var settings = new GameSettings { LevelServiceUrl = "https://levels.example.com" };
            // An address that is already set means null is returned and the settings are left as
            // they were.
            Assert.Null(EmbeddedLevelService.StartIfWanted(settings, SettingsLoader.BuildConfiguration([])));
            Assert.Equal("https://levels.example.com", settings.LevelServiceUrl);
        }

        /// <summary>
        /// Gives the test a new folder and the command-line word that selects it, and awaits the
        /// test before deleting the folder, even when an assertion fails.
        /// </summary>
        private static async Task InDataFolder(Func<string, string[], Task> test)
        {
            var folder = Directory.CreateTempSubdirectory("torvik-embedded-").FullName;
            try
            {
                await test(folder, [$"--Torvik:DataFolder={folder}"]);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        private static async Task<WebRequest> Finished(WebRequest request)
        {
            // Polls every 10 ms and has no limit of its own, so callers give the request a
            // timeout, 30 seconds in these tests.
            while (!request.IsDone)
                await Task.Delay(10);
            return request;
        }
    }
}
