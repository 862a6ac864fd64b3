using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art.Bakery;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Positions;

namespace PocketBistro.Game.ToastyBakery;

/// <summary>
/// Builds the stations of the bakery's kitchen in code: the chef with his bread buttons, the
/// dough's place on the worktop, the ovens, the four trays, the packing machine and the trash can.
/// Pictures that come from the day's loading are left empty here; their controllers fill them in.
/// </summary>
public static class BakeryKitchen
{
    public const int TrayCount = 4;
    public const int SmallTrayCapacity = 4;
    public const int LargeTrayCapacity = 6;

    /// <summary>Tray bread positions in the food container, back row first so the front row is drawn over it.</summary>
    public static readonly Vector2 SmallTraySpacing = new(170, 72);

    public static readonly Vector2 LargeTraySpacing = new(140, 72);

    /// <summary>The chef: his picture, a button on it (pressing him repeats the last bread), and the row for the bread buttons.</summary>
    public static (Image Display, Button Chef, RectTransform ButtonRow) Chef(SceneObject parent)
    {
        var size = new Vector2(ChefArt.Width, ChefArt.Height) * BakeryLayout.ChefScale;
        var chef = UiKit.Node("Chef", parent, size);
        chef.Transform.Pivot = new Vector2(0.5f, 0);
        chef.Transform.AnchoredPosition = BakeryLayout.ChefFeet;
        var display = chef.AddComponent<Image>();
        display.PreserveAspect = true;
        var button = chef.AddComponent<Button>();
        PressFeedback.Add(chef);

        var row = UiKit.Node("ChefButtons", parent, new Vector2(4 * BakeryLayout.ChefButtonSize + 3 * BakeryLayout.ChefButtonSpacing,
            BakeryLayout.ChefButtonSize), BakeryLayout.ChefButtonRow);
        var layout = row.AddComponent<LayoutGroup>();
        layout.Axis = LayoutAxis.Horizontal;
        layout.Spacing = BakeryLayout.ChefButtonSpacing;
        layout.CenterAlong = true;
        return (display, button, row.Transform);
    }

    /// <summary>The template of one bread button: a button and its picture.</summary>
    public static SceneObject ChefButtonTemplate()
    {
        var root = SceneObject.CreateTemplate("ChefBreadButton");
        root.Transform.SizeDelta = new Vector2(BakeryLayout.ChefButtonSize, BakeryLayout.ChefButtonSize);
        root.AddComponent<Image>().PreserveAspect = true;
        root.AddComponent<Button>();
        PressFeedback.Add(root);
        return root;
    }

    /// <summary>Where the chef's finished dough waits: hidden until there is one; tapping it picks it up.</summary>
    public static (Image Display, Collider2D Collider) Dough(SceneObject parent)
    {
        var dough = UiKit.Node("CounterDough", parent, new Vector2(BakingSheetArt.BigWidth, BakingSheetArt.BigHeight), BakeryLayout.DoughPosition);
        var image = dough.AddComponent<Image>();
        image.RaycastTarget = false;
        var collider = dough.AddComponent<BoxCollider2D>();
        dough.SetActive(false);
        return (image, collider);
    }

    /// <summary>An oven standing with its feet at <paramref name="feet"/>; it takes its picture size from the day's set.</summary>
    public static OvenController Oven(SceneObject parent, string name, Vector2 feet, IEnumerable<OvenStyle> sets)
    {
        var first = OvenStyle.Levels[0];
        var root = UiKit.Node(name, parent, new Vector2(first.Width, first.Height));
        root.Transform.Pivot = new Vector2(0.5f, 0);
        root.Transform.AnchoredPosition = feet;
        root.Transform.LocalScale = new Vector3(BakeryLayout.OvenScale, BakeryLayout.OvenScale, 1);
        root.AddComponent<BoxCollider2D>();
        var oven = root.AddComponent<OvenController>();
        oven.backgroundImage = Layer(root, "Body", raycast: true);
        oven.breadImage = Picture(root, "Bread");
        oven.breadImage.SceneObject.SetActive(false);
        oven.doorImage = Layer(root, "Door");
        oven.heatingEffectImage = Layer(root, "Glow");
        oven.heatingEffectImage.SceneObject.SetActive(false);
        oven.steamEffectImage = Picture(root, "Steam");
        oven.steamEffectImage.SceneObject.SetActive(false);
        foreach (var set in sets) oven.sheetPositions.Add(new Vector2(set.Cavity.MidX, set.Cavity.Bottom - 4));
        return oven;
    }

    /// <summary>Where the top oven's feet go so that its body sits right on the main oven's (the grand set's).</summary>
    public static Vector2 TopOvenFeet()
    {
        var main = OvenStyle.GrandOven;
        var top = OvenStyle.TopOven;
        var mainBodyTop = BakeryLayout.MainOvenFeet.Y + (main.Height - main.Body.Top) * BakeryLayout.OvenScale;
        var topClearBelow = (top.Height - top.Body.Bottom) * BakeryLayout.OvenScale;
        return new Vector2(BakeryLayout.MainOvenFeet.X, mainBodyTop - topClearBelow - BakeryLayout.TopOvenOverlap);
    }

