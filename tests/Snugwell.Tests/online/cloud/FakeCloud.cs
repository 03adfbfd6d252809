/*
 * Answers cloud calls at once from fields a test sets, with no network, and records which
 * instances were asked for a player's copy. Signing in succeeds with the same fixed account
 * whatever the name or password.
 */
using Snugwell.Online.Cloud;

namespace Snugwell.Tests.Online.Cloud;

/// <summary>A cloud whose answers a test sets: per instance address, what a read of a player's copy gives.</summary>
public sealed class FakeCloud : ICloudService
{
    public bool Healthy = true;
    public readonly Dictionary<string, CloudRead> Reads = new();
    public readonly List<string> ReadOrder = new();
    public bool WriteKept = true;

    public Task<bool> CheckAsync() => Task.FromResult(Healthy);
    public Task<CloudSignIn> SignInAsync(string name, string password, bool create) => AnonymousAsync();
    public Task<CloudSignIn> AnonymousAsync() => Task.FromResult(new CloudSignIn(CloudSignInState.SignedIn, new CloudAccount("u1", "token")));

    public Task<CloudRead> ReadUserAsync(string instance, CloudAccount account)
    {
        // Recorded before the lookup, so an instance without a prepared answer still appears in
        // the order; its read gives NotFound.
        ReadOrder.Add(instance);
        return Task.FromResult(Reads.GetValueOrDefault(instance, CloudRead.NotFound));
    }

    public Task<bool> WriteUserAsync(string instance, CloudAccount account, string json) => Task.FromResult(WriteKept);
    public Task<CloudRead> ReadNoticeAsync(string instance, string language) => Task.FromResult(CloudRead.NotFound);
}
