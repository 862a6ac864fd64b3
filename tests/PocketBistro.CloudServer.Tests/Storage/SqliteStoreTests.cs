/*
 * Runs the shared store contract on SQLite, with a database file in a temp folder per instance;
 * xUnit creates one instance per test, so tests share no rows.
 */
using Microsoft.Data.Sqlite;
using PocketBistro.CloudServer.Storage;

namespace PocketBistro.CloudServer.Tests.Storage;

public sealed class SqliteStoreTests : SaveStoreContract, IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pb-store-" + Guid.NewGuid().ToString("N"));

    protected override async Task<ISaveStore> NewStoreAsync()
    {
        var store = new SqliteSaveStore("Data Source=" + Path.Combine(folder, "saves.db"));
        await store.MigrateAsync(CancellationToken.None);
        return store;
    }

    public void Dispose()
    {
        // Releases pooled connections that could still hold the file open.
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
