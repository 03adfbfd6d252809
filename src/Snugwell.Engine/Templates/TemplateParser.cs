/*
 * Turns template JSON text into named definitions, each holding a tree of nodes. Parse accepts one
 * object or an array, reads a template's name first, then hands the element to ReadNode, which
 * calls itself for children and uses ReadComponent and ReadRect for the nested parts. The readers
 * signal bad input with ParseError, carrying an object path and a member name, and Parse rethrows
 * it as a TemplateException that adds the template's name and source. Component members are not
 * interpreted here: they are kept as raw JSON, because their types are not known at this stage.
 */
using System.Numerics;
using System.Text.Json;

namespace Snugwell.Engine;

/// <summary>Reads template JSON into <see cref="TemplateNode"/> trees, checking the shape of every object member.</summary>
internal static class TemplateParser
{
    /// <summary>
    /// Used only to word the error message. The switch in ReadNode decides what is accepted, so a
    /// new member has to be added in both places.
    /// </summary>
    private static readonly string[] NodeMembers = { "name", "tag", "active", "position", "rotation", "scale", "rect", "components", "children", "use" };
    private static readonly string[] RectMembers = { "anchorMin", "anchorMax", "anchor", "pivot", "anchoredPosition", "sizeDelta" };

    /// <summary>
    /// Private to the parser, since the nested readers know the path and member but not the
    /// template or source. Parse catches it and supplies the rest.
    /// </summary>
    private sealed class ParseError : Exception
    {
        public ParseError(string? path, string? field, string problem) : base(problem) { Path = path; Field = field; }
        public string? Path { get; }
        public string? Field { get; }
    }

    public static List<TemplateDefinition> Parse(string json, string source)
    {
        JsonDocument doc;
        // Comments and trailing commas are tolerated so templates can be edited by hand. Other
        // syntax errors are reported under the name "?", as no template name can be read yet.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { throw new TemplateException("?", null, null, $"not valid JSON: {e.Message}", source, e); }
        // Elements are views into the document and become unusable once it is disposed here, so
        // whatever outlives this block must be copied out or cloned.
        using (doc)
        {
            var root = doc.RootElement;
            var items = root.ValueKind switch
            {
                JsonValueKind.Object => new[] { root },
                JsonValueKind.Array => root.EnumerateArray().ToArray(),
                _ => throw new TemplateException("?", null, null, "expected a template object or an array of templates", source),
            };
            var list = new List<TemplateDefinition>();
            // The first bad template throws and abandons the whole list, so a caller gets all the
            // definitions or none. An empty array gives an empty list.
            for (var i = 0; i < items.Length; i++)
            {
                var item = items[i];
                // The name is read ahead of the node so that later errors can mention it. An item
                // that is not an object yields null and is reported as lacking a name.
                var name = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
                if (string.IsNullOrWhiteSpace(name))
                    throw new TemplateException(items.Length > 1 ? $"#{i}" : "?", null, "name", "a template needs a \"name\" string", source);
                try { list.Add(new TemplateDefinition(name, source, ReadNode(item, name, isRoot: true))); }
                catch (ParseError e) { throw new TemplateException(name, e.Path, e.Field, e.Message, source); }
            }
            return list;
        }
    }

