using Torvik.Platform.Objects;

namespace Torvik.Game.Economy
{
    /// <summary>Localised texts and the standard message box, as the shop and the free-cash button use them.</summary>
    internal static class PlayerNotice
    {
        public static string Localized(Component from, string key) => key;

        public static void Show(Component from, string key) => from.Log.Warning($"{from}: {Localized(from, key)}");
    }
}
