/*
 * Measures how fast saves go through the HTTP server and straight into the store, once for SQLite
 * and, when a connection string is at hand, once for PostgreSQL. Run reads the options, gets a
 * database and calls Measure per store, which runs ThroughServer and then Direct against the same
 * database and turns the two rates into one table row. Both paths send the same Record and
 * Timestamp values and chain each save to the one before, so a player's saves run in order and
 * only different players run in parallel. Print writes the rows, and Run's finally block clears
 * up.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Builder;
using PocketBistro.CloudContract;
using PocketBistro.CloudServer;
using PocketBistro.CloudServer.Storage;

namespace PocketBistro.Bench.Server;

/// <summary>
/// N simulated players each sign in and save 20 times against the real server on loopback (the saves
/// are timed, after everyone has signed in); beside it, the same writes straight through the store, so
/// the table shows what the HTTP layer costs.
/// Usage: server-load [--players N] [--saves N] [--concurrency N] [--postgres CS]
/// Without --postgres it starts a throw-away durable cluster with tools/postgres/throwaway.sh when it can.
/// </summary>
public static class ServerLoadBenchmark
{
    /// <summary>
    /// Fixed base for the save timestamps and for the time passed to the store in the direct run,
    /// so the written values do not depend on when the benchmark runs.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static int Run(string[] args)
    {
        // The numbers are parsed before anything is created, so a malformed one throws with no
        // folder or cluster left behind.
        var players = Option(args, "--players", 1000);
        var saves = Option(args, "--saves", 20);
        var concurrency = Option(args, "--concurrency", 64);
        // The command line wins over the environment variable; when both are absent the value
        // stays null and a throw-away cluster is tried.
        var postgres = OptionText(args, "--postgres") ?? Environment.GetEnvironmentVariable("POCKETBISTRO_BENCH_POSTGRES");

        var folder = Directory.CreateTempSubdirectory("pb-load-").FullName;
        string? cluster = null;
        try
        {
            if (postgres == null && ThrowawayScript() is { } script)
            {
                // Set before the script runs, so the finally block also issues a stop when the
                // start fails part way.
                cluster = Path.Combine(Path.GetTempPath(), "pb-load-pg-" + Guid.NewGuid().ToString("N"));
                // The script's trimmed output becomes the connection string, which sends the run
                // into the PostgreSQL branch below.
                postgres = Shell(script, "start", cluster, "durable");
            }

            var rows = new List<string[]>
            {
                Measure("SQLite", "Data Source=" + Path.Combine(folder, "saves.db"), players, saves, concurrency),
            };
            if (postgres != null)
            {
                rows.Add(Measure("PostgreSQL", postgres, players, saves, concurrency));
            }
            else
            {
                Console.WriteLine("PostgreSQL: no server (pass --postgres CS, or install the postgresql package)");
            }

            Console.WriteLine($"{players} players × {saves} saves, {concurrency} at a time, on loopback");
            Print(["store", "server saves/s", "p50 ms", "p99 ms", "direct saves/s", "server ÷ direct"], rows);
            return 0;
        }
        finally
        {
            if (cluster != null)
            {
                // The lookup found a script before cluster was set, hence the null-forgiving
                // operator on this second search.
                Shell(ThrowawayScript()!, "stop", cluster);
            }

            // Pooled connections keep saves.db open after use, and an open file can block the
            // folder's deletion on Windows, so the pools are emptied first.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string[] Measure(string name, string database, int players, int saves, int concurrency)
    {
        // The server run goes first and is stopped before Direct opens the same database. Direct
        // makes new player ids, so its first writes rightly expect no earlier save.
        var (serverRate, p50, p99) = ThroughServer(database, players, saves, concurrency).GetAwaiter().GetResult();
        var directRate = Direct(database, players, saves, concurrency).GetAwaiter().GetResult();
        // The last cell is the server's share of the direct rate: 500 against 2000 saves/s is a
        // quarter, shown as 25 percent.
        return [name, serverRate.ToString("F0"), p50.ToString("F1"), p99.ToString("F1"), directRate.ToString("F0"),
            (serverRate / directRate).ToString("P0")];
    }

    private static async Task<(double Rate, double P50, double P99)> ThroughServer(string database, int players, int saves, int concurrency)
    {
        // Port 0 lets the system pick a free port. The limits are raised because all simulated
        // players sign in from one loopback address and so share one sign-in window.
        var app = ServerApp.Build(["--urls", "http://127.0.0.1:0", "--database", database,
            "--requests-per-minute", "1000000", "--sign-ins-per-minute", "1000000", "--Logging:LogLevel:Default=Warning"]);
        await app.StartAsync();
        try
        {
            // One connection per parallel player, so requests do not queue in the client and add
            // that wait to the latencies.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = concurrency })
            {
                // Read only after StartAsync, when Urls holds the port really bound instead of 0.
                BaseAddress = new Uri(app.Urls.First()),
            };
            // Everyone signs in first; the clock then times the saves alone, as the direct writes are timed.
            var accounts = new AccountResponse[players];
            await Parallel.ForAsync(0, players, new ParallelOptions { MaxDegreeOfParallelism = concurrency }, async (p, ct) =>
            {
                var created = await http.PostAsync(CloudRoutes.Accounts, null, ct);
                accounts[p] = (await created.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<AccountResponse>(ct))!;
            });

            // One slot per save, written by index, so the parallel players need no lock: with 20
            // saves, player 2's save 3 lands in slot 43.
            var latencies = new double[players * saves];
            var clock = Stopwatch.StartNew();
            await Parallel.ForAsync(0, players, new ParallelOptions { MaxDegreeOfParallelism = concurrency }, async (p, ct) =>
            {
                var account = accounts[p];
                // A new account has no save, so the first write expects null; each later one
                // expects the timestamp just written.
                string? previous = null;
                for (var s = 0; s < saves; s++)
                {
                    var timestamp = Timestamp(s);
                    using var request = new HttpRequestMessage(HttpMethod.Put, CloudRoutes.Save(account.PlayerId))
                    {
                        Content = JsonContent.Create(new SaveWriteRequest(Record(p, s), timestamp, previous)),
                    };
                    request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", account.Token);
                    var started = Stopwatch.GetTimestamp();
                    using var response = await http.SendAsync(request, ct);
                    // Taken before the status check. SendAsync has by then buffered the whole
                    // response body, so the latency covers the full exchange.
                    latencies[p * saves + s] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                    response.EnsureSuccessStatusCode();
                    previous = timestamp;
                }
            });
            // Read before the sort, so sorting does not count as save time.
            var rate = players * saves / clock.Elapsed.TotalSeconds;
            Array.Sort(latencies);
            // Percentiles are picked by position in the sorted array, which needs at least one
            // save: of 20000 latencies, p50 is index 10000 and p99 index 19800.
            return (rate, latencies[latencies.Length / 2], latencies[(int)(latencies.Length * 0.99)]);
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }

    private static async Task<double> Direct(string database, int players, int saves, int concurrency)
    {
        var store = SaveStores.Create(database);
        await store.MigrateAsync(CancellationToken.None);
        var ids = Enumerable.Range(0, players).Select(_ => PocketBistro.CloudServer.Security.Secrets.NewPlayerId()).ToArray();
        // Accounts are made one by one before the clock starts, so only writes are timed, as in
        // ThroughServer.
        foreach (var id in ids)
        {
            // The id doubles as the session's hash: the writes check a live session as the server's do.
            await store.CreateAccountAsync(id, id, Start, CancellationToken.None);
        }

        var clock = Stopwatch.StartNew();
        await Parallel.ForAsync(0, players, new ParallelOptions { MaxDegreeOfParallelism = concurrency }, async (p, ct) =>
        {
            string? previous = null;
            for (var s = 0; s < saves; s++)
            {
                var timestamp = Timestamp(s);
                var outcome = await store.WriteSaveAsync(ids[p], ids[p], Record(p, s), timestamp, previous, Start, ct);
                // Each player has a single writer, so a refusal means the chain of timestamps
                // broke; throwing keeps refused writes out of the rate.
                if (!outcome.Written)
                {
                    throw new InvalidOperationException("a direct write lost its compare-and-swap");
                }

                previous = timestamp;
            }
        });
        var rate = players * saves / clock.Elapsed.TotalSeconds;
        (store as IDisposable)?.Dispose();
        return rate;
    }

    // A record of the size a real save has: a few dozen typed entries.
    private static string Record(int player, int save)
    {
        // Type 1 marks an int entry, which SaveRecordShape accepts only with an intValue. The
        // number shifts with player and save, so successive records differ: player 2, save 3,
        // entry 4 holds 9.
        var entries = Enumerable.Range(0, 40).Select(i =>
            $"\"Shop_0_key{i}\":{{\"stringValue\":null,\"intValue\":{player + save + i},\"floatValue\":0.0,\"type\":1}}");
        return "{\"playerPrefsData\":{" + string.Join(",", entries) + "}}";
    }

    /// <summary>
    /// One second per save keeps a player's timestamps distinct and rising: save 3 gives
    /// 2026-01-01T00:00:03.000Z.
    /// </summary>
    private static string Timestamp(int save) => Start.AddSeconds(save).UtcDateTime.ToString(TimestampForm.Format);

    private static void Print(string[] header, List<string[]> rows)
    {
        // Each column is as wide as its longest cell or header; Max needs at least one row, which
        // the SQLite measurement provides.
        var widths = header.Select((h, i) => Math.Max(h.Length, rows.Max(r => r[i].Length))).ToArray();
        Console.WriteLine("| " + string.Join(" | ", header.Select((h, i) => h.PadRight(widths[i]))) + " |");
        Console.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 2))) + "|");
        foreach (var row in rows)
        {
            Console.WriteLine("| " + string.Join(" | ", row.Select((c, i) => c.PadLeft(widths[i]))) + " |");
        }
    }

    private static string? ThrowawayScript()
    {
        // Walks from the program's folder up to the root, so the script is found from a build
        // output folder deep inside the repository.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var script = Path.Combine(dir.FullName, "tools", "postgres", "throwaway.sh");
            if (File.Exists(script) && Directory.GetDirectories("/usr/lib/postgresql").Length > 0)
            {
                return script;
            }
        }

        return null;
    }

    private static string Shell(string script, params string[] args)
    {
        var start = new ProcessStartInfo(script) { RedirectStandardOutput = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Output is drained before waiting: a child that fills the pipe would otherwise block
        // while this process waits for its exit. The read ends only when every holder of the pipe
        // has closed it.
        var output = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        return process.ExitCode == 0 ? output : throw new InvalidOperationException($"{script} {string.Join(' ', args)} failed");
    }

    /// <summary>
    /// A missing option gives the fallback, while text that is not an integer throws.
    /// </summary>
    private static int Option(string[] args, string name, int fallback) =>
        OptionText(args, name) is { } text ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : fallback;

    private static string? OptionText(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        // The first occurrence counts, and a name at the very end, with no value after it, is
        // treated as absent.
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
