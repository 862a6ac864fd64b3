namespace PocketBistro.Game.Ads;

/// <summary>How a shown ad ended: watched to the end, skipped (closed early), or not known.</summary>
public enum AdShowCompletionState
{
    Unknown,
    Skipped,
    Completed,
}
