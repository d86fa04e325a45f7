/*
 * Writes the localized game mode caption and mode name to a label. OnStart finds the label, sets
 * the language's font and calls UpdateText, which reads the stored mode afresh and can be called
 * again after a change.
 */
using Torvik.Game.Level;
using Torvik.Game.Ui;
using Torvik.Platform.Fonts;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Progression
{
    /// <summary>"Game mode: Easy" or "Game mode: Hardcore", in the current language.</summary>
    public sealed class DisplayGameMode : Behaviour
    {
        public const string prefixKey = TextKeys.GameMode;

        public Text? text;

        protected override void OnStart()
        {
            text ??= GetComponent<Text>();
            if (text != null && LocalizationManager.instance is { } manager)
                text.Font = Engine.Resources.Load<Font>("Fonts/" + manager.FontName);
            UpdateText();
        }

        public void UpdateText()
        {
            // Without a label or a localization manager the existing text stays.
            if (text == null || LocalizationManager.instance is not { } manager)
                return;
            // Only the stored Normal value shows Easy; every other value shows Hardcore.
            var mode = Engine.Prefs.GetString(PrefKeys.GameMode) == PrefKeys.Normal ? TextKeys.Easy : TextKeys.Hardcore;
            text.Value = manager.GetLocalizedValue(prefixKey) + ": " + manager.GetLocalizedValue(mode);
        }
    }
}
