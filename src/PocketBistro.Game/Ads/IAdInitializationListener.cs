namespace PocketBistro.Game.Ads;

/// <summary>Hears how the ad network's start went.</summary>
public interface IAdInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdInitializationError error, string message);
}
