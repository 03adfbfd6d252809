/*
 * Fills the members of an object from template JSON, converting each value to the type its member
 * declares. SetMembers finds a member through the type index, passes its type to Convert and
 * assigns the result. Convert picks a rule by target type and recurses for nullables, lists and
 * arrays, while plain objects go back through SetMembers. A field path such as "items[2].label"
 * grows along the way, so a TemplateValueError can say exactly which value was wrong. References
 * are looked up under the scope object during conversion, so the objects and components they name
 * must already exist.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Snugwell.Engine;

/// <summary>Converts template JSON values to member types: numbers, bools, strings, enums, vectors, colours, sprites, references, lists and plain objects.</summary>
internal sealed class TemplateValueReader
{
    private readonly TemplateTypeIndex _types;
    /// <summary>
    /// Looked up by exact type before the built-in rules, so an entry here replaces the built-in
    /// handling of that type.
    /// </summary>
    private readonly IReadOnlyDictionary<Type, Func<JsonElement, object?>> _converters;
    private readonly SpriteLibrary _sprites;

    public TemplateValueReader(TemplateTypeIndex types, IReadOnlyDictionary<Type, Func<JsonElement, object?>> converters, SpriteLibrary sprites)
    {
        _types = types;
        _converters = converters;
        _sprites = sprites;
    }

    /// <summary>Sets every member of <paramref name="target"/> listed in <paramref name="members"/>.</summary>
    public void SetMembers(object target, IEnumerable<KeyValuePair<string, JsonElement>> members, GameObject scope, string prefix)
    {
        var type = target.GetType();
        // Members are converted and assigned one at a time, in the order given. When one fails,
        // those before it stay set; nothing is rolled back.
        foreach (var (name, value) in members)
        {
            var field = prefix + name;
            var member = _types.Member(type, name)
                ?? throw new TemplateValueError(field, $"{type.Name} has no settable member \"{name}\"");
            var converted = Convert(value, TemplateTypeIndex.TypeOf(member), scope, field);
            // Reflection wraps an exception thrown by a property setter in
            // TargetInvocationException. Unwrapping it puts the setter's own message in the error
            // instead of a generic one.
            try { TemplateTypeIndex.Set(member, target, converted); }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                throw new TemplateValueError(field, $"setting it failed: {e.InnerException.Message}");
            }
        }
    }

    /// <summary>
    /// The order of the tests matters: custom converters come first, then nullables, then null, and
    /// only then the concrete types, which may assume a value that is not null. Plain objects come
    /// last, as their test is broad enough to match many structs and classes.
    /// </summary>
    public object? Convert(JsonElement v, Type type, GameObject scope, string field)
    {
        // This runs before the null checks, so a custom converter also receives JSON null. The
        // four exception types listed are taken as bad input and gain the field path; others pass
        // through unchanged.
        if (_converters.TryGetValue(type, out var custom))
        {
            try { return custom(v); }
            catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException or KeyNotFoundException)
            {
                throw new TemplateValueError(field, e.Message);
            }
        }

        var nullable = Nullable.GetUnderlyingType(type);
        // Recursing with the underlying type means a converter registered for T also serves T?
        // when the value is not null.
        if (nullable != null) return v.ValueKind == JsonValueKind.Null ? null : Convert(v, nullable, scope, field);

        if (v.ValueKind == JsonValueKind.Null)
        {
            // A value type cannot hold null, so it is an error here. For reference types null is a
            // legal value and clears the member.
            if (type.IsValueType) throw new TemplateValueError(field, $"null is not a {Describe(type)}");
            return null;
        }

        if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Wrong(field, type, v);
        if (type == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Wrong(field, type, v);
        // The value is read as a double and then narrowed. A number beyond float range, such as
        // 1e39, narrows to infinity, and Finite rejects it.
        if (type == typeof(float)) return Finite(v, field, type, (float)NumberOf(v, field, type));
        if (type == typeof(double)) return NumberOf(v, field, type);
        // TryGetInt32 fails on fractions and on overflow, so 2.5 and 3000000000 are reported
        // rather than rounded or wrapped. The long and byte cases work the same way; 256 is
        // refused for a byte.
        if (type == typeof(int)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Whole(field, type, v);
        if (type == typeof(long)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var l) ? l : throw Whole(field, type, v);
        if (type == typeof(byte)) return v.ValueKind == JsonValueKind.Number && v.TryGetByte(out var b) ? b : throw Whole(field, type, v);
        if (type.IsEnum) return EnumOf(v, type, field);
        if (type == typeof(Vector2))
        {
            var a = Vector(v, field, 2);
            return new Vector2(a[0], a[1]);
        }
        if (type == typeof(Vector3))
        {
            var a = Vector(v, field, 3);
            return new Vector3(a[0], a[1], a[2]);
        }
        if (type == typeof(Color))
            return v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString(), out var c) ? c
                : throw new TemplateValueError(field, $"a colour is \"#rrggbb\" or \"#rrggbbaa\", got {Show(v)}");
        if (type == typeof(Sprite))
        {
            if (v.ValueKind != JsonValueKind.String) throw Wrong(field, type, v);
            return _sprites.Get(v.GetString()) ?? throw new TemplateValueError(field, $"no sprite named \"{v.GetString()}\"");
        }
        if (IsReference(type))
        {
            if (v.ValueKind != JsonValueKind.String || !v.GetString()!.StartsWith('@'))
                throw new TemplateValueError(field, $"a {Describe(type)} is a reference \"@path\" or \"@path:Type\", got {Show(v)}");
            return Resolve(v.GetString()!, type, scope, field);
        }
        if (type.IsArray)
        {
            // The elements are converted into a temporary list first, because an array needs its
            // length when it is created.
            var list = ListOf(v, type.GetElementType()!, scope, field);
            var array = Array.CreateInstance(type.GetElementType()!, list.Count);
            for (var k = 0; k < list.Count; k++) array.SetValue(list[k], k);
            return array;
        }
        // Matches List<T> itself, not types derived from it. The non-generic IList view lets items
        // be added without knowing T at compile time.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in ListOf(v, type.GetGenericArguments()[0], scope, field)) list.Add(item);
            return list;
        }
        if (v.ValueKind == JsonValueKind.Object && IsPlainData(type))
        {
            // Held as object on purpose: a struct stays in its box, and SetMembers changes that
            // same box by reflection. Unboxing it to a typed local first would leave the changes
            // on a copy.
            var obj = Activator.CreateInstance(type)!;
            SetMembers(obj, v.EnumerateObject().Select(p => new KeyValuePair<string, JsonElement>(p.Name, p.Value)), scope, field + ".");
            return obj;
        }
        throw new TemplateValueError(field, $"a {Describe(type)} cannot be set from a template (got {Show(v)})");
    }

    private static bool IsReference(Type type) =>
        type == typeof(GameObject) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || type.IsInterface;

    /// <summary>
    /// Value types can be created without a declared constructor; classes need a public one that
    /// takes no parameters.
    /// </summary>
    private static bool IsPlainData(Type type) =>
        !type.IsAbstract && !type.IsInterface && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null);

    private List<object?> ListOf(JsonElement v, Type element, GameObject scope, string field)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new TemplateValueError(field, $"a list of {Describe(element)} is a JSON array, got {Show(v)}");
        var list = new List<object?>();
        var i = 0;
        // The index becomes part of the field path, so an error in the second entry of "items" is
        // reported at "items[1]".
        foreach (var item in v.EnumerateArray()) list.Add(Convert(item, element, scope, $"{field}[{i++}]"));
        return list;
    }

    /// <summary>"@path" names an object under the scope's root ("@" or "@." the root itself); "@path:Type" a component on it.</summary>
    private static object Resolve(string reference, Type type, GameObject scope, string field)
    {
        var body = reference[1..];
        string? typeName = null;
        var colon = body.LastIndexOf(':');
        if (colon >= 0)
        {
            typeName = body[(colon + 1)..];
            body = body[..colon];
        }
        var path = body.Trim('/');
        var obj = path is "" or "." ? scope : scope.Transform.Find(path)?.GameObject;
        if (obj == null) throw new TemplateValueError(field, $"reference \"{reference}\": no object at \"{path}\" under \"{scope.Name}\"");

        if (type == typeof(GameObject))
        {
            if (typeName != null) throw new TemplateValueError(field, $"reference \"{reference}\": a GameObject reference takes no \":Type\"");
            return obj;
        }
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (!type.IsInstanceOfType(obj.Transform)) throw new TemplateValueError(field, $"reference \"{reference}\": \"{path}\" has a {obj.Transform.GetType().Name}, not a {type.Name}");
            return obj.Transform;
        }
        // Returns the first live component, in component order, that fits the member's type. A
        // type name narrows the choice further, and IsCalled lets it be a base type or interface
        // of the component.
        foreach (var c in obj.Components)
        {
            if (c.IsDestroyed || !type.IsInstanceOfType(c)) continue;
            if (typeName == null || TemplateTypeIndex.IsCalled(c.GetType(), typeName)) return c;
        }
        throw new TemplateValueError(field, $"reference \"{reference}\": \"{(path.Length == 0 ? scope.Name : path)}\" has no {typeName ?? type.Name}{(typeName != null && typeName != type.Name ? $" that is a {type.Name}" : "")}");
    }

    private static object EnumOf(JsonElement v, Type type, string field)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            // Names only: a number in quotes would silently pick whatever member has that value.
            var s = v.GetString()!;
            // Enum.TryParse also accepts comma-separated names and combines their values.
            // IsDefined refuses a combination that matches no member, unless the enum is marked as
            // flags, where combinations are meant to be used.
            if (!int.TryParse(s, out _) && Enum.TryParse(type, s, ignoreCase: true, out var value)
                && (Enum.IsDefined(type, value) || type.IsDefined(typeof(FlagsAttribute), false))) return value;
        }
        throw new TemplateValueError(field, $"{Show(v)} is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
    }

    /// <summary>
    /// Takes n as 2 or 3, and the error message lists that many axis names, so n = 2 shows "[x,
    /// y]".
    /// </summary>
    private static float[] Vector(JsonElement v, string field, int n)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != n || v.EnumerateArray().Any(x => x.ValueKind != JsonValueKind.Number))
            throw new TemplateValueError(field, $"a vector is [{string.Join(", ", new[] { "x", "y", "z" }.Take(n))}], got {Show(v)}");
        return v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
    }

    private static double NumberOf(JsonElement v, string field, Type type) =>
        v.ValueKind == JsonValueKind.Number ? v.GetDouble() : throw Wrong(field, type, v);

    private static float Finite(JsonElement v, string field, Type type, float f) => float.IsFinite(f) ? f : throw Wrong(field, type, v);

    /// <summary>
    /// Wrong and Whole return the error instead of throwing it, so that callers can write "throw"
    /// inside a conditional expression.
    /// </summary>
    private static TemplateValueError Wrong(string field, Type type, JsonElement v) => new(field, $"expected a {Describe(type)}, got {Show(v)}");

    private static TemplateValueError Whole(string field, Type type, JsonElement v) => new(field, $"expected a whole number ({type.Name}), got {Show(v)}");

    private static string Describe(Type t) => t == typeof(float) || t == typeof(double) ? "number" : t == typeof(bool) ? "true or false" : t.Name;

    private static string Show(JsonElement v)
    {
        // Keeps messages short: text over 40 characters is cut to its first 37 plus three dots,
        // which makes 40 again.
        var raw = v.GetRawText();
        return raw.Length > 40 ? raw[..37] + "..." : raw;
    }
}
