using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Torvik.Platform.Desktop.Hosting
{
    /// <summary>
    /// Has MonoGame make its window at the size asked for. It makes the window at its default 800x480 and resizes it
    /// once the graphics device is up, and the software renderer keeps drawing into the first size until a frame has
    /// been shown: the first frames filled only part of the window. MonoGame has no setting for the first size, so
    /// its window-making function is swapped, for its one call, for one that asks SDL for the right size, and the
    /// window is told that size as a resize would tell it (its centring and full-screen toggles go by it).
    /// </summary>
    internal static class WindowCreation
    {
        private delegate IntPtr CreateWindow(string title, int x, int y, int width, int height, int flags);

        /// <exception cref="InvalidOperationException">This MonoGame lacks what is swapped; the message names it.</exception>
        public static void MakeNextAt(GameWindow window, int width, int height)
        {
            var monoGameCreate = Field(typeof(Game).Assembly.GetType("Sdl+Window"), "SDL_CreateWindow", BindingFlags.Static);
            var windowWidth = Field(window.GetType(), "_width", BindingFlags.Instance);
            var windowHeight = Field(window.GetType(), "_height", BindingFlags.Instance);
            var original = monoGameCreate.GetValue(null);
            CreateWindow atSize = (title, x, y, _, _, flags) =>
            {
                monoGameCreate.SetValue(null, original);
                windowWidth.SetValue(window, width);
                windowHeight.SetValue(window, height);
                return SDL_CreateWindow(title, x, y, width, height, flags);
            };
            monoGameCreate.SetValue(null, Delegate.CreateDelegate(monoGameCreate.FieldType, atSize.Target, atSize.Method));
        }

        private static FieldInfo Field(Type? type, string name, BindingFlags kind) =>
            type?.GetField(name, BindingFlags.NonPublic | kind)
            ?? throw new InvalidOperationException(
                $"MonoGame {typeof(Game).Assembly.GetName().Version} has no field {type?.FullName ?? "Sdl+Window"}.{name}: cannot make the window at its asked size");

        [DllImport(Sdl.Library)]
        private static extern IntPtr SDL_CreateWindow([MarshalAs(UnmanagedType.LPUTF8Str)] string title, int x, int y, int width, int height, int flags);
    }
}
