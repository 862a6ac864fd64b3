namespace PocketBistro.CloudServer.Storage;

/// <summary>
/// Everything the server keeps: accounts, session token hashes, save records and transfer code hashes.
/// The server itself holds no state, so any number of copies can share one store.
/// </summary>
public interface ISaveStore
{
    /// <summary>Creates the schema or brings it up to date; safe when several servers start at once.</summary>
    Task MigrateAsync(CancellationToken ct);

    Task CreateAccountAsync(string playerId, string tokenHash, DateTimeOffset now, CancellationToken ct);

    Task AddSessionAsync(string playerId, string tokenHash, DateTimeOffset now, CancellationToken ct);

    /// <summary>The player of a session that exists and is not revoked, else null.</summary>
    Task<string?> FindSessionAsync(string tokenHash, CancellationToken ct);

    Task RevokeSessionAsync(string tokenHash, DateTimeOffset now, CancellationToken ct);

    Task<StoredSave> ReadSaveAsync(string playerId, CancellationToken ct);

    /// <summary>
    /// Writes the record for the session's own player, and only when the stored timestamp still equals
    /// <paramref name="expectedTimestamp"/> (null: no timestamp stored yet). The session check, the
    /// compare and the write are one statement: concurrent writers cannot both win, and a save costs the
    /// database one round trip.
    /// </summary>
    Task<SaveWriteOutcome> WriteSaveAsync(string tokenHash, string playerId, string data, string timestamp, string? expectedTimestamp,
        DateTimeOffset now, CancellationToken ct);

    /// <summary>Drops the record's data; its timestamp stays, as the game's cloud rules expect.</summary>
    Task DeleteSaveDataAsync(string playerId, DateTimeOffset now, CancellationToken ct);

    Task AddTransferCodeAsync(string playerId, string codeHash, DateTimeOffset expiresAt, CancellationToken ct);

    /// <summary>Uses a transfer code once; tells why when it cannot be used.</summary>
    Task<TransferRedeem> RedeemTransferCodeAsync(string playerId, string codeHash, DateTimeOffset now, CancellationToken ct);
}
