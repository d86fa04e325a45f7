using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Torvik.Platform.Desktop.Graphics;
using Torvik.Platform.Rendering;

namespace Torvik.Platform.Desktop.Drawing
{
    /// <summary>
    /// Draws textured cubes with a soft light from the upper left of the camera so their faces read as a solid.
    /// Opaque cubes are drawn with depth before anything else; cubes with see-through texels or colour are blended
    /// among the sprites in drawing order (what lies behind them is drawn already) and write no depth, so that
    /// what is drawn after them still shows through their clear parts. Device states are left as they were found.
    /// </summary>
    public sealed class CubeDrawer : IDisposable
    {
        private readonly GraphicsDevice device;
        private readonly Texture2D white;
        private readonly BasicEffect effect;
        private readonly VertexPositionNormalTexture[] vertices = CubeMesh.Build();

        public CubeDrawer(GraphicsDevice device, Texture2D white)
        {
            this.device = device;
            this.white = white;
            effect = new BasicEffect(device) { TextureEnabled = true, LightingEnabled = true, PreferPerPixelLighting = false };
            effect.AmbientLightColor = new Vector3(0.6f);
            effect.DirectionalLight0.Enabled = true;
            effect.DirectionalLight0.DiffuseColor = new Vector3(0.45f);
            // The world is left-handed with the camera on the −z side: light travelling towards +z falls on the faces it sees.
            effect.DirectionalLight0.Direction = Vector3.Normalize(new Vector3(0.4f, -0.6f, 1f));
            effect.DirectionalLight0.SpecularColor = Vector3.Zero;
            effect.SpecularColor = Vector3.Zero;
        }

        /// <summary>Whether the cube lets what lies behind it show through: it is then blended in drawing order.</summary>
        public static bool IsTranslucent(MeshCube cube, Texture2D? texture) =>
            ColorOf(cube).A < 1f || (texture != null && !Opacity.IsOpaque(texture));

        /// <param name="texture">The cube's texture; untextured cubes are drawn white.</param>
        public void Draw(MeshCube cube, Texture2D? texture, Matrix view, Matrix projection) =>
            Draw(cube.Transform.LocalToWorldMatrix.ToXna(), texture ?? white, ColorOf(cube), IsTranslucent(cube, texture), view, projection);

        /// <summary>
        /// Draws a small cube at the corner of the back buffer, so that the software renderer compiles the lit
        /// shader while the first scene still loads. The first frame clears the buffer.
        /// </summary>
        public void WarmUp()
        {
            var viewport = device.Viewport;
            var projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, 0, viewport.Height, -1f, 1f);
            Draw(Matrix.CreateScale(2f, 2f, 1f) * Matrix.CreateTranslation(1f, 1f, 0f), white, Maths.Color.White, false, Matrix.Identity, projection);
        }

        private static Maths.Color ColorOf(MeshCube cube) => cube.SharedMaterial?.Color ?? Maths.Color.White;

        private void Draw(Matrix world, Texture2D texture, Maths.Color color, bool translucent, Matrix view, Matrix projection)
        {
            var (blend, depth, rasterizer, sampler) = (device.BlendState, device.DepthStencilState, device.RasterizerState, device.SamplerStates[0]);
            effect.World = world;
            effect.View = view;
            effect.Projection = projection;
            effect.Texture = texture;
            // Textures hold premultiplied alpha, so the colour is premultiplied too.
            effect.DiffuseColor = new Vector3(color.R, color.G, color.B) * color.A;
            effect.Alpha = color.A;
            device.BlendState = translucent ? BlendState.AlphaBlend : BlendState.Opaque;
            device.DepthStencilState = translucent ? DepthStencilState.DepthRead : DepthStencilState.Default;
            device.RasterizerState = RasterizerState.CullCounterClockwise;
            device.SamplerStates[0] = SamplerState.LinearClamp;
            effect.CurrentTechnique.Passes[0].Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, vertices.Length / 3);
            (device.BlendState, device.DepthStencilState, device.RasterizerState, device.SamplerStates[0]) = (blend, depth, rasterizer, sampler);
        }

        public void Dispose() => effect.Dispose();
    }
}
