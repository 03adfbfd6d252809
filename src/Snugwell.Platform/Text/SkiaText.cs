using System.Globalization;
using System.Numerics;
using System.Text;
using SkiaSharp;
using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>Measures and rasterises lines of text with the system fonts, picking a fallback typeface per character
/// so that Korean, Japanese, Chinese, Cyrillic and Vietnamese never show as empty boxes.</summary>
/// <remarks>Measuring and drawing share one layout (<see cref="Runs"/> and the same font settings), so a width that
/// layout computed is the width that gets drawn. Not thread-safe: use it from the frame loop.</remarks>
public sealed class SkiaText : ITextMeasurer
{
    private static readonly string[] PreferredFamilies = { "Noto Sans", "DejaVu Sans", "Segoe UI", "Helvetica Neue", "Arial" };
    private const int WidthCacheLimit = 8192;
    private const int MaxBitmapSide = 8192;

    private readonly SKFontManager _fonts = SKFontManager.Default;
    private readonly SKTypeface _regular;
    private readonly SKTypeface _bold;
    private readonly Dictionary<(int Codepoint, bool Bold), SKTypeface> _fallbacks = new();
    private readonly Dictionary<(string Family, int Weight, SKFontStyleSlant Slant), SKTypeface> _canonical = new();
    private readonly Dictionary<(string Text, float Size, bool Bold), float> _widths = new();
    private readonly Dictionary<SKTypeface, SKFont> _probes = new(ReferenceEqualityComparer.Instance);
    private string[]? _bcp47;
    private string? _language;

    /// <summary>Uses <paramref name="familyName"/>, or the first installed of Noto Sans, DejaVu Sans and the usual OS sans fonts.</summary>
    public SkiaText(string? familyName = null)
    {
        FamilyName = familyName ?? PickFamily(_fonts);
        _regular = Canonical(SKTypeface.FromFamilyName(FamilyName, SKFontStyle.Normal) ?? SKTypeface.Default);
        _bold = Canonical(SKTypeface.FromFamilyName(FamilyName, SKFontStyle.Bold) ?? _regular);
    }

    public string FamilyName { get; }

    /// <summary>A BCP 47 tag ("ja", "zh-Hans", "zh-Hant", "ko") that steers which CJK font draws shared Han characters.</summary>
    public string? Language
    {
        get => _language;
        set
        {
            if (_language == value) return;
            _language = value;
            _bcp47 = string.IsNullOrEmpty(value) ? null : FallbackTags(value);
            _fallbacks.Clear();
            _widths.Clear();
        }
    }

    public Vector2 MeasureLine(string text, float sizePx, bool bold = false) =>
        new(MeasureWidth(text, sizePx, bold), LineHeight(sizePx));

    public float LineHeight(float sizePx)
    {
        var m = Metrics(sizePx);
        return m.Descent - m.Ascent + m.Leading;
    }

    /// <summary>Distance from the top of the line box to the baseline.</summary>
    public float Ascent(float sizePx) => -Metrics(sizePx).Ascent;

