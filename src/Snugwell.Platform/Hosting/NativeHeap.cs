using System.Runtime.InteropServices;

namespace Snugwell.Platform;

/// <summary>Settings of the C allocator for a window left open for hours.</summary>
/// <remarks>By default glibc keeps one pool per thread that ever allocated (the renderer's, Skia's and the art workers'
/// threads: dozens), and after the first large block is freed it serves later ones of that size from its main pool,
/// where freed texture storage stays behind. Two pools and large blocks always mapped on their own give both back.</remarks>
public static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    /// <summary>Applies the settings; call it first thing, before the window and its threads exist.</summary>
    public static void Tune()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(ArenaMax, 2);
            MallOpt(MmapThreshold, 256 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // another C library (musl) has its own allocator and nothing to set
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);
}