    /// <summary>
    /// Path is the slash-joined route from the template's name, such as "Menu/Panel/Title", and is
    /// used for error messages only. Simple members are read in a first pass; components and
    /// children follow once the object's own members have passed their checks.
    /// </summary>
    private static TemplateNode ReadNode(JsonElement e, string path, bool isRoot)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ParseError(path, null, "an object must be a JSON object");
        var node = new TemplateNode();
        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            switch (p.Name)
            {
                case "name": node.Name = NonEmpty(v, path, "name"); break;
                case "tag": node.Tag = NonEmpty(v, path, "tag"); break;
                case "use": node.Use = NonEmpty(v, path, "use"); break;
                case "active":
                    if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new ParseError(path, "active", "must be true or false");
                    node.Active = v.GetBoolean();
                    break;
                case "position": node.Position = Vector(v, path, "position"); break;
                case "rotation": node.Rotation = Number(v, path, "rotation"); break;
                case "scale":
                    // A single number scales both axes: 2 becomes (2, 2).
                    node.Scale = v.ValueKind == JsonValueKind.Number ? new Vector2(Number(v, path, "scale")) : Vector(v, path, "scale");
                    break;
                case "rect": node.Rect = ReadRect(v, path); break;
                case "components": break;
                case "children": break;
                default:
                    throw new ParseError(path, p.Name, $"unknown member (expected {string.Join(", ", NodeMembers)})");
            }
        }
        // The root is exempt because Parse has already insisted on its name.
        if (node.Name == null && node.Use == null && !isRoot) throw new ParseError(path, "name", "a child object needs a \"name\" (or a \"use\")");
        if (e.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw new ParseError(path, "components", "must be an array");
            var i = 0;
            foreach (var c in comps.EnumerateArray()) node.Components.Add(ReadComponent(c, path, i++));
        }
        if (e.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw new ParseError(path, "children", "must be an array");
            var i = 0;
            foreach (var c in children.EnumerateArray())
            {
                // Labels the child for error paths by its name, else by the template it uses, else
                // by position: a third child with neither becomes "Menu/children[2]". A child that
                // is not an object also gets the positional label, and ReadNode then rejects it.
                var childName = c.ValueKind == JsonValueKind.Object && c.TryGetProperty("name", out var cn) && cn.ValueKind == JsonValueKind.String ? cn.GetString()
                    : c.ValueKind == JsonValueKind.Object && c.TryGetProperty("use", out var cu) && cu.ValueKind == JsonValueKind.String ? cu.GetString()
                    : $"children[{i}]";
                node.Children.Add(ReadNode(c, $"{path}/{childName}", isRoot: false));
                i++;
            }
        }
        return node;
    }

    private static TemplateComponent ReadComponent(JsonElement c, string path, int index)
    {
        var at = $"components[{index}]";
        if (c.ValueKind != JsonValueKind.Object) throw new ParseError(path, at, "a component must be a JSON object with a \"type\"");
        if (!c.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(type.GetString()))
            throw new ParseError(path, at, "a component needs a \"type\" string");
        var members = new List<KeyValuePair<string, JsonElement>>();
        // Clone detaches the value from the document, which Parse disposes before the definitions
        // are used. Members keep their JSON order, and "type" is left out because it is passed
        // separately.
        foreach (var p in c.EnumerateObject())
            if (p.Name != "type") members.Add(new(p.Name, p.Value.Clone()));
        return new TemplateComponent(type.GetString()!, members);
    }

    private static TemplateRect ReadRect(JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.Object) throw new ParseError(path, "rect", "must be an object");
        // Members that are absent stay null, which TemplateRect.With takes as "keep the other
        // rectangle's value".
        Vector2? min = null, max = null, pivot = null, pos = null, size = null;
        foreach (var p in v.EnumerateObject())
        {
            var field = "rect." + p.Name;
            switch (p.Name)
            {
                case "anchorMin": min = Vector(p.Value, path, field); break;
                case "anchorMax": max = Vector(p.Value, path, field); break;
                // Shorthand for both anchors, applied in document order. With "anchor" [0.5, 0.5]
                // followed by "anchorMin" [0, 0], min ends at (0, 0) and max at (0.5, 0.5); in the
                // reverse order both end at (0.5, 0.5).
                case "anchor": min = max = Vector(p.Value, path, field); break;
                case "pivot": pivot = Vector(p.Value, path, field); break;
                case "anchoredPosition": pos = Vector(p.Value, path, field); break;
                case "sizeDelta": size = Vector(p.Value, path, field); break;
                default: throw new ParseError(path, field, $"unknown member (expected {string.Join(", ", RectMembers)})");
            }
        }
        return new TemplateRect(min, max, pivot, pos, size);
    }

    private static string NonEmpty(JsonElement v, string path, string field)
    {
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw new ParseError(path, field, "must be a non-empty string");
        return v.GetString()!;
    }

    private static float Number(JsonElement v, string path, string field)
    {
        // The kind is tested first because GetSingle throws on anything but a number. The finite
        // test catches values too large for a float, such as 1e50, which would read as infinity.
        if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle())) throw new ParseError(path, field, "must be a number");
        return v.GetSingle();
    }

    private static Vector2 Vector(JsonElement v, string path, string field)
    {
        // The tests run in this order because GetArrayLength and the indexer throw on an element
        // that is not an array.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2 || v[0].ValueKind != JsonValueKind.Number || v[1].ValueKind != JsonValueKind.Number)
            throw new ParseError(path, field, "must be [x, y]");
        return new Vector2(v[0].GetSingle(), v[1].GetSingle());
    }
}
