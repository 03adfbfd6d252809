namespace Snugwell.Online.Cloud;

/// <summary>The cloud as the game sees it: the server's health, its accounts and the two kinds of database entry.
/// Every answer is bounded in size and time; none throws.</summary>
public interface ICloudService
{
    /// <summary>The start-up test: true when the server answers its health check.</summary>
    Task<bool> CheckAsync();

    /// <summary>Signs in with a name and password, or makes that account when <paramref name="create"/>.</summary>
    Task<CloudSignIn> SignInAsync(string name, string password, bool create);

    /// <summary>A new account without a name, usable for this run.</summary>
    Task<CloudSignIn> AnonymousAsync();

    /// <summary>Reads <c>users/uid</c> at a user database instance.</summary>
    Task<CloudRead> ReadUserAsync(string instance, CloudAccount account);

    /// <summary>Writes the record's JSON text whole at <c>users/uid</c>; true only when the server kept it.</summary>
    Task<bool> WriteUserAsync(string instance, CloudAccount account, string json);

    /// <summary>Reads <c>notice/language</c> at a notice instance; no account needed.</summary>
    Task<CloudRead> ReadNoticeAsync(string instance, string language);
}
