using Torvik.Game.Ui;
using Torvik.Platform.Engine;

namespace Torvik.Game.Community
{
    /// <summary>Texts the community screens show the player, by localisation key, and the box that shows them.</summary>
    public static class PlayerNotice
    {
        public const string NoWifi = "no_wifi";
        public const string NoPlayer = "no_player";
        public const string FrameNotFilled = "frame_not_filled";
        public const string Publish = "publish";
        public const string Uploaded = "uploaded";
        public const string NameTaken = "name_taken";
        public const string UploadRefused = "upload_refused";
        public const string UploadFailed = "upload_failed";
        public const string ListFailed = "list_failed";
        public const string LevelFailed = "level_failed";
        public const string NoLevels = "no_levels";
        public const string LevelInfo = "level_info";

        private const int Conflict = 409;

        public static string Localized(GameEngine engine, string key) =>
            LocalizationManager.instance is { IsDestroyed: false } strings ? strings.GetLocalizedValue(key) : key;

        /// <summary>
        /// What a failed upload means to the player: a name already taken, a level the service refused (with its
        /// reason, which it words itself), or a service out of reach (no answer, or an answer of 500 and above).
        /// </summary>
        public static string UploadFailure(GameEngine engine, int status, string answer) => status switch
        {
            Conflict => Localized(engine, NameTaken),
            >= 400 and < 500 => Localized(engine, UploadRefused) + "\n" + answer.Trim(),
            _ => Localized(engine, UploadFailed),
        };

        /// <summary>A standard box that any of its buttons closes; refused (and logged) while another box is up.</summary>
        public static void Show(GameEngine engine, string text)
        {
            if (engine.FindFirst<MessageBox>() is { } boxes)
                boxes.Show(text, FrameType.STANDARD, addClickListeners: true);
            else
                engine.Log.Error($"the scene '{engine.Scenes.Active.Name}' has no MessageBox to show \"{text}\"");
        }
    }
}
