using Torvik.LevelService.Levels;

namespace Torvik.LevelService.Endpoints
{
    /// <summary>The addresses the game uses; they must not change.</summary>
    public static class LevelPaths
    {
        /// <summary>The list is the file <see cref="LevelNameRules.ListFileName"/> in this folder, each level a file named after it.</summary>
        public const string LevelsFolder = "/torviklevels/Levels";
        public const string Upload = "/torviklevels/LevelUploader.php";
        public const string Health = "/health";

        public static string Of(string levelName) => LevelsFolder + "/" + Uri.EscapeDataString(levelName);
    }
}
