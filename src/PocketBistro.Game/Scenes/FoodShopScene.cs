using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art.Bakery;
using PocketBistro.Game.Customers;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Guide;
using PocketBistro.Game.ToastyBakery;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Scenes;

/// <summary>
/// The bakery's day: the shop room with customers behind the counter and their coins on it, the
/// kitchen in front (chef, dough, ovens, trays, packing machine, trash), the corner widgets, and
/// the day's managers wired together. Started on its own it brings the process-wide managers it
/// needs and plays the bakery.
/// </summary>
public static class FoodShopScene
{

    /// <summary>Seconds a dough heats, by oven level 0 to 3.</summary>
    public static readonly float[] HeatingTimes = [7f, 5.5f, 4.5f, 4f];

    /// <summary>Whole seconds the chef kneads, by chef level 0 to 2.</summary>
    public static readonly int[] ChefDurations = [6, 4, 2];

    public static void Build(Scene scene)
    {
        EnsureProcessManagers();
        var world = World.Current;
        var assets = world.Assets;

        var root = UiKit.Fill("FoodShop", null);
        UiKit.Backdrop(root, BakeryPictures.Backdrop, Color.White);
        var customers = CounterLayout.Build(root);
        customers.difficultySettings = BakeryDifficultyReader.LoadShipped(world.Log);
        var counter = UiKit.NativePicture(root, BakeryPictures.Counter, new Vector2(0, BakeryLayout.CounterTop - CounterArt.CounterHeight / 2f),
            name: "Counter");
        // In front of the customers, behind their coins.
        counter.SceneObject.SetSiblingIndex(customers.SceneObject.GetSiblingIndex() + 1);
        UiKit.NativePicture(root, BakeryPictures.Worktop, new Vector2(0, BakeryLayout.WorktopTop - CounterArt.WorktopHeight / 2f), name: "Worktop");

        var kitchen = UiKit.Fill("Kitchen", root);
        var controller = BuildKitchen(kitchen, assets);
        var hud = BakeryHud.Build(root);
        controller.coinCollectionPoint = hud.CashBox;
        controller.coinText = hud.Coins;
        controller.daysText = hud.Day;
        controller.timerText = hud.Timer;
        controller.pauseButton = hud.Pause;

        var dragLayer = UiKit.Fill("DragLayer", root);
        controller.draggableParent = dragLayer;
        controller.draggableItemPrefab = DragItemTemplate.Build("BakeryDragItem");
        var guide = TutorialManager.Create(root);
        controller.tutorial = guide;

        var managers = new SceneObject("Managers", root);
        managers.AddComponent<StandaloneShopChoice>();
        new SceneObject("GameManager", managers).AddComponent<GameManager>();
        var bakery = new SceneObject("ToastyBakeryGameManager", managers).AddComponent<ToastyBakeryGameManager>();
        bakery.heatingTimes = [.. HeatingTimes];
        bakery.foodMakingController = controller;
        bakery.trayManager = controller.GetComponent<TrayManager>();
        customers.SetBakeryMenu(bakery);
        var lesson = new SceneObject("BakeryServeLesson", managers).AddComponent<BakeryServeLesson>();
        lesson.controller = controller;
        lesson.guide = guide;
        PopupManager.Create(root);
    }

    private static FoodMakingController BuildKitchen(SceneObject kitchen, Engine.Assets.AssetCatalogue assets)
    {
        var station = new SceneObject("FoodMakingController", kitchen);
        station.Transform.Stretch();
        var controller = station.AddComponent<FoodMakingController>();
        controller.chefAnimDuration = [.. ChefDurations];

        var chef = BakeryKitchen.Chef(station);
        controller.animationDisplay = chef.Display;
        controller.chefButton = chef.Chef;
        controller.buttonContainer = chef.ButtonRow;
        controller.foodButtonPrefab = BakeryKitchen.ChefButtonTemplate();

        controller.mainOven = BakeryKitchen.Oven(station, "MainOven", BakeryLayout.MainOvenFeet, OvenStyle.Levels);
        var topContainer = new SceneObject("TopOvenContainer", station);
        topContainer.Transform.Stretch();
        controller.topOven = BakeryKitchen.Oven(topContainer, "TopOven", BakeryKitchen.TopOvenFeet(), [OvenStyle.TopOven]);
        topContainer.SetActive(false);
        controller.topOvenContainer = topContainer;

        var trays = station.AddComponent<TrayManager>();
        var cover = assets.GetSprite(BakeryPictures.TrayCover);
        for (var i = 0; i < BakeryKitchen.TrayCount; i++) trays.trayControllers.Add(BakeryKitchen.Tray(station, i, cover));

        // The dough lies on the worktop in front of the chef, drawn over him and under the ovens' doors.
        var dough = BakeryKitchen.Dough(station);
        controller.resultDisplay = dough.Display;
        controller.doughCollider = dough.Collider;

        controller.packingMachine = BakeryKitchen.PackingMachine(station, assets.GetSprite(BakeryPictures.PackingMachine),
            assets.GetSprite(BakeryPictures.PackingMachineUpgraded));
        var trash = BakeryKitchen.TrashCan(station, assets.GetSprite(BakeryPictures.TrashClosed), assets.GetSprite(BakeryPictures.TrashOpen));
        controller.trashColliders = [trash.GetComponent<Collider2D>()!];
        return controller;
    }

    /// <summary>
    /// Started without the start-up scene (a test, or straight from the command line), the day still
    /// needs the player's data, sound, towns, upgrades and the roster (and, with no shop chosen, it plays the bakery).
    /// </summary>
    private static void EnsureProcessManagers()
    {
        StandaloneStart.EnsureManagers();
        CustomerDataManager.Create();
        CustomerUnlockManager.CreateDefault();
    }
}
