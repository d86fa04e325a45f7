using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Torvik.Platform.Desktop.Fonts;
using Torvik.Platform.Desktop.Graphics;
using Torvik.Platform.Engine;
using Torvik.Platform.Logging;
using Torvik.Platform.Rendering;
using Torvik.Platform.Ui;

namespace Torvik.Platform.Desktop.Drawing
{
    /// <summary>
    /// Draws each frame straight into the window's back buffer, where captures read it before it is shown.
    /// When the last frame must outlive the window (a capture on exit, however the window closes) frames are
    /// drawn into a render target instead and copied to the window; that copy costs a full-screen pass.
    /// </summary>
    public sealed class FrameRenderer : IDisposable
    {
        private readonly GraphicsDevice device;
        private readonly GameLog log;
        private readonly bool keepsFrame;
        private readonly QuadBatch batch;
        private readonly TextureCache textures;
        private readonly CubeDrawer cubes;
        private readonly WorldDrawer world;
        private readonly UiDrawer ui;
        private readonly SpriteBatch presenter;
        private RenderTarget2D? kept;
        private Scenes.Scene? primedScene;

        /// <param name="batch">The quad batch to draw with, warmed up while the scene loaded; the renderer disposes of it.</param>
        /// <param name="cubes">The cube drawer, warmed up likewise; the renderer disposes of it.</param>
        public FrameRenderer(GraphicsDevice device, QuadBatch batch, CubeDrawer cubes, GameLog log, FontLibrary fonts, IReadOnlyDictionary<string, DecodedImage> decodedTextures,
            IReadOnlyDictionary<string, Texture2D> uploadedTextures, bool keepsFrame)
        {
            this.device = device;
            this.log = log;
            this.keepsFrame = keepsFrame;
            this.batch = batch;
            textures = new TextureCache(device, log, decodedTextures, uploadedTextures);
            this.cubes = cubes;
            world = new WorldDrawer(device, batch, textures, cubes, fonts);
            ui = new UiDrawer(device, batch, textures, fonts);
            presenter = new SpriteBatch(device);
        }

        /// <summary>Draws the frame and writes the screenshots asked for during it.</summary>
        public void DrawFrame(GameEngine engine)
        {
            if (keepsFrame)
                device.SetRenderTarget(KeptTarget(engine.Screen.Width, engine.Screen.Height));
            var rendering = RenderingSystem.Of(engine);
            // A scene's first frame brings most of its glyphs: they go into the atlases before anything is drawn.
            if (engine.Scenes.Active != primedScene)
            {
                ui.PrimeGlyphs(UiSystem.Of(engine));
                primedScene = engine.Scenes.Active;
            }
            world.Draw(rendering);
            ui.Draw(UiSystem.Of(engine), Math.Max(1, engine.Screen.Width), Math.Max(1, engine.Screen.Height));
            foreach (var path in rendering.TakeCaptureRequests())
                _ = Save(path);
            if (keepsFrame)
                device.SetRenderTarget(null);
        }

        /// <summary>Shows the kept frame in the window; frames drawn straight into the back buffer are already there.</summary>
        public void Present()
        {
            if (kept == null)
                return;
            presenter.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            presenter.Draw(kept, device.Viewport.Bounds, Color.White);
            presenter.End();
        }

        /// <summary>Writes the frame drawn last: call while drawing, or at any time when frames are kept.</summary>
        /// <returns>Whether the file was written (failures are logged).</returns>
        public bool Save(string path)
        {
            try
            {
                if (kept != null)
                    FrameCapture.SaveTarget(kept, path);
                else if (!keepsFrame)
                    FrameCapture.SaveBackBuffer(device, path);
                else
                {
                    log.Warning($"no frame drawn yet, {path} not written");
                    return false;
                }
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"cannot write the capture {path}: {e.Message}");
                return false;
            }
        }

        public void Dispose()
        {
            kept?.Dispose();
            presenter.Dispose();
            cubes.Dispose();
            textures.Dispose();
            batch.Dispose();
        }

        private RenderTarget2D KeptTarget(int width, int height)
        {
            width = Math.Max(1, width);
            height = Math.Max(1, height);
            if (kept == null || kept.Width != width || kept.Height != height)
            {
                kept?.Dispose();
                kept = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24);
            }
            return kept;
        }
    }
}
