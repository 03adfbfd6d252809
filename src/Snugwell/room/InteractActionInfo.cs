using Snugwell.Engine;

namespace Snugwell.Room;

/// <summary>An authored behaviour of an interaction point that replaces its plain default pose, optionally only for some Nibbets.</summary>
public class InteractActionInfo : Component
{
    /// <summary>Where the visitor goes; the action's own transform when not set.</summary>
    public Transform? positionTr;
    public InteriorInteract? curInteract;
    /// <summary>The Nibbets this action is for; empty means every Nibbet.</summary>
    public List<string> targetCharKeyList = new();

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
}
