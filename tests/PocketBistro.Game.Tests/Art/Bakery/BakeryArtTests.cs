/*
 * Checks the pictures that BakeryArt registers with the host's assets, from both sides: the names
 * the bakery's loading asks for must resolve, and near misses must not. The constructor registers
 * the art before each test. Families is the shared table of expected paths and sizes; the family
 * test looks up one entry by name and hands it to PictureFamily. The other two tests write their
 * paths relative to Root and query the assets directly.
 */
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Art.Bakery;

namespace PocketBistro.Game.Tests.Art.Bakery;

public sealed class BakeryArtTests : IDisposable
{
    private const string Root = "toasty-bakery/gameplay/";
    /// <summary>
    /// The fixed seed makes anything drawn from the world's random source repeat from run to run.
    /// </summary>
    private readonly HeadlessHost host = new(new WorldOptions { LogToConsole = false, Seed = 1 });

    public BakeryArtTests() => BakeryArt.Register(host.World.Assets);

    public void Dispose() => host.Dispose();

    /// <summary>Every key the bakery's loading asks for, written out as the loader formats them, with the size each is shown at.</summary>
    private static readonly Dictionary<string, (string Path, int Width, int Height)[]> Families = new()
    {
        ["bread"] = Keys(4, k => ($"{Root}bread/bread{k}", 128, 104)),
        ["packed bread"] = Keys(4, k => ($"{Root}bread/bread{k}-pack", 128, 150)),
        ["upgraded packed bread"] = Keys(4, k => ($"{Root}bread/bread{k}-pack-upgraded", 128, 150)),
        ["chef bread"] = Keys(4, k => ($"{Root}chef/bread{k}", 200, 120)),
        ["chef big bread"] = Keys(4, k => ($"{Root}chef/bigbread{k}", 250, 124)),
        ["chef buttons"] = Keys(4, k => ($"{Root}chef/chef-bread{k}", 128, 128)),
        ["selected chef buttons"] = Keys(4, k => ($"{Root}chef/chef-bread{k}-selected", 128, 128)),
        ["chef frames"] = Keys(12, i => ($"{Root}chef/chef{i / 4}-{i % 4}", 320, 360)),
        ["oven 0"] = Keys(5, p => ($"{Root}oven/oven0-{p}", 300, 320)),
        ["oven 1"] = Keys(5, p => ($"{Root}oven/oven1-{p}", 330, 340)),
        ["oven 2"] = Keys(5, p => ($"{Root}oven/oven2-{p}", 360, 350)),
        ["top oven"] = Keys(5, p => ($"{Root}oven/topoven0-{p}", 360, 262)),
        ["small steam"] = Keys(2, n => ($"{Root}oven/gas-small{n}", 170, 130)),
        ["big steam"] = Keys(2, n => ($"{Root}oven/gas-big{n}", 230, 150)),
        ["oven bread"] = Keys(12, i => ($"{Root}oven/oven-bread{i / 3}-{i % 3}", 200, 120)),
        ["big oven bread"] = Keys(12, i => ($"{Root}oven/oven-bigbread{i / 3}-{i % 3}", 250, 124)),
        ["trays at level 0"] = Keys(4, t => ($"{Root}table/plate{t}-0", 250, 140)),
        ["trays at level 1"] = Keys(4, t => ($"{Root}table/plate{t}-1", 310, 150)),
        ["trays at level 2"] = Keys(4, t => ($"{Root}table/plate{t}-2", 320, 160)),
        ["bags"] = Keys(5, n => ($"{Root}pack-machine/pack-bag{n}", 128, 150)),
        ["upgraded bags"] = Keys(5, n => ($"{Root}pack-machine/pack-upgrade-bag{n}", 128, 150)),
        ["shop"] =
        [
            (BakeryPictures.Backdrop, 1920, 1080), (BakeryPictures.Counter, 1920, 220), (BakeryPictures.Worktop, 1920, 360),
            (BakeryPictures.TrashClosed, 140, 170), (BakeryPictures.TrashOpen, 140, 170), (BakeryPictures.CashBox, 180, 160),
            (BakeryPictures.TrayCover, 320, 260), (BakeryPictures.PackingMachine, 300, 300), (BakeryPictures.PackingMachineUpgraded, 300, 300),
        ],
    };

    /// <summary>
    /// Hands out only the names, so each family is its own named test case and the test looks up
    /// the paths and sizes itself.
    /// </summary>
    public static TheoryData<string> FamilyNames() => [.. Families.Keys];

