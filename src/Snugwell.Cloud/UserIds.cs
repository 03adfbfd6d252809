using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Snugwell.Cloud;

/// <summary>The names the server lets into its store: user ids it issued, instance names, languages and account names.</summary>
public static partial class UserIds
{
    public static string NewUid() => "u" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    public static bool IsValid(string uid) => UidPattern().IsMatch(uid);

    public static bool IsInstance(string name) => InstancePattern().IsMatch(name);

    public static bool IsLanguage(string name) => LanguagePattern().IsMatch(name);

    /// <summary>Account names: 3 to 40 letters, digits, '.', '_' or '-'; compared without regard to case.</summary>
    public static bool IsAccountName(string name) => AccountPattern().IsMatch(name);

    public const int MinPassword = 8;
    public const int MaxPassword = 200;

    [GeneratedRegex(@"^u[0-9a-f]{32}\z")]
    private static partial Regex UidPattern();

    [GeneratedRegex(@"^[a-z0-9-]{1,40}\z")]
    private static partial Regex InstancePattern();

    [GeneratedRegex(@"^[a-z_]{1,40}\z")]
    private static partial Regex LanguagePattern();

    [GeneratedRegex(@"^[A-Za-z0-9._-]{3,40}\z")]
    private static partial Regex AccountPattern();
}
