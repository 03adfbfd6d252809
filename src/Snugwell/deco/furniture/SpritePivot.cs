using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Deco.Furniture;

/// <summary>Places a sprite so that the point of the art named by <see cref="pivot"/> sits on its parent's origin (plus an offset),
/// whatever pivot the sprite was registered with.</summary>
public sealed class SpritePivot : Component
{
    /// <summary>A fraction of the picture, (0, 0) its bottom-left corner.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Where that point goes, in the parent's units.</summary>
    public Vector2 offset;

    protected override void Awake() => Apply();

    public void Apply()
    {
        if (GetComponent<SpriteRenderer>()?.Sprite is not { } sprite) return;
        Transform.LocalPosition = offset + (sprite.Pivot - pivot) * sprite.WorldSize;
    }
}
