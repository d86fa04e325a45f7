using System.Reflection;
using Torvik.Platform.Engine;
using Torvik.Platform.Settings;

namespace Torvik.Platform.Desktop.Hosting
{
    public sealed class DesktopOptions
    {
        public GameSettings Settings { get; init; } = new();

        public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = [];

        /// <summary>The scene to start with.</summary>
        public string Scene { get; init; } = "";

        /// <summary>Shown instead when the scene does not exist (yet); empty to refuse a missing scene.</summary>
        public string FallbackScene { get; init; } = "";

        /// <summary>Window size in pixels; 0 takes the size from the settings.</summary>
        public int Width { get; init; }

        public int Height { get; init; }

        public int WindowWidth => Width > 0 ? Width : Settings.WindowWidth;

        public int WindowHeight => Height > 0 ? Height : Settings.WindowHeight;

        /// <summary>Close by itself after this many frames; 0 runs until the window is closed.</summary>
        public int StopAfterFrames { get; init; }

        /// <summary>Run once after the first frame, when the scene has started: a scripted first move.</summary>
        public Action<GameEngine>? AfterFirstFrame { get; init; }

        /// <summary>Close by itself once this holds before a frame, that frame being the last; null for never.</summary>
        public Func<GameEngine, bool>? StopWhen { get; init; }

        /// <summary>Where the last frame is written as a PNG when the window closes; empty for nowhere.</summary>
        public string CaptureFile { get; init; } = "";

        /// <summary>Write the capture only when its frame has the size asked for, as a shot must; a window the player resized is captured as it is.</summary>
        public bool CaptureOnlyAtAskedSize { get; init; }
    }
}
