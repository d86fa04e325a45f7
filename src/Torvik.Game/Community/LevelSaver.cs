/*
 * Exchanges level texts with a web service in coroutines: each starts a request, yields until it
 * ends, then handles failure or success. An upload turns the gadgets placed in the editor into
 * text and reports through a callback. The list download leaves its names and outcome in public
 * fields for others to poll, while a level download builds its gadgets straight into the scene.
 * Requests go through Send, which turns a refused address into a failed request, so one failure
 * branch covers both.
 */
using System.Collections;
using System.Text;
using Torvik.Game.Building;
using Torvik.Game.Engagement;
using Torvik.Platform.Analytics;
using Torvik.Platform.Objects;
using Torvik.Platform.Web;

namespace Torvik.Game.Community
{
    /// <summary>Talks to the level-sharing service: uploads the editor's level, downloads the list and one level.</summary>
    public sealed class LevelSaver : Behaviour
    {
        public const string DefaultLevelName = "CommunityLevel";
        public const string UploadErrorEvent = "LevelUploadingError";
        public const string UploadErrorMessage = "Message";

        public List<string> LevelsList = [];
        public bool ListDownloadFinished;

        /// <summary>Whether the last list download failed, as opposed to finding no levels.</summary>
        public bool ListDownloadFailed;

        public void Save(string name, string author, Action<(bool Success, string Error)> callback) =>
            StartRoutine(UploadLevel(name, author, callback));

        public void InitializeLevelsList()
        {
            // Reset before the routine starts, so a poller cannot take the previous download's
            // outcome for this one's.
            ListDownloadFinished = false;
            ListDownloadFailed = false;
            StartRoutine(DownloadLevelsList());
        }

        public List<string> GetLevelsList() => LevelsList;

        public void Download(string levelName) => StartRoutine(DownloadLevel(levelName));

        public void Download() => Download(DefaultLevelName);

        /// <summary>Sends every gadget placed in the editor, ball and exit included, as the level text.</summary>
        public IEnumerator UploadLevel(string name, string author, Action<(bool Success, string Error)> callback)
        {
            // A gadget of template 3 at (1.25, -2) becomes "#3$(1.3, -2.0)" and a line feed. The
            // extra line feed adds an empty line, which Level.Deserialize drops.
            var text = Level.Serialize(EditedObjects(), null) + "\n";
            var form = new WebForm()
                .AddField("action", "level upload")
                .AddField("file", "file")
                .AddField("author", author)
                .AddFile("file", Encoding.UTF8.GetBytes(text), name, "text/json");
            Log.Info("SERIALIZING: " + text);
            var request = Send(LevelServiceAddress.UploadPath, url => WebRequest.Post(url, form, Timeout));
            yield return request;
            if (request.Failed)
            {
                Log.Error("Error uploading level: " + request.Error);
                // Runs before the analytics event and the notice, so an exception thrown by the
                // callback would skip both.
                callback((false, request.Error!));
                Analytics.Send(this, UploadErrorEvent, AnalyticsParameter.Of(UploadErrorMessage, request.Error!));
                PlayerNotice.Show(Engine, PlayerNotice.UploadFailure(Engine, request.StatusCode, request.Text));
                yield break;
            }
            Log.Info("LEVEL UPLOADED");
            callback((true, ""));
        }

        public IEnumerator DownloadLevelsList()
        {
            var request = Send(LevelServiceAddress.ListPath, url => WebRequest.Get(url, Timeout));
            yield return request;
            ListDownloadFailed = request.Failed;
            if (request.Failed)
                Log.Error("Error: " + request.Error);
            else
                LevelsList.AddRange(request.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // Set last and on both outcomes: a waiter is released after a failure too, and by then
            // the list and ListDownloadFailed are settled.
            ListDownloadFinished = true;
        }

        /// <summary>A level download has started and not yet ended.</summary>
        public bool LevelDownloading { get; private set; }

        public IEnumerator DownloadLevel(string name)
        {
            LevelDownloading = true;
            var request = Send(LevelServiceAddress.LevelsPath + name, url => WebRequest.Get(url, Timeout));
            yield return request;
            // Cleared ahead of the failure check so that both ways out leave it false. No yield
            // follows, so the gadgets are built within this same step.
            LevelDownloading = false;
            if (request.Failed)
            {
                Log.Error("Error: " + request.Error);
                PlayerNotice.Show(Engine, PlayerNotice.Localized(Engine, PlayerNotice.LevelFailed));
                yield break;
            }
            // The returned Level is dropped because the gadgets already stand in the scene. An
            // unreadable line ends the building early with a log entry only.
            Level.Deserialize(Engine, request.Text);
        }

        private TimeSpan Timeout => TimeSpan.FromSeconds(Engine.Settings.WebTimeoutSeconds);

        /// <summary>
        /// Only what was put down in the editor: gadgets left from ordinary levels share the process-wide list but
        /// were placed from another template list.
        /// </summary>
        private static BuiltObject[] EditedObjects() =>
            [.. BuildingManager.builtObjects.Where(b => b.Mode == BuildingManagerMode.LEVEL_EDITING)];

        /// <summary>
        /// The address is built inside the try, so an InvalidOperationException from it or from
        /// start comes back as a request. Thrown into DownloadLevelsList instead, it would leave
        /// ListDownloadFinished false. Other exception types still pass through.
        /// </summary>
        private WebRequest Send(string path, Func<Uri, WebRequest> start)
        {
            try
            {
                return start(LevelServiceAddress.Of(Engine.Settings.LevelServiceUrl, path));
            }
            catch (InvalidOperationException e)
            {
                return WebRequest.Refused(e.Message);
            }
        }
    }
}
