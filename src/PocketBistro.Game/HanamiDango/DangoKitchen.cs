using System.Numerics;
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Food;
using PocketBistro.Game.Utils;
using L = PocketBistro.Game.HanamiDango.HanamiDangoLayout;
using P = PocketBistro.Game.HanamiDango.DangoPictureKeys;

namespace PocketBistro.Game.HanamiDango;

/// <summary>
/// Builds the stations of the dango kitchen in code, with their pictures from the catalogue: the
/// storages, the faucet and bowl, the dog chef, the board, the trays, the skewer box and honey pot,
/// the press, the stand, and the ball and skewer templates they share.
/// </summary>
public static class DangoKitchen
{
    /// <summary>Ball places on the board, by board level.</summary>
    public static readonly Vector2 BoardSmallSpacing = new(90, 70);

    public static readonly Vector2 BoardLargeSpacing = new(90, 70);

    /// <summary>Ball places on a tray (its balls are shown at 0.8), by tray level.</summary>
    public static readonly Vector2 TraySpacing = new(50, 44);

    /// <summary>Hole x positions on the stand (in the stand's picture), by stand level 0 to 3.</summary>
    public static readonly float[][] StandHoles =
    [
        [-40, 40],
        [-70, 0, 70],
        [-105, -35, 35, 105],
        [-175, -105, -35, 35, 105, 175],
    ];

    /// <summary>Where the balls sit on a stick, from its bottom end, by skewer level.</summary>
    public static readonly Vector3[][] SkewerBalls =
    [
        [new(0, 130, 0), new(0, 75, 0)],
        [new(0, 172, 0), new(0, 122, 0), new(0, 72, 0)],
    ];

    // ---- templates ---------------------------------------------------------------------------------

    /// <summary>A dango ball with every look by colour and level.</summary>
    public static SceneObject BallTemplate(AssetCatalogue assets)
    {
        var root = SceneObject.CreateTemplate("Dango");
        root.Transform.SizeDelta = L.BallSize;
        root.AddComponent<Image>().RaycastTarget = false;
        var ball = root.AddComponent<HanamiDango>();
        ball.whiteDangoSprites = Balls(assets, "white");
        ball.pinkDangoSprites = Balls(assets, "pink");
        ball.greenDangoSprites = Balls(assets, "green");
        ball.pressedPinkDangoSprites = Balls(assets, "pressed");
        ball.failedDangoSprites = Balls(assets, "failed");
        return root;
    }

    /// <summary>An empty skewer standing on its bottom end: stick, ball holder and honey glaze.</summary>
    public static SceneObject SkewerTemplate(AssetCatalogue assets, string name)
    {
        var stick1 = assets.GetSprite(P.StickLevel1);
        var root = SceneObject.CreateTemplate(name);
        root.Transform.SizeDelta = new Vector2(L.SkewerWidth, stick1.Height);
        root.Transform.Pivot = new Vector2(0.5f, 0);
        root.AddComponent<BoxCollider2D>();
        var skewer = root.AddComponent<SkewerFood>();
        skewer.level1SkewerSprite = stick1;
        skewer.level2SkewerSprite = assets.GetSprite(P.StickLevel2);
        skewer.skewerBase = BottomChild(root, "Stick", new Vector2(16, stick1.Height), 0).AddComponent<Image>();
        skewer.skewerBase.Sprite = stick1;
        skewer.skewerBase.RaycastTarget = false;
        skewer.dangoContainer = BottomChild(root, "Dangos", Vector2.Zero, 0);
        var honey = BottomChild(root, "Honey", new Vector2(L.SkewerWidth, 160), 40).AddComponent<Image>();
        honey.Sprite = assets.GetSprite(P.Honey);
        honey.RaycastTarget = false;
        honey.SceneObject.SetActive(false);
        skewer.honeyEffect = honey;
        foreach (var balls in SkewerBalls) skewer.dangoPositions.Add(new GenericPositionSet { rows = balls.Length, columns = 1, positions = [.. balls] });
        return root;
    }

    // ---- stations ----------------------------------------------------------------------------------

