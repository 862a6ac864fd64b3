/*
 * Checks where the dango stations stand and where the faucet's water falls. Both tests build a
 * DangoRig, read world bounds from its scene objects and compare them with the canvas or with one
 * another, so moving or resizing a station can fail them.
 */
using PocketBistro.Engine.Core;
using static PocketBistro.Game.ShopUpgrade.UpgradeConstants;

namespace PocketBistro.Game.Tests.HanamiDango;

public sealed class DangoLayoutTests
{
    /// <summary>
    /// The powder storages stay hidden without their recipes, so the shop must own these before
    /// each station can be checked.
    /// </summary>
    private static readonly DangoOptions Everything = new()
    {
        Bought = [DangoRecipeMatcha, DangoRecipeSakura, DangoFaucetUpgrade, DangoBamboo, DangoShapingTray, DangoHoney],
        Levels = [(DangoSeriesStand, 3), (DangoSeriesPlate, 2), (DangoSeriesSakuraMachine, 2), (DangoSeriesChef, 2)],
    };

    [Fact]
    public void Every_station_of_a_fully_upgraded_shop_is_wholly_on_screen()
    {
        using var rig = new DangoRig(Everything);
        // Canvas coordinates have their origin in the centre, so the screen reaches half the
        // canvas size each way.
        var screen = new RectF(-RectTransform.CanvasSize.X / 2, -RectTransform.CanvasSize.Y / 2, RectTransform.CanvasSize.X, RectTransform.CanvasSize.Y);
        var stations = new List<SceneObject>
        {
            rig.Bowl.SceneObject, rig.Faucet.SceneObject, rig.Chef.SceneObject, rig.Board.SceneObject, rig.Stand.SceneObject,
            rig.Press.SceneObject, rig.Shop.skewerContainer!.SceneObject, rig.Shop.honeyMachine!.SceneObject, rig.Trash,
        };
        stations.AddRange(rig.Shop.storageControllers.Select(s => s.SceneObject));
        stations.AddRange(rig.Shop.hanamiTrayControllers.Select(t => t.SceneObject));

        foreach (var station in stations)
        {
            Assert.True(station.ActiveInHierarchy, $"{station.Name} is hidden");
            var bounds = station.Transform.WorldBounds();
            // With two opposite corners inside the screen, the whole rectangle is inside.
            Assert.True(screen.Contains(bounds.Min) && screen.Contains(bounds.Max), $"{station.Name} at {bounds} leaves the screen");
        }
    }

    [Fact]
    public void The_running_water_falls_from_the_faucet_into_the_bowl()
    {
        using var rig = new DangoRig();
        rig.Tap(rig.Faucet.SceneObject);
        rig.Host.Step();

        var water = rig.Faucet.waterImage!;
        Assert.True(water.SceneObject.ActiveInHierarchy, "no water runs");
        var stream = water.Transform.WorldBounds();
        var bowl = rig.Bowl.Transform.WorldBounds();
        var faucet = rig.Faucet.Transform.WorldBounds();
        Assert.True(stream.YMax >= faucet.Y, $"the water {stream} starts below the faucet {faucet}");
        // For a bowl reaching from 0 to 100 in height, the lower end of the stream must lie
        // between 50 and 75.
        Assert.InRange(stream.Y, bowl.Center.Y, bowl.YMax - bowl.Height / 4);
        // Across, the stream's centre must fall in the bowl's middle third, 30 to 60 for a width
        // of 90.
        Assert.InRange(stream.Center.X, bowl.X + bowl.Width / 3, bowl.XMax - bowl.Width / 3);
    }
}
