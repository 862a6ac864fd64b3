using Microsoft.AspNetCore.Builder;
using PocketBistro.CloudServer;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Storage;
using Xunit.Abstractions;

namespace PocketBistro.Desktop.Tests;

/// <summary>Two installs of the program on one save server on loopback hand their progress to each other.</summary>
[Trait("Category", "Process")]
public sealed class SaveServerProgramTests : IAsyncLifetime
{
    private readonly ITestOutputHelper output;
    private readonly string root = Directory.CreateTempSubdirectory("pb-e2e-").FullName;
    private WebApplication? server;

    public SaveServerProgramTests(ITestOutputHelper output) => this.output = output;

    private string Url => server!.Urls.First();

    public async Task InitializeAsync()
    {
        server = ServerApp.Build(["--urls", "http://127.0.0.1:0", "--database", "Data Source=" + Path.Combine(root, "saves.db"),
            "--Logging:LogLevel:Default=Warning"]);
        await server.StartAsync();
    }

    public async Task DisposeAsync()
    {
        await server!.StopAsync();
        await server.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_transfer_code_hands_progress_from_one_install_to_another_and_back()
    {
        var a = Path.Combine(root, "a");
        var b = Path.Combine(root, "b");

        // A plays a day from the first screen; the bot accepts the sign-in panel.
        Run(0, "--headless", "--autoplay", "--days", "1", "--seed", "1", "--data-dir", a, "--cloud-url", Url);
        var afterA = Days(a);
        Assert.True(afterA >= 2, $"A holds day {afterA - 1}");

        var printed = Run(0, "--print-transfer-code", "--data-dir", a, "--cloud-url", Url).Trim().Split(' ');
        Assert.Equal(2, printed.Length);
        var account = printed[0] + ":" + printed[1];

        // B starts on A's account with A's progress, and plays one more day.
        Run(0, "--headless", "--autoplay", "--days", "1", "--seed", "2", "--data-dir", b, "--cloud-url", Url, "--cloud-account", account);
        Assert.Equal(afterA + 1, Days(b));

        // A's next start takes B's newer progress.
        Run(0, "--headless", "--frames", "900", "--data-dir", a, "--cloud-url", Url);
        Assert.Equal(afterA + 1, Days(a));

        // The code worked once.
        var again = Run(1, ["--headless", "--frames", "1", "--data-dir", Path.Combine(root, "c"), "--cloud-url", Url, "--cloud-account", account],
            stderrOut: true);
        Assert.Contains("already been used", again, StringComparison.Ordinal);
    }

    /// <summary>The days the install's save has counted (the next day's number).</summary>
    private static int Days(string dataDir) =>
        PreferencesStore.Open(Path.Combine(dataDir, "preferences.json"), new Logger { WriteToConsole = false }).GetInt("Shop_0_Days");

    private string Run(int expectedExit, params string[] args) => Run(expectedExit, args, stderrOut: false);

    private string Run(int expectedExit, string[] args, bool stderrOut)
    {
        using var run = DesktopProcess.Start(args);
        var exit = run.WaitForExit();
        output.WriteLine($"$ {string.Join(' ', args)}\n{run.Describe()}");
        Assert.True(exit == expectedExit, run.Describe());
        return stderrOut ? run.Stderr : run.Stdout;
    }
}
