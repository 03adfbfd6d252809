/*
 * Turns a parsed template into a tree of GameObjects in a scene. Build drives the work:
 * BuildObject recurses through the nodes, creating objects and queueing their component specs in
 * _pending; AddComponents then turns that queue into instances, and the value reader fills in
 * their members. The queue is what links the passes, and it is not cleared, so a builder serves
 * one Build call. A failure once building has begun destroys the partial tree and is rethrown.
 */
using System.Numerics;
using System.Reflection;

namespace Snugwell.Engine;

/// <summary>Builds one instance of a template: the whole tree inactive, then its components, then their members, then activation.</summary>
/// <remarks>Building the tree under an inactive root means no Awake runs until every member of every
/// component is set, so Awake sees its configured fields and references to any object of the tree.</remarks>
internal sealed class TemplateBuilder
{
    /// <summary>The templates being built around a node, innermost first, to catch a template that uses itself.</summary>
    private sealed record Chain(string Name, Chain? Outer)
    {
        public bool Contains(string name) => Name == name || (Outer?.Contains(name) ?? false);
        /// <summary>
        /// Outermost name first: if lamp uses shadow and shadow uses lamp, this gives "lamp &gt;
        /// shadow", and the error in BuildObject appends " &gt; lamp".
        /// </summary>
        public string Describe() => Outer == null ? Name : $"{Outer.Describe()} > {Name}";
    }

    /// <summary>
    /// One node's contribution to a single object. Def is the template that declares the node, and
    /// a null Scope means the object about to be created is itself the root for references.
    /// </summary>
    private sealed record Layer(TemplateDefinition Def, TemplateNode Node, GameObject? Scope, Chain Chain);

    /// <summary>
    /// Scope is the object handed to the value reader for resolving references; Def and Path serve
    /// to locate errors.
    /// </summary>
    private sealed record Pending(GameObject Obj, TemplateComponent Spec, GameObject Scope, TemplateDefinition Def, string Path);

    /// <summary>
    /// Same order as the values array in ApplyRect, which pairs the two by index.
    /// </summary>
    private static readonly string[] RectProperties = { "AnchorMin", "AnchorMax", "Pivot", "SizeDelta", "AnchoredPosition" };

    private readonly TemplateLibrary _library;
    private readonly TemplateValueReader _values;
    private readonly List<Pending> _pending = new();

    public TemplateBuilder(TemplateLibrary library, TemplateValueReader values)
    {
        _library = library;
        _values = values;
    }

    public GameObject Build(string name, Scene scene, Transform? parent, bool activate)
    {
        var def = _library.Find(name) ?? throw new TemplateException(name, null, null, $"no template named \"{name}\"");
        GameObject? root = null;
        try
        {
            // The callback stores the root as soon as it exists, before its children are built, so
            // the catch below can remove the tree even when a child fails.
            var rootActive = BuildObject(def, def.Root, null, parent, scene, null, new Chain(def.Name, null), obj => root = obj);
            var created = AddComponents();
            // Starts only after AddComponents has finished, so a member may refer to a component
            // declared later in the tree.
            foreach (var (component, p) in created)
            {
                // The reader's error knows only field and message; the template, object path and
                // source are added here.
                try { _values.SetMembers(component, p.Spec.Members, p.Scope, component.GetType().Name + "."); }
                catch (TemplateValueError e) { throw new TemplateException(p.Def.Name, p.Path, e.Field, e.Message, p.Def.Source); }
            }
            if (activate && rootActive) root!.SetActive(true);
            return root!;
        }
        catch
        {
            // Nothing has woken yet, so the half-built tree goes without a single lifecycle call.
            if (root != null) root.Scene.Lifecycle.DestroyNow(root);
            throw;
        }
    }

