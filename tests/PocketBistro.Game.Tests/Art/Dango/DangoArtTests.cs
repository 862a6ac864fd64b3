/*
 * Checks the dango shop's pictures against Families, a hand-written table of paths and sizes
 * grouped by family. Each family goes through PictureFamily for size, content and distinctness,
 * and the keys built by DangoPictures must match the table exactly. Further tests read atlas
 * pixels through Slot and ForEachPixel to compare shine, shape and transparency, or check that the
 * positions in DangoSpots lie on the pictures they belong to. The constructor registers the art in
 * a headless host before each test case, and Dispose releases it.
 */
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Rendering;
using PocketBistro.Game.Art.Dango;

namespace PocketBistro.Game.Tests.Art.Dango;

public sealed class DangoArtTests : IDisposable
{
    private const string Root = "hanami-dango/gameplay/";
    /// <summary>
    /// The order matters, since Families turns a running number into a name by division. In the
    /// stirring family i = 6 gives 6 / 4 = 1 and 6 % 4 = 2, so "pink2". Balls, dough and trays
    /// reach only the first three names and leave out "both".
    /// </summary>
    private static readonly string[] ColourNames = ["white", "pink", "green", "both"];
    private static readonly string[] IngredientNames = ["tofu", "flour", "pink", "green", "water"];
    private readonly HeadlessHost host = new(new WorldOptions { LogToConsole = false, Seed = 1 });

    public DangoArtTests() => DangoArt.Register(host.World.Assets);

    public void Dispose() => host.Dispose();

    /// <summary>Every picture the dango shop shows, written out path by path, with the size it is shown at.</summary>
    private static readonly Dictionary<string, (string Path, int Width, int Height)[]> Families = new()
    {
        ["shop"] = [($"{Root}shop/backdrop", 1920, 1080), ($"{Root}shop/counter", 1920, 260), ($"{Root}shop/worktop", 1920, 360)],
        ["bowl"] =
        [
            ($"{Root}bowl/bowl", 220, 150), ($"{Root}bowl/bowl-stir", 220, 150), ($"{Root}bowl/dough", 220, 150),
            .. Keys(5, i => ($"{Root}bowl/{IngredientNames[i]}", 220, 150)),
            .. Keys(4, k => ($"{Root}bowl/result-{ColourNames[k]}", 220, 150)),
        ],
        ["stirring"] = Keys(16, i => ($"{Root}stir/{ColourNames[i / 4]}{i % 4}", 220, 150)),
        ["chef"] = [.. Keys(3, l => ($"{Root}chef/chef{l}", 200, 240)), .. Keys(3, l => ($"{Root}chef/chef{l}-stir", 200, 240))],
        ["faucet"] =
        [
            ($"{Root}faucet/faucet1", 160, 120), ($"{Root}faucet/faucet2", 160, 120), ($"{Root}faucet/faucet1-open", 160, 120), ($"{Root}faucet/faucet2-open", 160, 120),
            .. Keys(4, f => ($"{Root}faucet/water{f}", 40, 150)),
        ],
        ["storages"] =
        [
            .. Storage("tofu", 1, 130, 100, 80), .. Storage("tofu", 2, 130, 100, 80), .. Storage("flour", 1, 130, 100, 80), .. Storage("flour", 2, 130, 100, 80),
            .. Storage("pink", 1, 130, 100, 80), .. Storage("green", 1, 130, 100, 80),
            .. Storage("skewers", 1, 110, 16, 170), .. Storage("skewers", 2, 110, 16, 220), .. Storage("honey", 1, 110, 80, 130),
        ],
        ["board"] = [($"{Root}board/board1", 320, 200), ($"{Root}board/board2", 320, 200)],
        ["dough"] = Keys(18, i => ($"{Root}board/dough-{ColourNames[i / 6]}{i % 6}", 200, 120)),
        ["balls"] =
        [
            .. Keys(9, i => ($"{Root}ball/{ColourNames[i / 3]}{i % 3 + 1}", 64, 64)),
            .. Keys(3, l => ($"{Root}ball/failed{l + 1}", 64, 64)),
            .. Keys(3, l => ($"{Root}ball/pressed{l + 1}", 64, 64)),
        ],
        ["skewer"] = [($"{Root}skewer/stick1", 16, 170), ($"{Root}skewer/stick2", 16, 220), ($"{Root}skewer/honey", 76, 160)],
        ["stand"] = Keys(4, l => ($"{Root}stand/stand{l}", 420, 90)),
        ["trays"] = Keys(9, i => ($"{Root}tray/{ColourNames[i % 3]}{i / 3 + 1}", 260, 120)),
        ["press"] = [($"{Root}press/open1", 280, 260), ($"{Root}press/closed1", 280, 260), ($"{Root}press/open2", 280, 260), ($"{Root}press/closed2", 280, 260)],
    };

