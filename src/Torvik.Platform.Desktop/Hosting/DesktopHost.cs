using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Torvik.Platform.Desktop.Drawing;
using Torvik.Platform.Desktop.Graphics;
using Torvik.Platform.Desktop.Input;
using Torvik.Platform.Engine;

namespace Torvik.Platform.Desktop.Hosting
{
    /// <summary>
    /// The game in a desktop window: a resizable, vsynced MonoGame window titled "Torvik" (F11 or Alt+Enter for
    /// full screen) that reads input, ticks the engine once a frame and draws inside the tick. Where vsync does not
    /// hold, frames are held to the display's refresh (<see cref="FramePacer"/>). Closing the window,
    /// SIGTERM or SIGINT end the run cleanly after the current frame. The engine is made while the window starts
    /// (<see cref="EngineStart"/>) and taken over before the first frame.
    /// </summary>
    public sealed class DesktopHost : Game
    {
        public const string Title = "Torvik";

        private readonly GraphicsDeviceManager graphics;
        private readonly EngineStart engineStart;
        private readonly List<PosixSignalRegistration> signals = [];
        private readonly RunStatistics statistics = new();
        private DesktopOptions options = new();
        private bool keepsFrame;
        private GameEngine? engine;
        private FrameRenderer? renderer;
        private InputReader? input;
        private FramePacer? pacer;
        private WindowArea? windowArea;
        private KeyboardState previousKeys;
        private volatile bool stopRequested;

        /// <summary>Starts the window system; the settings may still be being read.</summary>
        public DesktopHost(EngineStart engineStart)
        {
            this.engineStart = engineStart;
            graphics = new GraphicsDeviceManager(this)
            {
                PreferredDepthStencilFormat = DepthFormat.Depth24,
                HardwareModeSwitch = false,
            };
            IsFixedTimeStep = false;
            IsMouseVisible = true;
            Window.Title = Title;
            Window.AllowUserResizing = true;
            Window.ClientSizeChanged += (_, _) => FollowWindowSize();
            foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
                signals.Add(PosixSignalRegistration.Create(signal, OnStopSignal));
        }

        /// <summary>Sizes the window from the settings (it is made at that size), then shows it until it closes.</summary>
        /// <exception cref="WindowUnavailableException">There is no display to show the window on.</exception>
        public void RunWindow()
        {
            DisplayCheck.EnsureDisplay();
            options = engineStart.Options;
            keepsFrame = options.CaptureFile.Length > 0 && options.StopAfterFrames == 0;
            graphics.PreferredBackBufferWidth = options.WindowWidth;
            graphics.PreferredBackBufferHeight = options.WindowHeight;
            graphics.SynchronizeWithVerticalRetrace = options.Settings.VSync;
            WindowCreation.MakeNextAt(Window, options.WindowWidth, options.WindowHeight);
            try
            {
                Run();
            }
            catch (NoSuitableGraphicsDeviceException e)
            {
                throw new WindowUnavailableException($"cannot draw in the game window ({e.Message}): {DisplayCheck.Advice}", e);
            }
        }

        private GameEngine Engine => engine ?? throw new InvalidOperationException("the window has no engine before its content is loaded");

        /// <summary>Takes the engine once the graphics device is up; a scene that failed to load throws out of Run here.</summary>
        protected override void LoadContent()
        {
            // The window is up before the scene has loaded: the wait is time to compile the shaders the first frame needs.
            var batch = new QuadBatch(GraphicsDevice);
            batch.WarmUp();
            var cubes = new CubeDrawer(GraphicsDevice, batch.White);
            cubes.WarmUp();
            var uploaded = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
            try
            {
                engineStart.WhileLoading((path, image) => uploaded.TryAdd(path, TextureCache.Upload(GraphicsDevice, image)));
                engine = engineStart.Engine;
            }
            catch
            {
                foreach (var texture in uploaded.Values)
                    texture.Dispose();
                cubes.Dispose();
                batch.Dispose();
                throw;
            }
            renderer = new FrameRenderer(GraphicsDevice, batch, cubes, engine.Log, engineStart.Fonts, engineStart.TakeTextures(), uploaded, keepsFrame);
            input = new InputReader(Window);
            pacer = new FramePacer(options.Settings.VSync, DisplayRefresh.RateOf(Window.Handle));
            windowArea = new WindowArea(Window.Handle);
        }

