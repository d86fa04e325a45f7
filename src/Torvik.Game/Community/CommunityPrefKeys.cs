namespace Torvik.Game.Community
{
    /// <summary>What carries the chosen shared level from the list to the play scene.</summary>
    public static class CommunityPrefKeys
    {
        /// <summary>The listed levels' names, each followed by a line feed, in list order.</summary>
        public const string LevelsNames = "LevelsNames";

        /// <summary>The position in <see cref="LevelsNames"/> of the level being played.</summary>
        public const string CurrentCommunityLevelIndex = "CurrentCommunityLevelIndex";

        public static string[] Names(Platform.Storage.IPreferenceStore prefs) => prefs.GetString(LevelsNames).Split('\n');
    }
}
