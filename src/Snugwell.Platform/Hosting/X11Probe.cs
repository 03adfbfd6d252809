/*
 * Loads libX11 at run time, opens a connection to the X server and closes it again, turning each
 * failure into a message. RaylibWindowHost.HasDisplay calls it once it has found DISPLAY set.
 */
using System.Runtime.InteropServices;

namespace Snugwell.Platform;

/// <summary>Asks libX11 whether the X server named by DISPLAY answers, the one thing raylib's window cannot survive lacking.</summary>
internal static unsafe class X11Probe
{
    public static bool CanConnect(out string problem)
    {
        problem = "";
        // The versioned name goes first because the plain one usually comes only with development
        // packages.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib))
        {
            problem = "libX11 is not installed";
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            {
                problem = "libX11 lacks XOpenDisplay";
                return false;
            }
            // A null name makes XOpenDisplay read DISPLAY itself.
            var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                problem = "no X server answers";
                return false;
            }
            ((delegate* unmanaged<IntPtr, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
