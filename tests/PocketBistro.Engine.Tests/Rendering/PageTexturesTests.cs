/*
 * Follows pictures from the atlas through upload, release of CPU pixels and deletion of textures.
 * Atlas tests paint slots and draw quads directly through a TexturingRenderer, whereas the screen
 * tests register pictures, show them as Image objects and draw a whole host frame. The renderer
 * records the draws and its device the texture creations, block updates and deletions, which the
 * assertions compare. Drawing is what triggers an upload, and it also ends the page's hold on its
 * pixels unless the renderer was told to keep them, so the order of paint, draw and assert matters
 * throughout.
 */
using System.Numerics;
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Rendering;
using PocketBistro.Engine.Tests.Assets;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.UI;
using SkiaSharp;

namespace PocketBistro.Engine.Tests.Rendering;

/// <summary>
/// A page's pixels are held once: uploaded, then freed on the CPU side, with pictures added later
/// uploaded block by block; big pictures get textures of their own size, and a closed screen's
/// textures go. Drawn through a stand-in GPU that keeps what was uploaded.
/// </summary>
public sealed class PageTexturesTests : IDisposable
{
    /// <summary>
    /// All three colours are opaque and clearly distinct, so a sampled pixel can be compared
    /// exactly and tells which picture it came from.
    /// </summary>
    private static readonly SKColor Red = new(220, 30, 20);
    private static readonly SKColor Blue = new(20, 40, 230);
    private static readonly SKColor Green = new(30, 200, 60);

    // An atlas of the test's own, so handing its pages' pixels over touches no other test's pictures.
    private readonly SpriteAtlas atlas = new(256);
    private readonly HeadlessHost host = Hosts.Create();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_draws_from_its_uploaded_texture_and_its_page_keeps_pixels_only_when_asked(bool keepPixels)
    {
        using var renderer = new TexturingRenderer(keepPixels);
        var slot = atlas.Paint(40, 30, new CountingPainter(Red).Paint);

        renderer.Draw(slot.Page, QuadOf(slot));
        renderer.Draw(slot.Page, QuadOf(slot));

        // The colour has to survive the second draw, when the CPU copy may already be gone.
        Assert.All(renderer.Drawn, d => Assert.Equal(Rgba(Red), d.Centre));
        Assert.Equal(keepPixels, slot.Page.HasPixels);
        // Drawn twice, uploaded once, and only the rows written so far (the white block's and the picture's).
        Assert.Equal(1, renderer.Device.Creates);
        var upload = Assert.Single(renderer.Device.UpdatedBlocks);
        Assert.Equal((0, 0, slot.Page.Width), (upload.X, upload.Y, upload.Width));
        // The upload spans the page's width but may reach at most four rows below the picture, so
        // sending the unused rest of the page fails.
        Assert.InRange(upload.Height, slot.Y + slot.Height, slot.Y + slot.Height + 4);
    }

    public static TheoryData<string> LateArrivals => ["painted", "copied", "painted ahead", "three painted in one frame"];

    [Theory]
    [MemberData(nameof(LateArrivals))]
    public void A_picture_added_to_a_page_after_its_pixels_went_to_the_gpu_shows_beside_the_earlier_one(string how)
    {
        using var renderer = new TexturingRenderer();
        var first = atlas.Paint(40, 30, new CountingPainter(Red).Paint);
        renderer.Draw(first.Page, QuadOf(first));
        // Establishes the premise: from here on, later pictures cannot be added by sending the
        // page again from its CPU copy.
        Assert.False(first.Page.HasPixels);

        var colours = how == "three painted in one frame" ? new[] { Blue, Green, Blue } : [Blue];
        var later = new List<AtlasSlot>();
        foreach (var colour in colours)
            later.Add(how switch
            {
                "copied" => atlas.Copy(20, 10, Filled(20, 10, colour)),
                "painted ahead" => atlas.Place(SpriteAtlas.PaintDetached(24, 18, new CountingPainter(colour).Paint)),
                _ => atlas.Paint(24, 18, new CountingPainter(colour).Paint),
            });
        // If a later picture opened a page of its own, the test would pass without exercising
        // patches.
        Assert.All(later, slot => Assert.Same(first.Page, slot.Page));
        // Every late picture waits as one patch of its own until the page is next drawn.
        Assert.Equal(colours.Length, first.Page.PendingPatches);

        // Forgets the first draw, so the colours compared below come from after the patches.
        renderer.Drawn.Clear();
        foreach (var slot in later) renderer.Draw(slot.Page, QuadOf(slot));
        renderer.Draw(first.Page, QuadOf(first));

        Assert.Equal([.. colours.Select(Rgba), Rgba(Red)], renderer.Drawn.Select(d => d.Centre));
        // No second texture may be created; patches update the existing one. The comparison below
        // is ordered, so the blocks must also be uploaded in the order the pictures were added.
        Assert.Equal(1, renderer.Device.Creates);
        // The first upload, then one block per later picture, of that picture's own size.
        Assert.Equal(later.Select(s => (s.X, s.Y, s.Width, s.Height)), renderer.Device.UpdatedBlocks.Skip(1));
        Assert.Equal(0, first.Page.PendingPatches);
        Assert.False(first.Page.HasPixels);
        // Reading released pixels must throw, so that a caller cannot mistake missing data for an
        // empty picture.
        Assert.Throws<InvalidOperationException>(() => first.Page.Pixels.Length);
    }

