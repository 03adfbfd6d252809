using System.Text.Json;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Store;

namespace Snugwell.Frame.Content;

/// <summary>Reads a content file as JSON; a missing or malformed file is logged by name, reported to
/// <see cref="ContentProblems"/> and yields nothing.</summary>
public static class ContentFile
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The parsed file of <paramref name="resourcePath"/>, or null (with a logged reason).</summary>
    public static JsonDocument? Read(string resourcePath, JsonValueKind expected)
    {
        var file = ContentPaths.FileOf(resourcePath);
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameContext.Log.Error($"content: {resourcePath} could not be read ({file}): {e.Message}");
            ContentProblems.Report(resourcePath, e is FileNotFoundException or DirectoryNotFoundException ? "missing" : "cannot be opened");
            return null;
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            GameContext.Log.Error($"content: {resourcePath} is not valid JSON ({file}): {e.Message}");
            ContentProblems.Report(resourcePath, "damaged");
            return null;
        }
        if (doc.RootElement.ValueKind == expected) return doc;
        GameContext.Log.Error($"content: {resourcePath} should hold {Describe(expected)}, found {StrictJson.Kind(doc.RootElement)} ({file})");
        ContentProblems.Report(resourcePath, "damaged");
        doc.Dispose();
        return null;
    }

    /// <summary>The array member <paramref name="member"/> of a table asset, or null (logged by the asset's name).</summary>
    public static JsonElement? Array(JsonElement root, string member, string resourcePath)
    {
        if (root.TryGetProperty(member, out var rows) && rows.ValueKind == JsonValueKind.Array) return rows;
        GameContext.Log.Error($"content: {resourcePath} has no array \"{member}\"");
        return null;
    }

    private static string Describe(JsonValueKind kind) => kind == JsonValueKind.Array ? "an array of rows" : "an object";
}