    /// <summary>A box the player drags portions from; <paramref name="levels"/> is how many looks it has.</summary>
    public static IngredientStorageController Storage(SceneObject parent, AssetCatalogue assets, string name, IngredientType type, int levels,
        Vector2 position, Vector2 size)
    {
        var root = UiKit.Node("Storage-" + name, parent, size, position);
        var image = root.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        root.AddComponent<BoxCollider2D>();
        var storage = root.AddComponent<IngredientStorageController>();
        storage.storageImage = image;
        var config = new StorageConfig
        {
            ingredientType = type,
            levelSprites = new Sprite?[levels],
            afterDragLevelSprites = new Sprite?[levels],
            dragSprite = new Sprite?[levels],
        };
        for (var level = 1; level <= levels; level++)
        {
            config.levelSprites[level - 1] = assets.GetSprite(P.Storage(name, level));
            config.afterDragLevelSprites[level - 1] = assets.GetSprite(P.Storage(name, level, "taken"));
            config.dragSprite[level - 1] = assets.GetSprite(P.Storage(name, level, "drag"));
        }

        storage.storageConfig = config;
        image.Sprite = config.levelSprites[0];
        return storage;
    }

    public static BowlController Bowl(SceneObject parent, AssetCatalogue assets)
    {
        var root = UiKit.Node("Bowl", parent, L.BowlSize, L.BowlPosition);
        root.AddComponent<BoxCollider2D>();
        var bowl = root.AddComponent<BowlController>();
        Layer(root, "Rest", assets.GetSprite(P.Bowl));
        bowl.tofuImage = Layer(root, "Tofu", assets.GetSprite(P.BowlTofu), active: false);
        bowl.flourImage = Layer(root, "Flour", assets.GetSprite(P.BowlFlour), active: false);
        bowl.pinkPowderImage = Layer(root, "PinkPowder", assets.GetSprite(P.BowlPink), active: false);
        bowl.greenPowderImage = Layer(root, "GreenPowder", assets.GetSprite(P.BowlGreen), active: false);
        bowl.waterImage = Layer(root, "Water", assets.GetSprite(P.BowlWater), active: false);
        var stirring = Layer(root, "Stirring", assets.GetSprite(P.BowlStirring), active: false);
        Layer(stirring, "Frames", null);
        bowl.resultImage = Layer(root, "Result", null, active: false).GetComponent<Image>();
        bowl.whiteResultSprite = assets.GetSprite(P.BowlResult(HanamiMixingType.White));
        bowl.pinkResultSprite = assets.GetSprite(P.BowlResult(HanamiMixingType.Pink));
        bowl.greenResultSprite = assets.GetSprite(P.BowlResult(HanamiMixingType.Green));
        bowl.bothResultSprite = assets.GetSprite(P.BowlResult(HanamiMixingType.Both));
        return bowl;
    }

    /// <summary>The dog chef beside the bowl; a tap on him at rest starts the stirring.</summary>
    public static ChefController Chef(SceneObject parent, AssetCatalogue assets, BowlController bowl)
    {
        var root = UiKit.Node("DogChef", parent, L.ChefSize, L.ChefPosition);
        var chef = root.AddComponent<ChefController>();
        chef.bowlController = bowl;
        var rest = Layer(root, "Resting", assets.GetSprite(P.Chef(0, false)));
        rest.GetComponent<Image>()!.RaycastTarget = true;
        rest.AddComponent<Button>();
        chef.chefObject = rest;
        chef.chefMixObject = Layer(root, "Stirring", assets.GetSprite(P.Chef(0, true)), active: false);
        chef.bowlObject = bowl.SceneObject.Find("Rest");
        var stirring = bowl.SceneObject.Find("Stirring")!;
        chef.bowlMixObject = stirring;
        chef.bowlMixImage = stirring.Find("Frames")!.GetComponent<Image>();
        chef.chefSprites = new Sprite?[P.ChefLevels];
        chef.chefMixSprites = new Sprite?[P.ChefLevels];
        for (var level = 0; level < P.ChefLevels; level++)
        {
            chef.chefSprites[level] = assets.GetSprite(P.Chef(level, false));
            chef.chefMixSprites[level] = assets.GetSprite(P.Chef(level, true));
        }

        chef.whiteMixingSprites = StirFrames(assets, HanamiMixingType.White);
        chef.pinkMixingSprites = StirFrames(assets, HanamiMixingType.Pink);
        chef.greenMixingSprites = StirFrames(assets, HanamiMixingType.Green);
        chef.bothMixingSprites = StirFrames(assets, HanamiMixingType.Both);
        return chef;
    }

