using Snugwell.Capture.Gallery;
using Snugwell.Engine;

namespace Snugwell.Capture.Share;

/// <summary>The desktop's share: the photo is saved to the gallery, put on the clipboard where the desktop offers it,
/// and the target's web page opens in the browser (with "#snugwell" ready where the page takes text).</summary>
/// <remarks>A desktop cannot learn whether a post was made, so a hand-off to an app asks the player afterwards; a
/// photo that could not be saved or a page that could not be opened is not shared.</remarks>
public sealed class DesktopShareService : IShareService
{
    public const string InstagramPage = "https://www.instagram.com/";
    public const string TwitterPage = "https://twitter.com/intent/tweet?text=";

    private readonly IGallerySaver _gallery;
    private readonly IDesktopLauncher _launcher;
    private readonly Func<DateTime> _localNow;
    private readonly ILogSink _log;

    public DesktopShareService(IGallerySaver gallery, IDesktopLauncher launcher, Func<DateTime> localNow, ILogSink log)
    {
        _gallery = gallery;
        _launcher = launcher;
        _localNow = localNow;
        _log = log;
    }

    /// <summary>The page a share of that type opens; null for the plain share, which opens the photo's folder.</summary>
    public static string? PageFor(ShareRequest request) => request.shareType switch
    {
        ShareType.instagram => InstagramPage,
        ShareType.twitter => TwitterPage + Uri.EscapeDataString(request.text),
        _ => null,
    };

    public async Task<ShareHandOff> HandOffAsync(ShareRequest request)
    {
        string path;
        try { path = await _gallery.SaveAsync(request.photo, PhotoFileName.Album, PhotoFileName.For(_localNow())).ConfigureAwait(false); }
        catch (Exception e)
        {
            _log.Error($"share {request.shareType}: the photo could not be saved: {e.Message}");
            return ShareHandOff.Failed;
        }
        return await Task.Run(() => Launch(request, path)).ConfigureAwait(false);
    }

    private ShareHandOff Launch(ShareRequest request, string path)
    {
        if (!_launcher.CopyImage(path)) _log.Info($"share {request.shareType}: no image clipboard here; the photo is at {path}");
        var page = PageFor(request);
        var target = page ?? Path.GetDirectoryName(path)!;
        if (!_launcher.Open(target))
        {
            _log.Error($"share {request.shareType}: {target} could not be opened");
            return ShareHandOff.Failed;
        }
        _log.Info($"share {request.shareType}: opened {target} with the photo {path}");
        return new ShareHandOff(ShareResult.undetermined, askPlayer: page != null, app: request.package);
    }
}
