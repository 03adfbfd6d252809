using System.Numerics;

namespace Snugwell.Engine;

/// <summary>The frame's view of the mouse, the emulated fingers, the wheel and the keyboard, fed by the host's events.</summary>
/// <remarks>
/// Events a host injects wait in a queue and take effect at the start of the next frame, in the order they
/// arrived. A press and a release of the same button (or key) never land in the same frame: the release waits a
/// frame, so the press is always seen as Began (or down) once and the release as Ended (or up) once.
/// <para>Fingers. The left mouse button is finger 0: Began on the frame it goes down, Moved or Stationary while
/// held, Ended on the frame it is released, gone the frame after.</para>
/// <para>Pinch on a desktop with one mouse: holding the right button makes two fingers mirrored around the point
/// where it was pressed. Finger 0 follows the cursor and finger 1 sits at 2 × press point − cursor, so dragging
/// away from the press point spreads the fingers (zoom in) and dragging back toward it closes them (zoom out).
/// Both fingers begin at the press point and end together on release. The left-button finger and the pinch
/// exclude each other: while one is down, the other button still reports its state but makes no fingers.</para>
/// <para>Touches. A host with a touch screen reports each finger by its id instead; like a button, a finger that goes
/// down and up inside one frame is Began in this frame and Ended in the next. A host reports touches or a mouse,
/// not both: their finger ids would meet.</para>
/// </remarks>
public sealed class InputState
{
    public const int MouseButtonCount = 3;
    private const int LeftButton = 0;
    private const int RightButton = 1;

    private readonly GameRuntime _runtime;
    private readonly List<InputEvent> _queue = new();
    private readonly System.Text.StringBuilder _typed = new();
    private readonly List<Touch> _touches = new(2);
    private readonly List<Vector2> _previous = new(2);
    private readonly bool[] _buttonHeld = new bool[MouseButtonCount];
    private readonly bool[] _buttonDown = new bool[MouseButtonCount];
    private readonly bool[] _buttonUp = new bool[MouseButtonCount];
    private readonly bool[] _keyHeld;
    private readonly bool[] _keyDown;
    private readonly bool[] _keyUp;
    private Vector2 _mouse;
    private Vector2 _mouseLastFrame;
    private Vector2 _pinchCenter;
    private bool _leftFinger;
    private bool _pinch;

    internal InputState(GameRuntime runtime)
    {
        _runtime = runtime;
        var keys = Enum.GetValues<Key>().Length;
        _keyHeld = new bool[keys];
        _keyDown = new bool[keys];
        _keyUp = new bool[keys];
    }

    /// <summary>Fingers on the screen this frame, including those that ended this frame.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    /// <summary>The cursor in screen pixels (y down), as of the start of this frame.</summary>
    public Vector2 MousePosition => _mouse;

    /// <summary>How far the cursor moved since the previous frame.</summary>
    public Vector2 MouseDelta => _mouse - _mouseLastFrame;

    /// <summary>True once the host reported any pointer event (before that, <see cref="MousePosition"/> means nothing).</summary>
    public bool MousePresent { get; private set; }

    /// <summary>Wheel movement this frame; positive when the wheel turned away from the user.</summary>
    public float MouseScrollDelta { get; private set; }

    /// <summary>Characters typed since the previous frame, in order (keyboard layout and shift already applied).</summary>
    public string TextTyped { get; private set; } = "";

    /// <summary>True on the frame Escape went down (the back key).</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>True while the right button holds the two emulated pinch fingers.</summary>
    public bool IsPinching => _pinch;

    /// <summary>The point the pinch is mirrored around (where the right button went down).</summary>
    public Vector2 PinchCenter => _pinchCenter;

    /// <summary>True when the left button was released by <see cref="InjectCancel"/> rather than by the player.</summary>
    internal bool LeftCanceled { get; private set; }