    /// <summary>The faucet above the bowl: a button, and the running water under it.</summary>
    public static FaucetButtonController Faucet(SceneObject parent, AssetCatalogue assets, BowlController bowl)
    {
        var root = UiKit.Node("Faucet", parent, L.FaucetSize, L.FaucetPosition);
        var water = UiKit.Node("Water", root, L.WaterSize, L.WaterPosition).AddComponent<Image>();
        water.RaycastTarget = false;
        water.SceneObject.SetActive(false);
        var image = root.AddComponent<Image>();
        image.PreserveAspect = true;
        image.Sprite = assets.GetSprite(P.Faucet(1, false));
        var faucet = root.AddComponent<FaucetButtonController>();
        faucet.faucetButton = root.AddComponent<Button>();
        faucet.waterImage = water;
        faucet.bowlController = bowl;
        faucet.faucetSprites = new Sprite?[P.FaucetLevels];
        faucet.faucetOpenedSprites = new Sprite?[P.FaucetLevels];
        for (var level = 1; level <= P.FaucetLevels; level++)
        {
            faucet.faucetSprites[level - 1] = assets.GetSprite(P.Faucet(level, false));
            faucet.faucetOpenedSprites[level - 1] = assets.GetSprite(P.Faucet(level, true));
        }

        faucet.waterAnimationSprites = new Sprite?[P.WaterFrames];
        for (var f = 0; f < P.WaterFrames; f++) faucet.waterAnimationSprites[f] = assets.GetSprite(P.Water(f));
        return faucet;
    }

    public static CuttingBoardController Board(SceneObject parent, AssetCatalogue assets, SceneObject ballTemplate)
    {
        var root = UiKit.Node("CuttingBoard", parent, L.BoardSize, L.BoardPosition);
        var image = root.AddComponent<Image>();
        image.RaycastTarget = false;
        root.AddComponent<BoxCollider2D>();
        var board = root.AddComponent<CuttingBoardController>();
        board.boardImage = image;
        board.boardSprites = new Sprite?[P.BoardLevels];
        for (var level = 1; level <= P.BoardLevels; level++) board.boardSprites[level - 1] = assets.GetSprite(P.Board(level));
        image.Sprite = board.boardSprites[0];
        board.doughImage = UiKit.Node("Dough", root, L.BoardDoughSize).AddComponent<Image>();
        board.doughImage.RaycastTarget = false;
        board.doughImage.PreserveAspect = true;
        board.doughImage.SceneObject.SetActive(false);
        board.dangoContainer = UiKit.Node("Dangos", root, new Vector2(L.BoardSize.X - 40, L.BoardSize.Y - 40));
        board.dangoPrefab = ballTemplate;
        board.positionSets.Add(GenericPositionSet.Grid(2, 2, BoardSmallSpacing));
        board.positionSets.Add(GenericPositionSet.Grid(2, 3, BoardLargeSpacing));
        foreach (var colour in (ReadOnlySpan<HanamiMixingType>)[HanamiMixingType.White, HanamiMixingType.Pink, HanamiMixingType.Green])
        {
            var frames = new Sprite?[P.DoughFrames];
            for (var i = 0; i < P.DoughFrames; i++) frames[i] = assets.GetSprite(P.BoardDough(colour, i));
            board.doughSpritesByType.Add(new DoughSpritesByType { mixingType = colour, doughSprite = frames });
        }

        return board;
    }

    /// <summary>The tray of one colour: its plate by level and a ball place for each of up to 8 balls.</summary>
    public static HanamiTrayController Tray(SceneObject parent, AssetCatalogue assets, HanamiMixingType colour, Vector2 position,
        SceneObject ballTemplate)
    {
        var root = UiKit.Node("Tray-" + P.ColourName(colour), parent, L.TraySize, position);
        root.Transform.LocalScale = new Vector3(L.TrayScale, L.TrayScale, 1);
        var image = root.AddComponent<Image>();
        image.RaycastTarget = false;
        var collider = root.AddComponent<BoxCollider2D>();
        var food = UiKit.Node("Food", root, Vector2.Zero, new Vector2(0, 4));
        // Set before the tray comes to life: it fills itself at creation.
        var tray = root.AddComponent<HanamiTrayController>();
        tray.mixingType = colour;
        tray.trayImage = image;
        tray.trayCollider = collider;
        tray.foodContainer = food;
        tray.dangoPrefab = ballTemplate;
        tray.traySprites = new Sprite?[P.TrayLevels];
        for (var level = 1; level <= P.TrayLevels; level++) tray.traySprites[level - 1] = assets.GetSprite(P.Tray(colour, level));
        for (var columns = 2; columns <= 4; columns++) tray.positionSets.Add(GenericPositionSet.Grid(2, columns, TraySpacing));
        return tray;
    }

