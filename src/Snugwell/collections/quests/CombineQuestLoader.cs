using System.Globalization;
using System.Text.Json;
using Snugwell.Deco.Furniture;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Frame.Store;
using Snugwell.Pockets.Model;
using Snugwell.Pockets.Wealth;
using Snugwell.Room.Rig;
using Snugwell.UI.Reddots;

namespace Snugwell.Collections.Quests;

/// <summary>The quest table, the Nibbets each quest asks for now and the quests' states; the completion test.</summary>
public sealed class CombineQuestLoader : TableLoader<CombineQuestData>
{
    public readonly string COMBINE_QUEST_STATE = "COMBINE_QUEST_STATE";
    public readonly string CURRENT_COMBINE_QUEST_STATE = "CURRENT_COMBINE_QUEST_STATE";

    private static CombineQuestLoader? _instance;

    static CombineQuestLoader() => Singletons.OnReset(() => _instance = null);

    private readonly List<CombineQuestData> _pocketQuests = new();
    private StoredList<CurrentCombineQuestData> _storedAssignments = null!;
    private StoredList<CombineQuestState> _storedStates = null!;

    private CombineQuestLoader() : base(ContentRegistry.CombineQuest)
    {
        combineQuestSetting.combineQuestDatas = rows;
        _storedAssignments = CombineQuestJson.Assignments(CURRENT_COMBINE_QUEST_STATE);
        _storedStates = CombineQuestJson.States(COMBINE_QUEST_STATE);
        LoadStateData();
    }

    public static CombineQuestLoader Instance => _instance ??= new CombineQuestLoader();

    public CombineQuestSetting combineQuestSetting { get; } = new();

    public List<CurrentCombineQuestData> curQuestDatas { get; private set; } = new();

    public List<CombineQuestState> stateList { get; private set; } = new();

    public Random random = new();

    /// <summary>Raised when a quest's Nibbets met on its piece: the button lights up.</summary>
    public event Action<CombineQuestData>? questCleared;

    protected override void ReadAsset(JsonElement root)
    {
        if (root.TryGetProperty("normalBg", out var n) && n.ValueKind == JsonValueKind.String) combineQuestSetting.normalBg = new SpriteRef(n.GetString()!);
        if (root.TryGetProperty("specialBg", out var s) && s.ValueKind == JsonValueKind.String) combineQuestSetting.specialBg = new SpriteRef(s.GetString()!);
    }

    /// <summary>A row that could pay nothing or the wrong thing is refused here, not at the reward.</summary>
    protected override void Loaded() => rows.RemoveAll(r =>
    {
        var problem = Problem(r);
        if (problem != null) GameContext.Log.Error($"content: {Table.json} quest \"{r.key}\": {problem}; the quest is not offered");
        return problem != null;
    });

    private static string? Problem(CombineQuestData r)
    {
        if (r.pocketKey.Length == 0 || r.presetKey.Length == 0 || r.interiorKey.Length == 0) return "it names no piece";
        if (r.charKey_1.Length == 0) return "it names no Nibbet";
        if (!Enum.TryParse<Currency>(r.rewardType, out var c) || c is not (Currency.heart or Currency.star)) return $"reward type \"{r.rewardType}\" is not heart or star";
        if (!int.TryParse(r.rewardValue, NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v <= 0) return $"reward value \"{r.rewardValue}\" is not a whole number above 0";
        return null;
    }

    public CombineQuestSetting GetCombineQuestSetting() => combineQuestSetting;

    public List<CombineQuestData> GetCombineQuestDatas() => rows;

    public CombineQuestData? GetCombineQuestData(string key) => rows.FirstOrDefault(q => q.key == key);

    /// <summary>The pocket's quests in table order, in one list that the next call reuses.</summary>
    public List<CombineQuestData> GetCombineQuestDatas(string pocketKey)
    {
        _pocketQuests.Clear();
        _pocketQuests.AddRange(rows.Where(q => q.pocketKey == pocketKey));
        return _pocketQuests;
    }

    public List<CombineQuestData> GetCombineQuestDatas(string pocketKey, string presetKey, string interiorKey) =>
        rows.Where(q => q.pocketKey == pocketKey && q.presetKey == presetKey && q.interiorKey == interiorKey).ToList();

    public CurrentCombineQuestData? GetCurrentCombineQuestData(string key) => curQuestDatas.FirstOrDefault(c => c.key == key);

    /// <summary>The quest's state, made (in progress) when it has none yet.</summary>
    public CombineQuestState GetCombineQuestState(string key)
    {
        var s = stateList.FirstOrDefault(x => x.key == key);
        if (s != null) return s;
        s = new CombineQuestState { key = key };
        stateList.Add(s);
        return s;
    }

    public List<CombineQuestState> GetCombineQuestStateList() => stateList;

    public bool CheckGotReward(string key) => stateList.FirstOrDefault(x => x.key == key)?.gotReward ?? false;

    public bool IsClear(string key) => stateList.FirstOrDefault(x => x.key == key)?.clear ?? false;

    /// <summary>The completion test, when a visitor takes a point of <paramref name="interior"/>.</summary>
    /// <returns>True when this call completed the quest.</returns>
    public bool CheckCombineQuest(InteriorObject interior, CombineQuestData data)
    {
        if (GetCombineQuestState(data.key).clear) return false;
        var keys = interior.interiorObjectData;
        if (keys.pocketKey != data.pocketKey || keys.presetKey != data.presetKey || keys.interiorKey != data.interiorKey) return false;
        if (GetCurrentCombineQuestData(data.key) is not { } cur) return false;
        var needed = cur.charKey_2.Length == 0 ? 1 : 2;
        var complete = false;
        foreach (var point in interior.interiorInteracts)
        {
            if (!point.isTaken || point.interactingChar is not { } c) continue;
            if (c.key == cur.charKey_1) needed--;
            if (cur.charKey_2.Length > 0 && c.key == cur.charKey_2) needed--;
            if (needed > 0) continue;
            complete = true;
            break;
        }
        if (!complete) return false;

        RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.combine_quest);
        GetCombineQuestState(data.key).clear = true;
        SaveStateData();
        questCleared?.Invoke(data);
        return true;
    }

