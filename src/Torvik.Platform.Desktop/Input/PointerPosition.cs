using System.Runtime.InteropServices;

namespace Torvik.Platform.Desktop.Input
{
    /// <summary>
    /// Where the pointer is in the window. Without the pointer's focus MonoGame works it out from the pointer's place
    /// on the screen less where it believes the window is, and in full screen it believes the window fills the display,
    /// which it does not when no window manager granted the request: presses would land off by the window's offset.
    /// In full screen the position is therefore taken from SDL's motion events, which are relative to the window.
    /// </summary>
    internal static class PointerPosition
    {
        private const uint FullScreen = 0x1;

        private static bool unavailable;

        /// <returns>The position in window pixels (y down); MonoGame's where SDL cannot be asked or the window is not full screen.</returns>
        public static (int X, int Y) InWindow(IntPtr sdlWindow, (int X, int Y) monoGame)
        {
            if (unavailable)
                return monoGame;
            try
            {
                if ((SDL_GetWindowFlags(sdlWindow) & FullScreen) == 0)
                    return monoGame;
                SDL_GetMouseState(out var x, out var y);
                return (x, y);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                unavailable = true;
                return monoGame;
            }
        }

        [DllImport(Sdl.Library)]
        private static extern uint SDL_GetWindowFlags(IntPtr window);

        [DllImport(Sdl.Library)]
        private static extern uint SDL_GetMouseState(out int x, out int y);
    }
}