    /// <summary>Advance width of one line, as <see cref="Rasterise"/> lays it out.</summary>
    public float MeasureWidth(string text, float sizePx, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || sizePx <= 0) return 0;
        var key = (text, sizePx, bold);
        if (_widths.TryGetValue(key, out var cached)) return cached;
        float width = 0;
        foreach (var run in Runs(text, bold))
        {
            using var font = CreateFont(run, sizePx);
            width += font.MeasureText(run.Text);
        }
        if (_widths.Count >= WidthCacheLimit) _widths.Clear();
        _widths[key] = width;
        return width;
    }

    /// <summary>Splits a line into stretches that one typeface can draw (the text is NFC-normalised first,
    /// so Vietnamese marks use precomposed glyphs where the font has them).</summary>
    public IReadOnlyList<TextRun> Runs(string text, bool bold = false)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var normalised = text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);
        var part = new StringBuilder();
        SKTypeface? current = null;
        foreach (var rune in normalised.EnumerateRunes())
        {
            var typeface = TypefaceFor(rune.Value, bold);
            // Marks, spaces and joiners stay with the run they belong to when its font can draw them.
            if (current != null && typeface != current && StaysInRun(rune) && HasGlyph(current, rune.Value)) typeface = current;
            if (typeface != current && part.Length > 0)
            {
                runs.Add(new TextRun(part.ToString(), current!, NeedsEmbolden(current!, bold)));
                part.Clear();
            }
            current = typeface;
            part.Append(rune.ToString());
        }
        if (part.Length > 0) runs.Add(new TextRun(part.ToString(), current!, NeedsEmbolden(current!, bold)));
        return runs;
    }

    /// <summary>The typeface that draws a character: the main family when it has the glyph, else the system's fallback.</summary>
    public SKTypeface TypefaceFor(int codepoint, bool bold = false)
    {
        var primary = bold ? _bold : _regular;
        if (IsInvisible(codepoint) || HasGlyph(primary, codepoint)) return primary;
        if (_fallbacks.TryGetValue((codepoint, bold), out var found)) return found;
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        var match = _fonts.MatchCharacter(FamilyName, style, _bcp47, codepoint);
        found = match == null ? primary : Canonical(match);
        _fallbacks[(codepoint, bold)] = found;
        return found;
    }

    /// <summary>Rasterises one line in white at <paramref name="sizePx"/>; the line box starts at the bitmap's offset.</summary>
    public TextBitmap Rasterise(string text, float sizePx, bool bold = false)
    {
        var runs = Runs(text, bold);
        var widths = new float[runs.Count];
        float total = 0;
        for (var i = 0; i < runs.Count; i++)
        {
            using var font = CreateFont(runs[i], sizePx);
            widths[i] = font.MeasureText(runs[i].Text);
            total += widths[i];
        }

        // A margin keeps overhanging glyphs (italic tails, tall fallback fonts, antialiasing) inside the bitmap.
        var pad = (int)MathF.Ceiling(sizePx * 0.25f) + 1;
        // Past the largest texture a GPU surely takes, the line is cut rather than failing to upload.
        var w = Math.Clamp((int)MathF.Ceiling(total) + pad * 2, 1, MaxBitmapSide);
        var h = Math.Clamp((int)MathF.Ceiling(LineHeight(sizePx)) + pad * 2, 1, MaxBitmapSide);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            float x = pad;
            var baseline = pad + Ascent(sizePx);
            for (var i = 0; i < runs.Count; i++)
            {
                using var font = CreateFont(runs[i], sizePx);
                canvas.DrawText(runs[i].Text, x, baseline, SKTextAlign.Left, font, paint);
                x += widths[i];
            }
        }
        return new TextBitmap(w, h, bitmap.GetPixelSpan().ToArray(), -pad, -pad);
    }

    /// <summary>Whether the typeface has a real glyph (not .notdef) for the character.</summary>
    public bool HasGlyph(SKTypeface typeface, int codepoint)
    {
        if (!_probes.TryGetValue(typeface, out var probe)) _probes[typeface] = probe = new SKFont(typeface, 12f);
        return probe.ContainsGlyph(codepoint);
    }

    private static SKFont CreateFont(TextRun run, float sizePx) => new(run.Typeface, sizePx)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.Slight,
        Embolden = run.Embolden,
    };

    private SKFontMetrics Metrics(float sizePx)
    {
        using var font = new SKFont(_regular, sizePx) { LinearMetrics = true, Subpixel = true, Hinting = SKFontHinting.Slight };
        font.GetFontMetrics(out var m);
        return m;
    }

    // Fallback lookups hand out a new wrapper per call; one instance per face keeps runs merging.
    private SKTypeface Canonical(SKTypeface typeface)
    {
        var key = (typeface.FamilyName, typeface.FontWeight, typeface.FontSlant);
        if (_canonical.TryGetValue(key, out var known)) return known;
        _canonical[key] = typeface;
        return typeface;
    }

    // Fontconfig knows Chinese by region (zh-CN, zh-TW), not by script subtag, and reads only one tag.
    private static string[] FallbackTags(string tag)
    {
        var lower = tag.ToLowerInvariant();
        string? region = lower switch
        {
            "zh" or "zh-hans" or "zh-hans-cn" or "zh-sg" => "zh-CN",
            "zh-hant" or "zh-hant-tw" => "zh-TW",
            "zh-hant-hk" or "zh-mo" => "zh-HK",
            _ => null,
        };
        return new[] { region ?? tag };
    }

    private static bool NeedsEmbolden(SKTypeface typeface, bool bold) => bold && typeface.FontWeight < (int)SKFontStyleWeight.SemiBold;

    private static bool StaysInRun(Rune rune) =>
        Rune.IsWhiteSpace(rune) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark
            or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.Format;

    private static bool IsInvisible(int codepoint) => codepoint < 0x20 || codepoint is 0x200b or 0x200c or 0x200d or 0xfeff;

    private static string PickFamily(SKFontManager fonts)
    {
        foreach (var family in PreferredFamilies)
        {
            // Typefaces are shared by the font manager's cache: never disposed here.
            var typeface = fonts.MatchFamily(family);
            if (typeface != null && string.Equals(typeface.FamilyName, family, StringComparison.OrdinalIgnoreCase)) return family;
        }
        return SKTypeface.Default.FamilyName;
    }
}
