using Torvik.Game.Level;
using Torvik.Game.Progression;
using Torvik.Platform.Engine;

namespace Torvik.Game.Tests.Support
{
    /// <summary>
    /// The levels the game ships in the order a player meets them ("Level1", "Level2", …, then "BonusLevel"),
    /// not the editor or other scenes named so.
    /// </summary>
    public static class ShippedLevels
    {
        public static IEnumerable<string> Of(GameEngine engine)
        {
            var scenes = engine.Content.SceneNames().ToList();
            var chapter = scenes.Where(IsNumbered).OrderBy(LevelNumber.Of);
            return scenes.Contains(MenuTnt.BonusScene) ? chapter.Append(MenuTnt.BonusScene) : chapter;
        }

        private static bool IsNumbered(string scene) =>
            LevelNumber.IsLevel(scene) && scene.Length > LevelNumber.Prefix.Length && scene[LevelNumber.Prefix.Length..].All(char.IsAsciiDigit);
    }
}
