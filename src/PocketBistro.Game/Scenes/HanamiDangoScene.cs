/*
 * Builds the object tree of a dango shop day and connects its parts by setting their public
 * fields. Build lays out the room, gets the HanamiDangoController with its stations from
 * BuildKitchen, then gives it the corner widgets, drag layer and guide before adding the managers.
 * The class keeps no state; what the parts share, such as the bowl, the guide and the order
 * strategy, is one object handed to several of them. Later siblings are drawn in front, so the
 * order of creation is also the drawing order.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art.Bakery;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Food;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Guide;
using PocketBistro.Game.HanamiDango;
using PocketBistro.Game.ToastyBakery;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Popups;
using L = PocketBistro.Game.HanamiDango.HanamiDangoLayout;
using P = PocketBistro.Game.Art.Dango.DangoPictures;

namespace PocketBistro.Game.Scenes;

/// <summary>
/// The dango shop's day: the shop room with customers behind the counter and their coins on it,
/// the kitchen in front (storages, faucet and bowl, dog chef, board, trays, skewers and honey,
/// press, stand, trash), the corner widgets, and the day's managers wired together. Started on its
/// own it brings the process-wide managers it needs and plays the dango shop.
/// </summary>
public static class HanamiDangoScene
{
    public static void Build(Scene scene)
    {
        // A day started straight from this scene still needs the process-wide managers, so they
        // are made before any object of the scene.
        StandaloneStart.EnsureManagers();
        CustomerDataManager.Create();
        CustomerUnlockManager.CreateDefault();
        var world = World.Current;
        var assets = new DangoPictureGroups(world.Assets);

        var root = UiKit.Fill("HanamiDango", null);
        UiKit.Backdrop(root, P.Backdrop, Color.White);
        var customers = CounterLayout.Build(root);
        // The centre lies half the height of 260 below CounterTop, which puts the upper edge
        // exactly on it.
        var counter = UiKit.Picture(root, P.Counter, new Vector2(RectTransform.CanvasSize.X, 260),
            new Vector2(0, L.CounterTop - 130), "Counter");
        // In front of the customers, behind their coins.
        counter.SceneObject.SetSiblingIndex(customers.SceneObject.GetSiblingIndex() + 1);
        // The canvas origin is its middle, so this reaches from WorktopTop to the bottom edge.
        // With a top at -100 and a canvas 1000 high, the height is 400 and the centre -300,
        // covering -100 down to -500.
        var worktopHeight = L.WorktopTop + RectTransform.CanvasSize.Y / 2;
        UiKit.Picture(root, P.Worktop, new Vector2(RectTransform.CanvasSize.X, worktopHeight),
            new Vector2(0, L.WorktopTop - worktopHeight / 2), "Worktop");

        var kitchen = UiKit.Fill("Kitchen", root);
        var controller = BuildKitchen(kitchen, assets);
        var hud = BakeryHud.Build(root);
        controller.coinCollectionPoint = hud.CashBox;
        controller.coinText = hud.Coins;
        controller.daysText = hud.Day;
        controller.timerText = hud.Timer;
        controller.pauseButton = hud.Pause;

        // Created after the kitchen and the corner widgets, so that dragged items are drawn in
        // front of both.
        var dragLayer = UiKit.Fill("DragLayer", root);
        controller.draggableParent = dragLayer;
        controller.draggableItemPrefab = DragItemTemplate.Build("DangoDragItem");
        controller.comparableDraggableItemPrefab = ComparableDraggableItem.BuildTemplate();
        var guide = TutorialManager.Create(root);
        controller.tutorial = guide;

        var managers = new SceneObject("Managers", root);
        // The bakery scene leaves this id at its default; here it must be set, or a day started
        // with no shop chosen would not be the dango shop's.
        managers.AddComponent<StandaloneShopChoice>().shopId = DangoUpgrades.ShopId;
        new SceneObject("GameManager", managers).AddComponent<GameManager>();
        var dango = new SceneObject("HanamiDangoGameManager", managers).AddComponent<HanamiDangoGameManager>();
        // The same bowl the kitchen's controller holds, so both work on one state.
        dango.bowlController = controller.bowlController;
        dango.pictureGroups = assets.Groups;
        // One strategy object serves both the game manager and the customers; giving them separate
        // ones would split the source of orders.
        var strategy = new SceneObject("OrderStrategy", managers).AddComponent<HanamiDangoOrderStrategyManager>();
        strategy.orderSizeProbabilities = DangoOrderSizeReader.LoadShipped(world.Log);
        // Orders get a skewer and ball template of their own, apart from those the kitchen uses,
        // so changing one leaves the other alone.
        strategy.skewerOrderPrefab = DangoKitchen.SkewerTemplate(assets, "OrderSkewer", DangoKitchen.BallTemplate(assets));
        dango.orderStrategyManager = strategy;
        customers.SetOrderStrategyManager(strategy);
        // Needs the finished controller and the same guide that controller.tutorial holds.
        var lesson = new SceneObject("DangoServeLesson", managers).AddComponent<DangoServeLesson>();
        lesson.controller = controller;
        lesson.guide = guide;
        PopupManager.Create(root);
    }

    private static HanamiDangoController BuildKitchen(SceneObject kitchen, DangoPictureGroups assets)
    {
        var station = new SceneObject("HanamiDangoController", kitchen);
        station.Transform.Stretch();
        var controller = station.AddComponent<HanamiDangoController>();
        assets.Begin("dango balls");
        // One template shared by the board, trays, press, stand skewers and the controller, so a
        // change to it shows in all of them.
        var ball = DangoKitchen.BallTemplate(assets);

        assets.Begin("storages");
        controller.storageControllers.Add(DangoKitchen.Storage(station, assets, P.TofuStorage, IngredientType.Tofu, 2, L.TofuPosition, L.StorageSize));
        controller.storageControllers.Add(DangoKitchen.Storage(station, assets, P.FlourStorage, IngredientType.Flour, 2, L.FlourPosition, L.StorageSize));
        controller.storageControllers.Add(DangoKitchen.Storage(station, assets, P.PinkPowderStorage, IngredientType.PinkPowder, 1, L.PinkPosition,
            L.StorageSize));
        controller.storageControllers.Add(DangoKitchen.Storage(station, assets, P.GreenPowderStorage, IngredientType.GreenPowder, 1, L.GreenPosition,
            L.StorageSize));

        assets.Begin("bowl, faucet and chef");
        // Comes first in this group because the faucet and the chef are both built with the bowl.
        var bowl = DangoKitchen.Bowl(station, assets);
        controller.bowlController = bowl;
        var faucet = DangoKitchen.Faucet(station, assets, bowl);
        controller.faucet = faucet;
        controller.faucetImage = faucet.SceneObject;
        var chef = DangoKitchen.Chef(station, assets, bowl);
        controller.chef = chef;
        controller.chefImage = chef.SceneObject;

        assets.Begin("board and trays");
        controller.cuttingBoardController = DangoKitchen.Board(station, assets, ball);
        // Paired by index with L.TrayPositions, which therefore needs at least three entries:
        // green takes position 0, white 1 and pink 2.
        HanamiMixingType[] trayColours = [HanamiMixingType.Green, HanamiMixingType.White, HanamiMixingType.Pink];
        for (var i = 0; i < trayColours.Length; i++)
        {
            var tray = DangoKitchen.Tray(station, assets, trayColours[i], L.TrayPositions[i], ball);
            // Tray and collider are added in the same pass, so entry i of one list belongs to
            // entry i of the other; a tray added to only one would shift the pairs.
            controller.hanamiTrayControllers.Add(tray);
            controller.trayColliders.Add(tray.trayCollider!);
        }

        assets.Begin("skewers, stand, honey and press");
        // The honey pot and the skewer box are built as storages with the same ingredient type as
        // the tofu, so it is the controller's own fields that tell them apart, and they stay out
        // of storageControllers.
        controller.honeyMachine = DangoKitchen.Storage(station, assets, P.HoneyPot, IngredientType.Tofu, 1, L.HoneyPosition, L.SmallStorageSize);
        controller.skewerContainer = DangoKitchen.Storage(station, assets, P.SkewerBox, IngredientType.Tofu, 2, L.SkewerBoxPosition,
            L.SmallStorageSize);
        controller.pressMachineController = DangoKitchen.Press(station, assets, ball);
        controller.holeBoardController = DangoKitchen.Stand(station, assets, DangoKitchen.SkewerTemplate(assets, "StandSkewer", ball));
        controller.ballPrefab = ball;

        var trash = BakeryKitchen.TrashCan(station, assets.Get(BakeryPictures.TrashClosed), assets.Get(BakeryPictures.TrashOpen));
        // The trash can comes from the bakery's builder, which takes no position, so it is moved
        // to the dango layout's place afterwards.
        trash.Transform.AnchoredPosition = L.TrashPosition;
        controller.trashColliders = [trash.GetComponent<Collider2D>()!];
        return controller;
    }
}
