using Snugwell.Deco.Furniture;
using Snugwell.Engine;
using Snugwell.Room.Drag;
using Snugwell.Room.Rig;

namespace Snugwell.Room.Interact;

/// <summary>One spot of a furniture piece where a visitor settles, with the keys a stay record names it by.</summary>
public sealed class InteriorInteract : Component
{
    public const string InteractTag = "Interact";
    /// <summary>The marker draws this far above the visitor on the point.</summary>
    public const int PointerSortOffset = 5;

    static InteriorInteract() => Snugwell.Frame.Boot.Singletons.OnReset(() => pointTaken = null);

    public Transform tr = null!;
    public string key = "";
    public string interiorKey = "";
    public string presetKey = "";
    public string pocketKey = "";
    /// <summary>Weight of this point when a visitor picks a free one; the preset's importance.</summary>
    public float importance;
    public InteractAnimInfo defaultAnimInfo = new();
    public MovePointer? movePointer;
    public bool isTaken;
    public Character? interactingChar;
    public InteriorObject? interiorObj;
    public List<InteractActionInfo> actionInfos = new();

    /// <summary>The anchor the visitor's pivot goes to.</summary>
    public Transform anchorTr => defaultAnimInfo.positionTr ?? Transform;

    public void InitInteract(InteriorObject piece)
    {
        tr = Transform;
        interiorObj = piece;
        var data = piece.interiorObjectData;
        interiorKey = data.interiorKey;
        presetKey = data.presetKey;
        pocketKey = data.pocketKey;
        actionInfos = GameObject.GetComponentsInChildren<InteractActionInfo>(includeInactive: true);
        defaultAnimInfo.positionTr ??= Transform;
        importance = piece.presetContainer?.presetData.importance ?? 0f;
        foreach (var a in actionInfos) a.Init(this);
        if (movePointer == null) return;
        movePointer.InitPointer();
        movePointer.interact = this;
        movePointer.SetSortOrder(defaultAnimInfo.sortOrder + PointerSortOffset);
    }

    public void Interact(Character character)
    {
        isTaken = true;
        interactingChar = character;
        foreach (var a in actionInfos) a.Interact(character);
        pointTaken?.Invoke(this);
    }

    /// <summary>Raised whenever a visitor takes any point (the combine quests look for their Nibbets then).</summary>
    public static event Action<InteriorInteract>? pointTaken;

    public void ReleaseInteract()
    {
        isTaken = false;
        interactingChar = null;
        foreach (var a in actionInfos) a.StopInteract();
    }

    public bool CheckInteracting() => isTaken;

    /// <summary>The first action, in hierarchy order, meant for this visitor's Nibbet; null when the default pose applies.</summary>
    public InteractActionInfo? GetInteractActionInfo(Character character) =>
        actionInfos.FirstOrDefault(a => a.CheckInteractAction(character.key));

    public void StartDrag(Character character)
    {
        movePointer?.ActivePointer(true);
        foreach (var a in actionInfos) a.StartDrag(character);
    }

    public void EndDrag(Character character)
    {
        movePointer?.ActivePointer(false);
        foreach (var a in actionInfos) a.EndDrag(character);
    }

    public void StartTargetEffect() => movePointer?.SetAnim(MovePointerType.pointing);

    public void StopTargetEffect()
    {
        if (movePointer == null) return;
        movePointer.ActivePointer(true);
        movePointer.SetAnim(MovePointerType.idle);
    }

    public void StartSwitchPocket()
    {
        foreach (var a in actionInfos) a.StartSwitchPocket();
    }

    public void EndSwitchPocket()
    {
        foreach (var a in actionInfos) a.EndSwitchPocket();
    }

    public void SetUpPocket() { }

    public void UpdatePocket() { }
}
