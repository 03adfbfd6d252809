/*
 * Turns interaction points, touches and direct requests into triggers on a visitor's animator.
 * InitCharAnim must run first: it finds the helpers, puts the animator on the root part and gives
 * each state a clip. ApplyInteract builds a request and hands it to PlayAnim, which drives sprites
 * and animator through PlayParts, then the effects. curAnimPlayInfo holds the last request played
 * without a time limit, and a timed one falls back to it through ReturnAfter. playAnimCor is that
 * pending return, which PlayAnim and StartTouch stop first.
 */
using System.Collections;
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;

namespace Snugwell.Room.Anim;

/// <summary>Plays animation requests on a visitor's parts and poses it at interaction points; its transform is the one mirrored for facing.</summary>
public sealed class CharAnimMgr : Component
{
    /// <summary>The types each visitor draws its own clip for, in drawing order.</summary>
    public static readonly CharAnimType[] DrawnTypes =
        { CharAnimType.idle, CharAnimType.sit, CharAnimType.jump, CharAnimType.drag, CharAnimType.sit_hi, CharAnimType.stand_hi };

    public Character character = null!;
    public Animator? animator;
    /// <summary>This visitor's clip per state, as installed on its animator.</summary>
    public List<(string baseClip, AnimationClip? overrideClip)> clipOverrides = new();
    public Transform tr = null!;
    public CharSpriteMgr charSpriteMgr = null!;
    public CharAnimEffectMgr animEffectMgr = null!;
    public SortingGroup? sortingGroup;
    /// <summary>
    /// One request object reused by ApplyInteract and StartTouch. Once PlayAnim has made it
    /// current, curAnimPlayInfo is this same object, so later writes here show through it too.
    /// </summary>
    public AnimPlayInfo animPlayInfo = new();
    public AnimPlayInfo? curAnimPlayInfo;
    public Coroutine? playAnimCor;
    public Random random = new();
    /// <summary>
    /// Results of Fit by source clip, compared by reference; an entry is not redone if the rig
    /// gains parts later.
    /// </summary>
    private readonly Dictionary<AnimationClip, AnimationClip> _fitted = new(ReferenceEqualityComparer.Instance);

    public void InitCharAnim(Character character)
    {
        this.character = character;
        tr = Transform;
        sortingGroup = GetComponent<SortingGroup>();
        charSpriteMgr = GameObject.GetComponentInChildren<CharSpriteMgr>(includeInactive: true)!;
        animEffectMgr = character.GameObject.GetComponentInChildren<CharAnimEffectMgr>(includeInactive: true)!;
        charSpriteMgr.InitMgr(character);
        animEffectMgr.InitMgr(character);
        // Clip paths start below the root part, so the animator lives there.
        var rootPart = charSpriteMgr.GetCharSprite(CharSpriteType.root);
        if (rootPart == null) return;
        animator = rootPart.GameObject.GetComponent<Animator>() ?? rootPart.GameObject.AddComponent<Animator>();
        animator.KeepStateOnDisable = true;
        var controller = CharAnimLoader.Instance.controller;
        clipOverrides.Clear();
        // Each state starts with the controller's own clip, so types that are not drawn, such as
        // walk, or whose pool is empty still have an entry.
        foreach (var state in controller.States) clipOverrides.Add((state.Name, state.Clip));
        foreach (var type in DrawnTypes)
            if (CharAnimLoader.Instance.GetRandomAnim(type, random) is { } clip) SetOverride(type.ToString(), clip);
        ApplyOverrides();
        animator.Controller = controller;
    }

    /// <summary>
    /// A null clip puts back the shared controller's clip for the state, not the one drawn for this
    /// visitor. Does nothing until the animator has its controller.
    /// </summary>
    public void AddAnimation(string trigger, AnimationClip? clip)
    {
        if (animator?.Controller == null) return;
        SetOverride(trigger, clip ?? animator.Controller.GetState(trigger)?.Clip);
        ApplyOverrides();
    }

    private void SetOverride(string state, AnimationClip? clip)
    {
        var i = clipOverrides.FindIndex(p => p.baseClip == state);
        if (i >= 0) clipOverrides[i] = (state, clip);
        else clipOverrides.Add((state, clip));
    }

    private void ApplyOverrides()
    {
        if (animator == null) return;
        foreach (var (state, clip) in clipOverrides) animator.OverrideClip(state, clip == null ? null : Fit(clip));
    }

