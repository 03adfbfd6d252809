using System.Buffers;
using System.Text;
using System.Text.Json;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;

namespace Snugwell.Frame.Content;

/// <summary>The Nibbet table, its expression and blink sprites, and the player's first visits and meetings of each Nibbet.</summary>
public sealed class CharacterLoader
{
    public const string NIBBET_STATE_IDX = "NIBBET_STATE_IDX";

    private static CharacterLoader? _instance;

    private readonly List<CharacterData> _characterDatas = new();
    private readonly List<UserNibbetState> _userNibbetStates = new();
    private bool _saveBlocked;

    static CharacterLoader() => Singletons.OnReset(() => _instance = null);

    public static CharacterLoader Instance => _instance ??= new CharacterLoader();

    public List<CharExpressionData> charExpressionDatas { get; } = new();
    public List<CharCategorySprite> blinkSprites { get; } = new();

    /// <summary>Raised when a Nibbet is met for the first time (the book and its red dots listen).</summary>
    public event Action<string>? nibbetMet;

    private CharacterLoader()
    {
        LoadTable();
        LoadNibbetStates();
    }

    public CharacterData? GetCharacterData(string key) => _characterDatas.FirstOrDefault(c => c.key == key);

    public List<CharacterData> GetCharacterDatas() => _characterDatas;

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

    public bool SaveNibbetStates()
    {
        if (_saveBlocked) return false;
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, UserData.WriterOptions))
        {
            w.WriteStartArray();
            foreach (var s in _userNibbetStates)
            {
                w.WriteStartObject();
                w.WriteString("charKey", s.charKey);
                w.WriteString("firstVisit", s.firstVisit);
                w.WriteString("firstMeet", s.firstMeet);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return LocalLoader.Instance.SetStr(NIBBET_STATE_IDX, Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    private void LoadTable()
    {
        var table = ContentRegistry.Character;
        using var asset = ContentFile.Read(table.setting, JsonValueKind.Object);
        if (asset != null && asset.RootElement.TryGetProperty("characterDatas", out var rows) && rows.ValueKind == JsonValueKind.Array)
            _characterDatas.AddRange(RowReader.ReadRows<CharacterData>(rows, table.setting + " characterDatas", keyed: true));
        else if (asset != null)
            GameContext.Log.Error($"content: {table.setting} has no array \"characterDatas\"");

        // There is no separate authoring tool: its merge of the JSON rows runs here.
        using (var json = ContentFile.Read(table.json!, JsonValueKind.Array))
            if (json != null) RowReader.Merge(_characterDatas, json.RootElement, table.json!);
        var sorted = _characterDatas.OrderBy(c => c.displayOrder).ToList();
        _characterDatas.Clear();
        _characterDatas.AddRange(sorted);

        RebuildExpressions(asset?.RootElement);
        if (asset != null && asset.RootElement.TryGetProperty("blinkSprites", out var blinks) && blinks.ValueKind == JsonValueKind.Array)
            blinkSprites.AddRange(RowReader.ReadRows<CharCategorySprite>(blinks, table.setting + " blinkSprites", keyed: false));
    }

    /// <summary>One entry per body kind with the seven expressions in order; sprites come from the asset's authored entries.</summary>
    private void RebuildExpressions(JsonElement? asset)
    {
        var authored = new List<(CharCategory category, CharExpressionInfo info)>();
        var where = ContentRegistry.Character.setting + " charExpressionDatas";
        if (asset is { } root && root.TryGetProperty("charExpressionDatas", out var datas) && datas.ValueKind == JsonValueKind.Array)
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
                    authored.Add((head.charCategory, info));
            }
        }

        charExpressionDatas.Clear();
        foreach (var category in new[] { CharCategory.human, CharCategory.animal })
        {
            var data = new CharExpressionData { charCategory = category };
            for (var type = CharExpressionType.happy; type <= CharExpressionType.disappointed; type++)
            {
                var source = authored.FirstOrDefault(a => a.category == category && a.info.type == type).info;
                data.charExpressionInfos.Add(new CharExpressionInfo { type = type, front = true, thum = source?.thum, eysSprites = source?.eysSprites });
            }
            charExpressionDatas.Add(data);
        }
    }

    private void LoadNibbetStates()
    {
        var text = LocalLoader.Instance.GetStr(NIBBET_STATE_IDX, "");
        if (text.Length == 0) return;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var states = new List<UserNibbetState>();
            var i = 0;
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new StrictJson.FormatError($"should be an array, found {StrictJson.Kind(doc.RootElement)}");
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                var at = $"{NIBBET_STATE_IDX}[{i++}]";
                StrictJson.Object(item, at);
                states.Add(new UserNibbetState
                {
                    charKey = StrictJson.String(item, "charKey", at),
                    firstVisit = StrictJson.String(item, "firstVisit", at),
                    firstMeet = StrictJson.String(item, "firstMeet", at),
                });
            }
            _userNibbetStates.AddRange(states);
        }
        catch (Exception e) when (e is JsonException or StrictJson.FormatError)
        {
            // Starting empty loses nothing: the old text stays readable under its backup key.
            _saveBlocked = StoreBackup.Keep(NIBBET_STATE_IDX, text, TimeMgr.Instance?.GetCurTime() ?? DateTime.Now, e.Message) == null;
        }
    }
}
