/*
 * Implements the store's operations in SQL shared by both dialects, leaving subclasses to supply
 * connections. Each public operation opens its own connection and disposes it at the end, so the
 * object keeps no state between calls. Saves and transfer codes follow one pattern: a conditional
 * UPDATE or INSERT decides the outcome by its affected row count, and only a failure leads to
 * further queries to find the reason. MigrateAsync has to run before the other operations, which
 * rely on its tables. Times are stored as Unix milliseconds, while save timestamps stay text.
 */
using System.Data.Common;

namespace PocketBistro.CloudServer.Storage;

/// <summary>
/// The store on any SQL database both dialects understand. Every value reaches SQL as a parameter;
/// the statements themselves are constants.
/// </summary>
public abstract class SqlSaveStore(SqlDialect dialect) : ISaveStore
{
    private const string LiveSession =
        "EXISTS (SELECT 1 FROM sessions WHERE token_hash = @hash AND player_id = @player AND revoked_at IS NULL)";

    // The first save of a player: inserts, or takes over a row whose timestamp was never set.
    private const string FirstWriteSql = $"""
        INSERT INTO saves (player_id, data, timestamp, updated_at) SELECT @player, @data, @timestamp, @now WHERE {LiveSession}
        ON CONFLICT (player_id) DO UPDATE SET data = excluded.data, timestamp = excluded.timestamp, updated_at = excluded.updated_at
        WHERE saves.timestamp IS NULL
        """;

    // Every later save: only over the timestamp the writer last saw.
    private const string NextWriteSql = $"""
        UPDATE saves SET data = @data, timestamp = @timestamp, updated_at = @now
        WHERE player_id = @player AND timestamp = @expected AND {LiveSession}
        """;

    /// <summary>
    /// Must return a connection that is already open, since commands run on it at once. The caller
    /// disposes it.
    /// </summary>
    protected abstract Task<DbConnection> OpenAsync(CancellationToken ct);

    public async Task MigrateAsync(CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        // The lock comes before the version is read; otherwise two servers could read the same
        // version and both run the same steps. It is released when the transaction ends.
        if (dialect.MigrationLockSql != null)
        {
            await ExecuteAsync(connection, transaction, dialect.MigrationLockSql, ct);
        }

        await ExecuteAsync(connection, transaction,
            "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, name TEXT NOT NULL)", ct);
        // An empty table gives 0, so step numbers start at 1. Convert handles providers that
        // return the number as int or as long.
        var applied = Convert.ToInt32(await ScalarAsync(connection, transaction,
            "SELECT COALESCE(MAX(version), 0) FROM schema_migrations", ct, []));
        foreach (var migration in Migrations.For(dialect.Name))
        {
            // Only the highest applied number counts. With 3 applied, a step added later as 2 is
            // skipped, so new steps need a number above the existing ones.
            if (migration.Version <= applied)
            {
                continue;
            }

            await ExecuteAsync(connection, transaction, migration.Sql, ct);
            await ExecuteAsync(connection, transaction, "INSERT INTO schema_migrations (version, name) VALUES (@v, @n)", ct,
                ("@v", migration.Version), ("@n", migration.Name));
        }

        // All pending steps commit together. An exception before this point rolls back the whole
        // run, including its rows in schema_migrations.
        await transaction.CommitAsync(ct);
    }

    public async Task CreateAccountAsync(string playerId, string tokenHash, DateTimeOffset now, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        // The account and its first session share a transaction, so an account cannot be left
        // without a session to reach it.
        await using var transaction = await connection.BeginTransactionAsync(ct);
        await ExecuteAsync(connection, transaction, "INSERT INTO accounts (player_id, created_at) VALUES (@player, @now)", ct,
            ("@player", playerId), ("@now", now.ToUnixTimeMilliseconds()));
        await InsertSessionAsync(connection, transaction, playerId, tokenHash, now, ct);
        await transaction.CommitAsync(ct);
    }

    public async Task AddSessionAsync(string playerId, string tokenHash, DateTimeOffset now, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await InsertSessionAsync(connection, null, playerId, tokenHash, now, ct);
    }

    public async Task<string?> FindSessionAsync(string tokenHash, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        return await ScalarAsync(connection, null,
            "SELECT player_id FROM sessions WHERE token_hash = @hash AND revoked_at IS NULL", ct, [("@hash", tokenHash)]) as string;
    }

    public async Task RevokeSessionAsync(string tokenHash, DateTimeOffset now, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        // The revoked_at condition keeps the time of the first sign-out when the call is repeated.
        // An unknown token changes no row and raises no error.
        await ExecuteAsync(connection, null, "UPDATE sessions SET revoked_at = @now WHERE token_hash = @hash AND revoked_at IS NULL", ct,
            ("@now", now.ToUnixTimeMilliseconds()), ("@hash", tokenHash));
    }

