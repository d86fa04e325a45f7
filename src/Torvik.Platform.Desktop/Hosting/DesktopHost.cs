using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Torvik.Platform.Audio;
using Torvik.Platform.Desktop.Audio;
using Torvik.Platform.Desktop.Drawing;
using Torvik.Platform.Desktop.Input;
using Torvik.Platform.Engine;
using Torvik.Platform.Rendering;

namespace Torvik.Platform.Desktop.Hosting
{
    /// <summary>
    /// The game in a desktop window: a resizable, vsynced MonoGame window titled "Torvik" (F11 or Alt+Enter for
    /// full screen) that reads input, ticks the engine once a frame and draws inside the tick. Closing the window,
    /// SIGTERM or SIGINT end the run cleanly after the current frame.
    /// </summary>
    public sealed class DesktopHost : Game
    {
        public const string Title = "Torvik";

        private readonly DesktopOptions options;
        private readonly GraphicsDeviceManager graphics;
        private readonly MonoGameAudioBackend audio;
        private readonly List<PosixSignalRegistration> signals = [];
        private FrameRenderer? renderer;
        private InputReader? input;
        private KeyboardState previousKeys;
        private volatile bool stopRequested;

        public DesktopHost(DesktopOptions options, ILoggerFactory loggerFactory)
        {
            this.options = options;
            Engine = new GameEngine(new EngineOptions
            {
                Settings = options.Settings,
                ComponentAssemblies = options.ComponentAssemblies,
                LoggerFactory = loggerFactory,
            });
            graphics = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = options.Width > 0 ? options.Width : options.Settings.WindowWidth,
                PreferredBackBufferHeight = options.Height > 0 ? options.Height : options.Settings.WindowHeight,
                SynchronizeWithVerticalRetrace = options.Settings.VSync,
                PreferredDepthStencilFormat = DepthFormat.Depth24,
                HardwareModeSwitch = false,
            };
            IsFixedTimeStep = false;
            IsMouseVisible = true;
            Window.Title = Title;
            Window.AllowUserResizing = true;
            Window.ClientSizeChanged += (_, _) => FollowWindowSize();
            audio = new MonoGameAudioBackend(Engine.Log);
            AudioSystem.Of(Engine).Backend = audio;
            RenderingSystem.Of(Engine).HasScreen = true;
            foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
                signals.Add(PosixSignalRegistration.Create(signal, OnStopSignal));
        }

        public GameEngine Engine { get; }

        public RunStatistics Statistics { get; } = new();

        /// <summary>Loads the scene and shows the window until it closes. A scene that cannot load throws before the window shows.</summary>
        public void RunScene(string scene)
        {
            Engine.Screen.Width = graphics.PreferredBackBufferWidth;
            Engine.Screen.Height = graphics.PreferredBackBufferHeight;
            Engine.LoadFirstScene(scene);
            Run();
        }

        protected override void LoadContent()
        {
            renderer = new FrameRenderer(GraphicsDevice, Engine.Log);
            input = new InputReader(Window);
        }

        protected override void Update(GameTime gameTime)
        {
            var presentation = GraphicsDevice.PresentationParameters;
            Engine.Screen.Width = presentation.BackBufferWidth;
            Engine.Screen.Height = presentation.BackBufferHeight;
            var frame = input!.Read(Engine.Screen.Height);
            HandleWindowKeys(input.Keyboard);
            Engine.Tick(gameTime.ElapsedGameTime.TotalSeconds, frame, () => renderer!.DrawFrame(Engine));
            Statistics.FrameDrawn();
            if (stopRequested || (options.StopAfterFrames > 0 && Statistics.Frames >= options.StopAfterFrames))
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
            Statistics.Finish();
            Engine.Log.Info(Statistics.ToString());
            if (options.CaptureFile.Length > 0 && renderer != null)
            {
                renderer.Save(options.CaptureFile, Engine);
                Engine.Log.Info($"wrote {options.CaptureFile}");
            }
            base.OnExiting(sender, args);
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                foreach (var signal in signals)
                    signal.Dispose();
                renderer?.Dispose();
                audio.Dispose();
            }
            base.Dispose(disposing);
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
