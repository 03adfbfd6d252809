using System.Text;
using System.Text.Json;
using Snugwell.Frame.Clock;

namespace Snugwell.Online.Notifications;

/// <summary>The data a reminder carries, which the game reads when the player opens it from the reminder.</summary>
public sealed class NotificationRewardInfo
{
    /// <summary>Longest intent text read; anything longer is not one of ours.</summary>
    public const int MaxIntentChars = 4096;

    public NotificationType channel;
    public string key = "";
    public string send_time = "";
    public string receive_time = "";
    /// <summary>Null when the reward does not expire.</summary>
    public string? expire_time;
    public string rewardTypes = "";
    public string rewardValues = "";

    /// <summary>The JSON text: every member a string, in a fixed order; "expire_time" only when there is one.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("channel", channel.ToString());
            w.WriteString("key", key);
            w.WriteString("send_time", send_time);
            w.WriteString("receive_time", receive_time);
            if (expire_time != null) w.WriteString("expire_time", expire_time);
            w.WriteString("rewardTypes", rewardTypes);
            w.WriteString("rewardValues", rewardValues);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads an intent text strictly; anything else (not JSON, wrong types, too long, an unknown channel) gives
    /// null and the reason.</summary>
    public static NotificationRewardInfo? TryParse(string? text, out string error)
    {
        error = "";
        if (string.IsNullOrEmpty(text)) { error = "no intent text"; return null; }
        if (text.Length > MaxIntentChars) { error = $"intent text of {text.Length} characters is too long"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
            var o = doc.RootElement;
            if (o.ValueKind != JsonValueKind.Object) { error = "intent is not a JSON object"; return null; }
            var channel = Str(o, "channel", true)!;
            if (!Enum.GetNames<NotificationType>().Contains(channel)) { error = $"unknown channel \"{channel}\""; return null; }
            return new NotificationRewardInfo
            {
                channel = Enum.Parse<NotificationType>(channel),
                key = Str(o, "key", true)!,
                send_time = Str(o, "send_time", false) ?? "",
                receive_time = Str(o, "receive_time", false) ?? "",
                expire_time = Str(o, "expire_time", false),
                rewardTypes = Str(o, "rewardTypes", false) ?? "",
                rewardValues = Str(o, "rewardValues", false) ?? "",
            };
        }
        catch (JsonException e) { error = "intent is not JSON: " + e.Message; }
        catch (FormatException e) { error = e.Message; }
        catch (InvalidOperationException e) { error = "intent unreadable: " + e.Message; }
        catch (ArgumentException e) { error = "intent unreadable: " + e.Message; }
        return null;
    }

    private static string? Str(JsonElement o, string name, bool required)
    {
        if (!o.TryGetProperty(name, out var v))
            return required ? throw new FormatException($"intent has no \"{name}\"") : null;
        if (v.ValueKind != JsonValueKind.String) throw new FormatException($"intent member \"{name}\" is not text");
        return v.GetString();
    }

    /// <summary>True when the reward has an expiry that has passed (or cannot be read).</summary>
    public bool Expired(DateTime now) =>
        !string.IsNullOrEmpty(expire_time) && (!TimeMgr.TryParseDateTime(expire_time, out var end) || end <= now);
}
