using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Loading;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Home;

/// <summary>
/// The player's game after start-up with the home, shop and upgrade screens registered, opened
/// and tapped the way a player does. Day scenes are stand-ins that only report themselves ready.
/// </summary>
internal sealed class ScreensRig : IDisposable
{
    public const string BakeryDay = "FoodShopScene";
    public const string DangoDay = "HanamiDangoScene";

    private readonly PlayerWorld? player;

    public ScreensRig()
        : this(new PlayerWorld())
    {
    }

    private ScreensRig(PlayerWorld player)
        : this(player.Host) => this.player = player;

    /// <summary>
    /// Over a host the test made itself (for example one that runs the real start-up); the day
    /// scenes are stand-ins unless <paramref name="realDays"/> keeps the game's own.
    /// </summary>
    public ScreensRig(HeadlessHost host, bool realDays = false)
    {
        Host = host;
        ScreensSetup.Register(World);
        if (realDays) return;
        foreach (var day in new[] { BakeryDay, DangoDay }) World.Scenes.Register(day, BuildDayStandIn);
    }

    public PlayerWorld Player => player ?? throw new InvalidOperationException("this rig runs over a host of the test's own");
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public string Scene => World.Scenes.ActiveScene.Name;

    /// <summary>Opens a screen the way a scene change does and lets its first frames run.</summary>
    public void Open(string scene)
    {
        Host.LoadScene(scene);
        Settle();
    }

    /// <summary>The object at <paramref name="path"/> ("Root/child/…") in the active scene.</summary>
    public SceneObject Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var scene = World.Scenes.ActiveScene;
        for (var i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            if (root.Name != rootName || root.IsDestroyed) continue;
            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }

        throw new InvalidOperationException(path + " is not in scene " + Scene);
    }

    /// <summary>The first live object of that name anywhere in the open popups.</summary>
    public SceneObject InPopup(string popupName, string childName)
    {
        var container = (PopupManager.Instance is { } popups ? Seen.PopupContainer(popups, popupName) : null)
            ?? throw new InvalidOperationException(popupName + " is not open");
        return FindDeep(container, childName) ?? throw new InvalidOperationException(childName + " is not in " + popupName);
    }

    public string PopupText(string popupName, string labelName) => InPopup(popupName, labelName).GetComponent<TextLabel>()!.Text;

    public bool IsOpen(string popupName) => PopupManager.Instance?.IsPopupOpen(popupName) == true;

    /// <summary>Taps the middle of an object and lets whatever it opens settle.</summary>
    public void Tap(SceneObject target)
    {
        LayOut();
        Host.Tap(target);
        Settle();
    }

    /// <summary>Runs the layout groups, as the first pointer event or drawn frame would, so positions are final.</summary>
    public void LayOut() => World.Ui.Raycast(Vector2.Zero);

    /// <summary>Drags a list the way a player does, slowly and a little at a time, until <paramref name="target"/> lies inside it.</summary>
    public void BringIntoView(SceneObject target, SceneObject list)
    {
        for (var attempt = 0; attempt < 12; attempt++)
        {
            LayOut();
            var view = list.Transform.WorldBounds();
            var item = target.Transform.WorldBounds();
            if (item.Y >= view.Y && item.YMax <= view.YMax) return;
            var step = item.Y < view.Y ? 220f : -220f;
            Host.Drag(view.Center, view.Center + new Vector2(0, step), 40);
            Host.Step(30);
        }

        throw new InvalidOperationException(target.Name + " never came into view");
    }

    public void Tap(string path) => Tap(Find(path));

    public void TapInPopup(string popupName, string childName) => Tap(InPopup(popupName, childName));

    public void Drag(Vector2 from, Vector2 to)
    {
        Host.Drag(from, to);
        Host.Step(2);
    }

    /// <summary>Steps until the screen named <paramref name="scene"/> is active, then lets it settle.</summary>
    public void WaitFor(string scene)
    {
        Assert.True(Host.RunUntil(() => Scene == scene, 600), "never reached " + scene + "; still on " + Scene);
        Settle();
    }

    /// <summary>Lets popups load and finish popping in.</summary>
    public void Settle() => Host.Run(0.5f);

    /// <summary>A day that only reports itself ready and offers the way home, as its end-of-day panel will.</summary>
    private static void BuildDayStandIn(Scene scene)
    {
        var root = UiKit.Fill("DayStandIn", null);
        root.AddComponent<SceneReady>();
        var home = UiKit.Node("HomeButton", root, new Vector2(200, 100));
        home.AddComponent<Image>();
        home.AddComponent<Button>().OnClick.AddListener(() => SceneFlow.Load(SceneNames.Home));
    }

    public static SceneObject? FindDeep(SceneObject from, string name) => Seen.FindDeep(from, name);

    public void Dispose()
    {
        if (player != null) player.Dispose();
        else Host.Dispose();
    }
}
