/*
 * Checks which pictures a bakery day loads and what happens when some are missing. Constructing a
 * BakeryRig already runs the loading, so the tests read its results straight afterwards from the
 * log, the sprite lists and the load counter. Log messages are matched by their literal text, so
 * rewording one in the game breaks these tests. Path turns sprite keys into picture paths for the
 * comparison.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.ToastyBakery;

namespace PocketBistro.Game.Tests.ToastyBakery;

public sealed class SpriteLoadingTests
{
    /// <summary>
    /// The counts follow 50 + 14 for each bread kind beyond the first, plus 5 bag pictures with a
    /// packing machine: three kinds with one give 50 + 28 + 5 = 83. The highest recipe sets the
    /// number of kinds, so e3 alone loads four.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0, 1, 50)]
    [InlineData(new[] { "e1" }, 0, 2, 64)]
    [InlineData(new[] { "e1", "e2" }, 0, 3, 78)]
    [InlineData(new[] { "e1", "e2" }, 1, 3, 83)]
    [InlineData(new[] { "e2" }, 2, 3, 83)]
    [InlineData(new[] { "e3" }, 0, 4, 92)]
    public void The_day_requests_the_pictures_of_its_upgrades_and_reports_ready_after_the_last(string[] bought, int packing, int kinds, int requests)
    {
        using var rig = new BakeryRig(new BakeryOptions { Bought = bought, Packing = packing });

        var progress = rig.Log.Entries.Where(e => e.Message.StartsWith("资源加载进度: ", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        Assert.Equal(requests, progress.Count);
        Assert.StartsWith($"资源加载进度: {requests}/{requests} - ", progress[^1]);
        Assert.Equal(kinds, rig.Bakery.breadSprites.Count);
        Assert.Equal(kinds, rig.Bakery.TrayConfig!.trayImages.Count);
        Assert.Equal(packing > 0 ? 5 : 0, rig.Bakery.packingBagSprites.Count);

        // The ready notice comes after the last request, and only then is the counter set up.
        var messages = rig.Log.Entries.Select(e => e.Message).ToList();
        var last = messages.LastIndexOf(progress[^1]);
        var done = messages.IndexOf("所有资源加载完成！");
        // IndexOf gives -1 when the ready notice is missing, so this check fails in that case too.
        Assert.True(done > last, "the loading was reported complete before its last request finished");
        Assert.True(rig.Controller.IsInitialised);
        Assert.Equal(requests, rig.Bakery.CompletedLoadOperations);
        Assert.Equal(requests, rig.Count("已加载: "));
        foreach (var group in new[] { "面包资源加载完成", "烤箱资源加载完成", "烤箱内食品资源加载完成", "托盘资源加载完成" }) Assert.Equal(1, rig.Count(group));
        // The start notice for the packing machine is logged even when no machine is owned; the
        // completion notice below depends on owning one.
        Assert.Equal(1, rig.Count("开始加载打包机资源..."));
        Assert.Equal(packing > 0 ? 1 : 0, rig.Count("打包机资源加载完成"));
    }

    [Fact]
    public void Missing_pictures_count_as_finished_and_fall_back_as_far_as_they_can()
    {
        var sizes = BakeryKeys.Sizes();
        // The gaps hit different steps of the fallback: bread1 lacks only its upgraded bag, bread2
        // lacks both bags, and bread0 stays complete for comparison.
        string[] missing =
        [
            BakeryKeys.F("bread/bread1-pack-upgraded"), BakeryKeys.F("bread/bread2-pack"), BakeryKeys.F("bread/bread2-pack-upgraded"),
            BakeryKeys.F("oven/gas-small1"), BakeryKeys.F("chef/chef0-3"),
        ];
        using var rig = new BakeryRig(new BakeryOptions { Bought = ["e1", "e2"], Pictures = BakeryKeys.AllBut(sizes, missing) });

        // Still 78 requests, every one finished; each missing key warned about once.
        Assert.Equal(78, rig.Bakery.CompletedLoadOperations);
        Assert.Equal(1, rig.Count("资源加载进度: 78/78 - "));
        foreach (var key in missing) Assert.Single(rig.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == "路径无效: " + key);
        Assert.True(rig.Controller.IsInitialised);

        var breads = rig.Bakery.breadSprites;
        // A missing upgraded picture falls back to the normal packed one, and when that is missing
        // too, to the plain bread.
        Assert.Equal(BakeryKeys.F("bread/bread1-pack"), Path(breads[1].spritePackedUpgrade));
        Assert.Equal(BakeryKeys.F("bread/bread2"), Path(breads[2].spritePacked));
        Assert.Equal(BakeryKeys.F("bread/bread2"), Path(breads[2].spritePackedUpgrade));
        Assert.Equal(BakeryKeys.F("bread/bread0-pack-upgraded"), Path(breads[0].spritePackedUpgrade));
        // A missing chef frame leaves a null in its place, so the other frames keep their index.
        // The steam lists below drop the missing picture instead and get shorter.
        Assert.Null(rig.Bakery.chefAnimations[0].frames[3]);
        Assert.Single(rig.Bakery.gasSmallSprites);
        Assert.Equal(2, rig.Bakery.gasBigSprites.Count);

        // The oven of this day steams with the small frames: with one of them it bakes without steam.
        rig.Bake(rig.MainOven);
        rig.WaitFor(rig.MainOven, OvenState.Heated);
        Assert.False(rig.MainOven.IsSteaming);
        Assert.False(rig.MainOven.steamEffectImage!.SceneObject.ActiveSelf);
        Assert.Equal(1, rig.Count("Steam sprites not available!"));
        Assert.Contains(rig.Log.Entries, e => e.Level == LogLevel.Info && e.Message == "已加载: 面包0 (成功)");
    }

    [Fact]
    public void Without_the_packing_machine_no_bag_is_requested_and_the_machine_stays_away()
    {
        using var rig = new BakeryRig();

        // The start notice of the packing machine does not contain this text, so it may still be
        // logged.
        Assert.DoesNotContain(rig.Log.Entries, e => e.Message.Contains("打包袋", StringComparison.Ordinal));
        Assert.False(rig.Machine.SceneObject.ActiveSelf);
        Assert.False(rig.Bakery.IsPackingMachineUnlocked);
    }

    /// <summary>
    /// Gives null for no sprite, the catalogue's picture path for a known key, and otherwise the
    /// key unchanged.
    /// </summary>
    private static string? Path(Engine.UI.Sprite? sprite) =>
        sprite == null ? null : Engine.Assets.AssetCatalogue.TryGetPicturePath(sprite.Key, out var path) ? path : sprite.Key;
}
