using Snugwell.Engine;

namespace Snugwell.Frame.Content;

/// <summary>A rectangle of a texture in texture pixels (y down); the whole texture when the rectangle covers it.</summary>
public readonly record struct TextureRegion(Texture texture, RectF rect);
