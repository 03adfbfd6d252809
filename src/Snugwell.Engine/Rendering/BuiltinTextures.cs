namespace Snugwell.Engine;

/// <summary>Textures every backend provides without content: a white pixel and a soft round glow.</summary>
/// <remarks>Backends recognise them by <see cref="Texture.Name"/> ("builtin:white", "builtin:soft-circle");
/// <see cref="RasterizeRgba"/> gives the pixels so that every backend draws the same falloff.</remarks>
public static class BuiltinTextures
{
    public const int SoftCircleSize = 128;

    public static readonly Texture White = new(-1, 1, 1, "builtin:white");
    public static readonly Texture SoftCircle = new(-2, SoftCircleSize, SoftCircleSize, "builtin:soft-circle");

    public static bool IsBuiltin(Texture? texture) => texture != null && texture.Id < 0 && texture.Name.StartsWith("builtin:", StringComparison.Ordinal);

    /// <summary>The whole texture as a source rectangle.</summary>
    public static RectF FullRect(Texture texture) => new(0, 0, texture.Width, texture.Height);

    /// <summary>Opacity of the soft circle at a distance from its centre, as a fraction of its radius.</summary>
    public static float SoftCircleAlpha(float distance)
    {
        if (distance >= 1f) return 0f;
        var k = 1f - distance * distance;
        return k * k;
    }

    /// <summary>Straight-alpha RGBA8 pixels of a builtin texture, rows top to bottom.</summary>
    public static byte[] RasterizeRgba(Texture builtin)
    {
        if (builtin.Name == White.Name) return new byte[] { 255, 255, 255, 255 };
        if (builtin.Name != SoftCircle.Name) throw new ArgumentException($"\"{builtin.Name}\" is not a builtin texture", nameof(builtin));
        var size = SoftCircleSize;
        var pixels = new byte[size * size * 4];
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = (x + 0.5f - radius) / radius;
            var dy = (y + 0.5f - radius) / radius;
            var a = SoftCircleAlpha(MathF.Sqrt(dx * dx + dy * dy));
            var i = (y * size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)MathF.Round(a * 255f);
        }
        return pixels;
    }
}
