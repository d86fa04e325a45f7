/*
 * Exercises LevelSaver in a running game host against a local level service or a deliberately
 * faulty one. Start launches a host pointed at a service address, Upload and DownloadList drive
 * frames until the saver reports completion, and Gadgets reads back what was built in the scene.
 * The round-trip tests upload from one host and download in a second, so the level must travel
 * through the service. The fault tests check the reported error text instead.
 * BuildingManager.builtObjects is static and shared by the tests here, so Start has to come before
 * a test fills it.
 */
using System.Numerics;
using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;
using Microsoft.Extensions.Logging;
using Torvik.Game.Building;
using Torvik.Game.Community;
using Torvik.Game.Tests.Support;
using Torvik.Game.Ui;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Community
{
    public sealed class LevelSaverTests
    {
        /// <summary>
        /// Limit for RunUntil waits. It is well above the 1 second web timeout used with the faulty
        /// services, so the saver's own timeout error can arrive before the test gives up.
        /// </summary>
        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

        /// <summary>
        /// Makes an object in LEVEL_EDITING mode, the mode that ends up in an uploaded level; the
        /// round-trip test shows a PLAYING object being left out.
        /// </summary>
        private static BuiltObject Edited(int index, float x, float y) => new() { PrefabIndex = index, Position = new Vector2(x, y), Mode = BuildingManagerMode.LEVEL_EDITING };

        private static GameTestHost Start(string url, double timeoutSeconds = 30)
        {
            // The list is static and outlives a host, so objects of an earlier test or player
            // would otherwise leak into this one. Objects added before Start are lost for the same
            // reason.
            BuildingManager.builtObjects.Clear();
            return GameTestHost.Start("CommunityLevel", configure: s =>
            {
                s.LevelServiceUrl = url;
                s.WebTimeoutSeconds = timeoutSeconds;
            });
        }

        /// <summary>
        /// Turns the callback of Save into a return value by running frames until the callback has
        /// stored a result. Error is empty when the upload succeeds.
        /// </summary>
        private static (bool Success, string Error) Upload(GameTestHost game, string name, string author = "Ann")
        {
            (bool, string)? result = null;
            var calls = 0;
            game.Engine.FindFirst<LevelSaver>()!.Save(name, author, r =>
            {
                calls++;
                result = r;
            });
            Assert.True(game.Host.RunUntil(() => result != null, Patience), "the upload never called back");
            // The extra frames give a wrongly repeated callback time to arrive before the count is
            // checked.
            game.Host.RunFrames(5);
            Assert.Equal(1, calls);
            return result!.Value;
        }

        /// <summary>
        /// Starts a list download and runs frames until it ends. It also returns normally when the
        /// download fails, in which case the list has gained no lines.
        /// </summary>
        private static List<string> DownloadList(GameTestHost game)
        {
            var saver = game.Engine.FindFirst<LevelSaver>()!;
            saver.InitializeLevelsList();
            // The flag must drop as soon as a download starts. If it stayed true from an earlier
            // call, the wait below would end at once and return the old list.
            Assert.False(saver.ListDownloadFinished);
            Assert.True(game.Host.RunUntil(() => saver.ListDownloadFinished, Patience), "the list download never finished");
            return saver.GetLevelsList();
        }

        private static string[] Gadgets(GameTestHost game)
        {
            var templates = game.Engine.FindFirst<BuildingManager>()!.ObjectsList.Select(t => t.Name + "(Clone)").ToHashSet();
            // Invariant formatting keeps the decimal point on machines whose culture writes a
            // comma, which would also blur the separator between x and y.
            return [.. game.Engine.AllObjects().Where(o => templates.Contains(o.Name))
                .Select(o => FormattableString.Invariant($"{o.Name}@{o.Transform.Position.X},{o.Transform.Position.Y}"))];
        }

        [Fact]
        public async Task A_published_level_is_listed_and_built_by_another_player_ball_and_exit_included()
        {
            await using var service = await LocalLevelService.StartAsync();
            using (var editor = Start(service.Url))
            {
                // Prefab indexes 0, 1 and 2 come back below as Ball, Exit and Spring, so this
                // order is tied to the order of the templates.
                BuildingManager.builtObjects.AddRange([Edited(0, -5, 1), Edited(1, 6, -1.5f), Edited(2, 0.5f, -2)]);
                // This PLAYING object must be missing from the serialized text and from the three
                // gadgets built later.
                BuildingManager.builtObjects.Add(new BuiltObject { PrefabIndex = 0, Position = new Vector2(9, 9), Mode = BuildingManagerMode.PLAYING });
                Assert.Equal((true, ""), Upload(editor, "Jump", "Ann"));
                // The level text has one line per object, "#index$(x, y)" with one decimal,
                // followed by an empty line. Index 2 at (0.5, -2) becomes "#2$(0.5, -2.0)".
                Assert.Contains("SERIALIZING: #0$(-5.0, 1.0)\n#1$(6.0, -1.5)\n#2$(0.5, -2.0)\n\n", editor.Host.Logs.Messages(LogLevel.Information));
                Assert.Contains("LEVEL UPLOADED", editor.Host.Logs.Messages(LogLevel.Information));
            }
            // The editor's host is already disposed and Start empties the static list, so the
            // gadgets found below can only come from the downloaded level.
            using var player = Start(service.Url);
            var list = DownloadList(player);
            Assert.Single(list);
            // A list line starts with the level name, ended by a backtick. What follows the
            // backtick is not checked here.
            Assert.StartsWith("Jump`", list[0], StringComparison.Ordinal);

            player.Engine.FindFirst<LevelSaver>()!.Download("Jump");
            Assert.True(player.Host.RunUntil(() => Gadgets(player).Length == 3, Patience), "the level was not built");
            Assert.Equal(["Ball(Clone)@-5,1", "Exit(Clone)@6,-1.5", "Spring(Clone)@0.5,-2"], Gadgets(player));
            Assert.Empty(player.Host.Logs.Messages(LogLevel.Error));
        }

        [Fact]
        public async Task Every_name_the_service_keeps_is_downloaded_by_its_list_line()
        {
            // Names chosen to break careless encoding: spaces, non-ASCII letters, a plus that form
            // decoding would turn into a space, query separators, and dots that are not the
            // special segments "." and "..".
            string[] names = ["Jump 2", "Café au lait", "Łódź", "日本 ステージ", "a+b", "a&b=c", "x:y;z", "(1) it's @home!", "~_-.", "a..b", "..."];
            await using var service = await LocalLevelService.StartAsync();
            using (var editor = Start(service.Url))
            {
                for (var i = 0; i < names.Length; i++)
                {
                    BuildingManager.builtObjects.Clear();
                    // The x position records the index of the name, so each level can be told
                    // apart once built: "a+b" is entry 4 and puts its ball at (4, 0).
                    BuildingManager.builtObjects.AddRange([Edited(0, i, 0), Edited(1, i, 3)]);
                    Assert.Equal((true, ""), Upload(editor, names[i]));
                }
            }
            using var player = Start(service.Url);
            var listed = DownloadList(player).Select(line => line.Split('`')[0]).ToList();
            // Both sides are sorted because the order in which the service lists levels is not
            // part of this check.
            Assert.Equal(names.Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
            var saver = player.Engine.FindFirst<LevelSaver>()!;
            // Downloads use the name as it was read from the list, which proves that the listed
            // text is enough to fetch the level.
            foreach (var name in listed)
            {
                saver.Download(name);
                var ball = $"Ball(Clone)@{Array.IndexOf(names, name)},0";
                // Looks for the one ball rather than a gadget count, so the check does not depend
                // on what earlier levels in this loop left in the scene.
                Assert.True(player.Host.RunUntil(() => Gadgets(player).Contains(ball), Patience), $"the level \"{name}\" was not built");
            }
            Assert.Empty(player.Host.Logs.Messages(LogLevel.Error));
        }

        /// <summary>
        /// A separator inside a name has to be escaped or it would change the path. The percent
        /// sign is escaped too: "a%2F" becomes "a%252F", since otherwise it would decode to "a/".
        /// The names "." and ".." have no usable form, because URL handling resolves them as dot
        /// segments even when escaped.
        /// </summary>
        public static TheoryData<string, string?> AskedPaths => new()
        {
            // a name from some service's list, the path asked for it (null: nothing is sent)
            { "Jump 2", "/torviklevels/Levels/Jump%202" },
            { "Café", "/torviklevels/Levels/Caf%C3%A9" },
            { "../x", "/torviklevels/Levels/..%2Fx" },
            { "a/b", "/torviklevels/Levels/a%2Fb" },
            { "a\\b", "/torviklevels/Levels/a%5Cb" },
            { "a?b", "/torviklevels/Levels/a%3Fb" },
            { "a#b", "/torviklevels/Levels/a%23b" },
            { "a%2F", "/torviklevels/Levels/a%252F" },
            { "..", null },
            { ".", null },
        };

        [Theory]
        [MemberData(nameof(AskedPaths))]
        public void A_listed_name_is_asked_for_as_one_segment_of_the_levels_folder(string name, string? path)
        {
            // This service keeps the raw bytes it receives, so the escaped path can be compared
            // before any server decoding.
            using var server = FaultyService.Start(FaultyService.Fault.Records);
            using var game = Start(server.Url);
            var saver = game.Engine.FindFirst<LevelSaver>()!;
            saver.Download(name);
            Assert.True(game.Host.RunUntil(() => !saver.LevelDownloading, Patience), "the download never ended");
            if (path is null)
            {
                // A refused name must end the download with no bytes sent and exactly one logged
                // error.
                Assert.Empty(server.Recorded);
                Assert.Contains($"Error: the level name \"{name}\" cannot be asked for", Assert.Single(game.Host.Logs.Messages(LogLevel.Error)), StringComparison.Ordinal);
            }
            else
            {
                // The first line of the raw request holds the method, the escaped path and the
                // protocol version.
                Assert.Equal($"GET {path} HTTP/1.1", Encoding.UTF8.GetString(server.Recorded).Split("\r\n")[0]);
            }
        }

        [Fact]
        public async Task Each_list_download_appends_the_lines_again()
        {
            await using var service = await LocalLevelService.StartAsync();
            using var game = Start(service.Url);
            BuildingManager.builtObjects.AddRange([Edited(0, 0, 0), Edited(1, 2, 0)]);
            Assert.True(Upload(game, "One").Success);
            Assert.True(Upload(game, "Two").Success);

            // ToList takes a snapshot. Without it, first could grow along with the saver's list
            // during the second download and the comparison would mean nothing.
            var first = DownloadList(game).ToList();
            var twice = DownloadList(game);
            Assert.Equal(2, first.Count);
            // Two levels listed twice give four lines, the same pair repeated in the same order; a
            // new download does not clear the list.
            Assert.Equal([.. first, .. first], twice);
        }

        [Fact]
        public async Task A_refused_upload_reports_the_status_line_of_the_answer()
        {
            await using var service = await LocalLevelService.StartAsync();
            using var game = Start(service.Url);
            BuildingManager.builtObjects.AddRange([Edited(0, 0, 0), Edited(1, 2, 0)]);
            // The name with a slash does reach the service, which answers 400, and the status line
            // is passed on unchanged as the error.
            Assert.Equal((false, "HTTP/1.1 400 Bad Request"), Upload(game, "a/b"));
            Assert.Contains("Error uploading level: HTTP/1.1 400 Bad Request", game.Host.Logs.Messages(LogLevel.Error));
        }

        public static TheoryData<string, string> Faults => new()
        {
            // how the service fails, what the error text says
            { "nobody listening", "cannot connect to 127.0.0.1:" },
            { "500", "HTTP/1.1 500 Internal Server Error" },
            { "never answers", "within 1 s" },
            { "closes the connection", "closed the connection before the answer was complete" },
        };

        /// <summary>
        /// The server is null when nobody listens, as there is nothing to dispose. The last arm
        /// serves "closes the connection" and would also take a misspelt fault name.
        /// </summary>
        private static (string Url, IDisposable? Server) Failing(string fault) => fault switch
        {
            "nobody listening" => (FaultyService.NobodyListening(), null),
            "500" => Serve(FaultyService.Fault.ServerError),
            "never answers" => Serve(FaultyService.Fault.Silent),
            _ => Serve(FaultyService.Fault.Closes),
        };

        private static (string, IDisposable) Serve(FaultyService.Fault fault)
        {
            var server = FaultyService.Start(fault);
            return (server.Url, server);
        }

        [Theory]
        [MemberData(nameof(Faults))]
        public void A_failing_service_is_reported_and_the_game_goes_on(string fault, string says)
        {
            var (url, server) = Failing(fault);
            // A using statement accepts null and then disposes nothing, which covers the case
            // without a server.
            using (server)
            {
                // The 1 second timeout is what the "within 1 s" text of the silent service refers
                // to, so the two must change together.
                using var game = Start(url, timeoutSeconds: 1);
                BuildingManager.builtObjects.AddRange([Edited(0, 0, 0), Edited(1, 2, 0)]);

                var (success, error) = Upload(game, "Jump");
                Assert.False(success);
                Assert.Contains(says, error, StringComparison.Ordinal);
                Assert.Contains("Error uploading level: " + error, game.Host.Logs.Messages(LogLevel.Error));
                Assert.Equal(PlayerNotice.Localized(game.Engine, PlayerNotice.UploadFailed), game.Engine.FindFirst<OpenMessageBox>()!.GetComponentInChildren<Text>()!.Value);

                Assert.Empty(DownloadList(game));
                game.Engine.FindFirst<LevelSaver>()!.Download("Jump");
                // Three failures are expected by now, one each from the upload, the list and the
                // level download.
                Assert.True(game.Host.RunUntil(() => game.Host.Logs.Messages(LogLevel.Error).Count() == 3, Patience));
                var errors = game.Host.Logs.Messages(LogLevel.Error).ToList();
                // The first error is skipped because uploads use the longer prefix "Error
                // uploading level: ".
                Assert.All(errors.Skip(1), e => Assert.StartsWith("Error: ", e, StringComparison.Ordinal));
                Assert.Contains(says, errors[2], StringComparison.Ordinal);
                // Frames after the failure would reveal a level built late from a failed answer.
                game.Host.RunFrames(10);
                Assert.Empty(Gadgets(game));
            }
        }

        /// <summary>
        /// Parses the recorded request as multipart data, so the test fixes the order, names and
        /// contents of the parts but not the boundary text.
        /// </summary>
        [Fact]
        public async Task The_upload_form_holds_action_file_author_and_the_level_file_in_that_order()
        {
            using var server = FaultyService.Start(FaultyService.Fault.Records);
            using var game = Start(server.Url);
            BuildingManager.builtObjects.AddRange([Edited(0, -5, 1), Edited(1, 6, -1.5f)]);
            Assert.Equal((true, ""), Upload(game, "Jump ü 2", "Änn"));

            var request = server.Recorded;
            var text = Encoding.UTF8.GetString(request);
            Assert.StartsWith("POST /torviklevels/LevelUploader.php HTTP/1.1\r\n", text, StringComparison.Ordinal);
            var head = text[..text.IndexOf("\r\n\r\n", StringComparison.Ordinal)];
            var type = MediaTypeHeaderValue.Parse(head.Split("\r\n").Single(h => h.StartsWith("Content-Type:", StringComparison.OrdinalIgnoreCase))["Content-Type:".Length..]);
            Assert.Equal("multipart/form-data", type.MediaType.Value);
            // The boundary may be quoted in the header, while MultipartReader needs the bare value
            // to find the parts.
            var boundary = HeaderUtilities.RemoveQuotes(type.Boundary).Value!;
            // Offsets into the request are bytes, not characters, hence GetByteCount. The added 4
            // skips the blank line "\r\n\r\n" that ends the head: a head of 200 bytes puts the
            // body at 204.
            var body = new MemoryStream(request, Encoding.UTF8.GetByteCount(head) + 4, request.Length - Encoding.UTF8.GetByteCount(head) - 4);
            var reader = new MultipartReader(boundary, body);
            var parts = new List<(string Name, string? FileName, string? Type, string Value)>();
            while (await reader.ReadNextSectionAsync() is { } section)
            {
                var disposition = ContentDispositionHeaderValue.Parse(section.ContentDisposition);
                // The extended file name is preferred because it can carry non-ASCII letters such
                // as the "ü" here; the plain one is the fallback and may be quoted.
                var fileName = disposition.FileNameStar.HasValue ? disposition.FileNameStar.Value : disposition.FileName.HasValue ? HeaderUtilities.RemoveQuotes(disposition.FileName).Value : null;
                parts.Add((HeaderUtilities.RemoveQuotes(disposition.Name).Value!, fileName, section.ContentType, await new StreamReader(section.Body, Encoding.UTF8).ReadToEndAsync()));
            }
            // Two parts are called "file": the second is an ordinary field whose value is the word
            // "file", the fourth is the level itself.
            Assert.Equal(["action", "file", "author", "file"], parts.Select(p => p.Name));
            Assert.Equal(["level upload", "file", "Änn", "#0$(-5.0, 1.0)\n#1$(6.0, -1.5)\n\n"], parts.Select(p => p.Value));
            Assert.Equal("Jump ü 2", parts[3].FileName ?? "");
            Assert.Equal("text/json", parts[3].Type ?? "");
            Assert.All(parts.Take(3), p => Assert.Null(p.FileName));
        }

        /// <summary>
        /// Each row must fail in its own check. The timeout row uses plain http on the loopback
        /// address, which the address check accepts, so its message has to come from the timeout.
        /// </summary>
        [Theory]
        [InlineData("http://levels.example.com", 30, "must use https")]
        [InlineData("", 30, "no level service address is set")]
        [InlineData("ftp://127.0.0.1", 30, "is not an http or https address")]
        [InlineData("http://127.0.0.1:1", 0, "timeout must be above 0")]
        public void A_bad_address_or_timeout_is_refused_before_anything_is_sent(string url, double timeout, string says)
        {
            using var game = Start(url, timeout);
            BuildingManager.builtObjects.AddRange([Edited(0, 0, 0), Edited(1, 2, 0)]);
            var (success, error) = Upload(game, "Jump");
            Assert.False(success);
            Assert.Contains(says, error, StringComparison.Ordinal);
        }
    }
}
