using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;

namespace Torvik.Platform.Desktop.Fonts
{
    /// <summary>
    /// A text renderer that draws nothing: running text through it only puts its glyphs into the font atlases.
    /// The software renderer finishes every queued draw before a texture they use may change, so glyphs added
    /// between draws stall the frame once per label; added before the first draw, they cost nothing extra.
    /// </summary>
    public sealed class GlyphPrimer(GraphicsDevice device) : IFontStashRenderer2
    {
        public GraphicsDevice GraphicsDevice { get; } = device;

        public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
            ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
        {
        }
    }
}
