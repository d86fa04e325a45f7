using System.Globalization;
using System.Numerics;
using Torvik.Game.Building;
using Torvik.Platform.Content;

namespace Torvik.Game.Level.Solutions
{
    /// <summary>
    /// Plays a place step and holds it to what it says: a player can reach the point on screen, and the gadget is
    /// put down exactly there. A gadget thrown away over the bin or moved by an assistant fails the step.
    /// </summary>
    public static class CheckedPlacement
    {
        /// <summary>How far the recorded position may lie from the asked point: float noise of the screen round trip.</summary>
        public const float Tolerance = 1e-3f;

        public static void Place(PlayerDriver driver, string file, PlaceStep step)
        {
            var screen = driver.ScreenPointOfWorld(step.At);
            var window = driver.Host.Engine.Screen;
            if (!(screen.X >= 0 && screen.X < window.Width && screen.Y >= 0 && screen.Y < window.Height))
                throw new ContentException(file, step.Line, $"place {Show(step.At)} is at screen {Show(screen)}, outside the {window.Width}x{window.Height} window");
            var control = Platform.Ui.UiSystem.Of(driver.Host.Engine).Raycast(screen);
            var before = BuildingManager.builtObjects.Count;
            driver.Place(step.Item, step.At);
            var placed = BuildingManager.builtObjects.Skip(before).ToList();
            if (placed.Count == 0 && control != null)
                throw new ContentException(file, step.Line, $"place {Show(step.At)} is at screen {Show(screen)}, over the control '{control.GameObject.Path}': gadget {step.Item} released there was thrown away");
            if (placed.Count == 0)
                throw new ContentException(file, step.Line, $"place {Show(step.At)}: gadget {step.Item} was not put down (its button gave none, or it was refused over something solid)");
            var built = placed[^1];
            if (placed.Count > 1 || built.PrefabIndex != step.Item)
                throw new ContentException(file, step.Line, $"place {Show(step.At)}: expected one gadget {step.Item}, got {string.Join(", ", placed.Select(p => p.PrefabIndex))}");
            if (Vector2.Distance(built.Position, step.At) > Tolerance)
                throw new ContentException(file, step.Line, $"place {Show(step.At)}: gadget {step.Item} was put down at {Show(built.Position)} instead");
        }

        private static string Show(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.###}, {v.Y:0.###})");
    }
}
