using System.Numerics;
using Microsoft.Extensions.Logging;
using Torvik.Platform.Engine;
using Torvik.Platform.Input;
using Torvik.Platform.Logging;
using Torvik.Platform.Services;

namespace Torvik.Platform.Hosting
{
    /// <summary>Runs the engine without a window, with a fixed frame time and scripted input, for tests and checks.</summary>
    public sealed class HeadlessHost : IDisposable
    {
        private readonly HashSet<Key> keysHeld = [];
        private readonly ILoggerFactory loggerFactory;
        private readonly double frameTime;
        private Vector2 pointer;
        private bool primary;
        private int presses;
        private float wheel;
        private string typed = "";
        private string pasted = "";
        private IReadOnlyList<(int, Vector2)> touches = [];

        public HeadlessHost(HeadlessOptions options)
        {
            if (options.FreshProcess)
                ProcessState.ResetAll();
            Logs = new MemoryLogSink();
            loggerFactory = LoggerFactory.Create(b =>
            {
                // Diagnostic lines too: tests and checks read them.
                b.SetMinimumLevel(LogLevel.Debug);
                b.AddProvider(Logs);
            });
            frameTime = options.FrameTime;
            // Headless runs repeat exactly, so randomness gets a fixed seed unless one is asked for.
            var settings = options.Settings;
            if (settings.RandomSeed == 0)
            {
                settings = settings.Clone();
                settings.RandomSeed = HeadlessOptions.DefaultSeed;
            }
            Engine = new GameEngine(new EngineOptions
            {
                Settings = settings,
                ComponentAssemblies = options.ComponentAssemblies,
                LoggerFactory = loggerFactory,
                Clock = options.Clock,
                PageLauncher = options.PageLauncher,
            });
            Engine.Screen.Width = options.ScreenWidth;
            Engine.Screen.Height = options.ScreenHeight;
        }

        public GameEngine Engine { get; }

        public MemoryLogSink Logs { get; }

        public void LoadScene(string name) => Engine.LoadFirstScene(name);

        public void RunFrame()
        {
            Engine.Tick(frameTime, new InputFrame
            {
                PointerPosition = pointer,
                PrimaryButton = primary,
                PrimaryPresses = presses,
                Touches = touches,
                KeysHeld = new HashSet<Key>(keysHeld),
                Wheel = wheel,
                TypedText = typed,
                PastedText = pasted,
            });
            presses = 0;
            wheel = 0;
            typed = "";
            pasted = "";
        }

        public void RunFrames(int count)
        {
            for (var i = 0; i < count; i++)
                RunFrame();
        }

        /// <summary>Runs frames for seconds of unscaled time.</summary>
        public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling((seconds / frameTime) - 1e-9));

        /// <summary>Runs frames until the condition holds; false when it still fails after the seconds of unscaled time.</summary>
        public bool RunUntil(Func<bool> condition, double seconds)
        {
            var frames = (int)Math.Ceiling(seconds / frameTime);
            for (var i = 0; i < frames; i++)
            {
                if (condition())
                    return true;
                RunFrame();
            }
            return condition();
        }

        public HeadlessHost MovePointer(Vector2 screenPoint)
        {
            pointer = screenPoint;
            RunFrame();
            return this;
        }

        /// <summary>Moves the pointer there and holds the primary button down across a frame.</summary>
        public HeadlessHost PointerDown(Vector2 screenPoint)
        {
            pointer = screenPoint;
            primary = true;
            RunFrame();
            return this;
        }

        public HeadlessHost PointerUp()
        {
            primary = false;
            RunFrame();
            return this;
        }

        public HeadlessHost Click(Vector2 screenPoint) => PointerDown(screenPoint).PointerUp();

        /// <summary>Presses and releases the primary button there between two frames, as a quick click or a touchpad tap does, then runs a frame.</summary>
        public HeadlessHost Tap(Vector2 screenPoint)
        {
            pointer = screenPoint;
            presses++;
            RunFrame();
            return this;
        }

        /// <summary>Sets the fingers on the screen for the following frames (empty lifts them all).</summary>
        public HeadlessHost SetTouches(params (int Id, Vector2 Position)[] fingers)
        {
            touches = fingers;
            RunFrame();
            return this;
        }

        public HeadlessHost HoldKey(Key key)
        {
            keysHeld.Add(key);
            RunFrame();
            return this;
        }

        public HeadlessHost ReleaseKey(Key key)
        {
            keysHeld.Remove(key);
            RunFrame();
            return this;
        }

        public HeadlessHost PressKey(Key key) => HoldKey(key).ReleaseKey(key);

        public HeadlessHost Type(string text)
        {
            typed = text;
            RunFrame();
            return this;
        }

        public HeadlessHost Paste(string text)
        {
            pasted = text;
            RunFrame();
            return this;
        }

        public HeadlessHost Scroll(float notches)
        {
            wheel = notches;
            RunFrame();
            return this;
        }

        public void Dispose()
        {
            Engine.Prefs.Dispose();
            loggerFactory.Dispose();
        }
    }
}
