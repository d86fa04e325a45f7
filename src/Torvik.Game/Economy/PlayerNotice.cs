using Torvik.Game.Ui;
using Torvik.Platform.Objects;

namespace Torvik.Game.Economy
{
    /// <summary>Localised texts and the standard message box, as the shop and the free-cash button use them.</summary>
    internal static class PlayerNotice
    {
        public static string Localized(string key) => LocalizationManager.instance is { IsDestroyed: false } strings ? strings.GetLocalizedValue(key) : key;

        public static void Show(Component from, string key)
        {
            if (from.FindFirst<MessageBox>() is { } boxes)
                boxes.Show(Localized(key), FrameType.STANDARD, true);
            else
                from.Log.Error($"{from}: the scene has no MessageBox to say \"{key}\"");
        }
    }
}
