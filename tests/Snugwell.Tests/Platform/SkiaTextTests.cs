/*
 * Checks text measuring, font fallback and rasterising with labels in several scripts. Two
 * theories share the label table: one asks for a typeface per character, the other compares drawn
 * pixels with the measured width. The facts after them cover additive widths, line height, the
 * language tag and the splitting of text into runs. Results depend on the fonts installed on the
 * machine.
 */
using Snugwell.Platform;

namespace Snugwell.Tests.Platform;

public class SkiaTextTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a Language set in one test does not reach
    /// another.
    /// </summary>
    private readonly SkiaText _text = new();

    public static TheoryData<string, string> Labels => new()
    {
        { "latin", "Cozy pockets" },
        { "korean", "안녕하세요 포켓" },
        { "japanese", "こんにちは、ポケット世界" },
        { "chinese-simplified", "你好，口袋世界" },
        { "chinese-traditional", "繁體中文：歡迎光臨" },
        { "cyrillic", "Привет, карманный мир" },
        { "vietnamese", "Tiếng Việt có dấu: ạ ễ ữ ỷ" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void EveryCharacterGetsATypefaceThatHasIt(string script, string label)
    {
        // Normalising joins a letter and its marks where one code point exists for them, and runes
        // keep surrogate pairs whole, so each lookup gets a full code point.
        foreach (var rune in label.Normalize().EnumerateRunes())
        {
            if (System.Text.Rune.IsWhiteSpace(rune)) continue;
            var typeface = _text.TypefaceFor(rune.Value);
            Assert.True(_text.HasGlyph(typeface, rune.Value), $"{script}: U+{rune.Value:X4} '{rune}' falls on {typeface.FamilyName} without a glyph (are fonts-noto-core and fonts-noto-cjk installed?)");
        }
    }

    [Theory]
    [MemberData(nameof(Labels))]
    public void DrawnInkStaysInsideTheMeasuredLine(string script, string label)
    {
        const float size = 32f;
        var width = _text.MeasureLine(label, size).X;
        var bitmap = _text.Rasterise(label, size);

        // The twelve characters of "Cozy pockets" must cover more than 120 pixels, which catches
        // blank output.
        Assert.True(bitmap.CoveredPixels() > label.Length * 10, $"{script}: almost no ink");
        var (left, right) = InkColumns(bitmap);
        var lineLeft = -bitmap.OffsetX;
        // Side bearings let ink start a little inside the box and antialiasing spill a pixel past it.
        Assert.InRange(left, lineLeft - 2, lineLeft + size * 0.3f);
        // At size 32 the last ink may stop up to 16 pixels before the measured end or run 2 pixels
        // past it.
        Assert.InRange(right, lineLeft + width - size * 0.5f, lineLeft + width + 2);
    }

    [Fact]
    public void MeasuringIsAdditiveAcrossScriptChanges()
    {
        var a = _text.MeasureWidth("Hello ", 20);
        var b = _text.MeasureWidth("안녕", 20);
        Assert.Equal(a + b, _text.MeasureWidth("Hello 안녕", 20), 2);
    }

    [Fact]
    public void BoldIsWiderAndLinesScaleWithSize()
    {
        Assert.True(_text.MeasureWidth("Sweet home", 24, bold: true) > _text.MeasureWidth("Sweet home", 24));
        Assert.Equal(_text.LineHeight(20) * 2, _text.LineHeight(40), 2);
        Assert.Equal(0f, _text.MeasureLine("", 20).X);
        Assert.Equal(_text.LineHeight(20), _text.MeasureLine("", 20).Y);
    }

    [Fact]
    public void LanguageTagPicksTheRegionalHanFont()
    {
        const int han = 0x76F4; // 直: drawn differently in Japanese and Chinese fonts
        _text.Language = "ja";
        var japanese = _text.TypefaceFor(han).FamilyName;
        _text.Language = "zh-Hans";
        var simplified = _text.TypefaceFor(han).FamilyName;
        _text.Language = "zh-Hant";
        var traditional = _text.TypefaceFor(han).FamilyName;
        Assert.Equal(3, new[] { japanese, simplified, traditional }.Distinct().Count());
    }

    [Fact]
    public void ScriptChangesSplitRunsButMarksStayWithTheirLetter()
    {
        // The second run is exactly the Korean word, so the space before it neither opens that run
        // nor forms one of its own.
        var runs = _text.Runs("Hi 안녕");
        Assert.Equal(2, runs.Count);
        Assert.Equal("안녕", runs[1].Text);
        // A decomposed Vietnamese letter is normalised and drawn by one face.
        Assert.Single(_text.Runs("Vie\u0302\u0323t"));
    }

    /// <summary>
    /// Returns the first and last columns, inclusive, that hold alpha of 32 or more. Without such
    /// ink the left value stays int.MaxValue, which fails the caller's range check.
    /// </summary>
    private static (int Left, int Right) InkColumns(TextBitmap bitmap)
    {
        int left = int.MaxValue, right = -1;
        for (var y = 0; y < bitmap.Height; y++)
        for (var x = 0; x < bitmap.Width; x++)
        {
            if (bitmap.AlphaAt(x, y) < 32) continue;
            left = Math.Min(left, x);
            right = Math.Max(right, x);
        }
        return (left, right);
    }
}
