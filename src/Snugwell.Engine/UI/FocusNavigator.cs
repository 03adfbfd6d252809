using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Keyboard focus over the controls: Tab and Shift+Tab step through them in reading order, the arrow keys move
/// to the nearest one that way, Enter presses the focused one (down while held, a click on release).</summary>
/// <remarks>
/// A control can take the focus when it is shown, interactable, <see cref="Selectable.Navigable"/>, its centre is on the
/// screen and a tap there would reach it: whatever a dialog's dim covers is out of reach, so the focus stays inside the dialog on top.
/// The arrows move the focus only once a control has it (Tab gives it), so a screen that uses the arrows for itself
/// keeps them until the player asks for the focus. With no focus, Enter presses the one control in reach when there is
/// only one (a dialog's single button). Keys go to a text field instead while one has the keyboard.
/// </remarks>
public sealed class FocusNavigator
{
    private readonly GameRuntime _runtime;
    private readonly List<Selectable> _all = new();
    private readonly List<Selectable> _reachable = new();
    private readonly PointerEventData _keyPointer = new();
    private Selectable? _pressed;

    internal FocusNavigator(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Off: the keys do nothing here and no control has the focus.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The control with the focus, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Whether the arrows move the focus now (null: always); a screen that pans with them says no while it is up.</summary>
    public Func<bool>? ArrowsMoveFocus { get; set; }

    /// <summary>True on a frame the navigator used the arrow keys (so a screen does not use them as well).</summary>
    public bool UsedArrows { get; private set; }

    /// <summary>True on a frame the navigator used Enter.</summary>
    public bool UsedEnter { get; private set; }

    internal void Register(Selectable s)
    {
        if (!_all.Contains(s)) _all.Add(s);
    }

    internal void Unregister(Selectable s)
    {
        _all.Remove(s);
        if (Focused == s) Focused = null;
    }

    /// <summary>Gives the focus to <paramref name="s"/> (null clears it).</summary>
    public void Focus(Selectable? s) => Focused = s;

    /// <summary>The controls that can take the focus now, in reading order (top to bottom, then left to right).</summary>
    public IReadOnlyList<Selectable> Reachable()
    {
        _reachable.Clear();
        foreach (var s in _all)
            if (CanFocus(s)) _reachable.Add(s);
        _reachable.Sort(static (a, b) =>
        {
            var ra = a.RectTransform!.ScreenRect;
            var rb = b.RectTransform!.ScreenRect;
            // Controls whose centres are within a few pixels of one height read as one row.
            var dy = ra.Center.Y - rb.Center.Y;
            if (MathF.Abs(dy) > 8) return dy.CompareTo(0);
            return ra.Center.X.CompareTo(rb.Center.X);
        });
        return _reachable;
    }

    private bool CanFocus(Selectable s)
    {
        if (s.IsDestroyed || !s.IsActiveAndEnabled || !s.Navigable || !s.IsInteractable() || s.RectTransform is not { } r) return false;
        var rect = r.ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0) return false;
        // Off the screen (a marker on a part of the room out of view) nothing could tap it, and no ring would show.
        var screen = _runtime.Screen;
        if (rect.Center.X < 0 || rect.Center.Y < 0 || rect.Center.X > screen.Width || rect.Center.Y > screen.Height) return false;
        var hit = _runtime.UI.Raycast(rect.Center)?.GameObject;
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject == s.GameObject) return true;
        return false;
    }

    internal void Tick()
    {
        UsedArrows = UsedEnter = false;
        if (!Enabled || InputField.Focused != null)
        {
            Release(click: false);
            if (!Enabled) Focused = null;
            return;
        }
        var input = _runtime.Input;
        if (Focused != null && !CanFocus(Focused)) Focused = null;
        if (input.GetKeyDown(Key.Tab))
        {
            var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            Step(back ? -1 : 1);
        }
        if (Focused != null && ArrowsMoveFocus?.Invoke() != false)
        {
            var dir = input.GetKeyDown(Key.Left) ? new Vector2(-1, 0) : input.GetKeyDown(Key.Right) ? new Vector2(1, 0)
                : input.GetKeyDown(Key.Up) ? new Vector2(0, -1) : input.GetKeyDown(Key.Down) ? new Vector2(0, 1) : Vector2.Zero;
            if (dir != Vector2.Zero) Move(dir);
            UsedArrows = input.GetKey(Key.Left) || input.GetKey(Key.Right) || input.GetKey(Key.Up) || input.GetKey(Key.Down);
        }
        // A dialog with a single button answers Enter at once, as a default button would.
        if (Focused == null && input.GetKeyDown(Key.Enter) && Reachable() is [var only]) Focused = only;
        if (Focused != null && input.GetKeyDown(Key.Enter)) Press(Focused);
        if (_pressed != null)
        {
            UsedEnter = true;
            if (!input.GetKey(Key.Enter)) Release(click: true);
        }
    }

    /// <summary>The next (1) or previous (-1) control in reading order, round at the ends; the first when none has the focus.</summary>
    public void Step(int by)
    {
        var list = Reachable();
        if (list.Count == 0) { Focused = null; return; }
        var i = Focused == null ? -1 : IndexOf(list, Focused);
        Focused = i < 0 ? list[by > 0 ? 0 : list.Count - 1] : list[((i + by) % list.Count + list.Count) % list.Count];
    }

    /// <summary>Moves the focus to the nearest control whose centre lies towards <paramref name="dir"/> (screen axes, y down);
    /// nothing there keeps it where it is.</summary>
    public void Move(Vector2 dir)
    {
        if (Focused?.RectTransform is not { } from) return;
        var origin = from.ScreenRect.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in Reachable())
        {
            if (s == Focused) continue;
            var d = s.RectTransform!.ScreenRect.Center - origin;
            var along = Vector2.Dot(d, dir);
            if (along <= 1) continue;
            var across = MathF.Abs(dir.X * d.Y - dir.Y * d.X);
            // Straight ahead beats nearer but off to the side.
            var score = along + across * 2;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best != null) Focused = best;
    }

    private static int IndexOf(IReadOnlyList<Selectable> list, Selectable s)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == s) return i;
        return -1;
    }

    private void Press(Selectable s)
    {
        Release(click: false);
        _pressed = s;
        var data = _keyPointer;
        data.Position = data.PressPosition = s.RectTransform!.ScreenRect.Center;
        data.FingerId = -1;
        data.IsPressed = true;
        data.PointerPress = s.GameObject;
        ExecuteEvents.Execute<IPointerEnterHandler>(s.GameObject, data, static (h, d) => h.OnPointerEnter(d));
        ExecuteEvents.Execute<IPointerDownHandler>(s.GameObject, data, static (h, d) => h.OnPointerDown(d));
    }

    private void Release(bool click)
    {
        var s = _pressed;
        if (s == null) return;
        _pressed = null;
        var data = _keyPointer;
        data.IsPressed = false;
        if (s.IsDestroyed) return;
        ExecuteEvents.Execute<IPointerUpHandler>(s.GameObject, data, static (h, d) => h.OnPointerUp(d));
        if (click && s.IsActiveAndEnabled && s.IsInteractable())
            ExecuteEvents.Execute<IPointerClickHandler>(s.GameObject, data, static (h, d) => h.OnPointerClick(d));
        // The pointer may really be over it: only the keyboard's hover ends here.
        if (!s.IsDestroyed && _runtime.UI.HoveredObject != s.GameObject)
            ExecuteEvents.Execute<IPointerExitHandler>(s.GameObject, data, static (h, d) => h.OnPointerExit(d));
        data.PointerPress = null;
    }
}
