using System.Runtime;

namespace Torvik.Platform.Desktop.Hosting
{
    /// <summary>
    /// What loading the first scene leaves behind (decoded pixels already uploaded, the scene file's parse) is
    /// let go once the first frame is up: a compacting full collection hands its memory back to the system at
    /// once, where the collector alone would keep it for a long while.
    /// </summary>
    public static class LoadingGarbage
    {
        public static void Release()
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }
}
