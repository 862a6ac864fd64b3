/*
 * Builds a Town with its sign, place buttons, pictures and star ratings wired by hand, so tests
 * can tap places without the home screen. The root is inactive while the fields are filled and is
 * switched on last; TownTests then calls StartGame itself.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Home;
using PocketBistro.Game.ShopInfo;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.Tests.Home;

/// <summary>A town on the map the way the home screen lays one out: a sign and three place buttons side by side.</summary>
internal static class TownFixture
{
    public static Town Build(int index, float x = 0)
    {
        var root = UiKit.Node("Town" + index, null, new Vector2(1000, 600), new Vector2(x, 0));
        root.SetActive(false);
        var town = root.AddComponent<Town>();
        town.index = index;
        town.lockedSprite = Sprite.Placeholder;
        town.unlockedSprite = root.World.Assets.GetSprite(UiPictures.Card);
        town.cityButton = Clickable(root, "CitySign", new Vector2(0, 220));
        for (var i = 0; i < 3; i++)
        {
            // The centres lie at x -320, 0 and 320; with buttons 280 wide that leaves gaps of 40,
            // so a tap in the middle hits one place.
            var button = Clickable(root, "Place" + i, new Vector2((i - 1) * 320, -40));
            town.shopButtons[i] = button;
            town.shopImages[i] = UiKit.Picture(button.SceneObject, UiPictures.Coin, new Vector2(200, 140), default, "Picture");
            town.starRatingControls[i] = StarRatingControl.Create(button.SceneObject, new Vector2(0, -140), 40, 46);
        }

        root.SetActive(true);
        return town;
    }

    private static Button Clickable(SceneObject parent, string name, Vector2 position)
    {
        // TownTests reads this Image's sprite as the frame that shows locked or unlocked.
        var o = UiKit.Node(name, parent, new Vector2(280, 220), position);
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }
}
