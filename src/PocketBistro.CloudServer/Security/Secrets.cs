using System.Security.Cryptography;
using System.Text;
using PocketBistro.CloudContract;

namespace PocketBistro.CloudServer.Security;

/// <summary>Makes ids, session tokens and transfer codes, and the hashes under which the secret ones are stored.</summary>
public static class Secrets
{
    public static string NewPlayerId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(CloudIds.PlayerIdLength / 2));

    /// <summary>256 random bits, base64url without padding.</summary>
    public static string NewToken() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static string NewTransferCode() =>
        RandomNumberGenerator.GetString(CloudIds.TransferCodeAlphabet, CloudIds.TransferCodeLength);

    /// <summary>How a code is shown to the player: XXXX-XXXX.</summary>
    public static string Display(string code) => code[..4] + "-" + code[4..];

    /// <summary>Tokens and codes are kept only as this hash, so a copy of the database signs nobody in.</summary>
    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
