/*
 * Checks the text layouter without an engine: text, settings, a rectangle and a canvas scale go
 * in, and a layout with lines and font sizes comes out. The fixed headless metrics let the
 * expected values be worked out by hand. Rectangles are in canvas units with y pointing up, while
 * sizes are chosen in pixels, which is why a scale other than 1 gives two different font sizes.
 */
using System.Numerics;
using Torvik.Platform.Maths;
using Torvik.Platform.Fonts;

namespace Torvik.Platform.Tests.Ui
{
    // Headless metrics: a character is half the pixel size wide, a line one pixel size high.
    public sealed class TextLayoutTests
    {
        /// <summary>
        /// Best fit has to satisfy width and height together, and wrapping makes the two depend on
        /// each other. For "aa bb cc dd" in 60 x 100, size 25 makes "aa bb" 62.5 wide, so each word
        /// takes a line and 4 x 25 = 100 just fits; size 26 would need 104.
        /// </summary>
        public static TheoryData<string, float, float, float, int> BestFitCases => new()
        {
            // text, rect width, rect height (canvas units), canvas scale, expected pixel size (min 10, max 40)
            { "Loading...", 200, 50, 1f, 40 },      // 5 px per size unit across: the maximum fits
            { "Loading...", 100, 50, 1f, 20 },      // one word may not be cut: width decides
            { "Loading...", 200, 15, 1f, 15 },      // height decides
            { "aa bb cc dd", 60, 100, 1f, 25 },     // four lines of 25 fill the height exactly; 24 would wrap in two
            { "Loading...", 200, 50, 0.5f, 20 },    // half scale: 100 x 25 pixels, sizes 5 to 20 pixels
            { "Loading...", 10, 10, 1f, 10 },       // nothing fits: the minimum
        };

        [Theory]
        [MemberData(nameof(BestFitCases))]
        public void Best_fit_takes_the_largest_size_that_fits(string text, float width, float height, float scale, int expected)
        {
            var settings = new TextSettings { BestFit = true, MinSize = 10, MaxSize = 40, Wrap = true };
            var layout = TextLayouter.Layout(text, settings, new Rect(0, 0, width, height), scale, HeadlessFontMetrics.Instance);
            Assert.Equal(expected, layout.PixelFontSize);
            // Dividing by the scale leads back to canvas units: 20 pixels at scale 0.5 are size
            // 40.
            Assert.Equal(expected / scale, layout.FontSize, 3);
        }

        [Fact]
        public void Best_fit_size_is_reported_in_pixels_and_canvas_units_for_a_scaled_canvas()
        {
            // The maximum 40 becomes 40 x 0.75 = 30 pixels. Ten characters of 15 pixels fill the
            // 150 pixel width exactly, so an exact fit still counts as fitting.
            var settings = new TextSettings { BestFit = true, MinSize = 10, MaxSize = 40 };
            var layout = TextLayouter.Layout("Loading...", settings, new Rect(0, 0, 200, 50), 0.75f, HeadlessFontMetrics.Instance);
            Assert.Equal(30, layout.PixelFontSize);
            Assert.True(layout.Fits);
            Assert.Equal(40f, layout.FontSize);
        }

        /// <summary>
        /// The rectangle spans -50 to 50 across and -25 to 25 upwards, and "abcd" at size 10 is 20
        /// wide and 10 high. Right alignment therefore starts at 50 - 20 = 30, and lower alignment
        /// has its top at -25 + 10 = -15.
        /// </summary>
        [Theory]
        [InlineData(TextAnchor.UpperLeft, -50f, 25f)]
        [InlineData(TextAnchor.UpperRight, 30f, 25f)]
        [InlineData(TextAnchor.MiddleCenter, -10f, 5f)]
        [InlineData(TextAnchor.MiddleLeft, -50f, 5f)]
        [InlineData(TextAnchor.LowerCenter, -10f, -15f)]
        [InlineData(TextAnchor.LowerRight, 30f, -15f)]
        public void Alignment_places_the_block_in_the_rectangle(TextAnchor alignment, float left, float top)
        {
            var settings = new TextSettings { FontSize = 10, Alignment = alignment };
            var layout = TextLayouter.Layout("abcd", settings, new Rect(-50, -25, 100, 50), 1f, HeadlessFontMetrics.Instance);
            var line = Assert.Single(layout.Lines);
            Assert.Equal(new Vector2(left, top), line.TopLeft);
            Assert.Equal(20f, line.Width);
        }

        [Fact]
        public void Lines_break_between_words_at_line_feeds_and_inside_words_too_long_for_a_line()
        {
            // Truncation is off because the rectangle is only one line high and would otherwise
            // drop the later lines.
            var settings = new TextSettings { FontSize = 10, TruncateLines = false };
            // A width of 40 holds eight characters of 5 pixels: "one two" fits, "one two three"
            // does not.
            var rect = new Rect(0, 0, 40, 10);
            Assert.Equal(["one two", "three"], Texts(TextLayouter.Layout("one two three", settings, rect, 1f, HeadlessFontMetrics.Instance)));
            Assert.Equal(["abcdefgh", "ij"], Texts(TextLayouter.Layout("abcdefghij", settings, rect, 1f, HeadlessFontMetrics.Instance)));
            // A carriage return before a line feed leaves no character behind, and an empty line
            // is kept.
            Assert.Equal(["a", "", "b"], Texts(TextLayouter.Layout("a\n\r\nb", settings, rect, 1f, HeadlessFontMetrics.Instance)));
            Assert.Equal(["one two three"], Texts(TextLayouter.Layout("one two three", settings with { Wrap = false }, rect, 1f, HeadlessFontMetrics.Instance)));
        }

        /// <summary>
        /// Spacing counts between lines only, so n lines need 10 + (n - 1) x 10 x spacing. Two
        /// lines at spacing 2 need 30: a height of 29 keeps one line, 30 keeps two, and 9 is too
        /// low even for the first.
        /// </summary>
        [Theory]
        [InlineData(15f, 1f, 1)]
        [InlineData(20f, 1f, 2)]
        [InlineData(29f, 2f, 1)]
        [InlineData(30f, 2f, 2)]
        [InlineData(9f, 1f, 0)]
        public void Truncation_keeps_the_lines_that_fit_the_height(float height, float spacing, int lines)
        {
            var settings = new TextSettings { FontSize = 10, LineSpacing = spacing };
            var layout = TextLayouter.Layout("a\nb\nc", settings, new Rect(0, 0, 100, height), 1f, HeadlessFontMetrics.Instance);
            Assert.Equal(lines, layout.Lines.Count);
            // Three lines need 30 at spacing 1 and 50 at spacing 2, more than the heights given
            // here, so the text is reported as not fitting even though the kept lines do.
            Assert.False(layout.Fits);
            if (lines == 2)
                Assert.Equal(10f * spacing, layout.Lines[0].TopLeft.Y - layout.Lines[1].TopLeft.Y);
        }

        private static string[] Texts(TextLayout layout) => layout.Lines.Select(l => l.Text).ToArray();
    }
}
