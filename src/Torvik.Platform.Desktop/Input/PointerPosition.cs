using System.Runtime.InteropServices;

namespace Torvik.Platform.Desktop.Input
{
    /// <summary>
    /// Where the pointer is in the window, as SDL's motion events put it. MonoGame works it out from the pointer's place
    /// on the screen less where it believes the window is, and after a full-screen toggle that no window manager granted
    /// it believes the window fills the display: every press would land off by the window's offset.
    /// </summary>
    internal static class PointerPosition
    {
        private static bool unavailable;

        /// <returns>The position in window pixels (y down), or the fallback when SDL cannot be asked.</returns>
        public static (int X, int Y) InWindow((int X, int Y) fallback)
        {
            if (unavailable)
                return fallback;
            try
            {
                SDL_GetMouseState(out var x, out var y);
                return (x, y);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                unavailable = true;
                return fallback;
            }
        }

        [DllImport(Sdl.Library)]
        private static extern uint SDL_GetMouseState(out int x, out int y);
    }
}
