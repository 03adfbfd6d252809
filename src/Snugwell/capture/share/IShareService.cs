namespace Snugwell.Capture.Share;

/// <summary>The platform's share sheet.</summary>
public interface IShareService
{
    /// <summary>Hands the photo to the request's app (or the plain sheet); ends with what the platform can tell of it.
    /// May run off the frame loop: the caller waits for the task on the frame loop.</summary>
    Task<ShareHandOff> HandOffAsync(ShareRequest request);
}
