namespace Snugwell.Engine;

/// <summary>What a camera does to the frame before drawing: fill it with its background colour, or nothing.</summary>
public enum CameraClearFlags { SolidColor, Nothing }
