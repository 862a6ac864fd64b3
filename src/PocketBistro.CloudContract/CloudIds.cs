namespace PocketBistro.CloudContract;

/// <summary>
/// The shapes of the ids and secrets the server hands out, checked on both sides before a value is
/// used in a path, a file name or a query.
/// </summary>
public static class CloudIds
{
    /// <summary>A player id: 32 lower-case hex digits.</summary>
    public const int PlayerIdLength = 32;

    /// <summary>A session token: 32 random bytes in unpadded base64url.</summary>
    public const int TokenLength = 43;

    /// <summary>A transfer code: 8 letters and digits of an alphabet without look-alikes, shown as XXXX-XXXX.</summary>
    public const int TransferCodeLength = 8;

    public const string TransferCodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    public static bool IsPlayerId(string? value) =>
        value is { Length: PlayerIdLength } && value.All(c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f'));

    public static bool IsToken(string? value) =>
        value is { Length: TokenLength } && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>The code as stored: dashes and spaces dropped, upper case; null when it cannot be a code.</summary>
    public static string? NormaliseTransferCode(string? value)
    {
        if (value == null)
        {
            return null;
        }

        var kept = new string(value.Where(c => c is not ('-' or ' ')).Select(char.ToUpperInvariant).ToArray());
        return kept.Length == TransferCodeLength && kept.All(c => TransferCodeAlphabet.Contains(c)) ? kept : null;
    }
}
