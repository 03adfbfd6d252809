/*
 * Holds one table of key pairs, built once, that both input routes share: the window's key
 * callback translates single keys through ToEngine, while polling walks the whole of Pairs, so a
 * key left out here gives no key event by either route.
 */
using Raylib_cs;
using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>Which raylib key reports which engine <see cref="Key"/>.</summary>
public static class KeyMap
{
    public static IReadOnlyList<(KeyboardKey Raylib, Key Key)> Pairs { get; } = Build();

    public static Key ToEngine(KeyboardKey key)
    {
        foreach (var (r, k) in Pairs) if (r == key) return k;
        // GlfwEventSink drops the event on None.
        return Key.None;
    }

    private static (KeyboardKey, Key)[] Build()
    {
        // Raylib keys may share an engine key, as Enter and KpEnter do, but a repeated raylib key
        // would only match its first pair in ToEngine.
        var pairs = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        };
        // Needs both enums to run A to Z without gaps: i = 2 pairs C with C.
        for (var i = 0; i < 26; i++) pairs.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) pairs.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (var i = 0; i < 12; i++) pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        pairs.Add((KeyboardKey.Minus, Key.Minus));
        pairs.Add((KeyboardKey.Equal, Key.Equal));
        pairs.Add((KeyboardKey.KpSubtract, Key.KeypadMinus));
        pairs.Add((KeyboardKey.KpAdd, Key.KeypadPlus));
        return pairs.ToArray();
    }
}
