namespace PocketBistro.Game.Ads;

/// <summary>Why the ad network could not start.</summary>
public enum AdInitializationError
{
    Unknown,
    InvalidArgument,
    InternalError,
}