    /// <summary>
    /// Passes only the family name to the theory, and the test looks the pictures up again. Each
    /// family is therefore one case, which stops at its first bad picture.
    /// </summary>
    public static TheoryData<string> FamilyNames() => [.. Families.Keys];

    private static (string, int, int)[] Keys(int count, Func<int, (string, int, int)> key) => PictureFamily.Keys(count, key);

    /// <summary>
    /// Builds the three pictures of one storage level: the storage, its "-taken" form at the same
    /// size, and the "-drag" portion at its own size. A size of 130 means 130 by 120, while any
    /// other size is square, so 110 gives 110 by 110.
    /// </summary>
    private static (string, int, int)[] Storage(string name, int level, int size, int portionWidth, int portionHeight) =>
    [
        ($"{Root}storage/{name}{level}", size, size == 130 ? 120 : size), ($"{Root}storage/{name}{level}-taken", size, size == 130 ? 120 : size),
        ($"{Root}storage/{name}{level}-drag", portionWidth, portionHeight),
    ];

    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void Every_picture_of_a_family_resolves_at_its_size_and_paints_something_of_its_own(string family) =>
        PictureFamily.AssertServedAndDistinct(host.World.Assets, Families[family]);

    [Fact]
    public void The_scene_pictures_of_the_inventory_are_all_there()
    {
        // Background and counter 2, bowl 12, chef 6, stirring 16, faucet 8, storages 27, board 20, balls 15, skewer 3, stand 4, trays 9, press 4.
        var inventory = Families["bowl"].Length + Families["chef"].Length + Families["stirring"].Length + Families["faucet"].Length
            + Families["storages"].Length + Families["board"].Length + Families["dough"].Length + Families["balls"].Length
            + Families["skewer"].Length + Families["stand"].Length + Families["trays"].Length + Families["press"].Length + 2;
        // The shop family is not read for this total; its share is the fixed 2 in the sum. The
        // other families add up to 124, so adding or removing a picture in any of them means
        // changing this number too.
        Assert.Equal(126, inventory);
    }

