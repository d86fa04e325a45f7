/*
 * Writes the star total of the stored game mode to the label on its own object, once on start, so
 * a later change of mode or total does not show by itself.
 */
using System.Globalization;
using Torvik.Game.Level;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Progression
{
    /// <summary>The caption followed by the stars collected in the current mode.</summary>
    public sealed class DisplayTotalStars : Behaviour
    {
        public string startText = "";
        public string gmPrefName = PrefKeys.GameMode;
        public string starsPrefName = PrefKeys.TotalStars;
        public string addition = PrefKeys.HardcoreSuffix;

        protected override void OnStart()
        {
            var prefs = Engine.Prefs;
            // Normal mode uses the plain key; any other stored mode uses the key with the suffix
            // appended.
            var key = prefs.GetString(gmPrefName) == PrefKeys.Normal ? starsPrefName : starsPrefName + addition;
            if (GetComponent<Text>() is { } label)
                label.Value = startText + prefs.GetInt(key).ToString(CultureInfo.InvariantCulture);
        }
    }
}
