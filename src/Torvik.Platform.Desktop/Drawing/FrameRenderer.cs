using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Torvik.Platform.Desktop.Graphics;
using Torvik.Platform.Engine;
using Torvik.Platform.Logging;
using Torvik.Platform.Rendering;

namespace Torvik.Platform.Desktop.Drawing
{
    /// <summary>
    /// Draws each frame into a render target the size of the screen, so the very pixels shown can also be
    /// saved as a PNG (screenshots, the shot command, the capture on exit), then shows it in the window.
    /// </summary>
    public sealed class FrameRenderer : IDisposable
    {
        private readonly GraphicsDevice device;
        private readonly QuadBatch batch;
        private readonly TextureCache textures;
        private readonly CubeDrawer cubes;
        private readonly WorldDrawer world;
        private readonly SpriteBatch presenter;
        private RenderTarget2D? target;

        public FrameRenderer(GraphicsDevice device, GameLog log)
        {
            this.device = device;
            batch = new QuadBatch(device);
            textures = new TextureCache(device, log);
            cubes = new CubeDrawer(device, textures, batch.White);
            world = new WorldDrawer(device, batch, textures, cubes);
            presenter = new SpriteBatch(device);
        }

        /// <summary>The last frame drawn; null before the first.</summary>
        public RenderTarget2D? Frame => target;

        public void DrawFrame(GameEngine engine)
        {
            var width = Math.Max(1, engine.Screen.Width);
            var height = Math.Max(1, engine.Screen.Height);
            if (target == null || target.Width != width || target.Height != height)
            {
                target?.Dispose();
                target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24);
            }
            device.SetRenderTarget(target);
            var rendering = RenderingSystem.Of(engine);
            world.Draw(rendering);
            device.SetRenderTarget(null);
            foreach (var path in rendering.TakeCaptureRequests())
                Save(path, engine);
        }

        /// <summary>Copies the frame to the window's back buffer.</summary>
        public void Present()
        {
            device.Clear(Color.Black);
            if (target == null)
                return;
            presenter.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            presenter.Draw(target, device.Viewport.Bounds, Color.White);
            presenter.End();
        }

        public void Save(string path, GameEngine engine)
        {
            if (target == null)
            {
                engine.Log.Warning($"no frame drawn yet, {path} not written");
                return;
            }
            try
            {
                FrameCapture.SavePng(target, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                engine.Log.Error($"cannot write the capture {path}: {e.Message}");
            }
        }

        public void Dispose()
        {
            target?.Dispose();
            presenter.Dispose();
            cubes.Dispose();
            textures.Dispose();
            batch.Dispose();
        }
    }
}
