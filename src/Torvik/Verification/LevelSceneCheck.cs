using Torvik.Game.Building;
using Torvik.Game.Level;
using Torvik.Game.Level.Solutions;
using Torvik.Platform.Engine;
using Torvik.Platform.Rendering;

namespace Torvik.Verification
{
    /// <summary>
    /// What a scene with a solution needs to be played as a level. Without it the scene loads quietly and only
    /// fails later, in play or in `levels verify`, with errors that do not say what is missing.
    /// </summary>
    public static class LevelSceneCheck
    {
        /// <summary>None, or one line naming the scene file and every missing part.</summary>
        public static IReadOnlyList<string> Problems(GameEngine engine, string scene)
        {
            if (!SolutionReader.LevelsWithSolutions(engine.Content.Folder).Contains(scene))
                return [];
            var missing = new List<string>();
            if (engine.FindFirst<GameManager>() == null)
                missing.Add("no GameManager");
            if (engine.FindFirst<BuildingManager>() == null)
                missing.Add("no BuildingManager");
            if (Camera.Main(engine) == null)
                missing.Add("no main camera");
            return missing.Count == 0
                ? []
                : [$"{engine.Content.SceneFile(scene)}: the level has a solution but {string.Join(", ", missing)} active (the LevelHud template brings them)"];
        }
    }
}
