using Torvik.Game.Level;
using Torvik.Game.Ui;
using Torvik.Platform.Objects;

namespace Torvik.Game.Promo
{
    /// <summary>Trailers are always recorded in English and in normal mode.</summary>
    public sealed class AdvertisementVideoGameMode : Behaviour
    {
        public const string RecordingFont = "JazzCreateBubble";

        /// <remarks>The scene's localisation manager must come before this component, so it is there at creation.</remarks>
        protected override void OnCreate()
        {
            var strings = LocalizationManager.instance;
            if (strings != null)
                strings.FontName = RecordingFont;
            Engine.Prefs.SetString(PrefKeys.GameMode, PrefKeys.Normal);
            if (strings != null)
                strings.LoadLocalizedText(LocalizationManager.EnglishFile, null);
            else
                Log.Error($"{this}: no LocalizationManager was created before it, so the recording's texts are not English");
        }
    }
}
