using Snugwell.Engine;
using Snugwell.Frame;
using Snugwell.Pockets;

namespace Snugwell.Deco;

/// <summary>Decoration mode's manager; for now it knows the pocket on screen and which slot opens next.</summary>
public sealed class DecoMgr : Component
{
    public Pocket? curPocket;

    public void InitMgr() { }

    public void SetUpPocket(Pocket pocket) => curPocket = pocket;

    public void StartSection(MainSection section) { }

    /// <summary>The current pocket's next slot to open in the designed order (negative orders left out), or null when all are open.</summary>
    public PresetContainer? NextTargetContainer()
    {
        if (curPocket == null) return null;
        var rows = PresetLoader.Instance.GetPresetDataList(curPocket.key).ToList();
        foreach (var row in rows.OrderBy(r => r.unlockOrder))
        {
            if (row.unlockOrder < 0) continue;
            if (!PocketMgr.CheckUnlockPreset(curPocket.key, row.presetKey)) return curPocket.GetPresetContainer(row.presetKey);
        }
        return null;
    }
}
