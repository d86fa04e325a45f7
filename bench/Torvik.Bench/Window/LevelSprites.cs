/*
 * Plays a level in a headless engine for a short while, then writes what it would draw as
 * tab-separated lines that RenderLevelBenchmark hands to the bare window. Write does the work in
 * one pass: world sprites camera by camera, then UI graphics, appended to one list whose order is
 * the drawing order. Quad and Rgba format the lines through Invariant, so decimal points do not
 * depend on the machine's culture.
 */
using System.Globalization;
using System.Numerics;
using Torvik.Game;
using Torvik.Game.Level.Solutions;
using Torvik.Platform.Hosting;
using Torvik.Platform.Rendering;
using Torvik.Platform.Settings;
using Torvik.Platform.Ui;
using Color = Torvik.Platform.Maths.Color;

namespace Torvik.Bench.Window
{
    /// <summary>
    /// What a level in play draws, taken from the engine headless a second after play was pressed, written for the
    /// bare window: the world's sprites and the UI's images as quads in window pixels (y down), and the UI's text
    /// lines, in drawing order.
    /// </summary>
    public static class LevelSprites
    {
        private const int FramesAfterPlay = 60;

        /// <returns>The number of quads and text lines written.</returns>
        public static (int Quads, int Lines) Write(string level, string content, string dataFolder, int width, int height, string path)
        {
            var settings = new GameSettings { PrefsPassword = "bench-password", RandomSeed = 1, ContentFolder = content, DataFolder = dataFolder };
            using var host = new HeadlessHost(new HeadlessOptions { Settings = settings, ComponentAssemblies = [GameLibrary.Assembly], ScreenWidth = width, ScreenHeight = height });
            host.LoadScene(level);
            SolutionRunner.WaitForFadeIn(host);
            new PlayerDriver(host).Play();
            host.RunFrames(FramesAfterPlay);
            var lines = new List<string>();
            var quads = 0;
            var rendering = RenderingSystem.Of(host.Engine);
            var sorted = new List<Renderer>();
            foreach (var camera in rendering.CamerasInDrawOrder())
            {
                // The sorted list sets the order in which sprites overlap, so lines must be
                // appended in the order it gives.
                rendering.SortForDrawing(camera, sorted);
                foreach (var sprite in sorted.OfType<SpriteRenderer>().Where(s => s.Sprite != null))
                {
                    var q = sprite.WorldQuad;
                    Vector2 Screen(Vector3 world)
                    {
                        // Screen points count y from the bottom, while the list counts it from the
                        // top: with height 720, a point at y 700 is written as 20.
                        var p = camera.WorldToScreenPoint(world);
                        return new Vector2(p.X, height - p.Y);
                    }
                    lines.Add(Quad(sprite.Sprite!.Texture.FilePath, Screen(q.TopLeft), Screen(q.TopRight), Screen(q.BottomLeft), sprite.Sprite.UvTopLeft, sprite.Sprite.UvBottomRight, sprite.Color));
                    quads++;
                }
            }
            foreach (var graphic in UiSystem.Of(host.Engine).GraphicsToDraw())
            {
                // UI graphics need no camera: their own matrix already gives screen pixels, and
                // only y has to be flipped.
                var toScreen = graphic.Transform.LocalToWorldMatrix;
                Vector2 Screen(float x, float y)
                {
                    var p = Vector3.Transform(new Vector3(x, y, 0), toScreen);
                    return new Vector2(p.X, height - p.Y);
                }
                // An image without a sprite, a text without a font and other kinds of graphic add
                // no line.
                switch (graphic)
                {
                    case Image { Sprite: { } sprite } image:
                        foreach (var piece in image.Pieces())
                        {
                            var d = piece.Destination;
                            var s = piece.Source;
                            var r = sprite.Rect;
                            // The piece's source is a fraction of the sprite's rectangle, which is
                            // in texture pixels with y up, so v is subtracted from 1 and YMax
                            // gives the top edge. For a rectangle at Y 0, 64 high, in a texture
                            // 256 high, a full source gives v 0.75 at the top and 1 at the bottom.
                            var uvTopLeft = new Vector2((r.X + (s.XMin * r.Width)) / sprite.Texture.Width, 1f - ((r.Y + (s.YMax * r.Height)) / sprite.Texture.Height));
                            var uvBottomRight = new Vector2((r.X + (s.XMax * r.Width)) / sprite.Texture.Width, 1f - ((r.Y + (s.YMin * r.Height)) / sprite.Texture.Height));
                            lines.Add(Quad(sprite.Texture.FilePath, Screen(d.XMin, d.YMax), Screen(d.XMax, d.YMax), Screen(d.XMin, d.YMin), uvTopLeft, uvBottomRight, image.DrawColor));
                            quads++;
                        }
                        break;
                    case Text { Font: { } font } label:
                        var layout = label.Layout;
                        // The length of the matrix's first row is the horizontal scale whatever
                        // the rotation. Dividing by the layout's own scale leaves what remains to
                        // apply: 2 over a layout scale of 4 gives 0.5.
                        var scale = new Vector3(toScreen.M11, toScreen.M12, toScreen.M13).Length() / layout.Scale;
                        foreach (var line in layout.Lines.Where(l => l.Text.Length > 0))
                        {
                            var at = Screen(line.TopLeft.X, line.TopLeft.Y);
                            lines.Add(Invariant($"text\t{font.FilePath}\t{layout.PixelFontSize}\t{scale}\t{at.X} {at.Y}\t{Rgba(label.DrawColor)}\t{line.Text}"));
                        }
                        break;
                }
            }
            File.WriteAllLines(path, lines);
            // Each line is either a quad or a text line, so what is not a quad is text.
            return (quads, lines.Count - quads);
        }

        /// <summary>
        /// Three corners are enough for a rotated or skewed quad, as the fourth is topRight +
        /// bottomLeft - topLeft.
        /// </summary>
        private static string Quad(string png, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color) =>
            Invariant($"quad\t{png}\t{topLeft.X} {topLeft.Y} {topRight.X} {topRight.Y} {bottomLeft.X} {bottomLeft.Y}\t{uvTopLeft.X} {uvTopLeft.Y} {uvBottomRight.X} {uvBottomRight.Y}\t{Rgba(color)}");

        private static string Rgba(Color c) => Invariant($"{c.R} {c.G} {c.B} {c.A}");

        /// <summary>
        /// Taking a FormattableString delays the formatting until the culture is given; a string
        /// parameter would arrive already formatted in the current culture.
        /// </summary>
        private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
    }
}
