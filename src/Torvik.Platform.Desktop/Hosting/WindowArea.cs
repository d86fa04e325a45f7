using System.Runtime.InteropServices;

namespace Torvik.Platform.Desktop.Hosting
{
    /// <summary>
    /// The size of a window's drawing area as the display has really made it. SDL (and MonoGame after it) takes a
    /// full-screen request as done at once, and assumes the display's size, but with no window manager nothing
    /// grants it and the window keeps its size; on X11 the server itself is asked.
    /// </summary>
    internal sealed class WindowArea
    {
        private const int X11 = 2;

        private readonly IntPtr sdlWindow;
        private readonly WindowManagerInfo info;
        private bool unavailable;

        public WindowArea(IntPtr sdlWindow)
        {
            this.sdlWindow = sdlWindow;
            try
            {
                SDL_GetVersion(out var version);
                var asked = new WindowManagerInfo { Version = version };
                if (SDL_GetWindowWMInfo(sdlWindow, ref asked) != 0)
                    info = asked;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                unavailable = true;
            }
        }

        /// <returns>Width and height in pixels, or null when neither the X server nor SDL can say.</returns>
        public (int Width, int Height)? Size()
        {
            if (unavailable)
                return null;
            try
            {
                return info.Subsystem == X11 ? OnX11() : FromSdl();
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                unavailable = true;
                return null;
            }
        }

        private (int Width, int Height)? OnX11() =>
            XGetGeometry(info.Display, info.Window, out _, out _, out _, out var width, out var height, out _, out _) != 0 && width > 0 && height > 0
                ? ((int)width, (int)height)
                : null;

        private (int Width, int Height)? FromSdl()
        {
            SDL_GL_GetDrawableSize(sdlWindow, out var width, out var height);
            return width > 0 && height > 0 ? (width, height) : null;
        }

        [StructLayout(LayoutKind.Sequential)]
        private struct Version
        {
            public byte Major;
            public byte Minor;
            public byte Patch;
        }

        /// <summary>SDL_SysWMinfo with the X11 member of its 64-byte union.</summary>
        [StructLayout(LayoutKind.Explicit, Size = 72)]
        private struct WindowManagerInfo
        {
            [FieldOffset(0)]
            public Version Version;

            [FieldOffset(4)]
            public int Subsystem;

            [FieldOffset(8)]
            public IntPtr Display;

            [FieldOffset(16)]
            public UIntPtr Window;
        }

        [DllImport(Sdl.Library)]
        private static extern void SDL_GetVersion(out Version version);

        [DllImport(Sdl.Library)]
        private static extern int SDL_GetWindowWMInfo(IntPtr window, ref WindowManagerInfo info);

        [DllImport(Sdl.Library)]
        private static extern void SDL_GL_GetDrawableSize(IntPtr window, out int width, out int height);

        [DllImport("libX11.so.6")]
        private static extern int XGetGeometry(IntPtr display, UIntPtr drawable, out UIntPtr root, out int x, out int y, out uint width, out uint height,
            out uint border, out uint depth);
    }
}
