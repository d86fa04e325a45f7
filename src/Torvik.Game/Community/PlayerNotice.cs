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

        public static string Localized(GameEngine engine, string key) =>
            LocalizationManager.instance is { IsDestroyed: false } strings ? strings.GetLocalizedValue(key) : key;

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
