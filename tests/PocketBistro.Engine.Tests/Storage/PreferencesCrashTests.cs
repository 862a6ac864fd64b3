/*
 * Kills a real writer process at random moments and checks that the preferences it leaves behind
 * are whole and recent. Each round starts the probe on the same file, waits for its first reported
 * counter, lets it run a little longer and kills it. The file is then opened in this process and
 * compared with the last report, and its counter becomes the baseline for the next round.
 */
using System.Diagnostics;
using System.Globalization;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Storage;
using PocketBistro.PrefsProbe;
using Xunit.Abstractions;

namespace PocketBistro.Engine.Tests.Storage;

// Starts child processes: a quick run can leave these out with --filter "Category!=Process".
[Trait("Category", "Process")]
public sealed class PreferencesCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Rounds = 8;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_a_whole_state_no_older_than_its_last_report()
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "PocketBistro.PrefsProbe.dll");
        Assert.True(File.Exists(probe), $"the probe program should be copied next to the tests: {probe}");
        var path = folder.File("preferences.json");
        // The seed is printed so that the same delays can be replayed, though the exact moment of
        // each kill still depends on the machine.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        output.WriteLine($"kill delays seeded with {seed}");

        var previous = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var delay = random.Next(0, 60);
            var reported = RunAndKill(probe, path, delay);
            // A new log for each round keeps the error check below limited to this round's load.
            using var log = new Logger { WriteToConsole = false };

            var store = PreferencesStore.Open(path, log);

            var n = store.GetInt(ProbeKeys.Counter, -1);
            output.WriteLine($"round {round}: killed {delay} ms after the first report; last reported {reported}, stored {n}");
            Assert.Null(ProbeKeys.Inconsistency(store));
            // The stored counter may be ahead of the report, as the kill can fall between a flush
            // and its report. With 41 reported, 41 or 42 is fine, but 40 means a flushed save was
            // lost.
            Assert.True(n >= reported, $"stored n = {n} is older than the reported {reported}");
            Assert.True(reported > previous, "each run continues from the stored counter");
            Assert.Empty(folder.Find("*.corrupt-*"));
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
            previous = n;
        }
    }

    // Starts the probe, lets it save for a while after its first report, kills it, and returns
    // the highest counter it reported as flushed.
    private static int RunAndKill(string probe, string path, int delayMilliseconds)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(path);

        // Written by the output callback and read by the test thread, hence the Volatile calls.
        var last = 0;
        var errors = new System.Text.StringBuilder();
        using var firstReport = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            // Lines arrive one at a time; the largest guards against a line cut short by the kill.
            if (e.Data == null || !int.TryParse(e.Data, CultureInfo.InvariantCulture, out var n)) return;
            if (n > Volatile.Read(ref last)) Volatile.Write(ref last, n);
            // Set only after the counter is stored, so the waiting thread finds a real report when
            // it wakes.
            firstReport.Set();
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (errors) errors.AppendLine(e.Data);
        };
        process.Start();
        // Both streams are drained in the background; a full pipe would otherwise block the probe
        // in the middle of its work.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var started = firstReport.Wait(TimeSpan.FromSeconds(20));
        if (started) Thread.Sleep(delayMilliseconds);
        // Must be sampled before Kill, after which it could no longer tell an early exit from our
        // own kill.
        var exitedEarly = process.HasExited;
        process.Kill(entireProcessTree: true);
        // Without a timeout this also waits until the redirected output has been read to its end,
        // so the counter is final.
        process.WaitForExit();

        Assert.True(started && !exitedEarly, $"the probe stopped on its own: {errors}");
        // Output read after the kill was still written before it, so it counts.
        return Volatile.Read(ref last);
    }

    private static string DotnetHost()
    {
        // Prefers the host named by the environment, then this process if it is dotnet itself, and
        // last whatever "dotnet" the search path finds.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
