/*
 * Boots the server in process for tests, with the given settings, a Trace-level log capture and a
 * clock that tests move by hand. Unless the caller names a Database, each instance uses a file in
 * its own temp folder, so instances share no saves. Disposal stops the host first and then removes
 * the folder.
 */
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace PocketBistro.CloudServer.Tests;

/// <summary>The real server in memory, on a SQLite file of its own and a hand-moved clock.</summary>
public sealed class ServerFactory : WebApplicationFactory<Program>
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pb-server-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, string> settings;

    public ServerFactory(Dictionary<string, string>? settings = null)
    {
        this.settings = settings ?? [];
        // TryAdd lets a caller's own Database entry win. The caller's dictionary is kept, not
        // copied, so this line may add to it.
        this.settings.TryAdd("Database", "Data Source=" + Path.Combine(folder, "saves.db"));
    }

    public LogCapture Logs { get; } = new();

    public ManualClock Clock { get; } = new(new DateTimeOffset(2026, 12, 25, 12, 0, 0, TimeSpan.Zero));

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        foreach (var (key, value) in settings)
        {
            builder.UseSetting(key, value);
        }

        builder.ConfigureLogging(logging => logging.SetMinimumLevel(LogLevel.Trace).AddProvider(Logs));
        builder.ConfigureTestServices(services => services.AddSingleton<TimeProvider>(Clock));
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        // Pooled connections can keep the file open after the host stops, and on Windows the
        // delete below would then fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
