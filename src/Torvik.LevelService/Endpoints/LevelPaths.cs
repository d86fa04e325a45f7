using Torvik.LevelService.Levels;

namespace Torvik.LevelService.Endpoints
{
    /// <summary>The addresses the game uses; they must not change.</summary>
    public static class LevelPaths
    {
        public const string LevelsFolder = "/torviklevels/Levels/";
        public const string List = LevelsFolder + LevelNameRules.ListFileName;
        public const string Level = LevelsFolder + "{name}";
        public const string Upload = "/torviklevels/LevelUploader.php";
        public const string Health = "/health";

        public static string Of(string levelName) => LevelsFolder + Uri.EscapeDataString(levelName);
    }
}
