using System.Runtime.InteropServices;

namespace Torvik.Platform.Desktop.Hosting
{
    /// <summary>
    /// Keeps the C heap of a window run small. glibc gives each thread that allocates its own arena, up to eight per
    /// core, and each keeps what it once held; the window's threads (the software renderer's rasterisers, the loading
    /// workers) allocate little, so two arenas serve them all. And glibc raises the size from which a block gets
    /// pages of its own each time such a block is freed: after the first decoded picture, textures and pixels of
    /// megabytes come from the arenas, which keep the holes they leave. A fixed threshold hands them back to the
    /// system when they go. Fixing it also fixes the size of free heap top that is given back at 128 KB, and the
    /// renderer's scratch memory of each frame then grew and shrank the heap 30 times a frame: 2 MB keeps it.
    /// Call before the window's threads start; elsewhere than on glibc it does nothing.
    /// </summary>
    public static class NativeHeap
    {
        private const int ArenaMaximumOption = -8;
        private const int MapThresholdOption = -3;
        private const int TrimThresholdOption = -1;
        private const int WindowArenas = 2;

        /// <summary>glibc's own starting threshold.</summary>
        private const int MapThresholdBytes = 128 * 1024;

        private const int TrimThresholdBytes = 2 * 1024 * 1024;

        public static void KeepSmall()
        {
            if (!OperatingSystem.IsLinux())
                return;
            try
            {
                _ = mallopt(ArenaMaximumOption, WindowArenas);
                _ = mallopt(MapThresholdOption, MapThresholdBytes);
                _ = mallopt(TrimThresholdOption, TrimThresholdBytes);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Not glibc: its allocator keeps its own counsel.
            }
        }

        [DllImport("libc.so.6")]
        private static extern int mallopt(int option, int value);
    }
}
