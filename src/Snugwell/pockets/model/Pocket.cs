using Snugwell.Deco.Presets;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Switching;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;

namespace Snugwell.Pockets.Model;

/// <summary>One owned pocket in the main scene: its slots, its capacity, the points visitors may take and who is picked to visit.</summary>
public sealed class Pocket : Component
{
    public string key = "";
    public Transform tr = null!;
    public List<PresetContainer> presetContainers = new();
    /// <summary>Decorative frames, for the authoring tools only.</summary>
    public List<GameObject> frames = new();
    /// <summary>The pocket's copy of its table row (taken from the table when the template carries none).</summary>
    public PocketData? pocketData;
    public List<InteriorInteract> interactInteriorList = new();
    public List<string> nativeChar = new();
    public List<CharSelectChance> selectChance = new();
    public Transform? pocketCenterTr;
    public Transform? RTLimitTr;
    public Transform? LBLimitTr;

    /// <summary>Source of every draw, so that tests can pin them.</summary>
    public Random random = new();

    private readonly List<float> _chanceList = new();
    private readonly List<float> _weights = new();

    private PocketData Row => pocketData ??= new PocketData { key = key };

    /// <summary>Once, when the pocket object is created: slots, native Nibbets and pick weights.</summary>
    public void InitPocket(IReadOnlyList<string> ownCharacters)
    {
        tr = Transform;
        pocketData ??= PocketLoader.Instance.GetPocketData(key);
        if (pocketData == null) Runtime.Log.Error($"content: pocket object \"{key}\" has no pocket row");
        foreach (var c in presetContainers) c.InitPresetContainer();
        if (!string.IsNullOrEmpty(Row.nativeChars)) nativeChar.AddRange(Row.nativeChars.Split('/'));
        UpdateShowUpChar(ownCharacters);
    }

    /// <summary>Gives every owned Nibbet its base weight: the native or the other grade weights, by its grade.</summary>
    public void UpdateShowUpChar(IReadOnlyList<string> ownCharacters)
    {
        var nativeGrades = GradeChance.ParseList(Row.nativeCharChanceInfos, $"pocket {key} nativeCharChanceInfos");
        var otherGrades = GradeChance.ParseList(Row.charChanceInfos, $"pocket {key} charChanceInfos");
        foreach (var data in CharacterLoader.Instance.GetCharacterDatas())
        {
            if (!ownCharacters.Contains(data.key)) continue;
            var entry = GetCharSelectChance(data.key);
            entry.native = CheckNativeChar(data.key);
            var grade = (entry.native ? nativeGrades : otherGrades).FirstOrDefault(g => g.charGrade == data.charGrade);
            if (grade != null) entry.chance = grade.chance;
        }
    }

    public void SetUpPocket()
    {
        interactInteriorList.Clear();
        foreach (var c in presetContainers) c.SetUpPocket(this);
    }

    public void UpdatePocket()
    {
        interactInteriorList.Clear();
        foreach (var c in presetContainers) c.UpdatePocket();
    }

    public void StartSwitchPocket()
    {
        foreach (var c in presetContainers) c.StartSwitchPocket();
    }

    public void EndSwitchPocket()
    {
        foreach (var c in presetContainers) c.EndSwitchPocket();
    }

    public void StartDrag(Character character)
    {
        foreach (var c in presetContainers) c.StartDrag(character);
    }

    public void EndDrag(Character character)
    {
        foreach (var c in presetContainers) c.EndDrag(character);
    }

    public void ActiveDecoTarget(bool show, string presetKey)
    {
        foreach (var c in presetContainers) c.ActiveDecoTarget(show, presetKey);
    }

    public int GetCapacity() => GetContainerCapacity(presetContainers) + Row.defaultCapacity;

    /// <summary>The capacity the open ones among <paramref name="containers"/> add.</summary>
    public int GetContainerCapacity(IEnumerable<PresetContainer> containers)
    {
        var sum = 0;
        foreach (var c in containers)
            if (PocketMgr.CheckUnlockPreset(key, c.presetData.presetKey)) sum += c.presetData.addCapacity;
        return sum;
    }

