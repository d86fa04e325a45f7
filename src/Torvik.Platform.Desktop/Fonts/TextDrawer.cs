using Microsoft.Xna.Framework;
using Torvik.Platform.Desktop.Graphics;
using Torvik.Platform.Fonts;

namespace Torvik.Platform.Desktop.Fonts
{
    /// <summary>Draws laid-out lines of text into a quad batch, each glyph carried through the element's transform.</summary>
    public sealed class TextDrawer
    {
        private readonly QuadBatch batch;
        private readonly FontLibrary fonts;
        private readonly GlyphPrimer primer;

        public TextDrawer(QuadBatch batch, FontLibrary fonts)
        {
            this.batch = batch;
            this.fonts = fonts;
            primer = new GlyphPrimer(batch.GraphicsDevice);
        }

        /// <summary>Puts the glyphs of the lines into the font's atlas without drawing them (see <see cref="GlyphPrimer"/>).</summary>
        public void Prime(Font? font, int pixelSize, IReadOnlyList<TextLine> lines)
        {
            if (lines.Count == 0 || fonts.Get(font, pixelSize) is not { } face)
                return;
            foreach (var line in lines)
            {
                if (line.Text.Length > 0)
                    face.DrawText(primer, line.Text, Vector2.Zero, Color.White);
            }
        }

        /// <param name="unitsPerPixel">Local units per glyph pixel at the pixel size.</param>
        /// <param name="localToTarget">From the element's local space (y up) into the batch's space.</param>
        public void Draw(Font? font, int pixelSize, IReadOnlyList<TextLine> lines, float unitsPerPixel, Matrix localToTarget, Color premultiplied)
        {
            if (lines.Count == 0 || fonts.Get(font, pixelSize) is not { } face)
                return;
            // Indexed: enumerating the lines through their interface would make garbage every frame.
            for (var i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                if (line.Text.Length == 0)
                    continue;
                // Glyphs come in pixels from the line's top-left with y down.
                batch.Transform = Matrix.CreateScale(unitsPerPixel, -unitsPerPixel, 1f)
                    * Matrix.CreateTranslation(line.TopLeft.X, line.TopLeft.Y, 0f)
                    * localToTarget;
                face.DrawText(batch, line.Text, Vector2.Zero, premultiplied);
            }
            batch.Transform = Matrix.Identity;
        }
    }
}
