using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.Utils.Loading;

namespace PocketBistro.Game.Tests.Startup;

/// <summary>
/// With a window the next screen is painted while the one before it still shows: the splash while
/// the window opens, home behind the splash, a screen behind the loading screen. Frames are drawn
/// here as the window draws them.
/// </summary>
public sealed class PaintAheadTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "pb-ahead-" + Guid.NewGuid().ToString("N"));
    private readonly CountingRenderer renderer = new();

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void The_splash_paints_ahead_exactly_the_pictures_its_first_frame_shows()
    {
        using var host = GameHosts.Create(dataDir);
        var assets = host.World.Assets;
        assets.Prefetch.Enabled = true;

        StartupScene.PaintAhead(host.World);
        Assert.True(SpinWait.SpinUntil(() =>
        {
            assets.Prefetch.Pack(null);
            return assets.Prefetch.IsSettled;
        }, TimeSpan.FromSeconds(30)));
        Assert.All(StartupScene.Pictures, path => Assert.True(assets.GetSprite(path).IsPainted, path + " was not painted ahead"));

        host.World.Scenes.Load(SceneNames.Startup);
        host.Step();
        host.Host.Render(renderer);

        var shown = ShownPictures(host.World.Scenes.ActiveScene);
        Assert.Equal(StartupScene.Pictures.Select(p => assets.GetSprite(p).Key).Order(), shown.Select(s => s.Key).Distinct().Order());
    }

    [Fact]
    public void A_returning_players_home_is_built_and_painted_behind_the_splash_and_comes_at_the_same_frame()
    {
        ReturningPlayer();
        using var host = GameHosts.Create(dataDir);
        host.World.Assets.Prefetch.Enabled = true;
        host.World.Scenes.Load(SceneNames.Startup);

        // The splash waits its two seconds of game time; the painting runs on the wall clock, so the
        // frames wait for it here once home has been built behind the splash.
        Assert.True(StepAndDraw(host, () => host.World.Scenes.IsLoading, 60 * 5));
        host.Step();
        Assert.True(SpinWait.SpinUntil(() =>
        {
            host.World.Assets.Prefetch.Pack(null);
            return host.World.Assets.Prefetch.IsSettled;
        }, TimeSpan.FromSeconds(30)));
        Assert.True(StepAndDraw(host, () => host.World.Scenes.ActiveScene.Name == SceneNames.Home, 60 * 5));

        // Home has come to life and not been drawn yet: what it was built to show was painted behind
        // the splash (its map layers are by far the largest); what its hooks switch on is painted as it is drawn.
        var scene = host.World.Scenes.ActiveScene;
        var layers = Tiles(Find(scene, "ParallaxLayer")).Concat(Tiles(Find(scene, "MapLayer"))).ToList();
        Assert.NotEmpty(layers);
        var unpainted = layers.Where(s => !s.IsPainted).Select(s => s.Key).ToList();
        Assert.True(unpainted.Count == 0, string.Join(", ", unpainted));
        Assert.InRange(host.Frames, 115, 180); // the two-second pause on the start-up screen, as without painting ahead
    }

    [Fact]
    public void A_screen_behind_the_loading_screen_shows_with_every_picture_already_painted()
    {
        ReturningPlayer();
        using var host = GameHosts.Create(dataDir);
        host.World.Assets.Prefetch.Enabled = true;
        host.World.Scenes.Load(SceneNames.Startup);
        Assert.True(StepAndDraw(host, () => host.World.Scenes.ActiveScene.Name == SceneNames.Home && LoadingManager.Instance is { IsLoading: false }, 60 * 5));

        host.Tap(Find(host.World.Scenes.ActiveScene, "Place0"));
        var loading = LoadingManager.Instance!;
        Assert.True(StepAndDraw(host, () => loading.loadingCanvas!.ActiveSelf, 10));
        // The loading screen waits (on the wall clock) for the pictures; the frames here run far faster than that.
        Assert.True(StepAndDraw(host, () => !loading.loadingCanvas!.ActiveSelf, 60 * 60 * 10), "the loading screen never went: " + host.World.Assets.Prefetch);

        Assert.Equal(SceneNames.ShopInfo, host.World.Scenes.ActiveScene.Name);
        var unpainted = ShownPictures(host.World.Scenes.ActiveScene).Where(s => !s.IsPainted).Select(s => s.Key).ToList();
        Assert.True(unpainted.Count == 0, string.Join(", ", unpainted));
    }

    /// <summary>A first start played through to home, so the next start is a returning player's.</summary>
    private void ReturningPlayer()
    {
        using var first = GameHosts.Create(dataDir);
        first.World.Scenes.Load(SceneNames.Startup);
        Assert.True(first.RunUntil(() => first.World.Scenes.ActiveScene.Name == SceneNames.Home && LoadingManager.Instance is { IsLoading: false }, 60 * 20));
        first.Host.Quit();
    }

    /// <summary>Steps and draws frames until <paramref name="done"/> holds (checked after each step, before its drawing).</summary>
    private bool StepAndDraw(HeadlessHost host, Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            host.Step();
            if (done()) return true;
            host.Host.Render(renderer);
        }

        return false;
    }

    private static SceneObject Find(Scene scene, string name)
    {
        for (var i = 0; i < scene.RootCount; i++)
            if (FindIn(scene.GetRoot(i), name) is { } found) return found;
        throw new InvalidOperationException(name + " not found");
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.Name == name && obj.IsLive) return obj;
        for (var i = 0; i < obj.ChildCount; i++)
            if (FindIn(obj.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>The pictures of the images a scene draws: active, visible and on the canvas.</summary>
    private static List<Sprite> ShownPictures(Scene scene)
    {
        var found = new List<Sprite>();
        for (var i = 0; i < scene.RootCount; i++) Collect(scene.GetRoot(i), 1f, found);
        return found;
    }

    /// <summary>The pictures of a map layer's own tiles (its children that are images).</summary>
    private static IEnumerable<Sprite> Tiles(SceneObject layer)
    {
        for (var i = 0; i < layer.ChildCount; i++)
            if (layer.GetChild(i).GetComponent<Image>() is { Sprite: { } sprite }) yield return sprite;
    }

    private static void Collect(SceneObject obj, float alpha, List<Sprite> found)
    {
        if (!obj.ActiveSelf) return;
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group) alpha *= group.Alpha;
        if (alpha <= 0f) return;
        if (obj.GetComponent<Image>() is { Enabled: true, Sprite: { } sprite } image && image.Color.A > 0f
            && image.Transform.WorldBounds().Overlaps(new RectF(-960, -540, 1920, 1080)))
            found.Add(sprite);
        for (var i = 0; i < obj.ChildCount; i++) Collect(obj.GetChild(i), alpha, found);
    }
}
