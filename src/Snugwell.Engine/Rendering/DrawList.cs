using System.Numerics;

namespace Snugwell.Engine;

public enum BlendMode { Alpha, Additive, Multiply }

/// <summary>One textured quad in screen pixels (y down), corners in the order top-left, top-right,
/// bottom-right, bottom-left; UVs from <see cref="Source"/> in texture pixels.</summary>
public struct DrawQuad
{
    public Texture? Texture;
    public RectF Source;
    public Vector2 P0, P1, P2, P3;
    public Color Color;
    public BlendMode Blend;

    /// <summary>When set, each corner takes its own texture coordinate (texture pixels) instead of a corner of <see cref="Source"/>.</summary>
    public bool HasCornerUvs;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
}

/// <summary>One line of text drawn at a top-left origin in screen pixels, optionally scaled about it.</summary>
public struct DrawText
{
    public string Text;
    public float SizePx;
    public Color Color;
    public Vector2 Origin;
    public bool Bold;
}

public enum DrawKind : byte { Quad, Text, PushClip, PopClip }

/// <summary>A frame's drawing, in back-to-front order, for the backend to execute.</summary>
public sealed class DrawList
{
    public readonly List<DrawKind> Kinds = new();
    public readonly List<DrawQuad> Quads = new();
    public readonly List<DrawText> Texts = new();
    public readonly List<RectF> Clips = new();

    public Color ClearColor = Color.Black;

    public int Count => Kinds.Count;

    public void Clear()
    {
        Kinds.Clear();
        Quads.Clear();
        Texts.Clear();
        Clips.Clear();
    }

    public void Add(in DrawQuad q) { Kinds.Add(DrawKind.Quad); Quads.Add(q); }
    public void Add(in DrawText t) { Kinds.Add(DrawKind.Text); Texts.Add(t); }
    public void PushClip(RectF screenRect) { Kinds.Add(DrawKind.PushClip); Clips.Add(screenRect); }
    public void PopClip() => Kinds.Add(DrawKind.PopClip);
}
