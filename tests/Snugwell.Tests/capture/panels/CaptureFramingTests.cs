using System.Numerics;
using Snugwell.Capture.Panels;

namespace Snugwell.Tests.Capture.Panels;

public sealed class CaptureFramingTests
{
    [Theory]
    // A tall phone: the square is the screen's width, centred.
    [InlineData(1080, 2340, 1080, 2340, 1080, 1080, 630)]
    [InlineData(540, 960, 1080, 1920, 1080, 540, 210)]
    // Landscape: as tall as the screen, at its bottom.
    [InlineData(1920, 1080, 1920, 1080, 1080, 1080, 0)]
    // Odd sizes halve by integer division.
    [InlineData(541, 961, 1080, 1918, 1080, 541, 210)]
    public void TheSquareIsTheScreensShorterSideCentred(int sw, int sh, float cw, float ch, int stance, int photo, float startY)
    {
        var f = CaptureFraming.Of(sw, sh, cw, ch);
        Assert.Equal(stance, f.stanceSize);
        Assert.Equal(photo, f.photoSize);
        Assert.Equal(new Vector2(0, startY), f.startPos);
    }
}
