/*
 * Drives an IAdNetwork for three placements, keeping an id and a loaded flag for each; the network
 * answers through the listener interfaces implemented here, or through delegates for the banner.
 * Create attaches the network, OnEnable starts it, and OnInitializationComplete records the world
 * as started and requests the rewarded ad. That path leaves the other two alone: InitAdUnit sets
 * the interstitial's id and loads it, while InitBanner only sets the banner's id and position and
 * must come before LoadBanner. For interstitials and banners, the flag decides whether a show call
 * shows the ad or merely requests it.
 */
using System.Runtime.CompilerServices;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Game.Ads;

/// <summary>
/// The game's advertising interface over an ad network, for the whole process: starts the network
/// once, keeps one interstitial, one rewarded and one banner placement, tracks which are loaded,
/// reloads after every show, and reports a rewarded ad's outcome to the two callbacks its caller
/// hands over. No screen shows an ad yet; this is what one would call.
/// </summary>
public sealed class AdsManager : Component, IAdInitializationListener, IAdLoadListener, IAdShowListener
{
    // Started networks, per world: the start outlives a manager object, as the network does.
    private static readonly ConditionalWeakTable<World, object> StartedWorlds = new();

    public string _androidGameId = AdSettings.AndroidGameId;
    public string _iOSGameId = AdSettings.IosGameId;
    public bool _testMode;
    private string _gameId = "";

    public string _androidAdUnitId = "Interstitial_Android";
    public string _iOsAdUnitId = "Interstitial_iOS";
    private string _adInterstitialId = "";
    /// <summary>
    /// True from OnAdLoaded until the show completes or fails, or a load fails; _RewardLoaded
    /// follows the same course.
    /// </summary>
    private bool _InterstitialLoaded;

    public string _androidRewardedUnitId = "Rewarded_Android";
    public string _iOSRewardedId = "Rewarded_iOS";
    private string _adRewardedId = "";
    private bool _RewardLoaded;

    /// <summary>The current rewarded caller's action for a rewarded ad watched to the end.</summary>
    public Action<bool>? RewardedAdClose;

    /// <summary>The current rewarded caller's action for a rewarded ad that could not be shown.</summary>
    public Action? RewardedAdFailure;

    public BannerPosition _bannerPosition = BannerPosition.BottomCenter;
    public string _androidBannerId = "ZobekLobbyPopBanner";
    public string _iOSBannerId = "Banner_iOS";
    private string _adBannerId = "";
    private bool _adBannerLoaded;

    [NonCloned] private IAdNetwork? network;

    public static AdsManager? Instance => WorldSingleton<AdsManager>.Current;

    /// <summary>The network of this world reported a completed start.</summary>
    public static bool isInited => World.HasCurrent && StartedWorlds.TryGetValue(World.Current, out _);

    public bool InterstitialLoaded => _InterstitialLoaded;

    public bool RewardLoaded => _RewardLoaded;

    public bool BannerLoaded => _adBannerLoaded;

    private Logger Log => SceneObject.World.Log;

    /// <summary>Makes the manager on its own object, kept across scenes, over <paramref name="adNetwork"/>; the live one if it exists.</summary>
    public static AdsManager Create(IAdNetwork adNetwork)
    {
        ArgumentNullException.ThrowIfNull(adNetwork);
        // The live manager keeps the network it has, and adNetwork is ignored.
        if (Instance is { } existing) return existing;
        var holder = new SceneObject("AdsManager");
        // The object stays inactive until the network is assigned, because OnEnable starts ads
        // only when it finds one.
        holder.SetActive(false);
        var manager = holder.AddComponent<AdsManager>();
        manager.network = adNetwork;
        holder.SetActive(true);
        return manager;
    }

