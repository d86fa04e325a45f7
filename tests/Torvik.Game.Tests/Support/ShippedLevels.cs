using Torvik.Game.Level;
using Torvik.Platform.Engine;

namespace Torvik.Game.Tests.Support
{
    /// <summary>The numbered levels the game ships ("Level1", "Level2", …), not the editor or other scenes named so.</summary>
    public static class ShippedLevels
    {
        public static IEnumerable<string> Of(GameEngine engine) => engine.Content.SceneNames().Where(IsNumbered).Order(StringComparer.Ordinal);

        private static bool IsNumbered(string scene) =>
            LevelNumber.IsLevel(scene) && scene.Length > LevelNumber.Prefix.Length && scene[LevelNumber.Prefix.Length..].All(char.IsAsciiDigit);
    }
}
