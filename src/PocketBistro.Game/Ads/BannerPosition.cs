namespace PocketBistro.Game.Ads;

/// <summary>Where on the screen the banner sits.</summary>
public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}
