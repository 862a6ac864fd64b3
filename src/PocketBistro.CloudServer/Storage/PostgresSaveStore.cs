using System.Data.Common;
using Npgsql;

namespace PocketBistro.CloudServer.Storage;

/// <summary>The store on PostgreSQL: one database behind any number of server copies.</summary>
public sealed class PostgresSaveStore(string connectionString) : SqlSaveStore(SqlDialect.Postgres), IDisposable
{
    private readonly NpgsqlDataSource dataSource = NpgsqlDataSource.Create(connectionString);

    protected override async Task<DbConnection> OpenAsync(CancellationToken ct) => await dataSource.OpenConnectionAsync(ct);

    public void Dispose() => dataSource.Dispose();
}
