using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Torvik.Platform.Desktop.Graphics
{
    /// <summary>
    /// Collects textured, coloured quads with arbitrary corners and draws them in as few calls as the
    /// texture changes allow. Unlike SpriteBatch it keeps full 3D corners, so a sprite turned about its
    /// y axis narrows like a spinning coin. Colours must already be premultiplied. Quads of an opaque texture in an
    /// opaque colour are drawn without blending: the same pixels, less work.
    /// </summary>
    public sealed class QuadBatch : IFontStashRenderer2, IDisposable
    {
        private const int MaxQuads = 4096;

        private readonly GraphicsDevice device;
        private readonly BasicEffect effect;
        private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
        private readonly short[] indices = BuildIndices();
        private readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
        private Texture2D? texture;
        private BlendState blend = BlendState.AlphaBlend;
        private int quadCount;

        public QuadBatch(GraphicsDevice device)
        {
            this.device = device;
            effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
            White = new Texture2D(device, 1, 1);
            White.SetData(new[] { Color.White });
            Opacity.MarkOpaque(White);
        }

        public GraphicsDevice GraphicsDevice => device;

        /// <summary>A 1×1 white texture for untextured shapes such as lines.</summary>
        public Texture2D White { get; }

        /// <summary>Applied to the corners of every quad added after it is set (glyph space to world, for example).</summary>
        public Matrix Transform { get; set; } = Matrix.Identity;

        /// <summary>Draw calls issued since the last Begin; the bench reads it.</summary>
        public int DrawCalls { get; private set; }

        public void Begin(Matrix view, Matrix projection, DepthStencilState depth)
        {
            effect.World = Matrix.Identity;
            effect.View = view;
            effect.Projection = projection;
            blend = BlendState.AlphaBlend;
            device.BlendState = blend;
            device.DepthStencilState = depth;
            device.RasterizerState = RasterizerState.CullNone;
            device.SamplerStates[0] = SamplerState.LinearClamp;
            Transform = Matrix.Identity;
            quadCount = 0;
            texture = null;
            DrawCalls = 0;
        }

        /// <summary>Limits what follows to a rectangle of the render target (pixels, y down), or lifts the limit.</summary>
        public void SetClip(Rectangle? area)
        {
            Flush();
            if (area is { } rectangle)
            {
                device.ScissorRectangle = rectangle;
                device.RasterizerState = clipped;
            }
            else
            {
                device.RasterizerState = RasterizerState.CullNone;
            }
        }

        public void DrawQuad(Texture2D quadTexture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
            ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
        {
            var quadBlend = Opacity.IsOpaque(quadTexture) && topLeft.Color.A == byte.MaxValue && topRight.Color.A == byte.MaxValue
                && bottomLeft.Color.A == byte.MaxValue && bottomRight.Color.A == byte.MaxValue ? BlendState.Opaque : BlendState.AlphaBlend;
            if (!ReferenceEquals(quadTexture, texture) || quadBlend != blend || quadCount == MaxQuads)
            {
                Flush();
                texture = quadTexture;
                blend = quadBlend;
            }
            var first = quadCount * 4;
            vertices[first] = topLeft;
            vertices[first + 1] = topRight;
            vertices[first + 2] = bottomLeft;
            vertices[first + 3] = bottomRight;
            if (Transform != Matrix.Identity)
            {
                for (var i = first; i < first + 4; i++)
                    vertices[i].Position = Vector3.Transform(vertices[i].Position, Transform);
            }
            quadCount++;
        }

        /// <summary>Adds a quad from its four corners (already in the batch's space) and texture coordinates of a rectangle.</summary>
        public void DrawQuad(Texture2D quadTexture, Vector3 topLeft, Vector3 topRight, Vector3 bottomLeft, Vector3 bottomRight,
            Color color, Vector2 uvTopLeft, Vector2 uvBottomRight)
        {
            var tl = new VertexPositionColorTexture(topLeft, color, uvTopLeft);
            var tr = new VertexPositionColorTexture(topRight, color, new Vector2(uvBottomRight.X, uvTopLeft.Y));
            var bl = new VertexPositionColorTexture(bottomLeft, color, new Vector2(uvTopLeft.X, uvBottomRight.Y));
            var br = new VertexPositionColorTexture(bottomRight, color, uvBottomRight);
            DrawQuad(quadTexture, ref tl, ref tr, ref bl, ref br);
        }

        /// <summary>
        /// Draws a pixel of each kind of quad (opaque and blended) at the corner of the back buffer, so that the software
        /// renderer compiles their shaders now, while the first scene still loads, rather than during the first frame.
        /// The first frame clears the buffer.
        /// </summary>
        public void WarmUp()
        {
            var viewport = device.Viewport;
            Begin(Matrix.Identity, Matrix.CreateOrthographicOffCenter(0, viewport.Width, 0, viewport.Height, -1f, 1f), DepthStencilState.None);
            foreach (var color in new[] { Color.Black, Color.Black * 0.5f })
            {
                DrawQuad(White, new Vector3(0, 1, 0), new Vector3(1, 1, 0), Vector3.Zero, new Vector3(1, 0, 0), color, Vector2.Zero, Vector2.One);
                Flush();
            }
        }

        public void Flush()
        {
            if (quadCount == 0 || texture is null)
                return;
            effect.Texture = texture;
            device.BlendState = blend;
            effect.CurrentTechnique.Passes[0].Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quadCount * 4, indices, 0, quadCount * 2);
            quadCount = 0;
            DrawCalls++;
        }

        public void Dispose()
        {
            effect.Dispose();
            clipped.Dispose();
            White.Dispose();
        }

        private static short[] BuildIndices()
        {
            var result = new short[MaxQuads * 6];
            for (var q = 0; q < MaxQuads; q++)
            {
                var v = (short)(q * 4);
                var i = q * 6;
                result[i] = v;
                result[i + 1] = (short)(v + 1);
                result[i + 2] = (short)(v + 2);
                result[i + 3] = (short)(v + 1);
                result[i + 4] = (short)(v + 3);
                result[i + 5] = (short)(v + 2);
            }
            return result;
        }
    }
}
