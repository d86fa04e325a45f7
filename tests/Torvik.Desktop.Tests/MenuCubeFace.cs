namespace Torvik.Desktop.Tests
{
    /// <summary>
    /// The face of the main menu's cube that looks at the camera, compared with the flag picture it should show:
    /// upright, not mirrored, about as bright as the picture, and the menu behind it where the picture is clear.
    /// </summary>
    public static class MenuCubeFace
    {
        // At the default 1280x720 the camera shows 60 pixels per unit: the cube is 2.3 units wide, 0.9 below the middle.
        private const int Left = 571;
        private const int Top = 345;
        private const int Size = 138;
        private const int Grid = 24;

        /// <summary>What is wrong with the face in the frame, or null when it shows the language's flag as it should.</summary>
        public static string? Mismatch(Picture frame, string language)
        {
            var flag = Picture.Load(Path.Combine(WindowPoints.SpritesFolder(), $"Flag_{language}.png"));
            var clear = 0;
            var shown = new List<((byte R, byte G, byte B, byte A) Flag, (byte R, byte G, byte B, byte A) Frame, int X, int Y)>();
            for (var row = 0; row < Grid; row++)
            {
                for (var column = 0; column < Grid; column++)
                {
                    var (u, v) = ((column + 0.5) / Grid, (row + 0.5) / Grid);
                    var (x, y) = (Left + (int)(u * Size), Top + (int)(v * Size));
                    var (fx, fy) = ((int)(u * flag.Width), (int)(v * flag.Height));
                    if (IsClear(flag, fx, fy))
                    {
                        var behind = frame.At(x, y);
                        if (Math.Max(behind.R, Math.Max(behind.G, behind.B)) < 120)
                            return $"dark {behind} at ({x}, {y}), where the flag is clear and the menu should show through";
                        clear++;
                    }
                    if (IsEven(flag, fx, fy))
                        shown.Add((flag.At(fx, fy), frame.At(x, y), x, y));
                }
            }
            if (clear == 0 || shown.Count < Grid * Grid / 4)
                throw new InvalidOperationException($"Flag_{language}.png: {clear} clear and {shown.Count} even samples, too few to judge the face");
            // Lighting scales the face's colours: fit that scale, then every sample must match the picture.
            var scale = shown.Sum(s => (s.Flag.R * s.Frame.R) + (s.Flag.G * s.Frame.G) + (s.Flag.B * s.Frame.B))
                / (double)shown.Sum(s => (s.Flag.R * s.Flag.R) + (s.Flag.G * s.Flag.G) + (s.Flag.B * s.Flag.B));
            if (scale < 0.85 || scale > 1.1)
                return $"the face is {scale:F2} times as bright as the flag";
            foreach (var (expected, got, x, y) in shown)
            {
                if (Math.Max(Math.Abs(got.R - (scale * expected.R)), Math.Max(Math.Abs(got.G - (scale * expected.G)), Math.Abs(got.B - (scale * expected.B)))) > 40)
                    return $"{got} at ({x}, {y}), the flag there is {expected} (times {scale:F2})";
            }
            return null;
        }

        // Texels whose neighbourhood is one colour: filtering and a face a pixel off cannot change them.
        private static bool IsEven(Picture flag, int x, int y) => Neighbourhood(flag, x, y).All(p =>
        {
            var (r, g, b, a) = flag.At(x, y);
            return a == 255 && p.A == 255 && Math.Abs(p.R - r) < 10 && Math.Abs(p.G - g) < 10 && Math.Abs(p.B - b) < 10;
        });

        private static bool IsClear(Picture flag, int x, int y) => Neighbourhood(flag, x, y).All(p => p.A == 0);

        private static IEnumerable<(byte R, byte G, byte B, byte A)> Neighbourhood(Picture flag, int x, int y)
        {
            const int Reach = 2;
            for (var dy = -Reach; dy <= Reach; dy++)
            {
                for (var dx = -Reach; dx <= Reach; dx++)
                    yield return flag.At(Math.Clamp(x + dx, 0, flag.Width - 1), Math.Clamp(y + dy, 0, flag.Height - 1));
            }
        }
    }
}
