using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace PocketBistro.CloudServer.Storage;

/// <summary>The store in one SQLite file: no set-up, one machine.</summary>
public sealed class SqliteSaveStore : SqlSaveStore
{
    private readonly string connectionString;
    private int journalSet;

    public SqliteSaveStore(string connectionString) : base(SqlDialect.Sqlite)
    {
        // The provider retries a busy database until the command timeout, so concurrent writers wait their turn.
        var builder = new SqliteConnectionStringBuilder(connectionString);
        var folder = Path.GetDirectoryName(Path.GetFullPath(builder.DataSource));
        if (!string.IsNullOrEmpty(folder) && builder.DataSource != ":memory:")
        {
            Directory.CreateDirectory(folder);
        }

        this.connectionString = builder.ToString();
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(ct);
        if (Interlocked.Exchange(ref journalSet, 1) == 0)
        {
            // Write-ahead logging lets readers go on while a save is written; the mode sticks to the file.
            await using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA journal_mode=WAL";
            await command.ExecuteNonQueryAsync(ct);
        }

        return connection;
    }
}