    public PresetContainer? GetPresetContainer(string presetKey) => presetContainers.FirstOrDefault(c => c.presetData.presetKey == presetKey);

    public void AddInteract(InteriorInteract p) => interactInteriorList.Add(p);

    public void RemoveInteract(InteriorInteract p) => interactInteriorList.Remove(p);

    public InteriorInteract? GetInteriorInteract(string presetKey, string interiorKey, string interactKey) =>
        interactInteriorList.FirstOrDefault(p => p.presetKey == presetKey && p.interiorKey == interiorKey && p.key == interactKey);

    public List<InteriorInteract> GetInteractInteriorList() => interactInteriorList;

    /// <summary>The entry of that Nibbet; a Nibbet new to the pocket gets one with no weight, not native.</summary>
    public CharSelectChance GetCharSelectChance(string charKey)
    {
        var entry = selectChance.FirstOrDefault(e => e.key == charKey);
        if (entry != null) return entry;
        entry = new CharSelectChance { key = charKey };
        selectChance.Add(entry);
        return entry;
    }

    public bool CheckNativeChar(string charKey) => nativeChar.Contains(charKey);

    /// <summary>A Nibbet for a visitor placed through <paramref name="slot"/>: first the native or the other group, never one
    /// that stays somewhere already; empty when nobody can come.</summary>
    public string GetRandomChar(PresetContainer? slot)
    {
        foreach (var e in selectChance) e.addChance = 0;
        if (slot != null)
            foreach (var info in slot.presetData.charChanceInfos) GetCharSelectChance(info.charKey).addChance = info.addChance;

        var r = random.Next(100);
        var nativeDraw = Row.nativeCheckChance >= r;
        var staying = StayingEverywhere();
        var candidates = selectChance.Where(e => e.native == nativeDraw && !staying.Contains(e.key)).ToList();
        if (candidates.Count == 0) candidates = selectChance.Where(e => !staying.Contains(e.key)).ToList();
        if (candidates.Count == 0) return "";
        _weights.Clear();
        foreach (var c in candidates) _weights.Add(c.totalChance);
        return candidates[WeightedPick.Index(_weights, random, _chanceList)].key;
    }

    /// <summary>A free point weighted by its importance; taken points and points a stay of this pocket names are left out.</summary>
    public InteriorInteract? GetRandomInteract()
    {
        var candidates = FreeInteracts().ToList();
        if (candidates.Count == 0) return null;
        _weights.Clear();
        foreach (var c in candidates) _weights.Add(c.importance);
        return candidates[WeightedPick.Index(_weights, random, _chanceList)];
    }

    /// <summary>True when a visitor could arrive here now: a free point, and a Nibbet that stays nowhere yet.</summary>
    public bool CanTakeVisitor()
    {
        if (!HasFreeInteract()) return false;
        var staying = StayingEverywhere();
        return selectChance.Any(e => !staying.Contains(e.key));
    }

    /// <summary>True when some point is free for a visitor.</summary>
    public bool HasFreeInteract() => FreeInteracts().Any();

    /// <summary>Points nobody takes and no stay of the record names.</summary>
    private IEnumerable<InteriorInteract> FreeInteracts()
    {
        var stays = User.Instance?.GetUserPocketData(key)?.charStayDatas ?? [];
        return interactInteriorList.Where(p => !p.isTaken && !stays.Any(s =>
            s.charKey.Length > 0 && s.presetKey == p.presetKey && s.interiorKey == p.interiorKey && s.interactKey == p.key));
    }

    private static HashSet<string> StayingEverywhere()
    {
        var set = new HashSet<string>();
        if (User.Instance is not { } user) return set;
        foreach (var p in user.userData.userPocketDatas)
            foreach (var s in p.charStayDatas)
                if (s.charKey.Length > 0) set.Add(s.charKey);
        return set;
    }
}