    [Fact]
    public void A_picture_painted_into_a_freed_block_after_upload_replaces_it_on_the_gpu_and_leaves_its_neighbour()
    {
        using var renderer = new TexturingRenderer();
        var freed = atlas.Paint(40, 30, new CountingPainter(Red).Paint);
        var neighbour = atlas.Paint(40, 30, new CountingPainter(Green).Paint);
        renderer.Draw(freed.Page, QuadOf(freed));
        // The neighbour still occupies the page, so freeing this slot opens a gap without giving
        // up the page.
        atlas.Free(freed);

        // The same size as the freed picture, so it fits the gap exactly.
        var again = atlas.Paint(40, 30, new CountingPainter(Blue).Paint);
        renderer.Drawn.Clear();
        renderer.Draw(again.Page, QuadOf(again));
        renderer.Draw(neighbour.Page, QuadOf(neighbour));

        // Confirms that the block was reused; otherwise the blue result would not show that old
        // GPU content gets overwritten.
        Assert.Equal((freed.X, freed.Y), (again.X, again.Y));
        Assert.Equal([Rgba(Blue), Rgba(Green)], renderer.Drawn.Select(d => d.Centre));
    }

    [Fact]
    public void A_write_still_open_during_an_upload_keeps_the_pixels_until_it_is_done_and_then_shows()
    {
        using var renderer = new TexturingRenderer();
        var page = new TexturePage(64, 64);
        var target = page.BeginWrite(8, 8, 16, 16);

        // Uploads while the write is still open and its rows are unfilled. The page must hold on
        // to its pixels, since the writer is about to fill them.
        renderer.Pages.TextureFor(page);
        Assert.True(page.HasPixels);
        for (var row = 0; row < 16; row++) Filled(16, 1, Green).CopyTo(target.Row(row));
        page.EndWrite(target);
        // The second request has to bring the finished rows to the GPU, and with no write left
        // open the pixels can go.
        var texture = renderer.Pages.TextureFor(page);

        Assert.False(page.HasPixels);
        // The written block covers 8 to 23 on both axes, so (12, 12) lies inside it and (40, 40)
        // in the untouched area.
        Assert.Equal(Rgba(Green), renderer.Device.At(texture, 12, 12));
        Assert.Equal(default, renderer.Device.At(texture, 40, 40));
    }

    [Theory]
    // Over a quarter of a shared page: a texture of the picture's own size (plus the white block and padding).
    [InlineData(1920, 1080, true)]
    [InlineData(1600, 900, true)]
    [InlineData(1080, 1080, true)]
    // Smaller pictures share the atlas's pages.
    [InlineData(300, 200, false)]
    public void A_full_screen_backdrop_gets_a_texture_of_its_own_size(int width, int height, bool own)
    {
        // Keeps the pixels: a shared page here is the process-wide one other tests read.
        using var renderer = new TexturingRenderer(keepPixels: true);
        host.World.Assets.RegisterPicture("test/backdrop", width, height, new CountingPainter(Blue).Paint);
        Show("test/backdrop", width, height);

        renderer.Frame(host);

        var drawn = Assert.Single(renderer.Drawn);
        Assert.Equal(Rgba(Blue), drawn.Centre);
        // One picture must cause one texture, whether it has a page of its own or shares one.
        var made = Assert.Single(renderer.Device.Made);
        if (own)
        {
            // Up to eight extra pixels per side leave room for the white block and padding, while
            // a full shared page would be noticed.
            Assert.InRange(made.Width, width, width + 8);
            Assert.InRange(made.Height, height, height + 8);
        }
        else
        {
            Assert.Equal(SpriteAtlas.PageSize, made.Width);
            // The process's very first shared page is shorter; which test opens it depends on the order they run in.
            Assert.InRange(made.Height, SpriteAtlas.FirstPageRows, SpriteAtlas.PageSize);
        }
    }

