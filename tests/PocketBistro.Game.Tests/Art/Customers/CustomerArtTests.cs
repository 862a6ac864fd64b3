/*
 * Checks the customer and coin pictures that CustomerArt registers in a headless host. The
 * constructor registers them and Dispose releases the host; xUnit builds a new instance of the
 * class for each test case, so no case sees another's host. One group of tests asks the catalogue
 * which keys exist and what size and border the pictures have. The other reads painted bytes from
 * the atlas through Coverage, or through Pixels and ChangedShare, to prove that pictures are
 * filled and differ from each other.
 */
using System.Numerics;
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Rendering;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art.Customers;

namespace PocketBistro.Game.Tests.Art.Customers;

public sealed class CustomerArtTests : IDisposable
{
    private const int RosterSize = 12;

    private readonly HeadlessHost host = new(new WorldOptions { LogToConsole = false, Seed = 1 });

    public CustomerArtTests() => CustomerArt.Register(host.World.Assets);

    public void Dispose() => host.Dispose();

    private AssetCatalogue Assets => host.World.Assets;

    /// <summary>
    /// Yields 76 cases: 12 characters with 5 poses each give 60, the other customer pictures 11,
    /// and the coins 5. Paths are spelled out instead of taken from CustomerPictures, so a changed
    /// key shows up here as a missing picture.
    /// </summary>
    public static TheoryData<string, int, int> RequestedPictures()
    {
        var data = new TheoryData<string, int, int>();
        for (var id = 1; id <= RosterSize; id++)
            for (var pose = 0; pose < 5; pose++)
                data.Add($"customer/c{id}-{pose}", 280, 340);
        data.Add("customer/thief", 220, 200);
        data.Add("customer/bubble-1", 200, 180);
        data.Add("customer/bubble-2", 300, 180);
        data.Add("customer/bubble-3", 300, 260);
        data.Add("customer/bubble-4", 300, 260);
        data.Add("customer/tick", 80, 80);
        data.Add("customer/patience-back", 240, 44);
        data.Add("customer/patience-fill", 240, 44);
        data.Add("customer/patience-happy", 64, 64);
        data.Add("customer/patience-ok", 64, 64);
        data.Add("customer/patience-angry", 64, 64);
        for (var band = 0; band < 4; band++) data.Add($"coins/coin-{band}", 120, 120);
        data.Add("coins/counter", 72, 72);
        return data;
    }

    [Theory]
    [MemberData(nameof(RequestedPictures))]
    public void Every_requested_picture_is_painted_at_its_size_with_visible_content(string path, int width, int height)
    {
        Assert.True(Assets.Exists(AssetCatalogue.PictureKey(path)), path);
        var sprite = Assets.GetSprite(path);
        Assert.NotSame(Sprite.Placeholder, sprite);
        Assert.Equal((width, height), (sprite.Width, sprite.Height));

        // Coverage needs the atlas slot, and IsPainted must hold before its pixels are judged, so
        // that a failed painter is not measured as art.
        Assert.True(sprite.TryGetSlot(out var slot));
        Assert.True(sprite.IsPainted);
        var covered = Coverage(slot);
        // Thin bars and icons still fill a good part of their box; nothing is a near-empty canvas.
        Assert.InRange(covered, 0.15, 0.99);
    }

    [Fact]
    public void Walking_the_roster_like_the_loader_finds_every_character_with_five_pictures_and_stops()
    {
        var characters = new List<int>();
        // Ids start at 1 and the walk ends at the first id without a pose 0, so a gap in the
        // roster would cut the list short and fail the count below.
        for (var id = 1; Assets.Exists(AssetCatalogue.PictureKey($"customer/c{id}-0")); id++)
        {
            // Starts at 1 because the outer loop has already found pose 0; the inner loop then
            // stops at the first missing pose.
            var pictures = 1;
            while (Assets.Exists(AssetCatalogue.PictureKey($"customer/c{id}-{pictures}"))) pictures++;
            Assert.Equal(5, pictures);
            characters.Add(id);
            // Keeps the walk finite: if c13-0 existed, this would fail at id 13 instead of looping
            // on.
            Assert.True(id <= RosterSize, "the roster never ends");
        }

        Assert.Equal(RosterSize, characters.Count);
        Assert.Equal(RosterSize, CustomerPictures.CharacterCount);
    }

