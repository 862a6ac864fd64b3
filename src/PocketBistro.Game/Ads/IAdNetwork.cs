namespace PocketBistro.Game.Ads;

/// <summary>
/// An ad network: started once with the game's id, then full-screen placements (interstitial or
/// rewarded) loaded and shown by id, and one banner. Outcomes come back through the listeners.
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    /// <summary>Whether ads can be shown on this device at all.</summary>
    bool IsSupported { get; }

    void Initialize(string gameId, bool testMode, IAdInitializationListener listener);

    /// <summary>Sets one value of a metadata category (for example the privacy consent).</summary>
    void SetMetaData(string category, string key, string value);

    void Load(string placementId, IAdLoadListener listener);

    void Show(string placementId, IAdShowListener listener);

    void SetBannerPosition(BannerPosition position);

    void LoadBanner(string placementId, Action loaded, Action<string> error);

    void ShowBanner(string placementId, Action? clicked, Action? hidden, Action? shown);

    /// <summary>Hides the banner without destroying it.</summary>
    void HideBanner();
}
