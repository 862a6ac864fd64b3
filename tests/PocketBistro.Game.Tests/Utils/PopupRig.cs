using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Utils;

/// <summary>
/// A headless game with a scene button, a popup layer and a few panels registered by key, built
/// with the shared panel frame: "TestPanel" (confirm, cancel, close), "ForcedPanel" (the same,
/// closing without the shrink), "PinnedPanel" (the mask does not close it), "FreezingPanel",
/// "IndexPanel" (shown with an index) and "BarePanel" (no panel component).
/// </summary>
internal sealed class PopupRig : IDisposable
{
    /// <summary>Screen points where a player taps: a corner covered only by the mask, and the scene button.</summary>
    public static readonly Vector2 MaskPoint = new(-900, 500);
    public static readonly Vector2 SceneButtonPoint = new(-800, -450);

    public PopupRig(Action<HeadlessHost>? beforeLayer = null)
    {
        Host = GameHosts.Create();
        Register("TestPanel", () => Panel<TestPanel>("TestPanel", p => { }));
        Register("ForcedPanel", () => Panel<TestPanel>("ForcedPanel", p => p.forceClose = true));
        Register("PinnedPanel", () => Panel<TestPanel>("PinnedPanel", p => p.allowCloseByMask = false));
        Register("FreezingPanel", () => Panel<FreezingPanel>("FreezingPanel", p => { }));
        Register("IndexPanel", () => Panel<IndexPanel>("IndexPanel", p => { }));
        Register("BarePanel", () =>
        {
            var root = SceneObject.CreateTemplate("BarePanel");
            PanelFrame.Build(root, "Bare", new Vector2(500, 300), withCloseButton: false);
            return root;
        });

        var scene = new SceneObject("Scene");
        scene.Transform.Stretch();
        SceneButton = UiKit.PillButton(scene, "Scene", ButtonStyle.Green, new Vector2(200, 100), SceneButtonPoint, "SceneButton");
        SceneButton.OnClick.AddListener(() => SceneClicks++);
        beforeLayer?.Invoke(Host);
        Popups = PopupManager.Create(scene);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PopupManager Popups { get; }
    public Button SceneButton { get; }
    public int SceneClicks { get; private set; }

    /// <summary>How many times each template key was built.</summary>
    public Dictionary<string, int> Builds { get; } = [];

    public CanvasGroup Layer => Popups.popupContainer!;

    /// <summary>Shows a panel by key and plays frames until the request has been answered.</summary>
    public T? Show<T>(string key, Action? onConfirm = null, Action? onCancel = null, Action? onClose = null, bool force = false) where T : PopupBase
    {
        return Answer(Popups.ShowPopup(key, onConfirm, onCancel, onClose, force)) as T;
    }

    /// <summary>Plays frames until an asynchronous request has been answered, and gives the answer.</summary>
    public TResult Answer<TResult>(Task<TResult> request)
    {
        Assert.True(Host.RunUntil(() => request.IsCompleted, 30), "the request was never answered");
        return request.GetAwaiter().GetResult();
    }

    /// <summary>The live container of a popup, or null.</summary>
    public SceneObject? Container(string name) => Seen.PopupContainer(Popups, name);

    /// <summary>Live containers under the popup parent, in order.</summary>
    public List<string> ContainerNames()
    {
        var parent = Popups.popupParent!.SceneObject;
        var names = new List<string>();
        for (var i = 0; i < parent.ChildCount; i++)
            if (!parent.GetChild(i).IsDestroyed) names.Add(parent.GetChild(i).Name);
        return names;
    }

    public void TapMask() => Host.Tap(MaskPoint);

    public void TapSceneButton() => Host.Tap(SceneButtonPoint);

    public void Tap(PopupBase panel, string path) => Host.Tap(panel.SceneObject.Find(path) ?? throw new InvalidOperationException(path));

    public void Dispose() => Host.Dispose();

    private void Register(string key, Func<SceneObject> build) =>
        World.Assets.RegisterTemplate(key, () =>
        {
            Builds[key] = Builds.GetValueOrDefault(key) + 1;
            return build();
        });

    private static SceneObject Panel<T>(string name, Action<T> configure) where T : PopupBase, new()
    {
        var root = SceneObject.CreateTemplate(name);
        var panel = root.AddComponent<T>();
        var frame = PanelFrame.Build(root, name, new Vector2(900, 600));
        panel.cancelButton = frame.AddButton("Cancel", ButtonStyle.Red, name: "Cancel");
        panel.confirmButton = frame.AddButton("OK", ButtonStyle.Green, name: "Confirm");
        panel.closeButton = frame.CloseButton;
        configure(panel);
        return root;
    }
}
