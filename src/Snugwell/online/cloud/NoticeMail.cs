/*
 * Turns a stored JSON list of operator notices into records. TryReadList passes Read to
 * StrictJson.TryReadArray as the converter, and Read refuses an entry by throwing
 * StrictJson.FormatError. MailTypes and ItemTypes are the closed sets that an entry's type and
 * itemType must come from.
 */
using System.Text.Json;
using Snugwell.Frame.Store;

namespace Snugwell.Online.Cloud;

/// <summary>One operator notice as stored in the notice instance (the mailbox's stored form of a mail).</summary>
public sealed record NoticeMail(string type, string key, string getDateTime, string from, string title, string contents,
    string itemType, string value, bool checkMail, string expiration)
{
    public static readonly string[] MailTypes = ["notice", "gift", "notification"];
    public static readonly string[] ItemTypes = ["gift", "heart", "memory_album", "star"];

    /// <summary>Reads a notice list strictly: a bad list gives no notices and the reason.</summary>
    public static bool TryReadList(string text, out List<NoticeMail> mails, out string error) =>
        StrictJson.TryReadArray(text, "notice list", Read, out mails, out error);

    private static NoticeMail Read(JsonElement o, string at)
    {
        var type = StrictJson.String(o, "type", at);
        var itemType = StrictJson.String(o, "itemType", at);
        // The match is exact, so "Gift" is refused; the two checks are independent, so type
        // "notice" with itemType "star" passes.
        if (!MailTypes.Contains(type)) throw new StrictJson.FormatError($"{at}.type \"{type}\" is not a mail type");
        if (!ItemTypes.Contains(itemType)) throw new StrictJson.FormatError($"{at}.itemType \"{itemType}\" is not an item type");
        // checkMail is true only for a JSON true: absent, 1 or the string "true" all give false.
        return new NoticeMail(type, StrictJson.String(o, "key", at), Optional(o, "getDateTime", at), StrictJson.String(o, "from", at),
            StrictJson.String(o, "title", at), StrictJson.String(o, "contents", at), itemType, StrictJson.String(o, "value", at),
            o.TryGetProperty("checkMail", out var c) && c.ValueKind == JsonValueKind.True, Optional(o, "expiration", at));
    }

    /// <summary>
    /// Absence alone gives ""; a property that is present is read as strictly as a required one.
    /// </summary>
    private static string Optional(JsonElement o, string name, string at) =>
        o.TryGetProperty(name, out _) ? StrictJson.String(o, name, at) : "";
}
