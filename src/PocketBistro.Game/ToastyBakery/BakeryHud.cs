/*
 * Builds the bakery day's status widgets under one "Hud" node and hands back the ones its caller
 * has to reach. Plate makes the dark card and bold label that the coin, day, timer and guest
 * displays share, while the cash box picture and pause button are made directly. The starting
 * texts are only initial values.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Art.Bakery;
using PocketBistro.Game.Customers;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.ToastyBakery;

/// <summary>
/// The bakery day's corner widgets: the cash box with the day's takings, the day, the countdown
/// with the guests still to come under it, and the pause button.
/// </summary>
public static class BakeryHud
{
    public const float CashBoxScale = 0.62f;

    public static (RectTransform CashBox, TextLabel Coins, TextLabel Day, TextLabel Timer, Button Pause) Build(SceneObject parent)
    {
        var root = UiKit.Fill("Hud", parent);
        var coins = Plate(root, "CoinPlate", new Vector2(220, 74), BakeryLayout.CoinPlatePosition, "0", 42, out _);
        // Replaces the (0, 2) offset that Plate gave the label, moving the number 18 to the right
        // on its card.
        coins.Transform.AnchoredPosition = new Vector2(18, 2);
        var cashBox = UiKit.NativePicture(root, BakeryPictures.CashBox, BakeryLayout.CashBoxPosition, CashBoxScale, "CashBox");
        var day = Plate(root, "DayPlate", new Vector2(210, 74), BakeryLayout.DayPlatePosition, "DAY 1", 38, out _);
        var timer = Plate(root, "TimerPlate", new Vector2(190, 74), BakeryLayout.TimerPlatePosition, "02:00", 42, out _);
        var guests = Plate(root, "GuestsPlate", new Vector2(290, 48), BakeryLayout.GuestsPlatePosition, "", 28, out _);
        guests.WordWrap = false;
        // The guests label is not in the returned tuple; this component receives it instead.
        root.AddComponent<GuestsToGoLabel>().label = guests;
        var pause = UiKit.RoundButton(root, UiPictures.IconPause, ButtonStyle.Yellow, 96, BakeryLayout.PausePosition, "PauseButton");
        pause.SceneObject.AddComponent<OffWhenDayIsOver>();
        return (cashBox.Transform, coins, day, timer, pause);
    }

    private static TextLabel Plate(SceneObject parent, string name, Vector2 size, Vector2 position, string text, float fontSize, out SceneObject plate)
    {
        plate = UiKit.Card(parent, size, position, dark: true, name: name).SceneObject;
        // The text area is 24 narrower and 8 lower than the card, so a 220 × 74 plate leaves 196 ×
        // 66 for its text.
        var label = UiKit.Label(plate, text, fontSize, size - new Vector2(24, 8), new Vector2(0, 2), UiKit.Light, bold: true, name: "Text");
        return label;
    }
}
