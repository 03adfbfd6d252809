/*
 * Runs the desktop share service against a real folder saver, with a fake launcher and a log kept
 * in memory. HandOffAsync saves the photo, offers it to the clipboard and opens a page or folder.
 * Its answer says whether the share failed or the player must be asked. The tests switch off one
 * capability at a time to see which failures end the share and which don't.
 */
using Snugwell.Capture.Gallery;
using Snugwell.Capture.Share;
using Snugwell.Engine;

namespace Snugwell.Tests.Capture.Share;

/// <summary>The desktop's honest share: save, clipboard where offered, the page in the browser, and the player asked.</summary>
public sealed class DesktopShareServiceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "snugwell-share-" + Guid.NewGuid().ToString("N"));
    private readonly FakeLauncher _launcher = new();
    private readonly MemoryLog _log = new();
    private static readonly CapturedPixels Photo = CapturedPixels.Solid(8, 8, Color.White);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// A test can pass its own pictures path to make saving fail. The clock stands still, so file
    /// names don't depend on when the test runs.
    /// </summary>
    private DesktopShareService Service(string? pictures = null) =>
        new(new FolderGallerySaver(pictures ?? _dir), _launcher, () => new DateTime(2027, 1, 1, 12, 0, 0), _log);

    [Theory]
    [InlineData(ShareType.instagram, "https://www.instagram.com/")]
    [InlineData(ShareType.twitter, "https://twitter.com/intent/tweet?text=%23snugwell")]
    public async Task AnAppsPageOpensWithThePhotoSavedAndCopiedAndThePlayerIsAsked(ShareType type, string page)
    {
        var handOff = await Service().HandOffAsync(ShareRequest.For(type, Photo)!);
        Assert.True(handOff.askPlayer);
        // Opening a page doesn't tell whether the player posted anything, so the result stays
        // undetermined and askPlayer is set. In the expected address %23 is the encoded # of the
        // tag.
        Assert.Equal(ShareResult.undetermined, handOff.result);
        Assert.Equal([page], _launcher.opened);
        var saved = Assert.Single(_launcher.copied);
        Assert.True(File.Exists(saved));
        Assert.Equal(Path.Combine(_dir, "Snugwell"), Path.GetDirectoryName(saved));
    }

    [Fact]
    public async Task WithoutAnImageClipboardTheShareStillGoesOn()
    {
        // The clipboard is optional: a refused copy still opens the page and asks the player.
        _launcher.canCopy = false;
        var handOff = await Service().HandOffAsync(ShareRequest.For(ShareType.twitter, Photo)!);
        Assert.True(handOff.askPlayer);
        Assert.Single(_launcher.opened);
    }

    [Fact]
    public async Task ABrowserThatCannotBeOpenedIsNotShared()
    {
        _launcher.canOpen = false;
        var handOff = await Service().HandOffAsync(ShareRequest.For(ShareType.instagram, Photo)!);
        Assert.Equal(ShareHandOff.Failed, handOff);
        // The log line names the app, so a failed launch can be told from a failed save.
        Assert.Contains(_log.Lines, l => l.StartsWith("error: share instagram"));
    }

    [Fact]
    public async Task APhotoThatCannotBeSavedIsNotShared()
    {
        Directory.CreateDirectory(_dir);
        // The pictures path is itself a file, so no album folder fits under it. Saving comes
        // first, and its failure must stop the share before a page opens.
        var blocked = Path.Combine(_dir, "file");
        File.WriteAllText(blocked, "");
        var handOff = await Service(blocked).HandOffAsync(ShareRequest.For(ShareType.twitter, Photo)!);
        Assert.Equal(ShareHandOff.Failed, handOff);
        Assert.Empty(_launcher.opened);
    }

    [Fact]
    public async Task ThePlainShareOpensThePhotosFolderAndAsksNothing()
    {
        var handOff = await Service().HandOffAsync(ShareRequest.Plain(Photo));
        Assert.False(handOff.askPlayer);
        Assert.Equal([Path.Combine(_dir, "Snugwell")], _launcher.opened);
    }
}
