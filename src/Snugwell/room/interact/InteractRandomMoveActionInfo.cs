/*
 * Moves the visitor between random points in a box around the anchor until the action stops.
 * PlayAction sets the pose, records the visitor in targetChar and starts the Wander coroutine,
 * which issues one DOMove after another. A drag only pauses and restarts the current tween,
 * whereas a pocket switch ends tween and coroutine and begins a new wander afterwards. The two are
 * separate, so ending a wander takes both DOKill and StopStep.
 */
using System.Collections;
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Room.Anim;
using Snugwell.Room.Rig;

namespace Snugwell.Room.Interact;

/// <summary>The visitor wanders to random spots in a box around the anchor, one eased stroll after another.</summary>
public class InteractRandomMoveActionInfo : InteractActionInfo
{
    public AnimationClip? clip;
    public float minXRange = -0.5f;
    public float maxXRange = 0.5f;
    public float minYRange;
    public float maxYRange;
    public float minTime = 1f;
    public float maxTime = 2f;
    /// <summary>Authored; strolls may be as short as the draw makes them.</summary>
    public float minDistance;
    public CharPose charPose;
    public float loopTime;
    public CharActionAddResourceInfo charActionAddResourceInfo = new();
    public int sortOrder;
    public Character? targetChar;

    private Coroutine? _wander;

    public override void PlayAction(Character character, AnimPlayInfo animPlayInfo)
    {
        targetChar = character;
        // A stroll of an earlier pose, paused by a drag, must not carry on under the new one.
        character.tr.DOKill();
        AttachToAnchor(character);
        UseActionClip(character, animPlayInfo, clip);
        animPlayInfo.sortingOrder = sortOrder;
        animPlayInfo.charPose = charPose;
        animPlayInfo.loopTime = loopTime;
        AddResource(animPlayInfo, charActionAddResourceInfo);
        character.tr.LocalRotation = 0;
        StartWander();
    }

    public override void StartDrag(Character character)
    {
        if (character == targetChar) character.tr.DOPause();
    }

    public override void EndDrag(Character character)
    {
        if (character == targetChar) character.tr.DORestart();
    }

    public override void StartSwitchPocket()
    {
        if (Gone(targetChar)) return;
        targetChar!.tr.DOKill();
        StopStep(ref _wander);
        targetChar.tr.Position = anchorTr.Position;
    }

    public override void EndSwitchPocket()
    {
        if (!Gone(targetChar) && StaysOnScreen(targetChar!)) StartWander();
    }

    public override void StopInteract()
    {
        StopStep(ref _wander);
        // The tween is reached through targetChar, so the field is cleared only after the kill.
        if (!Gone(targetChar)) targetChar!.tr.DOKill();
        targetChar = null;
    }

    public override int GetSortingOrder() => sortOrder;

    public bool isWandering => _wander is { IsFinished: false };

    /// <summary>
    /// Stops an earlier loop first, so that two never steer the same visitor.
    /// </summary>
    protected void StartWander()
    {
        StopStep(ref _wander);
        _wander = StartStep(Wander());
    }

    private IEnumerator Wander()
    {
        var home = anchorTr.Position;
        if (Gone(targetChar)) yield break;
        targetChar!.tr.Position = home;
        while (!Gone(targetChar))
        {
            var visitor = targetChar!;
            home = anchorTr.Position;
            // Drawn from the anchor, not from where the last stroll ended, so offsets never add
            // up: with the default ranges and the anchor at x = 2, targets lie between x = 1.5 and
            // 2.5 at the anchor's own height.
            var to = home + new Vector2(Uniform(random, minXRange, maxXRange), Uniform(random, minYRange, maxYRange));
            visitor.animMgr.SetCharDiraction(to.X > visitor.tr.Position.X ? CharDiractionType.right : CharDiractionType.left);
            // The time is drawn independently of the distance, so a short stroll can also be a
            // slow one.
            yield return visitor.tr.DOMove(to, Uniform(random, minTime, maxTime));
        }
    }
}
