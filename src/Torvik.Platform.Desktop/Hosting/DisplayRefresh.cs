using System.Runtime.InteropServices;

namespace Torvik.Platform.Desktop.Hosting
{
    /// <summary>The refresh rate of the display a window is on, as SDL reports it.</summary>
    internal static class DisplayRefresh
    {
        /// <returns>Frames per second; 0 when the display does not say.</returns>
        public static int RateOf(IntPtr sdlWindow)
        {
            try
            {
                return SDL_GetWindowDisplayMode(sdlWindow, out var mode) == 0 ? Math.Max(0, mode.RefreshRate) : 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return 0;
            }
        }

        [StructLayout(LayoutKind.Sequential)]
        private struct DisplayMode
        {
            public uint Format;
            public int Width;
            public int Height;
            public int RefreshRate;
            public IntPtr DriverData;
        }

        [DllImport(Sdl.Library)]
        private static extern int SDL_GetWindowDisplayMode(IntPtr window, out DisplayMode mode);
    }
}
