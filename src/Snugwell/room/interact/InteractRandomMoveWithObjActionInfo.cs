/*
 * Ties a prop's visibility to the inherited wander: hidden when a visitor takes the spot, shown
 * once PlayAction accepts that visitor, and hidden again while the visitor is dragged.
 */
using Snugwell.Engine;
using Snugwell.Room.Anim;
using Snugwell.Room.Rig;

namespace Snugwell.Room.Interact;

/// <summary>A wander that shows a prop of the spot while a visitor strolls there (a butterfly to chase).</summary>
public sealed class InteractRandomMoveWithObjActionInfo : InteractRandomMoveActionInfo
{
    public GameObject? addObj;

    public override void Interact(Character character) => ShowProp(false);

    public override void PlayAction(Character character, AnimPlayInfo animPlayInfo)
    {
        // A visitor this action is not meant for returns before the base call, so targetChar is
        // not set to it and no wander starts.
        if (!CheckInteractAction(character.key))
        {
            ShowProp(false);
            return;
        }
        ShowProp(true);
        base.PlayAction(character, animPlayInfo);
    }

    public override void StartDrag(Character character)
    {
        if (character != targetChar) return;
        base.StartDrag(character);
        ShowProp(false);
    }

    public override void EndDrag(Character character)
    {
        // Repeats both tests, so the prop returns only for the visitor whose stroll resumes.
        if (character != targetChar || !CheckInteractAction(character.key)) return;
        base.EndDrag(character);
        ShowProp(true);
    }

    private void ShowProp(bool show)
    {
        if (addObj is { IsDestroyed: false }) addObj.SetActive(show);
    }
}
