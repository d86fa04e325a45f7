using Torvik.Game.Level;
using Torvik.Platform.Objects;

namespace Torvik.Game.Promo
{
    /// <summary>Trailers are always recorded in English and in normal mode.</summary>
    public sealed class AdvertisementVideoGameMode : Behaviour
    {
        public const string RecordingFont = "JazzCreateBubble";

        protected override void OnCreate()
        {
            Engine.Prefs.SetString(PrefKeys.GameMode, PrefKeys.Normal);
        }
    }
}
