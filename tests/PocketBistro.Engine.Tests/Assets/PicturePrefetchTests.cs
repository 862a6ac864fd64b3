/*
 * Drives the picture prefetcher of a headless world through whole sessions. A test switches it on
 * with `Enabled`, calls `Open`, asks for pictures by sprite, by scene tree or by template, and
 * then lets `Pack` move finished background paints into the atlas on the test's own thread.
 * `PackAll` repeats that until the prefetcher is settled, so results don't depend on thread
 * timing. Where a paint has to be caught half-way, gated painters hold the worker threads until
 * the test lets them go.
 */
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Rendering;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.UI;
using SkiaSharp;

namespace PocketBistro.Engine.Tests.Assets;

/// <summary>
/// Pictures painted ahead on background threads: the same pixels as painted when drawn, never
/// missing when drawn early, kept across the scene change they were painted for, dropped when the
/// session ends first, and never painted without a window to show them.
/// </summary>
public sealed class PicturePrefetchTests
{
    [Theory]
    // Small ones share a page; one over a quarter page has a page of its own.
    [InlineData(64, 48)]
    [InlineData(301, 157)]
    [InlineData(1200, 700)]
    public void A_picture_painted_ahead_has_the_pixels_it_has_when_painted_as_it_is_drawn(int width, int height)
    {
        using var host = Hosts.Create();
        var assets = host.World.Assets;
        assets.RegisterPicture("test/now", width, height, Scenery);
        assets.RegisterPicture("test/ahead", width, height, Scenery);
        var now = assets.GetSprite("test/now");
        var ahead = assets.GetSprite("test/ahead");
        assets.Prefetch.Enabled = true;
        assets.Prefetch.Open();

        assets.Prefetch.Want(ahead);
        PackAll(assets.Prefetch);

        Assert.True(ahead.IsPainted);
        // The first sprite is painted here, on this thread, as its slot is taken; the second one
        // already has its block from the packing above.
        Assert.True(now.TryGetSlot(out var drawn));
        Assert.True(ahead.TryGetSlot(out var early));
        Assert.Equal(Pixels(drawn), Pixels(early));
        // Something was painted at all: the comparison is not between two empty blocks.
        Assert.Contains(Pixels(early), b => b != 0);
    }

    [Fact]
    public void A_scene_drawn_before_its_pictures_are_painted_in_the_background_still_shows_every_picture()
    {
        using var gate = new ManualResetEventSlim(false);
        using var host = Hosts.Create();
        var assets = host.World.Assets;
        // The three painters share one closed gate, which stops them on worker threads but lets a
        // paint on the test's thread straight through.
        var painters = new[] { SKColors.Red, SKColors.Lime, SKColors.Blue }.Select(c => new GatedPainter(c, gate)).ToArray();
        for (var i = 0; i < painters.Length; i++) assets.RegisterPicture("test/p" + i, 40, 40, painters[i].Paint);
        host.World.Scenes.Register("Shown", _ =>
        {
            for (var i = 0; i < painters.Length; i++)
            {
                var image = new SceneObject("p" + i).AddComponent<Image>();
                image.Sprite = assets.GetSprite("test/p" + i);
                image.Transform.SizeDelta = new(40, 40);
            }
        });
        assets.Prefetch.Enabled = true;
        assets.Prefetch.Open();
        // The first step builds the scene, which makes its tree available as `BuiltScene`. Its
        // pictures are asked for from that tree, and the next step goes on with the load.
        var load = host.World.Scenes.LoadAsync("Shown");
        host.Step();
        assets.Prefetch.WantShown(load.BuiltScene!);
        host.Step();

        // The background paints are held at the gate: drawing now paints each picture at once.
        var renderer = new RecordingRenderer();
        host.Host.Render(renderer);

        var sprites = painters.Select((_, i) => assets.GetSprite("test/p" + i)).ToArray();
        Assert.All(sprites, s => Assert.True(s.IsPainted));
        // One quad for each picture: none was skipped because its background copy was still
        // outstanding.
        Assert.Equal(painters.Length, renderer.Quads.Count);
        // A sprite without a slot would leave a default value here, and the colour checks below
        // would fail on it.
        var slots = sprites.Select(s => s.TryGetSlot(out var slot) ? slot : default).ToArray();
        Assert.Equal((255, 0, 0, 255), SlotPixels.At(slots[0], 20, 20));
        Assert.Equal((0, 255, 0, 255), SlotPixels.At(slots[1], 20, 20));
        Assert.Equal((0, 0, 255, 255), SlotPixels.At(slots[2], 20, 20));

        // The late background copies are dropped: each picture keeps the block it was drawn from.
        gate.Set();
        PackAll(assets.Prefetch);
        for (var i = 0; i < sprites.Length; i++)
        {
            // Slots compare by value, so this catches a late copy that moved the picture to
            // another block, which would leave quads already recorded pointing at the wrong place.
            Assert.True(sprites[i].TryGetSlot(out var after));
            Assert.Equal(slots[i], after);
        }
    }

