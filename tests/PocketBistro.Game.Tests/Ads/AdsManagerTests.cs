/*
 * Runs AdsManager against HouseAdNetwork on a headless host, where host.Run moves time past the
 * network's start, load and show periods. Failure switches are set on the network before Start,
 * since that call covers both initialisation and the first rewarded load. Tests then ask for an
 * ad, let time pass or tap close, and check the network's current ad, the loaded flags, the log
 * and the callbacks gathered in heard.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Ads;

namespace PocketBistro.Game.Tests.Ads;

/// <summary>The ad manager over the stand-in network: start, the three placements, and every way a show ends.</summary>
public sealed class AdsManagerTests : IDisposable
{
    private readonly HeadlessHost host = GameHosts.Create();
    private readonly HouseAdNetwork network;
    /// <summary>
    /// Holds callback results in order: "close True" or "close False" from the close callback, and
    /// "failure" from the other. Comparing the whole list also catches a callback that fires twice.
    /// </summary>
    private readonly List<string> heard = [];

    public AdsManagerTests()
    {
        // Field initialisers run before this body, so the host already exists when the network is
        // created.
        network = HouseAdNetwork.Create();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Waits for the start and then one load, because the rewarded ad begins loading only after
    /// initialisation; the extra 0.1 covers frame rounding.
    /// </summary>
    private AdsManager Start()
    {
        var ads = AdsManager.Create(network);
        host.Run(HouseAdNetwork.StartSeconds + HouseAdNetwork.LoadSeconds + 0.1f);
        return ads;
    }

    private void ShowRewarded(AdsManager ads) => ads.ShowRewardedAd(ok => heard.Add("close " + ok), () => heard.Add("failure"));

    private void TapClose()
    {
        var close = network.Showing!.closeButton!.SceneObject;
        host.World.Ui.Raycast(System.Numerics.Vector2.Zero);
        host.Tap(close);
    }

    [Fact]
    public void Starting_initialises_the_network_once_without_consent_and_loads_the_rewarded_ad()
    {
        var ads = Start();

        Assert.True(AdsManager.isInited);
        Assert.Equal("false", network.MetaData("privacy", "consent"));
        Assert.True(ads.RewardLoaded);
        // Only the rewarded ad loads by itself; the interstitial waits until it is asked for.
        Assert.False(ads.InterstitialLoaded);
        Assert.Same(ads, AdsManager.Create(network));
    }

    [Fact]
    public void A_rewarded_ad_asked_for_before_the_start_has_completed_only_fails()
    {
        // Skips Start so that no time passes and initialisation is still under way when the ad is
        // asked for.
        var ads = AdsManager.Create(network);

        ShowRewarded(ads);
        // Runs longer than a whole ad, so a request that was kept and shown late would be noticed.
        host.Run(HouseAdNetwork.AdSeconds + 1);

        Assert.Equal(["failure"], heard);
        Assert.Null(network.Showing);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_rewards_once_and_the_next_one_loads()
    {
        var ads = Start();

        ShowRewarded(ads);
        Assert.NotNull(network.Showing);
        // The 0.2 margin must stay shorter than LoadSeconds, or the reload would be done before
        // RewardLoaded is checked to be false.
        host.Run(HouseAdNetwork.AdSeconds + 0.2f);

        Assert.Equal(["close True"], heard);
        Assert.Null(network.Showing);
        Assert.False(ads.RewardLoaded);
        host.Run(HouseAdNetwork.LoadSeconds + 0.1f);
        Assert.True(ads.RewardLoaded);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_is_skipped_without_a_reward_and_is_reloaded()
    {
        var ads = Start();
        ShowRewarded(ads);
        // Must stay shorter than AdSeconds, or the ad would finish and pay the reward before it is
        // closed.
        host.Run(1f);

        TapClose();
        host.Run(HouseAdNetwork.LoadSeconds + 0.1f);

        // Skipping calls neither callback, so a caller that waits for one hears nothing.
        Assert.Empty(heard);
        Assert.Null(network.Showing);
        Assert.True(ads.RewardLoaded);
        Assert.True(host.World.Log.Contains("OnShowComplete: Rewarded_Android Skipped"));
    }

    [Fact]
    public void A_rewarded_ad_that_is_not_loaded_starts_a_load_and_its_failed_show_reports_failure()
    {
        // Set before Start because the first load happens inside it.
        network.failLoads = true;
        var ads = Start();
        Assert.False(ads.RewardLoaded);
        Assert.True(host.World.Log.Contains("Error Ads 加载广告失败 Unit: Rewarded_Android - NoFill - no house ad today"));

        ShowRewarded(ads);

        // No time is run after the request, so the failure is reported within the call itself.
        Assert.Equal(["failure"], heard);
        Assert.True(host.World.Log.Contains("激励视频广告展示失败"));
        Assert.Null(network.Showing);
    }

    [Fact]
    public void The_banner_first_loads_then_shows_and_hides_without_going_away()
    {
        var ads = Start();
        ads.InitBanner();

        ads.ShowBannerAd();
        Assert.Null(network.Banner);
        Assert.True(host.World.Log.Contains("ShowBannerAd LoadBanner"));
        host.Run(HouseAdNetwork.LoadSeconds + 0.1f);
        Assert.True(ads.BannerLoaded);

        ads.ShowBannerAd();
        // Kept in a local because network.Banner becomes null on hiding; the same object must come
        // back on the next show.
        var banner = network.Banner;
        Assert.NotNull(banner);
        ads.HideBannerAd();
        Assert.Null(network.Banner);
        Assert.False(banner.IsDestroyed);
        ads.ShowBannerAd();
        Assert.Same(banner, network.Banner);
    }

    [Fact]
    public void An_interstitial_loads_on_the_first_ask_shows_on_the_next_and_reloads_after()
    {
        var ads = Start();
        ads.InitAdUnit();
        ads.ShowInterstitialAd(); // still loading: only loads
        Assert.Null(network.Showing);
        host.Run(HouseAdNetwork.LoadSeconds + 0.1f);
        Assert.True(ads.InterstitialLoaded);

        ads.ShowInterstitialAd();
        Assert.NotNull(network.Showing);
        Assert.False(network.Showing.rewarded);
        // Closing this ad early still starts the next load, which one load period then completes.
        TapClose();
        host.Run(HouseAdNetwork.LoadSeconds + 0.1f);

        Assert.True(ads.InterstitialLoaded);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_network_that_cannot_start_is_logged_and_shows_nothing()
    {
        network.failInitialization = true;
        var ads = Start();

        Assert.False(AdsManager.isInited);
        Assert.True(host.World.Log.Contains("Ads initialization failed: InternalError"));
        ShowRewarded(ads);
        Assert.Equal(["failure"], heard);
    }

    [Fact]
    public void The_ad_covers_the_screen_so_a_tap_beside_the_card_reaches_nothing_behind()
    {
        var ads = Start();
        var behind = new SceneObject("Behind");
        // Stretched and open to raycasts, this object would take the tap if the ad covered only
        // its card.
        behind.Transform.Stretch();
        var image = behind.AddComponent<Engine.UI.Image>();
        image.RaycastTarget = true;
        ShowRewarded(ads);
        host.Step();

        Assert.Equal("HouseAd", host.World.Ui.Raycast(new System.Numerics.Vector2(-900, -500))?.Name);
    }

    [Fact]
    public void The_first_scene_makes_one_ad_manager_for_the_whole_game()
    {
        host.World.Scenes.Load(Game.Keys.SceneNames.Startup);
        host.Step(30);

        var ads = AdsManager.Instance;
        Assert.NotNull(ads);
        // Being in the persistent scene keeps the manager alive when later scenes replace the
        // first one.
        Assert.True(ads.SceneObject.Scene!.IsPersistent);
        Assert.True(AdsManager.isInited);
    }
}