    [Fact]
    public void The_key_helpers_name_the_painted_pictures()
    {
        // The stations build their keys with these helpers; each must land on a picture that is served.
        var keys = new List<string> { DangoPictures.Backdrop, DangoPictures.Counter, DangoPictures.Worktop, DangoPictures.Bowl, DangoPictures.BowlStirring, DangoPictures.BowlDough, DangoPictures.Honey };
        for (var i = 0; i < 5; i++) keys.Add(DangoPictures.BowlContent(i));
        // Bowl results and stirring frames exist for every colour index, the mixed one included.
        // Ball levels start at 1, whereas stirring frames start at 0.
        for (var k = 0; k < DangoPictures.Colours; k++)
        {
            keys.Add(DangoPictures.BowlResult(k));
            for (var f = 0; f < DangoPictures.StirFrames; f++) keys.Add(DangoPictures.Stir(k, f));
            for (var l = 1; l <= DangoPictures.BallLevels; l++) keys.Add(DangoPictures.Ball(k, l));
        }

        for (var l = 1; l <= DangoPictures.BallLevels; l++) keys.Add(DangoPictures.PressedBall(l));
        // Chef levels count from 0, as stand levels do below; faucets, storages, boards, skewers,
        // trays and presses count from 1.
        for (var l = 0; l < DangoPictures.ChefLevels; l++) keys.AddRange([DangoPictures.Chef(l), DangoPictures.ChefStirring(l)]);
        for (var l = 1; l <= DangoPictures.FaucetLevels; l++) keys.AddRange([DangoPictures.FaucetClosed(l), DangoPictures.FaucetOpen(l)]);
        for (var f = 0; f < DangoPictures.WaterFrames; f++) keys.Add(DangoPictures.Water(f));
        foreach (var (name, levels) in DangoPictures.Storages)
            for (var l = 1; l <= levels; l++) keys.AddRange([DangoPictures.Storage(name, l), DangoPictures.StorageTaken(name, l), DangoPictures.StoragePortion(name, l)]);
        for (var l = 1; l <= DangoPictures.BoardLevels; l++) keys.Add(DangoPictures.Board(l));
        // Only three colours here and for the trays, because the table has no dough or tray
        // picture for "both".
        for (var k = 0; k < 3; k++)
            for (var t = 1; t <= DangoPictures.DoughTaps; t++) keys.Add(DangoPictures.Dough(k, t));
        for (var l = 1; l <= DangoPictures.SkewerLevels; l++) keys.Add(DangoPictures.Stick(l));
        for (var l = 0; l < DangoPictures.StandLevels; l++) keys.Add(DangoPictures.Stand(l));
        for (var l = 1; l <= DangoPictures.TrayLevels; l++)
            for (var k = 0; k < 3; k++) keys.Add(DangoPictures.Tray(k, l));
        for (var l = 1; l <= DangoPictures.PressLevels; l++) keys.AddRange([DangoPictures.PressOpen(l), DangoPictures.PressClosed(l)]);

        var listed = new HashSet<string>();
        foreach (var family in Families.Values)
            foreach (var (path, _, _) in family) listed.Add(path);
        // Collects the keys that are missing from the table or that the catalogue does not serve,
        // so a failure shows the offending keys themselves.
        Assert.Empty(keys.FindAll(k => !listed.Contains(k) || host.World.Assets.TryGetSprite(k) == null));
        // The check above proved that each key is listed. With equal numbers of distinct entries
        // the two sets must be the same, so a listed picture that no helper names fails here.
        Assert.Equal(listed.Count, new HashSet<string>(keys).Count);
    }

    [Theory]
    [InlineData("white")]
    [InlineData("pink")]
    [InlineData("green")]
    [InlineData("pressed")]
    public void Each_quality_level_of_a_ball_shines_more_than_the_one_below(string colour)
    {
        // Holds levels 1 to 3 at indexes 0 to 2. Both steps must rise strictly, so two levels with
        // equal shine fail.
        var highlights = new int[3];
        for (var level = 1; level <= 3; level++) highlights[level - 1] = Highlights(Slot($"{Root}ball/{colour}{level}"));
        Assert.True(highlights[0] < highlights[1] && highlights[1] < highlights[2], $"{colour} highlights by level: {string.Join(", ", highlights)}");
    }

    [Fact]
    public void Ball_colours_differ_in_shape_as_well_as_hue()
    {
        // Seen without hue (brightness only), every pair of ball colours must still differ clearly: the marks and the pressed outline carry them.
        string[] balls = ["white2", "pink2", "green2", "failed2", "pressed2"];
        // Compares each of the 10 pairs once. A ball picture has 64 * 64 = 4096 pixels, and more
        // than 60 of them must differ in brightness.
        for (var i = 0; i < balls.Length; i++)
            for (var j = i + 1; j < balls.Length; j++)
            {
                var differing = ShapeDifference(Slot($"{Root}ball/{balls[i]}"), Slot($"{Root}ball/{balls[j]}"));
                Assert.True(differing > 60, $"{balls[i]} and {balls[j]} differ in only {differing} pixels once hue is gone");
            }
    }

    [Fact]
    public void The_honey_glaze_lets_the_balls_under_it_show_and_has_a_visible_edge()
    {
        // The glaze is centred on the middle ball; the balls lie 50 apart. Their middles must stay mostly clear so colours and marks read through.
        var slot = Slot($"{Root}skewer/honey");
        // For the 76 by 160 glaze the centre is (38, 80), so the samples below fall at x 34 and y
        // 36, 86 and 136, one on each ball.
        var (cx, cy) = (slot.Width / 2, slot.Height / 2);
        foreach (var dy in new[] { -50, 0, 50 })
            Assert.True(Alpha(slot, cx - 4, cy + dy + 6) < 128, $"the glaze hides the ball at {dy}");
        var edge = 0;
        // Takes the strongest alpha along the middle row; one pixel above 200 is enough to count
        // as a visible edge.
        for (var x = 0; x < slot.Width; x++) edge = Math.Max(edge, Alpha(slot, x, cy));
        Assert.True(edge > 200, "the glaze's edge does not show");
    }

