using System.Runtime.InteropServices;

namespace Torvik.Platform.Desktop.Input
{
    /// <summary>The system clipboard through the SDL library that MonoGame already ships.</summary>
    internal static class Clipboard
    {
        private const string Sdl = "libSDL2-2.0.so.0";

        public static string Text()
        {
            try
            {
                var pointer = SDL_GetClipboardText();
                if (pointer == IntPtr.Zero)
                    return "";
                var text = Marshal.PtrToStringUTF8(pointer) ?? "";
                SDL_free(pointer);
                return text;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return "";
            }
        }

        [DllImport(Sdl)]
        private static extern IntPtr SDL_GetClipboardText();

        [DllImport(Sdl)]
        private static extern void SDL_free(IntPtr memory);
    }
}
