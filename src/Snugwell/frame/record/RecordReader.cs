using System.Text.Json;
using Snugwell.Frame.Store;

namespace Snugwell.Frame.Record;

/// <summary>Reads a stored player record member by member: a missing or unreadable scalar takes its default, an
/// unreadable list item is dropped alone, and only unreadable required arrays (the pockets, the backgrounds) refuse the
/// record. Every repair is noted, so the player can be told and the original kept.</summary>
public sealed class RecordReader
{
    /// <summary>Notes longer than this are summed up; a hostile text must not make a hostile message.</summary>
    public const int MaxNotes = 20;

    private readonly List<string> _notes = new();
    private int _dropped;

    /// <summary>What was repaired (or why the record was refused), in reading order.</summary>
    public IReadOnlyList<string> Notes => _notes;

    /// <summary>Reads <paramref name="json"/> into <paramref name="into"/> (left unchanged when refused).</summary>
    public RecordOutcome Read(string json, UserData into)
    {
        _notes.Clear();
        _dropped = 0;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Refuse($"the record should be an object, found {StrictJson.Kind(root)}");
            if (!TryArray(root, UserData.USER_POCKET_DATA_IDX, out var pocketArray)) return Refuse(_notes[^1]);
            if (!TryArray(root, UserData.USER_BG_DATA_IDX, out var bgArray)) return Refuse(_notes[^1]);

            var read = new UserData
            {
                curPocketKey = Str(root, "curPocketKey", "record"),
                curBgKey = Str(root, "curBgKey", "record"),
                lastLogin = Str(root, "lastLogin", "record"),
                uuid = Str(root, "uuid", "record"),
                os = Str(root, "os", "record"),
                heart = Int(root, "heart", "record"),
                star = Int(root, "star", "record"),
            };
            read.userPocketDatas.AddRange(Items(pocketArray, UserData.USER_POCKET_DATA_IDX, ReadPocket));
            read.userBackgroundDatas.AddRange(Items(bgArray, UserData.USER_BG_DATA_IDX, (e, a) =>
                Key(e, "key", a) is { } k ? new UserBackgroundData { key = k, ownTime = Str(e, "ownTime", a) } : null));
            if (OptionalArray(root, UserData.USER_MA_DATA_IDX, "record") is { } albums)
                read.userMemoryAlbumDatas.AddRange(Items(albums, UserData.USER_MA_DATA_IDX, (e, a) =>
                    Key(e, "key", a) is { } k ? new UserMemoryAlbumData { key = k, ownTime = Str(e, "ownTime", a) } : null));
            if (OptionalArray(root, UserData.USER_G_DATA_IDX, "record") is { } gifts)
                read.userGiftDatas.AddRange(Items(gifts, UserData.USER_G_DATA_IDX, (e, a) =>
                    Key(e, "key", a) is { } k ? new UserGiftData { key = k, ownTime = Str(e, "ownTime", a) } : null));
            if (_dropped > 0) _notes.Add($"{_dropped} unreadable item(s) dropped");

            into.CopyFrom(read);
            return _notes.Count == 0 ? RecordOutcome.Read : RecordOutcome.Repaired;
        }
        catch (Exception e) when (StrictJson.IsReadFault(e))
        {
            return Refuse(e is JsonException ? "not valid JSON: " + e.Message : "not readable: " + e.Message);
        }
    }

    private RecordOutcome Refuse(string why)
    {
        if (_notes.Count == 0 || _notes[^1] != why) _notes.Add(why);
        return RecordOutcome.Refused;
    }

    private void Note(string note)
    {
        if (_notes.Count < MaxNotes) _notes.Add(note);
        else if (_notes.Count == MaxNotes) _notes.Add("and more");
    }

    private bool TryArray(JsonElement obj, string name, out JsonElement array)
    {
        array = default;
        if (!TryMember(obj, name, out var v))
        {
            _notes.Add($"record: member \"{name}\" is missing");
            return false;
        }
        if (v.ValueKind != JsonValueKind.Array)
        {
            _notes.Add($"record: member \"{name}\" should be an array, found {StrictJson.Kind(v)}");
            return false;
        }
        array = v;
        return true;
    }

    private JsonElement? OptionalArray(JsonElement obj, string name, string where)
    {
        if (!TryMember(obj, name, out var v)) return null;
        if (v.ValueKind == JsonValueKind.Array) return v;
        Note($"{where}: member \"{name}\" should be an array, found {StrictJson.Kind(v)}; read as empty");
        return null;
    }

    /// <summary>The readable items; an item that is not an object or whose reader answers null is dropped alone.</summary>
    private List<T> Items<T>(JsonElement array, string where, Func<JsonElement, string, T?> read) where T : class
    {
        var items = new List<T>();
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            var at = $"{where}[{i++}]";
            if (item.ValueKind == JsonValueKind.Object && ReadItem(item, at, read) is { } value) items.Add(value);
            else _dropped++;
        }
        return items;
    }

    private static T? ReadItem<T>(JsonElement item, string at, Func<JsonElement, string, T?> read) where T : class
    {
        try
        {
            return read(item, at);
        }
        catch (Exception e) when (StrictJson.IsReadFault(e))
        {
            return null;
        }
    }

    /// <summary>The member named <paramref name="name"/> (the last, when written twice); a member whose own name cannot be
    /// read (a lone surrogate escape) is passed over instead of failing the whole object.</summary>
    private static bool TryMember(JsonElement obj, string name, out JsonElement value)
    {
        value = default;
        var found = false;
        foreach (var member in obj.EnumerateObject())
        {
            bool named;
            try
            {
                named = member.NameEquals(name);
            }
            catch (InvalidOperationException)
            {
                named = false;
            }
            if (!named) continue;
            value = member.Value;
            found = true;
        }
        return found;
    }

    /// <summary>A string member; missing or unreadable, the empty text (noted).</summary>
    private string Str(JsonElement obj, string name, string where)
    {
        if (!TryMember(obj, name, out var v))
        {
            Note($"{where}: \"{name}\" missing");
            return "";
        }
        if (v.ValueKind == JsonValueKind.String && StrictJson.Text(v) is { } s) return s;
        Note($"{where}: \"{name}\" unreadable");
        return "";
    }

    /// <summary>The key that names an item; null (the item is dropped) when it is missing, unreadable or empty.</summary>
    private static string? Key(JsonElement obj, string name, string where) =>
        TryMember(obj, name, out var v) && v.ValueKind == JsonValueKind.String && StrictJson.Text(v) is { Length: > 0 } s ? s : null;

    /// <summary>A count; missing or not a number, 0; beyond the 32-bit range, the nearest end (noted).</summary>
    private int Int(JsonElement obj, string name, string where)
    {
        if (!TryMember(obj, name, out var v) || v.ValueKind != JsonValueKind.Number)
        {
            Note($"{where}: \"{name}\" {(v.ValueKind == JsonValueKind.Undefined ? "missing" : "unreadable")}");
            return 0;
        }
        if (v.TryGetInt32(out var i)) return i;
        var d = Math.Truncate(v.GetDouble());
        if (d >= int.MinValue && d <= int.MaxValue) return (int)d;
        Note($"{where}: \"{name}\" out of range");
        return d > 0 ? int.MaxValue : int.MinValue;
    }

    private UserPocketData? ReadPocket(JsonElement o, string at)
    {
        if (Key(o, "pocketKey", at) is not { } key) return null;
        var p = new UserPocketData { pocketKey = key, lastCheckTime = Str(o, "lastCheckTime", at) };
        if (!TryMember(o, "presetPlacementDatas", out var placements) || placements.ValueKind != JsonValueKind.Array)
            Note($"{at}: \"presetPlacementDatas\" unreadable; read as empty");
        else
            p.presetPlacementDatas.AddRange(Items(placements, at + ".presetPlacementDatas", (e, a) =>
                Key(e, "presetKey", a) is { } k ? new PresetPlacementData { presetKey = k, interiorKey = Str(e, "interiorKey", a) } : null));
        if (OptionalArray(o, "ownInteriorDatas", at) is { } owned)
            p.ownInteriorDatas.AddRange(Items(owned, at + ".ownInteriorDatas", (e, a) =>
                Key(e, "presetKey", a) is { } k && Key(e, "interiorKey", a) is { } i ? new OwnInteriorData { presetKey = k, interiorKey = i } : null));
        if (OptionalArray(o, "charStayDatas", at) is { } stays)
            p.charStayDatas.AddRange(Items(stays, at + ".charStayDatas", ReadStay));
        if (TryMember(o, "inviteState", out var invite))
        {
            if (invite.ValueKind == JsonValueKind.Object)
                p.inviteState = new InviteState { inviteKey = Str(invite, "inviteKey", at + ".inviteState"), startTime = Str(invite, "startTime", at + ".inviteState") };
            else Note($"{at}: \"inviteState\" unreadable; no invitation");
        }
        return p;
    }

    /// <summary>A stay slot is kept whatever it holds, so the pocket keeps its slots; a slot without a readable Nibbet is empty.</summary>
    private CharStayData ReadStay(JsonElement e, string a)
    {
        var slot = new CharStayData
        {
            charKey = Str(e, "charKey", a),
            pocketKey = Str(e, "pocketKey", a),
            presetKey = Str(e, "presetKey", a),
            interiorKey = Str(e, "interiorKey", a),
            interactKey = Str(e, "interactKey", a),
            leftTime = Str(e, "leftTime", a),
        };
        if (slot.charKey.Length == 0) slot.leftTime = slot.pocketKey = slot.presetKey = slot.interiorKey = slot.interactKey = "";
        return slot;
    }
}
