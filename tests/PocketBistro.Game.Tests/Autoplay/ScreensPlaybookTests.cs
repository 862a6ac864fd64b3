/*
 * Two tests install the bot on the home screen and step the host frame by frame until the shop
 * info scene opens, then read the bot's tally and the town state. The other two skip the bot and
 * call ShopRotation.Next and UpgradePolicy.Choose directly on prepared state. Every test owns the
 * rig, host or world it uses and disposes it. Money is set before the bot is installed, so it is
 * there from the bot's first decision.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.Data;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Tests.Home;

namespace PocketBistro.Game.Tests.Autoplay;

/// <summary>The bot's choices between days: what it buys, which place it unlocks and which shop it plays.</summary>
public sealed class ScreensPlaybookTests
{
    private const string Coins = UpgradeConstants.CurrencyMoney;

    private static AutoplayBot PlayFromHome(ScreensRig rig)
    {
        rig.Open(SceneNames.Home);
        return AutoplayBot.Install(rig.World, new AutoplaySettings { Days = 1, WholeGame = true });
    }

    [Fact]
    public void At_home_it_claims_then_unlocks_the_dango_place_it_can_afford_and_plays_the_shop_whose_turn_it_is()
    {
        using var rig = new ScreensRig(); // both restaurant kinds have a day scene here
        var data = rig.Player.Data;
        data.Money = 400;
        rig.Player.Towns.SetCurrentShopId(0); // a bakery day was the last one played
        var bot = PlayFromHome(rig);

        // The wait is capped at 1,800 frames, thirty seconds at sixty frames a second, so a bot
        // stuck on a screen fails here with that screen's name instead of hanging.
        Assert.True(rig.Host.RunUntil(() => rig.Scene == SceneNames.ShopInfo, 60 * 30), "never left home; on " + rig.Scene);

        Assert.True(rig.Player.Towns.IsRestaurantUnlocked(1));
        Assert.Equal(1, bot.Tally.PlacesUnlocked);
        Assert.Equal(1, bot.Tally.RewardsClaimed);
        // Starts with 400, gains 100 from the one claimed reward and pays 400 for the unlock, so
        // 100 is left. A second claim or a purchase on the way would break the sum.
        Assert.Equal(400 + 100 - 400, data.Money);
        Assert.Equal(1, rig.Player.Towns.CurrentShopId);
    }

    /// <summary>
    /// With shop 1 open the turn goes from 0 to 1 and back to 0, and a last played id of -1 starts
    /// at 0. With shop 1 closed the answer is 0 even when 0 was just played, so a lone shop follows
    /// itself.
    /// </summary>
    [Theory]
    // last played, dango open → next
    [InlineData(-1, true, 0)]
    [InlineData(0, true, 1)]
    [InlineData(1, true, 0)]
    [InlineData(0, false, 0)]
    [InlineData(-1, false, 0)]
    public void The_shops_take_turns_in_shop_id_order(int lastPlayed, bool dangoOpen, int next)
    {
        using var rig = new ScreensRig();
        rig.Player.Data.SetShopUnlocked(1, dangoOpen);

        Assert.Equal(next, ShopRotation.Next(rig.World, rig.Player.Towns, lastPlayed));
    }

    [Fact]
    public void In_the_real_game_the_dango_place_is_bought_once_affordable_and_places_without_a_day_scene_never_count_as_playable()
    {
        using var host = GameHosts.Create();
        host.World.Scenes.Load(SceneNames.Home);
        host.Step();
        // 5,000 is far more than the place costs, yet the tally below must still show one unlock.
        DataManager.Instance!.Money = 5000;
        var bot = AutoplayBot.Install(host.World, new AutoplaySettings { Days = 1, WholeGame = true });

        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.Name == SceneNames.ShopInfo, 60 * 30));

        Assert.True(TownManager.Instance!.IsRestaurantUnlocked(1));
        Assert.Equal(1, bot.Tally.PlacesUnlocked);
        Assert.True(ShopRotation.HasDayScene(host.World, 1));
        // The third place of the first town has no restaurant kind, so no day scene to play.
        Assert.False(ShopRotation.HasDayScene(host.World, 2));
    }

    [Fact]
    public void The_upgrade_policy_buys_gems_first_then_the_cheapest_it_can_pay()
    {
        using var world = new Kit.PlayerWorld();
        var items = new List<UpgradeItem>();
        // The tiles cover a tie in price (b and f at 60), a dearer choice (a), a locked tile
        // cheaper than all of those (c), a bought one that is cheaper still (d) and one priced in
        // gems (e).
        foreach (var (id, currency, cost, unlocked, bought) in new[]
                 {
                     ("a", Coins, 90, true, false), ("b", Coins, 60, true, false), ("c", Coins, 30, false, false),
                     ("d", Coins, 20, true, true), ("e", UpgradeConstants.CurrencyGems, 5, true, false), ("f", Coins, 60, true, false),
                 })
        {
            var item = new Engine.Core.SceneObject("Tile_" + id).AddComponent<UpgradeItem>();
            item.data = new UpgradeItemData { id = id, currency = currency, cost = cost, isUnlocked = unlocked, isPurchased = bought };
            items.Add(item);
        }

        world.Data.Money = 100;
        // With 100 coins a, b and f can be paid; b and f tie as cheapest and the one earlier in
        // the list wins.
        Assert.Equal("b", UpgradePolicy.Choose(items, world.Data)!.data!.id); // c is locked, d bought, e beyond the gems
        // Exactly the price of e, so a balance equal to the cost counts as enough.
        world.Data.Gems = 5;
        Assert.Equal("e", UpgradePolicy.Choose(items, world.Data)!.data!.id);
        world.Data.Gems = 0;
        // One coin short of the cheapest open tile, so the choice is null rather than a tile that
        // cannot be paid.
        world.Data.Money = 59;
        Assert.Null(UpgradePolicy.Choose(items, world.Data));
    }
}
