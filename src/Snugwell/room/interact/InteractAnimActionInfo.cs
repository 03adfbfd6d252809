using Snugwell.Deco.Furniture;
using Snugwell.Engine;
using Snugwell.Room.Anim;
using Snugwell.Room.Rig;

namespace Snugwell.Room.Interact;

/// <summary>The visitor plays its own clip (or a default one) at the anchor while the piece plays "active", as a rocking chair rocks.</summary>
public sealed class InteractAnimActionInfo : InteractActionInfo
{
    /// <summary>The piece's animator, with the states idle and active.</summary>
    public Animator? animator;
    public AnimationClip? clip;
    public CharActionAddResourceInfo charActionAddResourceInfo = new();
    public Character? targetChar;
    public Coroutine? playTrigger;

    public override void PlayAction(Character character, AnimPlayInfo animPlayInfo)
    {
        if (!CheckInteractAction(character.key)) return;
        targetChar = character;
        AddResource(animPlayInfo, charActionAddResourceInfo);
        AttachToAnchor(character);
        var info = defaultInfo;
        animPlayInfo.loopTime = info.loopTime;
        animPlayInfo.charPose = info.charPose;
        if (clip == null) animPlayInfo.trigger = character.animMgr.RandomDefaultTrigger(info);
        else UseActionClip(character, animPlayInfo, clip);
        animPlayInfo.sortingOrder = info.sortOrder;
        character.tr.LocalRotation = info.rotation.Z;
        character.animMgr.SetCharDiraction(info.charDiractionType);
        StopStep(ref playTrigger);
        if (animator != null && pointTaken && pieceShown) playTrigger = StartStep(ActiveNextFrame(animator));
    }

    // Decoration mode hides the visitors but keeps their points: an empty chair should not rock. Showing the visitor
    // again poses it here, which sets the piece going.
    protected override void Update()
    {
        if (targetChar is not { } c || c.GameObject.ActiveInHierarchy || animator?.CurrentState != nameof(InteriorAnimType.active)) return;
        StopStep(ref playTrigger);
        SetPieceAnim(animator, InteriorAnimType.idle);
    }

    public override void StopInteract()
    {
        StopStep(ref playTrigger);
        SetPieceAnim(animator, InteriorAnimType.idle);
        targetChar = null;
    }

    public override int GetSortingOrder() => defaultInfo.sortOrder;
}
