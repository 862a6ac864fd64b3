using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Text;
using PocketBistro.Game.Art;

namespace PocketBistro.Game.Utils.Hud;

/// <summary>Builds the money display every screen shows: a coin plate with the exchange button and a gem plate.</summary>
public static class MoneyHud
{
    /// <summary>Size of the whole display.</summary>
    public static readonly Vector2 Size = new(560, 84);

    /// <summary>Where the display sits on a 1920×1080 screen: the top-left corner, clear of the edges.</summary>
    public static readonly Vector2 TopLeft = new(-640, 480);

    /// <summary>Makes the display under <paramref name="parent"/> at <paramref name="position"/>; its labels fill in on the first frame.</summary>
    public static MoneyController Create(SceneObject? parent, Vector2 position)
    {
        var root = UiKit.Node("MoneyHud", parent, Size, position);
        root.SetActive(false);

        var moneyPlate = UiKit.Card(root, new Vector2(300, 76), new Vector2(-126, 0), dark: true, name: "MoneyPlate");
        UiKit.Picture(moneyPlate.SceneObject, UiPictures.Coin, new Vector2(72, 72), new Vector2(-128, 2), "CoinIcon");
        var money = UiKit.Label(moneyPlate.SceneObject, "0", 36, new Vector2(150, 60), new Vector2(-10, 0), UiKit.Light, bold: true,
            alignment: TextAlignment.MiddleCenter, name: "MoneyText");
        var plus = UiKit.RoundButton(moneyPlate.SceneObject, UiPictures.IconPlus, ButtonStyle.Green, 60, new Vector2(118, 0), "MoneyButton");

        var gemPlate = UiKit.Card(root, new Vector2(236, 76), new Vector2(156, 0), dark: true, name: "GemPlate");
        UiKit.Picture(gemPlate.SceneObject, UiPictures.Gem, new Vector2(64, 64), new Vector2(-88, 2), "GemIcon");
        var gems = UiKit.Label(gemPlate.SceneObject, "0", 36, new Vector2(140, 60), new Vector2(22, 0), UiKit.Light, bold: true,
            alignment: TextAlignment.MiddleCenter, name: "GemText");

        var controller = root.AddComponent<MoneyController>();
        controller.moneyText = money;
        controller.gemText = gems;
        controller.moneyButton = plus;
        root.SetActive(true);
        return controller;
    }
}
