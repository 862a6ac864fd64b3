using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Data;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.ShopInfo;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Loading;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Home;

/// <summary>The whole way a new player takes: start-up, home, the bakery's screens, a day, and home again to open the dango shop.</summary>
public sealed class PlayThroughTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "pb-screens-" + Guid.NewGuid().ToString("N"));
    private readonly ScreensRig rig;

    public PlayThroughTests() => rig = new ScreensRig(GameHosts.Create(dataDir));

    public void Dispose()
    {
        rig.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    private static DataManager Data => DataManager.Instance!;

    /// <summary>Waits for a scene change behind the loading screen to finish completely.</summary>
    private void Arrive(string scene)
    {
        Assert.True(rig.Host.RunUntil(() => rig.Scene == scene && LoadingManager.Instance is { IsLoading: false }, 600),
            "never settled on " + scene + "; on " + rig.Scene);
        rig.Settle();
    }

    private void Buy(string id)
    {
        var tile = rig.Find("ShopUpgrade/UpgradeList/Content").GetComponentsInChildren<UpgradeItem>().Find(t => t.data?.id == id)!.SceneObject;
        rig.BringIntoView(tile, rig.Find("ShopUpgrade/UpgradeList"));
        rig.Tap(tile);
        rig.TapInPopup(PopupKeys.ShopUpgradItemPanel, "UnlockButton");
    }

    private int StarsOnShopScreen() => rig.Find("ShopInfo/StarPlaque/StarRating").GetComponent<StarRatingControl>()!.GetCurrentRating();

    [Fact]
    public void A_new_player_reaches_the_bakery_buys_upgrades_plays_a_day_and_comes_home_to_open_the_dango_shop()
    {
        rig.World.Scenes.Load(SceneNames.Startup);
        Assert.True(rig.Host.RunUntil(() => PopupManager.Instance?.IsPopupOpen(PopupKeys.GameIntroPanel) == true, 60));
        rig.Host.Step(10);
        rig.Tap(ScreensRig.FindDeep(PopupManager.Instance!.SceneObject, "SkipButton")!);
        Arrive(SceneNames.Home);

        // Home: the bakery is open, the dango shop shows its price.
        var dango = rig.Find("Home/MapView/MapLayer/Town0/Place1");
        Assert.Equal("400", dango.Find("PriceTag/CostText")!.GetComponent<TextLabel>()!.Text);
        rig.Tap("Home/MapView/MapLayer/Town0/Place0");
        Arrive(SceneNames.ShopInfo);
        Assert.Equal(0, TownManager.Instance!.CurrentShopId);
        Assert.True(rig.Find("ShopInfo/StarPlaque/StarRating").ActiveInHierarchy);
        Assert.Equal(0, StarsOnShopScreen());

        // Upgrades: the welcome gift, then a first purchase.
        rig.Tap("ShopInfo/UpgradeButton");
        Arrive(SceneNames.ShopUpgrade);
        Assert.True(rig.IsOpen(PopupKeys.FreeMoneyPanel));
        rig.TapInPopup(PopupKeys.FreeMoneyPanel, "CollectButton");
        Assert.Equal(200, Data.Money);
        Buy("e1");
        Assert.Equal(120, Data.Money);

        // A few days later (the day scenes record them), three more upgrades earn the first star.
        Data.SetShopDays(0, 3);
        Data.AddResource(ResourceType.Money, 400);
        rig.Tap("ShopUpgrade/CloseButton");
        Arrive(SceneNames.ShopInfo);
        rig.Tap("ShopInfo/UpgradeButton");
        Arrive(SceneNames.ShopUpgrade);
        Assert.False(rig.IsOpen(PopupKeys.FreeMoneyPanel));
        Buy("e4");
        Buy("e6");
        Assert.False(rig.IsOpen(PopupKeys.StarUpgradePanel));
        Buy("d1");
        Assert.True(rig.IsOpen(PopupKeys.StarUpgradePanel));
        Assert.Equal(150, Data.Money);
        rig.TapInPopup(PopupKeys.StarUpgradePanel, "GreatButton");

        // Closing the star panel announces the guests that the third day and the first star unlocked, one after another.
        rig.Settle();
        var announced = 0;
        while (rig.IsOpen(PopupKeys.NewCustomerPanel) && announced < 12)
        {
            rig.TapInPopup(PopupKeys.NewCustomerPanel, "YayButton");
            rig.Settle();
            announced++;
        }

        Assert.InRange(announced, 1, 11);
        Assert.False(PopupManager.Instance!.IsPopupVisible);

        // Back on the shop screen with its star, then a day and home.
        rig.Tap("ShopUpgrade/CloseButton");
        Arrive(SceneNames.ShopInfo);
        Assert.Equal(1, StarsOnShopScreen());
        Assert.NotNull(rig.Find("ShopInfo/Decorations/DecorationImage_0"));
        rig.Tap("ShopInfo/PlayButton");
        Arrive(ScreensRig.BakeryDay);
        Data.AddResource(ResourceType.Money, 250);
        rig.Tap("DayStandIn/HomeButton");
        Arrive(SceneNames.Home);

        // Home again: the dango shop can be bought now and entered.
        Assert.Equal(1, rig.Find("Home/MapView/MapLayer/Town0/Place0/StarRating").GetComponent<StarRatingControl>()!.GetCurrentRating());
        rig.Tap("Home/MapView/MapLayer/Town0/Place1");
        rig.TapInPopup(PopupKeys.RestaurantStatusPanel, "UnlockButton");
        Assert.Equal(0, Data.Money);
        Assert.True(TownManager.Instance.IsRestaurantUnlocked(1));
        rig.Tap("Home/MapView/MapLayer/Town0/Place1");
        Arrive(SceneNames.ShopInfo);
        Assert.Equal(1, TownManager.Instance.CurrentShopId);
        Assert.Equal("Hanami Dango", rig.Find("ShopInfo/NameRibbon/ShopName").GetComponent<TextLabel>()!.Text);
    }
}