    protected override void OnCreate()
    {
        // A second manager removes its own object and leaves the registered one in place. The
        // Instance check in OnEnable keeps such a duplicate from starting the network.
        if (Instance is { } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<AdsManager>.Set(this);
        SceneObject.MarkPersistent(SceneObject);
    }

    protected override void OnEnable()
    {
        // InitializeAds fills _gameId, so enabling the object again does not start the network a
        // second time.
        if (Instance == this && network != null && _gameId.Length == 0) InitializeAds();
    }

    protected override void OnDestroy() => WorldSingleton<AdsManager>.Clear(this);

    // ---- start ------------------------------------------------------------------------------

    public void InitializeAds()
    {
        _gameId = _androidGameId;
        // The start is remembered per world and outlives the manager. A later manager in the same
        // world starts nothing, so it runs the completion step itself to get its rewarded ad
        // requested.
        if (isInited)
        {
            OnInitializationComplete();
            return;
        }

        if (network == null || network.IsInitialized || !network.IsSupported) return;
        Log.Info("Initializing ads with game id " + _gameId);
        network.Initialize(_gameId, _testMode, this);
        network.SetMetaData("privacy", "consent", "false");
    }

    public void OnInitializationComplete()
    {
        // Only the presence of the key counts, not the value. AddOrUpdate accepts a world already
        // listed, where Add would throw, and the table's weak keys do not keep a finished world
        // alive.
        StartedWorlds.AddOrUpdate(SceneObject.World, true);
        InitRewardAD();
    }

    public void OnInitializationFailed(AdInitializationError error, string message) =>
        Log.Info("Ads initialization failed: " + error + " - " + message);

    // ---- interstitial -----------------------------------------------------------------------

    public void InitAdUnit()
    {
        // The id has to be set before LoadInterstitialAd, which sends whatever id is held.
        _adInterstitialId = OperatingSystem.IsIOS() ? _iOsAdUnitId : _androidAdUnitId;
        LoadInterstitialAd();
    }

    public void LoadInterstitialAd()
    {
        if (_InterstitialLoaded) return;
        Log.Info("Loading Ads 加载插屏广告ID: " + _adInterstitialId);
        network?.Load(_adInterstitialId, this);
    }

    public void ShowInterstitialAd()
    {
        // An ad that is not loaded is only requested. The show is not queued, so the caller has to
        // ask again once InterstitialLoaded is true.
        if (!_InterstitialLoaded)
        {
            LoadInterstitialAd();
            return;
        }

        Log.Info("Showing Ads 显示广告ID: " + _adInterstitialId);
        network?.Show(_adInterstitialId, this);
    }

    // ---- rewarded ---------------------------------------------------------------------------

    public void InitRewardAD()
    {
        _adRewardedId = _androidRewardedUnitId;
        LoadRewardedAd();
    }

    public void LoadRewardedAd()
    {
        if (!_RewardLoaded) network?.Load(_adRewardedId, this);
    }

    /// <summary>Shows the rewarded ad; <paramref name="OnClose"/> hears a watched-to-the-end ad, <paramref name="OnFailure"/> one that could not show.</summary>
    public void ShowRewardedAd(Action<bool>? OnClose, Action? OnFailure)
    {
        if (!isInited)
        {
            Log.Info("The rewarded ad cannot be shown: ads are not initialised yet");
            // The caller hears of the failure at once, and the stored callbacks of an earlier
            // caller are left untouched.
            OnFailure?.Invoke();
            return;
        }

        if (!_RewardLoaded) InitRewardAD();
        // The callbacks are stored before Show, so they are in place even if the network answers
        // during that call. Each call replaces the previous pair, as there is only one rewarded
        // placement.
        RewardedAdClose = OnClose;
        RewardedAdFailure = OnFailure;
        network?.Show(_adRewardedId, this);
    }

    // ---- banner -----------------------------------------------------------------------------

    public void InitBanner()
    {
        _adBannerId = _androidBannerId;
        network?.SetBannerPosition(_bannerPosition);
    }

    public void LoadBanner()
    {
        if (_adBannerLoaded || network == null) return;
        // Banner results arrive through these two delegates, not through OnAdLoaded, which is why
        // the placement checks at the end know no banner ids.
        network.LoadBanner(_adBannerId, OnBannerLoaded, OnBannerError);
    }

    public void ShowBannerAd()
    {
        Log.Info("ShowBannerAd");
        // As with the interstitial, a banner that is not loaded is only requested here, and
        // showing it takes another call.
        if (_adBannerLoaded)
        {
            Log.Info("ShowBannerAd Show");
            network?.ShowBanner(_adBannerId, null, LoadBanner, null);
            return;
        }

        Log.Info("ShowBannerAd LoadBanner");
        LoadBanner();
    }

    public void HideBannerAd() => network?.HideBanner();

    private void OnBannerLoaded()
    {
        // This only records that the banner is ready; it does not put it on screen.
        _adBannerLoaded = true;
        Log.Info("Banner Ads 加载完成");
    }

    private void OnBannerError(string message)
    {
        _adBannerLoaded = false;
        Log.Info("Banner Ads 加载失败 Error: " + message);
    }

    // ---- network callbacks ------------------------------------------------------------------

    public void OnAdLoaded(string placementId)
    {
        // Ids that match neither placement change nothing.
        if (IsInterstitial(placementId)) _InterstitialLoaded = true;
        else if (IsRewarded(placementId)) _RewardLoaded = true;
    }

    public void OnAdFailedToLoad(string placementId, AdLoadError error, string message)
    {
        Log.Info("Error Ads 加载广告失败 Unit: " + placementId + " - " + error + " - " + message);
        if (IsInterstitial(placementId)) _InterstitialLoaded = false;
        else if (IsRewarded(placementId)) _RewardLoaded = false;
    }

    public void OnShowFailure(string placementId, AdShowError error, string message)
    {
        Log.Info("Error Ads 展示广告失败 Unit " + placementId + ": " + error + " - " + message);
        // A failed show clears the flag without requesting a new ad. The next show call finds the
        // flag false and sends the load itself.
        if (IsInterstitial(placementId))
        {
            _InterstitialLoaded = false;
        }
        else if (IsRewarded(placementId))
        {
            RewardedAdFailure?.Invoke();
            Log.Info("激励视频广告展示失败");
            _RewardLoaded = false;
        }
    }

    /// <summary>
    /// The listener interface asks for this method, but no state changes here: the loaded flag is
    /// cleared when the show completes or fails.
    /// </summary>
    public void OnShowStart(string placementId)
    {
    }

    public void OnShowClick(string placementId)
    {
    }

    public void OnShowComplete(string placementId, AdShowCompletionState state)
    {
        Log.Info("OnShowComplete: " + placementId + " " + state);
        if (IsRewarded(placementId))
        {
            // Only a completed ad reports to the caller. With Skipped or Unknown neither callback
            // runs, so a caller must not wait for one of them, but the next ad is still requested
            // below.
            if (state == AdShowCompletionState.Completed)
            {
                Log.Info("The rewarded video was watched to the end");
                RewardedAdClose?.Invoke(true);
            }

            // The flag must be cleared before the reload, because LoadRewardedAd does nothing
            // while it is true. The interstitial branch keeps the same order.
            _RewardLoaded = false;
            LoadRewardedAd();
        }
        else if (IsInterstitial(placementId))
        {
            _InterstitialLoaded = false;
            LoadInterstitialAd();
        }
    }

    /// <summary>
    /// Both platforms' ids are accepted, so an answer is recognised whichever of them was sent to
    /// the network.
    /// </summary>
    private bool IsInterstitial(string id) => id == _androidAdUnitId || id == _iOsAdUnitId;

    private bool IsRewarded(string id) => id == _androidRewardedUnitId || id == _iOSRewardedId;
}
