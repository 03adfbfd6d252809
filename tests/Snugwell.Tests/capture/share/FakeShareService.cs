using Snugwell.Capture.Share;

namespace Snugwell.Tests.Capture.Share;

/// <summary>A share sheet that answers every hand-off with a set outcome and keeps the requests.</summary>
public sealed class FakeShareService : IShareService
{
    public ShareHandOff answer = new(ShareResult.shared, false);
    public readonly List<ShareRequest> requests = new();

    public Task<ShareHandOff> HandOffAsync(ShareRequest request)
    {
        requests.Add(request);
        return Task.FromResult(answer);
    }
}
