using System.Numerics;

namespace Snugwell.Engine;

/// <summary>One object of a parsed template: its own members, components and children, or a use of another template.</summary>
internal sealed class TemplateNode
{
    public string? Name;
    public string? Tag;
    public bool? Active;
    public Vector2? Position;
    public float? Rotation;
    public Vector2? Scale;
    public TemplateRect? Rect;
    public string? Use;
    public readonly List<TemplateComponent> Components = new();
    public readonly List<TemplateNode> Children = new();
}
