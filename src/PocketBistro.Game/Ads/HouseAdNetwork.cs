/*
 * Plays the part of an ad service with timers and in-memory flags. Initialize, Load and LoadBanner
 * return at once and answer their callbacks later through the After routine, while Show and
 * ShowBanner act immediately. A full-screen ad needs a finished Initialize, then a finished Load
 * for the same placement id, and each Show uses that load up. The banner has its own loaded flag
 * and a scene object that is built once, then switched on and off.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.Ads;

/// <summary>
/// An ad network that needs no network: it starts at once, "loads" a placement after a short
/// delay, shows a full-screen card of the game's own shops for a few seconds (closing it early
/// skips it) and a banner strip. It can be told to fail, so every outcome can be tried.
/// </summary>
public sealed class HouseAdNetwork : Component, IAdNetwork
{
    public const float StartSeconds = 0.1f;
    public const float LoadSeconds = 0.5f;
    public const float AdSeconds = 5f;

    /// <summary>
    /// These switches are read when the outcome is decided, not when the request is made, so
    /// flipping failLoads during the delay still changes the result.
    /// </summary>
    public bool failInitialization;
    public bool failLoads;
    public bool failShows;

    /// <summary>
    /// Ids ready to show. It is a set, so loading one id twice before showing it still allows one
    /// show.
    /// </summary>
    [NonCloned] private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    [NonCloned] private readonly Dictionary<string, string> metaData = new(StringComparer.Ordinal);
    [NonCloned] private bool initialized;
    [NonCloned] private bool bannerLoaded;
    [NonCloned] private BannerPosition bannerPosition = BannerPosition.BottomCenter;
    [NonCloned] private SceneObject? banner;
    [NonCloned] private Action? bannerHidden;
    /// <summary>
    /// Cleared when the card ends. Showing also checks that the card is alive, so one destroyed
    /// some other way does not block later ads.
    /// </summary>
    [NonCloned] private HouseAdCard? showing;

    public bool IsInitialized => initialized;

    public bool IsSupported => true;

    /// <summary>The card on screen, or null.</summary>
    public HouseAdCard? Showing => showing != null && IsAlive(showing) ? showing : null;

    /// <summary>The banner on screen, or null.</summary>
    public SceneObject? Banner => banner != null && SceneObject.IsAlive(banner) && banner.ActiveSelf ? banner : null;

    public string? MetaData(string category, string key) => metaData.GetValueOrDefault(category + "." + key);

    public static HouseAdNetwork Create()
    {
        var holder = new SceneObject("HouseAdNetwork");
        SceneObject.MarkPersistent(holder);
        return holder.AddComponent<HouseAdNetwork>();
    }

    public void Initialize(string gameId, bool testMode, IAdInitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        StartRoutine(After(StartSeconds, () =>
        {
            if (failInitialization)
            {
                listener.OnInitializationFailed(AdInitializationError.InternalError, "the house network was told to fail");
                return;
            }

            initialized = true;
            listener.OnInitializationComplete();
        }));
    }

    public void SetMetaData(string category, string key, string value) => metaData[category + "." + key] = value;

    public void Load(string placementId, IAdLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // Whether the network has started is checked after the delay. Load called right after
        // Initialize therefore works: the start finishes at 0.1 s and the load is judged at 0.5 s.
        StartRoutine(After(LoadSeconds, () =>
        {
            if (!initialized) listener.OnAdFailedToLoad(placementId, AdLoadError.NotInitialized, "the network has not started");
            else if (failLoads) listener.OnAdFailedToLoad(placementId, AdLoadError.NoFill, "no house ad today");
            else
            {
                loaded.Add(placementId);
                listener.OnAdLoaded(placementId);
            }
        }));
    }

    public void Show(string placementId, IAdShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // The order of these checks matters. An ad refused because another is on screen keeps its
        // load, since Remove has not run yet, but a forced show failure comes after Remove and
        // uses the load up.
        if (!initialized) listener.OnShowFailure(placementId, AdShowError.NotInitialized, "the network has not started");
        else if (Showing != null) listener.OnShowFailure(placementId, AdShowError.AlreadyShowing, "another ad is on screen");
        else if (!loaded.Remove(placementId)) listener.OnShowFailure(placementId, AdShowError.NotReady, "the ad is not loaded");
        else if (failShows) listener.OnShowFailure(placementId, AdShowError.InternalError, "the house network was told to fail");
        else
        {
            listener.OnShowStart(placementId);
            // The id picks the countdown wording: it must contain "Rewarded" with that exact
            // casing to count as rewarded.
            showing = HouseAdCard.Show(placementId.Contains("Rewarded", StringComparison.Ordinal), AdSeconds, state =>
            {
                // Cleared before the listener is told, so the listener can show another loaded ad
                // from inside OnShowComplete without getting AlreadyShowing.
                showing = null;
                listener.OnShowComplete(placementId, state);
            });
        }
    }

    public void SetBannerPosition(BannerPosition position) => bannerPosition = position;

    public void LoadBanner(string placementId, Action loaded, Action<string> error)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        ArgumentNullException.ThrowIfNull(error);
        StartRoutine(After(LoadSeconds, () =>
        {
            if (failLoads) error("no house banner today");
            else
            {
                bannerLoaded = true;
                // This is the callback parameter, which hides the set of the same name inside this
                // method.
                loaded();
            }
        }));
    }

    public void ShowBanner(string placementId, Action? clicked, Action? hidden, Action? shown)
    {
        // Without a loaded banner nothing happens and none of the callbacks runs.
        if (!bannerLoaded) return;
        banner ??= BuildBanner();
        // Only TopCenter goes to the top; every other position lands at the bottom. The position
        // is read here, so changing it moves a visible banner only at the next ShowBanner.
        var y = bannerPosition == BannerPosition.TopCenter ? 470f : -470f;
        banner.Find("Strip")!.Transform.AnchoredPosition = new Vector2(0, y);
        banner.SetActive(true);
        bannerHidden = hidden;
        shown?.Invoke();
    }

    public void HideBanner()
    {
        // Banner is null when the strip is missing or already off, so hiding twice runs the hidden
        // callback once.
        if (Banner == null) return;
        banner!.SetActive(false);
        var hidden = bannerHidden;
        bannerHidden = null;
        hidden?.Invoke();
    }

    protected override void OnDestroy()
    {
        // The banner is a separate persistent object, not a child of this one, so it has to be
        // destroyed by hand.
        if (banner != null && SceneObject.IsAlive(banner)) SceneObject.Destroy(banner);
    }

    private static IEnumerator<Wait> After(float seconds, Action then)
    {
        // Waits in real seconds, then runs the action when the routine resumes.
        yield return Wait.SecondsReal(seconds);
        then();
    }

    private static SceneObject BuildBanner()
    {
        var root = new SceneObject("HouseBanner");
        SceneObject.MarkPersistent(root);
        root.Transform.Stretch();
        // One below the ad card, so a full-screen ad covers the banner.
        root.AddComponent<Canvas>().SortOrder = HouseAdCard.SortOrder - 1;
        var strip = UiKit.Picture(root, HouseAdArt.Banner, new Vector2(HouseAdArt.BannerWidth, HouseAdArt.BannerHeight), Vector2.Zero, "Strip");
        UiKit.Picture(strip.SceneObject, ShowcaseArt.CroissantPath, new Vector2(100, 80), new Vector2(-280, 4), "Croissant");
        var text = UiKit.Label(strip.SceneObject, "Pocket Bistro: two shops, one cosy town", 32, new Vector2(540, 60), new Vector2(50, 2), bold: true, name: "Text");
        text.WordWrap = false;
        UiKit.ShrinkToFit(text);
        return root;
    }
}
