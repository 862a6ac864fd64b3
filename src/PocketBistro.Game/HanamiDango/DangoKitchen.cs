/*
 * Assembles scene objects, components and pictures, and wires them together by setting public
 * fields; the stations' behaviour lives in the controllers it adds. The ball template comes first,
 * since the skewer template, board, trays and press take it, and the stand in turn takes the
 * skewer template. The bowl must exist before the chef and the faucet, which keep a reference to
 * it, and the chef also looks up some of the bowl's children by name. Pictures go through
 * DangoPictureGroups.Get, which notes each path under the group begun last, so the caller's order
 * of Begin and build calls decides the grouping. The class keeps no state between calls.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art.Dango;
using PocketBistro.Game.Food;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Positions;
using L = PocketBistro.Game.HanamiDango.HanamiDangoLayout;
using P = PocketBistro.Game.Art.Dango.DangoPictures;

namespace PocketBistro.Game.HanamiDango;

/// <summary>
/// Builds the stations of the dango kitchen in code, with their pictures from the catalogue: the
/// storages, the faucet and bowl, the dog chef, the board, the trays, the skewer box and honey pot,
/// the press, the stand, and the ball and skewer templates they share.
/// </summary>
public static class DangoKitchen
{
    // ---- templates ---------------------------------------------------------------------------------

    /// <summary>A dango ball with every look by colour and level.</summary>
    public static SceneObject BallTemplate(DangoPictureGroups assets)
    {
        // Pooled and copied balls are made from this template, so a look missing here is missing
        // from the board, trays, press and skewers alike.
        var root = SceneObject.CreateTemplate("Dango");
        root.Transform.SizeDelta = L.BallSize;
        root.AddComponent<Image>().RaycastTarget = false;
        var ball = root.AddComponent<HanamiDango>();
        ball.whiteDangoSprites = Balls(assets, level => P.Ball(P.White, level));
        ball.pinkDangoSprites = Balls(assets, level => P.Ball(P.Pink, level));
        ball.greenDangoSprites = Balls(assets, level => P.Ball(P.Green, level));
        // The pressed look has one picture per level and no colour argument, so the path method is
        // passed directly instead of through a lambda.
        ball.pressedPinkDangoSprites = Balls(assets, P.PressedBall);
        ball.failedDangoSprites = Balls(assets, level => P.Ball(P.Both, level));
        return root;
    }

    /// <summary>An empty skewer standing on its bottom end: stick, ball holder with its (hidden) balls from <paramref name="ballTemplate"/>, and honey glaze.</summary>
    public static SceneObject SkewerTemplate(DangoPictureGroups assets, string name, SceneObject ballTemplate)
    {
        var stick1 = assets.Get(P.Stick(1));
        var root = SceneObject.CreateTemplate(name);
        root.Transform.SizeDelta = new Vector2(L.SkewerWidth, stick1.Height);
        // With the pivot at the bottom middle, the skewer's position is that of its lower end, and
        // a rotation turns it about that end.
        root.Transform.Pivot = new Vector2(0.5f, 0);
        root.AddComponent<BoxCollider2D>();
        var skewer = root.AddComponent<SkewerFood>();
        skewer.level1SkewerSprite = stick1;
        skewer.level2SkewerSprite = assets.Get(P.Stick(2));
        skewer.skewerBase = BottomChild(root, "Stick", new Vector2(16, stick1.Height), 0).AddComponent<Image>();
        skewer.skewerBase.Sprite = stick1;
        skewer.skewerBase.RaycastTarget = false;
        // The holder has no size and sits at the skewer's bottom end, so the ball heights set
        // below are measured from there.
        skewer.dangoContainer = BottomChild(root, "Dangos", Vector2.Zero, 0);
        // Slots are made for the larger skewer whatever its level, so a level change needs no new
        // objects. ballTemplate must carry a HanamiDango, as the one from BallTemplate does.
        for (var i = 0; i < SkewerFood.Level2Count; i++)
        {
            var ball = SceneObject.Instantiate(ballTemplate, skewer.dangoContainer);
            ball.SetActive(false);
            skewer.ballSlots.Add(ball.GetComponent<HanamiDango>()!);
        }

        // BottomChild places the lower edge while the constant gives the centre, so half the
        // height is taken off: a centre at 60 with a height of 40 would give a lift of 40, and the
        // glaze would span 40 to 80.
        var honey = BottomChild(root, "Honey", new Vector2(SkewerArt.HoneyWidth, SkewerArt.HoneyHeight),
            DangoSpots.HoneyCentreHeight - SkewerArt.HoneyHeight / 2f).AddComponent<Image>();
        honey.Sprite = assets.Get(P.Honey);
        honey.RaycastTarget = false;
        honey.SceneObject.SetActive(false);
        skewer.honeyEffect = honey;
        // Each list of heights becomes one set, a single column with a row per ball, and the sets
        // keep the order of SkewerBallHeights.
        foreach (var heights in DangoSpots.SkewerBallHeights)
        {
            var set = new GenericPositionSet { rows = heights.Length, columns = 1 };
            foreach (var y in heights) set.positions.Add(new Vector3(0, y, 0));
            skewer.dangoPositions.Add(set);
        }
        return root;
    }

    // ---- stations ----------------------------------------------------------------------------------

    /// <summary>A box the player drags portions from; <paramref name="levels"/> is how many looks it has.</summary>
    public static IngredientStorageController Storage(SceneObject parent, DangoPictureGroups assets, string name, IngredientType type, int levels,
        Vector2 position, Vector2 size)
    {
        // levels must be at least 1: the picture shown at the start is entry 0 of the level looks,
        // and reading it from an empty array throws.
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
        // Picture paths count levels from 1 and the arrays from 0, so level 1 lands in entry 0.
        // The three arrays share that index and must keep the same length.
        for (var level = 1; level <= levels; level++)
        {
            config.levelSprites[level - 1] = assets.Get(P.Storage(name, level));
            config.afterDragLevelSprites[level - 1] = assets.Get(P.StorageTaken(name, level));
            config.dragSprite[level - 1] = assets.Get(P.StoragePortion(name, level));
        }

        storage.storageConfig = config;
        image.Sprite = config.levelSprites[0];
        return storage;
    }

    public static BowlController Bowl(SceneObject parent, DangoPictureGroups assets)
    {
        var root = UiKit.Node("Bowl", parent, L.BowlSize, L.BowlPosition);
        root.AddComponent<BoxCollider2D>();
        var bowl = root.AddComponent<BowlController>();
        // The names Rest, Stirring and Frames are looked up by Chef, so renaming one here means
        // changing it there too; a missing Stirring or Frames would make Chef throw.
        Layer(root, "Rest", assets.Get(P.Bowl));
        // The content pictures are found by the number of the ingredient, so renumbering
        // IngredientType changes which paths are asked for. The contents start hidden, which
        // leaves the empty bowl in view.
        bowl.tofuImage = Layer(root, "Tofu", assets.Get(P.BowlContent((int)IngredientType.Tofu)), active: false);
        bowl.flourImage = Layer(root, "Flour", assets.Get(P.BowlContent((int)IngredientType.Flour)), active: false);
        bowl.pinkPowderImage = Layer(root, "PinkPowder", assets.Get(P.BowlContent((int)IngredientType.PinkPowder)), active: false);
        bowl.greenPowderImage = Layer(root, "GreenPowder", assets.Get(P.BowlContent((int)IngredientType.GreenPowder)), active: false);
        bowl.waterImage = Layer(root, "Water", assets.Get(P.BowlContent((int)IngredientType.Water)), active: false);
        var stirring = Layer(root, "Stirring", assets.Get(P.BowlStirring), active: false);
        // This layer has no picture yet; Chef hands its image to the chef controller as
        // bowlMixImage, beside the stirring frames.
        Layer(stirring, "Frames", null);
        bowl.doughImage = Layer(root, "Dough", assets.Get(P.BowlDough), active: false);
        // The result has no picture of its own at the start; the four sprites below are the
        // choices for it, one per mixing type, including the failed Both.
        bowl.resultImage = Layer(root, "Result", null, active: false).GetComponent<Image>();
        bowl.whiteResultSprite = assets.Get(P.BowlResult((int)HanamiMixingType.White));
        bowl.pinkResultSprite = assets.Get(P.BowlResult((int)HanamiMixingType.Pink));
        bowl.greenResultSprite = assets.Get(P.BowlResult((int)HanamiMixingType.Green));
        bowl.bothResultSprite = assets.Get(P.BowlResult((int)HanamiMixingType.Both));
        return bowl;
    }

    /// <summary>The dog chef beside the bowl; a tap on him at rest starts the stirring.</summary>
    public static ChefController Chef(SceneObject parent, DangoPictureGroups assets, BowlController bowl)
    {
        var root = UiKit.Node("DogChef", parent, L.ChefSize, L.ChefPosition);
        var chef = root.AddComponent<ChefController>();
        chef.bowlController = bowl;
        var rest = Layer(root, "Resting", assets.Get(P.Chef(0)));
        // Layer turns raycasts off for its pictures, so they are turned on again here; otherwise
        // the button on this object would have nothing to be tapped on.
        rest.GetComponent<Image>()!.RaycastTarget = true;
        rest.AddComponent<Button>();
        PressFeedback.Add(rest);
        chef.chefObject = rest;
        chef.chefMixObject = Layer(root, "Stirring", assets.Get(P.ChefStirring(0)), active: false);
        // The resting bowl and the stirring bowl are separate children, and the chef controller
        // gets both so that it can swap one for the other along with the chef's own two looks.
        chef.bowlObject = bowl.SceneObject.Find("Rest");
        var stirring = bowl.SceneObject.Find("Stirring")!;
        chef.bowlMixObject = stirring;
        chef.bowlMixImage = stirring.Find("Frames")!.GetComponent<Image>();
        chef.chefSprites = new Sprite?[P.ChefLevels];
        chef.chefMixSprites = new Sprite?[P.ChefLevels];
        // Chef levels count from 0 in both the paths and the arrays, unlike the faucet, board,
        // trays and press, whose paths start at 1.
        for (var level = 0; level < P.ChefLevels; level++)
        {
            chef.chefSprites[level] = assets.Get(P.Chef(level));
            chef.chefMixSprites[level] = assets.Get(P.ChefStirring(level));
        }

        // Both has its own frames as well, since a failed mix is stirred like the others.
        chef.whiteMixingSprites = StirFrames(assets, HanamiMixingType.White);
        chef.pinkMixingSprites = StirFrames(assets, HanamiMixingType.Pink);
        chef.greenMixingSprites = StirFrames(assets, HanamiMixingType.Green);
        chef.bothMixingSprites = StirFrames(assets, HanamiMixingType.Both);
        return chef;
    }

    /// <summary>The faucet above the bowl: a button, and the running water under it.</summary>
    public static FaucetButtonController Faucet(SceneObject parent, DangoPictureGroups assets, BowlController bowl)
    {
        var root = UiKit.Node("Faucet", parent, L.FaucetSize, L.FaucetPosition);
        // The water starts hidden and without a sprite; its frames are handed to the controller
        // further down.
        var water = UiKit.Node("Water", root, L.WaterSize, L.WaterPosition).AddComponent<Image>();
        water.RaycastTarget = false;
        water.SceneObject.SetActive(false);
        // The raycast setting is left as it is here, unlike on the other station pictures, because
        // the button sits on this same object.
        var image = root.AddComponent<Image>();
        image.PreserveAspect = true;
        image.Sprite = assets.Get(P.FaucetClosed(1));
        var faucet = root.AddComponent<FaucetButtonController>();
        faucet.faucetButton = root.AddComponent<Button>();
        PressFeedback.Add(root);
        faucet.waterImage = water;
        faucet.bowlController = bowl;
        faucet.faucetSprites = new Sprite?[P.FaucetLevels];
        faucet.faucetOpenedSprites = new Sprite?[P.FaucetLevels];
        for (var level = 1; level <= P.FaucetLevels; level++)
        {
            faucet.faucetSprites[level - 1] = assets.Get(P.FaucetClosed(level));
            faucet.faucetOpenedSprites[level - 1] = assets.Get(P.FaucetOpen(level));
        }

        faucet.waterAnimationSprites = new Sprite?[P.WaterFrames];
        // Water frames count from 0, so the frame number is also the array index, with no shift as
        // there is for the levels above.
        for (var f = 0; f < P.WaterFrames; f++) faucet.waterAnimationSprites[f] = assets.Get(P.Water(f));
        return faucet;
    }

    public static CuttingBoardController Board(SceneObject parent, DangoPictureGroups assets, SceneObject ballTemplate)
    {
        var root = UiKit.Node("CuttingBoard", parent, L.BoardSize, L.BoardPosition);
        var image = root.AddComponent<Image>();
        image.RaycastTarget = false;
        root.AddComponent<BoxCollider2D>();
        var board = root.AddComponent<CuttingBoardController>();
        board.boardImage = image;
        board.boardSprites = new Sprite?[P.BoardLevels];
        for (var level = 1; level <= P.BoardLevels; level++) board.boardSprites[level - 1] = assets.Get(P.Board(level));
        // Level 1 is only the starting look; the board's OnStart picks the picture again once it
        // knows which upgrade is owned.
        image.Sprite = board.boardSprites[0];
        board.doughImage = UiKit.Node("Dough", root, L.BoardDoughSize).AddComponent<Image>();
        board.doughImage.RaycastTarget = false;
        board.doughImage.PreserveAspect = true;
        // The dough starts hidden to match the board's Empty state, and UpdateBoardAppearance
        // shows it once dough is placed.
        board.doughImage.SceneObject.SetActive(false);
        // The holder is 40 smaller than the board in both directions, which leaves a margin of 20
        // on each side when it is centred.
        board.dangoContainer = UiKit.Node("Dangos", root, new Vector2(L.BoardSize.X - 40, L.BoardSize.Y - 40));
        board.dangoPrefab = ballTemplate;
        // The order of the sets matters: the board picks its set by level minus one, so the slots
        // for the small board must come first.
        foreach (var slots in DangoSpots.BoardSlots) board.positionSets.Add(Slots(slots));
        // Both is left out because CanAcceptDough refuses that mix, so the board has no dough of
        // it to draw.
        foreach (var colour in (ReadOnlySpan<HanamiMixingType>)[HanamiMixingType.White, HanamiMixingType.Pink, HanamiMixingType.Green])
        {
            var frames = new Sprite?[P.DoughTaps];
            // Entry i holds the dough with i + 1 taps left, which is how the board reads it: with
            // 6 left it takes entry 5, filled here from path number 6.
            for (var i = 0; i < P.DoughTaps; i++) frames[i] = assets.Get(P.Dough((int)colour, i + 1));
            board.doughSpritesByType.Add(new DoughSpritesByType { mixingType = colour, doughSprite = frames });
        }

        return board;
    }

    /// <summary>The tray of one colour: its plate by level and a ball place for each of up to 8 balls.</summary>
    public static HanamiTrayController Tray(SceneObject parent, DangoPictureGroups assets, HanamiMixingType colour, Vector2 position,
        SceneObject ballTemplate)
    {
        var root = UiKit.Node("Tray-" + P.ColourName((int)colour), parent, L.TraySize, position);
        // The scale also applies to the children, so the slots and the food holder's offset are
        // given in the tray's unscaled units.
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
        // Both the colour and the level choose the plate, so each tray loads only the plates of
        // its own colour.
        for (var level = 1; level <= P.TrayLevels; level++) tray.traySprites[level - 1] = assets.Get(P.Tray((int)colour, level));
        foreach (var slots in DangoSpots.TraySlots) tray.positionSets.Add(Slots(slots));
        return tray;
    }

    public static PressMachineController Press(SceneObject parent, DangoPictureGroups assets, SceneObject ballTemplate)
    {
        var root = UiKit.Node("PressMachine", parent, L.PressSize, L.PressPosition);
        root.Transform.LocalScale = new Vector3(L.PressScale, L.PressScale, 1);
        var image = root.AddComponent<Image>();
        image.RaycastTarget = false;
        // The collider is given the press's unscaled size; the scale set on the root applies on
        // top of it, so multiplying by PressScale here would count it twice.
        root.AddComponent<BoxCollider2D>().Size = L.PressSize;
        var press = root.AddComponent<PressMachineController>();
        press.machineImage = image;
        press.dangoContainer = UiKit.Fill("Pressed", root);
        press.dangoPrefab = ballTemplate;
        press.openSprites = new Sprite?[P.PressLevels];
        press.closedSprites = new Sprite?[P.PressLevels];
        for (var level = 1; level <= P.PressLevels; level++)
        {
            press.openSprites[level - 1] = assets.Get(P.PressOpen(level));
            press.closedSprites[level - 1] = assets.Get(P.PressClosed(level));
        }

        // The press starts open at level 1, using the first entry that the loop above has just
        // filled.
        image.Sprite = press.openSprites[0];
        return press;
    }

    /// <summary>The skewer stand with its holes on its top edge for every level.</summary>
    public static HoleBoardController Stand(SceneObject parent, DangoPictureGroups assets, SceneObject skewerTemplate)
    {
        var root = UiKit.Node("SkewerStand", parent, L.StandSize, L.StandPosition);
        root.Transform.LocalScale = new Vector3(L.StandScale, L.StandScale, 1);
        // The picture sits on a child of its own, while the controller is on the root.
        var image = UiKit.Node("Picture", root, L.StandSize).AddComponent<Image>();
        image.RaycastTarget = false;
        var stand = root.AddComponent<HoleBoardController>();
        stand.boardImage = image;
        stand.placementRadius = L.StandPlacementRadius;
        stand.skewerPrefab = skewerTemplate;
        stand.boardSprites = new Sprite?[P.StandLevels];
        // Stand levels count from 0 in the paths, so no shift is needed.
        for (var level = 0; level < P.StandLevels; level++) stand.boardSprites[level] = assets.Get(P.Stand(level));
        // One set per level, a single row with a column per hole. Only x varies and y stays 0, so
        // the holes of a level lie on one line through the stand's origin.
        foreach (var holes in DangoSpots.StandHoles)
        {
            var set = new GenericPositionSet { rows = 1, columns = holes.Length };
            foreach (var x in holes) set.positions.Add(new Vector3(x, 0, 0));
            stand.positionSets.Add(set);
        }

        return stand;
    }

    // ---- helpers -----------------------------------------------------------------------------------

    private static Sprite?[] Balls(DangoPictureGroups assets, Func<int, string> path)
    {
        // The path function gets levels from 1 and the results are stored from 0, so entry 0 is
        // the level 1 look.
        var sprites = new Sprite?[P.BallLevels];
        for (var level = 1; level <= P.BallLevels; level++) sprites[level - 1] = assets.Get(path(level));
        return sprites;
    }

    /// <summary>
    /// Turns flat slots into a position set with z at 0, keeping their order, which is the order in
    /// which the board fills its places. Rows and columns keep their defaults, since these slots
    /// are free points and not a grid.
    /// </summary>
    private static GenericPositionSet Slots(Vector2[] slots)
    {
        var set = new GenericPositionSet();
        foreach (var slot in slots) set.positions.Add(new Vector3(slot, 0));
        return set;
    }

    private static Sprite?[] StirFrames(DangoPictureGroups assets, HanamiMixingType colour)
    {
        var frames = new Sprite?[P.StirFrames];
        // Frames are loaded in playing order from 0, and the colour goes into the path as its enum
        // number.
        for (var f = 0; f < P.StirFrames; f++) frames[f] = assets.Get(P.Stir((int)colour, f));
        return frames;
    }

    /// <summary>A picture covering its whole parent (the bowl's and the chef's looks share one size).</summary>
    private static SceneObject Layer(SceneObject parent, string name, Sprite? sprite, bool active = true)
    {
        var layer = UiKit.Fill(name, parent);
        var image = layer.AddComponent<Image>();
        image.Sprite = sprite;
        // Raycasts are off by default so that stacked layers do not catch taps; a layer meant to
        // be tapped has to turn them on again, as the resting chef does.
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        layer.SetActive(active);
        return layer;
    }

    /// <summary>A child standing on its parent's bottom edge, <paramref name="lift"/> above it.</summary>
    private static SceneObject BottomChild(SceneObject parent, string name, Vector2 size, float lift)
    {
        var child = new SceneObject(name, parent);
        // Anchors and pivot are all at the bottom middle, so the anchored position is the gap
        // between the two bottom edges and the child's height grows upwards from there.
        child.Transform.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        child.Transform.Pivot = new Vector2(0.5f, 0);
        child.Transform.SizeDelta = size;
        child.Transform.AnchoredPosition = new Vector2(0, lift);
        return child;
    }
}
