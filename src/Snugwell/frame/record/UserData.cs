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

    /// <summary>Replaces the record's content with what can be read of the stored text; a refused text changes nothing.</summary>
    /// <param name="error">What was repaired, or why the text was refused, naming the members.</param>
    /// <returns>False only when the text was refused.</returns>
    public bool LoadUserData(string json, out string error) => ReadUserData(json, out error) != RecordOutcome.Refused;

    /// <summary>Reads the stored text member by member (<see cref="RecordReader"/>).</summary>
    public RecordOutcome ReadUserData(string json, out string notes)
    {
        var reader = new RecordReader();
        var outcome = reader.Read(json, this);
        notes = string.Join("; ", reader.Notes);
        return outcome;
    }

    /// <summary>Takes over every stored member of <paramref name="other"/> (its lists by content).</summary>
    public void CopyFrom(UserData other)
    {
        curPocketKey = other.curPocketKey;
        curBgKey = other.curBgKey;
        os = other.os;
        uuid = other.uuid;
        lastLogin = other.lastLogin;
        heart = other.heart;
        star = other.star;
        Replace(userPocketDatas, other.userPocketDatas);
        Replace(userBackgroundDatas, other.userBackgroundDatas);
        Replace(userMemoryAlbumDatas, other.userMemoryAlbumDatas);
        Replace(userGiftDatas, other.userGiftDatas);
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

    private static void Replace<T>(List<T> target, List<T> items)
    {
        if (ReferenceEquals(target, items)) return;
        target.Clear();
        target.AddRange(items);
    }
}
