namespace Snugwell.Engine;

/// <summary>How a sprite renderer fills its area: the sprite at its own size, or nine-sliced to a set size.</summary>
public enum SpriteDrawMode { Simple, Sliced }
