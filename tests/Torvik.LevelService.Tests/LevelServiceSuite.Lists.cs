/*
 * Checks over HTTP what the level service lists and lets clients download, on the store that a
 * derived class supplies. Each test starts one or more hosts on that store, uploads through
 * LevelServiceClient, then compares names, bytes or status codes. Upload order matters, because
 * the list puts the newest level first unless a query sorts it by name.
 */
using System.Net;
using System.Text;
using Torvik.LevelService.Tests.Support;

namespace Torvik.LevelService.Tests
{
    /// <summary>The list: its length, its queries, and HEAD on it and on levels.</summary>
    public abstract partial class LevelServiceSuite
    {
        [SuiteFact]
        public async Task Instances_sharing_the_store_see_each_others_uploads_and_names()
        {
            await using var first = await Store.StartAsync();
            await using var second = await Store.StartAsync();
            using var viaFirst = new LevelServiceClient(first.BaseAddress);
            using var viaSecond = new LevelServiceClient(second.BaseAddress);
            // Reading the list before the upload makes the second instance answer once with an
            // empty list, so it has to notice a level added later by another instance.
            Assert.Empty(await viaSecond.ListAsync());

            await viaFirst.UploadOkAsync(Numbered(1));

            // The second instance hears of the upload from the store, a moment later: from PostgreSQL's notices, or from
            // the SQLite file that another service (a game's own on the same data folder, say) wrote to.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            // Asks every 50 ms for up to 10 seconds. Running out of time throws nothing here; the
            // name comparison below then fails on the empty list.
            while ((await viaSecond.ListAsync()).Count == 0 && DateTime.UtcNow < deadline)
                await Task.Delay(50);
            Assert.Equal([Numbered(1).LevelName], (await viaSecond.ListAsync()).Select(line => line.Name));
            Assert.Equal(Numbered(1).Text, await viaSecond.DownloadAsync(Numbered(1).LevelName));
            // A name taken through one instance is taken for the other as well, even with
            // identical content.
            using var taken = await viaSecond.UploadAsync(Numbered(1));
            Assert.Equal(HttpStatusCode.Conflict, taken.StatusCode);
        }

        [SuiteFact]
        public async Task The_list_holds_the_newest_levels_only_and_older_ones_stay_downloadable()
        {
            // Eight levels, 0 to 7, are uploaded in this order. With a list length of 5 the list
            // must read 7, 6, 5, 4, 3, and levels 0 to 2 drop off it.
            var forms = Enumerable.Range(0, 8).Select(Numbered).ToList();
            // AsEnumerable selects LINQ's Reverse, which returns a new sequence; List's own
            // Reverse would turn the uploads round in place and return nothing.
            var newestFive = forms.AsEnumerable().Reverse().Take(5).Select(form => form.LevelName).ToList();
            byte[] list;
            await using (var host = await Store.StartAsync(new Dictionary<string, string> { ["Torvik:LevelService:ListLength"] = "5" }))
            {
                using var client = new LevelServiceClient(host.BaseAddress);
                await client.UploadOkAsync(forms[0]);
                // Read once so the uploads below go in front of a list already in memory.
                Assert.Single(await client.ListAsync());
                foreach (var form in forms.Skip(1))
                    await client.UploadOkAsync(form);

                // Kept as raw bytes for the comparison after the restart, which is stricter than
                // comparing names.
                list = await client.ListBytesAsync();
                Assert.Equal(newestFive, (await client.ListAsync()).Select(line => line.Name));
                // Level 0 has left the list by now but must still be served by name.
                Assert.Equal(forms[0].Text, await client.DownloadAsync(forms[0].LevelName));
            }
            // The first host is disposed at the end of the block above, so this one starts with
            // only the store to build its list from. It must produce the same bytes as the list
            // that grew upload by upload.
            await using var restarted = await Store.StartAsync(new Dictionary<string, string> { ["Torvik:LevelService:ListLength"] = "5" });
            using var fresh = new LevelServiceClient(restarted.BaseAddress);
            Assert.Equal(list, await fresh.ListBytesAsync());
        }

