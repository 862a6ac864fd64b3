using System.Globalization;

namespace PocketBistro.Game.Art;

/// <summary>Picture paths and native sizes of the pictures only the day panels show.</summary>
public static class DayPanelPictures
{
    /// <summary>The win panel's banner behind the shop picture, one per restaurant kind.</summary>
    public const int CoverWidth = 1000;
    public const int CoverHeight = 250;
    public const int CoverCount = 2;

    /// <summary>The burst of light behind a new character's portrait.</summary>
    public const string PortraitGlow = "panels/portrait-glow";
    public const int PortraitGlowSize = 420;

    /// <summary>The served-guests icon.</summary>
    public const string Guest = "panels/guest";
    public const int GuestSize = 96;

    public static string WinCover(int kind) => string.Create(CultureInfo.InvariantCulture, $"panels/win-cover-{kind}");
}