    /// <summary>
    /// Covers ids and poses just outside the range, zero-padded numbers, a plus sign, an id too
    /// large for an int and an empty pose. A key that merely parses to a valid number must still be
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("customer/c0-0")]
    [InlineData("customer/c13-0")]
    [InlineData("customer/c1-5")]
    [InlineData("customer/c01-0")]
    [InlineData("customer/c1-00")]
    [InlineData("customer/c+1-0")]
    [InlineData("customer/c99999999999-0")]
    [InlineData("customer/c1-")]
    public void Keys_outside_the_roster_or_not_written_the_way_the_game_writes_them_are_missing(string path) =>
        Assert.False(Assets.Exists(AssetCatalogue.PictureKey(path)), path);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Bubbles_slice_so_the_tail_corner_and_a_stretchable_middle_fit_inside(int items)
    {
        var sprite = Assets.GetSprite(CustomerPictures.Bubble(items));
        // X and Z are the left and right borders, Y and W the bottom and top. Each sum must be
        // strictly smaller than the picture, which leaves at least one pixel in the middle to
        // stretch.
        var border = sprite.Border;
        Assert.NotEqual(Vector4.Zero, border);
        Assert.True(border.X + border.Z < sprite.Width, $"left+right border {border.X + border.Z} vs width {sprite.Width}");
        Assert.True(border.Y + border.W < sprite.Height, $"bottom+top border {border.Y + border.W} vs height {sprite.Height}");
    }

    public static TheoryData<int> CharacterIds()
    {
        var data = new TheoryData<int>();
        for (var id = 1; id <= RosterSize; id++) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(CharacterIds))]
    public void A_characters_five_poses_are_five_different_pictures(int id)
    {
        var poses = new byte[5][];
        for (var pose = 0; pose < 5; pose++) poses[pose] = Pixels(CustomerPictures.Character(id, pose));
        // Starting b at a + 1 compares each of the 10 pairs once. At 280 by 340 a picture has
        // 95200 pixels, so more than 952 must change.
        for (var a = 0; a < 5; a++)
            for (var b = a + 1; b < 5; b++)
                Assert.True(ChangedShare(poses[a], poses[b]) > 0.01, $"c{id}: pose {a} and pose {b} look the same");
    }

    [Fact]
    public void Every_character_looks_different_from_every_other()
    {
        var waiting = new byte[RosterSize][];
        for (var id = 1; id <= RosterSize; id++) waiting[id - 1] = Pixels(CustomerPictures.Character(id, (int)CustomerPose.Waiting));
        for (var a = 0; a < RosterSize; a++)
            for (var b = a + 1; b < RosterSize; b++)
                Assert.True(ChangedShare(waiting[a], waiting[b]) > 0.05, $"c{a + 1} and c{b + 1} look alike");
    }

    /// <summary>
    /// Copies the picture out of its atlas page into a packed array of four bytes per pixel. It
    /// goes row by row because the rows of a slot lie a whole page width apart.
    /// </summary>
    private byte[] Pixels(string path)
    {
        Assert.True(Assets.GetSprite(path).TryGetSlot(out var slot));
        var copy = new byte[slot.Width * slot.Height * 4];
        for (var row = 0; row < slot.Height; row++)
            slot.Page.Pixels.Slice(((slot.Y + row) * slot.Page.Width + slot.X) * 4, slot.Width * 4).CopyTo(copy.AsSpan(row * slot.Width * 4));
        return copy;
    }

    private static double Coverage(AtlasSlot slot)
    {
        var opaque = 0;
        for (var row = 0; row < slot.Height; row++)
        {
            var start = ((slot.Y + row) * slot.Page.Width + slot.X) * 4;
            // The fourth byte of a pixel is its alpha; only values above 128 count as covered, so
            // faint shadows and soft edges do not.
            for (var x = 0; x < slot.Width; x++)
                if (slot.Page.Pixels[start + x * 4 + 3] > 128) opaque++;
        }

        return (double)opaque / (slot.Width * slot.Height);
    }

    /// <summary>Share of pixels whose colour differs clearly between two pictures of the same size.</summary>
    private static double ChangedShare(byte[] a, byte[] b)
    {
        Assert.Equal(a.Length, b.Length);
        var changed = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            // Sums the differences of all four channels, alpha included. A shift of 12 in each
            // gives 48 and does not count, while 13 in each gives 52 and does.
            var d = Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) + Math.Abs(a[i + 3] - b[i + 3]);
            if (d > 48) changed++;
        }

        return changed / (a.Length / 4.0);
    }
}
