using Snugwell.Deco.Furniture;
using Snugwell.Deco.Presets;
using Snugwell.Engine;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Content;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Departures;
using Snugwell.Pockets.Model;
using Snugwell.Pockets.Switching;
using Snugwell.Room.Anim;
using Snugwell.Room.Drag;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;

namespace Snugwell.Pockets.Stays;

/// <summary>Owns the Nibbet objects of the main scene and the stays of the current pocket: pooling, the owned list, stay slots
/// and the placing, moving and swapping of visitors on the furniture's points.</summary>
public sealed class CharacterMgr : Component
{
    public const int POOL_COPIES = 3;

    public List<Character> charPoolings = new();
    public List<Character> curCharacters = new();
    public List<string> ownCharacters = new();
    /// <summary>Picking visitors up and dropping them; absent in scenes without a room to drag in.</summary>
    public CharMoveMgr? charMoveMgr;
    public UserPocketData? curUserPocketData;
    public Pocket? curPocket;
    public Random random = new();

    /// <summary>Settles every ended stay before visitors are placed; the departure manager takes it over.</summary>
    public Action? checkOfflineState;

    public CharLeftWealthMgr? charLeftWealthMgr;

    /// <summary>True while a tutorial plays (no departures then); the tutorial engine takes it over.</summary>
    public Func<bool> isTutorialPlaying = () => false;

    private readonly CharRigBuilder _rigs = new();

    public void InitMgr()
    {
        foreach (var data in CharacterLoader.Instance.GetCharacterDatas())
            for (var i = 0; i < POOL_COPIES; i++) CreateChar(data.key);
        UpdateOwnCharacter();
        charLeftWealthMgr?.InitMgr(this);
        charMoveMgr?.InitMgr(this);
    }

    public void UpdateOwnCharacter()
    {
        ownCharacters.Clear();
        ownCharacters.AddRange(PocketMgr.OwnCharactersOfRecord());
    }

    public bool CheckOwnChar(string key) => ownCharacters.Contains(key);

    public string? GetRandomOwnCharacter() => ownCharacters.Count == 0 ? null : ownCharacters[random.Next(ownCharacters.Count)];

    /// <summary>A hidden pooled visitor of that Nibbet, or a new one; null only when the Nibbet cannot be built.</summary>
    public Character? GetCharacter(string key) =>
        charPoolings.FirstOrDefault(c => !c.GameObject.ActiveSelf && c.key == key) ?? CreateChar(key);

    /// <summary>The Nibbet picked for a visitor placed through that slot; empty when nobody can come.</summary>
    public string GetCharacter(PresetContainer slot) => (slot.pocket ?? curPocket)?.GetRandomChar(slot) ?? "";

    public Character? CreateChar(string key)
    {
        if (CharacterLoader.Instance.GetCharacterData(key) is not { } row) return null;
        var c = _rigs.Build(key, row.objectTemplate, Transform);
        if (c == null) return null;
        // Each visitor draws its clips from its own stream, so a seeded manager makes them repeatable.
        c.GameObject.GetComponentInChildren<CharAnimMgr>(includeInactive: true)!.random = new Random(random.Next());
        c.InitChar();
        charPoolings.Add(c);
        return c;
    }

    /// <summary>Seconds a new visitor of that row stays: drawn from the minimum (inclusive) to the maximum (exclusive).</summary>
    public int GetStaySeconds(CharacterData row) =>
        row.stayMaxSec <= row.stayMinSec ? row.stayMinSec : random.Next(row.stayMinSec, row.stayMaxSec);

    public void SetUpPocket(Pocket p)
    {
        curPocket = p;
        curUserPocketData = User.Instance?.GetUserPocketData(p.key);
        foreach (var c in curCharacters)
        {
            // The point is freed too, so a pocket set up twice finds its points as the record names them.
            c.curInteract?.ReleaseInteract();
            c.ReleaseChar();
            Hide(c);
        }
        curCharacters.Clear();
        if (!isTutorialPlaying()) checkOfflineState?.Invoke();

        if (curUserPocketData != null)
            foreach (var slot in curUserPocketData.charStayDatas.ToList())
            {
                if (slot.charKey.Length == 0) continue;
                // A stay whose furniture is gone keeps its slot and waits unseen.
                var point = p.GetInteriorInteract(slot.presetKey, slot.interiorKey, slot.interactKey);
                if (point != null) InteractCharacter(slot, point);
            }
        foreach (var c in curCharacters)
            if (c.GameObject.ActiveSelf) CharacterLoader.Instance.CheckMeetNibbet(c.key);
    }

    public void UpdatePocket()
    {
        if (curPocket == null || User.Instance is not { } user) return;
        var record = user.GetUserPocketData(curPocket.key);
        if (record == null) return;
        for (var i = record.charStayDatas.Count; i < curPocket.GetCapacity(); i++) user.AddCharStayData(new CharStayData(), curPocket.key);
    }

