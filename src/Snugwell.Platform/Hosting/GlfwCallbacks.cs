using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Snugwell.Platform;

/// <summary>Hooks the mouse button and key callbacks of the window library built into raylib, in front of raylib's
/// own (which still run), so every transition reaches a <see cref="GlfwEventSink"/>.</summary>
/// <remarks>raylib keeps only the state of each button and key, so a press and a release inside one frame leave no
/// trace. Its window library's functions are not exported; they are found through the library file's full symbol
/// table, relative to an exported function. Where that is not possible (another system, a stripped library) the
/// caller keeps polling raylib's state.</remarks>
internal static unsafe class GlfwCallbacks
{
    private const string Anchor = "InitWindow";
    private const string CurrentContext = "glfwGetCurrentContext";
    private const string SetMouseButton = "glfwSetMouseButtonCallback";
    private const string SetKey = "glfwSetKeyCallback";

    private static GlfwEventSink? _sink;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibMouseButton;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _raylibKey;

    /// <summary>Installs the hooks on raylib's open window; false (nothing changed) when they cannot be found.</summary>
    public static bool TryInstall(GlfwEventSink sink, Action<string>? log = null)
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
            return Fail(log, "raylib's library is not loaded");
        var path = MappedFile(anchor);
        if (path == null) return Fail(log, "raylib's library file is not found");
        var symbols = ElfSymbols.Find(path, new[] { Anchor, CurrentContext, SetMouseButton, SetKey });
        if (symbols.Count != 4) return Fail(log, $"{path} does not list the window callbacks");
        var baseAddress = anchor - (nint)symbols[Anchor];
        var getContext = (delegate* unmanaged[Cdecl]<nint>)(baseAddress + (nint)symbols[CurrentContext]);
        var setMouseButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(baseAddress + (nint)symbols[SetMouseButton]);
        var setKey = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)(baseAddress + (nint)symbols[SetKey]);
        var window = getContext();
        if (window == 0) return Fail(log, "no window is open");
        _sink = sink;
        _raylibMouseButton = setMouseButton(window, &OnMouseButton);
        _raylibKey = setKey(window, &OnKey);
        return true;
    }

    private static bool Fail(Action<string>? log, string why)
    {
        log?.Invoke($"input: {why}; buttons and keys are polled once per frame, so a press and release inside one frame is lost");
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (_raylibMouseButton != null) _raylibMouseButton(window, button, action, mods);
        // raylib's cursor callback has already run for every move before this press, so this is where it happened.
        _sink?.MouseButton(button, action, Raylib.GetMousePosition());
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (_raylibKey != null) _raylibKey(window, key, scancode, action, mods);
        _sink?.Key(key, action);
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process, from /proc/self/maps.</summary>
    private static string? MappedFile(nint address)
    {
        var a = (ulong)address;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // start-end perms offset dev inode path
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length < 6) continue;
                var range = fields[0].Split('-');
                if (range.Length != 2
                    || !ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                    || !ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
                    continue;
                if (a >= start && a < end) return fields[5].Trim();
            }
        }
        catch (IOException) { }
        return null;
    }
}
