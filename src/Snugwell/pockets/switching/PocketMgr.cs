using Snugwell.Deco.Furniture;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Model;
using Snugwell.Room.View;

namespace Snugwell.Pockets.Switching;

/// <summary>Creates and keeps the owned pockets of the main scene, makes one current and sets the room light for it.</summary>
public sealed class PocketMgr : Component
{
    public List<Pocket> pocketPoolings = new();
    public Pocket? pocket;
    public GlobalLight2D? light2d;

    /// <summary>The Nibbets the player owns, for the pick weights of new pockets; the visitors' manager takes it over.</summary>
    public Func<IReadOnlyList<string>> ownCharacters = OwnCharactersOfRecord;

    public void InitMgr()
    {
        var user = User.Instance;
        if (user == null) return;
        foreach (var p in user.userData.userPocketDatas) GetPocket(p.pocketKey)?.GameObject.SetActive(false);
        if (string.IsNullOrEmpty(user.userData.curPocketKey)) user.userData.curPocketKey = PocketLoader.Instance.GetDefaultPocket()?.key ?? "";
        if (SetUpPocket(user.userData.curPocketKey) == null && pocketPoolings.Count > 0)
        {
            Runtime.Log.Error($"pocket \"{user.userData.curPocketKey}\" cannot be shown; showing \"{pocketPoolings[0].key}\"");
            SetUpPocket(pocketPoolings[0].key);
        }
    }

    /// <summary>The pooled pocket of that key, created from its row's template on first use; null when there is no such pocket.</summary>
    public Pocket? GetPocket(string key)
    {
        var pooled = pocketPoolings.FirstOrDefault(p => p.key == key);
        if (pooled != null) return pooled;
        var row = PocketLoader.Instance.GetPocketData(key);
        if (row == null) return null;
        GameObject obj;
        try { obj = TemplateLoader.Instance.Instantiate(row.pocket, Transform); }
        catch (TemplateException e)
        {
            Runtime.Log.Error($"content: pocket \"{key}\" could not be built: {e.Message}");
            ContentProblems.Report(TemplateLoader.TemplateFolder + "/" + row.pocket, "cannot be built");
            return null;
        }
        var created = obj.GetComponent<Pocket>();
        if (created == null)
        {
            Runtime.Log.Error($"content: template \"{row.pocket}\" of pocket \"{key}\" has no Pocket");
            GameObject.Destroy(obj);
            return null;
        }
        created.key = key;
        created.pocketData = row;
        created.InitPocket(ownCharacters());
        pocketPoolings.Add(created);
        return created;
    }

    /// <summary>Makes the pocket of that key current and shows it; every pooled pocket registers its points again.</summary>
    public Pocket? SetUpPocket(string key)
    {
        var p = GetPocket(key);
        if (p == null) return null;
        pocket = p;
        p.GameObject.SetActive(true);
        foreach (var pooled in pocketPoolings) pooled.SetUpPocket();
        if (light2d != null) light2d.Intensity = p.pocketData?.lightIntensity ?? 1f;
        return p;
    }

    public void UpdatePocket()
    {
        foreach (var p in pocketPoolings) p.UpdatePocket();
    }

    public void StartSwitchPocket()
    {
        foreach (var p in pocketPoolings) p.StartSwitchPocket();
    }

    public void EndSwitchPocket()
    {
        foreach (var p in pocketPoolings) p.EndSwitchPocket();
    }

    public void StartSection(MainSection s)
    {
        if (s == MainSection.myPocket) CameraMgr.Instance?.SetMinZoom(null, 1f);
    }

    /// <summary>A preset is open once the pocket's record owns a piece of it; false for a pocket the player does not own.</summary>
    public static bool CheckUnlockPreset(string pocketKey, string presetKey) =>
        User.Instance?.GetUserPocketData(pocketKey)?.ownInteriorDatas.Any(o => o.presetKey == presetKey) ?? false;

    public static bool CheckSetUpInterior(string pocketKey, string presetKey, string interiorKey) =>
        User.Instance?.GetSetUpInterior(pocketKey, presetKey) == interiorKey;

    public static bool CheckOwnInterior(string pocketKey, string presetKey, string interiorKey) =>
        User.Instance?.GetUserPocketData(pocketKey)?.ownInteriorDatas.Any(o => o.presetKey == presetKey && o.interiorKey == interiorKey) ?? false;

    /// <summary>The piece placed in that slot, looked up among the current pocket's slots.</summary>
    public InteriorObject? GetSetUpInteriorObject(string pocketKey, string presetKey)
    {
        var placed = User.Instance?.GetSetUpInterior(pocketKey, presetKey);
        return pocket?.GetPresetContainer(presetKey)?.GetInteriorObj(placed);
    }

    public static int GetPocketCharCount(string key) =>
        User.Instance?.GetUserPocketData(key)?.charStayDatas.Count(s => s.charKey.Length > 0) ?? 0;

    /// <summary>The Nibbets native to the owned pockets, in the order of the record's pockets.</summary>
    public static IReadOnlyList<string> OwnCharactersOfRecord()
    {
        var list = new List<string>();
        if (User.Instance is not { } user) return list;
        foreach (var p in user.userData.userPocketDatas)
        {
            var native = PocketLoader.Instance.GetPocketData(p.pocketKey)?.nativeChars ?? "";
            if (native.Length > 0) list.AddRange(native.Split('/'));
        }
        return list;
    }
}
