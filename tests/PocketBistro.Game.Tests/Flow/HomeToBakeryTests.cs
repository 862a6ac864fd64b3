/*
 * Drives the game through a headless host, from the startup scene to the end of a shop's day,
 * mostly with taps on objects found by name. ReachHome gets past the intro, PlayPlace goes from
 * the town map through the shop screen into the day, and PlayTheBakery chains the two. From there
 * a HintFollower obeys the tutorial hand or an AutoplayBot works the day. The helpers go through
 * the host field, which one test replaces to act out a restart on the same data directory.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Guide;
using PocketBistro.Game.HanamiDango;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.ToastyBakery;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Loading;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Flow;

/// <summary>The real game from its first scene: home, the bakery's screen, Play, a whole day, and the next day.</summary>
public sealed class HomeToBakeryTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test its own save directory, so saved steps and days cannot leak between
    /// tests. The path stays the same for the whole test, which lets a second host read what the
    /// first one saved.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "pb-flow-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host;

    public HomeToBakeryTests() => host = GameHosts.Create(dataDir);

    public void Dispose()
    {
        // The host goes first, so that it is done with the directory before the directory is
        // deleted. Directory.Delete would throw on a directory that was never created, hence the
        // check.
        host.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    private string Scene => host.World.Scenes.ActiveScene.Name;

    /// <summary>
    /// The scene name alone is not enough: a LoadingManager must also exist and report no loading,
    /// as the pattern is false for null. The message is built after RunUntil returns, so it names
    /// the scene the game ended up on.
    /// </summary>
    private void Arrive(string scene) =>
        Assert.True(host.RunUntil(() => Scene == scene && LoadingManager.Instance is { IsLoading: false }, 60 * 20), "never settled on " + scene + "; on " + Scene);

    /// <summary>
    /// Takes the first live match, depth first, in the active scene and then in the persistent one.
    /// Where a name occurs twice, tree order decides, so search from a parent as PlayPlace does. A
    /// missing name throws instead of returning null.
    /// </summary>
    private SceneObject Find(string name)
    {
        foreach (var scene in new[] { host.World.Scenes.ActiveScene, host.World.Scenes.PersistentScene })
        {
            for (var i = 0; i < scene.RootCount; i++)
            {
                var found = FindIn(scene.GetRoot(i), name);
                if (found != null) return found;
            }
        }

        throw new InvalidOperationException(name + " not found in " + Scene);
    }

    /// <summary>
    /// A match that is not live is passed over, but its children are still searched.
    /// </summary>
    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.Name == name && obj.IsLive) return obj;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var found = FindIn(obj.GetChild(i), name);
            if (found != null) return found;
        }

        return null;
    }

    private void PlayTheBakery()
    {
        ReachHome();
        PlayPlace(0, SceneNames.FoodShop);
        Assert.True(ToastyBakeryGameManager.Instance is { IsControllerInitialised: true });
    }

    private void ReachHome()
    {
        host.World.Scenes.Load(SceneNames.Startup);
        // Either outcome will do: the intro popup, or Home directly on a start that shows no
        // intro. The popup is asked for again below because the wait does not tell which of the
        // two came true.
        Assert.True(host.RunUntil(() => PopupManager.Instance?.IsPopupOpen(PopupKeys.GameIntroPanel) == true || Scene == SceneNames.Home, 60 * 20));
        if (PopupManager.Instance?.IsPopupOpen(PopupKeys.GameIntroPanel) == true)
        {
            host.Step(10);
            host.Tap(Find("SkipButton"));
        }

        Arrive(SceneNames.Home);
    }

    private void PlayPlace(int place, string dayScene)
    {
        host.Tap(Find("Town0").Find("Place" + place)!);
        Arrive(SceneNames.ShopInfo);
        host.Step(30);
        host.Tap(Find("PlayButton"));
        Arrive(dayScene);
    }

    [Fact]
    public void Steps_learnt_before_quitting_are_not_taught_again_and_the_next_start_goes_on_from_there()
    {
        PlayTheBakery();
        var follower = new HintFollower(host);
        Assert.True(follower.Follow(() => DataManager.Instance!.GetTutorialStep(0) == (int)ToastBakeryTutorial.DragBreadToOven, 30f),
            "the bread button and the oven were never learnt: " + string.Join("; ", follower.Actions));
        // The first host is quit and disposed before the second is created on the same dataDir, so
        // the learnt step has to survive a real shutdown.
        host.Host.Quit();
        host.Dispose();

        host = GameHosts.Create(dataDir);
        PlayTheBakery();
        Assert.Equal((int)ToastBakeryTutorial.DragBreadToOven, DataManager.Instance!.GetTutorialStep(0));
        host.Step(30);
        Assert.False(TutorialManager.Instance!.IsHandShown, "the bread button was taught again");

        // The player remembers the bread button; the hand takes over from the dough on.
        var controller = ToastyBakeryGameManager.Instance!.foodMakingController!;
        controller.buttonContainer!.GetComponent<LayoutGroup>()!.Apply();
        using var shutOvens = ErrorWatch.Expecting("Oven not found for drag bread to oven tutorial");
        host.Tap(controller.FoodButtons[0].SceneObject);
        // A new follower works on the new host and starts its own action list, so the count of 2
        // at the end covers only what the hand asked for after the restart.
        follower = new HintFollower(host);
        Assert.True(follower.Follow(() => DataManager.Instance.GetTutorialStep(0) == (int)ToastBakeryTutorial.DragBreadToTray, 30f),
            "the dough never reached the oven: " + string.Join("; ", follower.Actions));

        // The ovens start shut after a new start: the hand asked for one before the drag.
        Assert.Equal(2, follower.Actions.Count);
    }

    [Fact]
    public void A_new_player_who_only_follows_the_hand_from_Play_on_learns_the_dango_shop_and_is_paid_by_the_first_guest()
    {
        ReachHome();
        // Unlocks the place directly instead of buying it, so the test needs no money.
        TownManager.Instance!.UnlockRestaurant(DangoUpgrades.ShopId);
        PlayPlace(1, SceneNames.HanamiDango);
        Assert.True(host.RunUntil(() => TutorialManager.Instance is { IsTutorialActive: true }, 60 * 5), "the first day starts with the hand on the tofu");

        var follower = new HintFollower(host);
        var paid = follower.Follow(() => CustomerManager.Instance!.coinArea!.SceneObject.GetComponentInChildren<Coin>() != null, 120f);
        Assert.True(paid, "no guest paid; the follower did: " + string.Join("; ", follower.Actions));
        // The step stands one past DragBallToStick, while the bakery's, read next, is still 0:
        // progress is kept separately for each shop id.
        Assert.Equal((int)HanamiDangoTutorial.DragBallToStick + 1, DataManager.Instance!.GetTutorialStep(DangoUpgrades.ShopId));
        Assert.Equal(0, DataManager.Instance.GetTutorialStep(0));
    }

    [Fact]
    public void A_new_player_who_only_follows_the_hand_from_Play_on_learns_the_bakery_and_is_paid_by_the_first_guest()
    {
        PlayTheBakery();
        Assert.True(TutorialManager.Instance is { IsTutorialActive: true }, "the first day starts with the hand on the bread button");

        var follower = new HintFollower(host);
        var paid = follower.Follow(() => CustomerManager.Instance!.coinArea!.SceneObject.GetComponentInChildren<Coin>() != null, 90f);
        Assert.True(paid, "no guest paid; the follower did: " + string.Join("; ", follower.Actions));
        Assert.Equal((int)ToastBakeryTutorial.PackagingMachineIntro, DataManager.Instance!.GetTutorialStep(0));
        Assert.Equal(1, DataManager.Instance.GetShopDays(0));
    }

    [Fact]
    public void Play_on_the_bakery_screen_opens_a_working_day_that_leads_on_to_the_next()
    {
        PlayTheBakery();

        var bot = AutoplayBot.Install(host.World, new AutoplaySettings { Days = 1 });
        Assert.True(host.RunUntil(() => bot.Finished, 60 * 60 * 5), "the day never ended");
        Assert.True(bot.Tally.CustomersServed >= 8, $"served {bot.Tally.CustomersServed}");
        Assert.True(host.RunUntil(() => PopupManager.Instance?.IsPopupOpen(PopupKeys.WinPanel) == true, 60 * 5));
        host.World.Pointer.Source = host.Pointer; // the player takes the mouse back from the bot
        host.Run(1f);
        // A day may bring several new-customer panels or none, so they are dismissed one by one
        // before the win panel's own button is tapped.
        while (PopupManager.Instance?.IsPopupOpen(PopupKeys.NewCustomerPanel) == true)
        {
            host.Tap(Find("YayButton"));
            host.Run(0.5f);
        }

        Assert.Equal(2, DataManager.Instance!.GetShopDays(0));
        // Both days run in the FoodShop scene, so its name cannot show that a new one began. The
        // first day's manager is kept, and the wait below ends only on a different, initialised
        // instance.
        var firstDay = ToastyBakeryGameManager.Instance;
        host.Tap(Find("NextDayButton"));
        Assert.True(host.RunUntil(() => ToastyBakeryGameManager.Instance is { IsControllerInitialised: true } next && next != firstDay, 60 * 20),
            "the next day never started");
        Assert.Equal(SceneNames.FoodShop, Scene);
    }

    [Fact]
    public void The_win_panels_upgrade_button_opens_the_upgrades_the_played_day_unlocked()
    {
        PlayTheBakery();
        var bot = AutoplayBot.Install(host.World, new AutoplaySettings { Days = 1 });
        Assert.True(host.RunUntil(() => bot.Finished, 60 * 60 * 5), "the day never ended");
        Assert.True(host.RunUntil(() => PopupManager.Instance?.IsPopupOpen(PopupKeys.WinPanel) == true, 60 * 5));
        host.World.Pointer.Source = host.Pointer;
        host.Run(1f);
        while (PopupManager.Instance?.IsPopupOpen(PopupKeys.NewCustomerPanel) == true)
        {
            host.Tap(Find("YayButton"));
            host.Run(0.5f);
        }

        host.Tap(Find("UpgradeButton"));
        Arrive(SceneNames.ShopUpgrade);
        host.Run(0.5f);

        // "Wide Trays" opens on day 2, the day the shop now stands at.
        Assert.Equal(2, DataManager.Instance!.GetShopDays(0));
        // The null-conditional skips tiles without data. Find yields null when no tile has the id,
        // which the next assertion reports before lockOverlay is read.
        var wideTrays = Find("Content").GetComponentsInChildren<UpgradeItem>().Find(t => t.data?.id == "e4");
        Assert.NotNull(wideTrays);
        Assert.False(wideTrays.lockOverlay!.ActiveSelf, "the day-2 tile still shows its lock");
    }
}
