namespace Snugwell.Engine;

/// <summary>A sprite swap at a time; a null name clears the sprite.</summary>
public readonly record struct SpriteKey(float Time, string? SpriteName);
