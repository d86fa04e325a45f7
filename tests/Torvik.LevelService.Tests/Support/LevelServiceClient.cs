using System.Net;
using System.Text;

namespace Torvik.LevelService.Tests.Support
{
    /// <summary>The three requests the game makes, over a real HttpClient.</summary>
    public sealed class LevelServiceClient(Uri baseAddress) : IDisposable
    {
        public const string LevelsPath = "/torviklevels/Levels/";

        private readonly HttpClient http = new() { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(60) };

        public async Task<HttpResponseMessage> UploadAsync(GameUploadForm form) =>
            await http.PostAsync(GameUploadForm.Path, form.ToContent());

        public Task<HttpResponseMessage> PostAsync(HttpContent content) => http.PostAsync(GameUploadForm.Path, content);

        /// <summary>Sends only the headers until the service asks for the body ("Expect: 100-continue").</summary>
        public Task<HttpResponseMessage> PostHeadersFirstAsync(HttpContent content) =>
            http.SendAsync(new HttpRequestMessage(HttpMethod.Post, GameUploadForm.Path) { Content = content, Headers = { ExpectContinue = true } });

        public async Task UploadOkAsync(GameUploadForm form)
        {
            using var response = await UploadAsync(form);
            Assert.True(response.IsSuccessStatusCode,
                $"uploading \"{form.LevelName}\" answered {(int)response.StatusCode}: {await response.Content.ReadAsStringAsync()}");
        }

        public async Task<byte[]> ListBytesAsync()
        {
            using var response = await http.GetAsync(LevelsPath + "LevelsList.txt");
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            return await response.Content.ReadAsByteArrayAsync();
        }

        /// <summary>The list's lines split at the grave accent into name and description, as the game reads them.</summary>
        public async Task<IReadOnlyList<(string Name, string Description)>> ListAsync()
        {
            var text = Encoding.UTF8.GetString(await ListBytesAsync());
            return [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line =>
            {
                var parts = line.Split('`');
                Assert.Equal(2, parts.Length);
                return (parts[0], parts[1]);
            })];
        }

        /// <summary>GET of the level path the way the game builds it: the name appended, escaping left to the platform.</summary>
        public Task<HttpResponseMessage> GetLevelAsync(string name) => http.GetAsync(LevelsPath + name);

        public async Task<byte[]> DownloadAsync(string name)
        {
            using var response = await GetLevelAsync(name);
            Assert.True(response.StatusCode == HttpStatusCode.OK, $"downloading \"{name}\" answered {(int)response.StatusCode}");
            return await response.Content.ReadAsByteArrayAsync();
        }

        public Task<HttpResponseMessage> GetAsync(string path) => http.GetAsync(path);

        public Task<HttpResponseMessage> SendAsync(HttpRequestMessage request) => http.SendAsync(request);

        public void Dispose() => http.Dispose();
    }
}
