using System.Reflection;
using System.Text.Json;

namespace Snugwell.Engine;

/// <summary>Object trees described as JSON data, loaded once and instantiated into scenes or under a parent.</summary>
/// <remarks>
/// A template file holds one template object or an array of them; the root's "name" names the template.
/// <code>
/// {
///   "name": "lamp",                        // template name and the root object's name
///   "tag": "Interact", "active": true,
///   "position": [0, 1.5], "rotation": 0, "scale": 1,      // scale: a number or [x, y]
///   "components": [
///     { "type": "SpriteRenderer", "sprite": "lamp_base", "sortingOrder": 2, "color": "#ffeeccff" },
///     { "type": "LampFlicker", "light": "@Glow:PointLight", "glow": "@Glow", "speeds": [0.5, 1] }
///   ],
///   "children": [
///     { "name": "Glow", "position": [0, 0.4] },
///     { "use": "shadow_small", "name": "Shadow", "position": [0, -0.2] }
///   ]
/// }
/// </code>
/// UI objects take a "rect" { "anchorMin", "anchorMax" (or "anchor" for both), "pivot", "anchoredPosition",
/// "sizeDelta" } and are created with a RectTransform. A "use" node builds another template there; its own
/// name, tag, active, position, rotation, scale and rect override the used root's, and its components and
/// children are added after the used template's. Component types are found by simple (or full) name in the
/// registered assemblies; members are public settable properties and fields. References "@path" (from the
/// declaring template's root; "@" is the root) give a GameObject, Transform or Component, "@path:Type" a
/// component by type name. Comments and trailing commas are allowed.
/// </remarks>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, TemplateDefinition> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Func<JsonElement, object?>> _converters = new();
    private Type? _rectTransformType;

    public TemplateLibrary()
    {
        RegisterAssembly(typeof(GameObject).Assembly);
        _rectTransformType = typeof(Transform).Assembly.GetType("Snugwell.Engine.RectTransform");
    }

    internal TemplateTypeIndex Types { get; } = new();

    public IReadOnlyCollection<string> Names => _templates.Keys;
    public int Count => _templates.Count;

    /// <summary>The transform type of objects with a "rect" (the engine's RectTransform when it has one).</summary>
    public Type? RectTransformType
    {
        get => _rectTransformType;
        set
        {
            if (value != null && (!typeof(Transform).IsAssignableFrom(value) || value.GetConstructor(Type.EmptyTypes) == null))
                throw new ArgumentException($"{value.Name} is not a Transform with a public parameterless constructor");
            _rectTransformType = value;
        }
    }

    public bool Contains(string name) => _templates.ContainsKey(name);

    /// <summary>Makes the public component (and member) types of <paramref name="assembly"/> available by name.</summary>
    public void RegisterAssembly(Assembly assembly) => Types.Add(assembly);

    /// <summary>Reads members of type <typeparamref name="T"/> with <paramref name="convert"/> (throw FormatException or ArgumentException for a bad value).</summary>
    public void RegisterConverter<T>(Func<JsonElement, T> convert) => _converters[typeof(T)] = e => convert(e);

    /// <summary>Adds the templates of one JSON text; nothing is added when any of them is malformed or already known.</summary>
    /// <exception cref="TemplateException">The text is malformed or defines a known name again.</exception>
    public void Add(string json, string source = "(text)")
    {
        var parsed = TemplateParser.Parse(json, source);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in parsed)
        {
            if (_templates.TryGetValue(t.Name, out var known))
                throw new TemplateException(t.Name, null, "name", $"defined twice: in {known.Source} and {source}", source);
            if (!seen.Add(t.Name)) throw new TemplateException(t.Name, null, "name", $"defined twice in {source}", source);
        }
        foreach (var t in parsed) _templates[t.Name] = t;
    }

    public void LoadFile(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TemplateException(Path.GetFileNameWithoutExtension(path), null, null, $"cannot read the file: {e.Message}", path, e);
        }
        Add(text, path);
    }

    /// <summary>Loads every matching file under <paramref name="directory"/> in path order; returns the problems of the files that could not be loaded.</summary>
    public IReadOnlyList<TemplateException> LoadDirectory(string directory, string searchPattern = "*.json")
    {
        var errors = new List<TemplateException>();
        foreach (var file in Directory.GetFiles(directory, searchPattern, SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            try { LoadFile(file); }
            catch (TemplateException e) { errors.Add(e); }
        }
        return errors;
    }

    /// <summary>Builds template <paramref name="name"/> as a root object of <paramref name="scene"/>.</summary>
    /// <exception cref="TemplateException">The template, a type, a member, a value or a reference is wrong; nothing is left in the scene.</exception>
    public GameObject Instantiate(string name, Scene scene) => Builder(scene).Build(name, scene, null, activate: true);

    /// <summary>Builds template <paramref name="name"/> as a child of <paramref name="parent"/> (its position is local to the parent).</summary>
    public GameObject Instantiate(string name, Transform parent)
    {
        var scene = parent.GameObject.Scene;
        return Builder(scene).Build(name, scene, parent, activate: true);
    }

    /// <summary>Builds the template without waking anything and removes it again, raising what Instantiate would raise.</summary>
    public void Check(string name, Scene scene)
    {
        var root = Builder(scene).Build(name, scene, null, activate: false);
        scene.Lifecycle.DestroyNow(root);
    }

    /// <summary>Checks every template; returns the problems found.</summary>
    public IReadOnlyList<TemplateException> CheckAll(Scene scene)
    {
        var errors = new List<TemplateException>();
        foreach (var name in _templates.Keys.OrderBy(n => n, StringComparer.Ordinal))
        {
            try { Check(name, scene); }
            catch (TemplateException e) { errors.Add(e); }
        }
        return errors;
    }

    internal TemplateDefinition? Find(string name) => _templates.GetValueOrDefault(name);

    private TemplateBuilder Builder(Scene scene) => new(this, new TemplateValueReader(Types, _converters, scene.Runtime.Sprites));
}
