using System.Reflection;

namespace Snugwell.Engine;

/// <summary>Public types of the registered assemblies by simple and full name, and their settable members.</summary>
internal sealed class TemplateTypeIndex
{
    private readonly List<Assembly> _assemblies = new();
    private readonly Dictionary<Type, Dictionary<string, MemberInfo>> _members = new();
    private Dictionary<string, List<Type>>? _byName;

    public void Add(Assembly assembly)
    {
        if (_assemblies.Contains(assembly)) return;
        _assemblies.Add(assembly);
        _byName = null;
    }

    /// <summary>Types whose simple name (or, for a dotted name, full name) is <paramref name="name"/>.</summary>
    public IReadOnlyList<Type> Find(string name)
    {
        _byName ??= Build();
        return _byName.TryGetValue(name, out var list) ? list : Array.Empty<Type>();
    }

    private Dictionary<string, List<Type>> Build()
    {
        var d = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var a in _assemblies)
        {
            Type?[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var t in types)
            {
                if (t == null || !t.IsVisible) continue;
                Put(d, t.Name, t);
                if (t.FullName != null) Put(d, t.FullName.Replace('+', '.'), t);
            }
        }
        return d;
    }

    private static void Put(Dictionary<string, List<Type>> d, string key, Type t)
    {
        if (!d.TryGetValue(key, out var list)) d[key] = list = new List<Type>();
        if (!list.Contains(t)) list.Add(t);
    }

    /// <summary>A public instance property with a public setter, or a public writable field, by exact name, else by a unique case-insensitive match.</summary>
    public MemberInfo? Member(Type type, string name)
    {
        if (!_members.TryGetValue(type, out var map))
        {
            map = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
                if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0) map.TryAdd(p.Name, p);
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (!f.IsInitOnly) map.TryAdd(f.Name, f);
            _members[type] = map;
        }
        if (map.TryGetValue(name, out var m)) return m;
        var loose = map.Where(kv => string.Equals(kv.Key, name, StringComparison.OrdinalIgnoreCase)).Select(kv => kv.Value).ToList();
        return loose.Count == 1 ? loose[0] : null;
    }

    public static Type TypeOf(MemberInfo m) => m is PropertyInfo p ? p.PropertyType : ((FieldInfo)m).FieldType;

    public static void Set(MemberInfo m, object target, object? value)
    {
        if (m is PropertyInfo p) p.SetValue(target, value);
        else ((FieldInfo)m).SetValue(target, value);
    }

    /// <summary>True when the type, a base type or an interface of it is called <paramref name="name"/> (simple or full).</summary>
    public static bool IsCalled(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.Name == name || t.FullName == name) return true;
        return type.GetInterfaces().Any(i => i.Name == name || i.FullName == name);
    }
}