    [Fact]
    public void Closing_a_session_drops_pictures_not_yet_painted_and_those_painted_but_not_yet_packed()
    {
        using var gate = new ManualResetEventSlim(false);
        using var host = Hosts.Create();
        var assets = host.World.Assets;
        // Each painter keeps its own counts, so the sums below tell how many of the twelve paints
        // began and how many ended.
        var painters = Enumerable.Range(0, 12).Select(_ => new GatedPainter(SKColors.Orange, gate)).ToArray();
        for (var i = 0; i < painters.Length; i++) assets.RegisterPicture("test/left" + i, 32, 32, painters[i].Paint);
        assets.Prefetch.Enabled = true;
        assets.Prefetch.Open();
        for (var i = 0; i < painters.Length; i++) assets.Prefetch.Want(assets.GetSprite("test/left" + i));
        // Waits until a worker is held inside a painter. Closing earlier might find nothing under
        // way and leave that half of the rule untested.
        Assert.True(SpinWait.SpinUntil(() => painters.Sum(p => p.Entered) > 0, TimeSpan.FromSeconds(30)));

        // The session closes while the gate is still shut, so the paints under way finish after
        // the close and their results must be thrown away.
        assets.Prefetch.Close();
        gate.Set();
        // A worker that took a picture just before the close may enter its painter just after it,
        // so the count of paints under way is read once everything has settled.
        Assert.True(SpinWait.SpinUntil(() => assets.Prefetch.IsSettled && painters.Sum(p => p.Finished) == painters.Sum(p => p.Entered), TimeSpan.FromSeconds(30)));
        var started = painters.Sum(p => p.Entered);

        // `Pack` returns how many pictures it placed: the paints that did finish must not reach
        // the atlas once their session has closed.
        Assert.Equal(0, assets.Prefetch.Pack(null));
        // Only the few paints already under way ran; the queued ones never started.
        Assert.InRange(started, 1, painters.Length - 1);
        for (var i = 0; i < painters.Length; i++) Assert.False(assets.GetSprite("test/left" + i).IsPainted);
    }

    [Fact]
    public void A_scene_change_keeps_the_pictures_painted_for_the_next_scene_and_frees_the_old_ones()
    {
        using var host = Hosts.Create();
        var assets = host.World.Assets;
        var oldPainter = new CountingPainter();
        var newPainter = new CountingPainter(SKColors.Teal);
        assets.RegisterPicture("test/old", 50, 50, oldPainter.Paint);
        assets.RegisterPicture("test/new", 50, 50, newPainter.Paint);
        host.World.Scenes.Register("Old", _ => new SceneObject("old").AddComponent<Image>().Sprite = assets.GetSprite("test/old"));
        host.World.Scenes.Register("New", _ => new SceneObject("new").AddComponent<Image>().Sprite = assets.GetSprite("test/new"));
        host.LoadScene("Old");
        // Taking the slot paints the old picture, so there is a block to give back at the scene
        // change.
        Assert.True(assets.GetSprite("test/old").TryGetSlot(out _));
        assets.Prefetch.Enabled = true;
        assets.Prefetch.Open();

        var load = host.World.Scenes.LoadAsync("New");
        // Holding activation back leaves the new scene built but not shown, which is the time in
        // which its pictures can be painted and packed.
        load.AllowSceneActivation = false;
        host.Step();
        assets.Prefetch.WantShown(load.BuiltScene!);
        PackAll(assets.Prefetch);
        load.AllowSceneActivation = true;
        host.Step();

        Assert.True(load.IsDone);
        Assert.False(assets.GetSprite("test/old").IsPainted);
        Assert.True(assets.GetSprite("test/new").IsPainted);
        Assert.True(assets.GetSprite("test/new").TryGetSlot(out _));
        // The check above took the slot again without another paint, so the new scene uses the
        // block that was packed before the change.
        Assert.Equal(1, newPainter.Paints);
    }