    [Fact]
    public void The_places_the_kitchen_uses_lie_on_the_pictures_that_show_them()
    {
        const float ball = 27; // a ball's radius on its 64 picture
        // Stand levels start at 0 and index the arrays directly; the loops further down start at 1
        // and subtract one. Hole positions are measured from the middle of the block, and 12
        // pixels beside each must still be block.
        for (var level = 0; level < DangoPictures.StandLevels; level++)
            foreach (var x in DangoSpots.StandHoles[level])
                Assert.True(Math.Abs(x) + 12 <= StandArt.BlockWidths[level] / 2f, $"stand level {level}: hole at {x} is off the block");
        for (var level = 1; level <= DangoPictures.TrayLevels; level++)
        {
            // Gives 4, 6 and 8 slots for tray levels 1, 2 and 3.
            Assert.Equal(level * 2 + 2, DangoSpots.TraySlots[level - 1].Length);
            // Uses four fifths of the ball's radius, 21.6. That part must stay 12 inside the left
            // and right edges but may pass the top or bottom edge by up to 4.
            foreach (var p in DangoSpots.TraySlots[level - 1])
                Assert.True(Math.Abs(p.X) + ball * 0.8f <= TrayArt.Width / 2f - 12 && Math.Abs(p.Y) + ball * 0.8f <= TrayArt.Height / 2f + 4, $"tray level {level}: ball at {p} hangs off the tray");
        }

        for (var level = 1; level <= DangoPictures.BoardLevels; level++)
        {
            Assert.Equal(level == 1 ? 4 : 6, DangoSpots.BoardSlots[level - 1].Length);
            // Stricter than the tray: the full radius of 27 must stay 8 inside all four edges.
            foreach (var p in DangoSpots.BoardSlots[level - 1])
                Assert.True(Math.Abs(p.X) + ball <= BoardArt.Width / 2f - 8 && Math.Abs(p.Y) + ball <= BoardArt.Height / 2f - 8, $"board level {level}: ball at {p} hangs off the board");
        }

        // The press's moulds sit in its bed, across its bottom.
        for (var level = 1; level <= DangoPictures.PressLevels; level++)
            foreach (var p in DangoSpots.PressSlots[level - 1])
                Assert.True(Math.Abs(p.X) + ball <= PressArt.Width / 2f && p.Y - 20 >= -PressArt.Height / 2f, $"press level {level}: mould at {p} is off the press");

        // The honey covers all three balls of a long skewer.
        var heights = DangoSpots.SkewerBallHeights[1];
        // Heights run from the top ball down to the lowest, so the first entry is tested against
        // the top of the honey and the last against its bottom. Reordering the list would break
        // both checks.
        Assert.True(heights[0] + ball <= DangoSpots.HoneyCentreHeight + SkewerArt.HoneyHeight / 2f);
        Assert.True(heights[^1] - ball >= DangoSpots.HoneyCentreHeight - SkewerArt.HoneyHeight / 2f);
        // The top edge of the first ball must end strictly below the stick's full height, or no
        // tip would be left to see.
        for (var level = 1; level <= DangoPictures.SkewerLevels; level++)
            Assert.True(DangoSpots.SkewerBallHeights[level - 1][0] + ball < SkewerArt.StickHeights[level - 1], $"the top ball of skewer level {level} hides the stick's tip");
    }

    /// <summary>
    /// Takes x and y relative to the picture's first pixel and adds the slot's offset in the page.
    /// They must stay inside the slot, because beyond it the index points at pixels that are not
    /// this picture's.
    /// </summary>
    private static int Alpha(AtlasSlot slot, int x, int y) => slot.Page.Pixels[((slot.Y + y) * slot.Page.Width + slot.X + x) * 4 + 3];

