namespace PocketBistro.Game.Ads;

/// <summary>The ad network's game ids: settings of the game, handed to the ad manager.</summary>
public static class AdSettings
{
    public const string AndroidGameId = "pocket-bistro-android";
    public const string IosGameId = "pocket-bistro-ios";
}
