namespace PocketBistro.Game.Tests.Autoplay;

/// <summary>A bakery with upgrades bought (more ovens and trays, the packing machine) plays as allocation-free as the first one.</summary>
[Collection(nameof(SteadyAllocationCollection))]
public sealed class UpgradedBakerySteadyAllocationTests
{
    [Theory]
    [MemberData(nameof(UpgradedBakeryAutoplayTests.Shops), MemberType = typeof(UpgradedBakeryAutoplayTests))]
    public void Once_an_upgraded_bakery_day_is_under_way_the_bot_plays_it_without_allocating(string shop, string[] purchased,
        (string Series, int Level)[] levels)
    {
        using var shopDay = UpgradedBakery.Open(seed: 1, days: 2, purchased, levels);

        // Bread bakes for a while, so the bakery's bot makes fewer gestures than the dango shop's.
        SteadyStretch.AssertSecondDayAllocatesNothing(shop, shopDay.Run, shopDay.Bot, leastGestures: 15);
    }
}
