/*
 * Draw walks the UI's graphics once, in list order, and turns them into quads in a single batch:
 * it switches the clip when the mask changes, then hands each graphic to DrawImage or DrawLabel.
 * Both carry local corners through the element's own matrix, so the batch's view stays the
 * identity. PrimeGlyphs walks the same list without drawing; FrameRenderer calls it before the
 * world is drawn whenever the active scene has changed. The batch and texture cache come from
 * FrameRenderer, which also disposes of them.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Torvik.Platform.Desktop.Fonts;
using Torvik.Platform.Desktop.Graphics;
using Torvik.Platform.Ui;
using MathsRect = Torvik.Platform.Maths.Rect;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Torvik.Platform.Desktop.Drawing
{
    /// <summary>
    /// Draws the screen-space UI over the world: images (whole or nine-sliced) and text labels in the UI's drawing
    /// order, with the caret of the input field being edited, each clipped to the masks above it. UI space is
    /// screen pixels from the bottom-left, so the projection only turns it into the window's terms.
    /// </summary>
    public sealed class UiDrawer
    {
        private readonly GraphicsDevice device;
        private readonly QuadBatch batch;
        private readonly TextureCache textures;
        private readonly TextDrawer text;

        public UiDrawer(GraphicsDevice device, QuadBatch batch, TextureCache textures, FontLibrary fonts)
        {
            this.device = device;
            this.batch = batch;
            this.textures = textures;
            text = new TextDrawer(batch, fonts);
        }

        /// <summary>
        /// Both sizes must be at least 1, since the projection divides by them; FrameRenderer
        /// clamps them.
        /// </summary>
        public void Draw(UiSystem ui, int width, int height)
        {
            var graphics = ui.GraphicsToDraw();
            if (graphics.Count == 0)
                return;
            device.Clear(ClearOptions.DepthBuffer, Color.Black, 1f, 0);
            // With depth off, list order alone decides what covers what; the wide z range keeps
            // tilted or offset elements from being cut.
            batch.Begin(Matrix.Identity, Matrix.CreateOrthographicOffCenter(0, width, 0, height, -100000f, 100000f), DepthStencilState.None);
            // Starts at null without telling the batch, so it relies on no clip being set on
            // entry; the reset at the end keeps that true for the next user.
            MathsRect? clip = null;
            for (var i = 0; i < graphics.Count; i++)
            {
                var graphic = graphics[i];
                var area = graphic.ClipRect;
                if (area != clip)
                {
                    batch.SetClip(area is { } a ? ToWindow(a, width, height) : null);
                    clip = area;
                }
                switch (graphic)
                {
                    case Image image:
                        DrawImage(image);
                        break;
                    case Text label:
                        DrawLabel(label);
                        break;
                }
            }
            // Flushed while the last clip still applies, so the quads still queued are cut by
            // their own mask.
            batch.Flush();
            batch.SetClip(null);
        }

        /// <summary>Puts the glyphs of every label to be drawn into the font atlases, ahead of the frame's first draw.</summary>
        public void PrimeGlyphs(UiSystem ui)
        {
            foreach (var graphic in ui.GraphicsToDraw())
            {
                // Same font, size and lines as DrawLabel passes, otherwise drawing would need
                // glyphs that were not primed.
                if (graphic is Text label)
                    text.Prime(label.Font, label.Layout.PixelFontSize, label.Layout.Lines);
            }
        }

        private void DrawImage(Image image)
        {
            var sprite = image.Sprite;
            // Without a sprite the image is a plain rectangle in its colour; a texture the cache
            // cannot give skips the image.
            var texture = sprite == null ? batch.White : textures.Get(sprite.Texture.FilePath);
            if (texture == null)
                return;
            var color = image.DrawColor.ToPremultiplied();
            var toScreen = image.Transform.LocalToWorldMatrix;
            var pieces = image.Pieces();
            // Indexed: enumerating the list through its interface would make garbage every frame.
            for (var i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                var d = piece.Destination;
                Vector3 At(float x, float y) => System.Numerics.Vector3.Transform(new System.Numerics.Vector3(x, y, 0), toScreen).ToXna();
                var (uvTopLeft, uvBottomRight) = sprite == null ? (Vector2.Zero, Vector2.One) : SourceUv(sprite, piece.Source);
                batch.DrawQuad(texture, At(d.XMin, d.YMax), At(d.XMax, d.YMax), At(d.XMin, d.YMin), At(d.XMax, d.YMin), color, uvTopLeft, uvBottomRight);
            }
        }

        /// <summary>A part of the sprite (0..1 of its rectangle, y up) in texture coordinates (v down the image).</summary>
        private static (Vector2 TopLeft, Vector2 BottomRight) SourceUv(Rendering.Sprite sprite, MathsRect source)
        {
            // A 64×32 sprite at (64, 0) in a 128×128 texture, taken whole, gives u from 0.5 to 1
            // and v from 0.75 at its top to 1 at its bottom.
            var r = sprite.Rect;
            var w = (float)sprite.Texture.Width;
            var h = (float)sprite.Texture.Height;
            return (new Vector2((r.X + (source.XMin * r.Width)) / w, 1f - ((r.Y + (source.YMax * r.Height)) / h)),
                new Vector2((r.X + (source.XMax * r.Width)) / w, 1f - ((r.Y + (source.YMin * r.Height)) / h)));
        }

        private void DrawLabel(Text label)
        {
            var layout = label.Layout;
            var toScreen = label.Transform.LocalToWorldMatrix.ToXna();
            var color = label.DrawColor.ToPremultiplied();
            // Glyphs are rasterised at the scaled size and shrunk back to local units: at scale 2,
            // a glyph 30 pixels wide spans 15 units.
            text.Draw(label.Font, layout.PixelFontSize, layout.Lines, 1f / layout.Scale, toScreen, color);
            // A field can have other labels below it, so only its own text component gets the
            // caret, drawn after the glyphs and in their colour.
            if (label.GetComponentInParent<InputField>() is { CaretVisible: true } field && field.TextComponent == label
                && field.CaretPlace() is var (top, lineHeight))
            {
                var w = InputField.CaretWidthPixels / layout.Scale;
                Vector3 At(float x, float y) => Vector3.Transform(new Vector3(x, y, 0), toScreen);
                batch.DrawQuad(batch.White, At(top.X, top.Y), At(top.X + w, top.Y), At(top.X, top.Y - lineHeight), At(top.X + w, top.Y - lineHeight),
                    color, Vector2.Zero, Vector2.One);
            }
        }

        /// <summary>
        /// Turns a y-up mask into a y-down scissor rectangle, rounded outwards so partly covered
        /// pixels stay and clamped to the window. In 800×600, x 10.4 to 200.2 and y 50.5 to 300.7
        /// become left 10, top 299, width 191, height 251.
        /// </summary>
        private static Rectangle ToWindow(MathsRect area, int width, int height)
        {
            var left = (int)MathF.Floor(Math.Clamp(area.XMin, 0, width));
            var right = (int)MathF.Ceiling(Math.Clamp(area.XMax, 0, width));
            var bottom = (int)MathF.Floor(Math.Clamp(area.YMin, 0, height));
            var top = (int)MathF.Ceiling(Math.Clamp(area.YMax, 0, height));
            return new Rectangle(left, height - top, right - left, top - bottom);
        }
    }
}
