/*
 * Converts colours between float components and hex text, and blends or multiplies them. Parsing
 * runs through TryParseHex, which packs the digits into 32 bits with red highest and alpha lowest;
 * FromHex turns its failure into an exception.
 */
using System.Globalization;

namespace Snugwell.Engine;

/// <summary>A straight-alpha RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Does not clamp t, so values outside 0 to 1 extrapolate past a or b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#rgb", "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        if (!TryParseHex(hex, out var c)) throw new FormatException($"not a colour: \"{hex}\"");
        return c;
    }

    public static bool TryParseHex(string? hex, out Color color)
    {
        // Assigned before the checks, so a failed parse yields White.
        color = White;
        if (string.IsNullOrEmpty(hex)) return false;
        var h = hex.TrimStart('#');
        // Doubles each digit: "f80" becomes "ff8800".
        if (h.Length == 3) h = string.Concat(h.Select(ch => new string(ch, 2)));
        if (h.Length != 6 && h.Length != 8) return false;
        if (!uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Makes room for the missing alpha and sets it opaque: ff8800 becomes ff8800ff.
        if (h.Length == 6) v = (v << 8) | 0xff;
        color = new Color(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
        return true;
    }

    /// <summary>
    /// Writes alpha even when opaque, so White gives "#ffffffff".
    /// </summary>
    public string ToHex() =>
        $"#{(int)MathF.Round(R * 255):x2}{(int)MathF.Round(G * 255):x2}{(int)MathF.Round(B * 255):x2}{(int)MathF.Round(A * 255):x2}";
}
