using System.Numerics;
using Snugwell.Deco.Furniture;
using Snugwell.Engine;
using Snugwell.Room.Anim;
using Snugwell.Room.Rig;

namespace Snugwell.Room.Interact;

/// <summary>The visitor holds a prop in one of its parts (a cup in the paw) while the piece plays "active".</summary>
public sealed class InteractAnimWithObjectActionInfo : InteractActionInfo
{
    public int sortingOrder;
    public Animator? animator;
    public AnimationClip? clip;
    public CharDiractionType dirType;
    /// <summary>The prop, authored below the action and hidden until a visitor holds it.</summary>
    public Transform? addObjTr;
    public bool changeParent;
    public Vector3 objPosition;
    /// <summary>Euler degrees; only the turn about z shows in 2D.</summary>
    public Vector3 objRotation;
    public Vector3 objScale = Vector3.One;
    public CharSpriteType spriteType = CharSpriteType.l_hand;
    public Character? targetChar;

    private Coroutine? _activeStep;

    public override void Init(InteriorInteract interact)
    {
        base.Init(interact);
        ShowProp(false);
    }

    public override void Interact(Character character)
    {
        targetChar = character;
        StopStep(ref _activeStep);
        if (!Holds(character))
        {
            SetPieceAnim(animator, InteriorAnimType.idle);
            ShowProp(false);
            return;
        }
        if (!pointTaken) return;
        if (animator != null && pieceShown) _activeStep = StartStep(ActiveNextFrame(animator));
        if (changeParent && addObjTr != null && HoldingPart(character) is { } part)
        {
            addObjTr.SetParent(part, worldPositionStays: false);
            addObjTr.LocalPosition = Flat(objPosition);
            addObjTr.LocalRotation = objRotation.Z;
            addObjTr.LocalScale = Flat(objScale);
        }
        ShowProp(true);
    }

    public override void PlayAction(Character character, AnimPlayInfo animPlayInfo)
    {
        AttachToAnchor(character);
        var info = defaultInfo;
        animPlayInfo.loopTime = info.loopTime;
        animPlayInfo.charPose = info.charPose;
        if (clip != null)
        {
            UseActionClip(character, animPlayInfo, clip);
            character.animMgr.SetCharDiraction(dirType);
        }
        else
        {
            character.animMgr.SetCharDiraction(info.charDiractionType);
            animPlayInfo.trigger = character.animMgr.RandomDefaultTrigger(info);
        }
        // Given with or without a clip, so a visitor never falls back to order 0 behind the room.
        animPlayInfo.sortingOrder = sortingOrder;
        character.tr.LocalRotation = info.rotation.Z;
    }

    public override void StartDrag(Character character)
    {
        if (character == targetChar) ShowProp(false);
    }

    public override void EndDrag(Character character)
    {
        if (character == targetChar && Holds(character)) ShowProp(true);
    }

    public override void StopInteract()
    {
        targetChar = null;
        StopStep(ref _activeStep);
        SetPieceAnim(animator, InteriorAnimType.idle);
        if (addObjTr is { GameObject.IsDestroyed: false }) addObjTr.SetParent(anchorTr, worldPositionStays: false);
        ShowProp(false);
    }

    public override int GetSortingOrder() => sortingOrder;

    /// <summary>The visitor holds the prop when this is the action its point picks for it, so two prop actions never both show.</summary>
    private bool Holds(Character character) =>
        CheckInteractAction(character.key) && (curInteract == null || curInteract.GetInteractActionInfo(character) == this);

    /// <summary>The part of kind <see cref="spriteType"/>; a rig without it holds the prop in the arm of that side, else the body.</summary>
    private Transform? HoldingPart(Character character)
    {
        var parts = character.animMgr.charSpriteMgr;
        var fallback = spriteType switch
        {
            CharSpriteType.l_hand => CharSpriteType.l_arm,
            CharSpriteType.r_hand => CharSpriteType.r_arm,
            _ => CharSpriteType.body,
        };
        return (parts.GetCharSprite(spriteType) ?? parts.GetCharSprite(fallback) ?? parts.GetCharSprite(CharSpriteType.body))?.tr;
    }

    private void ShowProp(bool show)
    {
        if (addObjTr is { GameObject.IsDestroyed: false } prop) prop.GameObject.SetActive(show);
    }
}
