using System.Collections;
using System.Numerics;
using Snugwell.Deco.Furniture;
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Room.Anim;
using Snugwell.Room.Rig;

namespace Snugwell.Room.Interact;

/// <summary>An authored behaviour of an interaction point that replaces its plain default pose, optionally only for some Nibbets.</summary>
public class InteractActionInfo : Component
{
    /// <summary>The state every visitor's controller plays a furniture's own clip in.</summary>
    public const string ActionTrigger = nameof(CharAnimType.action);

    /// <summary>Where the visitor goes; the action's own transform when not set.</summary>
    public Transform? positionTr;
    public InteriorInteract? curInteract;
    /// <summary>The Nibbets this action is for; empty means every Nibbet.</summary>
    public List<string> targetCharKeyList = new();

    /// <summary>Source of every draw, so that tests can pin them.</summary>
    public Random random = new();

    public Transform anchorTr => positionTr ?? Transform;

    public virtual void Init(InteriorInteract interact)
    {
        curInteract = interact;
        positionTr ??= Transform;
    }

    public virtual void Interact(Character character) { }

    public virtual void StopInteract() { }

    public virtual void StartSwitchPocket() { }

    public virtual void EndSwitchPocket() { }

    public virtual int GetSortingOrder() => 0;

    public virtual void StartDrag(Character character) { }

    public virtual void EndDrag(Character character) { }

    /// <summary>Poses the visitor for this action by filling its request, which the caller then plays.</summary>
    public virtual void PlayAction(Character character, AnimPlayInfo animPlayInfo) { }

    public bool CheckInteractAction(string charKey) => targetCharKeyList.Count == 0 || targetCharKeyList.Contains(charKey);

    /// <summary>The point's default animation; an action off any point gets an empty one.</summary>
    protected InteractAnimInfo defaultInfo => curInteract?.defaultAnimInfo ?? _noDefault;

    private readonly InteractAnimInfo _noDefault = new();

    /// <summary>True while the piece of the point is shown (the action's own object without a piece).</summary>
    protected bool pieceShown => curInteract?.interiorObj is { } piece ? piece.GameObject.ActiveInHierarchy : GameObject.ActiveInHierarchy;

    protected bool pointTaken => curInteract?.isTaken ?? false;

    /// <summary>Hangs the visitor's root on the anchor, at its own size, with its pivot on the anchor's position.</summary>
    protected void AttachToAnchor(Character character)
    {
        var root = character.tr;
        root.SetParent(anchorTr, worldPositionStays: false);
        root.Position = anchorTr.Position;
        root.LocalScale = Vector2.One;
    }

    /// <summary>Adds the attachment to the request when it has a sprite.</summary>
    protected static void AddResource(AnimPlayInfo info, CharActionAddResourceInfo? add)
    {
        if (add?.addResourceSprite != null) info.addResourceList.Add(add);
    }

    /// <summary>Plays <paramref name="clip"/> in the visitor's "action" state and aims the request at it.</summary>
    protected static void UseActionClip(Character character, AnimPlayInfo info, AnimationClip? clip)
    {
        info.trigger = ActionTrigger;
        character.animMgr.AddAnimation(ActionTrigger, clip);
    }

    /// <summary>Fires one of the piece animator's two triggers, clearing the other so the last call wins.</summary>
    protected static void SetPieceAnim(Animator? animator, InteriorAnimType type)
    {
        if (animator == null) return;
        animator.ResetTrigger((type == InteriorAnimType.active ? InteriorAnimType.idle : InteriorAnimType.active).ToString());
        animator.SetTrigger(type.ToString());
    }

    /// <summary>Starts a timed step on this action, or nothing when its object is hidden (the step would not run).</summary>
    protected Coroutine? StartStep(IEnumerator routine) => IsActiveAndEnabled ? StartCoroutine(routine) : null;

    protected void StopStep(ref Coroutine? step)
    {
        if (step != null) StopCoroutine(step);
        step = null;
    }

    /// <summary>Waits a frame, then tells the piece it is in use.</summary>
    protected IEnumerator ActiveNextFrame(Animator animator)
    {
        yield return null;
        SetPieceAnim(animator, InteriorAnimType.active);
    }

    /// <summary>True when the visitor stays in the pocket whose visitors are placed on screen.</summary>
    protected static bool StaysOnScreen(Character character)
    {
        var shown = InGameMgr.Instance?.charMgr?.curPocket?.key ?? User.Instance?.userData.curPocketKey;
        return shown != null && character.curStayData?.pocketKey == shown;
    }

    protected static bool Gone(Character? character) => character == null || character.IsDestroyed;

    protected static float Uniform(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    protected static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
