/*
 * Keeps the HTTP paths as constants, plus a method that fills in one player's save path.
 */
namespace PocketBistro.CloudContract;

/// <summary>The server's routes, shared by the server and its clients.</summary>
public static class CloudRoutes
{
    public const string Health = "/health";
    public const string Accounts = "/v1/accounts";
    public const string Session = "/v1/session";
    public const string TransferCodes = "/v1/transfer-codes";
    public const string Transfer = "/v1/transfer";
    public const string SaveTemplate = "/v1/players/{playerId}/save";

    /// <summary>
    /// Must keep the segments of SaveTemplate; escaping stops a slash in the id from adding one.
    /// </summary>
    public static string Save(string playerId) => $"/v1/players/{Uri.EscapeDataString(playerId)}/save";
}
