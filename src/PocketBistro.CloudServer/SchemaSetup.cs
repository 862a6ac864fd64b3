using PocketBistro.CloudServer.Storage;

namespace PocketBistro.CloudServer;

/// <summary>Brings the database schema up to date before the server takes its first request.</summary>
public sealed class SchemaSetup(ISaveStore store, ILogger<ServerLog> log) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        await store.MigrateAsync(cancellationToken);
        log.LogInformation("Save store ready ({Store})", store.GetType().Name);
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
