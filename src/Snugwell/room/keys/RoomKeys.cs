using System.Numerics;
using Snugwell.Collections.Calls;
using Snugwell.Engine;
using Snugwell.Room.Drag;
using Snugwell.Room.Rig;
using Snugwell.Room.View;

namespace Snugwell.Room.Keys;

/// <summary>The room with the keyboard: the arrows pan, + and − zoom, C calls (held like the button, or one press with
/// one-tap calling), D opens the decoration, Space picks up the visitor nearest the middle, the arrows carry it and
/// Space puts it down.</summary>
/// <remarks>Only in the bare room (<see cref="isRoom"/>): over a panel the keys are the focus ring's. In the room the
/// arrows stay the pan's even when Tab has put the focus on a button; Tab and Enter still work there.</remarks>
public sealed class RoomKeys : Component
{
    /// <summary>World units a second the arrows pan at the standard framing (faster zoomed out, slower zoomed in).</summary>
    public const float PanSpeed = 8f;
    /// <summary>World units a second a carried visitor moves at.</summary>
    public const float CarrySpeed = 5f;
    /// <summary>Wheel units a second + and − zoom by.</summary>
    public const float ZoomSpeed = 600f;

    public CameraMgr camera = null!;
    public InviteStateBtn? callBtn;
    public CharMoveMgr charMove = null!;
    public Func<IReadOnlyList<Character>> visitors = () => [];
    public Action? openDeco;
    /// <summary>True in the bare room: the watch section with no panel or pop-up over it.</summary>
    public Func<bool> isRoom = () => true;
    /// <summary>Escape in the decoration with nothing over it: closes the strip, or leaves the decoration. Null: nothing to do.</summary>
    public Func<Action?> decoBack = () => null;

    private readonly PointerEventData _key = new();
    private bool _calling;
    private Vector2 _carry;

    protected override void OnEnable() => Runtime.UI.Focus.ArrowsMoveFocus = ArrowsForFocus;

    protected override void OnDisable()
    {
        if (Runtime.UI.Focus.ArrowsMoveFocus == ArrowsForFocus) Runtime.UI.Focus.ArrowsMoveFocus = null;
    }

    private bool ArrowsForFocus() => !IsDestroyed && !isRoom();

    protected override void Update()
    {
        var input = Input;
        if (input.BackPressed && decoBack() is { } back) back();
        if (_calling && (!input.GetKey(Key.C) || !isRoom())) EndCall();
        if (!isRoom() || camera is not { initCamara: true })
        {
            if (charMove.carriedByKeys) PutDown();
            return;
        }
        var arrows = Arrows(input);
        if (charMove.carriedByKeys)
        {
            if (!charMove.draggingChar) { charMove.carriedByKeys = false; return; }
            Carry(arrows * CarrySpeed * Time.DeltaTime);
            if (input.GetKeyDown(Key.Space)) PutDown();
            return;
        }
        if (arrows != Vector2.Zero) camera.Pan(arrows * PanSpeed * Time.DeltaTime * camera.main_.OrthographicSize / camera.STANDARD_ORTH_SIZE);
        var zoom = (Held(input, Key.Minus, Key.KeypadMinus) ? 1 : 0) - (Held(input, Key.Equal, Key.KeypadPlus) ? 1 : 0);
        if (zoom != 0) camera.Zoom(zoom * ZoomSpeed * Time.DeltaTime);
        if (input.GetKeyDown(Key.C)) StartCall();
        if (input.GetKeyDown(Key.D)) openDeco?.Invoke();
        if (input.GetKeyDown(Key.Space)) PickUp();
    }

    private static bool Held(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b);

    /// <summary>The arrows held, in world axes (up is +y).</summary>
    private static Vector2 Arrows(InputState input)
    {
        var d = Vector2.Zero;
        if (input.GetKey(Key.Left)) d.X -= 1;
        if (input.GetKey(Key.Right)) d.X += 1;
        if (input.GetKey(Key.Up)) d.Y += 1;
        if (input.GetKey(Key.Down)) d.Y -= 1;
        return d == Vector2.Zero ? d : Vector2.Normalize(d);
    }

    private void StartCall()
    {
        if (callBtn is not { IsActiveAndEnabled: true } btn) return;
        btn.OnPointerDown(_key);
        // With one-tap calling the press is the whole call; otherwise the release ends it.
        _calling = !CallButtonSetting.Instance.tapToToggle;
    }

    private void EndCall()
    {
        _calling = false;
        callBtn?.OnPointerUp(_key);
    }

    /// <summary>Picks up the visitor nearest the middle of the view.</summary>
    private void PickUp()
    {
        var centre = camera.mainCameraTr.Position;
        Character? nearest = null;
        var best = float.MaxValue;
        foreach (var c in visitors())
        {
            if (c is not { IsDestroyed: false } || !c.GameObject.ActiveInHierarchy) continue;
            var d = Vector2.DistanceSquared(c.tr.Position, centre);
            if (d < best) { best = d; nearest = c; }
        }
        if (nearest == null) return;
        _carry = nearest.tr.Position;
        charMove.PickUp(nearest, _carry);
        charMove.carriedByKeys = charMove.draggingChar;
        Carry(Vector2.Zero);
    }

    /// <summary>Moves the carried visitor like a finger would, kept inside the view.</summary>
    private void Carry(Vector2 delta)
    {
        var cam = camera.main_;
        var half = new Vector2(cam.OrthographicSize * cam.Aspect, cam.OrthographicSize);
        var c = camera.mainCameraTr.Position;
        _carry = Vector2.Clamp(_carry + delta, c - half * 0.9f, c + half * 0.9f);
        charMove.DragTouchChar(cam.WorldToScreen(_carry), _carry);
        if (charMove.targetChar is { } held) held.tr.Position = new Vector2(_carry.X, _carry.Y + CharMoveMgr.HOLD_LIFT);
    }

    private void PutDown()
    {
        charMove.EndTouchChar(_carry);
    }
}