    /// <summary>Tray <paramref name="index"/>: the plate, the bread on it, the glass cover, and its position sets for both capacities.</summary>
    public static TrayController Tray(SceneObject parent, int index, Sprite cover)
    {
        var plateSize = PlateArt.Sizes[0];
        var root = UiKit.Node("Tray" + index, parent, new Vector2(plateSize.Width, plateSize.Height), BakeryLayout.TrayPositions[index]);
        root.Transform.LocalScale = new Vector3(BakeryLayout.TrayScale, BakeryLayout.TrayScale, 1);
        var tray = root.AddComponent<TrayController>();
        tray.trayImage = root.AddComponent<Image>();
        tray.trayImage.RaycastTarget = false;
        var food = UiKit.Node("Food", root, Vector2.Zero, new Vector2(0, 8));
        food.Transform.LocalScale = new Vector3(BakeryLayout.TrayBreadScale, BakeryLayout.TrayBreadScale, 1);
        tray.foodContainer = food.Transform;
        var coverImage = UiKit.Node("Cover", root, new Vector2(cover.Width, cover.Height)).AddComponent<Image>();
        coverImage.Sprite = cover;
        coverImage.RaycastTarget = false;
        // Stands on the plate's bottom edge whatever size the day's plate has.
        coverImage.Transform.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        coverImage.Transform.Pivot = new Vector2(0.5f, 0);
        coverImage.Transform.AnchoredPosition = new Vector2(0, -6);
        coverImage.SceneObject.SetActive(false);
        tray.coverImage = coverImage;
        tray.positionSets.Add(PositionSet(index, SmallTrayCapacity, GenericPositionSet.Grid(2, 2, SmallTraySpacing)));
        tray.positionSets.Add(PositionSet(index, LargeTrayCapacity, GenericPositionSet.Grid(2, 3, LargeTraySpacing)));
        return tray;
    }

    /// <summary>The packing machine, hidden until the controller shows it: body, resting bag and the bagged bread.</summary>
    public static PackingMachineController PackingMachine(SceneObject parent, Sprite body, Sprite upgradedBody)
    {
        var root = UiKit.Node("PackingMachine", parent, new Vector2(PackingMachineArt.Width, PackingMachineArt.Height),
            BakeryLayout.PackingMachinePosition);
        root.Transform.LocalScale = new Vector3(BakeryLayout.PackingMachineScale, BakeryLayout.PackingMachineScale, 1);
        root.AddComponent<BoxCollider2D>();
        var machine = root.AddComponent<PackingMachineController>();
        machine.bodyImage = Layer(root, "Body");
        machine.bodySprite = body;
        machine.upgradedBodySprite = upgradedBody;
        machine.bodyImage.Sprite = body;
        var bagAt = new Vector2(PackingMachineArt.BagCentreX, PackingMachineArt.BagBottom);
        machine.bagImage = Picture(root, "Bag", new Vector2(BagArt.Width, BagArt.Height));
        Pin(machine.bagImage.Transform, bagAt);
        machine.breadImage = Picture(root, "BaggedBread", new Vector2(BagArt.Width, BagArt.Height));
        Pin(machine.breadImage.Transform, bagAt);
        machine.breadImage.SceneObject.SetActive(false);
        root.SetActive(false);
        return machine;
    }

    /// <summary>The trash can: anything dragged onto it is thrown away, and its lid flips open for a moment.</summary>
    public static TrashCanController TrashCan(SceneObject parent, Sprite closed, Sprite open)
    {
        var can = UiKit.Node("TrashCan", parent, new Vector2(TrashCanArt.Width, TrashCanArt.Height), BakeryLayout.TrashPosition);
        var image = can.AddComponent<Image>();
        image.Sprite = closed;
        image.RaycastTarget = false;
        can.AddComponent<BoxCollider2D>();
        var trash = can.AddComponent<TrashCanController>();
        trash.image = image;
        trash.emptyTrashCanSprite = closed;
        trash.fullTrashCanSprite = open;
        return trash;
    }

    private static TrayPositionSet PositionSet(int foodId, int capacity, GenericPositionSet grid) =>
        new() { foodId = foodId, capacity = capacity, positions = grid.positions };

    /// <summary>A layer covering the whole station (all oven and machine pictures share one size).</summary>
    private static Image Layer(SceneObject parent, string name, bool raycast = false)
    {
        var image = UiKit.Fill(name, parent).AddComponent<Image>();
        image.RaycastTarget = raycast;
        return image;
    }

    private static Image Picture(SceneObject parent, string name, Vector2 size = default)
    {
        var image = UiKit.Node(name, parent, size == default ? new Vector2(100, 100) : size).AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Puts the bottom centre of <paramref name="t"/> at a point given in pixels from the parent picture's top-left.</summary>
    private static void Pin(RectTransform t, Vector2 pixelFromTopLeft)
    {
        t.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        t.Pivot = new Vector2(0.5f, 0);
        t.AnchoredPosition = new Vector2(pixelFromTopLeft.X, -pixelFromTopLeft.Y);
    }
}
