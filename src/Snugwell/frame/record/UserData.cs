using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Snugwell.Frame.Store;

namespace Snugwell.Frame.Record;

/// <summary>The player record: the single source of truth for progress, saved whole as one JSON text.</summary>
public sealed class UserData
{
    public const string USER_DATA_IDX = "USER_DATA_IDX";
    public const string USER_POCKET_DATA_IDX = "USER_POCKET_DATA_IDX";
    public const string USER_BG_DATA_IDX = "USER_BG_DATA_IDX";
    public const string USER_MA_DATA_IDX = "USER_MA_DATA_IDX";
    public const string USER_G_DATA_IDX = "USER_G_DATA_IDX";

    internal static readonly JsonWriterOptions WriterOptions = new()
    {
        // The text is stored and sent as it is, never embedded in HTML: keep it readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public string curPocketKey = "";
    public string curBgKey = "";
    public string lastLogin = "";
    public string userId = "";
    public string os = "";
    public string uuid = "";
    public List<UserPocketData> userPocketDatas = new();
    public List<UserBackgroundData> userBackgroundDatas = new();
    public List<UserMemoryAlbumData> userMemoryAlbumDatas = new();
    public List<UserGiftData> userGiftDatas = new();
    public int heart;
    public int star;

    /// <summary>Empties the record: no texts, no lists, no wealth.</summary>
    public void InitUserData()
    {
        curPocketKey = curBgKey = lastLogin = userId = os = uuid = "";
        userPocketDatas.Clear();
        userBackgroundDatas.Clear();
        userMemoryAlbumDatas.Clear();
        userGiftDatas.Clear();
        heart = star = 0;
    }

    public bool LoadUserData(string json) => LoadUserData(json, out _);

    /// <summary>Replaces the record's content with the stored text; an unreadable text changes nothing.</summary>
    /// <param name="error">What is wrong with the text, naming the member, when it cannot be read.</param>
    public bool LoadUserData(string json, out string error)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = StrictJson.Object(doc.RootElement, "record");
            var pockets = StrictJson.List(root, USER_POCKET_DATA_IDX, "record", true, ReadPocket);
            var backgrounds = StrictJson.List(root, USER_BG_DATA_IDX, "record", true, (e, a) =>
                new UserBackgroundData { key = StrictJson.String(e, "key", a), ownTime = StrictJson.String(e, "ownTime", a) });
            var albums = StrictJson.List(root, USER_MA_DATA_IDX, "record", false, (e, a) =>
                new UserMemoryAlbumData { key = StrictJson.String(e, "key", a), ownTime = StrictJson.String(e, "ownTime", a) });
            var gifts = StrictJson.List(root, USER_G_DATA_IDX, "record", false, (e, a) =>
                new UserGiftData { key = StrictJson.String(e, "key", a), ownTime = StrictJson.String(e, "ownTime", a) });
            var pocketKey = StrictJson.String(root, "curPocketKey", "record");
            var bgKey = StrictJson.String(root, "curBgKey", "record");
            var osText = StrictJson.String(root, "os", "record");
            var uuidText = StrictJson.String(root, "uuid", "record");
            var login = StrictJson.String(root, "lastLogin", "record");
            var hearts = StrictJson.Int(root, "heart", "record");
            var stars = StrictJson.Int(root, "star", "record");

            curPocketKey = pocketKey;
            curBgKey = bgKey;
            os = osText;
            uuid = uuidText;
            lastLogin = login;
            heart = hearts;
            star = stars;
            Replace(userPocketDatas, pockets);
            Replace(userBackgroundDatas, backgrounds);
            Replace(userMemoryAlbumDatas, albums);
            Replace(userGiftDatas, gifts);
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
        }
        catch (StrictJson.FormatError e)
        {
            error = e.Message;
        }
        catch (ArgumentException e)
        {
            error = "not readable text: " + e.Message;
        }
        return false;
    }

    /// <summary>The record as its JSON text, members in the stored order; <see cref="userId"/> is not part of it.</summary>
    public string ToJsonUserData()
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("curPocketKey", curPocketKey);
            w.WriteString("curBgKey", curBgKey);
            w.WriteString("lastLogin", lastLogin);
            w.WriteString("uuid", uuid);
            w.WriteString("os", os);
            w.WriteNumber("heart", heart);
            w.WriteNumber("star", star);
            w.WriteStartArray(USER_POCKET_DATA_IDX);
            foreach (var p in userPocketDatas) WritePocket(w, p);
            w.WriteEndArray();
            WriteOwned(w, USER_BG_DATA_IDX, userBackgroundDatas.Select(b => (b.key, b.ownTime)));
            WriteOwned(w, USER_MA_DATA_IDX, userMemoryAlbumDatas.Select(a => (a.key, a.ownTime)));
            WriteOwned(w, USER_G_DATA_IDX, userGiftDatas.Select(g => (g.key, g.ownTime)));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes the record under "USER_DATA_IDX"; false when the store refused it.</summary>
    public bool SaveUserData() => LocalLoader.Instance.SetStr(USER_DATA_IDX, ToJsonUserData());

    private static void WritePocket(Utf8JsonWriter w, UserPocketData p)
    {
        w.WriteStartObject();
        w.WriteString("pocketKey", p.pocketKey);
        w.WriteString("lastCheckTime", p.lastCheckTime);
        w.WriteStartArray("presetPlacementDatas");
        foreach (var d in p.presetPlacementDatas) WritePair(w, d.presetKey, d.interiorKey);
        w.WriteEndArray();
        w.WriteStartArray("ownInteriorDatas");
        foreach (var d in p.ownInteriorDatas) WritePair(w, d.presetKey, d.interiorKey);
        w.WriteEndArray();
        w.WriteStartArray("charStayDatas");
        foreach (var s in p.charStayDatas)
        {
            w.WriteStartObject();
            w.WriteString("charKey", s.charKey);
            w.WriteString("pocketKey", s.pocketKey);
            w.WriteString("presetKey", s.presetKey);
            w.WriteString("interiorKey", s.interiorKey);
            w.WriteString("interactKey", s.interactKey);
            w.WriteString("leftTime", s.leftTime);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartObject("inviteState");
        w.WriteString("inviteKey", p.inviteState.inviteKey);
        w.WriteString("startTime", p.inviteState.startTime);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static void WritePair(Utf8JsonWriter w, string presetKey, string interiorKey)
    {
        w.WriteStartObject();
        w.WriteString("presetKey", presetKey);
        w.WriteString("interiorKey", interiorKey);
        w.WriteEndObject();
    }

    private static void WriteOwned(Utf8JsonWriter w, string name, IEnumerable<(string key, string ownTime)> items)
    {
        w.WriteStartArray(name);
        foreach (var (key, ownTime) in items)
        {
            w.WriteStartObject();
            w.WriteString("key", key);
            w.WriteString("ownTime", ownTime);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static UserPocketData ReadPocket(JsonElement o, string at)
    {
        var p = new UserPocketData
        {
            pocketKey = StrictJson.String(o, "pocketKey", at),
            lastCheckTime = StrictJson.String(o, "lastCheckTime", at),
        };
        p.presetPlacementDatas.AddRange(StrictJson.List(o, "presetPlacementDatas", at, true, (e, a) =>
            new PresetPlacementData { presetKey = StrictJson.String(e, "presetKey", a), interiorKey = StrictJson.String(e, "interiorKey", a) }));
        p.ownInteriorDatas.AddRange(StrictJson.List(o, "ownInteriorDatas", at, false, (e, a) =>
            new OwnInteriorData { presetKey = StrictJson.String(e, "presetKey", a), interiorKey = StrictJson.String(e, "interiorKey", a) }));
        p.charStayDatas.AddRange(StrictJson.List(o, "charStayDatas", at, false, (e, a) => new CharStayData
        {
            charKey = StrictJson.String(e, "charKey", a),
            pocketKey = StrictJson.String(e, "pocketKey", a),
            presetKey = StrictJson.String(e, "presetKey", a),
            interiorKey = StrictJson.String(e, "interiorKey", a),
            interactKey = StrictJson.String(e, "interactKey", a),
            leftTime = StrictJson.String(e, "leftTime", a),
        }));
        if (o.TryGetProperty("inviteState", out var invite))
        {
            var ia = at + ".inviteState";
            StrictJson.Object(invite, ia);
            p.inviteState = new InviteState { inviteKey = StrictJson.String(invite, "inviteKey", ia), startTime = StrictJson.String(invite, "startTime", ia) };
        }
        return p;
    }

    private static void Replace<T>(List<T> target, List<T> items)
    {
        target.Clear();
        target.AddRange(items);
    }
}
