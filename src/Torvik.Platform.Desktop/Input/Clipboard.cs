/*
 * Copies SDL's clipboard text into a managed string, giving an empty one when there is no text or
 * the library or function is missing.
 */
using System.Runtime.InteropServices;

namespace Torvik.Platform.Desktop.Input
{
    /// <summary>The system clipboard through the SDL library that MonoGame already ships.</summary>
    internal static class Clipboard
    {

        public static string Text()
        {
            try
            {
                var pointer = SDL_GetClipboardText();
                if (pointer == IntPtr.Zero)
                    return "";
                var text = Marshal.PtrToStringUTF8(pointer) ?? "";
                // The buffer belongs to the caller and came from SDL's allocator, so SDL frees it,
                // after the copy.
                SDL_free(pointer);
                return text;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return "";
            }
        }

        [DllImport(Sdl.Library)]
        private static extern IntPtr SDL_GetClipboardText();

        [DllImport(Sdl.Library)]
        private static extern void SDL_free(IntPtr memory);
    }
}
