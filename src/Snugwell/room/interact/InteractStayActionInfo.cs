/*
 * Fills the AnimPlayInfo for a visitor that stays put at the anchor. The action's own clip decides
 * the source: with one, loop time, pose and facing come from actionAnimInfo; without one, all
 * three come from the point's default along with a random default trigger.
 */
using Snugwell.Room.Anim;
using Snugwell.Room.Rig;

namespace Snugwell.Room.Interact;

/// <summary>The visitor stays at the anchor with the action's own animation, or the point's default one.</summary>
public sealed class InteractStayActionInfo : InteractActionInfo
{
    public CharActionAnimInfo actionAnimInfo = new();
    public CharActionAddResourceInfo charActionAddResourceInfo = new();
    public int sortOrder;

    public override void PlayAction(Character character, AnimPlayInfo animPlayInfo)
    {
        AddResource(animPlayInfo, charActionAddResourceInfo);
        AttachToAnchor(character);
        // The two sources are not mixed: with no clip, the loop time, pose and facing authored in
        // actionAnimInfo are ignored too.
        if (actionAnimInfo.clip != null)
        {
            UseActionClip(character, animPlayInfo, actionAnimInfo.clip);
            animPlayInfo.loopTime = actionAnimInfo.loopTime;
            animPlayInfo.charPose = actionAnimInfo.charPose;
            character.animMgr.SetCharDiraction(actionAnimInfo.charDiractionType);
        }
        else
        {
            var info = defaultInfo;
            animPlayInfo.trigger = character.animMgr.RandomDefaultTrigger(info);
            animPlayInfo.loopTime = info.loopTime;
            animPlayInfo.charPose = info.charPose;
            character.animMgr.SetCharDiraction(info.charDiractionType);
        }
        // The action's own order applies in both cases, even when the rest comes from the default.
        animPlayInfo.sortingOrder = sortOrder;
        character.tr.LocalRotation = 0;
    }

    public override int GetSortingOrder() => sortOrder;
}
