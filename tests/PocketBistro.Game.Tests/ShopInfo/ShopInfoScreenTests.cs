using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Art.World;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.ShopInfo;
using PocketBistro.Game.Tests.Home;

namespace PocketBistro.Game.Tests.ShopInfo;

public sealed class ShopInfoScreenTests : IDisposable
{
    private readonly ScreensRig rig = new();

    public void Dispose() => rig.Dispose();

    private void Own(int shop, params string[] ids)
    {
        foreach (var id in ids) rig.Player.Data.SetUpgradePurchased(shop, id, true);
    }

    private void Enter(int shop)
    {
        rig.Player.Towns.SetCurrentShopId(shop);
        rig.Open(SceneNames.ShopInfo);
    }

    private Image Star(int i) => rig.Find("ShopInfo/StarPlaque/StarRating/Star" + i).GetComponent<Image>()!;

    /// <summary>Stars the player sees gold: the gold picture, more than half faded in.</summary>
    private int GoldStars()
    {
        var gold = rig.World.Assets.GetSprite(UiPictures.Star);
        var n = 0;
        for (var i = 0; i < StarRatingControl.StarCount; i++)
            if (Star(i).Sprite == gold && Star(i).Color.A > 0.5f) n++;
        return n;
    }

    [Theory]
    [InlineData(0, WorldPictures.BakeryFolder, new[] { "d1", "d3", "e1", "e4" }, new[] { 1, 3 })]
    [InlineData(1, WorldPictures.DangoFolder, new[] { "d7", "d2", "e2" }, new[] { 2, 7 })]
    public void Bought_decorations_lie_over_the_shop_background_in_catalogue_order_at_their_own_size(int shop, string folder, string[] owned,
        int[] numbers)
    {
        Own(shop, owned);
        Enter(shop);

        Assert.Equal(rig.World.Assets.GetSprite(WorldPictures.ShopInfoBackground(folder)), rig.Find("ShopInfo/Background").GetComponent<Image>()!.Sprite);
        var container = rig.Find("ShopInfo/Decorations");
        Assert.Equal(numbers.Length, container.ChildCount);
        for (var i = 0; i < numbers.Length; i++)
        {
            var picture = container.GetChild(i);
            Assert.Equal("DecorationImage_" + (numbers[i] - 1), picture.Name);
            var sprite = picture.GetComponent<Image>()!.Sprite!;
            Assert.Equal(rig.World.Assets.GetSprite(WorldPictures.ShopInfoDecoration(folder, numbers[i])), sprite);
            Assert.Equal(new System.Numerics.Vector2(sprite.Width, sprite.Height), picture.Transform.Size);
            Assert.Equal(System.Numerics.Vector3.Zero, picture.Transform.LocalPosition);
        }
    }

    [Fact]
    public void Entering_loads_the_catalogue_counts_and_the_stars_fill_in_from_grey()
    {
        Own(0, "e1", "e2", "e3", "d1", "d2", "d3", "d4", "d5");
        rig.Player.Towns.SetCurrentShopId(0);
        rig.Host.LoadScene(SceneNames.ShopInfo);

        Assert.Equal(20, rig.Player.Data.GetTotalUpgradesForShop(0));
        Assert.Equal(8, rig.Player.Data.GetPurchasedUpgradesForShop(0));
        Assert.Equal(0, GoldStars());

        rig.Host.Run(1f);
        Assert.Equal(2, GoldStars());
        Assert.Equal(rig.World.Assets.GetSprite(UiPictures.StarEmpty), Star(2).Sprite);
        Assert.Equal("Toasty Bakery", rig.Find("ShopInfo/NameRibbon/ShopName").GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData("PlayButton", 0, ScreensRig.BakeryDay)]
    [InlineData("PlayButton", 1, ScreensRig.DangoDay)]
    [InlineData("UpgradeButton", 1, "ShopUpgradeScene")]
    [InlineData("CloseButton", 0, "HomeScene")]
    public void The_buttons_lead_to_the_shops_day_the_upgrades_and_home(string button, int shop, string scene)
    {
        rig.Player.Data.IsFirstInUpgrade = false;
        Enter(shop);
        rig.Player.Played.Clear();

        rig.Tap("ShopInfo/" + button);
        rig.WaitFor(scene);

        Assert.Equal("tap-ui", rig.Player.Played[0]);
        Assert.Equal(shop, rig.Player.Towns.CurrentShopId);
    }

    [Fact]
    public void Coming_back_to_the_shop_screen_replays_the_stars_from_grey()
    {
        rig.Player.Data.IsFirstInUpgrade = false;
        Own(0, "e1", "e2", "e3", "d1");
        Enter(0);
        rig.Host.Run(1f);
        Assert.Equal(1, GoldStars());

        rig.Tap("ShopInfo/UpgradeButton");
        rig.WaitFor("ShopUpgradeScene");
        rig.Host.Tap(rig.Find("ShopUpgrade/CloseButton"));
        Assert.True(rig.Host.RunUntil(() => rig.Scene == SceneNames.ShopInfo, 120));
        rig.Host.Step(1);

        Assert.Equal(0, GoldStars());
        rig.Host.Run(1f);
        Assert.Equal(1, GoldStars());
    }
}
