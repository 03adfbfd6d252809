using System.Text;
using System.Text.Json;

namespace Snugwell.Cloud;

/// <summary>Reads a request body no larger than the cap and checks that it is one JSON value of the wanted kind.</summary>
public static class CappedBody
{
    public enum Outcome { Ok, TooLarge, NotJson }

    public static async Task<(Outcome outcome, string text)> ReadAsync(HttpRequest request, int cap, JsonValueKind kind)
    {
        if (request.ContentLength > cap) return (Outcome.TooLarge, "");
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await request.Body.ReadAsync(chunk)) > 0)
        {
            if (buffer.Length + n > cap) return (Outcome.TooLarge, "");
            buffer.Write(chunk, 0, n);
        }
        var bytes = buffer.GetBuffer().AsMemory(0, (int)buffer.Length);
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != kind) return (Outcome.NotJson, "");
        }
        catch (JsonException) { return (Outcome.NotJson, ""); }
        return (Outcome.Ok, Encoding.UTF8.GetString(bytes.Span));
    }

    /// <summary>A strong validator of the stored text: its SHA-256, quoted.</summary>
    public static string ETagOf(string body) =>
        "\"" + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(body)))[..32] + "\"";
}