        protected override void Update(GameTime gameTime)
        {
            // MonoGame updates once more after the run's first update even when that one asked to close.
            if (statistics.IsFinished)
                return;
            WaitForFrameSlot();
            FollowWindowArea();
            var presentation = GraphicsDevice.PresentationParameters;
            Engine.Screen.Width = presentation.BackBufferWidth;
            Engine.Screen.Height = presentation.BackBufferHeight;
            var frame = input!.Read(Engine.Screen.Height);
            HandleWindowKeys(input.Keyboard);
            var last = stopRequested || (options.StopAfterFrames > 0 && statistics.Frames + 1 >= options.StopAfterFrames) || options.StopWhen?.Invoke(Engine) == true;
            Engine.Tick(gameTime.ElapsedGameTime.TotalSeconds, frame, () =>
            {
                IsMouseVisible = Engine.Screen.CursorVisible;
                renderer!.DrawFrame(Engine);
                if (last)
                    statistics.Finish();
                if (last && !keepsFrame)
                    SaveCapture();
            });
            if (statistics.Frames == 0)
                options.AfterFirstFrame?.Invoke(Engine);
            statistics.FrameDrawn();
            if (statistics.Frames == 1)
                LoadingGarbage.Release();
            if (last)
                Exit();
            base.Update(gameTime);
        }

        protected override void Draw(GameTime gameTime)
        {
            renderer!.Present();
            base.Draw(gameTime);
        }

        protected override void OnExiting(object sender, ExitingEventArgs args)
        {
            if (!statistics.IsFinished)
                statistics.Finish();
            engine?.Log.Info(statistics.ToString());
            if (keepsFrame)
                SaveCapture();
            base.OnExiting(sender, args);
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                foreach (var signal in signals)
                    signal.Dispose();
                renderer?.Dispose();
                input?.Dispose();
            }
            base.Dispose(disposing);
        }

        private void SaveCapture()
        {
            if (options.CaptureFile.Length == 0 || renderer == null)
                return;
            // A window manager may refuse the size asked for; the frame then follows the window's own.
            if (options.CaptureOnlyAtAskedSize && (Engine.Screen.Width, Engine.Screen.Height) != (options.WindowWidth, options.WindowHeight))
            {
                Engine.Log.Error($"the window is {Engine.Screen.Width}x{Engine.Screen.Height}, not the {options.WindowWidth}x{options.WindowHeight} asked for: {options.CaptureFile} not written");
                return;
            }
            if (renderer.Save(options.CaptureFile))
                Engine.Log.Info($"wrote {options.CaptureFile}");
        }

        private void WaitForFrameSlot()
        {
            var wasCapping = pacer!.Capping;
            var wait = pacer.WaitBeforeFrame(Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);
            if (pacer.Capping && !wasCapping)
                Engine.Log.Info($"vsync does not hold on this display: frames are held to {pacer.RefreshRate} per second");
            if (wait > 0)
                Thread.Sleep(TimeSpan.FromSeconds(wait));
        }

        private void OnStopSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            stopRequested = true;
        }

        private void HandleWindowKeys(KeyboardState keys)
        {
            bool WentDown(Keys key) => keys.IsKeyDown(key) && !previousKeys.IsKeyDown(key);
            var alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
            if (WentDown(Keys.F11) || (alt && WentDown(Keys.Enter)))
                graphics.ToggleFullScreen();
            previousKeys = keys;
        }

        /// <summary>
        /// Keeps the back buffer and viewport to the window as the display really made it: after a full-screen toggle
        /// that no window manager grants, MonoGame assumes the display's size while the window keeps its own. A window
        /// (not full screen) reports its resizes itself, so the display is only asked in full screen.
        /// </summary>
        private void FollowWindowArea()
        {
            if (!graphics.IsFullScreen || windowArea!.Size() is not { } area)
                return;
            var presentation = GraphicsDevice.PresentationParameters;
            if (area.Width == presentation.BackBufferWidth && area.Height == presentation.BackBufferHeight)
                return;
            presentation.BackBufferWidth = area.Width;
            presentation.BackBufferHeight = area.Height;
            GraphicsDevice.Viewport = new Viewport(0, 0, area.Width, area.Height);
        }

        private void FollowWindowSize()
        {
            var size = Window.ClientBounds;
            if (graphics.IsFullScreen || size.Width <= 0 || size.Height <= 0)
                return;
            if (size.Width == graphics.PreferredBackBufferWidth && size.Height == graphics.PreferredBackBufferHeight)
                return;
            graphics.PreferredBackBufferWidth = size.Width;
            graphics.PreferredBackBufferHeight = size.Height;
            graphics.ApplyChanges();
        }
    }
}
