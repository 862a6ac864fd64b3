namespace PocketBistro.CloudServer.Storage;

/// <summary>Picks the store from a connection string: PostgreSQL when it names a host, SQLite otherwise.</summary>
public static class SaveStores
{
    public static ISaveStore Create(string connectionString) =>
        IsPostgres(connectionString) ? new PostgresSaveStore(connectionString) : new SqliteSaveStore(connectionString);

    public static bool IsPostgres(string connectionString) =>
        connectionString.Contains("Host=", StringComparison.OrdinalIgnoreCase)
        || connectionString.Contains("Server=", StringComparison.OrdinalIgnoreCase);

    /// <summary>The SQLite file in the user's data folder, used when no database is configured.</summary>
    public static string DefaultSqlite() =>
        "Data Source=" + Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.Create), "PocketBistro", "CloudServer", "saves.db");
}
