using Snugwell.Deco.Presets;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;

namespace Snugwell.Deco.Furniture;

/// <summary>One candidate piece of furniture for a slot, with the interaction points where visitors settle.</summary>
public class InteriorObject : Component
{
    public Transform tr = null!;
    /// <summary>The piece the slot starts with, owned and placed for free at the pocket's first set-up.</summary>
    public bool defaultInterior;
    public string identityKey = "";
    public Sprite? thum;
    public List<InteriorInteract> interiorInteracts = new();
    /// <summary>The piece's row; the template names its three keys, the table fills the rest.</summary>
    public InteriorObjectData interiorObjectData = new();
    /// <summary>False when the furniture table has no row for the piece: it has no price and is not sold.</summary>
    public bool hasRow;
    public List<SpriteRenderer> spriteRenderers = new();
    public InteriorShowUpEfect? interiorShowUpEfect;
    public PresetContainer? presetContainer;

    public virtual void InitObject()
    {
        tr = Transform;
        interiorShowUpEfect = GetComponent<InteriorShowUpEfect>();
        interiorShowUpEfect?.InitEffect();
        spriteRenderers = GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        var keys = interiorObjectData;
        var row = InteriorObjectLoader.Instance.GetInteriorObjectData(keys.pocketKey, keys.presetKey, keys.interiorKey);
        hasRow = row != null;
        if (row != null) interiorObjectData = row;
        else Runtime.Log.Error($"content: {ContentRegistry.InteriorObject.setting} has no row for piece {keys.pocketKey} {keys.presetKey} {keys.interiorKey}; it is not sold");
        identityKey = GetIdentityKey();
        thum ??= interiorObjectData.thum?.sprite;
        foreach (var p in interiorInteracts) p.InitInteract(this);
    }

    /// <summary>Pops the piece into view; visitors hanging below its points get their own scale back once it has grown.</summary>
    public virtual void ShowUpInterior()
    {
        if (interiorShowUpEfect == null) return;
        interiorShowUpEfect.PlayEffect(() =>
        {
            foreach (var p in interiorInteracts)
                if (p.isTaken && p.interactingChar is { IsDestroyed: false } c) c.Transform.LocalScale = System.Numerics.Vector2.One;
        });
    }

    public virtual void SetUpPocket(PresetContainer pCtn)
    {
        presetContainer = pCtn;
        RegisterIfPlaced();
    }

    /// <summary>Registers every point without the placement test, right after the piece was placed.</summary>
    public virtual void SetUpInterior()
    {
        var pocket = presetContainer?.pocket;
        if (pocket == null) return;
        foreach (var p in interiorInteracts) pocket.AddInteract(p);
    }

    public virtual void UpdatePocket() => RegisterIfPlaced();

    public virtual void ReleaseInterior() { }

    public virtual void ActiveObj(bool show) => GameObject.SetActive(show);

    public string GetIdentityKey() => interiorObjectData.pocketKey + interiorObjectData.presetKey + interiorObjectData.interiorKey;

    public void StartDrag(Character character)
    {
        foreach (var p in interiorInteracts) p.StartDrag(character);
    }

    public void EndDrag(Character character)
    {
        foreach (var p in interiorInteracts) p.EndDrag(character);
    }

    public void StartSwitchPocket()
    {
        foreach (var p in interiorInteracts) p.StartSwitchPocket();
    }

    public void EndSwitchPocket()
    {
        foreach (var p in interiorInteracts) p.EndSwitchPocket();
    }

    /// <summary>True when the record places this piece in its slot.</summary>
    public bool IsPlaced()
    {
        var d = interiorObjectData;
        return Frame.Record.User.Instance?.GetSetUpInterior(d.pocketKey, d.presetKey) == d.interiorKey;
    }

    private void RegisterIfPlaced()
    {
        if (IsPlaced()) SetUpInterior();
    }
}
