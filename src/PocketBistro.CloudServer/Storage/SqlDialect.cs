namespace PocketBistro.CloudServer.Storage;

/// <summary>What differs between the databases: the migration folder and how migrations are serialised.</summary>
public sealed record SqlDialect(string Name, string? MigrationLockSql)
{
    public static readonly SqlDialect Sqlite = new("sqlite", null);

    // A transaction-scoped advisory lock: two servers starting together run the migrations one after the other.
    public static readonly SqlDialect Postgres = new("postgres", "SELECT pg_advisory_xact_lock(5280)");
}
