/*
 * Checks two ways of finding the size of an SVG picture: TryRead, which goes through the whole
 * document, and TryReadRoot, which looks no further than the root's start tag. For a sound
 * document both must give the same numbers, and for a bad start tag both must refuse and return
 * zeros. They may differ only when the damage lies after the start tag. Most cases are inline
 * strings, and one test compares both reads on the pictures in the content folder.
 */
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Rendering;

public class SvgSizeReaderTests
{
    private const string Ns = "xmlns=\"http://www.w3.org/2000/svg\"";

    /// <summary>
    /// Width and height win over the viewBox, and a missing side follows its proportions: width 100
    /// with a 50 x 25 box gives 100 * 25 / 50 = 50. Percentages fall back to the box. An inch is 96
    /// pixels and 72 points make an inch, so both sides of that sample are 96. The last sample has
    /// no namespace and is still accepted.
    /// </summary>
    public static TheoryData<string, float, float> Sized => new()
    {
        { $"<svg {Ns} width=\"120px\" height=\"80px\"><rect width=\"1\" height=\"1\"/></svg>", 120, 80 },
        { $"<svg {Ns} width=\"120\" height=\"80.5\"/>", 120, 80.5f },
        { $"<svg {Ns} viewBox=\"0 0 64 32\"/>", 64, 32 },
        { $"<svg {Ns} viewBox=\"-5,-5, 10.5 ,20\"/>", 10.5f, 20 },
        { $"<svg {Ns} width=\"100\" viewBox=\"0 0 50 25\"/>", 100, 50 },
        { $"<svg {Ns} height=\"40\" viewBox=\"0 0 50 25\"/>", 80, 40 },
        { $"<svg {Ns} width=\"1in\" height=\"72pt\"/>", 96, 96 },
        { $"<svg {Ns} width=\"100%\" height=\"100%\" viewBox=\"0 0 30 40\"/>", 30, 40 },
        { $"<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<!-- a comment -->\n<!DOCTYPE svg>\n<svg {Ns} width=\"16\" height=\"9\"></svg>", 16, 9 },
        { "<svg width=\" 12 px \" height=\"3\"/>", 12, 3 },
    };

    [Theory]
    [MemberData(nameof(Sized))]
    public void ReadsTheRootSize(string svg, float width, float height)
    {
        Assert.True(SvgSizeReader.TryRead(svg, out var w, out var h));
        Assert.Equal(width, w, 1e-3f);
        Assert.Equal(height, h, 1e-3f);
        // The start tag alone gives the same size.
        Assert.True(SvgSizeReader.TryReadRoot(svg, out var rw, out var rh));
        // Compared without a tolerance, since both reads must arrive at identical floats.
        Assert.Equal(w, rw);
        Assert.Equal(h, rh);
    }

    [Fact]
    public void EveryShippedPictureGivesTheSameSizeFromItsStartTagAsFromAWholeRead()
    {
        var art = Path.Combine(AppContext.BaseDirectory, "content", "Art");
        var files = Directory.GetFiles(art, "*.svg", SearchOption.AllDirectories);
        // Without this check an empty folder would let the loop pass without comparing anything.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            // The file path is the assertion message, so a failure names the picture.
            Assert.True(SvgSizeReader.TryRead(text, out var w, out var h), file);
            Assert.True(SvgSizeReader.TryReadRoot(text, out var rw, out var rh), file);
            Assert.Equal((w, h), (rw, rh));
        }
    }

    /// <summary>
    /// Each sample breaks the markup before or inside the start tag, for example by a repeated
    /// attribute, a missing space or unquoted values, so the quick read has enough text to notice
    /// it.
    /// </summary>
    [Theory]
    [InlineData("<svg width=\"10\" height=\"10\" width=\"20\"/>")]
    [InlineData("<svg width=\"10\"height=\"10\"/>")]
    [InlineData("<svg width=10 height=10/>")]
    [InlineData("<svg width=\"10\" height=\"10\"")]
    [InlineData("text before <svg width=\"10\" height=\"10\"/>")]
    [InlineData("<!-- never closed <svg width=\"10\" height=\"10\"/>")]
    [InlineData("<svgx width=\"10\" height=\"10\"/>")]
    [InlineData("<svg width=\"10<\" height=\"10\"/>")]
    public void AStartTagThatIsNotXmlIsRejectedByTheQuickReadToo(string svg)
    {
        Assert.False(SvgSizeReader.TryRead(svg, out _, out _));
        Assert.False(SvgSizeReader.TryReadRoot(svg, out var w, out var h));
        Assert.Equal(0, w);
        Assert.Equal(0, h);
    }

    [Fact]
    public void OnlyTheWholeReadSeesADocumentBrokenPastItsStartTag()
    {
        // The g element is never closed, which shows only to a reader that goes on past the start
        // tag.
        const string svg = "<svg width=\"10\" height=\"10\"><g></svg>";
        Assert.False(SvgSizeReader.TryRead(svg, out _, out _));
        Assert.True(SvgSizeReader.TryReadRoot(svg, out var w, out _));
        Assert.Equal(10, w);
    }

    /// <summary>
    /// Some samples are not valid XML; others are, but give no usable size. Zero, negative and
    /// unknown-unit sizes are refused, and so is 1e40, which is beyond the range of a float.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not xml at all")]
    [InlineData("<svg width=\"10\" height=")]
    [InlineData("<svg width=\"10\" height=\"10\"><g></svg>")]
    [InlineData("<rect width=\"10\" height=\"10\"/>")]
    [InlineData("<svg/>")]
    [InlineData("<svg width=\"abc\" height=\"5\"/>")]
    [InlineData("<svg width=\"-5\" height=\"5\"/>")]
    [InlineData("<svg width=\"2em\" height=\"5\"/>")]
    [InlineData("<svg viewBox=\"0 0 0 10\"/>")]
    [InlineData("<svg viewBox=\"0 0 10\"/>")]
    [InlineData("<svg viewBox=\"0 0 1e40 10\"/>")]
    public void MalformedOrUnsizedDocumentsAreRejected(string svg)
    {
        Assert.False(SvgSizeReader.TryRead(svg, out var w, out var h));
        Assert.Equal(0, w);
        Assert.Equal(0, h);
        if (svg.Contains("<g>")) return; // broken past the start tag: see below
        Assert.False(SvgSizeReader.TryReadRoot(svg, out w, out h));
        Assert.Equal(0, w);
    }
}
