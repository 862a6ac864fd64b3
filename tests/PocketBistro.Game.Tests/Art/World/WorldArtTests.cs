/*
 * Checks the pictures of the home map, the shop info screens and the upgrade icons. The
 * constructor registers UiArt and WorldArt in one headless host, which Dispose releases after each
 * case. Most tests pass a path to PaintedPicture and compare size and coverage, while the map test
 * only compares widths.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Art;
using PocketBistro.Game.Art.World;

namespace PocketBistro.Game.Tests.Art.World;

public sealed class WorldArtTests : IDisposable
{
    private readonly HeadlessHost host = new(new WorldOptions { LogToConsole = false, Seed = 1 });

    public WorldArtTests()
    {
        UiArt.Register(host.World.Assets);
        WorldArt.Register(host.World.Assets);
    }

    public void Dispose() => host.Dispose();

    // The towns list names "home/place-*" and "home/town{n}-panel"; the map layers are laid side by side in tiles.
    [Theory]
    [InlineData("home/map-far-0", 1350, 1080, true)]
    [InlineData("home/map-far-1", 1350, 1080, true)]
    [InlineData("home/map-0", 1500, 1080, false)]
    [InlineData("home/map-1", 1500, 1080, false)]
    [InlineData("home/place-bakery", 360, 360, false)]
    [InlineData("home/place-dango", 360, 360, false)]
    [InlineData("home/frame-unlocked", 360, 360, false)]
    [InlineData("home/frame-locked", 360, 360, false)]
    [InlineData("home/frame-soon", 360, 360, false)]
    [InlineData("home/lock-badge", 120, 120, false)]
    [InlineData("home/star-strip", 300, 72, false)]
    [InlineData("home/town-sign-0", 440, 200, false)]
    [InlineData("home/town-sign-1", 440, 200, false)]
    [InlineData("home/town0-panel", 800, 450, false)]
    [InlineData("home/town1-panel", 800, 450, false)]
    [InlineData("shopinfo/star-plaque", 640, 160, false)]
    [InlineData("toasty-bakery/shopinfo/background", 1920, 1080, true)]
    [InlineData("hanami-dango/shopinfo/background", 1920, 1080, true)]
    public void Home_and_shop_screen_pictures_paint_at_their_size(string path, int width, int height, bool coversEverything)
    {
        var picture = PaintedPicture.Of(host.World.Assets, path);

        Assert.Equal((width, height), (picture.Width, picture.Height));
        // Exactly 1.0 is a fair demand, since equal counts divide to precisely one; a single
        // sampled pixel that is not fully opaque fails the picture.
        if (coversEverything) Assert.Equal(1.0, picture.Opaque);
        else Assert.InRange(picture.Visible, 0.05, 1.0);
    }

    [Fact]
    public void The_far_layer_is_wide_enough_for_the_map_to_scroll_its_whole_width()
    {
        // The far layer follows the map at 70 %, so it must cover one screen plus 70 % of the map's travel.
        var map = Width("home/map-0") + Width("home/map-1");
        var far = Width("home/map-far-0") + Width("home/map-far-1");

        // The map travels 3000 - 1920 = 1080 px, of which 70 % is 756, so the far layer needs 2676
        // px and has 24 to spare. Widening the map by 100 px would need 70 more and fail.
        Assert.True(far >= 1920 + 0.7 * (map - 1920), $"far layer {far} px for a map of {map} px");
    }

    // Every decoration number of each catalogue (bakery d1–d8, dango shop d1–d7) has an overlay.
    [Theory]
    [InlineData("toasty-bakery", 8)]
    [InlineData("hanami-dango", 7)]
    public void Every_decoration_has_an_overlay_centred_on_the_screen_that_adds_to_the_background(string folder, int decorations)
    {
        // Decorations are numbered from 1, and the last number is included.
        for (var n = 1; n <= decorations; n++)
        {
            var path = WorldPictures.ShopInfoDecoration(folder, n);
            var picture = PaintedPicture.Of(host.World.Assets, path);

            Assert.InRange(picture.Width, 2, 1920);
            Assert.InRange(picture.Height, 2, 1080);
            // The screen is 1920 by 1080, so an odd size would put the edges on half pixels: a
            // width of 301 leaves 809.5 on each side.
            Assert.True(picture.Width % 2 == 0 && picture.Height % 2 == 0, $"{path} cannot be centred on whole pixels");
            Assert.InRange(picture.Visible, 0.01, 0.95);
        }

        // The number after the last must have no picture, which ties the count in the test data to
        // what is registered. Adding a decoration means raising that count.
        Assert.Null(host.World.Assets.TryGetSprite(WorldPictures.ShopInfoDecoration(folder, decorations + 1)));
    }

    /// <summary>
    /// Pairs each icon with its shop's folder, giving 20 cases for the bakery and 24 for the dango
    /// shop. The lists are written by hand, so a new upgrade has to be added here to be tested.
    /// </summary>
    public static TheoryData<string, string> CatalogueIcons()
    {
        var data = new TheoryData<string, string>();
        string[] bakery =
        [
            "upg-e1", "upg-e4-1", "upg-e6-1", "upg-e5-1", "upg-d1", "upg-e2", "upg-d2", "upg-e7-1", "upg-d3", "upg-e4-2",
            "upg-e5-2", "upg-d4", "upg-e3", "upg-e6-2", "upg-d5", "upg-d6", "upg-e7-2", "upg-e5-3", "upg-d7", "upg-d8",
        ];
        string[] dango =
        [
            "upg-e1", "upg-e6", "upg-e11-1", "upg-e3-1", "upg-e7-1", "upg-d1", "upg-e9", "upg-e2", "upg-d2", "upg-e4", "upg-e5", "upg-e8",
            "upg-e3-2", "upg-d5", "upg-e10-1", "upg-d3", "upg-e11-2", "upg-e7-2", "upg-d4", "upg-e12", "upg-e10-2", "upg-e3-3", "upg-d6", "upg-d7",
        ];
        foreach (var icon in bakery) data.Add("toasty-bakery", icon);
        foreach (var icon in dango) data.Add("hanami-dango", icon);
        return data;
    }

    // The icon names of both catalogues, as the upgrade screen asks for them.
    [Theory]
    [MemberData(nameof(CatalogueIcons))]
    public void Every_catalogue_record_has_its_upgrade_icon(string folder, string icon)
    {
        var picture = PaintedPicture.Of(host.World.Assets, folder + "/shop/" + icon);

        Assert.Equal((UpgradeIconArt.Size, UpgradeIconArt.Size), (picture.Width, picture.Height));
        // The upper bound matters as much as the lower: at least a tenth of the samples must be
        // fully clear, so an icon that fills its whole square fails.
        Assert.InRange(picture.Visible, 0.5, 0.9);
    }

    /// <summary>
    /// A picture that is not served counts as 0 wide. Without one far tile the layer would measure
    /// 1350 px, and the scroll test would fail on its width instead of throwing.
    /// </summary>
    private int Width(string path) => host.World.Assets.TryGetSprite(path)?.Width ?? 0;
}
