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
    public void At_home_it_claims_then_unlocks_the_dango_place_it_can_afford_and_plays_the_shop_with_fewer_days()
    {
        using var rig = new ScreensRig(); // both restaurant kinds have a day scene here
        var data = rig.Player.Data;
        data.Money = 400;
        data.SetShopDays(0, 3);
        var bot = PlayFromHome(rig);

        Assert.True(rig.Host.RunUntil(() => rig.Scene == SceneNames.ShopInfo, 60 * 30), "never left home; on " + rig.Scene);

        Assert.True(rig.Player.Towns.IsRestaurantUnlocked(1));
        Assert.Equal(1, bot.Tally.PlacesUnlocked);
        Assert.Equal(1, bot.Tally.RewardsClaimed);
        Assert.Equal(400 + 100 - 400, data.Money);
        Assert.Equal(1, rig.Player.Towns.CurrentShopId);
    }

    [Fact]
    public void A_place_whose_kind_cannot_be_played_is_never_bought()
    {
        using var host = GameHosts.Create();
        host.World.Scenes.Load(SceneNames.Home);
        host.Step();
        DataManager.Instance!.Money = 5000;
        var bot = AutoplayBot.Install(host.World, new AutoplaySettings { Days = 1, WholeGame = true });

        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.Name == SceneNames.ShopInfo, 60 * 30));

        Assert.False(TownManager.Instance!.IsRestaurantUnlocked(1));
        Assert.Equal(0, bot.Tally.PlacesUnlocked);
        Assert.Equal(0, TownManager.Instance.CurrentShopId);
    }

    [Fact]
    public void The_upgrade_policy_buys_gems_first_then_the_cheapest_it_can_pay()
    {
        using var world = new Kit.PlayerWorld();
        var items = new List<UpgradeItem>();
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
        Assert.Equal("b", UpgradePolicy.Choose(items, world.Data)!.data!.id); // c is locked, d bought, e beyond the gems
        world.Data.Gems = 5;
        Assert.Equal("e", UpgradePolicy.Choose(items, world.Data)!.data!.id);
        world.Data.Gems = 0;
        world.Data.Money = 59;
        Assert.Null(UpgradePolicy.Choose(items, world.Data));
    }
}
