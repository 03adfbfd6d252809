/*
 * Checks the helpers between the engine and the platform: key mapping, the built-in soft circle,
 * RGB images saved as PNG, and display detection. Pictures are decoded again with SkiaSharp, so
 * the encoder is judged by an independent reader. The tests open no window; the display test
 * changes environment variables and puts them back.
 */
using Raylib_cs;
using SkiaSharp;
using Snugwell.Engine;
using Snugwell.Platform;
using Key = Snugwell.Engine.Key;

namespace Snugwell.Tests.Platform;

public class PlatformHelpersTests
{
    [Fact]
    public void EveryEngineKeyHasARaylibKey()
    {
        var mapped = KeyMap.Pairs.Select(p => p.Key).ToHashSet();
        // None is left out because it stands for "no key"; a key added to the enum without a
        // mapping shows up in this list.
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !mapped.Contains(k)).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Q, Key.Q)]
    [InlineData(KeyboardKey.Seven, Key.Digit7)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.CapsLock, Key.None)]
    public void RaylibKeysMapToEngineKeys(KeyboardKey raylib, Key expected) => Assert.Equal(expected, KeyMap.ToEngine(raylib));

    [Fact]
    public void SoftCircleIsPremultipliedWhiteFadingToTheEdge()
    {
        const int size = BuiltinTextures.SoftCircleSize;
        var pixels = BuiltinPixels.SoftCircle();
        // Pixels are four bytes each, row by row, with alpha last.
        byte Alpha(int x, int y) => pixels[(y * size + x) * 4 + 3];
        Assert.True(Alpha(size / 2, size / 2) > 250);
        Assert.Equal(0, Alpha(0, 0));
        // The middle of the left edge must be fully clear too, not just the corner, or the circle
        // would show a cut side.
        Assert.Equal(0, Alpha(0, size / 2));
        Assert.True(Alpha(size / 2, size / 4) is > 20 and < 235);
        // In premultiplied white the colour bytes equal the alpha.
        for (var i = 0; i < pixels.Length; i += 4) Assert.True(pixels[i] == pixels[i + 3] && pixels[i + 1] == pixels[i + 3]);
    }

    [Fact]
    public void RgbImageDropsAlphaFlipsAndRoundTripsThroughPng()
    {
        // Two rows: red over blue, with an alpha that must not leak into the picture.
        var rgba = new byte[] { 255, 0, 0, 10, 255, 0, 0, 10, 0, 0, 255, 200, 0, 0, 255, 200 };
        var upright = RgbImage.FromRgba(rgba, 2, 2);
        var flipped = RgbImage.FromRgba(rgba, 2, 2, flipVertically: true);
        // The rows swap places when flipped: red is on top in the upright image, blue in the
        // other.
        Assert.Equal((255, 0, 0), upright.PixelAt(1, 0));
        Assert.Equal((0, 0, 255), flipped.PixelAt(0, 0));

        using var decoded = SKBitmap.Decode(flipped.EncodePng());
        // The decoded alpha is 255, although the source pixels had 10 and 200.
        Assert.Equal(new SKColor(0, 0, 255, 255), decoded.GetPixel(1, 0));
        Assert.Equal(new SKColor(255, 0, 0, 255), decoded.GetPixel(0, 1));
    }

    [Fact]
    public async Task PngIsSavedIntoANewFolder()
    {
        using var folder = new TempFolder();
        // The "shots" folder does not exist yet, so saving has to create it.
        var path = Path.Combine(folder.Path, "shots", "a.png");
        await RgbImage.FromRgba(new byte[] { 1, 2, 3, 255 }, 1, 1).SavePngAsync(path);
        using var decoded = SKBitmap.Decode(path);
        Assert.Equal(new SKColor(1, 2, 3), decoded.GetPixel(0, 0));
    }

    [Theory]
    [InlineData("", "", "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData("", "wayland-0", "XWayland")]
    [InlineData(":987", "", "DISPLAY=:987")]
    public void NoUsableDisplayIsRefusedWithAReason(string display, string wayland, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Environment variables belong to the whole process, so the old values are kept and
        // restored in the finally block even when an assertion fails.
        var saved = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            // A set DISPLAY is not enough: ":987" is still refused, and the message repeats the
            // value that was tried.
            Assert.False(RaylibWindowHost.HasDisplay(out var message));
            Assert.Contains(reason, message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Item2);
        }
    }
}
