using System.Numerics;
using Torvik.Platform.Maths;
using Torvik.Platform.Rendering;

namespace Torvik.Platform.Ui
{
    /// <summary>Cuts a rectangle into the nine pieces of a sliced sprite.</summary>
    public static class NineSlice
    {
        /// <summary>Where a piece goes (local space, canvas units) and which part of the sprite it shows (0..1 of the sprite's rectangle, y up).</summary>
        public readonly record struct Piece(Rect Destination, Rect Source);

        /// <param name="spriteSize">The sprite's rectangle in texture pixels.</param>
        /// <param name="pixelsPerUnit">Sprite pixels per canvas unit for the borders.</param>
        public static IReadOnlyList<Piece> Cut(Rect destination, Vector2 spriteSize, SpriteBorder border, float pixelsPerUnit)
        {
            var perUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 1f;
            var (left, right) = Fit(border.Left / perUnit, border.Right / perUnit, destination.Width);
            var (bottom, top) = Fit(border.Bottom / perUnit, border.Top / perUnit, destination.Height);
            float[] xs = [destination.XMin, destination.XMin + left, destination.XMax - right, destination.XMax];
            float[] ys = [destination.YMin, destination.YMin + bottom, destination.YMax - top, destination.YMax];
            float[] us = [0, border.Left / spriteSize.X, 1 - (border.Right / spriteSize.X), 1];
            float[] vs = [0, border.Bottom / spriteSize.Y, 1 - (border.Top / spriteSize.Y), 1];
            var pieces = new List<Piece>(9);
            for (var row = 0; row < 3; row++)
            {
                for (var column = 0; column < 3; column++)
                {
                    var piece = Rect.FromMinMax(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]));
                    if (piece.Width <= 0 || piece.Height <= 0)
                        continue;
                    var source = Rect.FromMinMax(new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]));
                    pieces.Add(new Piece(piece, source));
                }
            }
            return pieces;
        }

        /// <summary>Borders that together exceed the length shrink in proportion so they meet in the middle.</summary>
        private static (float, float) Fit(float first, float second, float length)
        {
            var total = first + second;
            if (total <= length || total <= 0)
                return (first, second);
            var k = Math.Max(0, length) / total;
            return (first * k, second * k);
        }
    }
}
