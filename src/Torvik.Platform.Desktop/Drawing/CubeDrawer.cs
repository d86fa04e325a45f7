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
        private readonly TextureCache textures;
        private readonly Texture2D white;
        private readonly BasicEffect effect;
        private readonly VertexPositionNormalTexture[] vertices = CubeMesh.Build();

        public CubeDrawer(GraphicsDevice device, TextureCache textures, Texture2D white)
        {
            this.device = device;
            this.textures = textures;
            this.white = white;
            effect = new BasicEffect(device) { TextureEnabled = true, LightingEnabled = true, PreferPerPixelLighting = false };
            effect.AmbientLightColor = new Vector3(0.6f);
            effect.DirectionalLight0.Enabled = true;
            effect.DirectionalLight0.DiffuseColor = new Vector3(0.45f);
            effect.DirectionalLight0.Direction = Vector3.Normalize(new Vector3(0.4f, -0.6f, -1f));
            effect.DirectionalLight0.SpecularColor = Vector3.Zero;
            effect.SpecularColor = Vector3.Zero;
        }

        public void Draw(MeshCube cube, Matrix view, Matrix projection)
        {
            var material = cube.SharedMaterial;
            var color = material?.Color ?? Maths.Color.White;
            effect.World = cube.Transform.LocalToWorldMatrix.ToXna();
            effect.View = view;
            effect.Projection = projection;
            effect.Texture = material?.MainTexture is { } texture ? textures.Get(texture.FilePath) ?? white : white;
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