    [Fact]
    public void Closing_a_screen_deletes_its_textures_and_the_next_screen_draws_its_own()
    {
        using var renderer = new TexturingRenderer();
        host.World.Assets.RegisterPicture("test/first-a", 1920, 1080, new CountingPainter(Red).Paint);
        host.World.Assets.RegisterPicture("test/first-b", 1600, 900, new CountingPainter(Green).Paint);
        host.World.Assets.RegisterPicture("test/second", 1500, 1000, new CountingPainter(Blue).Paint);
        // The builder runs when the scene loads, so its pictures must be registered before
        // LoadScene.
        host.World.Scenes.Register("First", _ =>
        {
            Show("test/first-a", 1920, 1080);
            Show("test/first-b", 1600, 900);
        });
        host.World.Scenes.Register("Second", _ => Show("test/second", 1500, 1000));
        host.LoadScene("First");
        renderer.Frame(host);
        // Copied out before the next frame, because Drawn then holds just that frame's draws, as
        // the single entry checked at the end shows.
        var firstPages = renderer.Drawn.Select(d => d.Page).ToList();
        var firstTextures = renderer.Drawn.Select(d => d.Texture).ToList();
        Assert.Equal(2, renderer.Device.Live.Count);
        Assert.All(firstPages, page => Assert.False(page.HasPixels));

        host.LoadScene("Second");
        renderer.Frame(host);

        Assert.All(firstPages, page => Assert.True(page.IsDropped));
        // Both textures of the first screen must be deleted, in the order they were drawn, and
        // nothing else.
        Assert.Equal(firstTextures, renderer.Device.Deleted);
        var drawn = Assert.Single(renderer.Drawn);
        Assert.Equal(Rgba(Blue), drawn.Centre);
        // The second screen's texture is the one left alive, so nothing leaks from the first.
        Assert.Equal([drawn.Texture], renderer.Device.Live);
    }

    [Fact]
    public void A_page_given_up_before_it_was_ever_drawn_gives_its_pixels_back_at_once()
    {
        var slot = atlas.Paint(600, 400, new CountingPainter(Red).Paint);
        Assert.True(slot.Page.HasPixels);

        // This was the only picture on its page, so freeing it drops the page. No upload took
        // place to release the pixels, so dropping has to do it.
        atlas.Free(slot);

        Assert.True(slot.Page.IsDropped);
        Assert.False(slot.Page.HasPixels);
    }

    /// <summary>
    /// Puts a registered picture on screen at its own pixel size; the path must be registered
    /// first, because the sprite is looked up here.
    /// </summary>
    private void Show(string path, int width, int height)
    {
        var o = new SceneObject(path);
        o.Transform.SizeDelta = new Vector2(width, height);
        o.AddComponent<Image>().Sprite = host.World.Assets.GetSprite(path);
    }

    /// <summary>
    /// Runs round the slot's corners from (U0, V1) to (U1, V1). Opaque white leaves the texture's
    /// colour unchanged, and no positions are set because these tests compare sampled colours.
    /// </summary>
    private static Quad QuadOf(AtlasSlot slot) => new()
    {
        Uv0 = new Vector2(slot.U0, slot.V1),
        Uv1 = new Vector2(slot.U0, slot.V0),
        Uv2 = new Vector2(slot.U1, slot.V0),
        Uv3 = new Vector2(slot.U1, slot.V1),
        Color = 0xFFFFFFFF,
    };

    /// <summary>
    /// Four bytes per pixel in red, green, blue, alpha order, so a 20 by 10 picture takes 800
    /// bytes.
    /// </summary>
    private static byte[] Filled(int width, int height, SKColor colour)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = colour.Red;
            rgba[i + 1] = colour.Green;
            rgba[i + 2] = colour.Blue;
            rgba[i + 3] = colour.Alpha;
        }

        return rgba;
    }

    /// <summary>
    /// Gives the expected colour in the tuple form the renderer and device report, so the two
    /// compare by value.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Rgba(SKColor c) => (c.Red, c.Green, c.Blue, c.Alpha);
}
