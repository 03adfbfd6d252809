using Snugwell.Deco.Furniture;
using Snugwell.Engine;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Model;
using Snugwell.Pockets.Switching;
using Snugwell.Room.Rig;

namespace Snugwell.Deco.Presets;

/// <summary>One placement slot of a pocket: the pieces made for that spot, of which at most one is shown.</summary>
public sealed class PresetContainer : Component
{
    public const string DecoTargetImgName = "decoTargetImg";

    public Transform tr = null!;
    public List<InteriorObject> interiorObjs = new();
    /// <summary>Gets no add button and is never a location-request target; still furnished, counted and visited.</summary>
    public bool invisiblePreset;
    /// <summary>The slot's copy of its preset row; the template names its pocket and preset keys, the table fills the rest.</summary>
    public PresetData presetData = new();
    public GameObject? decoTargetImgObj;
    public Pocket? pocket;

    public void InitPresetContainer()
    {
        tr = Transform;
        var row = PresetLoader.Instance.GetPresetData(presetData.pocketKey, presetData.presetKey);
        if (row != null) presetData = row;
        else Runtime.Log.Error($"content: slot {GameObject.Name} of {presetData.pocketKey} has no preset row \"{presetData.presetKey}\"");
        foreach (var obj in interiorObjs)
        {
            obj.presetContainer = this;
            obj.InitObject();
        }
        decoTargetImgObj = Transform.Find(DecoTargetImgName)?.GameObject;
        decoTargetImgObj?.SetActive(false);
    }

    public void SetUpPocket(Pocket p)
    {
        pocket = p;
        var placed = User.Instance?.GetSetUpInterior(presetData.pocketKey, presetData.presetKey);
        if (string.IsNullOrEmpty(placed))
        {
            foreach (var obj in interiorObjs)
            {
                if (obj.defaultInterior)
                {
                    var data = obj.interiorObjectData;
                    User.Instance?.PurchaseInterior(data.pocketKey, data.presetKey, data.interiorKey);
                    User.Instance?.SetUpInterior(data.pocketKey, data.presetKey, data.interiorKey);
                    obj.ActiveObj(true);
                }
                else obj.ActiveObj(false);
            }
        }
        else ShowOnly(placed);
        foreach (var obj in interiorObjs) obj.SetUpPocket(this);
    }

    public void UpdatePocket()
    {
        foreach (var obj in interiorObjs) obj.UpdatePocket();
    }

    public void StartSwitchPocket()
    {
        foreach (var obj in interiorObjs) obj.StartSwitchPocket();
    }

    public void EndSwitchPocket()
    {
        foreach (var obj in interiorObjs) obj.EndSwitchPocket();
    }

    public void StartDrag(Character character)
    {
        foreach (var obj in interiorObjs) obj.StartDrag(character);
    }

    public void EndDrag(Character character)
    {
        foreach (var obj in interiorObjs) obj.EndDrag(character);
    }

    /// <summary>Shows the target marker over this slot while decoration mode focuses it and the slot is still locked.</summary>
    public void ActiveDecoTarget(bool show, string presetKey)
    {
        if (decoTargetImgObj == null) return;
        decoTargetImgObj.SetActive(show && !IsOpen() && presetData.presetKey == presetKey);
    }

    /// <summary>True when every preset this one requires is open; piece conditions never block.</summary>
    public bool CheckUnlocked()
    {
        foreach (var c in presetData.unlockConditionDatas)
            if (c.type == UnlockConditionType.preset && !PocketMgr.CheckUnlockPreset(presetData.pocketKey, c.value)) return false;
        return true;
    }

    /// <summary>Previews a piece: shows only it, records nothing.</summary>
    public void TryToSetUp(InteriorObject obj) => ShowOnly(obj.interiorObjectData.interiorKey);

    /// <summary>Places a piece: records it, registers its points, shows only it.</summary>
    public void SetUpInterior(InteriorObject target)
    {
        var data = target.interiorObjectData;
        User.Instance?.SetUpInterior(data.pocketKey, data.presetKey, data.interiorKey);
        target.SetUpInterior();
        ShowOnly(data.interiorKey);
    }

    public InteriorObject? GetInteriorObj(string? interiorKey)
    {
        if (string.IsNullOrEmpty(interiorKey)) return null;
        return interiorObjs.FirstOrDefault(o => o.interiorObjectData.interiorKey == interiorKey);
    }

    public InteriorObject? GetActiveObj() => interiorObjs.FirstOrDefault(o => o.GameObject.ActiveSelf);

    public bool IsOpen() => PocketMgr.CheckUnlockPreset(presetData.pocketKey, presetData.presetKey);

    private void ShowOnly(string interiorKey)
    {
        foreach (var obj in interiorObjs) obj.ActiveObj(obj.interiorObjectData.interiorKey == interiorKey);
    }
}