    /// <summary>
    /// Tries numbers just below and above each range, a padded number ("white01"), and names that
    /// exist only elsewhere: "both" has no tray or dough, and pink has one storage level. Both
    /// Exists and TryGetSprite must refuse them.
    /// </summary>
    [Theory]
    [InlineData("ball/white0")]
    [InlineData("ball/white4")]
    [InlineData("ball/white01")]
    [InlineData("ball/pressed0")]
    [InlineData("ball/failed4")]
    [InlineData("stand/stand4")]
    [InlineData("tray/both1")]
    [InlineData("tray/white0")]
    [InlineData("press/open3")]
    [InlineData("chef/chef3")]
    [InlineData("board/dough-white6")]
    [InlineData("board/dough-both0")]
    [InlineData("skewer/stick3")]
    [InlineData("storage/pink2")]
    [InlineData("stir/white4")]
    [InlineData("faucet/water4")]
    public void Numbers_outside_a_family_are_missing_so_the_loader_skips_them(string path)
    {
        Assert.False(host.World.Assets.Exists(AssetCatalogue.PictureKey(Root + path)));
        Assert.Null(host.World.Assets.TryGetSprite(Root + path));
    }

    /// <summary>
    /// Fetches the atlas slot of a picture and fails the test, naming the path, if nothing serves
    /// it or its painter fell back. The pixel tests therefore never measure the placeholder.
    /// </summary>
    private AtlasSlot Slot(string path)
    {
        var sprite = host.World.Assets.TryGetSprite(path);
        Assert.True(sprite != null, path);
        Assert.True(sprite.TryGetSlot(out var slot));
        Assert.True(sprite.IsPainted, $"{path} fell back to the placeholder");
        return slot;
    }

    /// <summary>Opaque pure-white pixels: the heart of the shine, which a matte level-1 ball lacks and a level-3 ball shows large.</summary>
    private static int Highlights(AtlasSlot slot)
    {
        var count = 0;
        ForEachPixel(slot, (r, g, b, a) =>
        {
            if (a == 255 && r >= 250 && g >= 250 && b >= 250) count++;
        });
        return count;
    }

    /// <summary>Pixels whose brightness (over a grey ground) differs by more than a quarter between two same-sized pictures.</summary>
    private static int ShapeDifference(AtlasSlot first, AtlasSlot second)
    {
        // Values at the same index belong to the same spot only if both pictures have the same
        // size, which the caller must ensure.
        var a = Brightness(first);
        var b = Brightness(second);
        var differing = 0;
        for (var i = 0; i < a.Length; i++)
            if (Math.Abs(a[i] - b[i]) > 64) differing++;
        return differing;
    }

    /// <summary>
    /// Returns one brightness per pixel in row order, shifted so that the picture's average is
    /// about zero. Negative values are normal here.
    /// </summary>
    private static int[] Brightness(AtlasSlot slot)
    {
        var values = new List<int>();
        ForEachPixel(slot, (r, g, b, a) =>
        {
            // Premultiplied pixels over a mid-grey ground, weighted as the eye weighs them.
            var luma = (r * 299 + g * 587 + b * 114) / 1000;
            // Premultiplied colour is already scaled by its alpha, so the ground's share is simply
            // added. An opaque white pixel gives 255, and a fully clear one gives 0 + 128 = 128.
            values.Add(luma + 128 * (255 - a) / 255);
        });
        var all = values.ToArray();
        // Take away the picture's own average so a lighter hue alone does not count as a different shape.
        var mean = (int)all.Average();
        // Two plain opaque pictures of brightness 200 and 100 both become all zeros here and so
        // count as the same shape.
        for (var i = 0; i < all.Length; i++) all[i] -= mean;
        return all;
    }

    /// <summary>
    /// Visits the slot row by row from its first pixel and hands over the four bytes as ints, with
    /// alpha last. Brightness relies on this fixed order to line up two pictures.
    /// </summary>
    private static void ForEachPixel(AtlasSlot slot, Action<int, int, int, int> visit)
    {
        var page = slot.Page;
        for (var y = 0; y < slot.Height; y++)
            for (var x = 0; x < slot.Width; x++)
            {
                var i = ((slot.Y + y) * page.Width + slot.X + x) * 4;
                visit(page.Pixels[i], page.Pixels[i + 1], page.Pixels[i + 2], page.Pixels[i + 3]);
            }
    }
}
