using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Content;

namespace PocketBistro.Game.ShopUpgrade;

/// <summary>
/// Reads and checks the upgrade catalogues on a pool thread while the game starts, so the first
/// visit of a shop's screens only picks up the records. Each catalogue read ahead is handed out
/// once; later loads read it again as usual. Its faults are kept and written to the log of the
/// manager that takes it, at the moment it takes it, exactly as a read on the spot would.
/// </summary>
public sealed class UpgradeCatalogueAhead
{
    private readonly Func<string, string?> source;
    private readonly bool knownOnly;
    private readonly Dictionary<int, Task<Result>> pending = [];

    /// <param name="source">Catalogue text by resource name ("upgrades0"); null when there is none.</param>
    /// <param name="knownOnly">Leave out records under ids the catalogue's restaurant does not read.</param>
    public UpgradeCatalogueAhead(Func<string, string?> source, bool knownOnly)
    {
        ArgumentNullException.ThrowIfNull(source);
        this.source = source;
        this.knownOnly = knownOnly;
    }

    /// <summary>The game's own catalogues.</summary>
    public static UpgradeCatalogueAhead Shipped { get; } = new(ContentFiles.ReadText, knownOnly: true);

    /// <summary>Starts reading every restaurant's catalogue that is not already read or being read.</summary>
    public void Start()
    {
        foreach (var shopId in UpgradeConstants.KnownUpgrades.Keys) Start(shopId);
    }

    /// <summary>Starts reading the catalogue of one shop unless it is already read or being read.</summary>
    public void Start(int shopId)
    {
        lock (pending)
        {
            if (pending.ContainsKey(shopId)) return;
            var name = UpgradeConstants.GetUpgradeConfigName(shopId);
            pending[shopId] = Task.Run(() => Read(name));
        }
    }

    /// <summary>
    /// Takes the catalogue of <paramref name="shopId"/> if it was started, waiting for it when it is
    /// still being read; false when it was never started or was already taken.
    /// </summary>
    public bool TryTake(int shopId, out Result result)
    {
        Task<Result>? task;
        lock (pending)
        {
            if (!pending.Remove(shopId, out task))
            {
                result = default;
                return false;
            }
        }

        result = task.GetAwaiter().GetResult();
        return true;
    }

    private Result Read(string name)
    {
        var text = source(name);
        if (text == null) return new Result(name, false, null, []);
        var report = new ContentReport(name, log: null);
        var list = UpgradeCatalogueReader.Read(text, report, knownOnly);
        return new Result(name, true, list, [.. report.Errors]);
    }

    /// <summary>
    /// One catalogue read ahead: whether its text exists, its records (null when unreadable) and
    /// the error lines its reading found.
    /// </summary>
    public readonly record struct Result(string Name, bool Found, UpgradeList? List, IReadOnlyList<string> Errors)
    {
        /// <summary>Writes the faults found to <paramref name="log"/>, as a read on the spot would have.</summary>
        public void Report(Logger log)
        {
            ArgumentNullException.ThrowIfNull(log);
            foreach (var line in Errors) log.Error(line);
        }
    }
}
