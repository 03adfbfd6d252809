using System.Collections;
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Pockets.Stays;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;
using Snugwell.Room.View;
using Snugwell.UI.Motion;
using Snugwell.UI.Sound;

namespace Snugwell.Room.Drag;

/// <summary>Picking a visitor up with a finger, carrying it across the pocket with the markers of every point shown, and
/// dropping it: on a free point it moves there, on a taken one the two swap, anywhere else it goes back.</summary>
/// <remarks>The camera scrolls while the finger rests near a screen edge. Scroll steps are per frame, not scaled by frame
/// time, and the limits are tested before each step, so the camera may pass one by a single step.</remarks>
public sealed class CharMoveMgr : Component
{
    /// <summary>How far above the finger a held visitor hangs, so the finger does not hide it.</summary>
    public const float HOLD_LIFT = 0.5f;
    /// <summary>World units the camera scrolls per frame while the finger is near an edge.</summary>
    public const float EDGE_STEP = 0.045f;
    /// <summary>Widths of the edge bands, in screen pixels; the top band is deeper because the counters and the banner sit there.</summary>
    public const float SIDE_EDGE = 100f;
    public const float TOP_EDGE = 350f;
    public const float BOTTOM_EDGE = 200f;

    public CharacterMgr charMgr = null!;
    public Coroutine? dragChar;
    public bool draggingChar;
    /// <summary>The held visitor is carried with the keys, not a finger: no release of the pointer drops it.</summary>
    public bool carriedByKeys;
    public Character? targetChar;
    public InteriorInteract? curTargetInteract;
    public Coroutine? moveCameraCor;
    public Vector2 curScreenPos;
    public Vector2 curWorldPos;

    private readonly List<Collider2D> _hits = new();

    public void InitMgr(CharacterMgr charMgr) => this.charMgr = charMgr;

    public void StartSection(MainSection section)
    {
        if (section == MainSection.deco)
        {
            if (draggingChar) EndTouchChar(curWorldPos);
            StopCoroutine(dragChar);
            dragChar = null;
        }
        else if (section == MainSection.watch && dragChar == null && GameObject.ActiveInHierarchy)
            dragChar = StartCoroutine(ProcessDragChar());
    }

    private IEnumerator ProcessDragChar()
    {
        while (true)
        {
            yield return null;
            InputFrame();
        }
    }

