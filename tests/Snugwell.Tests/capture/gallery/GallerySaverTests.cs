/*
 * Checks how photos reach the disk: the saver that writes PNG files into an album folder, the
 * encoder behind them, and the rules that pick the user's pictures folder. The saver tests work on
 * real files under a temporary folder that belongs to one test and is removed in Dispose. The
 * folder lookup tests touch no real settings, as they pass in the environment and the file reader
 * as functions.
 */
using Snugwell.Capture.Gallery;
using Snugwell.Engine;

namespace Snugwell.Tests.Capture.Gallery;

public sealed class GallerySaverTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the fresh GUID keeps cases from seeing
    /// each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "snugwell-gallery-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that never save leave no folder behind; the DirectoryNotFoundException this then
        // raises is an IOException and is swallowed.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The shade goes into red alone, so a decoded pixel tells which photo a file holds: 10 / 255
    /// comes back as 10.
    /// </summary>
    private static CapturedPixels Photo(byte shade) => CapturedPixels.Solid(4, 4, new Color(shade / 255f, 0.5f, 0.25f));

    [Fact]
    public void TheAlbumFolderIsMadeAndANameTakenInTheSameSecondGetsASuffix()
    {
        var saver = new FolderGallerySaver(_dir);
        var name = PhotoFileName.For(new DateTime(2027, 1, 1, 9, 8, 7));
        Assert.Equal("Snugwell_20270101090807.png", name);
        var first = saver.Save(Photo(10), "Snugwell", name);
        var second = saver.Save(Photo(200), "Snugwell", name);
        Assert.Equal(Path.Combine(_dir, "Snugwell", name), first);
        // A taken name gets _2 before the extension, and the saver returns the path it really
        // used, not the one asked for.
        Assert.Equal(Path.Combine(_dir, "Snugwell", "Snugwell_20270101090807_2.png"), second);
        // The first photo is still the first one.
        using var a = SkiaSharp.SKBitmap.Decode(first);
        using var b = SkiaSharp.SKBitmap.Decode(second);
        Assert.Equal(10, a.GetPixel(0, 0).Red);
        Assert.Equal(200, b.GetPixel(0, 0).Red);
    }

    [Fact]
    public void ThePngHoldsTheRgbPixelsRowByRow()
    {
        var rgb = new byte[2 * 3 * 3];
        // Steps of 13 give all 18 bytes different values (0 to 221), so swapped channels or rows
        // would show up.
        for (var i = 0; i < rgb.Length; i++) rgb[i] = (byte)(i * 13);
        var png = PngFile.Encode(new CapturedPixels(2, 3, rgb));
        using var bitmap = SkiaSharp.SKBitmap.Decode(png);
        Assert.Equal((2, 3), (bitmap.Width, bitmap.Height));
        // Column 1 of row 2 in a picture 2 wide is pixel 2 * 2 + 1 = 5, whose bytes start at 5 * 3
        // = 15: 195, 208 and 221.
        var p = bitmap.GetPixel(1, 2);
        Assert.Equal((rgb[15], rgb[16], rgb[17]), (p.Red, p.Green, p.Blue));
    }

    [Theory]
    [InlineData("..", "Snugwell_1.png")]
    [InlineData("Snugwell", "../escape.png")]
    [InlineData("Snugwell", "")]
    public void NamesThatReachOutOfTheAlbumAreRefused(string album, string name)
    {
        var saver = new FolderGallerySaver(_dir);
        Assert.Throws<ArgumentException>(() => saver.Save(Photo(1), album, name));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenFailsTheSave()
    {
        // A plain file sits where the album folder must go, so the folder can't be created and the
        // error has to reach the caller.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "Snugwell"), "a file, not a folder");
        var saver = new FolderGallerySaver(_dir);
        Assert.ThrowsAny<IOException>(() => saver.Save(Photo(1), "Snugwell", "Snugwell_1.png"));
    }

    /// <summary>
    /// $HOME is replaced by the given home and an absolute path is kept as it is. The home folder
    /// itself, a relative path, a missing entry and missing text all give null, which leaves the
    /// choice to the next source.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/ann/Bilder")]
    [InlineData("# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"/data/pics\"\n", "/data/pics")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"relative\"", null)]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", null)]
    [InlineData(null, null)]
    public void TheUserDirsFileNamesThePicturesFolder(string? text, string? expected) =>
        Assert.Equal(expected, PicturesFolder.FromUserDirs(text, "/home/ann"));

    [Fact]
    public void OnLinuxTheEnvironmentThenTheUserDirsThenHomePicturesAnswer()
    {
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/ann" };
        string? files = null;
        // Read captures the variable, not its value, so setting files later changes what the next
        // lookup finds.
        string? Read(string path) => path == "/home/ann/.config/user-dirs.dirs" ? files : null;
        Assert.Equal("/home/ann/Pictures", PicturesFolder.UserPictures(k => env.GetValueOrDefault(k), Read));
        files = "XDG_PICTURES_DIR=\"$HOME/Fotos\"";
        Assert.Equal("/home/ann/Fotos", PicturesFolder.UserPictures(k => env.GetValueOrDefault(k), Read));
        env["XDG_PICTURES_DIR"] = "/mnt/photos";
        Assert.Equal("/mnt/photos", PicturesFolder.UserPictures(k => env.GetValueOrDefault(k), Read));
        Assert.Equal(Path.GetFullPath("/tmp/given"), PicturesFolder.Resolve("/tmp/given"));
    }
}
