using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Store;

namespace Snugwell.Frame.Content;

/// <summary>Fills content rows from JSON objects whose members are named like the rows' fields, and merges
/// JSON rows into a table by key. A member of the wrong type is logged with its file and row and left as it was.</summary>
public static class RowReader
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> Fields = new();

    /// <summary>A new row per object of the array, in order; with <paramref name="keyed"/> an object without a text "key" is skipped.</summary>
    public static List<T> ReadRows<T>(JsonElement array, string resource, bool keyed) where T : new()
    {
        var rows = new List<T>();
        var index = 0;
        foreach (var obj in array.EnumerateArray())
        {
            var where = Where(resource, index++, obj);
            if (!CheckRow(obj, where, keyed)) continue;
            var row = new T();
            Fill(row!, obj, where);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>The authoring merge: each object overwrites the fields it carries on the first row of its key,
    /// or appends a new row; fields the JSON does not carry (sprites, templates, hand-set flags) stay.</summary>
    /// <param name="position">Called with each merged row and its object's index in the array.</param>
    /// <param name="keyOf">The key of a row already in the table.</param>
    public static void Merge<T>(List<T> rows, JsonElement array, string resource, Func<T, string> keyOf, Action<T, int>? position = null)
        where T : class, new()
    {
        var index = 0;
        foreach (var obj in array.EnumerateArray())
        {
            var at = index++;
            var where = Where(resource, at, obj);
            if (!CheckRow(obj, where, keyed: true)) continue;
            var key = obj.GetProperty("key").GetString()!;
            var row = rows.FirstOrDefault(r => keyOf(r) == key);
            if (row == null)
            {
                row = new T();
                rows.Add(row);
            }
            Fill(row, obj, where);
            position?.Invoke(row, at);
        }
    }

    /// <summary>Sets every field of <paramref name="row"/> that has a member of the same name in <paramref name="obj"/>.</summary>
    public static void Fill(object row, JsonElement obj, string where)
    {
        var fields = Fields.GetOrAdd(row.GetType(), t => t.GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name, StringComparer.Ordinal));
        foreach (var member in obj.EnumerateObject())
        {
            // Lists and nested objects are the loader's own business; only plain fields are set here.
            if (!fields.TryGetValue(member.Name, out var field) || !IsPlain(field.FieldType)) continue;
            if (TryConvert(member.Value, field.FieldType, out var value, out var expected)) field.SetValue(row, value);
            else GameContext.Log.Error($"content: {where}: member \"{member.Name}\" should be {expected}, found {Show(member.Value)}; kept {Show(field.GetValue(row))}");
        }
    }

    private static bool IsPlain(Type t) =>
        t.IsEnum || t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double) || t == typeof(bool)
        || t == typeof(string) || t == typeof(Color) || t == typeof(SpriteRef);

    public static string Where(string resource, int index, JsonElement obj)
    {
        var key = obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String ? $" (\"{k.GetString()}\")" : "";
        return $"{resource} row {index}{key}";
    }

    private static bool CheckRow(JsonElement obj, string where, bool keyed)
    {
        if (obj.ValueKind != JsonValueKind.Object)
        {
            GameContext.Log.Error($"content: {where} should be an object, found {StrictJson.Kind(obj)}; skipped");
            return false;
        }
        if (keyed && (!obj.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String || k.GetString()!.Length == 0))
        {
            GameContext.Log.Error($"content: {where} has no text \"key\"; skipped");
            return false;
        }
        return true;
    }

    private static bool TryConvert(JsonElement v, Type type, out object? value, out string expected)
    {
        value = null;
        expected = "a number";
        switch (v.ValueKind)
        {
            case JsonValueKind.Number when type == typeof(int):
                var d = Math.Truncate(v.GetDouble());
                if (d < int.MinValue || d > int.MaxValue) { expected = "a 32-bit integer"; return false; }
                value = (int)d;
                return true;
            case JsonValueKind.Number when type == typeof(long):
                value = (long)Math.Truncate(v.GetDouble());
                return true;
            case JsonValueKind.Number when type == typeof(float):
                value = (float)v.GetDouble();
                return true;
            case JsonValueKind.Number when type == typeof(double):
                value = v.GetDouble();
                return true;
        }
        if (type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double)) return false;

        if (type == typeof(bool))
        {
            expected = "true or false";
            if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            value = v.GetBoolean();
            return true;
        }
        if (type == typeof(string))
        {
            expected = "a string";
            if (v.ValueKind == JsonValueKind.Null) { value = ""; return true; }
            if (v.ValueKind != JsonValueKind.String) return false;
            value = v.GetString();
            return true;
        }
        if (type.IsEnum)
        {
            expected = "one of " + string.Join(", ", Enum.GetNames(type));
            if (v.ValueKind != JsonValueKind.String || !Enum.GetNames(type).Contains(v.GetString(), StringComparer.Ordinal)) return false;
            value = Enum.Parse(type, v.GetString()!);
            return true;
        }
        if (type == typeof(Color))
        {
            expected = "a colour text such as #RRGGBB";
            if (v.ValueKind != JsonValueKind.String || !Color.TryParseHex(v.GetString(), out var c)) return false;
            value = c;
            return true;
        }
        if (type == typeof(SpriteRef))
        {
            expected = "a sprite name";
            if (v.ValueKind == JsonValueKind.Null) return true;
            if (v.ValueKind != JsonValueKind.String) return false;
            value = v.GetString()!.Length == 0 ? null : new SpriteRef(v.GetString()!);
            return true;
        }
        expected = type.Name;
        return false;
    }

    private static string Show(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Object or JsonValueKind.Array => StrictJson.Kind(v),
        _ => v.GetRawText(),
    };

    private static string Show(object? value) => value switch
    {
        null => "nothing",
        string s => $"\"{s}\"",
        _ => value.ToString() ?? "",
    };
}