    public async Task<StoredSave> ReadSaveAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        return await ReadSaveAsync(connection, playerId, ct);
    }

    /// <summary>
    /// The expected timestamp picks the statement. With T2 stored, a writer expecting T2 changes
    /// one row and gets Written; one expecting T1 or null changes none and gets Conflict with T2.
    /// </summary>
    public async Task<SaveWriteOutcome> WriteSaveAsync(string tokenHash, string playerId, string data, string timestamp,
        string? expectedTimestamp, DateTimeOffset now, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        var rows = await ExecuteAsync(connection, null, expectedTimestamp == null ? FirstWriteSql : NextWriteSql, ct,
            ("@hash", tokenHash), ("@player", playerId), ("@data", data), ("@timestamp", timestamp),
            ("@now", now.ToUnixTimeMilliseconds()), ("@expected", expectedTimestamp));
        if (rows == 1)
        {
            return new SaveWriteOutcome(SaveWriteStatus.Written, timestamp);
        }

        // Not written: say why (only refusals pay for this second look).
        var owner = await ScalarAsync(connection, null,
            "SELECT player_id FROM sessions WHERE token_hash = @hash AND revoked_at IS NULL", ct, [("@hash", tokenHash)]) as string;
        // Read after the failed write, so this is the timestamp at this moment, which another
        // writer may have moved on again. It is null when the player has no row.
        var current = (await ReadSaveAsync(connection, playerId, ct)).Timestamp;
        // Order matters: a missing session is reported before a foreign one, and Conflict remains
        // only when the session is live and the player's own.
        var status = owner == null ? SaveWriteStatus.NoSession
            : owner != playerId ? SaveWriteStatus.NotOwner
            : SaveWriteStatus.Conflict;
        // The timestamp goes out only with Conflict, so a caller refused for its session does not
        // learn what another player has stored.
        return new SaveWriteOutcome(status, status == SaveWriteStatus.Conflict ? current : null);
    }

    public async Task DeleteSaveDataAsync(string playerId, DateTimeOffset now, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        // Because the timestamp is kept, the next write must still name it as expected; one that
        // expects null ends in Conflict.
        await ExecuteAsync(connection, null, "UPDATE saves SET data = NULL, updated_at = @now WHERE player_id = @player", ct,
            ("@now", now.ToUnixTimeMilliseconds()), ("@player", playerId));
    }

    public async Task AddTransferCodeAsync(string playerId, string codeHash, DateTimeOffset expiresAt, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await ExecuteAsync(connection, null,
            "INSERT INTO transfer_codes (code_hash, player_id, expires_at) VALUES (@hash, @player, @expires)", ct,
            ("@hash", codeHash), ("@player", playerId), ("@expires", expiresAt.ToUnixTimeMilliseconds()));
    }

    /// <summary>
    /// The player id must match as well as the code, so a real code sent with the wrong id gives
    /// Unknown, just like a code that does not exist.
    /// </summary>
    public async Task<TransferRedeem> RedeemTransferCodeAsync(string playerId, string codeHash, DateTimeOffset now, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        var nowMs = now.ToUnixTimeMilliseconds();
        // One conditional update claims the code, so two installs racing with it cannot both get in.
        var rows = await ExecuteAsync(connection, null, """
            UPDATE transfer_codes SET used_at = @now
            WHERE code_hash = @hash AND player_id = @player AND used_at IS NULL AND expires_at > @now
            """, ct, ("@now", nowMs), ("@hash", codeHash), ("@player", playerId));
        // The expiry is exclusive: a code with expires_at 5000 is accepted at 4999 and refused at
        // 5000.
        if (rows == 1)
        {
            return TransferRedeem.Redeemed;
        }

        await using var command = Command(connection, null,
            "SELECT used_at, expires_at FROM transfer_codes WHERE code_hash = @hash AND player_id = @player",
            [("@hash", codeHash), ("@player", playerId)]);
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct))
        {
            return TransferRedeem.Unknown;
        }

        // An unused row can only have failed the update on its expiry. A code that is both used
        // and past its expiry reports AlreadyUsed.
        return reader.IsDBNull(0) ? TransferRedeem.Expired : TransferRedeem.AlreadyUsed;
    }

    private static async Task<StoredSave> ReadSaveAsync(DbConnection connection, string playerId, CancellationToken ct)
    {
        await using var command = Command(connection, null, "SELECT data, timestamp FROM saves WHERE player_id = @player",
            [("@player", playerId)]);
        await using var reader = await command.ExecuteReaderAsync(ct);
        // No row is an ordinary case, a player who has not saved yet, and gives the default value
        // instead of an exception. After a delete the row remains, with NULL data and its
        // timestamp.
        if (!await reader.ReadAsync(ct))
        {
            return default;
        }

        return new StoredSave(reader.IsDBNull(0) ? null : reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1));
    }

    /// <summary>
    /// With a transaction the insert joins the caller's unit of work, as in CreateAccountAsync;
    /// with null it stands alone.
    /// </summary>
    private static Task InsertSessionAsync(DbConnection connection, DbTransaction? transaction, string playerId, string tokenHash,
        DateTimeOffset now, CancellationToken ct) =>
        ExecuteAsync(connection, transaction, "INSERT INTO sessions (token_hash, player_id, created_at) VALUES (@hash, @player, @now)", ct,
            ("@hash", tokenHash), ("@player", playerId), ("@now", now.ToUnixTimeMilliseconds()));

    /// <summary>
    /// Returns the number of affected rows, which WriteSaveAsync and RedeemTransferCodeAsync use to
    /// tell success from refusal.
    /// </summary>
    private static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken ct,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync(ct);
    }

    private static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken ct,
        (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteScalarAsync(ct);
    }

    /// <summary>
    /// Builds the command for all the helpers here; whoever calls it must dispose the result.
    /// </summary>
    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expects DBNull for an SQL NULL, not a C# null. Numbers keep the type the
            // provider infers from the value.
            parameter.Value = value ?? DBNull.Value;
            // Text parameters are typed, so a NULL "expected" compares as text on every database.
            if (value is null or string)
            {
                parameter.DbType = System.Data.DbType.String;
            }

            command.Parameters.Add(parameter);
        }

        return command;
    }
}
