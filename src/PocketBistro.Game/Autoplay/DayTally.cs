using PocketBistro.Engine.Core;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// Follows the days as they pass: a new day manager is a new day; the moment it records the day
/// (its win panel opens) the day's figures are added to the totals.
/// </summary>
public sealed class DayTally
{
    private readonly List<DayResult> days = [];
    private readonly Dictionary<string, int> sceneVisits = new(StringComparer.Ordinal);
    private Scene? scene;
    private GameManager? current;
    private bool currentRecorded;
    private double dayStartedAt;
    private int moneyAtStart;
    private int claimedBeforeDay;

    public IReadOnlyList<DayResult> Days => days;

    /// <summary>How many times each scene was entered, in the order they were first seen.</summary>
    public IReadOnlyDictionary<string, int> SceneVisits => sceneVisits;

    public int DaysCompleted => days.Count;

    public int CustomersSpawned { get; private set; }

    public int CustomersServed { get; private set; }

    /// <summary>Order value paid by the collected coins (tips apart).</summary>
    public int CoinsCollected { get; private set; }

    public int Tips { get; private set; }

    /// <summary>Upgrades the bot bought on the upgrade screens.</summary>
    public int UpgradesBought { get; private set; }

    /// <summary>Achievement and daily-task rewards the bot claimed.</summary>
    public int RewardsClaimed { get; private set; }

    /// <summary>Restaurant places the bot unlocked.</summary>
    public int PlacesUnlocked { get; private set; }

    public void NoteUpgradeBought() => UpgradesBought++;

    public void NoteRewardClaimed() => RewardsClaimed++;

    public void NotePlaceUnlocked() => PlacesUnlocked++;

    /// <summary>The day being played: its manager is live and has not recorded it yet.</summary>
    public GameManager? OpenDay => current != null && !currentRecorded ? current : null;

    /// <summary>Real seconds since the open day's manager appeared (or since the last day ended).</summary>
    public double SecondsIntoDay(World world) => world.Time.UnscaledTime - dayStartedAt;

    /// <summary>Looks at the scene once per frame; returns true on the frame a day is completed.</summary>
    public bool Observe(World world)
    {
        var active = world.Scenes.ActiveScene;
        if (active != scene)
        {
            scene = active;
            sceneVisits[active.Name] = sceneVisits.GetValueOrDefault(active.Name) + 1;
        }

        var day = GameManager.Instance;
        if (day != current)
        {
            current = day;
            currentRecorded = false;
            if (day != null)
            {
                dayStartedAt = world.Time.UnscaledTime;
                moneyAtStart = DataManager.Instance?.Money ?? 0;
            }
        }

        if (day == null || currentRecorded || !day.IsDayRecorded) return false;
        currentRecorded = true;
        var data = DataManager.Instance;
        var number = (data?.GetShopDays(day.shopId) ?? days.Count + 2) - 1;
        days.Add(new DayResult(number, day.shopId, day.TotalCustomers, day.SatisfiedCustomers, day.CollectedCoins, day.TipValue,
            world.Time.UnscaledTime - dayStartedAt, moneyAtStart, data?.Money ?? 0, data?.GetPurchasedUpgradesForShop(day.shopId) ?? 0,
            data?.GetStarRatingForShop(day.shopId) ?? 0, RewardsClaimed - claimedBeforeDay));
        claimedBeforeDay = RewardsClaimed;
        CustomersSpawned += day.TotalCustomers;
        CustomersServed += day.SatisfiedCustomers;
        CoinsCollected += day.CollectedCoins;
        Tips += day.TipValue;
        dayStartedAt = world.Time.UnscaledTime;
        return true;
    }
}
