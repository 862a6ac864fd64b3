using System.Buffers.Text;
using System.Security.Cryptography;

namespace PocketBistro.Game.Utils.Cloud;

/// <summary>
/// Player ids and session tokens. Ids become file names and addresses, so only letters, digits,
/// '-' and '_' are accepted (no separators, no dots); tokens are 256 random bits in base64url.
/// </summary>
public static class CloudIds
{
    public const int MaxPlayerIdLength = 64;
    public const int TokenBytes = 32;

    /// <summary>Length of a token's text: 32 bytes in unpadded base64url.</summary>
    public const int TokenLength = 43;

    public static bool IsValidPlayerId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxPlayerIdLength) return false;
        foreach (var c in id)
            if (!IsIdChar(c)) return false;
        return true;
    }

    /// <summary>Throws when <paramref name="id"/> is not a valid player id.</summary>
    public static string CheckPlayerId(string? id) =>
        IsValidPlayerId(id) ? id! : throw new CloudServiceException("the player id is not valid");

    public static string NewPlayerId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));

    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TokenBytes));

    /// <summary>Whether <paramref name="token"/> has a token's form (not whether it is any account's).</summary>
    public static bool IsWellFormedToken(string? token)
    {
        if (token == null || token.Length != TokenLength) return false;
        foreach (var c in token)
            if (!IsIdChar(c)) return false;
        return true;
    }

    /// <summary>What an account keeps of its token: the hash, never the token itself.</summary>
    public static string HashToken(string token) => Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.ASCII.GetBytes(token)));

    /// <summary>Compares a token with a stored hash in constant time.</summary>
    public static bool TokenMatches(string token, string? hash)
    {
        if (hash == null) return false;
        var expected = System.Text.Encoding.ASCII.GetBytes(HashToken(token));
        var stored = System.Text.Encoding.ASCII.GetBytes(hash);
        return CryptographicOperations.FixedTimeEquals(expected, stored);
    }

    private static bool IsIdChar(char c) => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-' or '_';
}