    /// <summary>
    /// The case decides what is done to the holder or the image before the tree is offered. "shown"
    /// has no arm in the switch and leaves both as they are.
    /// </summary>
    [Theory]
    // What is wanted from a scene: only what would be drawn once it shows.
    [InlineData("shown", true)]
    [InlineData("inactive", false)]
    [InlineData("faded-out", false)]
    [InlineData("clear", false)]
    [InlineData("off-canvas", false)]
    public void Only_pictures_a_scene_would_draw_are_painted_ahead(string how, bool painted)
    {
        using var host = Hosts.Create();
        var assets = host.World.Assets;
        assets.RegisterPicture("test/thing", 60, 60, new CountingPainter().Paint);
        var root = new SceneObject("root");
        var holder = new SceneObject("holder", root);
        var image = new SceneObject("thing", holder).AddComponent<Image>();
        image.Sprite = assets.GetSprite("test/thing");
        image.Transform.SizeDelta = new(60, 60);
        switch (how)
        {
            // This and the next case change the parent, not the image, so the prefetcher has to
            // take inherited state into account when it walks the tree.
            case "inactive": holder.SetActive(false); break;
            case "faded-out": holder.AddComponent<CanvasGroup>().Alpha = 0f; break;
            case "clear": image.Color = Color.Clear; break;
            // Moves a 60-unit picture 3000 units sideways, which puts it wholly outside the
            // canvas.
            case "off-canvas": image.Transform.AnchoredPosition = new(3000, 0); break;
        }

        assets.Prefetch.Enabled = true;
        assets.Prefetch.Open();
        assets.Prefetch.WantShown(root);
        PackAll(assets.Prefetch);

        Assert.Equal(painted, image.Sprite.IsPainted);
    }

    /// <summary>
    /// Hiding needs a cover that is both active and opaque. At alpha 0.5 the scene shows through
    /// and must be drawn, and an inactive cover hides nothing whatever its settings.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, false)]
    [InlineData(true, 0.5f, true)]
    [InlineData(false, 1f, true)]
    public void A_screen_that_hides_what_lies_below_keeps_it_from_being_drawn_and_painted(bool coverShown, float coverAlpha, bool sceneDrawn)
    {
        using var host = Hosts.Create();
        var assets = host.World.Assets;
        assets.RegisterPicture("test/scene", 100, 100, new CountingPainter().Paint);
        assets.RegisterPicture("test/cover", 16, 16, new CountingPainter(SKColors.White).Paint);
        var scene = new SceneObject("scene").AddComponent<Image>();
        scene.Sprite = assets.GetSprite("test/scene");
        scene.Transform.SizeDelta = new(100, 100);
        var cover = new SceneObject("cover");
        cover.Transform.Stretch();
        var canvas = cover.AddComponent<Canvas>();
        // The high order puts the cover above the scene's picture, so that the picture counts as
        // lying below it.
        canvas.SortOrder = 1000;
        canvas.HidesBelow = true;
        var backdrop = new SceneObject("backdrop", cover).AddComponent<Image>();
        backdrop.Sprite = assets.GetSprite("test/cover");
        // The backdrop has to fill the whole canvas for the cover to hide the scene; the 16 × 16
        // size of its picture doesn't matter, because it is stretched.
        backdrop.Transform.Stretch();
        backdrop.Color = Color.White with { A = coverAlpha };
        cover.SetActive(coverShown);
        host.Step();

        var renderer = new RecordingRenderer();
        host.Host.Render(renderer);

        Assert.Equal(sceneDrawn, scene.Sprite.IsPainted);
        // The backdrop adds a quad when the cover is active, the scene's picture when it is drawn:
        // 1 + 0, 1 + 1 and 0 + 1 for the three cases.
        Assert.Equal((coverShown ? 1 : 0) + (sceneDrawn ? 1 : 0), renderer.Quads.Count);
    }

    /// <summary>
    /// No call to `Want` or `WantShown` is made here: with a session open, running and rendering
    /// frames must be enough to get the hidden pictures painted.
    /// </summary>
    [Fact]
    public void Under_a_hiding_screen_the_scene_pictures_are_painted_ahead_while_a_session_is_open()
    {
        using var host = Hosts.Create();
        var assets = host.World.Assets;
        assets.RegisterPicture("test/below", 100, 100, new CountingPainter().Paint);
        var below = new SceneObject("below").AddComponent<Image>();
        below.Sprite = assets.GetSprite("test/below");
        below.Transform.SizeDelta = new(100, 100);
        var cover = new SceneObject("cover");
        cover.Transform.Stretch();
        cover.AddComponent<Canvas>().HidesBelow = true;
        new SceneObject("backdrop", cover).AddComponent<Image>().Transform.Stretch();
        assets.Prefetch.Enabled = true;
        assets.Prefetch.Open();
        host.Step();

        var renderer = new RecordingRenderer();
        host.Host.Render(renderer);
        // The single quad is the backdrop, so the scene's picture was not drawn and can't have
        // been painted by drawing.
        Assert.Single(renderer.Quads);
        PackAll(assets.Prefetch, renderer);

        Assert.True(below.Sprite.IsPainted);
    }

