using System.Runtime.InteropServices;

namespace Torvik.Platform.Desktop.Input
{
    /// <summary>
    /// Counts presses of the left mouse button as SDL receives them. MonoGame only reports whether the button is held
    /// when asked, once a frame, so a press released again before the next frame (a quick click, a touchpad tap) would
    /// be lost; SDL's event watch sees every press as it is queued.
    /// </summary>
    internal sealed class PressCounter : IDisposable
    {
        private const uint MouseButtonDown = 0x401;
        private const int MouseOffset = 12;
        private const int ButtonOffset = 16;
        private const byte LeftButton = 1;

        /// <summary>The mouse SDL names for presses it makes up from touches; fingers are read as touches.</summary>
        private const uint TouchMouse = uint.MaxValue;

        // SDL keeps only the function pointer: the delegate must outlive the watch.
        private static readonly EventFilter Watch = OnEvent;

        private GCHandle self;
        private int presses;

        private PressCounter()
        {
        }

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

        /// <summary>A counter watching SDL's events, or null where SDL cannot be watched (the caller then polls only).</summary>
        public static PressCounter? TryStart()
        {
            var counter = new PressCounter();
            counter.self = GCHandle.Alloc(counter);
            try
            {
                SDL_AddEventWatch(Watch, GCHandle.ToIntPtr(counter.self));
                return counter;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                counter.self.Free();
                return null;
            }
        }

        /// <summary>Presses since the last call.</summary>
        public int Take() => Interlocked.Exchange(ref presses, 0);

        public void Dispose()
        {
            if (!self.IsAllocated)
                return;
            SDL_DelEventWatch(Watch, GCHandle.ToIntPtr(self));
            self.Free();
        }

        private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
        {
            if ((uint)Marshal.ReadInt32(sdlEvent) == MouseButtonDown && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton
                && (uint)Marshal.ReadInt32(sdlEvent, MouseOffset) != TouchMouse && GCHandle.FromIntPtr(userData).Target is PressCounter counter)
                Interlocked.Increment(ref counter.presses);
            // The return value of a watch is ignored; the event goes on to MonoGame either way.
            return 1;
        }

        [DllImport(Sdl.Library)]
        private static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userData);

        [DllImport(Sdl.Library)]
        private static extern void SDL_DelEventWatch(EventFilter filter, IntPtr userData);
    }
}
