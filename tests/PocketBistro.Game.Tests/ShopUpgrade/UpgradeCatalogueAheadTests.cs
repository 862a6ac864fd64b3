using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Content;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Tests.Kit;
using static PocketBistro.Game.Tests.ShopUpgrade.CatalogueJson;

namespace PocketBistro.Game.Tests.ShopUpgrade;

/// <summary>A catalogue read ahead of time gives the manager what reading it on the spot gives, faults included.</summary>
public sealed class UpgradeCatalogueAheadTests
{
    /// <summary>What a load leaves behind: the records in file order, the rows on offer, the stored counts and the error lines written.</summary>
    private sealed record Outcome(List<string> Records, List<string> Rows, (int Total, int Owned) Counts, List<string> Errors);

    private static Outcome Load(int shopId, Func<string, string?>? source, UpgradeCatalogueAhead? ahead, int ownedLevels = 0)
    {
        using var world = new PlayerWorld();
        var errors = new List<string>();
        world.Log.ErrorWritten += errors.Add;
        var upgrades = world.Upgrades;
        if (source != null) upgrades.CatalogueSource = source;
        upgrades.CatalogueAhead = ahead;
        world.Data.SetShopDays(shopId, 4);
        if (ownedLevels > 0) world.Data.SetUpgradeLevel(shopId, shopId == 0 ? UpgradeConstants.SeriesOven : UpgradeConstants.DangoSeriesStand, ownedLevels);
        upgrades.Initialize(shopId);

        var records = upgrades.allUpgrades.ConvertAll(r =>
            string.Join("|", r.id, r.icon, r.unlockCondition, r.name, r.description, r.effect, r.currency, r.cost, r.type, r.series, r.level, r.isUnlocked, r.isPurchased));
        var rows = upgrades.upgradeRows.ConvertAll(row => string.Join(" ", row.ConvertAll(r => r.id + "." + r.level)));
        return new Outcome(records, rows, (world.Data.GetTotalUpgradesForShop(shopId), world.Data.GetPurchasedUpgradesForShop(shopId)), errors);
    }

    private static void AssertSame(Outcome expected, Outcome actual)
    {
        Assert.Equal(expected.Records, actual.Records);
        Assert.Equal(expected.Rows, actual.Rows);
        Assert.Equal(expected.Counts, actual.Counts);
        Assert.Equal(expected.Errors, actual.Errors);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    public void A_shipped_catalogue_read_ahead_is_the_one_read_on_the_spot_and_is_handed_out_once(int shopId, int ownedLevels)
    {
        var onTheSpot = Load(shopId, source: null, ahead: null, ownedLevels);
        var ahead = new UpgradeCatalogueAhead(ContentFiles.ReadText, knownOnly: true);
        ahead.Start();

        var taken = Load(shopId, source: null, ahead, ownedLevels);

        Assert.NotEmpty(onTheSpot.Records);
        Assert.Empty(onTheSpot.Errors);
        AssertSame(onTheSpot, taken);
        Assert.False(ahead.TryTake(shopId, out _));
        Assert.True(ahead.TryTake(1 - shopId, out var other));
        Assert.NotNull(other.List);
    }

    public static TheoryData<string?> FaultyCatalogues => new()
    {
        null,
        "{ not json",
        "{\"id\":\"e1\"}",
        Of(Record("e1"), Record("e1"), Record("e2", currency: "Shells"), Record("e3", condition: "e9"), Record("e4", series: "e4", level: 2)),
    };

    [Theory]
    [MemberData(nameof(FaultyCatalogues))]
    public void A_fault_found_reading_ahead_is_reported_when_the_catalogue_is_taken_as_it_would_be_on_the_spot(string? text)
    {
        string? Source(string name) => name == UpgradeConstants.GetUpgradeConfigName(0) ? text : null;
        using var expectedError = ErrorWatch.Expecting(text == null ? "Upgrade catalogue not found" : "Content file upgrades0");
        var onTheSpot = Load(0, Source, ahead: null);
        var ahead = new UpgradeCatalogueAhead(Source, knownOnly: false);
        ahead.Start(0);
        Assert.True(ahead.TryTake(0, out var early));
        Assert.False(ahead.TryTake(0, out _));
        ahead.Start(0);

        var taken = Load(0, Source, ahead);

        Assert.NotEmpty(onTheSpot.Errors);
        Assert.Equal(early.Errors.Count, text == null ? 0 : onTheSpot.Errors.Count);
        AssertSame(onTheSpot, taken);
    }
}
