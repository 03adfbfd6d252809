using System.Text.Json;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;

namespace Snugwell.Frame.Content;

/// <summary>The Nibbet table, its expression and blink sprites, and the player's first visits and meetings of each Nibbet.</summary>
public sealed class CharacterLoader : TableLoader<CharacterData>
{
    public const string NIBBET_STATE_IDX = "NIBBET_STATE_IDX";

    private static CharacterLoader? _instance;

    private readonly StoredList<UserNibbetState> _stored = UserNibbetStateJson.Stored(NIBBET_STATE_IDX);
    private readonly List<UserNibbetState> _userNibbetStates = new();
    // The asset's expression sprites, until the entries are rebuilt once every file is read.
    private readonly List<(CharCategory category, CharExpressionInfo info)> _authored = new();

    static CharacterLoader() => Singletons.OnReset(() => _instance = null);

    private CharacterLoader() : base(ContentRegistry.Character) => _userNibbetStates.AddRange(_stored.Load());

    public static CharacterLoader Instance => _instance ??= new CharacterLoader();

    public List<CharExpressionData> charExpressionDatas { get; } = new();
    public List<CharCategorySprite> blinkSprites { get; } = new();

    /// <summary>Raised when a Nibbet is met for the first time (the book and its red dots listen).</summary>
    public event Action<string>? nibbetMet;

    public CharacterData? GetCharacterData(string key) => rows.FirstOrDefault(c => c.key == key);

    public List<CharacterData> GetCharacterDatas() => rows;

    /// <summary>The expression of that body kind, or null (always for <c>normal</c>).</summary>
    public CharExpressionInfo? GetCharExpressionInfo(CharExpressionType type, CharCategory category)
    {
        if (type == CharExpressionType.normal) return null;
        return charExpressionDatas.FirstOrDefault(d => d.charCategory == category)?.charExpressionInfos.FirstOrDefault(i => i.type == type);
    }

    public Engine.Sprite? GetBlinkSprite(CharCategory category) =>
        blinkSprites.FirstOrDefault(b => b.charaCategory == category)?.sprite?.sprite;

    public List<UserNibbetState> GetUserNibbetStates() => _userNibbetStates;

    /// <summary>The state of that Nibbet, created with empty times on first lookup.</summary>
    public UserNibbetState GetUserNibbetState(string charKey)
    {
        var state = _userNibbetStates.FirstOrDefault(s => s.charKey == charKey);
        if (state != null) return state;
        state = new UserNibbetState { charKey = charKey };
        _userNibbetStates.Add(state);
        return state;
    }

    /// <summary>Notes the first time the Nibbet was found staying.</summary>
    public void CheckVisitNibbet(string charKey)
    {
        var state = GetUserNibbetState(charKey);
        if (state.firstVisit.Length > 0) return;
        TimeMgr.AtCurTime(now =>
        {
            if (state.firstVisit.Length > 0) return;
            state.firstVisit = TimeMgr.DateTimeToString(now);
            SaveNibbetStates();
        });
    }

    /// <summary>Notes the first meeting (and the first visit, when still unknown) and tells the book.</summary>
    public void CheckMeetNibbet(string charKey)
    {
        var state = GetUserNibbetState(charKey);
        if (state.firstMeet.Length > 0) return;
        TimeMgr.AtCurTime(now =>
        {
            if (state.firstMeet.Length > 0) return;
            var text = TimeMgr.DateTimeToString(now);
            if (state.firstVisit.Length == 0) state.firstVisit = text;
            state.firstMeet = text;
            nibbetMet?.Invoke(charKey);
            SaveNibbetStates();
        });
    }

    public bool SaveNibbetStates() => _stored.Save(_userNibbetStates);

    protected override void ReadAsset(JsonElement root)
    {
        var where = Table.setting + " charExpressionDatas";
        if (root.TryGetProperty("charExpressionDatas", out var datas) && datas.ValueKind == JsonValueKind.Array)
        {
            var d = 0;
            foreach (var data in datas.EnumerateArray())
            {
                var dataWhere = $"{where}[{d++}]";
                if (data.ValueKind != JsonValueKind.Object) continue;
                var head = new CharExpressionData();
                RowReader.Fill(head, data, dataWhere);
                if (!data.TryGetProperty("charExpressionInfos", out var infos) || infos.ValueKind != JsonValueKind.Array) continue;
                foreach (var info in RowReader.ReadRows<CharExpressionInfo>(infos, dataWhere + " charExpressionInfos", keyed: false))
                    _authored.Add((head.charCategory, info));
            }
        }
        if (root.TryGetProperty("blinkSprites", out var blinks) && blinks.ValueKind == JsonValueKind.Array)
            blinkSprites.AddRange(RowReader.ReadRows<CharCategorySprite>(blinks, Table.setting + " blinkSprites", keyed: false));
    }

    // There is no separate authoring tool: the steps it would take after the merge run here.
    protected override void Loaded()
    {
        var sorted = rows.OrderBy(c => c.displayOrder).ToList();
        rows.Clear();
        rows.AddRange(sorted);
        RebuildExpressions();
    }

    /// <summary>One entry per body kind with the seven expressions in order; sprites come from the asset's authored entries.</summary>
    private void RebuildExpressions()
    {
        charExpressionDatas.Clear();
        foreach (var category in new[] { CharCategory.human, CharCategory.animal })
        {
            var data = new CharExpressionData { charCategory = category };
            for (var type = CharExpressionType.happy; type <= CharExpressionType.disappointed; type++)
            {
                var source = _authored.FirstOrDefault(a => a.category == category && a.info.type == type).info;
                data.charExpressionInfos.Add(new CharExpressionInfo { type = type, front = true, thum = source?.thum, eysSprites = source?.eysSprites });
            }
            charExpressionDatas.Add(data);
        }
    }
}
