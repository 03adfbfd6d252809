using System.Text.Json;
using Snugwell.Frame.Store;
using Snugwell.Online.Cloud;

namespace Snugwell.Online.Mailbox;

/// <summary>The mailbox's stored form (also the notice list's in the cloud): one object per mail, members in a fixed order.</summary>
public static class MailDataJson
{
    public static StoredList<MailData> Stored(string key) => new(key, "mails", Read, Write);

    public static void Write(Utf8JsonWriter w, MailData m)
    {
        w.WriteString("type", m.type.ToString());
        w.WriteString("key", m.key);
        w.WriteString("getDateTime", m.getDateTime);
        w.WriteString("from", m.from);
        w.WriteString("title", m.title);
        w.WriteString("contents", m.contents);
        w.WriteString("itemType", m.itemType.ToString());
        w.WriteString("value", m.value);
        w.WriteBoolean("checkMail", m.checkMail);
        w.WriteString("expiration", m.expiration);
    }

    /// <summary>One mail; "getDateTime", "expiration" and "checkMail" may be missing, the rest are required.</summary>
    public static MailData Read(JsonElement o, string at) => new()
    {
        type = Enum<MailType>(o, "type", at),
        key = StrictJson.String(o, "key", at),
        getDateTime = Optional(o, "getDateTime", at),
        from = StrictJson.String(o, "from", at),
        title = StrictJson.String(o, "title", at),
        contents = StrictJson.String(o, "contents", at),
        itemType = Enum<MailItemType>(o, "itemType", at),
        value = StrictJson.String(o, "value", at),
        checkMail = OptionalBool(o, "checkMail", at),
        expiration = Optional(o, "expiration", at),
    };

    /// <summary>A notice as the cloud's notice list holds it (its kinds were checked by name when it was read).</summary>
    public static MailData FromNotice(NoticeMail n) => new()
    {
        type = System.Enum.Parse<MailType>(n.type),
        key = n.key,
        getDateTime = n.getDateTime,
        from = n.from,
        title = n.title,
        contents = n.contents,
        itemType = System.Enum.Parse<MailItemType>(n.itemType),
        value = n.value,
        checkMail = n.checkMail,
        expiration = n.expiration,
    };

    /// <summary>A list in the stored form; a text that is not one gives the reason.</summary>
    public static bool TryReadList(string text, out List<MailData> mails, out string error) =>
        StrictJson.TryReadArray(text, "mails", Read, out mails, out error);

    private static T Enum<T>(JsonElement o, string name, string at) where T : struct, System.Enum
    {
        var s = StrictJson.String(o, name, at);
        // By name only: a number would pass Enum.TryParse and name a kind that does not exist.
        if (!System.Enum.GetNames<T>().Contains(s)) throw new StrictJson.FormatError($"{at}: member \"{name}\" \"{s}\" is not a {typeof(T).Name}");
        return System.Enum.Parse<T>(s);
    }

    private static bool OptionalBool(JsonElement o, string name, string at)
    {
        if (!o.TryGetProperty(name, out var v)) return false;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new StrictJson.FormatError($"{at}: member \"{name}\" should be true or false, found {StrictJson.Kind(v)}"),
        };
    }

    private static string Optional(JsonElement o, string name, string at) => o.TryGetProperty(name, out _) ? StrictJson.String(o, name, at) : "";
}