    public static PressMachineController Press(SceneObject parent, AssetCatalogue assets)
    {
        var root = UiKit.Node("PressMachine", parent, L.PressSize, L.PressPosition);
        root.Transform.LocalScale = new Vector3(L.PressScale, L.PressScale, 1);
        var image = root.AddComponent<Image>();
        image.RaycastTarget = false;
        root.AddComponent<BoxCollider2D>().Size = L.PressSize;
        var press = root.AddComponent<PressMachineController>();
        press.machineImage = image;
        press.dangoContainer = UiKit.Fill("Pressed", root);
        press.openSprites = new Sprite?[P.PressLevels];
        press.closedSprites = new Sprite?[P.PressLevels];
        for (var level = 1; level <= P.PressLevels; level++)
        {
            press.openSprites[level - 1] = assets.GetSprite(P.Press(level, true));
            press.closedSprites[level - 1] = assets.GetSprite(P.Press(level, false));
        }

        image.Sprite = press.openSprites[0];
        return press;
    }

    /// <summary>The skewer stand with its holes on its top edge for every level.</summary>
    public static HoleBoardController Stand(SceneObject parent, AssetCatalogue assets, SceneObject skewerTemplate)
    {
        var root = UiKit.Node("SkewerStand", parent, L.StandSize, L.StandPosition);
        root.Transform.LocalScale = new Vector3(L.StandScale, L.StandScale, 1);
        var image = UiKit.Node("Picture", root, L.StandSize).AddComponent<Image>();
        image.RaycastTarget = false;
        var stand = root.AddComponent<HoleBoardController>();
        stand.boardImage = image;
        stand.placementRadius = L.StandPlacementRadius;
        stand.skewerPrefab = skewerTemplate;
        stand.boardSprites = new Sprite?[P.StandLevels];
        for (var level = 0; level < P.StandLevels; level++) stand.boardSprites[level] = assets.GetSprite(P.Stand(level));
        foreach (var holes in StandHoles)
        {
            var set = new GenericPositionSet { rows = 1, columns = holes.Length };
            foreach (var x in holes) set.positions.Add(new Vector3(x, 0, 0));
            stand.positionSets.Add(set);
        }

        return stand;
    }

    // ---- helpers -----------------------------------------------------------------------------------

    private static Sprite?[] Balls(AssetCatalogue assets, string kind)
    {
        var sprites = new Sprite?[P.BallLevels];
        for (var level = 1; level <= P.BallLevels; level++) sprites[level - 1] = assets.GetSprite(P.Ball(kind, level));
        return sprites;
    }

    private static Sprite?[] StirFrames(AssetCatalogue assets, HanamiMixingType colour)
    {
        var frames = new Sprite?[P.StirFrames];
        for (var f = 0; f < P.StirFrames; f++) frames[f] = assets.GetSprite(P.Stir(colour, f));
        return frames;
    }

    /// <summary>A picture covering its whole parent (the bowl's and the chef's looks share one size).</summary>
    private static SceneObject Layer(SceneObject parent, string name, Sprite? sprite, bool active = true)
    {
        var layer = UiKit.Fill(name, parent);
        var image = layer.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        layer.SetActive(active);
        return layer;
    }

    /// <summary>A child standing on its parent's bottom edge, <paramref name="lift"/> above it.</summary>
    private static SceneObject BottomChild(SceneObject parent, string name, Vector2 size, float lift)
    {
        var child = new SceneObject(name, parent);
        child.Transform.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        child.Transform.Pivot = new Vector2(0.5f, 0);
        child.Transform.SizeDelta = size;
        child.Transform.AnchoredPosition = new Vector2(0, lift);
        return child;
    }
}