    /// <summary>The finger at <paramref name="index"/> (0 ≤ index &lt; <see cref="TouchCount"/>).</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} requested but {_touches.Count} finger(s) are down");
        return _touches[index];
    }

    /// <summary>The finger with that id this frame, if it is down.</summary>
    public bool TryGetFinger(int fingerId, out Touch touch)
    {
        foreach (var t in _touches)
            if (t.FingerId == fingerId) { touch = t; return true; }
        touch = default;
        return false;
    }

    public bool GetMouseButton(int button) => (uint)button < MouseButtonCount && _buttonHeld[button];
    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtonCount && _buttonDown[button];
    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtonCount && _buttonUp[button];

    public bool GetKey(Key key) => (uint)key < (uint)_keyHeld.Length && _keyHeld[(int)key];
    public bool GetKeyDown(Key key) => (uint)key < (uint)_keyDown.Length && _keyDown[(int)key];
    public bool GetKeyUp(Key key) => (uint)key < (uint)_keyUp.Length && _keyUp[(int)key];

    /// <summary>True when a UI element that takes pointer input is under the cursor (-1) or under that finger.</summary>
    public bool IsPointerOverUI(int fingerId = -1) => _runtime.UI.IsPointerOverUI(fingerId);

    /// <summary>A mouse button went down at a screen position (pixels, y down). Button 0 left, 1 right, 2 middle.</summary>
    public void InjectPointerDown(int button, Vector2 screenPos) => _queue.Add(new InputEvent(InputEventKind.PointerDown, button, screenPos, 0, Key.None, true));

    public void InjectPointerMove(Vector2 screenPos) => _queue.Add(new InputEvent(InputEventKind.PointerMove, 0, screenPos, 0, Key.None, false));

    public void InjectPointerUp(int button, Vector2 screenPos) => _queue.Add(new InputEvent(InputEventKind.PointerUp, button, screenPos, 0, Key.None, false));

    public void InjectWheel(float delta) => _queue.Add(new InputEvent(InputEventKind.Wheel, 0, default, delta, Key.None, false));

    public void InjectKey(Key key, bool down) => _queue.Add(new InputEvent(InputEventKind.Key, 0, default, 0, key, down));

    /// <summary>A finger touched the screen at a position (pixels, y down).</summary>
    public void InjectTouchDown(int fingerId, Vector2 screenPos) => _queue.Add(new InputEvent(InputEventKind.TouchDown, fingerId, screenPos, 0, Key.None, true));

    public void InjectTouchMove(int fingerId, Vector2 screenPos) => _queue.Add(new InputEvent(InputEventKind.TouchMove, fingerId, screenPos, 0, Key.None, false));

    public void InjectTouchUp(int fingerId, Vector2 screenPos) => _queue.Add(new InputEvent(InputEventKind.TouchUp, fingerId, screenPos, 0, Key.None, false));

    /// <summary>Characters the player typed; they reach <see cref="TextTyped"/> next frame.</summary>
    public void InjectText(string text) => _typed.Append(text);

    /// <summary>Releases every button and key without a click (the window lost focus); fingers end as Canceled.</summary>
    public void InjectCancel() => _queue.Add(new InputEvent(InputEventKind.Cancel, 0, default, 0, Key.None, false));

    internal void BeginFrame()
    {
        for (var i = _touches.Count - 1; i >= 0; i--)
            if (_touches[i].Phase is TouchPhase.Ended or TouchPhase.Canceled) _touches.RemoveAt(i);
        _previous.Clear();
        for (var i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            _previous.Add(t.Position);
            _touches[i] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
        MouseScrollDelta = 0;
        TextTyped = _typed.ToString();
        _typed.Clear();
        LeftCanceled = false;
        _mouseLastFrame = _mouse;

        var applied = 0;
        while (applied < _queue.Count && Apply(_queue[applied])) applied++;
        _queue.RemoveRange(0, applied);

        for (var i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (t.Phase == TouchPhase.Began) continue;
            var delta = i < _previous.Count ? t.Position - _previous[i] : Vector2.Zero;
            var phase = t.Phase == TouchPhase.Stationary && delta != Vector2.Zero ? TouchPhase.Moved : t.Phase;
            _touches[i] = t with { Phase = phase, DeltaPosition = delta };
        }
    }

    /// <summary>Applies one event; false (leaving it queued) when it would undo something already seen this frame.</summary>
    private bool Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                MoveCursor(e.Position);
                return true;
            case InputEventKind.Wheel:
                MouseScrollDelta += e.Wheel;
                return true;
            case InputEventKind.PointerDown:
                return ButtonDown(e.Button, e.Position);
            case InputEventKind.PointerUp:
                return ButtonUp(e.Button, e.Position, canceled: false);
            case InputEventKind.Key:
                return KeyChange(e.Key, e.Down);
            case InputEventKind.Cancel:
                return CancelAll();
            case InputEventKind.TouchDown:
            case InputEventKind.TouchMove:
            case InputEventKind.TouchUp:
                return TouchChange(e.Kind, e.Button, e.Position);
            default:
                return true;
        }
    }

    private bool ButtonDown(int button, Vector2 pos)
    {
        if ((uint)button >= MouseButtonCount) return true;
        if (_buttonDown[button] || _buttonUp[button] || (button <= RightButton && AnyFingerEndedThisFrame())) return false;
        MoveCursor(pos);
        if (_buttonHeld[button]) return true;
        _buttonHeld[button] = true;
        _buttonDown[button] = true;
        if (button == LeftButton && !_pinch)
        {
            _leftFinger = true;
            _touches.Add(new Touch(0, pos, Vector2.Zero, TouchPhase.Began));
        }
        else if (button == RightButton && !_leftFinger)
        {
            _pinch = true;
            _pinchCenter = pos;
            _touches.Add(new Touch(0, pos, Vector2.Zero, TouchPhase.Began));
            _touches.Add(new Touch(1, pos, Vector2.Zero, TouchPhase.Began));
        }
        return true;
    }

    private bool ButtonUp(int button, Vector2 pos, bool canceled)
    {
        if ((uint)button >= MouseButtonCount) return true;
        if (_buttonDown[button]) return false;
        if (!canceled) MoveCursor(pos);
        if (!_buttonHeld[button]) return true;
        _buttonHeld[button] = false;
        _buttonUp[button] = true;
        var end = canceled ? TouchPhase.Canceled : TouchPhase.Ended;
        if (button == LeftButton && _leftFinger)
        {
            _leftFinger = false;
            LeftCanceled = canceled;
            EndFingers(end);
        }
        else if (button == RightButton && _pinch)
        {
            _pinch = false;
            EndFingers(end);
        }
        else if (button == LeftButton) LeftCanceled = canceled;
        return true;
    }

    private bool KeyChange(Key key, bool down)
    {
        var k = (int)key;
        if ((uint)k >= (uint)_keyHeld.Length || key == Key.None) return true;
        if (down)
        {
            if (_keyDown[k] || _keyUp[k]) return false;
            if (_keyHeld[k]) return true;
            _keyHeld[k] = true;
            _keyDown[k] = true;
        }
        else
        {
            if (_keyDown[k]) return false;
            if (!_keyHeld[k]) return true;
            _keyHeld[k] = false;
            _keyUp[k] = true;
        }
        return true;
    }

    private bool CancelAll()
    {
        for (var b = 0; b < MouseButtonCount; b++)
            if (_buttonDown[b]) return false;
        for (var k = 0; k < _keyDown.Length; k++)
            if (_keyDown[k]) return false;
        for (var b = 0; b < MouseButtonCount; b++) ButtonUp(b, _mouse, canceled: true);
        for (var k = 0; k < _keyHeld.Length; k++)
        {
            if (!_keyHeld[k]) continue;
            _keyHeld[k] = false;
            _keyUp[k] = true;
        }
        return true;
    }

    /// <summary>A reported finger goes down, moves or lifts; false (waiting a frame) when it began or ended this frame.</summary>
    private bool TouchChange(InputEventKind kind, int fingerId, Vector2 pos)
    {
        var i = _touches.FindIndex(t => t.FingerId == fingerId);
        var phase = i < 0 ? (TouchPhase?)null : _touches[i].Phase;
        switch (kind)
        {
            case InputEventKind.TouchDown:
                if (phase is TouchPhase.Ended or TouchPhase.Canceled) return false;
                if (phase == null) _touches.Add(new Touch(fingerId, pos, Vector2.Zero, TouchPhase.Began));
                return true;
            case InputEventKind.TouchMove:
                if (phase is not (null or TouchPhase.Ended or TouchPhase.Canceled)) _touches[i] = _touches[i] with { Position = pos };
                return true;
            default:
                if (phase == TouchPhase.Began) return false;
                if (phase is not (null or TouchPhase.Ended or TouchPhase.Canceled)) _touches[i] = _touches[i] with { Position = pos, Phase = TouchPhase.Ended };
                return true;
        }
    }

    private void MoveCursor(Vector2 pos)
    {
        _mouse = pos;
        MousePresent = true;
        for (var i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            var p = _pinch && t.FingerId == 1 ? 2 * _pinchCenter - pos : pos;
            _touches[i] = t with { Position = p };
        }
    }

    private void EndFingers(TouchPhase phase)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            // A finger that began this frame cannot end in it (the release waits), so Began never turns into Ended here.
            _touches[i] = t with { Phase = phase };
        }
    }

    private bool AnyFingerEndedThisFrame()
    {
        foreach (var t in _touches)
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) return true;
        return false;
    }
}
