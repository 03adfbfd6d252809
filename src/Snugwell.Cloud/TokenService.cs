using System.Security.Claims;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Snugwell.Cloud;

/// <summary>Issues and checks the signed, expiring tokens whose subject is the account's user id.</summary>
public sealed class TokenService
{
    public const string Issuer = "snugwell-cloud";
    public const string Audience = "snugwell";

    private readonly JsonWebTokenHandler _handler = new();
    private readonly SigningCredentials _credentials;
    private readonly TokenValidationParameters _validation;
    private readonly TimeSpan _lifetime;

    public TokenService(byte[] key, TimeSpan lifetime)
    {
        var securityKey = new SymmetricSecurityKey(key);
        _credentials = new SigningCredentials(securityKey, SecurityAlgorithms.HmacSha256);
        _lifetime = lifetime;
        _validation = new TokenValidationParameters
        {
            ValidIssuer = Issuer,
            ValidAudience = Audience,
            IssuerSigningKey = securityKey,
            ValidAlgorithms = [SecurityAlgorithms.HmacSha256],
            RequireExpirationTime = true,
            RequireSignedTokens = true,
            ClockSkew = TimeSpan.FromSeconds(30),
        };
    }

    public string Issue(string uid) => Issue(uid, DateTime.UtcNow);

    /// <summary>A token as if issued at <paramref name="issuedAt"/> (tests make expired ones this way).</summary>
    public string Issue(string uid, DateTime issuedAt) => _handler.CreateToken(new SecurityTokenDescriptor
    {
        Subject = new ClaimsIdentity([new Claim(JwtRegisteredClaimNames.Sub, uid)]),
        Issuer = Issuer,
        Audience = Audience,
        IssuedAt = issuedAt,
        NotBefore = issuedAt,
        Expires = issuedAt + _lifetime,
        SigningCredentials = _credentials,
    });

    /// <summary>The user id of a valid token; null for a missing, forged, foreign-keyed, expired or malformed one.</summary>
    public async Task<string?> VerifyAsync(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 4096) return null;
        var result = await _handler.ValidateTokenAsync(token, _validation);
        if (!result.IsValid) return null;
        return result.ClaimsIdentity.FindFirst(JwtRegisteredClaimNames.Sub)?.Value is { } uid && UserIds.IsValid(uid) ? uid : null;
    }
}
