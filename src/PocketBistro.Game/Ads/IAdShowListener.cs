/*
 * Carries the outcome of a show request: HouseAdNetwork reports either a failure alone, or start
 * and later completion.
 */
namespace PocketBistro.Game.Ads;

/// <summary>Hears how a shown placement went.</summary>
public interface IAdShowListener
{
    void OnShowFailure(string placementId, AdShowError error, string message);

    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowComplete(string placementId, AdShowCompletionState state);
}
