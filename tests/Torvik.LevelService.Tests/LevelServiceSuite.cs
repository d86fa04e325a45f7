/*
 * Tests the main promises of the service: uploads are listed and download unchanged, bad ones are
 * refused, and acknowledged ones survive a stop, a restart or a kill. A derived class supplies the
 * store through CreateStoreAsync; xUnit calls InitializeAsync before a test and DisposeAsync after
 * it, and the test reaches the store through Store in between. A test starts one or more hosts on
 * that store and talks to them with LevelServiceClient. Durability tests end the first host and
 * start another on the same store, so that what they read cannot come from the first one's memory.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Torvik.LevelService.Tests.Support;

namespace Torvik.LevelService.Tests
{
    /// <summary>The service over loopback with a real HttpClient, run once for every kind of store.</summary>
    public abstract partial class LevelServiceSuite : IAsyncLifetime
    {
        /// <summary>
        /// Null until InitializeAsync has run. xUnit makes a new instance of the class for each
        /// test, so tests do not share a store.
        /// </summary>
        private StoreUnderTest? store;

        /// <summary>
        /// Fails with a clear message when used too early, for example from a constructor, instead
        /// of with a null reference.
        /// </summary>
        protected StoreUnderTest Store => store ?? throw new InvalidOperationException("The store is made in InitializeAsync.");

        /// <summary>
        /// Called once per test from InitializeAsync; the suite disposes the result.
        /// </summary>
        protected abstract Task<StoreUnderTest> CreateStoreAsync();

        public async Task InitializeAsync() => store = await CreateStoreAsync();

        public async Task DisposeAsync()
        {
            // The store is still null when CreateStoreAsync has thrown, and there is nothing to
            // dispose then.
            if (store is not null)
                await store.DisposeAsync();
        }

        [SuiteFact]
        public async Task Uploaded_level_is_listed_newest_first_and_downloads_byte_identical()
        {
            await using var host = await Store.StartAsync();
            using var client = new LevelServiceClient(host.BaseAddress);
            var ramp = new GameUploadForm("Ramp", Author: "Ann");
            var loop = new GameUploadForm("Loop", Author: "Bob", LevelText: Encoding.UTF8.GetBytes("#0$(-8.0, 1.0)\n#1$(9.5, -2.0)\n#2$(-3.5, 0.0)\n#63$(12.0, -0.5)\n\n"));
            using (var health = await client.GetAsync("/health"))
                Assert.Equal(HttpStatusCode.OK, health.StatusCode);

            await client.UploadOkAsync(ramp);
            await client.UploadOkAsync(loop);

            var list = await client.ListAsync();
            Assert.Equal(["Loop", "Ramp"], list.Select(line => line.Name));
            Assert.Contains("Bob", list[0].Description, StringComparison.Ordinal);
            Assert.Contains("Ann", list[1].Description, StringComparison.Ordinal);
            Assert.Equal(ramp.Text, await client.DownloadAsync("Ramp"));
            Assert.Equal(loop.Text, await client.DownloadAsync("Loop"));
        }

        /// <summary>
        /// The names cover Cyrillic, runs of blanks, a leading blank and 64 letters that take 128
        /// bytes in UTF-8, which would expose a length limit counted in bytes. A blank that was
        /// trimmed or collapsed would make the lookup by the exact name fail.
        /// </summary>
        [SuiteFact]
        public async Task Cyrillic_names_and_names_with_blanks_round_trip_through_the_escaped_path()
        {
            await using var host = await Store.StartAsync();
            using var client = new LevelServiceClient(host.BaseAddress);
            // HttpClient sends filename plus filename*; browsers and game engines send raw UTF-8 in filename.
            GameUploadForm[] forms =
            [
                new("Мой уровень", Author: "Иван"),
                new("jump  over   it", LevelText: Encoding.UTF8.GetBytes("#8$(1.0, 2.0)\n\n")),
                new(" leading blank", LevelText: Encoding.UTF8.GetBytes("#2$(1.0, 2.0)\n\n")),
                new(new string('Ж', 64), LevelText: Encoding.UTF8.GetBytes("#4$(1.0, 2.0)\n\n")),
                new("Лесенка вверх", LevelText: Encoding.UTF8.GetBytes("#5$(1.0, 2.0)\n\n"),
                    RawFileDisposition: GameUploadForm.RawFileNameDisposition("Лесенка вверх")),
            ];
            await UploadAndFindEachAsync(client, forms);
            // Another spelling of the same letters (й as и plus a combining breve) finds the same level.
            Assert.Equal(forms[0].Text, await client.DownloadAsync("Мои\u0306 уровень"));
        }

        [SuiteFact]
        public async Task Names_with_quotes_upload_as_browsers_curl_and_escaping_clients_send_them()
        {
            await using var host = await Store.StartAsync();
            using var client = new LevelServiceClient(host.BaseAddress);
            // A client that sends filename* (HttpClient refuses a quote in a plain file name), a browser or curl (%22),
            // a client that escapes it with a backslash.
            GameUploadForm[] forms =
            [
                new("The \"big\" one", RawFileDisposition: "form-data; name=\"file\"; filename*=utf-8''The%20%22big%22%20one"),
                new("Say \"hi\"", LevelText: Encoding.UTF8.GetBytes("#4$(1.0, 2.0)\n\n"), RawFileDisposition: GameUploadForm.RawFileNameDisposition("Say %22hi%22")),
                new("Quote\"d", LevelText: Encoding.UTF8.GetBytes("#5$(1.0, 2.0)\n\n"), RawFileDisposition: GameUploadForm.RawFileNameDisposition("Quote\\\"d")),
            ];
            // The three spellings must decode to the plain names with real quotes, because the
            // list and the download are checked against LevelName.
            await UploadAndFindEachAsync(client, forms);
            // A percent sign without two hex digits after it is no valid escape, and this upload
            // must be answered with 400.
            using var percent = await client.UploadAsync(new GameUploadForm("100%", RawFileDisposition: GameUploadForm.RawFileNameDisposition("100%")));
            Assert.Equal(HttpStatusCode.BadRequest, percent.StatusCode);
        }

        /// <summary>
        /// Runs the cases of BadUploads.All against one service that already holds three good
        /// levels, so that a refusal has something it could damage.
        /// </summary>
        [SuiteFact]
        public async Task Bad_uploads_are_refused_with_a_reason_and_nothing_stored()
        {
            var taken = new GameUploadForm("Taken", LevelText: Encoding.UTF8.GetBytes("#9$(0.0, 0.0)\n\n"));
            var cafe = new GameUploadForm("Caf\u00e9", LevelText: Encoding.UTF8.GetBytes("#2$(0.0, 0.0)\n\n"));
            var jump = new GameUploadForm("Jump", LevelText: Encoding.UTF8.GetBytes("#63$(-50.0, 50.0)\n\n"));
            byte[] listBefore;
            await using (var host = await Store.StartAsync())
            {
                using var client = new LevelServiceClient(host.BaseAddress);
                await client.UploadOkAsync(taken);
                await client.UploadOkAsync(cafe);
                await client.UploadOkAsync(jump);
                // The baseline for the whole test: the list must still have these exact bytes
                // after the restart at the end.
                listBefore = await client.ListBytesAsync();
                // Every case is tried, so one run names every upload that is handled wrongly.
                var faults = new List<string>();
                // Moves on to the latest list after each case, so a change is blamed on the case
                // that made it and not on those that follow.
                var listed = listBefore;
                foreach (var bad in BadUploads.All())
                {
                    using var response = await SendAsync(bad, client);
                    var reason = (await response.Content.ReadAsStringAsync()).Trim();
                    // The checks are chained, so a case reports its first mismatch alone: wrong
                    // status, then an empty reason, then a reason without the expected words. The
                    // list and the stored level are checked separately below.
                    if (bad.Status != response.StatusCode)
                        faults.Add($"{bad.Case}: expected {(int)bad.Status}, got {(int)response.StatusCode} ({reason})");
                    else if (reason.Length == 0)
                        faults.Add($"{bad.Case}: no reason given");
                    else if (bad.Says is not null && !reason.Contains(bad.Says, StringComparison.Ordinal))
                        faults.Add($"{bad.Case}: the reason \"{reason}\" does not say \"{bad.Says}\"");
                    var listNow = await client.ListBytesAsync();
                    if (!listed.AsSpan().SequenceEqual(listNow))
                        faults.Add($"{bad.Case}: the list changed");
                    listed = listNow;
                    // AbsentName is null for cases that name no level to look for, and the lookup
                    // is then skipped.
                    if (bad.AbsentName is not null && (await client.GetLevelAsync(bad.AbsentName)).StatusCode != HttpStatusCode.NotFound)
                        faults.Add($"{bad.Case}: the level was stored");
                }
                // Fails with one line per fault. This comes before the downloads below, so their
                // failure does not hide the collected faults.
                Assert.True(faults.Count == 0, string.Join("\n", faults));
                Assert.Equal(taken.Text, await client.DownloadAsync(taken.LevelName));
                Assert.Equal(cafe.Text, await client.DownloadAsync(cafe.LevelName));
            }
            // A fresh service reads the store itself, not a cache that a refusal might have left stale.
            await using var restarted = await Store.StartAsync();
            using var fresh = new LevelServiceClient(restarted.BaseAddress);
            Assert.Equal(listBefore, await fresh.ListBytesAsync());
        }

        /// <summary>
        /// The limit is 3 uploads in 3600 seconds, long enough that no permit comes back while the
        /// test runs.
        /// </summary>
        [SuiteFact]
        public async Task Uploads_beyond_the_per_client_limit_are_refused()
        {
            await using var host = await Store.StartAsync(new Dictionary<string, string>
            {
                ["Torvik:LevelService:UploadPermitLimit"] = "3",
                ["Torvik:LevelService:UploadWindowSeconds"] = "3600",
            });
            using var client = new LevelServiceClient(host.BaseAddress);
            // Uses up the three permits; UploadOkAsync would fail the test if one of these were
            // refused too early.
            for (var i = 0; i < 3; i++)
                await client.UploadOkAsync(new GameUploadForm($"Allowed {i}"));

            using var refused = await client.UploadAsync(new GameUploadForm("One too many"));

            Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
            Assert.False(string.IsNullOrWhiteSpace(await refused.Content.ReadAsStringAsync()));
            // The refused upload must be neither listed nor downloadable, so the limit has to act
            // before anything is stored.
            Assert.Equal(3, (await client.ListAsync()).Count);
            Assert.Equal(HttpStatusCode.NotFound, (await client.GetLevelAsync("One too many")).StatusCode);
        }

        [SuiteFact]
        public async Task Concurrent_uploads_with_distinct_names_are_all_listed_and_downloadable()
        {
            await using var host = await Store.StartAsync();
            using var client = new LevelServiceClient(host.BaseAddress);
            var forms = Enumerable.Range(0, 200).Select(Numbered).ToList();

            // Starts the 200 uploads together and waits for them all, so they compete for the
            // store and for the list.
            await Task.WhenAll(forms.Select(client.UploadOkAsync));

            // Both sides are sorted because the order in which concurrent uploads arrive is
            // undefined. Comparing the full sequences catches a level listed twice as well as one
            // that was lost.
            Assert.Equal(forms.Select(f => f.LevelName).Order(), (await client.ListAsync()).Select(line => line.Name).Order());
            foreach (var form in forms)
                Assert.Equal(form.Text, await client.DownloadAsync(form.LevelName));
        }

        [SuiteFact]
        public async Task A_restart_keeps_every_level()
        {
            var forms = Enumerable.Range(0, 20).Select(Numbered).ToList();
            byte[] list;
            await using (var host = await Store.StartAsync())
            {
                using var client = new LevelServiceClient(host.BaseAddress);
                foreach (var form in forms)
                    await client.UploadOkAsync(form);
                // Taken after the last upload, while the first host still runs, to be compared
                // with what a new host reads from the store.
                list = await client.ListBytesAsync();
            }

            await using var restarted = await Store.StartAsync();
            using var fresh = new LevelServiceClient(restarted.BaseAddress);
            Assert.Equal(list, await fresh.ListBytesAsync());
            foreach (var form in forms)
                Assert.Equal(form.Text, await fresh.DownloadAsync(form.LevelName));
        }

        /// <summary>
        /// Holds an upload half sent, asks the host to stop, and only then lets the rest of the
        /// body go.
        /// </summary>
        [SuiteFact]
        public async Task Stopping_lets_an_upload_in_flight_finish_and_keeps_it()
        {
            var form = new GameUploadForm("In flight");
            var host = await Store.StartAsync();
            await using (host)
            {
                using var client = new LevelServiceClient(host.BaseAddress);
                var body = await HeldBackContent.HalfOfAsync(form.ToContent());
                // Headers first: the body starts only once the service reads it, so the upload is surely in flight.
                var upload = client.PostHeadersFirstAsync(body);
                // The stop must not be asked for before part of the body is out, or there might be
                // no upload in flight for it to wait for.
                await body.FirstSent;

                // Not awaited here: the stop waits for the upload and the upload waits for Release
                // below, so awaiting now would block both.
                var stopping = host.StopAsync();
                // Gives a stop that ignores the upload time to complete and be noticed.
                await Task.Delay(300);
                Assert.False(stopping.IsCompleted, "the stop did not wait for the upload in flight");
                body.Release();

                // The upload must be answered with 201 although the stop was already under way,
                // and after that the stop itself must end.
                using var response = await upload;
                Assert.Equal(HttpStatusCode.Created, response.StatusCode);
                await stopping;
            }

            // An answer of 201 is not enough; a new host must find the level in the store.
            await using var restarted = await Store.StartAsync();
            using var fresh = new LevelServiceClient(restarted.BaseAddress);
            Assert.Equal(form.Text, await fresh.DownloadAsync(form.LevelName));
        }

        /// <summary>
        /// Checks that a level is stored for good by the time its upload is acknowledged, since a
        /// killed process gets no chance to write anything afterwards.
        /// </summary>
        [SuiteFact]
        public async Task Levels_acknowledged_before_the_process_is_killed_are_there_after_a_restart()
        {
            // The uploads add to this from several threads at once, hence a concurrent collection.
            var acknowledged = new ConcurrentQueue<GameUploadForm>();
            await using (var service = await ServiceProcess.StartAsync(Store))
            {
                using var client = new LevelServiceClient(service.BaseAddress);
                await client.UploadOkAsync(Numbered(0));
                acknowledged.Enqueue(Numbered(0));
                // Kill while more uploads are in flight, the moment the tenth of them is acknowledged.
                var enough = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                // ToList runs the lazy query at once, which starts the 60 uploads; without it
                // nothing would be sent. The signal runs its continuations asynchronously, so the
                // kill does not run inside the upload that gives it.
                var uploads = Enumerable.Range(1, 60).Select(Numbered).Select(async form =>
                {
                    try
                    {
                        using var response = await client.UploadAsync(form);
                        // A refused upload was not acknowledged either, so it is left out and
                        // nothing is asked about it later.
                        if (!response.IsSuccessStatusCode)
                            return;
                        acknowledged.Enqueue(form);
                        // The queue already holds Numbered(0), so a count above 10 means ten of
                        // the 60 are in. Several uploads may get here, and TrySetResult ignores
                        // the later ones where SetResult would throw.
                        if (acknowledged.Count > 10)
                            enough.TrySetResult();
                    }
                    catch (HttpRequestException)
                    {
                        // Cut off by the kill: not acknowledged, so nothing is promised about it.
                    }
                }).ToList();
                // The limit turns a service that never acknowledges enough uploads into a failure
                // instead of an endless wait.
                await enough.Task.WaitAsync(TimeSpan.FromSeconds(60));
                await service.KillAsync();
                // Waits until the uploads have ended, cut off or not, so the queue no longer
                // changes when it is read below.
                await Task.WhenAll(uploads);
            }

            await using var restarted = await Store.StartAsync();
            using var fresh = new LevelServiceClient(restarted.BaseAddress);
            var listed = (await fresh.ListAsync()).Select(line => line.Name).ToHashSet();
            // Checks in one direction only: a level may have been stored just before the kill
            // without its answer getting through, so extra levels in the list are no fault.
            foreach (var form in acknowledged)
            {
                Assert.Contains(form.LevelName, listed);
                Assert.Equal(form.Text, await fresh.DownloadAsync(form.LevelName));
            }
        }

        /// <summary>
        /// Adds the name of the case to a failed request, which would otherwise not tell which bad
        /// upload caused it. The caller disposes the response.
        /// </summary>
        private static async Task<HttpResponseMessage> SendAsync(BadUpload bad, LevelServiceClient client)
        {
            try
            {
                // Awaited inside the try, because a task returned unawaited would carry its
                // exception past the catch.
                return await bad.SendAsync(client);
            }
            catch (Exception e) when (e is HttpRequestException or TimeoutException)
            {
                throw new InvalidOperationException($"{bad.Case}: the request failed instead of being answered", e);
            }
        }

        /// <summary>Uploads every form, then finds each level in the list and downloads it byte for byte.</summary>
        private static async Task UploadAndFindEachAsync(LevelServiceClient client, IReadOnlyList<GameUploadForm> forms)
        {
            // Uploads the whole set before looking for any of it, so a level that displaces an
            // earlier one is noticed.
            foreach (var form in forms)
                await client.UploadOkAsync(form);
            var listed = (await client.ListAsync()).Select(line => line.Name).ToList();
            foreach (var form in forms)
            {
                Assert.Contains(form.LevelName, listed);
                Assert.Equal(form.Text, await client.DownloadAsync(form.LevelName));
            }
        }

        /// <summary>
        /// Gives the same form for the same i, so tests can call it again instead of keeping the
        /// form. For i = 65 the name is "Level 065" and the first text line "#5$(15.0, -15.5)",
        /// from 2 + 65 % 62 and 65 % 50. The two remainders repeat together after 1550, so texts
        /// differ for i from 0 to 1549. Three digits keep names up to 999 in numeric order when
        /// sorted as text.
        /// </summary>
        protected static GameUploadForm Numbered(int i) =>
            new($"Level {i:000}", Author: $"Author {i}", LevelText: Encoding.UTF8.GetBytes($"#{2 + i % 62}$({i % 50}.0, -{i % 50}.5)\n#2$(0.0, 0.0)\n\n"));
    }
}
