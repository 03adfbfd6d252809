using Snugwell.Deco;
using Snugwell.Engine;

namespace Snugwell.Room;

/// <summary>One spot of a furniture piece where a visitor settles, with the keys a stay record names it by.</summary>
public sealed class InteriorInteract : Component
{
    public Transform tr = null!;
    public string key = "";
    public string interiorKey = "";
    public string presetKey = "";
    public string pocketKey = "";
    /// <summary>Weight of this point when a visitor picks a free one; the preset's importance.</summary>
    public float importance;
    public InteractAnimInfo defaultAnimInfo = new();
    public GameObject? movePointer;
    public bool isTaken;
    /// <summary>The visitor at the point (its object), or null.</summary>
    public Component? interactingChar;
    public InteriorObject? interiorObj;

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
        defaultAnimInfo.positionTr ??= Transform;
        importance = piece.presetContainer?.presetData.importance ?? 0f;
        movePointer?.SetActive(false);
    }

    public void Interact(Component character)
    {
        isTaken = true;
        interactingChar = character;
    }

    public void ReleaseInteract()
    {
        isTaken = false;
        interactingChar = null;
    }

    public bool CheckInteracting() => isTaken;

    public void StartDrag(Component character) => movePointer?.SetActive(true);

    public void EndDrag(Component character) => movePointer?.SetActive(false);

    public void StartSwitchPocket() { }

    public void EndSwitchPocket() { }

    public void SetUpPocket() { }

    public void UpdatePocket() { }
}