        [SuiteFact]
        public async Task The_list_can_be_searched_by_name_or_author_and_sorted_by_name()
        {
            await using var host = await Store.StartAsync();
            using var client = new LevelServiceClient(host.BaseAddress);
            // Uploaded top to bottom, so newest first is Big Cafe, under_score, Loop, Ramp, Café
            // climb. The accented and upper-case spellings, in a name and in an author, are there
            // for the search cases.
            GameUploadForm[] forms =
            [
                new("Caf\u00e9 climb", Author: "Ann"),
                new("Ramp", Author: "CAF\u00c9 crew"),
                new("Loop", Author: "Bob"),
                new("under_score", Author: "Bob"),
                new("Big Cafe", Author: "Eve"),
            ];
            foreach (var form in forms)
                await client.UploadOkAsync(form);

            (string Query, string[] Names)[] cases =
            [
                ("?q=cafe", ["Big Cafe", "Ramp", "Caf\u00e9 climb"]),
                ("?q=CAF%C3%89&sort=name", ["Big Cafe", "Caf\u00e9 climb", "Ramp"]),
                ("?q=bob&sort=newest", ["under_score", "Loop"]),
                // LIKE's wildcards in the text are plain characters.
                ("?q=_", ["under_score"]),
                ("?q=%25", []),
                ("?sort=name", ["Big Cafe", "Caf\u00e9 climb", "Loop", "Ramp", "under_score"]),
                ("?q=", ["Big Cafe", "under_score", "Loop", "Ramp", "Caf\u00e9 climb"]),
            ];
            // Search ignores case and accents and looks in names and authors: "cafe" finds "Café
            // climb" by its name and "Ramp" by its author "CAFÉ crew". "%25" arrives as a plain
            // percent sign, which no name or author holds, so the answer is an empty list with
            // status 200.
            foreach (var (query, names) in cases)
            {
                using var response = await client.GetAsync(LevelServiceClient.LevelsPath + "LevelsList.txt" + query);
                var text = await response.Content.ReadAsStringAsync();
                Assert.True(response.StatusCode == HttpStatusCode.OK, $"{query}: {(int)response.StatusCode} {text}");
                var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
                // SequenceEqual checks the order as well as the names; the name is what stands
                // before the grave accent.
                Assert.True(names.SequenceEqual(lines.Select(line => line.Split('`')[0])), $"{query}: got {string.Join(" | ", lines)}");
                Assert.All(lines, line => Assert.StartsWith("by ", line.Split('`')[1], StringComparison.Ordinal));
            }
            // An unknown sort value is refused, not replaced by the default order, and the message
            // has to mention the parameter.
            using var badSort = await client.GetAsync(LevelServiceClient.LevelsPath + "LevelsList.txt?sort=oldest");
            Assert.Equal(HttpStatusCode.BadRequest, badSort.StatusCode);
            Assert.Contains("sort", await badSort.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }

        [SuiteFact]
        public async Task Only_the_list_and_level_names_in_the_levels_folder_are_downloads()
        {
            await using var host = await Store.StartAsync();
            using var client = new LevelServiceClient(host.BaseAddress);
            await client.UploadOkAsync(new GameUploadForm("Ramp"));
            // Stored with é as one character. The path "Cafe%CC%81%20" below spells it as e plus a
            // combining accent and a trailing space, and must still find this level.
            await client.UploadOkAsync(new GameUploadForm("Caf\u00e9"));

            // Twice: a level is read from the store the first time and answered from memory after.
            var paths = new[]
            {
                (LevelServiceClient.LevelsPath + "Ramp", HttpStatusCode.OK),
                (LevelServiceClient.LevelsPath + "Ramp%20", HttpStatusCode.OK),
                (LevelServiceClient.LevelsPath + "Caf%C3%A9", HttpStatusCode.OK),
                (LevelServiceClient.LevelsPath + "Cafe%CC%81%20", HttpStatusCode.OK),
                (LevelServiceClient.LevelsPath + "ramp", HttpStatusCode.NotFound),
                (LevelServiceClient.LevelsPath + "LevelsList.txt", HttpStatusCode.OK),
                (LevelServiceClient.LevelsPath + "levelslist.txt", HttpStatusCode.NotFound),
                (LevelServiceClient.LevelsPath + "Ramp/", HttpStatusCode.NotFound),
                (LevelServiceClient.LevelsPath + "Ramp/LevelsList.txt", HttpStatusCode.NotFound),
                (LevelServiceClient.LevelsPath, HttpStatusCode.NotFound),
                ("/torviklevels/Levels", HttpStatusCode.NotFound),
                ("/torviklevels/LevelsRamp", HttpStatusCode.NotFound),
                ("/torviklevels/levels/Ramp", HttpStatusCode.NotFound),
            };
            // Unlike search, a download is case-sensitive: "ramp" and "levelslist.txt" are 404. A
            // trailing slash or a further path segment after a level's name is 404 too.
            foreach (var (path, status) in paths.Concat(paths))
            {
                using var response = await client.GetAsync(path);
                Assert.True(response.StatusCode == status, $"{path}: {(int)response.StatusCode}, expected {(int)status}");
            }
        }

        [SuiteFact]
        public async Task Head_answers_as_get_without_a_body()
        {
            await using var host = await Store.StartAsync();
            using var client = new LevelServiceClient(host.BaseAddress);
            await client.UploadOkAsync(new GameUploadForm("Ramp"));

            // Takes in a filtered list and a missing level, so HEAD is compared with GET for
            // computed and error answers as well.
            foreach (var (path, status) in new[]
            {
                (LevelServiceClient.LevelsPath + "LevelsList.txt", HttpStatusCode.OK),
                (LevelServiceClient.LevelsPath + "LevelsList.txt?q=ramp", HttpStatusCode.OK),
                (LevelServiceClient.LevelsPath + "Ramp", HttpStatusCode.OK),
                (LevelServiceClient.LevelsPath + "Nothing", HttpStatusCode.NotFound),
            })
            {
                using var get = await client.GetAsync(path);
                var body = await get.Content.ReadAsByteArrayAsync();
                using var head = await client.SendAsync(new HttpRequestMessage(HttpMethod.Head, path));
                Assert.True(head.StatusCode == status && get.StatusCode == status, $"{path}: HEAD {(int)head.StatusCode}, GET {(int)get.StatusCode}");
                // HEAD must announce the length of the body that GET really sent, while its own
                // body, checked last, stays empty.
                Assert.Equal(body.Length, head.Content.Headers.ContentLength);
                Assert.Equal(get.Content.Headers.ContentType, head.Content.Headers.ContentType);
                Assert.Empty(await head.Content.ReadAsByteArrayAsync());
            }
        }
    }
}
