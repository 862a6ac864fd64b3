/*
 * Runs the shops of DangoAutoplayTests through SteadyStretch, with two days each so that there is
 * a second day to check.
 */
namespace PocketBistro.Game.Tests.Autoplay;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(nameof(SteadyAllocationCollection))]
public sealed class DangoSteadyAllocationTests
{
    [Theory]
    [MemberData(nameof(DangoAutoplayTests.Shops), MemberType = typeof(DangoAutoplayTests))]
    public void Once_a_seeded_dango_day_is_under_way_the_bot_plays_it_without_allocating(string shop, string[] purchased,
        (string Series, int Level)[] levels, int difficulty)
    {
        using var shopRun = new DangoShopRun(purchased, levels, difficulty, days: 2);
        SteadyStretch.AssertSecondDayAllocatesNothing(shop, shopRun.Run, shopRun.Bot, leastGestures: 30);
    }
}