    /// <summary>One visitor arrives in <paramref name="target"/>: a free slot, a free point and a Nibbet (picked unless named)
    /// make a stay that ends after the row's stay length; it is placed at once when the pocket is on screen.</summary>
    /// <returns>The filled slot, or null when there is no free slot, no free point or nobody to come.</returns>
    public CharStayData? ArriveCharacter(Pocket target, string? charKey = null)
    {
        if (User.Instance is not { } user || user.GetUserPocketData(target.key) is not { } record) return null;
        var slot = record.charStayDatas.FirstOrDefault(s => s.charKey.Length == 0);
        var point = slot == null ? null : target.GetRandomInteract();
        if (slot == null || point == null) return null;
        var key = charKey ?? (point.interiorObj?.presetContainer is { } container ? target.GetRandomChar(container) : target.GetRandomChar(null));
        if (string.IsNullOrEmpty(key) || CharacterLoader.Instance.GetCharacterData(key) is not { } row) return null;
        // On screen the visitor object must exist before the slot counts as filled.
        Character? c = null;
        if (target == curPocket && (c = GetCharacter(key)) == null)
        {
            Runtime.Log.Error($"Nibbet {key} cannot be built: it does not come to {target.key}");
            return null;
        }

        Character.CopyKeys(point, slot);
        slot.charKey = key;
        var now = TimeMgr.Instance?.GetCurTime() ?? DateTime.Now;
        slot.leftTime = TimeMgr.DateTimeToString(now.AddSeconds(GetStaySeconds(row)));
        if (c != null) Place(c, slot, point);
        else user.SaveUserData();
        CharacterLoader.Instance.CheckMeetNibbet(key);
        return slot;
    }

    /// <summary>True when a visitor could arrive in <paramref name="target"/> now: a free slot, a free point and somebody to come.</summary>
    public bool CanArrive(Pocket target) =>
        User.Instance?.GetUserPocketData(target.key) is { } record && record.charStayDatas.Any(s => s.charKey.Length == 0)
        && target.CanTakeVisitor();

    public Character? InteractCharacter(CharStayData slot, InteriorInteract point)
    {
        var c = GetCharacter(slot.charKey);
        return c == null ? null : Place(c, slot, point);
    }

    private Character Place(Character c, CharStayData slot, InteriorInteract point)
    {
        curCharacters.Add(c);
        c.ActiveChar(true);
        c.ShowUpChar();
        point.Interact(c);
        c.Interact(slot, point);
        Character.CopyKeys(point, slot);
        User.Instance?.SaveUserData();
        return c;
    }

    public void MoveCharacter(Character c, InteriorInteract point)
    {
        if (c.curStayData is not { } slot)
        {
            // Only a stay of the record can move: a slot made here would never be saved.
            Runtime.Log.Error($"visitor {c.key} has no stay slot: it is not moved");
            return;
        }
        c.curInteract?.ReleaseInteract();
        c.ReleaseInteract();
        c.ActiveChar(true);
        c.ShowUpChar();
        point.Interact(c);
        c.Interact(slot, point);
        Character.CopyKeys(point, slot);
        User.Instance?.SaveUserData();
    }

    public void SwitchInterior(Character a, Character b)
    {
        var aPoint = a.curInteract;
        var bPoint = b.curInteract;
        if (aPoint == null || bPoint == null) return;
        aPoint.ReleaseInteract();
        bPoint.ReleaseInteract();
        aPoint.Interact(b);
        bPoint.Interact(a);
        a.Interact(a.curStayData!, bPoint);
        b.Interact(b.curStayData!, aPoint);
        if (a.curStayData != null) Character.CopyKeys(bPoint, a.curStayData);
        if (b.curStayData != null) Character.CopyKeys(aPoint, b.curStayData);
        User.Instance?.SaveUserData();
    }

    public void MoveToInterior(InteriorObject? oldObj, InteriorObject newObj)
    {
        if (oldObj == null) return;
        for (var i = 0; i < oldObj.interiorInteracts.Count && i < newObj.interiorInteracts.Count; i++)
        {
            var from = oldObj.interiorInteracts[i];
            if (from.interactingChar is not { } c) continue;
            from.ReleaseInteract();
            var to = newObj.interiorInteracts[i];
            to.Interact(c);
            // A hidden visitor (decoration mode) is only posed when shown again, so it must already hang under its new
            // point rather than under the piece that is about to be hidden.
            c.tr.SetParent(to.anchorTr, worldPositionStays: false);
            c.MoveTo(to);
        }
    }

    public Character? GetRandomCharacter()
    {
        var here = curCharacters.Where(c => curPocket != null && c.curStayData?.pocketKey == curPocket.key).ToList();
        return here.Count == 0 ? null : here[random.Next(here.Count)];
    }

    public void ActiveAllCharacter(bool show)
    {
        foreach (var c in curCharacters)
            if (c.GameObject.ActiveSelf != show) c.ActiveChar(show);
    }

    public void StartSection(MainSection s)
    {
        // A held visitor is dropped before the visitors hide for decoration.
        charMoveMgr?.StartSection(s);
        if (s == MainSection.deco) ActiveAllCharacter(false);
        else if (s == MainSection.watch) ActiveAllCharacter(true);
    }

    public void StartSwitchPocket() { }

    public void EndSwitchPocket() { }

    public void RealseAllChar()
    {
        foreach (var c in curCharacters)
        {
            c.curInteract?.ReleaseInteract();
            c.ReleaseChar();
            Hide(c);
        }
        curCharacters.Clear();
    }

    /// <summary>A visitor whose stay has ended leaves the room: released, back in the pool and off the placed list.</summary>
    public void LeaveCharacter(Character c)
    {
        c.ReleaseChar();
        Hide(c);
        curCharacters.Remove(c);
    }

    /// <summary>Back under the manager and hidden, ready for the pool.</summary>
    private void Hide(Character c)
    {
        c.tr.SetParent(Transform, worldPositionStays: false);
        c.ActiveChar(false);
    }
}
