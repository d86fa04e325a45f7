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

        /// <summary>Logged with each text shown, so that a headless run sees what the player saw.</summary>
        public const string ShownPrefix = "shown to the player: ";

        // The string service and the message box are not part of the game yet: keys stand for their texts, and a shown text is logged.
        public static string Localized(GameEngine engine, string key) => key;

        public static void Show(GameEngine engine, string text) => engine.Log.Warning(ShownPrefix + text);
    }
}
