using System.Runtime.InteropServices;

namespace Torvik.Platform.Desktop.Hosting
{
    /// <summary>
    /// Whether SDL found a real display for the window. With none it falls back to its offscreen driver, whose
    /// drawing surface keeps the size the window was made at while the window reports the size asked for: the game
    /// would run unseen and a capture would read a frame drawn only in part.
    /// </summary>
    internal static class DisplayCheck
    {
        public const string Advice = "run it on a desktop, or under xvfb-run -a";

        private static readonly string[] WithoutDisplay = ["offscreen", "dummy", "evdev"];

        /// <summary>Call once SDL has started its video (MonoGame does so when the game is made).</summary>
        /// <exception cref="WindowUnavailableException">No display.</exception>
        public static void EnsureDisplay()
        {
            var driver = Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver());
            if (driver == null)
                throw new WindowUnavailableException($"no display for the game window (SDL could not start its video: {Marshal.PtrToStringUTF8(SDL_GetError())}): {Advice}");
            if (WithoutDisplay.Contains(driver, StringComparer.OrdinalIgnoreCase))
                throw new WindowUnavailableException($"no display for the game window (SDL video driver \"{driver}\"): {Advice}");
        }

        [DllImport(Sdl.Library)]
        private static extern IntPtr SDL_GetCurrentVideoDriver();

        [DllImport(Sdl.Library)]
        private static extern IntPtr SDL_GetError();
    }
}
