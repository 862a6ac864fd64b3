/*
 * Follows one long path through the dango shop: money is added, the place is bought on the map,
 * matcha is bought on the upgrade screen, and a day is started in which green dough is made by
 * hand. The steps depend on each other, since each purchase opens what the next screen or the
 * kitchen needs. ScreensRig wraps the headless host and finds objects by path or inside a popup,
 * while Arrive waits out every scene change.
 */
using PocketBistro.Engine.UI;
using PocketBistro.Game.Data;
using PocketBistro.Game.HanamiDango;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Tests.Home;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Loading;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Flow;

/// <summary>The real game from its first scene: the dango place bought at home, its screens, a first upgrade, Play, and the dango day.</summary>
public sealed class HomeToDangoTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "pb-dango-" + Guid.NewGuid().ToString("N"));
    private readonly ScreensRig rig;

    public HomeToDangoTests() => rig = new ScreensRig(GameHosts.Create(dataDir), realDays: true);

    public void Dispose()
    {
        // The rig is disposed before the directory is deleted, so the game is no longer running on
        // the files being removed.
        rig.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// Waits for the scene to be active and the loading to be over, then lets the rig settle, so
    /// callers can tap as soon as this returns.
    /// </summary>
    private void Arrive(string scene)
    {
        Assert.True(rig.Host.RunUntil(() => rig.Scene == scene && LoadingManager.Instance is { IsLoading: false }, 60 * 20),
            "never settled on " + scene + "; on " + rig.Scene);
        rig.Settle();
    }

    [Fact]
    public void A_player_with_the_money_opens_the_dango_place_buys_matcha_and_plays_a_dango_day_with_green_dango()
    {
        rig.World.Scenes.Load(SceneNames.Startup);
        // With a fresh data directory the intro has to appear, so unlike a start that may go
        // straight to Home, its absence fails the test here.
        Assert.True(rig.Host.RunUntil(() => PopupManager.Instance?.IsPopupOpen(PopupKeys.GameIntroPanel) == true, 60));
        rig.Host.Step(10);
        rig.Tap(ScreensRig.FindDeep(PopupManager.Instance!.SceneObject, "SkipButton")!);
        Arrive(SceneNames.Home);
        var data = DataManager.Instance!;
        data.AddResource(ResourceType.Money, 400);

        rig.Tap("Home/MapView/MapLayer/Town0/Place1");
        rig.TapInPopup(PopupKeys.RestaurantStatusPanel, "UnlockButton");
        Assert.True(TownManager.Instance!.IsRestaurantUnlocked(1));
        // The added 400 is what makes the place affordable, and buying it leaves exactly 0.
        // Whatever pays for the upgrade later must therefore come in after this point.
        Assert.Equal(0, data.Money);
        // The same tap now has another result: on the locked place it opened the status panel, on
        // the unlocked one it leads to the shop screen.
        rig.Tap("Home/MapView/MapLayer/Town0/Place1");
        Arrive(SceneNames.ShopInfo);
        Assert.Equal(1, TownManager.Instance.CurrentShopId);

        // The upgrade screen of the dango catalogue: the welcome gift pays for the matcha powder.
        rig.Tap("ShopInfo/UpgradeButton");
        Arrive(SceneNames.ShopUpgrade);
        rig.TapInPopup(PopupKeys.FreeMoneyPanel, "CollectButton");
        var tile = rig.Find("ShopUpgrade/UpgradeList/Content").GetComponentsInChildren<UpgradeItem>().Find(t => t.data?.id == UpgradeConstants.DangoRecipeMatcha)!;
        Assert.Equal("Matcha Powder: green dango on the menu", tile.data!.name);
        rig.Tap(tile.SceneObject);
        rig.TapInPopup(PopupKeys.ShopUpgradItemPanel, "UnlockButton");
        Assert.True(data.IsUpgradePurchased(1, UpgradeConstants.DangoRecipeMatcha));
        rig.Tap("ShopUpgrade/CloseButton");
        Arrive(SceneNames.ShopInfo);

        rig.Tap("ShopInfo/PlayButton");
        Arrive(SceneNames.HanamiDango);
        var shop = HanamiDangoGameManager.Instance!.bowlController!.GetComponentInParent<HanamiDangoController>()!;
        Assert.True(shop.IsInitialised);
        Assert.Equal("DAY 1", shop.daysText!.Text);
        Assert.Equal("02:00", shop.timerText!.Text);
        // The bought matcha shows up in the kitchen as a green powder storage that is active
        // together with all its parents.
        Assert.True(shop.storageControllers.Find(s => s.GetIngredientType() == IngredientType.GreenPowder)!.SceneObject.ActiveInHierarchy);
        Assert.True(shop.trayColliders[0].SceneObject.ActiveInHierarchy);
        Assert.False(shop.trayColliders[2].SceneObject.ActiveInHierarchy);
        Assert.Contains(AudioManager.Instance!.SceneObject.GetComponentsInChildren<Engine.Audio.AudioSource>(),
            source => source.IsPlaying && source.Clip?.Name == SoundNames.HanamiMusic);

        // A green dough made with the pointer lands on the green tray.
        var green = shop.hanamiTrayControllers.Find(t => t.mixingType == HanamiMixingType.Green)!;
        // Dragging from the full tray to the trash can leaves 3 dangos on it, which makes room for
        // the one made below: 3 + 1 = 4 at the end.
        rig.Host.Drag(green.SceneObject, rig.Find("HanamiDango/Kitchen/HanamiDangoController/TrashCan"));
        Assert.Equal(3, green.DangoCount);
        // The three dry ingredients are dragged into the bowl; the water comes from the faucet.
        // The chef is tapped only once the bowl reports that it is ready for mixing.
        foreach (var type in new[] { IngredientType.Tofu, IngredientType.Flour, IngredientType.GreenPowder })
            rig.Host.Drag(shop.storageControllers.Find(s => s.GetIngredientType() == type)!.SceneObject, shop.bowlController!.SceneObject);
        rig.Host.Tap(shop.faucet!.SceneObject);
        Assert.True(rig.Host.RunUntil(() => shop.bowlController!.IsReadyForMixing(), 60 * 5));
        rig.Host.Tap(shop.chef!.chefObject!);
        Assert.True(rig.Host.RunUntil(() => shop.bowlController!.CurrentState == BowlState.DoughReady, 60 * 8));
        // The loop below reads the board's state again after each tap and stops as soon as it is
        // no longer HasDough, so the test does not depend on how many taps the cutting takes.
        var board = shop.cuttingBoardController!;
        rig.Host.Drag(shop.bowlController!.SceneObject, board.SceneObject);
        while (board.currentState == CuttingBoardState.HasDough) rig.Host.Tap(board.SceneObject);
        rig.Host.Drag(board.dangoContainer!, green.SceneObject);
        Assert.Equal(4, green.DangoCount);
        Assert.All(green.placedDangos, b => Assert.Equal(HanamiMixingType.Green, b.GetComponent<Game.HanamiDango.HanamiDango>()!.dangoType));
        Assert.NotNull(rig.Find("HanamiDango/Kitchen/HanamiDangoController/CuttingBoard").GetComponent<Image>()!.Sprite);
    }
}
