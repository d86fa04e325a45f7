/*
 * Renders the given recipes through SpriteRenderer, places them in a grid of labelled cells and
 * saves the sheet as one PNG. Write draws the checkerboard first, so that it shows through
 * transparent parts, then goes through the recipes in list order.
 */
using SkiaSharp;
using Torvik.ArtGen.Output;

namespace Torvik.ArtGen
{
    /// <summary>All sprites side by side on a checkerboard, to judge the set as a whole.</summary>
    internal static class ContactSheet
    {
        private const int Cell = 220;
        private const int Columns = 8;

        public static void Write(string path, IReadOnlyList<SpriteRecipe> recipes)
        {
            // Rounds up so that a part-filled row gets its space: 8 recipes need 1 row, 9 need (9
            // + 7) / 8 = 2.
            var rows = (recipes.Count + Columns - 1) / Columns;
            var info = new SKImageInfo(Cell * Columns, Cell * rows, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            var canvas = surface.Canvas;
            DrawChecker(canvas, info.Width, info.Height);
            using var label = new SKPaint { IsAntialias = true, Color = SKColors.Black };
            using var font = new SKFont { Size = 13 };
            for (var i = 0; i < recipes.Count; i++)
            {
                var recipe = recipes[i];
                // Cells fill row by row: index 9 lands in column 1 of row 1, at (220, 220).
                var x = (i % Columns) * Cell;
                var y = (i / Columns) * Cell;
                using var image = SpriteRenderer.Render(recipe);
                // Fits the sprite into 196 x 196 with its proportions kept, and at most doubles
                // it: a 392 x 196 sprite gets 0.5, a 50 x 50 one gets 2.
                var scale = MathF.Min(2f, MathF.Min((Cell - 24f) / recipe.Width, (Cell - 24f) / recipe.Height));
                var w = recipe.Width * scale;
                var h = recipe.Height * scale;
                // Centred across the cell, and in height between y + 4 and y + 200, which leaves
                // the bottom 20 pixels for the name.
                var dest = new SKRect(x + ((Cell - w) / 2f), y + 4 + ((Cell - 24f - h) / 2f), x + ((Cell + w) / 2f), y + 4 + ((Cell - 24f + h) / 2f));
                canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                canvas.DrawText(recipe.Name, x + 6, y + Cell - 6, SKTextAlign.Left, font, label);
            }

            using var snapshot = surface.Snapshot();
            File.WriteAllBytes(path, SpriteRenderer.EncodePng(snapshot, "contact sheet"));
        }

        private static void DrawChecker(SKCanvas canvas, int width, int height)
        {
            using var light = new SKPaint { Color = new SKColor(0xEE, 0xEE, 0xEE) };
            using var dark = new SKPaint { Color = new SKColor(0xCC, 0xCC, 0xCC) };
            const int tile = 16;
            for (var y = 0; y < height; y += tile)
            {
                for (var x = 0; x < width; x += tile)
                {
                    // Neighbouring tiles differ in the parity of column plus row; the canvas cuts
                    // off what reaches past its edge.
                    canvas.DrawRect(x, y, tile, tile, ((x / tile) + (y / tile)) % 2 == 0 ? light : dark);
                }
            }
        }
    }
}
