/*
 * Assembles the home screen in code: Build makes the root, Layer lays picture tiles into two wide
 * strips, and BuildTown with BuildPlace hang the towns on the map strip. The references to
 * buttons, labels and images are stored in fields of HomeUI, Town and PlaceTag, and those
 * components work with them afterwards. Managers have to exist before anything else runs, because
 * the number of towns is read from TownManager. The root is inactive while parts are added and is
 * switched on as the last step, once the fields are filled.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Text;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Achievements;
using PocketBistro.Game.Art;
using PocketBistro.Game.Art.World;
using PocketBistro.Game.Home;
using PocketBistro.Game.ShopInfo;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Hud;
using PocketBistro.Game.Utils.Popups;
using PocketBistro.Game.Utils.Comfort;

namespace PocketBistro.Game.Scenes;

/// <summary>
/// The home map: a far layer of sky and hills behind a wider map layer with the towns and their
/// places, dragged sideways; the money display, settings and achievement buttons stay put.
/// </summary>
public static class HomeScene
{

    /// <summary>
    /// Height of the name plate's centre above the centre of the place's frame. The plate is 62
    /// high, so it covers 181 to 243 above that centre.
    /// </summary>
    public const float PlaceNameRise = 212f;
    /// <summary>
    /// Positions count from the middle of the canvas, so the left edge of a 1920-wide screen lies
    /// at -960. Layer starts both strips there.
    /// </summary>
    private const float CanvasLeft = -960f;

    public static void Build(Scene scene)
    {
        StandaloneStart.EnsureManagers();
        var assets = World.Current.Assets;
        var root = UiKit.Fill("Home", null);
        // Switched off until the end of Build, so the half-wired tree is not live while components
        // still lack their references.
        root.SetActive(false);

        var viewport = UiKit.Fill("MapView", root);
        // Clear but present over the whole viewport, so a drag that begins between the signs and
        // places still has something to land on.
        var catcher = viewport.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        CalmScroll.Attach(scroll);

        var far = Layer("ParallaxLayer", viewport, HomeMapLayout.FarWidth, HomeMapLayout.FarTileWidth, WorldPictures.MapFar);
        var map = Layer("MapLayer", viewport, HomeMapLayout.Width, HomeMapLayout.TileWidth, WorldPictures.Map);
        // Only the map layer is the scroll content. The far layer is a sibling that the scroll
        // view does not move; it goes to HomeUI as the parallax container instead.
        scroll.Content = map.Transform;

        // Without a TownManager the number of sign positions stands in for the town count. The
        // loop is capped by the positions as well, since BuildTown indexes them: 4 towns with 3
        // positions builds towns 0 to 2 and leaves out the last.
        var townCount = TownManager.Instance?.GetTownCount() ?? HomeMapLayout.TownSignPixels.Length;
        for (var t = 0; t < townCount && t < HomeMapLayout.TownSignPixels.Length; t++) BuildTown(map, t, assets);

        var home = root.AddComponent<HomeUI>();
        home.m_mainContainer = map.Transform;
        home.m_parallaxContainer = far.Transform;

        MoneyHud.Create(root, MoneyHud.TopLeft);
        home.settingButton = UiKit.RoundButton(root, UiPictures.IconSettings, ButtonStyle.Yellow, 112, new Vector2(864, 474), "SettingsButton");
        var achievements = UiKit.RoundButton(root, UiPictures.IconTrophy, ButtonStyle.Yellow, 112, new Vector2(734, 474), "AchievementButton");
        home.achievementButton = achievements;
        // A child of the achievement button, so it keeps its place at the button's upper right.
        // HomeUIManager receives it below as its achievement tip image.
        var tip = UiKit.Picture(achievements.SceneObject, UiPictures.RoundRed, new Vector2(44, 44), new Vector2(40, 40), "AchievementTip");
        UiKit.Label(tip.SceneObject, "!", 30, new Vector2(40, 40), new Vector2(0, 2), UiKit.Light, bold: true, name: "Mark");

        AchievementManager.Create(root, AchievementConfigSO.LoadShipped(World.Current.Log));
        var manager = root.AddComponent<HomeUIManager>();
        manager.townsParent = map.Transform;
        manager.achievementTipImage = tip;

        PopupManager.Create(root);
        root.SetActive(true);
    }

    /// <summary>A layer of <paramref name="width"/> made of tiles side by side, its left edge on the screen's left edge.</summary>
    private static SceneObject Layer(string name, SceneObject parent, float width, float tileWidth, Func<int, string> tile)
    {
        // The centre is half the width to the right of the screen's left edge: a layer 3840 wide
        // is centred at x = 960 and runs from -960 to 2880.
        var layer = UiKit.Node(name, parent, new Vector2(width, HomeMapLayout.Height), new Vector2(CanvasLeft + width / 2, 0));
        // The cast drops any fraction, so the width should be a whole multiple of the tile width.
        // A width of 4000 with tiles of 1024 gives 3 tiles, covering 3072 and leaving the right
        // end bare.
        var tiles = (int)(width / tileWidth);
        // Tile centres are measured from the layer's middle. With a width of 4096 and tiles of
        // 1024, tile 0 sits at 512 - 2048 = -1536, which puts its left edge exactly on the layer's
        // left edge.
        for (var i = 0; i < tiles; i++)
            UiKit.Picture(layer, tile(i), new Vector2(tileWidth, HomeMapLayout.Height), new Vector2((i + 0.5f) * tileWidth - width / 2, 0), "Tile" + i);
        return layer;
    }

    /// <summary>
    /// Builds one town's sign and its places. The index must be within TownSignPixels, which the
    /// caller's loop ensures.
    /// </summary>
    private static void BuildTown(SceneObject map, int index, Engine.Assets.AssetCatalogue assets)
    {
        // The town's root fills the map layer, so the sign and the places can both use the map
        // coordinates that ToLayer returns.
        var root = UiKit.Fill("Town" + index, map);
        var town = root.AddComponent<Town>();
        town.index = index;
        town.lockedSprite = assets.GetSprite(WorldPictures.FrameLocked);
        town.unlockedSprite = assets.GetSprite(WorldPictures.FrameUnlocked);
        town.comingSoonSprite = assets.GetSprite(WorldPictures.FrameComingSoon);

        var sign = UiKit.Picture(root, WorldPictures.TownSign(index), new Vector2(HomeMapLayout.TownSignWidth, HomeMapLayout.TownSignHeight),
            HomeMapLayout.ToLayer(HomeMapLayout.TownSignPixels[index]), "CitySign");
        sign.RaycastTarget = true;
        town.cityButton = sign.SceneObject.AddComponent<Button>();
        PressFeedback.Add(sign.SceneObject);
        town.townNameText = UiKit.Label(sign.SceneObject, "", 38, new Vector2(270, 70), new Vector2(0, 24), bold: true, name: "TownName");
        town.townNameText.WordWrap = false;

        for (var i = 0; i < TownManager.RestaurantsPerTown; i++)
        {
            // Shop ids run across towns while i counts within one. The first id without a map
            // position ends the loop, so this and later slots of the town get no button, image,
            // stars or tag.
            var shopId = TownManager.GetShopId(index, i);
            if (shopId >= HomeMapLayout.PlacePixels.Length) break;
            BuildPlace(town, root, i, HomeMapLayout.ToLayer(HomeMapLayout.PlacePixels[shopId]), assets);
        }
    }

    /// <summary>
    /// Builds one place and stores its parts in the town's shopButtons, shopImages,
    /// starRatingControls and placeTags under the same index, so a slot number means the same place
    /// in each of them.
    /// </summary>
    private static void BuildPlace(Town town, SceneObject townRoot, int place, Vector2 position, Engine.Assets.AssetCatalogue assets)
    {
        var size = new Vector2(HomeMapLayout.PlaceSize, HomeMapLayout.PlaceSize);
        var frame = UiKit.Picture(townRoot, WorldPictures.FrameLocked, size, position, "Place" + place);
        frame.RaycastTarget = true;
        town.shopButtons[place] = frame.SceneObject.AddComponent<Button>();
        PressFeedback.Add(frame.SceneObject);
        // The locked frame and the bakery picture are starting pictures, the same for each place
        // whatever its shop. Town keeps the image and the frame sprites needed to change them.
        town.shopImages[place] = UiKit.Picture(frame.SceneObject, WorldPictures.PlaceBakery, size, Vector2.Zero, "ShopImage");

        var stripSize = new Vector2(HomeMapLayout.StarStripWidth, HomeMapLayout.StarStripHeight);
        // The stars, the price tag and the coming soon tag share this spot under the frame. They
        // are stored as separate references so that each can be shown or hidden without touching
        // the others.
        var below = new Vector2(0, -HomeMapLayout.StarStripDrop);
        var stars = StarRatingControl.Create(frame.SceneObject, below, 46, 54);
        // The strip image is added to the star control's own object, so that object must take the
        // strip's size for the background to fit.
        stars.Transform.SizeDelta = stripSize;
        var strip = stars.SceneObject.AddComponent<Image>();
        strip.Sprite = assets.GetSprite(WorldPictures.StarStrip);
        strip.Type = ImageType.Sliced;
        strip.RaycastTarget = false;
        town.starRatingControls[place] = stars;

        var tag = frame.SceneObject.AddComponent<PlaceTag>();
        town.placeTags[place] = tag;
        var plate = UiKit.Card(frame.SceneObject, new Vector2(300, 62), new Vector2(0, PlaceNameRise), dark: true, name: "NamePlate");
        plate.RaycastTarget = false;
        tag.nameText = UiKit.Label(plate.SceneObject, "", 32, new Vector2(272, 50), new Vector2(0, 1), UiKit.Light, bold: true, name: "PlaceName");
        tag.nameText.WordWrap = false;

        var price = UiKit.Picture(frame.SceneObject, WorldPictures.StarStrip, stripSize, below, "PriceTag");
        price.Type = ImageType.Sliced;
        tag.priceTag = price.SceneObject;
        tag.currencyIcon = UiKit.Picture(price.SceneObject, UiPictures.Coin, new Vector2(56, 56), new Vector2(-52, 1), "CurrencyIcon");
        tag.costText = UiKit.Label(price.SceneObject, "", 40, new Vector2(150, 60), new Vector2(62, 0), UiKit.Light, bold: true,
            alignment: TextAlignment.MiddleLeft, name: "CostText");
        // Measured from the tag's centre, this is 14 in from the right edge and 6 below the top,
        // so the mark follows the corner if the strip's size changes.
        tag.shortMark = Affordability.AddShortMark(price.SceneObject, new Vector2(stripSize.X / 2 - 14, stripSize.Y / 2 - 6), 44);
        tag.moneySprite = assets.GetSprite(UiPictures.Coin);
        tag.gemsSprite = assets.GetSprite(UiPictures.Gem);

        var soon = UiKit.Picture(frame.SceneObject, WorldPictures.StarStrip, stripSize, below, "ComingSoonTag");
        soon.Type = ImageType.Sliced;
        UiKit.Label(soon.SceneObject, "Coming soon", 32, new Vector2(260, 56), new Vector2(0, 1), UiKit.Light, bold: true, name: "Text");
        tag.comingSoonTag = soon.SceneObject;
    }
}
