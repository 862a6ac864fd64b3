/*
 * Checks the engine's asset catalogue through a headless world: how paths map to keys, how
 * pictures and templates are registered, looked up, loaded and released, and what gets logged on a
 * miss. Each test registers painters or template builders that count their calls, then asks for
 * the asset and compares the counts with the objects returned. Async loads finish in a frame, so
 * tests that load call `host.Step()` between the request and the await. Sprites are painted when
 * their atlas slot is taken, not when they are looked up, and several tests use `TryGetSlot` to
 * force that moment.
 */
using System.Numerics;
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.UI;
using SkiaSharp;

namespace PocketBistro.Engine.Tests.Assets;

public sealed class AssetCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// world, with empty registrations and an empty log.
    /// </summary>
    private readonly HeadlessHost host = Hosts.Create();

    private AssetCatalogue Assets => host.World.Assets;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("customer/c1-2", "Assets/Images/customer/c1-2.png", "Assets/Prefabs/customer/c1-2.prefab")]
    [InlineData("bg", "Assets/Images/bg.png", "Assets/Prefabs/bg.prefab")]
    public void Keys_wrap_paths_and_unwrap_back(string path, string pictureKey, string templateKey)
    {
        Assert.Equal(pictureKey, AssetCatalogue.PictureKey(path));
        Assert.Equal(templateKey, AssetCatalogue.TemplateKey(path));
        Assert.True(AssetCatalogue.TryGetPicturePath(pictureKey, out var p1));
        Assert.True(AssetCatalogue.TryGetTemplatePath(templateKey, out var p2));
        Assert.Equal(path, p1);
        Assert.Equal(path, p2);
        // The two key forms must not be mistaken for each other: each parser refuses the other's
        // folder and extension instead of stripping whatever it finds.
        Assert.False(AssetCatalogue.TryGetPicturePath(templateKey, out _));
        Assert.False(AssetCatalogue.TryGetTemplatePath(pictureKey, out _));
    }

    /// <summary>
    /// Each case breaks one part of the form: an empty path between prefix and extension, a missing
    /// `Assets/`, a wrong extension, and a bare path without any wrapping.
    /// </summary>
    [Theory]
    [InlineData("Assets/Images/.png")]
    [InlineData("Images/bg.png")]
    [InlineData("Assets/Images/bg.jpg")]
    [InlineData("bg")]
    public void Malformed_keys_are_not_pictures(string key)
    {
        // With "bg" registered, `Exists` can fail here because of the key's form alone and not
        // because the picture is missing.
        Assets.RegisterPicture("bg", 4, 4, new CountingPainter().Paint);
        Assert.False(AssetCatalogue.TryGetPicturePath(key, out _));
        Assert.False(Assets.Exists(key));
    }

    [Fact]
    public async Task Lookups_know_the_size_but_only_drawing_paints()
    {
        var painter = new CountingPainter();
        Assets.RegisterPicture("ui/button", 200, 80, painter.Paint, new Vector4(10, 12, 14, 16));
        var key = AssetCatalogue.PictureKey("ui/button");

        // `GetSprite` takes the bare path here and the full key further down; both must lead to
        // the same cached sprite object.
        var byPath = Assets.GetSprite("ui/button");
        var load = Assets.LoadSpriteAsync(key);
        // The load completes in a frame. Without this step the await below would wait for a frame
        // that nothing runs.
        host.Step();
        var loaded = await load;

        Assert.True(Assets.Exists(key));
        Assert.Same(byPath, loaded);
        Assert.Same(byPath, Assets.TryGetSprite("ui/button"));
        Assert.Same(byPath, Assets.GetSprite(key));
        Assert.Equal((200, 80, new Vector4(10, 12, 14, 16)), (byPath.Width, byPath.Height, byPath.Border));
        Assert.Equal(key, byPath.Key);
        // Size, border and key come from the registration, so five lookups have passed without a
        // single call to the painter.
        Assert.Equal(0, painter.Paints);

        // Taking the slot is what paints. The second call goes through the same sprite, finds it
        // painted and leaves the count at one.
        Assert.True(byPath.TryGetSlot(out _));
        Assert.True(loaded!.TryGetSlot(out _));
        Assert.Equal(1, painter.Paints);
    }

    [Theory]
    [InlineData("sprite")]
    [InlineData("missing sprite")]
    [InlineData("template")]
    [InlineData("unknown template")]
    [InlineData("exists")]
    public void Async_requests_complete_on_the_next_frame_never_inside_the_call(string request)
    {
        using var expectedError = ErrorWatch.Expecting("Unknown template");
        Assets.RegisterPicture("food/pie", 64, 64, new CountingPainter().Paint);
        Assets.RegisterTemplate("panel", () => SceneObject.CreateTemplate("panel"));

        // Starts one request of the kind named by the case; "exists" falls to the last arm. The
        // result is typed as a plain `Task` because the requests return different types and the
        // test looks at completion alone.
        Task Start() => request switch
        {
            "sprite" => Assets.LoadSpriteAsync(AssetCatalogue.PictureKey("food/pie")),
            "missing sprite" => Assets.LoadSpriteAsync(AssetCatalogue.PictureKey("food/none")),
            "template" => Assets.LoadTemplateAsync(AssetCatalogue.TemplateKey("panel")),
            "unknown template" => Assets.LoadTemplateAsync(AssetCatalogue.TemplateKey("nope")),
            _ => Assets.ExistsAsync(AssetCatalogue.PictureKey("food/pie")),
        };

        // Two requests for the same key are in flight together, so one that joins a pending load
        // or finds a known answer must wait for the frame as well.
        var first = Start();
        var second = Start();
        Assert.False(first.IsCompleted);
        Assert.False(second.IsCompleted);

        host.Step();

        Assert.True(first.IsCompletedSuccessfully);
        Assert.True(second.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task Awaiting_a_load_inside_a_frame_resumes_in_the_next_frame()
    {
        Assets.RegisterPicture("food/pie", 64, 64, new CountingPainter().Paint);
        long resumedAt = -1;
        async Task LoadAndNote()
        {
            await Assets.LoadSpriteAsync(AssetCatalogue.PictureKey("food/pie"));
            resumedAt = host.World.Time.FrameCount;
        }

        // Read before the request, so the expected resume frame is one later: requested in frame
        // n, the code after the await sees n + 1.
        var requestedAt = host.World.Time.FrameCount;
        var task = LoadAndNote();
        host.Step();
        await task;

        Assert.Equal(requestedAt + 1, resumedAt);
    }

    [Fact]
    public async Task An_unknown_template_completes_with_null_and_one_error_line()
    {
        using var expectedError = ErrorWatch.Expecting("Unknown template");
        var load = Assets.LoadTemplateAsync(AssetCatalogue.TemplateKey("ghost"));
        host.Step();

        Assert.Null(await load);
        // `Count` looks for log lines holding the text, so this rules out a second line about the
        // same template; the next check pins its level and that it names the full key.
        Assert.Equal(1, host.World.Log.Count("ghost"));
        Assert.True(host.World.Log.Contains("Assets/Prefabs/ghost.prefab", LogLevel.Error));
    }

    /// <summary>
    /// The builder runs on the first load and not at registration or in `Exists`. Its result is
    /// then shared until `Release` drops it, after which the registration still stands and the next
    /// load builds a new tree.
    /// </summary>
    [Fact]
    public async Task A_template_is_built_once_as_a_detached_tree_until_released()
    {
        var builds = 0;
        Assets.RegisterTemplate("customer", () =>
        {
            builds++;
            var root = SceneObject.CreateTemplate("customer");
            _ = new SceneObject("face", root);
            return root;
        });
        var key = AssetCatalogue.TemplateKey("customer");
        Assert.True(Assets.Exists(key));
        Assert.Equal(0, builds);

        // Both loads are asked for before the frame runs, so neither can find a finished template;
        // they must still share one build.
        var a = Assets.LoadTemplateAsync(key);
        var b = Assets.LoadTemplateAsync(key);
        host.Step();
        var first = await a;

        Assert.NotNull(first);
        Assert.Same(first, await b);
        Assert.Equal(1, builds);
        // A template belongs to no scene, and its children must be detached too, or loading it
        // would put objects into the running world.
        Assert.Null(first.Scene);
        Assert.False(first.GetChild(0).IsLive);

        Assert.True(Assets.Release(key));
        // `Release` reports whether there was something to drop, so a second call in a row returns
        // false.
        Assert.False(Assets.Release(key));
        var again = Assets.LoadTemplateAsync(key);
        host.Step();

        Assert.NotSame(first, await again);
        Assert.Equal(2, builds);
    }

    [Fact]
    public async Task A_template_built_as_a_live_object_is_refused()
    {
        using var expectedError = ErrorWatch.Expecting("was built as a live object");
        // `new SceneObject` without a template parent makes a live object, where
        // `SceneObject.CreateTemplate` makes a detached one. The load answers null and logs an
        // error that names the key.
        Assets.RegisterTemplate("live", () => new SceneObject("live"));
        var load = Assets.LoadTemplateAsync(AssetCatalogue.TemplateKey("live"));
        host.Step();

        Assert.Null(await load);
        Assert.True(host.World.Log.Contains("Assets/Prefabs/live.prefab", LogLevel.Error));
    }

    /// <summary>
    /// For "customer/c12-3" the groups are 12 and 3, giving 100 + 10 × 12 = 220 by 200 + 3 = 203.
    /// The "/shadow" and "xcustomer" cases show that a pattern has to match the whole path.
    /// "food/none" does match, but its factory returns null, which counts as no picture. Width 0
    /// marks the cases where nothing is expected.
    /// </summary>
    [Theory]
    [InlineData("customer/c1-2", 110, 202)]
    [InlineData("customer/c12-3", 220, 203)]
    [InlineData("customer/c9-9", 50, 40)]
    [InlineData("customer/cX-1", 0, 0)]
    [InlineData("customer/c1-2/shadow", 0, 0)]
    [InlineData("xcustomer/c1-2", 0, 0)]
    [InlineData("food/pie", 64, 64)]
    [InlineData("food/none", 0, 0)]
    public void Pattern_painters_serve_families_of_paths(string path, int width, int height)
    {
        var painter = new CountingPainter();
        Assets.RegisterPicturePattern(@"customer/c(\d+)-(\d+)", m =>
            new PicturePainter(100 + 10 * int.Parse(m.Groups[1].Value), 200 + int.Parse(m.Groups[2].Value), painter.Paint));
        Assets.RegisterPicturePattern(@"food/(\w+)", m => m.Groups[1].Value == "none" ? null : new PicturePainter(64, 64, painter.Paint));
        // This path also fits the customer pattern, which would give 190 × 209. The expected 50 ×
        // 40 shows that an exact registration wins, even one made after the pattern.
        Assets.RegisterPicture("customer/c9-9", 50, 40, painter.Paint);

        var sprite = Assets.TryGetSprite(path);

        Assert.Equal(width > 0, Assets.Exists(AssetCatalogue.PictureKey(path)));
        (int, int)? expected = width > 0 ? (width, height) : null;
        Assert.Equal(expected, sprite is null ? null : (sprite.Width, sprite.Height));
        Assert.Equal(0, painter.Paints);
    }

    [Fact]
    public void Missing_pictures_show_the_placeholder_with_one_warning_per_path()
    {
        var log = host.World.Log;

        var first = Assets.GetSprite("decor/lamp");
        var second = Assets.GetSprite("decor/lamp");
        // Asking by key must count as the same path as asking by name, or the warning would appear
        // twice.
        Assets.GetSprite(AssetCatalogue.PictureKey("decor/lamp"));

        Assert.Same(Sprite.Placeholder, first);
        Assert.Same(Sprite.Placeholder, second);
        Assert.Equal(1, log.Count("decor/lamp"));
        Assert.Null(Assets.TryGetSprite("decor/lamp"));
        Assert.False(Assets.Exists(AssetCatalogue.PictureKey("decor/lamp")));

        Assets.GetSprite("decor/rug");
        Assert.Equal(1, log.Count("decor/rug"));
        // One warning for the lamp and one for the rug. The `TryGetSprite` and `Exists` calls in
        // between missed as well and added none.
        Assert.Equal(2, CountWarnings(log));
    }

    /// <summary>
    /// Unlike `GetSprite`, which hands out the placeholder and warns, an async load reports a
    /// missing picture by its null result and leaves the log empty.
    /// </summary>
    [Fact]
    public async Task A_missing_picture_loads_as_null_without_logging()
    {
        var load = Assets.LoadSpriteAsync(AssetCatalogue.PictureKey("decor/lamp"));
        host.Step();

        Assert.Null(await load);
        Assert.Empty(host.World.Log.Entries);
    }

    /// <summary>
    /// A miss must not be remembered as final. Each half looks first, registers afterwards and
    /// looks again: once for an exact path, once for a pattern.
    /// </summary>
    [Fact]
    public void A_picture_registered_after_a_miss_is_found()
    {
        Assert.Null(Assets.TryGetSprite("decor/lamp"));
        Assets.RegisterPicture("decor/lamp", 12, 34, new CountingPainter().Paint);
        Assert.Equal(34, Assets.TryGetSprite("decor/lamp")?.Height);

        Assert.Null(Assets.TryGetSprite("decor/vase"));
        Assets.RegisterPicturePattern("decor/.*", _ => new PicturePainter(5, 6, new CountingPainter().Paint));
        Assert.Equal(6, Assets.TryGetSprite("decor/vase")?.Height);
    }

    [Fact]
    public void Releasing_a_picture_makes_the_next_lookup_paint_a_new_sprite()
    {
        var painter = new CountingPainter();
        Assets.RegisterPicture("fx/star", 16, 16, painter.Paint);
        var key = AssetCatalogue.PictureKey("fx/star");
        var before = Assets.GetSprite("fx/star");
        Assert.True(before.TryGetSlot(out _));

        // Releasing forgets the sprite but keeps the painter's registration, so the lookup below
        // makes a new sprite that needs its own paint: two paints in total.
        Assert.True(Assets.Release(key));
        Assert.False(Assets.Release(key));
        var after = Assets.GetSprite("fx/star");
        Assert.True(after.TryGetSlot(out _));

        Assert.NotSame(before, after);
        Assert.Equal(2, painter.Paints);
    }

    /// <summary>
    /// Counts by level whatever the text, so a warning about an unexpected path would show up too.
    /// </summary>
    private static int CountWarnings(Logger log)
    {
        var n = 0;
        foreach (var e in log.Entries)
            if (e.Level == LogLevel.Warning) n++;
        return n;
    }
}
