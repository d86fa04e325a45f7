using System.Globalization;
using Torvik.Platform.Storage;

namespace Torvik.Game.Level
{
    /// <summary>The preference keys of saved progress, and the game mode they depend on.</summary>
    public static class PrefKeys
    {
        public const string GameMode = "GameMode";
        public const string LvlReached = "LvlReached";
        public const string TotalStars = "TotalStars";
        public const string Cash = "Cash";
        public const string SelectedSkin = "SelectedSkin";
        public const string SelectedHat = "SelectedHat";
        public const string Language = "Language";
        public const string NextRewardDate = "NextRewardDate";
        public const string Sessions = "Sessions";
        public const string HardcoreSuffix = "_Hardcore";
        public const string Normal = "NORMAL";
        public const string Hardcore = "HARDCORE";

        public static string Skin(int index) => "Skin" + index.ToString(CultureInfo.InvariantCulture);

        public static string Stars(int level, string suffix) => $"Lvl{level.ToString(CultureInfo.InvariantCulture)}_stars{suffix}";

        public static string HighScore(int level, string suffix) => $"Lvl{level.ToString(CultureInfo.InvariantCulture)}_highscore{suffix}";

        /// <summary>"_Hardcore" when the stored mode is "HARDCORE", else "".</summary>
        public static string ModeSuffix(IPreferenceStore prefs) => prefs.GetString(GameMode) == Hardcore ? HardcoreSuffix : "";

        /// <summary>NORMAL only when the stored text is exactly "NORMAL"; any other text, an empty one included, is HARDCORE.</summary>
        public static Level.GameMode ModeOf(IPreferenceStore prefs) => prefs.GetString(GameMode) == Normal ? Level.GameMode.NORMAL : Level.GameMode.HARDCORE;
    }
}
