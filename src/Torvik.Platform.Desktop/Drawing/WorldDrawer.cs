/*
 * Renders the world once per camera, later cameras over earlier ones. For each camera DrawCamera
 * builds the matrices, has the rendering system fill the sorted list, and walks that list twice:
 * first for opaque cubes, which go straight to the device, then for everything else, mostly
 * through the shared quad batch. The second pass relies on the list's order, because nothing it
 * draws hides anything by depth. FrameRenderer runs this before the UI.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Torvik.Platform.Desktop.Fonts;
using Torvik.Platform.Desktop.Graphics;
using Torvik.Platform.Rendering;
using Camera = Torvik.Platform.Rendering.Camera;
using NVector3 = System.Numerics.Vector3;

namespace Torvik.Platform.Desktop.Drawing
{
    /// <summary>
    /// Draws what each camera sees: opaque cubes first with depth, then sprites, lines, text meshes and see-through
    /// cubes by sorting order and distance, tested against the opaque cubes' depth but not writing it.
    /// </summary>
    public sealed class WorldDrawer
    {
        private readonly GraphicsDevice device;
        private readonly QuadBatch batch;
        private readonly TextureCache textures;
        private readonly CubeDrawer cubes;
        private readonly FontLibrary fonts;
        private readonly TextDrawer text;
        /// <summary>
        /// Shared scratch list, handed to SortForDrawing for each camera and read by both passes,
        /// so cameras must be drawn one at a time.
        /// </summary>
        private readonly List<Renderer> sorted = [];

        public WorldDrawer(GraphicsDevice device, QuadBatch batch, TextureCache textures, CubeDrawer cubes, FontLibrary fonts)
        {
            this.device = device;
            this.batch = batch;
            this.textures = textures;
            this.cubes = cubes;
            this.fonts = fonts;
            text = new TextDrawer(batch, fonts);
        }

        public void Draw(RenderingSystem rendering)
        {
            var cameras = rendering.CamerasInDrawOrder();
            // Without a camera the frame is still cleared, or the UI would be drawn over whatever
            // the target held before.
            if (cameras.Count == 0)
            {
                device.Clear(Color.Black);
                return;
            }
            for (var i = 0; i < cameras.Count; i++)
            {
                // Only the first camera clears colour; later ones clear depth alone, so they add
                // to the earlier picture without being hidden by its cubes.
                if (i == 0)
                    device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, cameras[i].BackgroundColor.ToOpaque(), 1f, 0);
                else
                    device.Clear(ClearOptions.DepthBuffer, Color.Black, 1f, 0);
                DrawCamera(rendering, cameras[i]);
            }
        }

        private void DrawCamera(RenderingSystem rendering, Camera camera)
        {
            // Our camera space looks down +z; MonoGame's projections look down −z.
            var view = camera.WorldToCameraMatrix.ToXna() * Matrix.CreateScale(1, 1, -1);
            // OrthographicSize is half the height of the view: at 5, with a HalfWidth of 8, the
            // camera sees 16 by 10 units.
            var projection = Matrix.CreateOrthographic(2f * camera.HalfWidth, 2f * camera.OrthographicSize, camera.NearClipPlane, camera.FarClipPlane);
            rendering.SortForDrawing(camera, sorted);
            var anyOpaqueCube = false;
            foreach (var renderer in sorted)
            {
                // This test and the one in the second loop must stay opposites, so that a cube is
                // drawn in exactly one of the passes. The var pattern also matches null, so a cube
                // without a texture still reaches CubeDrawer.
                if (renderer is MeshCube cube && TextureOf(cube) is var texture && !CubeDrawer.IsTranslucent(cube, texture))
                {
                    cubes.Draw(cube, texture, view, projection);
                    anyOpaqueCube = true;
                }
            }
            // Testing depth costs fill rate; it is only needed to hide what lies behind an opaque cube.
            batch.Begin(view, projection, anyOpaqueCube ? DepthStencilState.DepthRead : DepthStencilState.None);
            foreach (var renderer in sorted)
            {
                switch (renderer)
                {
                    case MeshCube cube when TextureOf(cube) is var texture && CubeDrawer.IsTranslucent(cube, texture):
                        // The cube bypasses the batch, so quads queued ahead of it must be drawn
                        // first, or they would land on top of it.
                        batch.Flush();
                        cubes.Draw(cube, texture, view, projection);
                        break;
                    case SpriteRenderer sprite:
                        DrawSprite(sprite);
                        break;
                    case LineRenderer line:
                        DrawLine(line, camera.Forward);
                        break;
                    case TextMesh mesh:
                        // Screen pixels per world unit: a camera 1080 pixels high with an
                        // OrthographicSize of 5 gives 108.
                        DrawTextMesh(mesh, camera.PixelHeight / (2f * camera.OrthographicSize));
                        break;
                }
            }
            batch.Flush();
        }

        private Texture2D? TextureOf(MeshCube cube) => cube.SharedMaterial?.MainTexture is { } texture ? textures.Get(texture.FilePath) : null;

        private void DrawSprite(SpriteRenderer renderer)
        {
            // A missing sprite, or a texture the cache has no result for, leaves the renderer
            // undrawn.
            if (renderer.Sprite is not { } sprite || textures.Get(sprite.Texture.FilePath) is not { } texture)
                return;
            var quad = renderer.WorldQuad;
            batch.DrawQuad(texture, quad.TopLeft.ToXna(), quad.TopRight.ToXna(), quad.BottomLeft.ToXna(),
                quad.BottomRight.ToXna(), renderer.Color.ToPremultiplied(), sprite.UvTopLeft.ToXna(), sprite.UvBottomRight.ToXna());
        }

        /// <summary>The layout is measured in glyph pixels at a size close to the text's size on screen, then scaled to world units.</summary>
        private void DrawTextMesh(TextMesh mesh, float screenPixelsPerUnit)
        {
            if (mesh.Text.Length == 0 || mesh.Size <= 0)
                return;
            // At 108 pixels per unit, a Size of 0.5 and a scale of 1 come to 54 pixels, which
            // picks the 64 step; toLocal then scales glyph pixels by 0.5 / 64. Text above 256
            // pixels uses the last step and is enlarged. The absolute value keeps a mirrored
            // text's size positive.
            var pixelSize = TextMeshSizes.For(mesh.Size * MathF.Abs(mesh.Transform.LossyScale.Y) * screenPixelsPerUnit);
            var toLocal = Matrix.CreateScale(mesh.Size / pixelSize, mesh.Size / pixelSize, 1f);
            text.Draw(mesh.Font, pixelSize, mesh.Layout(pixelSize, fonts).Lines, 1f, toLocal * mesh.Transform.LocalToWorldMatrix.ToXna(),
                mesh.Color.ToPremultiplied());
        }

        /// <summary>Each segment is a quad of the line's width, facing the camera.</summary>
        private void DrawLine(LineRenderer line, NVector3 viewDirection)
        {
            var color = line.Color.ToPremultiplied();
            var half = line.Width / 2f;
            NVector3? previous = null;
            foreach (var point in line.WorldPoints())
            {
                if (previous is { } start && start != point)
                {
                    // Perpendicular to both the segment and the view: a segment along x seen along
                    // z with a width of 0.2 gets its edges 0.1 above and below. The product is
                    // zero when the segment runs straight along the view; normalising that would
                    // give NaN corners, so such a segment is skipped.
                    var side = NVector3.Cross(point - start, viewDirection);
                    if (side.LengthSquared() > 0)
                    {
                        side = NVector3.Normalize(side) * half;
                        batch.DrawQuad(batch.White, (start + side).ToXna(), (point + side).ToXna(), (start - side).ToXna(), (point - side).ToXna(),
                            color, Vector2.Zero, Vector2.One);
                    }
                }
                previous = point;
            }
        }
    }
}
