namespace PocketBistro.Game.Ads;

/// <summary>Hears whether a placement loaded.</summary>
public interface IAdLoadListener
{
    void OnAdLoaded(string placementId);

    void OnAdFailedToLoad(string placementId, AdLoadError error, string message);
}
