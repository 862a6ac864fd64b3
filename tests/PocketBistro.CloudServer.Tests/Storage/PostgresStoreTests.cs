using Npgsql;
using PocketBistro.CloudServer.Storage;

namespace PocketBistro.CloudServer.Tests.Storage;

/// <summary>
/// The same contract on a real PostgreSQL, named by POCKETBISTRO_TEST_POSTGRES (a connection string to a
/// server where the user may create databases; the CI script starts a throw-away one). Each test gets a
/// database of its own, dropped afterwards.
/// </summary>
public sealed class PostgresStoreTests : SaveStoreContract, IAsyncLifetime
{
    public const string Variable = "POCKETBISTRO_TEST_POSTGRES";

    private readonly string database = "pb_test_" + Guid.NewGuid().ToString("N");
    private PostgresSaveStore? store;

    public static string? Admin => Environment.GetEnvironmentVariable(Variable);

    protected override async Task<ISaveStore> NewStoreAsync()
    {
        Skip.If(string.IsNullOrEmpty(Admin), $"{Variable} is not set: no PostgreSQL server to test against.");
        await using (var admin = new NpgsqlConnection(Admin))
        {
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {database}", admin);
            await create.ExecuteNonQueryAsync();
        }

        store = new PostgresSaveStore(new NpgsqlConnectionStringBuilder(Admin) { Database = database }.ToString());
        await store.MigrateAsync(CancellationToken.None);
        return store;
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        if (store == null)
        {
            return;
        }

        store.Dispose();
        NpgsqlConnection.ClearAllPools();
        await using var admin = new NpgsqlConnection(Admin);
        await admin.OpenAsync();
        await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {database} WITH (FORCE)", admin);
        await drop.ExecuteNonQueryAsync();
    }
}
