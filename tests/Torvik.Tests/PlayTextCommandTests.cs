/*
 * Checks the command that plays a level given as text, without a window, and reports how it ended.
 * The source is either a file on disk or the name of a level to be fetched from a level service.
 * Status 0 means that the ball reached the exit; other endings, unreadable text and failed
 * downloads give 1 with a message. The fetch test runs a real service on this machine and uploads
 * the level first.
 */
using System.Text;
using Torvik.Commands;
using Torvik.Game.Community;
using Torvik.Platform.Settings;
using Torvik.Platform.Web;

namespace Torvik.Tests
{
    public sealed class PlayTextCommandTests
    {
        /// <summary>
        /// Each line gives a gadget number and its position. The same text is played from a file
        /// and uploaded to the service, so both ways are tested with a level known to succeed.
        /// </summary>
        private const string DropIntoExit = "#0$(0.0, 3.0)\n#1$(0.0, 0.0)\n#7$(0.0, -1.5)\n\n";

        /// <summary>
        /// Runs the command with its output captured; without a service address, the source is the
        /// path of a file.
        /// </summary>
        private static (int Status, string Output) PlayText(string source, string? service = null)
        {
            var output = new StringWriter();
            var status = PlayTextCommand.Run(source, service, ["--Torvik:Reachability=Online"], output);
            return (status, output.ToString());
        }

        /// <summary>
        /// There is one text for each way a run can end. In the last one the message says "gadget
        /// 2" because gadgets are counted by their place in the text: the faulty NaN line is the
        /// second, though its own number is 0.
        /// </summary>
        public static TheoryData<string, int, string> Texts => new()
        {
            { DropIntoExit, 0, "the ball reached the exit after " },
            { "#0$(0.0, 3.0)\n#1$(10.0, 0.0)\n", 1, "the ball left the play area and the level restarted" },
            { "#0$(0.0, 3.0)\n#1$(0.0, -1.0)\n#7$(0.0, 1.0)\n", 1, "did not reach the exit within 60 s" },
            { "#0$(0.0, 3.0)\n#2$(1.0, 1.0)\n", 1, "no exit: the text built 2 gadgets" },
            { "#1$(0.0, 3.0)\n#0$(NaN, 1.0)\n", 1, "level text: gadget 2" },
        };

        [Theory]
        [MemberData(nameof(Texts))]
        public void A_level_file_is_played_headless_and_the_outcome_printed(string text, int status, string says)
        {
            var file = Path.GetTempFileName();
            try
            {
                File.WriteAllText(file, text);
                var (got, output) = PlayText(file);
                // The output is checked before the status, so a failure shows what the command
                // printed and not just a wrong number.
                Assert.Contains(says, output, StringComparison.Ordinal);
                Assert.Equal(status, got);
            }
            finally
            {
                File.Delete(file);
            }
        }

        [Fact]
        public async Task A_level_name_is_fetched_from_the_service_and_a_missing_one_named()
        {
            var folder = Directory.CreateTempSubdirectory("torvik-play-text-").FullName;
            try
            {
                var settings = new GameSettings { DataFolder = folder };
                // The call also writes the service's address into the settings, which the upload
                // and both plays below read. Being declared inside the try block, the service is
                // disposed before the finally block deletes its folder.
                using var service = EmbeddedLevelService.StartIfWanted(settings, SettingsLoader.BuildConfiguration([]))!;
                // The file name "Drop in" is the name under which the level is fetched afterwards.
                var form = new WebForm().AddField("action", "level upload").AddField("file", "file").AddField("author", "Ann")
                    .AddFile("file", Encoding.UTF8.GetBytes(DropIntoExit), "Drop in", "text/json");
                var upload = WebRequest.Post(LevelServiceAddress.Of(settings.LevelServiceUrl, LevelServiceAddress.UploadPath), form, TimeSpan.FromSeconds(20));
                // The wait blocks its thread, so it is moved to the thread pool. It has no limit
                // itself; the request's 20 second timeout ends it.
                await Task.Run(() => SpinWait.SpinUntil(() => upload.IsDone));
                // Without this check, a failed upload would only show up later as a level that
                // cannot be found.
                Assert.Null(upload.Error);

                var (status, output) = PlayText("Drop in", settings.LevelServiceUrl);
                Assert.Equal(0, status);
                Assert.Contains("reached Drop in: the ball reached the exit after", output, StringComparison.Ordinal);
                (status, output) = PlayText("Nowhere", settings.LevelServiceUrl);
                Assert.Equal(1, status);
                Assert.Contains("could not be fetched", output, StringComparison.Ordinal);
                // The service's own status code has to reach the user, so that a missing level can
                // be told from a service that does not answer.
                Assert.Contains("404", output, StringComparison.Ordinal);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
