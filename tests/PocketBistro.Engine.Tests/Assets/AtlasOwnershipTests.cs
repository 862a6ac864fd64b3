using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Tests.Assets;

/// <summary>Atlas blocks have owners: freed blocks empty their page, big pictures stand alone, closed screens and ended worlds give theirs back.</summary>
public sealed class AtlasOwnershipTests
{
    private const int Page = 256;

    [Fact]
    public void A_page_is_dropped_once_its_last_block_is_freed_and_the_renderer_deletes_its_texture()
    {
        var device = new MemoryTextureDevice();
        using var textures = new PageTextures(device, keepPixels: false);
        var packer = new AtlasPacker(Page);
        var a = packer.Allocate(40, 40);
        var b = packer.Allocate(40, 40);
        Assert.Same(a.Page, b.Page);
        var texture = textures.TextureFor(a.Page);

        packer.Free(a);
        textures.FreeDropped();
        Assert.False(a.Page.IsDropped);
        Assert.Empty(device.Deleted);
        packer.Free(b);
        textures.FreeDropped();

        Assert.True(a.Page.IsDropped);
        Assert.Equal(0, packer.PageCount);
        Assert.Equal([texture], device.Deleted);
        Assert.Equal(0, textures.Count);
        // Nothing draws from a page given up, and no texture is made for it again.
        Assert.Equal(0u, textures.TextureFor(a.Page));
    }

    [Theory]
    // Up to a quarter of a page shares pages; more gets a page of its own size.
    [InlineData(128, 128, false)]
    [InlineData(129, 128, true)]
    [InlineData(200, 180, true)]
    [InlineData(600, 300, true)]
    public void Only_a_picture_over_a_quarter_page_gets_its_own_page(int width, int height, bool own)
    {
        var packer = new AtlasPacker(Page);
        var small = packer.Allocate(10, 10);

        var big = packer.Allocate(width, height);

        Assert.Equal(!own, big.Page == small.Page);
        if (own)
        {
            Assert.InRange(big.Page.Width, width, width + 8);
            Assert.InRange(big.Page.Height, height, height + 8);
            // Nothing else moves in beside it.
            Assert.Same(small.Page, packer.Allocate(10, 10).Page);
        }
    }

    [Theory]
    // A freed block takes the next picture that fits it, unless that would waste over half of it.
    [InlineData(40, 40, 40, 40, true)]
    [InlineData(40, 40, 30, 30, true)]
    [InlineData(40, 40, 20, 20, false)]
    [InlineData(40, 40, 41, 40, false)]
    [InlineData(40, 40, 40, 41, false)]
    public void A_block_freed_on_a_page_still_in_use_is_taken_by_the_next_picture_that_fits(int freedWidth, int freedHeight, int width, int height, bool reused)
    {
        var packer = new AtlasPacker(Page);
        var kept = packer.Allocate(50, 50);
        var freed = packer.Allocate(freedWidth, freedHeight);
        packer.Free(freed);

        var next = packer.Allocate(width, height);

        Assert.Same(kept.Page, next.Page);
        Assert.Equal(reused, (next.X, next.Y) == (freed.X, freed.Y));
        // A hole is used once.
        var after = packer.Allocate(width, height);
        Assert.NotEqual((next.X, next.Y), (after.X, after.Y));
    }

    [Theory]
    // Once the first page is full, a further shared page is half a page tall unless its first picture needs more.
    [InlineData(40, 40, Page, Page / 2)]
    [InlineData(60, 200, Page, 208)]
    // Longer than a page's side, however thin: a page of its own.
    [InlineData(10, 300, 12, 308)]
    [InlineData(300, 10, 302, 18)]
    public void A_further_page_is_as_tall_as_its_first_picture_needs(int width, int height, int pageWidth, int pageHeight)
    {
        var packer = new AtlasPacker(Page);
        var full = new List<AtlasSlot>();
        for (var i = 0; i < 4; i++) full.Add(packer.Allocate(120, 120));
        Assert.All(full, block => Assert.Equal((Page, Page), (block.Page.Width, block.Page.Height)));

        var slot = packer.Allocate(width, height);

        Assert.Equal((pageWidth, pageHeight), (slot.Page.Width, slot.Page.Height));
        Assert.True(slot.Y + slot.Height <= slot.Page.Height && slot.X + slot.Width <= slot.Page.Width);
        Assert.True(slot.Y >= AtlasPacker.WhiteSize, "the picture sits clear of the white block");
        Assert.NotSame(full[0].Page, slot.Page);
    }

