/*
 * Plays whole bakery days through the pointer and checks the totals afterwards. Each test builds a
 * BakeryRig from its options and hands it to a BakeryPlayer, whose PlayDay returns when the day
 * ends or 200 seconds have passed, so HasGameEnded is asserted before any total. The seeds vary
 * the day, which is why served guests have a lower bound while the guest total is exact.
 */
using System.Globalization;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.ToastyBakery;

public sealed class BakeryDayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_player_with_only_the_first_bread_and_the_plainest_kitchen_serves_most_guests_of_a_day(int seed)
    {
        using var rig = new BakeryRig(new BakeryOptions { Seed = seed, PanelKeys = [PopupKeys.WinPanel] });
        var player = new BakeryPlayer(rig);

        player.PlayDay();

        var day = rig.Day;
        Assert.True(rig.Customers.HasGameEnded);
        Assert.Equal(10, day.TotalCustomers);
        Assert.True(day.SatisfiedCustomers >= 8, $"served {day.SatisfiedCustomers} of {day.TotalCustomers}");
        // Coins still lying on the counter when the last guest leaves are swept in with the rest.
        Assert.InRange(player.CoinsTapped, day.SatisfiedCustomers - 1, day.SatisfiedCustomers);
        Assert.Empty(rig.Coins());
        Assert.False(day.IsTimeUp);
        // The player counts one per bread handed over and an order may want several, so this can
        // exceed the guests served but not fall below them.
        Assert.True(player.BreadsServed >= day.SatisfiedCustomers);
        Assert.Equal(day.GetTotalCoins().ToString(CultureInfo.InvariantCulture), rig.Controller.coinText!.Text);
        // The cheapest bread costs 2, so every satisfied guest brings in at least that much.
        Assert.True(day.CollectedCoins >= 2 * day.SatisfiedCustomers);
        rig.Host.Run(0.5f);
        Assert.True(PopupManager.Instance!.IsPopupOpen(PopupKeys.WinPanel));
        Assert.DoesNotContain(rig.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_player_in_the_fully_upgraded_bakery_bakes_in_both_ovens_and_serves_most_of_a_busier_day(int seed)
    {
        using var rig = new BakeryRig(new BakeryOptions
        {
            Seed = seed,
            Bought = ["e1", "e2", "e3", "d1", "d2", "d3", "d4", "d5", "d6", "d7", "d8"],
            Tray = 2,
            Oven = 3,
            Chef = 2,
            Packing = 2,
            Difficulty = 6,
            PanelKeys = [PopupKeys.WinPanel],
        });
        var player = new BakeryPlayer(rig);

        player.PlayDay();

        var day = rig.Day;
        Assert.True(rig.Customers.HasGameEnded);
        Assert.Equal(13, day.TotalCustomers);
        Assert.True(day.SatisfiedCustomers >= 11, $"served {day.SatisfiedCustomers} of {day.TotalCustomers}");
        // The set has no order of its own; false sorts before true, which puts the main oven
        // first. Equality also fails if either oven was left unused.
        Assert.Equal([rig.MainOven, rig.TopOven], player.OvensUsed.OrderBy(o => o.Name == "TopOven"));
        Assert.DoesNotContain(rig.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
