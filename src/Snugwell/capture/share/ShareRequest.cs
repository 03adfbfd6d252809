using Snugwell.Engine;

namespace Snugwell.Capture.Share;

/// <summary>A photo directed at one app: the attached file's name, subject, text and the app's package and activity.</summary>
public sealed record ShareRequest(ShareType shareType, CapturedPixels photo, string fileName, string? subject, string text,
    string? package, string? activity)
{
    public const string ImageFileName = "Image.png";
    public const string HashTag = "#snugwell";

    /// <summary>The request of that type, or null for <c>normal</c>, which goes through no app.</summary>
    public static ShareRequest? For(ShareType type, CapturedPixels photo) => type switch
    {
        ShareType.instagram => new(type, photo, ImageFileName, null, HashTag, "com.instagram.android",
            "com.instagram.share.handleractivity.ShareHandlerActivity"),
        ShareType.twitter => new(type, photo, ImageFileName, "Snugwell", HashTag, "com.twitter.android", "com.twitter.composer.ComposerActivity"),
        _ => null,
    };

    /// <summary>The plain share sheet: the photo, no app, no text.</summary>
    public static ShareRequest Plain(CapturedPixels photo) => new(ShareType.normal, photo, ImageFileName, null, "", null, null);
}