    /// <summary>
    /// Numbers start at 0, so a count of 4 gives 0 to 3. Names with two numbers are split from one
    /// running index: chef frame 7 gives 7 / 4 = 1 and 7 % 4 = 3, so "chef1-3", and oven bread 11
    /// gives "oven-bread3-2".
    /// </summary>
    private static (string, int, int)[] Keys(int count, Func<int, (string, int, int)> key) => PictureFamily.Keys(count, key);

    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void Every_picture_of_a_family_resolves_at_its_size_and_paints_something_of_its_own(string family) =>
        PictureFamily.AssertServedAndDistinct(host.World.Assets, Families[family]);

    [Fact]
    public void The_three_kind_loading_of_the_bakery_finds_all_83_pictures()
    {
        // What one day with three bread kinds, tray level 1 and the plain packing machine asks for.
        var requests = new List<string>();
        // Seven pictures for each of three kinds make 21. The upgraded packs are asked for even
        // with the plain machine.
        for (var k = 0; k < 3; k++)
        {
            requests.AddRange([$"bread/bread{k}", $"bread/bread{k}-pack", $"bread/bread{k}-pack-upgraded", $"chef/bigbread{k}", $"chef/bread{k}", $"chef/chef-bread{k}", $"chef/chef-bread{k}-selected"]);
        }

        // Three chef rows of four frames bring the total to 33.
        for (var c = 0; c < 3; c++)
            for (var f = 0; f < 4; f++) requests.Add($"chef/chef{c}-{f}");
        // Three ovens with five pictures each bring it to 48; the top oven adds 5 and the steam 4,
        // which makes 57.
        for (var l = 0; l < 3; l++)
            for (var p = 0; p < 5; p++) requests.Add($"oven/oven{l}-{p}");
        for (var p = 0; p < 5; p++) requests.Add($"oven/topoven0-{p}");
        for (var n = 0; n < 2; n++) requests.AddRange([$"oven/gas-small{n}", $"oven/gas-big{n}"]);
        // Three kinds, three stages and two bread sizes add 18, for 75; three trays and five bags
        // then complete the 83.
        for (var k = 0; k < 3; k++)
            for (var s = 0; s < 3; s++) requests.AddRange([$"oven/oven-bread{k}-{s}", $"oven/oven-bigbread{k}-{s}"]);
        for (var t = 0; t < 3; t++) requests.Add($"table/plate{t}-1");
        for (var n = 0; n < 5; n++) requests.Add($"pack-machine/pack-bag{n}");

        // Guards the list itself: a loop cut short would ask for fewer pictures, and the check
        // below would still pass.
        Assert.Equal(83, requests.Count);
        // Gathers the missing paths instead of stopping at the first, so a failure names them
        // together.
        var missing = requests.FindAll(path => !host.World.Assets.Exists(AssetCatalogue.PictureKey(Root + path)));
        Assert.Empty(missing);
    }

    /// <summary>
    /// Most cases are one past the end of a range, such as kind 4 where kinds run 0 to 3, or tray
    /// level 3 where levels run 0 to 2. "bread01" and "bread0-packed" check that a name must match
    /// exactly, without a leading zero or extra letters after a valid ending.
    /// </summary>
    [Theory]
    [InlineData("bread/bread4")]
    [InlineData("bread/bread01")]
    [InlineData("bread/bread4-pack")]
    [InlineData("bread/bread0-packed")]
    [InlineData("chef/chef3-0")]
    [InlineData("chef/chef0-4")]
    [InlineData("chef/chef-bread4-selected")]
    [InlineData("chef/bigbread4")]
    [InlineData("oven/oven3-0")]
    [InlineData("oven/oven0-5")]
    [InlineData("oven/topoven1-0")]
    [InlineData("oven/gas-small2")]
    [InlineData("oven/gas-big2")]
    [InlineData("oven/oven-bread0-3")]
    [InlineData("oven/oven-bigbread4-0")]
    [InlineData("table/plate4-0")]
    [InlineData("table/plate0-3")]
    [InlineData("pack-machine/pack-bag5")]
    [InlineData("pack-machine/pack-upgrade-bag5")]
    public void Numbers_outside_a_family_are_missing_so_the_loader_skips_them(string path)
    {
        // Exists takes a picture key and TryGetSprite the bare path, so both ways in are checked;
        // a missing picture must give null and not throw, as the loader skips it on that answer.
        Assert.False(host.World.Assets.Exists(AssetCatalogue.PictureKey(Root + path)));
        Assert.Null(host.World.Assets.TryGetSprite(Root + path));
    }
}
