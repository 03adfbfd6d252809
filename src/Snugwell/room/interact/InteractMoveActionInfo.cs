/*
 * Moves a visitor along a list of waypoints for as long as it uses the interaction point.
 * PlayAction fills the caller's request with the walk's clip and starts the Walk coroutine, which
 * turns, tweens and waits once per waypoint. Dragging, switching pockets and stopping must end
 * both the tween and the coroutine, since either would go on without the other. Init has to come
 * first, because it creates the request that waypoint clips are played with.
 */
using System.Collections;
using Snugwell.Engine;
using Snugwell.Room.Anim;
using Snugwell.Room.Rig;

namespace Snugwell.Room.Interact;

/// <summary>The visitor walks from waypoint to waypoint; a loop walks back to the first, a one-way path starts over there.</summary>
public sealed class InteractMoveActionInfo : InteractActionInfo
{
    /// <summary>A walk turns the visitor only when the waypoint is more than this far to one side.</summary>
    public const float FacingTolerance = 0.01f;

    public List<InteractMoveActionAnimInfo> moveActionAnimInfos = new();
    public CharActionAnimInfo actionAnimInfo = new();
    public CharActionAddResourceInfo charActionAddResourceInfo = new();
    public bool isLoop;
    public int sortOrder;
    public Character? targetChar;
    /// <summary>The walk's own request, played at waypoints that bring their own clip.</summary>
    public AnimPlayInfo animPlayInfo = null!;
    public Coroutine? moveCor;
    public int moveIdx;

    public override void Init(InteriorInteract interact)
    {
        base.Init(interact);
        animPlayInfo = new AnimPlayInfo();
        for (var i = 0; i < moveActionAnimInfos.Count; i++)
            if (moveActionAnimInfos[i].moveTr == null) Runtime.Log.Error($"content: {Name} of {interact.Name}: waypoint {i} has no moveTr; it is skipped");
    }

    public override void PlayAction(Character character, AnimPlayInfo request)
    {
        targetChar = character;
        // A tween still running from an earlier walk would pull the visitor off the anchor it is
        // about to be hung on.
        character.tr.DOKill();
        AttachToAnchor(character);
        UseActionClip(character, request, actionAnimInfo.clip);
        request.sortingOrder = sortOrder;
        request.charPose = actionAnimInfo.charPose;
        // The walk is the base animation; a left-over one-shot time would end it.
        request.loopTime = 0;
        AddResource(request, charActionAddResourceInfo);
        character.tr.LocalRotation = 0;
        character.animMgr.SetCharDiraction(actionAnimInfo.charDiractionType);
        RestartWalk();
    }

    public override void StartDrag(Character character)
    {
        if (character != targetChar) return;
        character.tr.DOKill();
        StopStep(ref moveCor);
    }

    /// <summary>
    /// Puts the visitor back on the anchor but keeps targetChar, so that EndSwitchPocket can start
    /// the walk again from the first waypoint.
    /// </summary>
    public override void StartSwitchPocket()
    {
        if (Gone(targetChar)) return;
        targetChar!.tr.DOKill();
        StopStep(ref moveCor);
        targetChar.tr.Position = anchorTr.Position;
    }

    public override void EndSwitchPocket()
    {
        if (!Gone(targetChar) && StaysOnScreen(targetChar!)) RestartWalk();
    }

    public override void StopInteract()
    {
        // With a destroyed visitor nothing is stopped here; the coroutine ends itself at its next
        // check.
        if (Gone(targetChar)) return;
        targetChar!.tr.DOKill();
        StopStep(ref moveCor);
        targetChar = null;
    }

    public override int GetSortingOrder() => sortOrder;

    private void RestartWalk()
    {
        StopStep(ref moveCor);
        // Needs at least one waypoint with a moveTr, which also keeps Walk from indexing an empty
        // list.
        if (moveActionAnimInfos.Any(w => w.moveTr != null)) moveCor = StartStep(Walk());
    }

    private IEnumerator Walk()
    {
        moveIdx = 0;
        while (true)
        {
            if (Gone(targetChar)) yield break;
            var visitor = targetChar!;
            var point = moveActionAnimInfos[moveIdx];
            var time = 0f;
            if (point.moveTr != null)
            {
                var to = point.moveTr.Position;
                var x = visitor.tr.Position.X;
                // From x = 2, a waypoint at 2.005 is within the tolerance and leaves the facing as
                // it was.
                if (to.X > x + FacingTolerance) visitor.animMgr.SetCharDiraction(CharDiractionType.right);
                else if (to.X < x - FacingTolerance) visitor.animMgr.SetCharDiraction(CharDiractionType.left);
                visitor.tr.LocalRotation = point.rotation.Z;
                if (point.clip != null && visitor.GameObject.ActiveInHierarchy) PlayWaypointClip(visitor, point.clip);
                // Drawn once, so the tween and the wait below last equally long: times 1 and 3
                // with a draw of 0.25 give 1.5 seconds.
                time = WalkTime(point);
                visitor.tr.DOMove(to, time).SetEase(point.moveEase);
            }
            // A zero-length leg still takes a frame, so a path of instant legs cannot spin.
            if (time > 0) yield return new WaitForSeconds(time);
            else yield return null;
            // The visitor may have been destroyed during the wait.
            if (Gone(targetChar)) yield break;
            moveIdx++;
            if (moveIdx < moveActionAnimInfos.Count) continue;
            moveIdx = 0;
            // With three waypoints the index runs 0, 1, 2 and wraps to 0. A loop then walks back
            // from the last; a one-way path jumps to the first, whose own leg still takes its
            // time.
            if (!isLoop && moveActionAnimInfos[0].moveTr is { } first)
            {
                targetChar!.tr.DOKill();
                targetChar.tr.Position = first.Position;
            }
        }
    }

    /// <summary>The minimum when the two times agree, else a uniform draw between them.</summary>
    public float WalkTime(InteractMoveActionAnimInfo point) =>
        MathF.Abs(point.minMoveTime - point.maxMoveTime) < 1e-5f ? point.minMoveTime : Uniform(random, point.minMoveTime, point.maxMoveTime);

    private void PlayWaypointClip(Character visitor, AnimationClip clip)
    {
        // The request is reused, so it is reset before being filled for this clip.
        animPlayInfo.Init();
        animPlayInfo.sortingOrder = sortOrder;
        animPlayInfo.charPose = actionAnimInfo.charPose;
        animPlayInfo.loopTime = 0;
        AddResource(animPlayInfo, charActionAddResourceInfo);
        UseActionClip(visitor, animPlayInfo, clip);
        visitor.animMgr.PlayAnim(animPlayInfo);
    }
}
