using System.Globalization;
using System.Numerics;
using Torvik.Platform.Settings;

namespace Torvik.Desktop.Tests
{
    /// <summary>Engine screen points as xdotool takes them, and colours as the pictures give them.</summary>
    public static class WindowPoints
    {
        // The engine counts pixels from the bottom-left corner; xdotool from the top-left.
        public static Vector2 FromTop(Vector2 p, int height) => new(p.X, height - p.Y);

        public static string[] Words(Vector2 p) =>
            [((int)MathF.Round(p.X)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(p.Y)).ToString(CultureInfo.InvariantCulture)];

        public static string Hex((byte R, byte G, byte B, byte A) c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";

        public static string SpritesFolder() => Path.Combine(DataFolders.Content(new GameSettings()), "Sprites");
    }
}
