namespace Snugwell.Platform;

/// <summary>Textures the engine names by id instead of by art: a white pixel and a soft round spot.</summary>
public static class BuiltinTextures
{
    public const int WhiteId = -1;
    public const string WhiteName = "builtin:white";
    public const int SoftCircleId = -2;
    public const string SoftCircleName = "builtin:soft-circle";
    public const int SoftCircleSize = 128;

    /// <summary>Premultiplied white RGBA of a disc whose alpha eases from 1 at the centre to 0 at the edge.</summary>
    public static byte[] SoftCirclePixels(int size = SoftCircleSize)
    {
        var pixels = new byte[size * size * 4];
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = x + 0.5f - radius;
            var dy = y + 0.5f - radius;
            var t = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) / radius, 0f, 1f);
            var falloff = 1f - t * t * (3f - 2f * t);
            var a = (byte)MathF.Round(falloff * 255f);
            var i = (y * size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = a;
        }
        return pixels;
    }
}
