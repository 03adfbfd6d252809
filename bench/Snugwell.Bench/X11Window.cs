using System.Runtime.InteropServices;

namespace Snugwell.Bench;

/// <summary>Changes what the X server tells a window of this process, the way a player's clicks and a window manager
/// would: focus given and taken away, the window iconified and brought back.</summary>
/// <remarks>A bare X server (Xvfb) has no window manager to iconify a window, so without one this plays its part as
/// the X conventions describe it: the window is unmapped and its WM_STATE property set to iconic (and back). The game
/// sees the real events either way, through its own connection.</remarks>
public sealed unsafe class X11Window : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int RevertToNone = 0;
    private const int PropModeReplace = 0;
    private const long NormalState = 1;
    private const long IconicState = 3;

    private readonly nint _display;
    private readonly nint _root;
    private readonly nint _wmState;
    private readonly bool _hasWindowManager;

    private X11Window(nint display, nint window)
    {
        _display = display;
        Window = window;
        _root = XDefaultRootWindow(display);
        _wmState = XInternAtom(display, "WM_STATE", false);
        // A window manager that follows the current conventions names itself on the root window.
        _hasWindowManager = HasProperty(_root, XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", true));
        // X errors (a focus asked for while the window is unmapped) are not worth ending the process for.
        XSetErrorHandler(&IgnoreError);
    }

    public nint Window { get; }

    /// <summary>The top-level window titled <paramref name="title"/>, or null when the display or the window is missing.</summary>
    public static X11Window? Find(string title)
    {
        var display = XOpenDisplay(0);
        if (display == 0) return null;
        var window = FindTitled(display, XDefaultRootWindow(display), title, depth: 3);
        if (window != 0) return new X11Window(display, window);
        XCloseDisplay(display);
        return null;
    }

    public void Focus()
    {
        XSetInputFocus(_display, Window, RevertToNone, 0);
        XSync(_display, false);
    }

    /// <summary>Focus goes to no window at all, as when the player clicks on another program.</summary>
    public void Unfocus()
    {
        XSetInputFocus(_display, 0, RevertToNone, 0);
        XSync(_display, false);
    }

    public void Iconify()
    {
        if (_hasWindowManager) XIconifyWindow(_display, Window, XDefaultScreen(_display));
        else
        {
            XUnmapWindow(_display, Window);
            SetState(IconicState);
        }
        XSync(_display, false);
    }

    public void Restore()
    {
        if (!_hasWindowManager) SetState(NormalState);
        XMapWindow(_display, Window);
        XSync(_display, false);
    }

    public void Dispose() => XCloseDisplay(_display);

    private void SetState(long state)
    {
        var data = stackalloc long[] { state, 0 };
        XChangeProperty(_display, Window, _wmState, _wmState, 32, PropModeReplace, data, 2);
    }

    private bool HasProperty(nint window, nint atom)
    {
        if (atom == 0) return false;
        var got = XGetWindowProperty(_display, window, atom, 0, 1, false, 0, out _, out var format, out var items, out _, out var data);
        if (data != 0) XFree(data);
        return got == 0 && format != 0 && items > 0;
    }

    private static nint FindTitled(nint display, nint parent, string title, int depth)
    {
        if (depth < 0 || XQueryTree(display, parent, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = ((nint*)children)[i];
                if (XFetchName(display, child, out var name) != 0 && name != 0)
                {
                    var found = Marshal.PtrToStringUTF8(name) == title;
                    XFree(name);
                    if (found) return child;
                }
                var inner = FindTitled(display, child, title, depth - 1);
                if (inner != 0) return inner;
            }
            return 0;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    [DllImport(X11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XDefaultScreen(nint display);
    [DllImport(X11)] private static extern nint XInternAtom(nint display, string name, bool onlyIfExists);
    [DllImport(X11)] private static extern int XSetInputFocus(nint display, nint window, int revertTo, nint time);
    [DllImport(X11)] private static extern int XIconifyWindow(nint display, nint window, int screen);
    [DllImport(X11)] private static extern int XMapWindow(nint display, nint window);
    [DllImport(X11)] private static extern int XUnmapWindow(nint display, nint window);
    [DllImport(X11)] private static extern int XSync(nint display, bool discard);
    [DllImport(X11)] private static extern int XFree(nint data);
    [DllImport(X11)] private static extern int XFetchName(nint display, nint window, out nint name);
    [DllImport(X11)] private static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);
    [DllImport(X11)] private static extern int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, long* data, int elements);
    [DllImport(X11)] private static extern int XGetWindowProperty(nint display, nint window, nint property, long offset, long length, bool delete, nint type,
        out nint actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out nint data);
    [DllImport(X11)] private static extern delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);
}
