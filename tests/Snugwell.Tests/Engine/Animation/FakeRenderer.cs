using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Animation;

/// <summary>Stands in for a sprite renderer: something with a sprite, a sorting order and a tint.</summary>
public sealed class FakeRenderer : Component, ISpriteTarget, IColorable
{
    public Sprite? Sprite { get; set; }
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;

    public static Sprite MakeSprite(string name) => new(name, new Texture(0, 64, 64), new RectF(0, 0, 64, 64), new Vector2(0.5f, 0.5f));
}
