using System.Runtime;
using System.Runtime.InteropServices;

namespace Snugwell.Platform;

/// <summary>Hands memory freed by a burst of rasterising or loading back to the system at once.</summary>
/// <remarks>Page buffers are large managed arrays that stay committed until a compacting collection; Skia's native
/// scratch memory, freed on many worker threads, stays in the C allocator's per-thread pools until they are trimmed.</remarks>
internal static partial class MemoryGiveBack
{
    private static bool _noTrim;

    public static void Now()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        // Aggressive also decommits the regions the compaction emptied and the free ones the GC keeps for later
        // allocations, which a forced collection leaves committed (tens of MB after a burst of page buffers).
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux() || _noTrim) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noTrim = true; // a C library without it (musl): nothing to trim
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