    /// <summary>Creates the object for <paramref name="node"/> (following "use" to the template it names) and its subtree; returns its active flag.</summary>
    private bool BuildObject(TemplateDefinition def, TemplateNode node, GameObject? scope, Transform? parent, Scene scene, string? parentPath, Chain chain, Action<GameObject>? isInstanceRoot)
    {
        var outer = new List<Layer>();
        // Follows a use whose target root is itself a use. If node A uses b and b's root uses c,
        // outer holds A then b's root, and the layers below become c's root, b's root, A.
        while (node.Use is { } usedName)
        {
            outer.Add(new Layer(def, node, scope, chain));
            var at = parentPath == null ? node.Name ?? usedName : $"{parentPath}/{node.Name ?? usedName}";
            // Must come before the step into the used template, or a template using itself would
            // loop forever.
            if (chain.Contains(usedName))
                throw new TemplateException(def.Name, at, "use", $"\"{usedName}\" would contain itself ({chain.Describe()} > {usedName})", def.Source);
            def = _library.Find(usedName) ?? throw new TemplateException(def.Name, at, "use", $"no template named \"{usedName}\"", def.Source);
            node = def.Root;
            scope = null;
            chain = new Chain(usedName, chain);
        }
        // The used template first, then each use around it: the outermost says last.
        var layers = new List<Layer> { new(def, node, scope, chain) };
        for (var i = outer.Count - 1; i >= 0; i--) layers.Add(outer[i]);

        string name = null!;
        string? tag = null;
        bool? active = null;
        Vector2? position = null, scale = null;
        float? rotation = null;
        TemplateRect? rect = null;
        // The last layer that sets a value wins, and unset ones leave it alone: a used root with
        // scale 2 and position [1, 2] under a use with position [0, 0] ends with scale 2 at [0,
        // 0].
        foreach (var l in layers)
        {
            var n = l.Node;
            name = n.Name ?? name;
            tag = n.Tag ?? tag;
            active = n.Active ?? active;
            position = n.Position ?? position;
            rotation = n.Rotation ?? rotation;
            scale = n.Scale ?? scale;
            if (n.Rect != null) rect = rect?.With(n.Rect) ?? n.Rect;
        }
        var path = parentPath == null ? name : $"{parentPath}/{name}";

        var transform = rect == null ? null : CreateRectTransform(layers[^1].Def, path);
        var obj = parent == null ? new GameObject(name, scene, transform) : new GameObject(name, parent, transform);
        if (isInstanceRoot != null)
        {
            // The root is held inactive whatever its template says; its own flag goes back to
            // Build as the return value.
            obj.SetActive(false);
            isInstanceRoot(obj);
        }
        else if (active == false) obj.SetActive(false);

        if (tag != null) obj.Tag = tag;
        if (position.HasValue) obj.Transform.LocalPosition = position.Value;
        if (rotation.HasValue) obj.Transform.LocalRotation = rotation.Value;
        if (scale.HasValue) obj.Transform.LocalScale = scale.Value;
        if (rect != null) ApplyRect(obj.Transform, rect, layers[^1].Def, path);

        // Components of a used template resolve references from this object, while those written
        // on the use node resolve from the root of the template around it.
        foreach (var l in layers)
            foreach (var c in l.Node.Components)
                _pending.Add(new Pending(obj, c, l.Scope ?? obj, l.Def, path));
        // Passing the layer's own chain lets a child added on a use node use that same template
        // again, since it sits beside the used content and is not part of its definition.
        foreach (var l in layers)
            foreach (var child in l.Node.Children)
                BuildObject(l.Def, child, l.Scope ?? obj, obj.Transform, scene, path, l.Chain, null);
        return active ?? true;
    }

    private List<(Component, Pending)> AddComponents()
    {
        var created = new List<(Component, Pending)>();
        foreach (var p in _pending)
        {
            var type = ComponentType(p);
            Component component;
            // Activator wraps a constructor's exception in TargetInvocationException; unwrapping
            // it puts the real cause in the message.
            try { component = (Component)Activator.CreateInstance(type)!; }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                throw new TemplateException(p.Def.Name, p.Path, p.Spec.Type, $"creating it failed: {e.InnerException.Message}", p.Def.Source, e.InnerException);
            }
            p.Obj.AddComponent(component);
            created.Add((component, p));
        }
        return created;
    }

    private Type ComponentType(Pending p)
    {
        var name = p.Spec.Type;
        var found = _library.Types.Find(name);
        // Filtering before counting means an unrelated class that shares the name does not make it
        // ambiguous.
        var components = found.Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null).ToList();
        if (components.Count == 1) return components[0];
        var problem = components.Count > 1
            ? $"component type \"{name}\" is ambiguous: {string.Join(", ", components.Select(t => t.FullName))}"
            : found.Count > 0
                ? $"\"{name}\" is not a component that a template can add (one with a public parameterless constructor)"
                : $"unknown component type \"{name}\" (is its assembly registered?)";
        throw new TemplateException(p.Def.Name, p.Path, name, problem, p.Def.Source);
    }

    private Transform CreateRectTransform(TemplateDefinition def, string path)
    {
        var type = _library.RectTransformType
            ?? throw new TemplateException(def.Name, path, "rect", "UI rectangles need the RectTransform type, which is not available", def.Source);
        return (Transform)Activator.CreateInstance(type)!;
    }

    private static void ApplyRect(Transform transform, TemplateRect rect, TemplateDefinition def, string path)
    {
        var values = new[] { rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta, rect.AnchoredPosition };
        for (var i = 0; i < RectProperties.Length; i++)
        {
            // An unset value leaves the transform's own default in place.
            if (values[i] is not { } v) continue;
            var prop = transform.GetType().GetProperty(RectProperties[i], BindingFlags.Public | BindingFlags.Instance);
            // Checked up front because the transform type is known only at run time and may be
            // replaced through the library.
            if (prop?.SetMethod is not { IsPublic: true } || prop.PropertyType != typeof(Vector2))
                throw new TemplateException(def.Name, path, "rect", $"{transform.GetType().Name} has no settable Vector2 {RectProperties[i]}", def.Source);
            prop.SetValue(transform, v);
        }
    }
}
