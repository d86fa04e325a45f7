/*
 * Breaks text into lines and places them in a rectangle at a single font size. Layout scales the
 * rectangle to screen pixels, then either tries the configured size once or lets BestFit bisect
 * between the two limits. Each try is an Attempt that breaks, measures and perhaps truncates the
 * lines; Place then turns the chosen one back into canvas units and positions its lines. Nothing
 * is kept between calls.
 */
using System.Numerics;
using Torvik.Platform.Maths;

namespace Torvik.Platform.Fonts
{
    /// <summary>Lays text out in a rectangle. Work is done in screen pixels so sizes match what is drawn.</summary>
    public static class TextLayouter
    {
        /// <param name="rect">The label's rectangle in its local space, canvas units.</param>
        /// <param name="scale">The canvas scale factor: canvas units to screen pixels.</param>
        public static TextLayout Layout(string text, TextSettings settings, Rect rect, float scale, IFontMetrics metrics)
        {
            // A zero, negative or NaN scale becomes 1, because Place divides by it.
            scale = scale > 0 ? scale : 1f;
            var box = new Vector2(MathF.Max(0, rect.Width), MathF.Max(0, rect.Height)) * scale;
            var attempt = settings.BestFit
                ? BestFit(text, settings, box, scale, metrics)
                : Attempt.At(text, settings, box, PixelSize(settings.FontSize, scale), metrics);
            return attempt.Place(settings, rect, scale);
        }

        /// <summary>
        /// Drops the fraction but stays at 1 or more: 15 at scale 1.5 gives 22.
        /// </summary>
        private static int PixelSize(float size, float scale) => Math.Max(1, (int)(size * scale));

        /// <summary>The largest pixel size that fits, by bisection; the minimum when none does.</summary>
        private static Attempt BestFit(string text, TextSettings settings, Vector2 box, float scale, IFontMetrics metrics)
        {
            var low = PixelSize(Math.Min(settings.MinSize, settings.MaxSize), scale);
            var high = PixelSize(Math.Max(settings.MinSize, settings.MaxSize), scale);
            var best = Attempt.At(text, settings, box, low, metrics);
            while (low < high)
            {
                // Rounds up so that setting low to middle shrinks the range: 10 and 11 try 11,
                // while rounding down would try 10 forever.
                var middle = (low + high + 1) / 2;
                var attempt = Attempt.At(text, settings, box, middle, metrics);
                if (attempt.Fits)
                {
                    best = attempt;
                    low = middle;
                }
                else
                {
                    high = middle - 1;
                }
            }
            return best;
        }

        private sealed record Attempt(int PixelSize, List<string> Lines, List<float> Widths, float LineHeight, float Advance, bool Fits)
        {
            public static Attempt At(string text, TextSettings settings, Vector2 box, int pixelSize, IFontMetrics metrics)
            {
                float Measure(string s) => metrics.MeasureWidth(settings.Font, pixelSize, s);
                var lines = LineBreaker.Break(text, settings.Wrap ? box.X : float.PositiveInfinity, Measure, out var forced);
                var lineHeight = metrics.LineHeight(settings.Font, pixelSize);
                var advance = lineHeight * settings.LineSpacing;
                // Spacing counts only between lines: three lines of height 20 at spacing 1.5 take
                // 20 + 2 * 30 = 80.
                var height = lineHeight + ((lines.Count - 1) * advance);
                var widths = lines.Select(Measure).ToList();
                // A word cut inside counts as not fitting, which sends best fit to a smaller size.
                // This is settled before truncation, so dropping lines cannot turn it true.
                var fits = !forced && height <= box.Y && (settings.Wrap || widths.All(w => w <= box.X));
                if (settings.TruncateLines && height > box.Y)
                {
                    // The first line needs its full height, each later one an advance: a box 50
                    // high with both at 20 keeps 1 + (int)(30 / 20) = 2.
                    var kept = box.Y < lineHeight ? 0 : 1 + (int)((box.Y - lineHeight) / advance);
                    lines.RemoveRange(kept, lines.Count - kept);
                    widths.RemoveRange(kept, widths.Count - kept);
                }
                return new Attempt(pixelSize, lines, widths, lineHeight, advance, fits);
            }

            public TextLayout Place(TextSettings settings, Rect rect, float scale)
            {
                var lineHeight = LineHeight / scale;
                var advance = Advance / scale;
                var blockHeight = Lines.Count == 0 ? 0 : lineHeight + ((Lines.Count - 1) * advance);
                // Y points up, so a bottom-aligned block starts its own height above YMin and
                // later lines subtract from top.
                var top = Row(settings.Alignment) switch
                {
                    0 => rect.YMax,
                    1 => rect.Center.Y + (blockHeight / 2f),
                    _ => rect.YMin + blockHeight,
                };
                var placed = new List<TextLine>(Lines.Count);
                for (var i = 0; i < Lines.Count; i++)
                {
                    var width = Widths[i] / scale;
                    var left = Column(settings.Alignment) switch
                    {
                        0 => rect.XMin,
                        1 => rect.Center.X - (width / 2f),
                        _ => rect.XMax - width,
                    };
                    placed.Add(new TextLine(Lines[i], new Vector2(left, top - (i * advance)), width));
                }
                return new TextLayout(PixelSize, scale, lineHeight, placed, Fits);
            }

            /// <summary>
            /// Relies on TextAnchor listing three columns per row: MiddleRight is 5, giving row 1
            /// and column 2.
            /// </summary>
            private static int Row(TextAnchor anchor) => (int)anchor / 3;

            private static int Column(TextAnchor anchor) => (int)anchor % 3;
        }
    }
}