    [Fact]
    public void The_scene_a_loading_screen_replaces_gives_its_pictures_back_though_it_lay_under_the_screen()
    {
        using var host = Hosts.Create();
        var assets = host.World.Assets;
        assets.RegisterPicture("test/leaving", 100, 100, new CountingPainter().Paint);
        assets.RegisterPicture("test/coming", 100, 100, new CountingPainter(SKColors.Teal).Paint);
        host.World.Scenes.Register("Leaving", _ => Picture("test/leaving"));
        host.World.Scenes.Register("Coming", _ => Picture("test/coming"));
        host.LoadScene("Leaving");
        var renderer = new RecordingRenderer();
        // Drawing the scene before the cover exists gives its picture a block, which the scene
        // change must free later.
        host.Host.Render(renderer);
        Assert.True(assets.GetSprite("test/leaving").IsPainted);
        var cover = new SceneObject("cover");
        cover.Transform.Stretch();
        cover.AddComponent<Canvas>().HidesBelow = true;
        new SceneObject("backdrop", cover).AddComponent<Image>().Transform.Stretch();
        // Keeps the cover alive through the scene change; otherwise it would go away with the
        // scene it covers.
        SceneObject.MarkPersistent(cover);
        assets.Prefetch.Enabled = true;
        assets.Prefetch.Open();

        var load = host.World.Scenes.LoadAsync("Coming");
        // Renders before each step, so the leaving scene is seen at least once under the cover
        // with a session open. Being passed over in that way must not keep its picture alive
        // beyond the change.
        while (!load.IsDone)
        {
            host.Host.Render(renderer);
            host.Step();
        }

        // A frame after the change lets the new scene, still under the cover, be picked up for
        // painting before `PackAll` waits for the result.
        host.Host.Render(renderer);
        PackAll(assets.Prefetch, renderer);

        Assert.False(assets.GetSprite("test/leaving").IsPainted);
        Assert.True(assets.GetSprite("test/coming").IsPainted);

        void Picture(string path)
        {
            var image = new SceneObject("picture").AddComponent<Image>();
            image.Sprite = assets.GetSprite(path);
            image.Transform.SizeDelta = new(100, 100);
        }
    }

    /// <summary>
    /// With no session open even the template's builder must not run, so asking ahead costs
    /// nothing; with one open, it is built once and its art painted once.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_panel_template_is_built_and_painted_ahead_only_while_a_session_is_open(bool open)
    {
        using var host = Hosts.Create();
        var assets = host.World.Assets;
        var painter = new CountingPainter();
        assets.RegisterPicture("test/panel-art", 300, 120, painter.Paint);
        // Counted apart from the paints, because a template could be built without its pictures
        // being painted.
        var builds = 0;
        assets.RegisterTemplate("test/panel", () =>
        {
            builds++;
            var root = SceneObject.CreateTemplate("Panel");
            var art = new SceneObject("Art", root).AddComponent<Image>();
            art.Sprite = assets.GetSprite("test/panel-art");
            art.Transform.SizeDelta = new(300, 120);
            return root;
        });
        assets.Prefetch.Enabled = true;
        if (open) assets.Prefetch.Open();

        assets.PaintTemplateAhead("test/panel");
        PackAll(assets.Prefetch);

        Assert.Equal(open ? 1 : 0, builds);
        Assert.Equal(open, assets.GetSprite("test/panel-art").IsPainted);
        Assert.Equal(open ? 1 : 0, painter.Paints);
    }

