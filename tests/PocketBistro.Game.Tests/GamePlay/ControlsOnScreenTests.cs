/*
 * Checks that the controls of both shops fit on the screen at the two extremes of furnishing. A
 * theory row names a shop, the name picks its options from a dictionary, a rig builds it, and
 * after one step OffScreen measures the active scene. An empty list passes; otherwise the failure
 * message names each control found and its rectangle.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Tests.HanamiDango;
using PocketBistro.Game.Tests.ToastyBakery;
using static PocketBistro.Game.ShopUpgrade.UpgradeConstants;

namespace PocketBistro.Game.Tests.GamePlay;

/// <summary>
/// Every button a player presses and every station food is dragged to or from lies wholly on the
/// 1920×1080 screen, in the plainest shop and in the fully furnished one, once the day is set up.
/// </summary>
public sealed class ControlsOnScreenTests
{
    /// <summary>
    /// Attributes can carry only constants, so the rows pass a name and the options are looked up
    /// here. The keys must match the InlineData texts exactly, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, BakeryOptions> Bakeries = new()
    {
        ["plainest bakery"] = new BakeryOptions(),
        ["fully upgraded bakery"] =
            new BakeryOptions { Bought = ["e1", "e2", "e3", "d1", "d2", "d3", "d4", "d5", "d6", "d7", "d8"], Tray = 2, Oven = 3, Chef = 2, Packing = 2 },
    };

    /// <summary>
    /// An upgrade that adds or moves a control is covered only if it is listed in the upgraded
    /// entry.
    /// </summary>
    private static readonly Dictionary<string, DangoOptions> DangoShops = new()
    {
        ["plainest dango shop"] = new DangoOptions(),
        ["fully upgraded dango shop"] =
            new DangoOptions
            {
                Bought =
                [
                    DangoRecipeMatcha, DangoRecipeSakura, DangoDoughUpgrade, DangoPowderUpgrade, DangoFaucetUpgrade, DangoBamboo, DangoShapingTray,
                    DangoHoney,
                ],
                Levels = [(DangoSeriesStand, 3), (DangoSeriesPlate, 2), (DangoSeriesSakuraMachine, 2), (DangoSeriesChef, 2)],
            },
    };

    [Theory]
    [InlineData("plainest bakery")]
    [InlineData("fully upgraded bakery")]
    public void Every_control_of_the_bakery_is_wholly_on_screen(string shop)
    {
        using var rig = new BakeryRig(Bakeries[shop]);
        rig.Host.Step();

        // The pattern matches whatever the list holds; it is there to keep the list in a variable
        // that the failure message can use.
        Assert.True(OffScreen(rig.World) is var off && off.Count == 0, $"{shop}: {string.Join("; ", off)}");
    }

    [Theory]
    [InlineData("plainest dango shop")]
    [InlineData("fully upgraded dango shop")]
    public void Every_control_of_the_dango_shop_is_wholly_on_screen(string shop)
    {
        using var rig = new DangoRig(DangoShops[shop]);
        rig.Host.Step();

        Assert.True(OffScreen(rig.World) is var off && off.Count == 0, $"{shop}: {string.Join("; ", off)}");
    }

    /// <summary>The active buttons and colliders whose drawn rectangle reaches past a screen edge.</summary>
    private static List<string> OffScreen(World world)
    {
        // World positions are measured from the middle of the canvas, so a width of 1920 gives
        // edges at -960 and 960, and a height of 1080 gives -540 and 540.
        var half = RectTransform.CanvasSize / 2;
        var found = new List<string>();
        var scene = world.Scenes.ActiveScene;
        for (var i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            // An object that is both a button and a collider is checked twice, so it can appear
            // twice in the message.
            foreach (var control in root.GetComponentsInChildren<Selectable>()) Check(control.SceneObject);
            foreach (var collider in root.GetComponentsInChildren<Collider2D>()) Check(collider.SceneObject);
        }

        return found;

        void Check(SceneObject item)
        {
            var b = item.Transform.WorldBounds();
            // Touching an edge is allowed, reaching past it is not: on a canvas 1920 wide, a right
            // side at 960 passes and one at 970 is reported.
            if (b.X < -half.X || b.Y < -half.Y || b.XMax > half.X || b.YMax > half.Y)
                found.Add($"{item.Name} at ({b.X:0},{b.Y:0})-({b.XMax:0},{b.YMax:0})");
        }
    }
}
