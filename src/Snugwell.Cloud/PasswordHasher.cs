using System.Security.Cryptography;

namespace Snugwell.Cloud;

/// <summary>Passwords are kept only as salted PBKDF2-SHA256 hashes: "pbkdf2-sha256$iterations$salt$hash".</summary>
public sealed class PasswordHasher(int iterations)
{
    public const int DefaultIterations = 100_000;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;
    private const string Scheme = "pbkdf2-sha256";

    /// <summary>Hashed when a name is unknown, so a wrong name costs as long as a wrong password.</summary>
    private readonly Lazy<string> _decoy = new(() => new PasswordHasher(iterations).Hash("decoy password"));

    public string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA256, HashBytes);
        return $"{Scheme}${iterations}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}";
    }

    /// <summary>True when <paramref name="password"/> matches <paramref name="stored"/>; a null stored hash (no such
    /// account, or an anonymous one) is checked against a decoy and fails.</summary>
    public bool Verify(string password, string? stored)
    {
        var parts = (stored ?? _decoy.Value).Split('$');
        if (parts.Length != 4 || parts[0] != Scheme || !int.TryParse(parts[1], out var n) || n < 1) return false;
        byte[] salt, expected;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            expected = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException) { return false; }
        var actual = Rfc2898DeriveBytes.Pbkdf2(password, salt, n, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected) && stored != null;
    }
}