    // Clips key every part any Nibbet may have; this rig keeps only the curves whose part it has.
    private AnimationClip Fit(AnimationClip clip)
    {
        if (_fitted.TryGetValue(clip, out var fit)) return fit;
        var root = animator!.Transform;
        if (clip.Curves.All(c => c.Path.Length == 0 || root.Find(c.Path) != null)) return _fitted[clip] = clip;
        // A copy, because the source clip is shared with visitors whose rigs may have the parts
        // dropped here. If a clip moves a hat and a tail and the rig has no tail, only the hat's
        // curves are copied; length, loop and events stay the same.
        fit = new AnimationClip(clip.Name, clip.Length, clip.Loop);
        foreach (var c in clip.Curves)
        {
            if (c.Path.Length > 0 && root.Find(c.Path) == null) continue;
            if (c.Sprites != null) fit.SetSprites(c.Path, c.Sprites);
            else if (c.Values != null) fit.SetCurve(c.Path, c.Property, c.Values);
        }
        foreach (var e in clip.Events) fit.AddEvent(e.Time, e.Name);
        return _fitted[clip] = fit;
    }

    public void PlayAnim(AnimPlayInfo info)
    {
        // A request with loopTime 2 does not become current, so after two seconds ReturnAfter
        // plays curAnimPlayInfo again; one with loopTime 0 becomes current and has no timed end.
        if (info.loopTime <= 0) curAnimPlayInfo = info;
        if (sortingGroup != null) sortingGroup.SortingOrder = info.sortingOrder;
        StopCoroutine(playAnimCor);
        playAnimCor = null;
        PlayParts(info);
        animEffectMgr.PlayAnim(info);
        if (info.loopTime > 0 && GameObject.ActiveInHierarchy) playAnimCor = StartCoroutine(ReturnAfter(info.loopTime));
    }

    /// <summary>
    /// Changes nothing while the visitor, or the furniture piece of its current point, is inactive.
    /// An action for this visitor skips the anchor placement below.
    /// </summary>
    public void ApplyInteract(InteriorInteract interact)
    {
        if (!character.GameObject.ActiveInHierarchy) return;
        if (character.curInteract?.interiorObj is { } piece && !piece.GameObject.ActiveInHierarchy) return;
        animPlayInfo.Init();
        if (interact.GetInteractActionInfo(character) is { } action)
        {
            action.PlayAction(character, animPlayInfo);
            PlayAnim(animPlayInfo);
            return;
        }
        var info = interact.defaultAnimInfo;
        animPlayInfo.trigger = RandomDefaultTrigger(info);
        animPlayInfo.sortingOrder = info.sortOrder;
        animPlayInfo.loopTime = 0;
        animPlayInfo.charPose = info.charPose;
        var root = character.tr;
        // Parent first: the local rotation and scale set below are then relative to the anchor and
        // overwrite what the former parent or a drag left.
        root.SetParent(interact.anchorTr, worldPositionStays: false);
        root.Position = interact.anchorTr.Position;
        root.LocalRotation = info.rotation.Z;
        root.LocalScale = Vector2.One;
        SetCharDiraction(info.charDiractionType);
        PlayAnim(animPlayInfo);
    }

    /// <summary>One of the point's default types, uniformly; idle when it lists none.</summary>
    public string RandomDefaultTrigger(InteractAnimInfo info)
    {
        var types = info.defaultAnimTypes;
        return types.Count > 0 ? types[random.Next(types.Count)].ToString() : CharAnimType.idle.ToString();
    }

    /// <summary>
    /// Right gives an X scale of -1, any other value a scale of one; parts below this transform are
    /// mirrored with it.
    /// </summary>
    public void SetCharDiraction(CharDiractionType direction) =>
        Transform.LocalScale = direction == CharDiractionType.right ? new Vector2(-1, 1) : Vector2.One;

    /// <summary>
    /// Plays the drag pose without going through PlayAnim, so curAnimPlayInfo is not reassigned.
    /// Stopping the pending return keeps it from replacing the pose in mid-drag.
    /// </summary>
    public void StartTouch(Vector2 sPos)
    {
        if (sortingGroup != null) sortingGroup.SortingOrder = 10000;
        animPlayInfo.Init();
        animPlayInfo.sortingOrder = 10000;
        animPlayInfo.trigger = CharAnimType.drag.ToString();
        animPlayInfo.loopTime = 0;
        animPlayInfo.charPose = Room.Anim.CharPose.stand;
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
        animEffectMgr.ReleaseChar();
        charSpriteMgr.ReleaseChar();
    }

    public void ActiveChar(bool show)
    {
        // Hiding drops a timed animation for good: its return is cancelled, and showing goes back
        // to curAnimPlayInfo.
        if (!show)
        {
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
        if (animator == null) return;
        // A trigger set earlier but not yet consumed would otherwise stay set and could pull the
        // animator into an outdated state.
        foreach (var type in Enum.GetValues<CharAnimType>()) animator.ResetTrigger(type.ToString());
        animator.SetTrigger(info.trigger);
    }

    private IEnumerator ReturnAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        playAnimCor = null;
        if (curAnimPlayInfo != null) PlayParts(curAnimPlayInfo);
    }
}
