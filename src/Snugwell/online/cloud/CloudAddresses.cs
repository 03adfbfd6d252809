namespace Snugwell.Online.Cloud;

/// <summary>Where the cloud is: the server's address (for accounts and the health check) and the addresses of the
/// database instances, the user instances in their fixed order and the notice instance, each with its test-mode
/// counterpart. An instance given as a bare name lives on the server at "/v1/db/NAME".</summary>
public sealed record CloudAddresses
{
    public required string Server { get; init; }
    public IReadOnlyList<string> UserInstances { get; init; } = ["user-0", "user-1"];
    public string NoticeInstance { get; init; } = "notice";
    public IReadOnlyList<string> TestUserInstances { get; init; } = ["test-user-0", "test-user-1"];
    public string TestNoticeInstance { get; init; } = "test-notice";

    public IReadOnlyList<string> Users(bool testMode) => (testMode ? TestUserInstances : UserInstances).Select(Resolve).ToList();

    public string Notice(bool testMode) => Resolve(testMode ? TestNoticeInstance : NoticeInstance);

    /// <summary>An absolute http(s) address stays as it is; a name becomes the server's instance of that name.</summary>
    public string Resolve(string instance) =>
        Uri.TryCreate(instance, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)
            ? instance.TrimEnd('/')
            : Server.TrimEnd('/') + "/v1/db/" + Uri.EscapeDataString(instance);
}
