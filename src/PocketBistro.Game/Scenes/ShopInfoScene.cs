using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Art.World;
using PocketBistro.Game.ShopInfo;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Hud;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Scenes;

/// <summary>
/// The shop information screen: the shop's front filling the screen with its bought decorations
/// over it, the name on a ribbon and the stars on a plaque at the top, and the upgrade and play
/// buttons along the bottom.
/// </summary>
public static class ShopInfoScene
{

    public static void Build(Scene scene)
    {
        StandaloneStart.EnsureManagers();
        var assets = World.Current.Assets;
        var root = UiKit.Fill("ShopInfo", null);
        root.SetActive(false);
        root.AddComponent<StandaloneShopChoice>();

        var background = UiKit.Backdrop(root, null, Color.White, "Background");
        var decorations = UiKit.Node("Decorations", root, Vector2.Zero);

        var ribbon = UiKit.Picture(root, UiPictures.Ribbon, new Vector2(700, 120), new Vector2(0, 468), "NameRibbon");
        ribbon.Type = ImageType.Sliced;
        var name = UiKit.Title(ribbon.SceneObject, "", 58, new Vector2(620, 90), new Vector2(0, 6), "ShopName");
        name.WordWrap = false;

        var plaque = UiKit.Picture(root, WorldPictures.StarPlaque, new Vector2(420, 104), new Vector2(0, 360), "StarPlaque");
        plaque.Type = ImageType.Sliced;
        var stars = StarRatingControl.Create(plaque.SceneObject, new Vector2(0, 2), 64, 74);

        var progressPlate = UiKit.Card(root, new Vector2(520, 52), new Vector2(0, 286), dark: true, name: "StarProgressPlate");
        progressPlate.RaycastTarget = false;
        var progress = UiKit.Label(progressPlate.SceneObject, "", 30, new Vector2(490, 44), new Vector2(0, 1), UiKit.Light, bold: true,
            name: "StarProgressText");
        progress.WordWrap = false;

        var manager = root.AddComponent<ShopInfoManager>();
        manager.starProgressText = progress;
        manager.shopNameText = name;
        manager.bgImage = background;
        manager.decorationContainer = decorations.Transform;
        manager.starRatingControl = stars;
        // Bottom centre: the one strip both shop fronts leave free of decorations (a mat, stepping stones).
        manager.upgradeButton = UiKit.PillButton(root, "Upgrade", ButtonStyle.Yellow, new Vector2(290, 104), new Vector2(0, -318), "UpgradeButton");
        manager.playButton = UiKit.PillButton(root, "Play", ButtonStyle.Green, new Vector2(330, 124), new Vector2(0, -452), "PlayButton");
        manager.closeButton = UiKit.RoundButton(root, UiPictures.IconHome, ButtonStyle.Red, 112, new Vector2(864, 474), "CloseButton");
        string[] folders = [WorldPictures.BakeryFolder, WorldPictures.DangoFolder];
        for (var shop = 0; shop < folders.Length; shop++)
        {
            var art = new DecorationSprites { bgSprite = assets.GetSprite(WorldPictures.ShopInfoBackground(folders[shop])) };
            // Decoration n's picture is element n - 1: take them in order while the next number has one.
            for (var n = 1; assets.TryGetSprite(WorldPictures.ShopInfoDecoration(folders[shop], n)) is { } sprite; n++) art.sprites.Add(sprite);
            manager.decorationSprites.Add(art);
        }

        MoneyHud.Create(root, MoneyHud.TopLeft);
        PopupManager.Create(root);
        root.SetActive(true);
    }
}
