/*
 * Gives the shared interface art one set of path strings under "ui/", so that drawing code names a
 * picture by constant and a mistyped name fails to compile instead of failing when the picture is
 * looked up.
 */
namespace PocketBistro.Game.Art;

/// <summary>Picture paths of the shared interface pieces (cards, buttons, icons).</summary>
public static class UiPictures
{
    /// <summary>
    /// Being const, these values are copied into the calling code when it is compiled, so another
    /// assembly that uses one must be rebuilt after a path changes.
    /// </summary>
    public const string Card = "ui/card";
    public const string CardDark = "ui/card-dark";
    public const string Ribbon = "ui/ribbon";
    public const string ButtonRed = "ui/button-red";
    public const string ButtonGreen = "ui/button-green";
    public const string ButtonYellow = "ui/button-yellow";
    public const string ButtonBrown = "ui/button-brown";
    /// <summary>
    /// The round set has three colours; ButtonBrown has no round counterpart here.
    /// </summary>
    public const string RoundRed = "ui/round-red";
    public const string RoundGreen = "ui/round-green";
    public const string RoundYellow = "ui/round-yellow";
    public const string BarBack = "ui/bar-back";
    public const string BarFill = "ui/bar-fill";
    public const string White = "ui/white";
    public const string Spinner = "ui/spinner";
    public const string Glow = "ui/glow";
    public const string Puff = "ui/puff";
    public const string Coin = "ui/coin";
    public const string Gem = "ui/gem";
    public const string Star = "ui/star";
    public const string StarEmpty = "ui/star-empty";
    public const string IconClose = "ui/icon-close";
    public const string IconPause = "ui/icon-pause";
    public const string IconPlay = "ui/icon-play";
    public const string IconHome = "ui/icon-home";
    public const string IconSettings = "ui/icon-settings";
    public const string IconTrophy = "ui/icon-trophy";
    public const string IconLock = "ui/icon-lock";
    public const string IconCheck = "ui/icon-check";
    public const string IconUp = "ui/icon-up";
    public const string IconPlus = "ui/icon-plus";
}
