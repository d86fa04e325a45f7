using System.Globalization;

namespace Torvik.Game.Level
{
    /// <summary>The number of a level scene: "Level12" is level 12.</summary>
    public static class LevelNumber
    {
        public const string Prefix = "Level";

        public static bool IsLevel(string sceneName) => sceneName.StartsWith(Prefix, StringComparison.Ordinal);

        /// <summary>The digits after "Level"; false for any other name ("LevelsMenu" too).</summary>
        public static bool TryOf(string sceneName, out int n)
        {
            n = 0;
            return IsLevel(sceneName) && int.TryParse(sceneName.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out n);
        }

        /// <summary>The digits after "Level"; a scene named otherwise is a content error worth naming.</summary>
        public static int Of(string sceneName) =>
            TryOf(sceneName, out var n)
                ? n
                : throw new InvalidOperationException($"scene '{sceneName}' is not named \"Level\" followed by its number");
    }
}