    [Theory]
    // The packer's very first shared page is as short as asked unless its first picture needs more;
    // once that page is full the next is half a page, and once it is gone the next is a full page.
    [InlineData(40, 40, Page / 4)]
    [InlineData(60, 100, 108)]
    [InlineData(60, 200, 208)]
    public void The_first_shared_page_is_as_short_as_asked_and_later_ones_follow_the_usual_sizes(int width, int height, int firstHeight)
    {
        var packer = new AtlasPacker(Page, firstPageRows: Page / 4);

        var first = packer.Allocate(width, height);

        Assert.Equal((Page, firstHeight), (first.Page.Width, first.Page.Height));
        Assert.True(first.Y >= AtlasPacker.WhiteSize && first.Y + first.Height <= first.Page.Height);
        AtlasSlot spill;
        do spill = packer.Allocate(30, 30);
        while (spill.Page == first.Page);
        Assert.Equal((Page, Page / 2), (spill.Page.Width, spill.Page.Height));

        var fresh = new AtlasPacker(Page, firstPageRows: Page / 4);
        fresh.Free(fresh.Allocate(width, height));
        Assert.Equal(0, fresh.PageCount);
        var again = fresh.Allocate(width, height);
        Assert.Equal((Page, Page), (again.Page.Width, again.Page.Height));
    }

    [Fact]
    public void Pictures_given_back_and_painted_again_screen_after_screen_do_not_grow_a_page_kept_alive()
    {
        var packer = new AtlasPacker(Page);
        // Something every screen shows stays in use all along.
        var kept = packer.Allocate(24, 24);
        for (var screen = 0; screen < 50; screen++)
        {
            var shown = new List<AtlasSlot>();
            for (var i = 0; i < 12; i++) shown.Add(packer.Allocate(20 + i * 3, 30 - i));
            Assert.All(shown, slot => Assert.Same(kept.Page, slot.Page));
            foreach (var slot in shown) packer.Free(slot);
        }

        Assert.Equal(1, packer.PageCount);
    }

    [Fact]
    public void A_closed_screen_gives_its_pictures_back_and_one_shown_again_is_painted_again()
    {
        using var host = Hosts.Create();
        var painter = new CountingPainter();
        host.World.Assets.RegisterPicture("test/backdrop", 1600, 900, painter.Paint);
        host.World.Scenes.Register("First", _ => new SceneObject("bg").AddComponent<Image>().Sprite = host.World.Assets.GetSprite("test/backdrop"));
        host.World.Scenes.Register("Second", _ => { });
        host.LoadScene("First");
        var sprite = host.World.Assets.GetSprite("test/backdrop");
        Assert.True(sprite.TryGetSlot(out var first));

        host.LoadScene("Second");

        Assert.False(sprite.IsPainted);
        Assert.True(first.Page.IsDropped);
        Assert.True(sprite.TryGetSlot(out var again));
        Assert.False(again.Page.IsDropped);
        Assert.Equal(2, painter.Paints);
    }

    [Fact]
    public void A_screen_hidden_under_a_loading_screen_while_the_next_one_loads_gives_its_pictures_back_at_the_change()
    {
        using var host = Hosts.Create();
        var assets = host.World.Assets;
        assets.RegisterPicture("test/old", 60, 60, new CountingPainter().Paint);
        assets.RegisterPicture("test/cover", 80, 80, new CountingPainter().Paint);
        host.World.Scenes.Register("Old", _ => Shown("old", assets.GetSprite("test/old")));
        host.World.Scenes.Register("New", _ => { });
        host.LoadScene("Old");
        var renderer = new RecordingRenderer();
        host.Host.Render(renderer);
        Assert.True(assets.GetSprite("test/old").IsPainted);

        // The loading screen comes up over the old screen, a session open for the next one.
        var cover = new SceneObject("loading");
        cover.Transform.Stretch();
        cover.AddComponent<Canvas>().HidesBelow = true;
        var backdrop = new SceneObject("backdrop", cover).AddComponent<Image>();
        backdrop.Sprite = assets.GetSprite("test/cover");
        backdrop.Transform.Stretch();
        SceneObject.MarkPersistent(cover);
        assets.Prefetch.Enabled = true;
        assets.Prefetch.Open();
        var load = host.World.Scenes.LoadAsync("New");
        load.AllowSceneActivation = false;
        host.Step();
        host.Host.Render(renderer);
        load.AllowSceneActivation = true;
        host.Step();
        host.Host.Render(renderer);

        Assert.True(load.IsDone);
        Assert.False(assets.GetSprite("test/old").IsPainted);
        Assert.True(assets.GetSprite("test/cover").IsPainted);
    }

    private static void Shown(string name, Sprite sprite)
    {
        var image = new SceneObject(name).AddComponent<Image>();
        image.Sprite = sprite;
        image.Transform.SizeDelta = new(60, 60);
    }

    [Fact]
    public void Worlds_that_end_leave_none_of_their_pages_behind()
    {
        var pages = new List<TexturePage>();
        for (var i = 0; i < 40; i++)
        {
            using var host = Hosts.Create();
            host.World.Assets.RegisterPicture("test/large", 1920, 1080, new CountingPainter().Paint);
            Assert.True(host.World.Assets.GetSprite("test/large").TryGetSlot(out var slot));
            pages.Add(slot.Page);
        }

        Assert.All(pages, page => Assert.True(page.IsDropped));
        // A full-screen picture takes a page of its own size, not a shared 2048 × 2048 one.
        Assert.All(pages, page => Assert.True(page.Width * page.Height < 1940 * 1100));
    }
}
