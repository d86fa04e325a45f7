using Torvik.Game.Level;
using Torvik.Platform.Objects;

namespace Torvik.Game.Engagement
{
    /// <summary>The fan page popup: the first child of the object tagged "LikeFanpagePopup".</summary>
    public static class FanpagePrompt
    {
        public const string HolderTag = "LikeFanpagePopup";
        public const string ResultPref = "FanpagePopupResult";
        public const string Clicked = "CLICKED";
        public const string Closed = "CLOSED";

        public static GameObject? Find(Component from) =>
            from.FindWithTag(HolderTag) is { Transform.ChildCount: > 0 } holder
                ? holder.Transform.GetChild(0).GameObject
                : null;

        /// <summary>The developer key F: the HUD goes and the popup comes.</summary>
        public static void Show(Component from)
        {
            from.FindFirst<GameManager>()?.ShowHud(false);
            if (Find(from) is { } popup)
                popup.SetActive(true);
            else
                from.Log.Warning($"{from}: no object tagged \"{HolderTag}\" with the popup as its first child");
        }

        /// <summary>What both buttons do: the HUD comes back, the answer is sent and stored, the popup goes.</summary>
        public static void Answer(Component from, GameObject? popup, string eventName, string result)
        {
            from.FindFirst<GameManager>()?.ShowHud(true);
            Analytics.Send(from, eventName);
            from.Engine.Prefs.SetString(ResultPref, result);
            popup?.SetActive(false);
        }
    }
}
