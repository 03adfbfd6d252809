using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Position, rotation (degrees, counter-clockwise) and scale of an object relative to its parent.</summary>
/// <remarks>World space is y-up. Matrices use System.Numerics' row-vector convention:
/// world = local × parent.world, local = scale × rotation × translation.</remarks>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private bool _worldDirty = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    internal void Attach(GameObject owner) => GameObject = owner;

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>The translation this transform applies within its parent; rectangles derive it from their anchors.</summary>
    protected virtual Vector2 EffectiveLocalPosition => _localPosition;

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale) *
        Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(EffectiveLocalPosition);

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                _world = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            LocalPosition += Vector2.Transform(value, Parent.WorldToLocal) - Vector2.Transform(Position, Parent.WorldToLocal);
        }
    }

    /// <summary>World rotation in degrees (exact when no parent has a non-uniform scale).</summary>
    public float Rotation
    {
        get
        {
            var m = LocalToWorld;
            return MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        }
        set
        {
            if (Parent == null) { LocalRotation = value; return; }
            // Under a mirrored parent a local turn shows up reversed in the world.
            var m = Parent.LocalToWorld;
            var sign = m.M11 * m.M22 - m.M12 * m.M21 < 0 ? -1f : 1f;
            LocalRotation += sign * DeltaAngle(Rotation, value);
        }
    }

    /// <summary>The signed shortest turn from <paramref name="from"/> to <paramref name="to"/>, in (-180, 180] degrees.</summary>
    internal static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    public Vector2 LossyScale
    {
        get
        {
            var m = LocalToWorld;
            var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            var det = m.M11 * m.M22 - m.M12 * m.M21;
            return new Vector2(sx, sx == 0 ? 0 : det / sx);
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    /// <summary>Moves this transform under <paramref name="parent"/> (null: the scene root).</summary>
    /// <param name="worldPositionStays">Keep the world pose (the local pose is recomputed) or keep the local pose.</param>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("a transform cannot be its own ancestor");

        var world = LocalToWorld;
        var wasActive = GameObject.ActiveInHierarchy;
        if (Parent != null) Parent._children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (parent.GameObject.Scene != GameObject.Scene) GameObject.Scene.MoveSubtree(GameObject, parent.GameObject.Scene);
        }
        else GameObject.Scene.AddRoot(GameObject);

        if (worldPositionStays)
        {
            var local = parent == null ? world : world * parent.WorldToLocal;
            var sx = MathF.Sqrt(local.M11 * local.M11 + local.M12 * local.M12);
            var det = local.M11 * local.M22 - local.M12 * local.M21;
            _localScale = new Vector2(sx, sx == 0 ? 0 : det / sx);
            _localRotation = MathF.Atan2(local.M12, local.M11) * 180f / MathF.PI;
            _localPosition = local.Translation - (EffectiveLocalPosition - _localPosition);
        }
        MarkDirty();
        GameObject.Scene.Runtime.RenderRegistry.HierarchyChanged();
        OnParentChanged();
        if (wasActive != GameObject.ActiveInHierarchy) GameObject.Scene.Lifecycle.RefreshActive(GameObject);
    }

    protected virtual void OnParentChanged() { }

    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    public int GetSiblingIndex() => Parent == null ? GameObject.Scene.RootIndexOf(GameObject) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { GameObject.Scene.SetRootIndex(GameObject, index); return; }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        Parent.OnChildrenReordered();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    protected virtual void OnChildrenReordered() { }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a name or a path of names separated by '/' (direct children first).</summary>
    public Transform? Find(string path)
    {
        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        foreach (var child in _children)
        {
            if (child.GameObject.Name != head) continue;
            if (slash < 0) return child;
            var found = child.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Marks the world matrix of this transform and its subtree as stale.</summary>
    protected void MarkDirty()
    {
        // A stale transform never has a fresh descendant: computing a child's matrix refreshes its parents first.
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent) if (p == other) return true;
        return false;
    }
}
