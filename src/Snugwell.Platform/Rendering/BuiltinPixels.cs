using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>The engine's builtin textures as the premultiplied pixels this backend uploads.</summary>
public static class BuiltinPixels
{
    /// <summary>Premultiplied white RGBA of the engine's soft circle (the same falloff the engine measures with).</summary>
    public static byte[] SoftCircle()
    {
        var pixels = BuiltinTextures.RasterizeRgba(BuiltinTextures.SoftCircle);
        for (var i = 0; i < pixels.Length; i += 4)
            pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3];
        return pixels;
    }
}
