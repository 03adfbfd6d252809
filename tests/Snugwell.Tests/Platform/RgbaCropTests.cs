using Snugwell.Platform;

namespace Snugwell.Tests.Platform;

/// <summary>A rectangle of RGBA rows as RGB: the right pixels, and see-through art laid on white.</summary>
public sealed class RgbaCropTests
{
    // A 2 × 2 image: opaque red, half-covered premultiplied blue (0, 0, 128, 128), clear, opaque grey.
    private static readonly byte[] Image = [255, 0, 0, 255, 0, 0, 128, 128, 0, 0, 0, 0, 90, 90, 90, 255];

    [Theory]
    [InlineData(false, new byte[] { 0, 0, 128, 90, 90, 90 })]
    [InlineData(true, new byte[] { 127, 127, 255, 90, 90, 90 })]
    public void TheRightColumnIsCopiedWithItsClearPartsDroppedOrLaidOnWhite(bool overWhite, byte[] expected)
    {
        var picture = RgbaCrop.ToRgb(Image, 2, 1, 0, 1, 2, overWhite);
        Assert.Equal((1, 2), (picture.Width, picture.Height));
        Assert.Equal(expected, picture.Rgb);
    }

    [Fact]
    public void AClearPixelOnWhiteIsWhite() =>
        Assert.Equal(new byte[] { 255, 255, 255 }, RgbaCrop.ToRgb(Image, 2, 0, 1, 1, 1, overWhite: true).Rgb);
}
