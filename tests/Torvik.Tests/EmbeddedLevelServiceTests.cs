using System.Net;
using Torvik.Commands;
using Torvik.Platform.Settings;

namespace Torvik.Tests
{
    public sealed class EmbeddedLevelServiceTests
    {
        [Fact]
        public async Task Left_at_its_default_the_address_points_at_a_service_the_game_runs_on_loopback_with_levels_in_its_data_folder()
        {
            var folder = Directory.CreateTempSubdirectory("torvik-embedded-").FullName;
            try
            {
                string[] words = [$"--Torvik:DataFolder={folder}"];
                var settings = SettingsLoader.Load(words);
                Assert.Equal("", settings.LevelServiceUrl);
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
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        [Fact]
        public void A_remote_service_in_the_settings_starts_nothing()
        {
            var settings = new GameSettings { LevelServiceUrl = "https://levels.example.com" };
            Assert.Null(EmbeddedLevelService.StartIfWanted(settings, SettingsLoader.BuildConfiguration([])));
            Assert.Equal("https://levels.example.com", settings.LevelServiceUrl);
        }
    }
}