    [Fact]
    public void A_frame_with_no_time_left_packs_nothing_and_a_later_one_packs_what_waited()
    {
        using var host = Hosts.Create();
        var assets = host.World.Assets;
        assets.RegisterPicture("test/waits", 64, 64, new CountingPainter().Paint);
        var sprite = assets.GetSprite("test/waits");
        assets.Prefetch.Enabled = true;
        assets.Prefetch.Open();
        assets.Prefetch.Want(sprite);
        // The prefetcher's text is used to see that the paint is finished and waiting to be
        // packed, so the words "1 to pack" in its `ToString` are relied on here. Packing before
        // that would return 0 for the wrong reason.
        Assert.True(SpinWait.SpinUntil(() => !assets.Prefetch.IsSettled && assets.Prefetch.ToString().Contains("1 to pack", StringComparison.Ordinal), TimeSpan.FromSeconds(30)));

        // The second argument is the time the frame has left. At 0 the finished picture stays in
        // the queue and is not lost, so the call below, with time to spare, can still place it.
        Assert.Equal(0, assets.Prefetch.Pack(null, 0));
        Assert.False(sprite.IsPainted);

        Assert.Equal(1, assets.Prefetch.Pack(null, 5));
        Assert.True(sprite.IsPainted);
        Assert.True(assets.Prefetch.IsSettled);
    }

    /// <summary>
    /// `Enabled` is left unset, so `Open` has no effect and `Want` queues nothing. `IsSettled` must
    /// be true at once, or a caller waiting for it would hang.
    /// </summary>
    [Fact]
    public void Without_a_window_sessions_paint_nothing_ahead()
    {
        using var host = Hosts.Create();
        var assets = host.World.Assets;
        var painter = new CountingPainter();
        assets.RegisterPicture("test/idle", 20, 20, painter.Paint);

        assets.Prefetch.Open();
        assets.Prefetch.Want(assets.GetSprite("test/idle"));

        Assert.False(assets.Prefetch.IsOpen);
        Assert.True(assets.Prefetch.IsSettled);
        Assert.Equal(0, assets.Prefetch.Pack(null));
        Assert.Equal(0, painter.Paints);
    }

    /// <summary>Packs background paints frame after frame until none is left (the wait is for the threads, not timed).</summary>
    private static void PackAll(PicturePrefetcher prefetch, IRenderer? renderer = null)
    {
        // Packing happens inside the polled condition because finished paints don't settle by
        // themselves: each round places what is ready and then asks whether more is outstanding.
        // After 30 seconds the test fails instead of hanging.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            prefetch.Pack(renderer);
            return prefetch.IsSettled;
        }, TimeSpan.FromSeconds(30)));
    }

    /// <summary>
    /// Copies a slot's block out of its page as tightly packed rows of four bytes a pixel, so that
    /// blocks at different places or on pages of different widths can be compared.
    /// </summary>
    private static byte[] Pixels(AtlasSlot slot)
    {
        var page = slot.Page;
        var rows = new byte[slot.Width * slot.Height * 4];
        // Rows in the page are a full page width apart, so each is copied on its own. With a page
        // 256 wide and a slot at X 2, Y 8, the first row starts at (8 × 256 + 2) × 4 = byte 8200.
        for (var y = 0; y < slot.Height; y++)
            page.Pixels.Slice(((slot.Y + y) * page.Width + slot.X) * 4, slot.Width * 4).CopyTo(rows.AsSpan(y * slot.Width * 4));
        return rows;
    }

    /// <summary>Gradients, antialiased curves and translucency: what smoothing differences would show in.</summary>
    private static void Scenery(SKCanvas canvas, int width, int height)
    {
        // Everything in the drawing depends on the width and height alone, so two paints of the
        // same size must agree to the byte. The opaque sky goes first and fills the block, so the
        // shapes blend over known pixels.
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                [new SKColor(0x88, 0xC8, 0xF0), new SKColor(0xFF, 0xE0, 0xB0)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, width, height, sky);
        using var sun = new SKPaint { Color = new SKColor(0xFF, 0xA0, 0x30, 0xC0), IsAntialias = true };
        // At 64 × 48 the centre is (44.8, 16.8) and the radius 48 × 0.23 = 11.04. Such fractional
        // edges make smoothing matter.
        canvas.DrawCircle(width * 0.7f, height * 0.35f, Math.Min(width, height) * 0.23f, sun);
        using var hill = new SKPaint { Color = new SKColor(0x40, 0x90, 0x50), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round };
        using var builder = new SKPathBuilder();
        // The curve runs from the left edge to the right edge, so its thick round-capped stroke is
        // cut off by both sides of the picture, where a block placed or clipped differently would
        // show.
        builder.MoveTo(0, height * 0.8f);
        builder.CubicTo(width * 0.3f, height * 0.5f, width * 0.6f, height, width, height * 0.7f);
        using var path = builder.Detach();
        canvas.DrawPath(path, hill);
    }
}
