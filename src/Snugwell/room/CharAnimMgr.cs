/*
 * Turns animation requests into poses of the visitor's parts. PlayAnim sets the sorting order and
 * passes the request to the sprite and effect managers, which InitCharAnim has to find first. A
 * request without a loop time stays in curAnimPlayInfo as the resting one; a timed one plays over
 * it until a coroutine poses the resting one again. That coroutine is held in playAnimCor and
 * stopped before another request plays, so at most one return is pending.
 */
using System.Collections;
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Room;

/// <summary>Plays animation requests on a visitor's parts and poses it at interaction points; its transform is the one mirrored for facing.</summary>
public sealed class CharAnimMgr : Component
{
    /// <summary>How far the body drops when sitting, in units.</summary>
    public const float SIT_DROP = 0.065f;
    public const float SIT_LEG_TURN = -80f;
    public const float LIE_TURN = 90f;

    public Character character = null!;
    public Transform tr = null!;
    public CharSpriteMgr charSpriteMgr = null!;
    public CharAnimEffectMgr animEffectMgr = null!;
    public SortingGroup? sortingGroup;
    /// <summary>
    /// Refilled by ApplyInteract and StartTouch, not replaced; once ApplyInteract has played it,
    /// curAnimPlayInfo is this same object, so a refill changes both.
    /// </summary>
    public AnimPlayInfo animPlayInfo = new();
    public AnimPlayInfo? curAnimPlayInfo;
    public Coroutine? playAnimCor;
    public Random random = new();

    public void InitCharAnim(Character character)
    {
        this.character = character;
        tr = Transform;
        sortingGroup = GetComponent<SortingGroup>();
        charSpriteMgr = GameObject.GetComponentInChildren<CharSpriteMgr>(includeInactive: true)!;
        animEffectMgr = character.GameObject.GetComponentInChildren<CharAnimEffectMgr>(includeInactive: true)!;
        charSpriteMgr.InitMgr(character);
        animEffectMgr.InitMgr(character);
    }

    public void PlayAnim(AnimPlayInfo info)
    {
        if (info.loopTime <= 0) curAnimPlayInfo = info;
        if (sortingGroup != null) sortingGroup.SortingOrder = info.sortingOrder;
        StopCoroutine(playAnimCor);
        playAnimCor = null;
        PlayParts(info);
        animEffectMgr.PlayAnim(info);
        if (info.loopTime > 0 && GameObject.ActiveInHierarchy) playAnimCor = StartCoroutine(ReturnAfter(info.loopTime));
    }

    /// <summary>
    /// Moves the character's root onto the point's anchor and plays one of its default animations
    /// at random, or idle when the list is empty. Nothing changes while the visitor or the
    /// furniture it currently uses is inactive.
    /// </summary>
    public void ApplyInteract(InteriorInteract interact)
    {
        if (!character.GameObject.ActiveInHierarchy) return;
        if (character.curInteract?.interiorObj is { } piece && !piece.GameObject.ActiveInHierarchy) return;
        animPlayInfo.Init();
        var info = interact.defaultAnimInfo;
        var types = info.defaultAnimTypes;
        animPlayInfo.trigger = types.Count > 0 ? types[random.Next(types.Count)].ToString() : CharAnimType.idle.ToString();
        animPlayInfo.sortingOrder = info.sortOrder;
        // Init leaves loopTime and charPose as they were, so both are set here.
        animPlayInfo.loopTime = 0;
        animPlayInfo.charPose = info.charPose;
        var root = character.tr;
        root.SetParent(interact.anchorTr, worldPositionStays: false);
        root.Position = interact.anchorTr.Position;
        root.LocalRotation = info.rotation.Z;
        root.LocalScale = Vector2.One;
        SetCharDiraction(info.charDiractionType);
        PlayAnim(animPlayInfo);
    }

    public void SetCharDiraction(CharDiractionType direction) =>
        Transform.LocalScale = direction == CharDiractionType.right ? new Vector2(-1, 1) : Vector2.One;

    public void StartTouch(Vector2 sPos)
    {
        if (sortingGroup != null) sortingGroup.SortingOrder = 10000;
        animPlayInfo.Init();
        animPlayInfo.sortingOrder = 10000;
        animPlayInfo.trigger = CharAnimType.drag.ToString();
        animPlayInfo.loopTime = 0;
        animPlayInfo.charPose = Room.CharPose.stand;
        // A return still pending would pose the resting request over the drag.
        StopCoroutine(playAnimCor);
        playAnimCor = null;
        PlayParts(animPlayInfo);
        animEffectMgr.PlayAnim(animPlayInfo);
    }

    public void EndTouch() { }

    public void ShowUpChar() => charSpriteMgr.ShowUpChar();

    public void Interact() => charSpriteMgr.Interact();

    public void ReleaseChar()
    {
        StopCoroutine(playAnimCor);
        playAnimCor = null;
        charSpriteMgr.ReleaseChar();
    }

    public void ActiveChar(bool show)
    {
        if (!show)
        {
            // A timed request hidden midway loses its return; showing the visitor again goes
            // straight to the resting pose.
            StopCoroutine(playAnimCor);
            playAnimCor = null;
        }
        charSpriteMgr.ActiveChar(show);
        // Showing resets the parts; the running animation poses them again, as the animator would on its next frame.
        if (show && curAnimPlayInfo != null) PlayParts(curAnimPlayInfo);
    }

    private void PlayParts(AnimPlayInfo info)
    {
        charSpriteMgr.PlayAnim(info);
        // Lying wins over sitting when trigger and pose disagree. This follows
        // charSpriteMgr.PlayAnim so that the turned parts have the last word.
        if (info.trigger is nameof(CharAnimType.lie) || info.charPose == Room.CharPose.lie) Lie();
        else if (info.trigger is nameof(CharAnimType.sit) or nameof(CharAnimType.sit_hi) || info.charPose == Room.CharPose.sit) Sit();
    }

    // Lying until the clips drive it: the whole puppet turned onto its back, centred over the anchor and resting on it.
    private void Lie()
    {
        if (charSpriteMgr.GetCharSprite(CharSpriteType.root) is not { } root || GetComponent<BoxCollider2D>() is not { } seen) return;
        root.tr.LocalRotation = root.initRotate + LIE_TURN;
        // A quarter turn takes the box centre (x, y) to (-y, x), and its width becomes its height.
        // With size 1 by 2, offset (0.1, 1) and a root initially at zero, the centre lands at (-1,
        // 0.1); adding (1, 0.4) gives (0, 0.5), so the lower edge rests at 0.
        root.tr.LocalPosition = root.initLocalPos + new Vector2(seen.Offset.Y, seen.Size.X / 2 - seen.Offset.X);
    }

    // The rest pose for sitting until the clips drive it: legs forward, body lowered onto the seat.
    private void Sit()
    {
        // Turns and offsets start from each part's initial values, so sitting twice does not add
        // up.
        foreach (var kind in new[] { CharSpriteType.l_leg, CharSpriteType.r_leg })
            if (charSpriteMgr.GetCharSprite(kind) is { } leg) leg.tr.LocalRotation = leg.initRotate + SIT_LEG_TURN;
        if (charSpriteMgr.GetCharSprite(CharSpriteType.body) is { } body) body.tr.LocalPosition = body.initLocalPos - new Vector2(0, SIT_DROP);
    }

    /// <summary>
    /// Poses only the parts again; the sorting order and the effects are not touched.
    /// </summary>
    private IEnumerator ReturnAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        playAnimCor = null;
        if (curAnimPlayInfo != null) PlayParts(curAnimPlayInfo);
    }
}
