using Torvik.Game.Community;
using Torvik.Platform.Objects;
using Torvik.Platform.Pages;

namespace Torvik.Game.Engagement
{
    /// <summary>Opens a page of the settings; when the system cannot (no browser or opener), the player is given its address.</summary>
    public static class PageLink
    {
        public const string NotOpenedKey = "page_not_opened";

        public static void Open(Component from, string address)
        {
            var engine = from.Engine;
            if (PageOpener.Of(engine).Open(address))
                return;
            var text = PlayerNotice.Localized(engine, NotOpenedKey);
            PlayerNotice.Show(engine, string.IsNullOrWhiteSpace(address) ? text : text + "\n" + address);
        }
    }
}
