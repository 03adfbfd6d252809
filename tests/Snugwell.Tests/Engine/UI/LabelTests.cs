/*
 * Checks how Label breaks, sizes, aligns and draws its text, using a measurer with fixed widths so
 * that each expected number can be worked out by hand. Layout tests read the label's lines, font
 * size or preferred size directly, while placement tests draw a frame through UiFixture and look
 * at the emitted texts. Properties are set after the label is made, so the results must follow
 * later changes.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.UI;

/// <summary>Label layout against the headless measurer: Latin characters 0.55 × size wide, CJK and Hangul 1 × size,
/// lines 1.25 × size high.</summary>
public class LabelTests
{
    private readonly UiFixture _ui = new();

    private Label MakeLabel(string text, float width, float height = 500, float size = 20)
    {
        var label = UIFactory.CreateLabel("label", _ui.Root, text, size);
        // With both anchors and the pivot at zero, SizeDelta is the label's actual size and its
        // corner sits at the canvas origin, so drawn positions need no offset.
        label.RectTransform.AnchorMin = label.RectTransform.AnchorMax = label.RectTransform.Pivot = Vector2.Zero;
        label.RectTransform.SizeDelta = new Vector2(width, height);
        return label;
    }

    /// <summary>
    /// "aaa bbb" is 77 wide and fits in 80, but " ccc" would make it 121. A word too wide for the
    /// line overflows whole, and so does the katakana run ボーナス (80 in 60). The comma "，" may not
    /// begin a line, so 好 moves down with it although 你好 fits in 40 exactly.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 80, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 50, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 500, new[] { "aaa bbb ccc" })]
    [InlineData("abcdefghij", 44, new[] { "abcdefghij" })]
    [InlineData("ab cdefghij k", 44, new[] { "ab", "cdefghij", "k" })]
    [InlineData("ボーナス スター", 60, new[] { "ボーナス", "スター" })]
    [InlineData("スターを集める", 80, new[] { "スターを", "集める" })]
    [InlineData("one\ntwo three", 500, new[] { "one", "two three" })]
    [InlineData("a\n\nb", 500, new[] { "a", "", "b" })]
    [InlineData("今日はいい天気です", 70, new[] { "今日は", "いい天", "気です" })]
    [InlineData("你好，世界", 40, new[] { "你", "好，", "世界" })]
    [InlineData("안녕 하세요", 70, new[] { "안녕", "하세요" })]
    [InlineData("go 東京 now", 100, new[] { "go 東京", "now" })]
    public void WrapsAtSpacesAndBetweenCjkCharacters(string text, float width, string[] expected)
    {
        Assert.Equal(expected, MakeLabel(text, width).Lines);
    }

    [Fact]
    public void WithoutWrapOnlyNewlinesBreak()
    {
        var label = MakeLabel("aaa bbb ccc\nd", 30);
        label.Wrap = false;
        Assert.Equal(new[] { "aaa bbb ccc", "d" }, label.Lines);
    }

    /// <summary>
    /// On one line the text is 6.05 × size wide. Width 100 allows 16, while two lines in height 30
    /// would allow only 12, so 16 wins. Width 200 gives 33. The last two cases stop at MaxSize and
    /// at MinSize, the latter even though the text does not fit.
    /// </summary>
    [Theory]
    [InlineData(100, 30, 16)]
    [InlineData(200, 60, 33)]
    [InlineData(1000, 1000, 40)]
    [InlineData(10, 10, 10)]
    public void BestFitPicksTheLargestSizeThatFits(float width, float height, float expected)
    {
        var label = MakeLabel("hello world", width, height);
        label.BestFit = true;
        label.MinSize = 10;
        label.MaxSize = 40;
        Assert.Equal(expected, label.RenderedFontSize);
    }

    /// <summary>
    /// One line is 4.95 × size wide: 12 fits in 60, but even 10 needs 49.5 and so misses 40.
    /// Wrapped, each word is 2.2 × size wide, which gives 18.
    /// </summary>
    [Theory]
    // One line fits at 10 or more: kept on one line at 12 rather than two lines at 20.
    [InlineData(60, 60, new[] { "aaaa bbbb" }, 12)]
    // Not even at 10: wrapped.
    [InlineData(40, 60, new[] { "aaaa", "bbbb" }, 18)]
    public void SingleLineFirstWrapsOnlyWhenOneLineCannotFit(float width, float height, string[] lines, float size)
    {
        var label = MakeLabel("aaaa bbbb", width, height);
        label.BestFit = true;
        label.MinSize = 10;
        label.MaxSize = 20;
        label.SingleLineFirst = true;
        Assert.Equal(lines, label.Lines);
        Assert.Equal(size, label.RenderedFontSize);
    }

    [Fact]
    public void PreferredSizeIsTheWidestLineAndTheWrappedHeight()
    {
        var label = MakeLabel("ab\nabcd", 500);
        Assert.Equal(44, label.PreferredWidth, 3);
        Assert.Equal(50, label.PreferredHeight, 3);

        // The preferred width ignores wrapping (14 × 11 = 154), but the height follows the current
        // width: at 60 each word has its own line, 3 × 25 = 75. The rectangle's own height of 10
        // plays no part.
        label.Text = "aaaa bbbb cccc";
        label.RectTransform.SizeDelta = new Vector2(60, 10);
        Assert.Equal(154, label.PreferredWidth, 3);
        Assert.Equal(75, label.PreferredHeight, 3);
    }

    /// <summary>
    /// "ab" takes 22 by 25 of the 200 by 100 rectangle, leaving 178 across and 75 down. Centring
    /// uses half of each.
    /// </summary>
    [Theory]
    [InlineData(Alignment.UpperLeft, 0, 0)]
    [InlineData(Alignment.UpperRight, 178, 0)]
    [InlineData(Alignment.MiddleCenter, 89, 37.5f)]
    [InlineData(Alignment.LowerCenter, 89, 75)]
    [InlineData(Alignment.LowerLeft, 0, 75)]
    public void AlignmentPlacesTheLineInTheRectangle(Alignment alignment, float x, float y)
    {
        var label = MakeLabel("ab", 200, 100);
        label.Alignment = alignment;
        var text = Assert.Single(_ui.Draw().Texts);
        Assert.Equal(new Vector2(x, y), text.Origin);
    }

    [Fact]
    public void EmitsOneTextPerLineScaledByTheCanvas()
    {
        // A half-size screen halves everything drawn: size 40 becomes 20 pixels, and the line
        // height of 50 puts the second line at y 25. Wrapping still uses reference units, where
        // "aaa bbb" is 154 wide against 100.
        var ui = new UiFixture(540, 960);
        var label = UIFactory.CreateLabel("label", ui.Root, "aaa bbb", 40);
        label.RectTransform.AnchorMin = label.RectTransform.AnchorMax = label.RectTransform.Pivot = Vector2.Zero;
        label.RectTransform.SizeDelta = new Vector2(100, 200);
        label.Bold = true;
        label.Color = Color.FromHex("#5b3a3a");

        var texts = ui.Draw().Texts;

        Assert.Equal(new[] { "aaa", "bbb" }, texts.Select(t => t.Text));
        Assert.All(texts, t => Assert.Equal(20, t.SizePx));
        Assert.All(texts, t => Assert.True(t.Bold));
        Assert.Equal(new Vector2(0, 25), texts[1].Origin);
        Assert.Equal(label.Color, texts[0].Color);
    }

    [Fact]
    public void LineSpacingStretchesTheLines()
    {
        var label = MakeLabel("a\nb", 100);
        // The factor applies to the last line too: two lines of 50 make 100, not 75.
        label.LineSpacing = 2;
        Assert.Equal(100, label.PreferredHeight, 3);
        Assert.Equal(50, _ui.Draw().Texts[1].Origin.Y, 3);
    }
}
