/*
 * Puts together the upgrade screen and wires it to ShopUpgradeUIController, which is given the
 * list's content object and two templates. Build lays out the fixed parts, while BuildLineTemplate
 * makes the pattern for a shelf and BuildTileTemplate the pattern for one upgrade on it. No
 * shelves or tiles are placed in the list here; that is left to the controller. Managers come
 * first, then the inactive root and the fallback shop choice, then the parts and their references,
 * and the root is activated last.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Art.Screens;
using PocketBistro.Game.Art.World;
using PocketBistro.Game.ShopInfo;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Hud;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Scenes;

/// <summary>
/// The upgrade screen: the shop's picture and stars on a card at the left, the upgrades on offer as
/// shelves of three tiles in a list scrolled by dragging at the right, and the way back.
/// </summary>
public static class ShopUpgradeScene
{

    /// <summary>
    /// Size of one upgrade tile. The shelf's left padding is worked out from its width, and the
    /// lock veil uses it to cover the whole tile.
    /// </summary>
    public static readonly Vector2 TileSize = new(300, 240);
    public const float TileSpacing = 46f;
    public const float RowSpacing = 26f;
    /// <summary>
    /// With ListSize this spans x from -330 to 830 and y from -512 to 368. The shop card ends at x
    /// = -380, which leaves a gap of 50, so moving or widening either one means checking the other.
    /// </summary>
    public static readonly Vector2 ListCentre = new(250, -72);
    public static readonly Vector2 ListSize = new(1160, 880);
    public const float StarProgressFontSize = 30f;

    public static void Build(Scene scene)
    {
        StandaloneStart.EnsureManagers();
        var assets = World.Current.Assets;
        var root = UiKit.Fill("ShopUpgrade", null);
        root.SetActive(false);
        // Sets a current shop when the screen was opened alone and none is chosen yet, that is
        // when CurrentShopId is below 0. It depends on the TownManager made by EnsureManagers and
        // is added ahead of the controller.
        root.AddComponent<StandaloneShopChoice>();

        var background = UiKit.Backdrop(root, ShowcaseArt.BackdropPath, Color.White, "Background");
        var title = UiKit.Picture(root, UiPictures.Ribbon, new Vector2(520, 116), new Vector2(0, 470), "TitleRibbon");
        title.Type = ImageType.Sliced;
        UiKit.Title(title.SceneObject, "Upgrades", 60, new Vector2(440, 90), new Vector2(0, 6), "TitleText");

        var card = UiKit.Card(root, new Vector2(560, 760), new Vector2(-660, -72), name: "ShopCard");
        card.RaycastTarget = false;
        var chef = UiKit.Picture(card.SceneObject, WorldPictures.PlaceBakery, new Vector2(360, 360), new Vector2(0, 120), "ChefImage");
        var stars = StarRatingControl.Create(card.SceneObject, new Vector2(0, -110), 72, 84);
        var progress = UiKit.Label(card.SceneObject, "", StarProgressFontSize, new Vector2(500, 50), new Vector2(0, -185), UiKit.Ink, bold: true,
            name: "StarProgressText");
        progress.WordWrap = false;
        var hint = UiKit.Label(card.SceneObject, "Buy upgrades to earn stars: more guests, better food, bigger orders.", 30, new Vector2(460, 130),
            new Vector2(0, -285), UiKit.InkSoft, name: "HintText");
        hint.LineSpacing = 1.1f;
        // Same size and position as the hint above, so the two texts would overlap if shown
        // together. The controller gets both objects, as emptyNote and hintNote, to switch between
        // them.
        var empty = UiKit.Label(card.SceneObject, "Everything here is bought. What a shop!", 34, new Vector2(460, 130), new Vector2(0, -285), UiKit.InkSoft,
            bold: true, name: "EmptyNote");
        empty.LineSpacing = 1.1f;

        var content = UiKit.ScrollList(root, "UpgradeList", ListSize, ListCentre, RowSpacing, new Padding(0, 0, 14, 14));
        var view = content.Parent!;

        var controller = root.AddComponent<ShopUpgradeUIController>();
        // The templates are patterns and not part of this screen's tree; the controller takes them
        // as the prefabs for its shelves and tiles.
        controller.upgradeLinePrefab = BuildLineTemplate();
        controller.upgradeItemPrefab = BuildTileTemplate(assets);
        controller.contentParent = content.Transform;
        controller.bgImage = background;
        // This list and the two sprite lists below each have two entries, and the sprites are
        // ordered bakery first, dango second. Keep the order the same in all three when changing
        // one.
        controller.bgColors = [Color.White, Color.FromRgb(0xFFD9E4)];
        controller.closeButton = UiKit.RoundButton(root, UiPictures.IconClose, ButtonStyle.Red, 112, new Vector2(864, 474), "CloseButton").GetComponent<Button>();
        controller.chefImage = chef;
        controller.upgradeLineBackgroundSprites = [assets.GetSprite(ScreenArt.RowBakery), assets.GetSprite(ScreenArt.RowDango)];
        controller.chefSprites = [assets.GetSprite(WorldPictures.PlaceBakery), assets.GetSprite(WorldPictures.PlaceDango)];
        controller.starRatingControl = stars;
        controller.emptyNote = empty.SceneObject;
        controller.hintNote = hint.SceneObject;
        controller.starProgressText = progress;

        MoneyHud.Create(root, MoneyHud.TopLeft);
        PopupManager.Create(root);
        root.SetActive(true);
    }

    /// <summary>A shelf the width of the list with the tiles side by side on it, from the left.</summary>
    private static SceneObject BuildLineTemplate()
    {
        var line = SceneObject.CreateTemplate("UpgradeLine");
        line.Transform.SizeDelta = new Vector2(ScreenArt.RowWidth, ScreenArt.RowHeight);
        var background = line.AddComponent<Image>();
        background.RaycastTarget = false;
        // Named with the controller's own constant, so that the template and the code looking for
        // the container agree on the name.
        var items = UiKit.Fill(ShopUpgradeUIController.ItemsContainerName, line);
        // The container stretches with the shelf, so these are offsets: 16 less height and 8 up
        // keep the top edge in place and free 16 at the bottom. On a shelf 272 high it is 256 high
        // and runs from -120 to 136.
        items.Transform.SizeDelta = new Vector2(0, -16);
        items.Transform.AnchoredPosition = new Vector2(0, 8);
        var row = items.AddComponent<LayoutGroup>();
        row.Axis = LayoutAxis.Horizontal;
        row.Spacing = TileSpacing;
        // Three tiles and two gaps take 3 * 300 + 2 * 46 = 992, and half of what remains goes to
        // the left. A row 1160 wide gets (1160 - 992) / 2 = 84. The padding is fixed for three
        // tiles, so a shorter row starts at the same place and is not centred.
        row.Padding = new Padding((ScreenArt.RowWidth - 3 * TileSize.X - 2 * TileSpacing) / 2, 0, 0, 0);
        return line;
    }

    /// <summary>A card with the upgrade's icon and its price below, or a veil with a lock while the upgrade is locked.</summary>
    private static SceneObject BuildTileTemplate(Engine.Assets.AssetCatalogue assets)
    {
        var tile = SceneObject.CreateTemplate("UpgradeTile");
        tile.Transform.SizeDelta = TileSize;
        var card = tile.AddComponent<Image>();
        card.Sprite = assets.GetSprite(UiPictures.Card);
        card.Type = ImageType.Sliced;
        // The button sits on the tile itself, next to the card image, so the whole card can be
        // pressed. The price and owned plates have their raycasts turned off to stay out of its
        // way.
        tile.AddComponent<Button>();
        PressFeedback.Add(tile);
        var item = tile.AddComponent<UpgradeItem>();
        // The star, the coin and the \"0\" below are starting contents. UpgradeItem holds the
        // references through which each tile gets its own icon, currency and cost.
        item.iconImage = UiKit.Picture(tile, UiPictures.Star, new Vector2(160, 160), new Vector2(0, 26), "IconImage");

        var price = UiKit.Card(tile, new Vector2(200, 62), new Vector2(0, -84), dark: true, name: "PriceOverlay");
        price.RaycastTarget = false;
        item.currencyIcon = UiKit.Picture(price.SceneObject, UiPictures.Coin, new Vector2(46, 46), new Vector2(-58, 2), "CurrencyIcon");
        item.costText = UiKit.Label(price.SceneObject, "0", 34, new Vector2(120, 50), new Vector2(24, 0), UiKit.Light, bold: true, name: "CostText");
        item.priceOverlay = price.SceneObject;
        // The price plate is 200 by 62, so its corner is at (100, 31) and the mark's centre lies 8
        // in from the right and 7 below the top.
        item.shortMark = Affordability.AddShortMark(price.SceneObject, new Vector2(92, 24), 40);

        var owned = UiKit.Card(tile, new Vector2(200, 62), new Vector2(0, -84), dark: true, name: "OwnedOverlay");
        owned.RaycastTarget = false;
        var tick = UiKit.Picture(owned.SceneObject, UiPictures.RoundGreen, new Vector2(48, 48), new Vector2(-62, 0), "Tick");
        UiKit.Picture(tick.SceneObject, UiPictures.IconCheck, new Vector2(32, 32), new Vector2(0, 1), "Check");
        var ownedText = UiKit.Label(owned.SceneObject, "Owned", 30, new Vector2(130, 50), new Vector2(26, 0), UiKit.Light, bold: true, name: "OwnedText");
        ownedText.WordWrap = false;
        UiKit.ShrinkToFit(ownedText);
        // The owned plate lies exactly where the price plate does, so it starts hidden and the two
        // do not cover each other.
        owned.SceneObject.SetActive(false);
        item.ownedOverlay = owned.SceneObject;

        // Made after the icon and plates and as large as the tile, so that it covers them all
        // while the upgrade is locked.
        var veil = UiKit.Picture(tile, ScreenArt.LockVeil, TileSize, Vector2.Zero, "LockOverlay");
        veil.Type = ImageType.Sliced;
        UiKit.Picture(veil.SceneObject, UiPictures.IconLock, new Vector2(96, 96), new Vector2(0, 4), "LockIcon");
        item.lockOverlay = veil.SceneObject;

        // Both currency pictures are stored on the item, so it can switch the icon without looking
        // up assets itself.
        item.moneyIcon = assets.GetSprite(UiPictures.Coin);
        item.gemsIcon = assets.GetSprite(UiPictures.Gem);
        return tile;
    }
}
