using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Storage;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Loading;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Startup;

public sealed class StartupFlowTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "pb-startup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    private HeadlessHost Start()
    {
        var host = GameHosts.Create(dataDir);
        host.World.Scenes.Load(SceneNames.Startup);
        return host;
    }

    private static bool IntroOpen(HeadlessHost host) => PopupManager.Instance?.IsPopupOpen(PopupKeys.GameIntroPanel) == true;

    [Fact]
    public void The_first_start_plays_the_intro_then_goes_home_and_later_starts_skip_it()
    {
        using (var first = Start())
        {
            Assert.True(first.RunUntil(() => IntroOpen(first), 30), "the intro never opened");
            Assert.Equal(SceneNames.Startup, first.World.Scenes.ActiveScene.Name);
            Assert.True(first.RunUntil(() => first.World.Scenes.ActiveScene.Name == SceneNames.Home, 60 * 10), "never reached home");
            Assert.True(first.Frames > 60 * 5, "the intro ended before it had played");
            Assert.True(first.RunUntil(() => LoadingManager.Instance is { IsLoading: false }, 120));
            first.Host.Quit();
        }

        var store = PreferencesStore.Open(Path.Combine(dataDir, "preferences.json"), new Engine.Diagnostics.Logger { WriteToConsole = false });
        Assert.Equal(1, store.GetInt("FirstTime", 0));

        using var second = Start();
        var sawIntro = false;
        var home = second.RunUntil(() =>
        {
            sawIntro |= IntroOpen(second);
            return second.World.Scenes.ActiveScene.Name == SceneNames.Home;
        }, 60 * 5);
        Assert.True(home);
        Assert.False(sawIntro);
        Assert.InRange(second.Frames, 115, 180); // the two-second pause on the start-up screen
    }

    [Fact]
    public void The_skip_button_ends_the_intro_early()
    {
        using var host = Start();
        Assert.True(host.RunUntil(() => IntroOpen(host), 30));
        host.Step(20);
        host.Tap(FindByName(host, "SkipButton"));

        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.Name == SceneNames.Home, 120));
        Assert.True(host.Frames < 60 * 3);
    }

    private static Engine.Core.SceneObject FindByName(HeadlessHost host, string name)
    {
        var scene = host.World.Scenes.ActiveScene;
        for (var i = 0; i < scene.RootCount; i++)
        {
            var found = Find(scene.GetRoot(i), name);
            if (found != null) return found;
        }

        throw new InvalidOperationException(name + " not found");
    }

    private static Engine.Core.SceneObject? Find(Engine.Core.SceneObject obj, string name)
    {
        if (obj.Name == name && obj.IsLive) return obj;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var found = Find(obj.GetChild(i), name);
            if (found != null) return found;
        }

        return null;
    }
}