    /// <summary>One frame of the input loop.</summary>
    public void InputFrame()
    {
        // A finger gone without a release this loop saw (cancelled, or lifted while input was held back) chose no point:
        // the visitor goes back to its own rather than staying in the air.
        if (carriedByKeys) return;
        if (draggingChar && Input.TouchCount == 0 && !Input.GetMouseButton(0))
        {
            curTargetInteract?.StopTargetEffect();
            curTargetInteract = null;
            EndTouchChar(curWorldPos);
            return;
        }
        if (HoverUIMgr.Instance.hovered || CameraMgr.Instance is not { initCamara: true } cam) return;
        var input = Input;
        if (input.TouchCount == 1)
        {
            var t = input.GetTouch(0);
            var w = cam.main_.ScreenToWorld(t.Position);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    if (!input.IsPointerOverUI(t.FingerId)) StartTouchChar(w);
                    break;
                case TouchPhase.Moved: DragTouchChar(t.Position, w); break;
                case TouchPhase.Ended: EndTouchChar(w); break;
            }
            return;
        }
        // Two fingers are a pinch: no step of the drag runs.
        if (input.TouchCount > 1) return;
        var m = input.MousePosition;
        var mw = cam.main_.ScreenToWorld(m);
        if (input.GetMouseButtonDown(0))
        {
            if (!input.IsPointerOverUI()) StartTouchChar(mw);
        }
        else if (input.GetMouseButton(0)) DragTouchChar(m, mw);
        else if (input.GetMouseButtonUp(0)) EndTouchChar(mw);
    }

    /// <summary>Picks up the visitor under the world point <paramref name="wPos"/>, if any.</summary>
    public void StartTouchChar(Vector2 wPos)
    {
        if (draggingChar) return;
        Runtime.Physics.OverlapPointAll(wPos, _hits, Character.CharacterTag);
        var character = _hits.Select(h => h.GameObject.GetComponentInParent<Character>()).FirstOrDefault(c => c != null);
        if (character != null) PickUp(character, wPos);
    }

    /// <summary>Picks up <paramref name="character"/> as if touched at <paramref name="wPos"/>.</summary>
    public void PickUp(Character character, Vector2 wPos)
    {
        if (draggingChar) return;
        targetChar = character;
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        // Off its anchor, so that furniture animations no longer carry it.
        character.tr.SetParent(Transform, worldPositionStays: true);
        character.tr.LocalRotation = 0;
        charMgr.curPocket?.StartDrag(character);
        character.tr.Position = new Vector2(wPos.X, wPos.Y + HOLD_LIFT);
        character.StartTouch(wPos);
        curWorldPos = wPos;
        draggingChar = true;
    }

    /// <summary>Follows the finger (<paramref name="sPos"/> in screen pixels, <paramref name="wPos"/> in the world) and
    /// highlights the point under it.</summary>
    public void DragTouchChar(Vector2 sPos, Vector2 wPos)
    {
        if (!draggingChar) return;
        curScreenPos = sPos;
        curWorldPos = wPos;
        moveCameraCor ??= StartCoroutine(ProcessMoveCamera());
        Runtime.Physics.OverlapPointAll(wPos, _hits, InteriorInteract.InteractTag);
        var point = _hits.Select(h => h.GetComponent<InteriorInteract>()).FirstOrDefault(p => p != null);
        if (point == curTargetInteract) return;
        curTargetInteract?.StopTargetEffect();
        curTargetInteract = point;
        point?.StartTargetEffect();
    }

    /// <summary>Drops the held visitor at the world point <paramref name="wPos"/>: onto the highlighted point, or back to its own.</summary>
    public void EndTouchChar(Vector2 wPos)
    {
        StopCoroutine(moveCameraCor);
        moveCameraCor = null;
        carriedByKeys = false;
        if (targetChar is not { } held) return;
        // A visitor taken out of the pocket meanwhile (its stay settled, the pocket set up again) is seated nowhere.
        if (charMgr.curCharacters.Contains(held)) Seat(held, curTargetInteract);
        charMgr.curPocket?.EndDrag(held);
        SoundMgr.Instance?.PlayEffect(SoundEffectName.nibbet_drop);
        targetChar = null;
        curTargetInteract = null;
        draggingChar = false;
    }

    /// <summary>A taken target swaps the two visitors (its own point simply re-seats it), a free one takes it, none sends it back.</summary>
    private void Seat(Character held, InteriorInteract? target)
    {
        if (target == null)
        {
            if (held.curStayData != null && held.curInteract != null) held.Interact(held.curStayData, held.curInteract);
        }
        else if (target.CheckInteracting() && target.interactingChar is { } occupant) charMgr.SwitchInterior(occupant, held);
        else charMgr.MoveCharacter(held, target);
    }

    private IEnumerator ProcessMoveCamera()
    {
        while (true)
        {
            EdgeScrollFrame();
            yield return null;
        }
    }

    /// <summary>One frame of the edge scroll, then the held visitor is put back under the finger.</summary>
    public void EdgeScrollFrame()
    {
        if (CameraMgr.Instance is not { } cam) return;
        var screen = Runtime.Screen;
        var p = cam.mainCameraTr.Position;
        if (curScreenPos.X < SIDE_EDGE && p.X >= cam.xLimit.X) p.X -= EDGE_STEP;
        if (curScreenPos.X > screen.Width - SIDE_EDGE && p.X <= cam.xLimit.Y) p.X += EDGE_STEP;
        // Screen y grows downwards: the top band scrolls up, the bottom band down.
        if (curScreenPos.Y < TOP_EDGE && p.Y <= cam.yLimit.Y) p.Y += EDGE_STEP;
        if (curScreenPos.Y > screen.Height - BOTTOM_EDGE && p.Y >= cam.yLimit.X) p.Y -= EDGE_STEP;
        cam.mainCameraTr.Position = p;
        // The finger may rest while the room scrolls under it: the visitor stays with the finger, not with the room.
        if (Input.TouchCount == 1 && targetChar != null)
        {
            var w = cam.main_.ScreenToWorld(Input.GetTouch(0).Position);
            targetChar.tr.Position = new Vector2(w.X, w.Y + HOLD_LIFT);
        }
    }
}
