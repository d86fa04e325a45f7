using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Torvik.Platform.Desktop.Graphics;
using Torvik.Platform.Rendering;

namespace Torvik.Platform.Desktop.Drawing
{
    /// <summary>Draws textured cubes with depth and a soft light so their faces read as a solid.</summary>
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
            effect.DirectionalLight0.Direction = Vector3.Normalize(new Vector3(0.4f, -0.6f, -1f));
            effect.DirectionalLight0.SpecularColor = Vector3.Zero;
            effect.SpecularColor = Vector3.Zero;
        }

        /// <param name="texture">The cube's texture; untextured cubes are drawn white.</param>
        public void Draw(MeshCube cube, Texture2D? texture, Matrix view, Matrix projection)
        {
            var color = cube.SharedMaterial?.Color ?? Maths.Color.White;
            Draw(cube.Transform.LocalToWorldMatrix.ToXna(), texture ?? white, color, view, projection);
        }

        /// <summary>
        /// Draws a small cube at the corner of the back buffer, so that the software renderer compiles the lit
        /// shader while the first scene still loads. The first frame clears the buffer.
        /// </summary>
        public void WarmUp()
        {
            var viewport = device.Viewport;
            var projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, 0, viewport.Height, -1f, 1f);
            Draw(Matrix.CreateScale(2f, 2f, 1f) * Matrix.CreateTranslation(1f, 1f, 0f), white, Maths.Color.White, Matrix.Identity, projection);
        }

        private void Draw(Matrix world, Texture2D texture, Maths.Color color, Matrix view, Matrix projection)
        {
            effect.World = world;
            effect.View = view;
            effect.Projection = projection;
            effect.Texture = texture;
            effect.DiffuseColor = new Vector3(color.R, color.G, color.B);
            effect.Alpha = color.A;
            device.BlendState = color.A < 1f ? BlendState.AlphaBlend : BlendState.Opaque;
            device.DepthStencilState = DepthStencilState.Default;
            device.RasterizerState = RasterizerState.CullNone;
            device.SamplerStates[0] = SamplerState.LinearClamp;
            effect.CurrentTechnique.Passes[0].Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, vertices.Length / 3);
        }

        public void Dispose() => effect.Dispose();
    }
}
