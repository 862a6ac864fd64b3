using System.Numerics;

namespace PocketBistro.Game.ToastyBakery;

/// <summary>
/// Where everything of the bakery day stands on the 1920×1080 canvas (origin at the centre, y up).
/// The customers, bubbles and coins use the shared counter layout in the top half; the kitchen
/// fills the bottom half from left to right in the order the bread travels: chef, dough, ovens,
/// trays, packing machine, trash.
/// </summary>
public static class BakeryLayout
{
    /// <summary>Top edge of the counter the customers stand behind (their feet are hidden below it).</summary>
    public const float CounterTop = 70f;

    /// <summary>Top edge of the kitchen worktop, which reaches down to the screen's bottom.</summary>
    public const float WorktopTop = -180f;

    public const float HudY = 490f;
    public static readonly Vector2 CashBoxPosition = new(-880, 478);
    public static readonly Vector2 CoinPlatePosition = new(-705, HudY);
    public static readonly Vector2 DayPlatePosition = new(-470, HudY);
    public static readonly Vector2 TimerPlatePosition = new(-240, HudY);

    /// <summary>Beside the countdown, which it explains, in the same row, so the top bar stays one plate tall over the guests' bubbles.</summary>
    public static readonly Vector2 GuestsPlatePosition = new(20, HudY);
    public static readonly Vector2 PausePosition = new(880, HudY);

    /// <summary>The chef's feet (bottom centre of his picture).</summary>
    public static readonly Vector2 ChefFeet = new(-770, -385);

    public const float ChefScale = 0.9f;
    /// <summary>Under the chef's feet, kept clear of the screen's bottom edge so every bread button reads whole.</summary>
    public static readonly Vector2 ChefButtonRow = new(-745, -450);
    public const float ChefButtonSize = 96f;
    public const float ChefButtonSpacing = 8f;

    /// <summary>The finished dough waits here on the worktop, between chef and ovens.</summary>
    public static readonly Vector2 DoughPosition = new(-500, -300);

    /// <summary>Bottom centre of the main oven; the top oven stands on it.</summary>
    public static readonly Vector2 MainOvenFeet = new(-250, -530);

    public const float OvenScale = 0.85f;

    /// <summary>How far down (in canvas units) the top oven's feet sit into the main oven's picture, which is clear above its body.</summary>
    public const float TopOvenOverlap = 40f;

    /// <summary>Tray centres by bread kind, a 2 × 2 grid.</summary>
    public static readonly Vector2[] TrayPositions = [new(80, -205), new(395, -205), new(80, -435), new(395, -435)];

    /// <summary>Trays (and their covers) are shown smaller than their pictures, so two rows of covered trays fit.</summary>
    public const float TrayScale = 0.85f;

    /// <summary>The food container's scale: breads lie on the tray smaller than their picture.</summary>
    public const float TrayBreadScale = 0.7f;

    public static readonly Vector2 PackingMachinePosition = new(690, -300);
    public const float PackingMachineScale = 0.85f;
    public static readonly Vector2 TrashPosition = new(885, -440);
}