    /// <summary>Visitors on <paramref name="interior"/> who are part of the quest's assignment.</summary>
    public IEnumerable<Character> AssignedOn(InteriorObject interior, CombineQuestData data)
    {
        if (GetCurrentCombineQuestData(data.key) is not { } cur) yield break;
        foreach (var point in interior.interiorInteracts)
            if (point.isTaken && point.interactingChar is { } c && (c.key == cur.charKey_1 || (cur.charKey_2.Length > 0 && c.key == cur.charKey_2)))
                yield return c;
    }

    public void GetCombineQuestReward(string key)
    {
        GetCombineQuestState(key).gotReward = true;
        SaveStateData();
    }

    /// <summary>How many of the pocket's quests had their reward collected.</summary>
    public int GetClearedCount(string pocketKey) =>
        rows.Count(q => q.pocketKey == pocketKey && CheckGotReward(q.key));

    /// <summary>New Nibbets for every quest of the pocket, from the pocket's own, and every quest in progress again.</summary>
    public void RefreshQuest(string pocketKey)
    {
        var natives = NativeChars(pocketKey);
        if (natives.Count == 0)
        {
            GameContext.Log.Error($"content: pocket {pocketKey} lists no Nibbets of its own; its quests keep their Nibbets");
            return;
        }
        foreach (var cur in curQuestDatas.Where(c => c.pocketKey == pocketKey))
        {
            var data = GetCombineQuestData(cur.key);
            cur.charKey_1 = natives[random.Next(natives.Count)];
            cur.charKey_2 = "";
            // Two different Nibbets need two to draw from; a pocket listing one gets a one-Nibbet quest instead of a loop.
            if (data is { interactCount: >= 2 } && natives.Distinct().Count() >= 2)
            {
                do cur.charKey_2 = natives[random.Next(natives.Count)];
                while (cur.charKey_2 == cur.charKey_1);
            }
            var state = GetCombineQuestState(cur.key);
            state.clear = false;
            state.gotReward = false;
        }
        SaveStateData();
    }

    private static List<string> NativeChars(string pocketKey)
    {
        var row = PocketLoader.Instance.GetPocketData(pocketKey);
        return row == null || row.nativeChars.Length == 0 ? new List<string>() : row.nativeChars.Split('/').Where(k => k.Length > 0).ToList();
    }

    /// <summary>Reads both lists; a quest the stored assignment does not know (new content) takes the table's Nibbets.</summary>
    public void LoadStateData()
    {
        curQuestDatas = _storedAssignments.Load();
        stateList = _storedStates.Load();
        curQuestDatas.RemoveAll(c => c.key.Length == 0);
        foreach (var q in rows)
            if (curQuestDatas.All(c => c.key != q.key))
                curQuestDatas.Add(new CurrentCombineQuestData { key = q.key, pocketKey = q.pocketKey, charKey_1 = q.charKey_1, charKey_2 = q.charKey_2 });
    }

    /// <summary>Writes the assignments and the states together.</summary>
    public bool SaveStateData()
    {
        var ok = true;
        var fault = LocalLoader.Instance.InTransaction(() =>
        {
            ok &= _storedAssignments.Save(curQuestDatas);
            ok &= _storedStates.Save(stateList);
        });
        return fault == null && ok;
    }
}
