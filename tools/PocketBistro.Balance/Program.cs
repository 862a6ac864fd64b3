/*
 * Reads the options, plays the seeds in turn through SeedRun.Play and prints each result with
 * BalanceTable.Format; the exit code is 0, 1 if a run reported a failure, or 2 for bad usage.
 */
using System.Globalization;
using PocketBistro.Balance;

// Plays the whole game with the bot on each seed and prints the day-by-day balance table.
var days = 40;
int[] seeds = [1, 2];
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // A flag given last, without its value, falls through to the usage message.
        case "--days" when i + 1 < args.Length:
            days = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--seeds" when i + 1 < args.Length:
            seeds = Array.ConvertAll(args[++i].Split(','), s => int.Parse(s, CultureInfo.InvariantCulture));
            break;
        default:
            Console.Error.WriteLine("usage: PocketBistro.Balance [--days N] [--seeds 1,2,...]");
            return 2;
    }
}

var failed = false;
foreach (var seed in seeds)
{
    var result = SeedRun.Play(seed, days);
    Console.WriteLine(BalanceTable.Format(result));
    failed |= result.Report.Failure != null;
}

return failed ? 1 : 0;
