using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Platform;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Cloud;
using PocketBistro.Game.Utils.Loading;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Kit;

/// <summary>
/// One install of the whole game, headless, over its own data folder and a folder cloud that may
/// be shared with other installs, its services wrapped so faults can be injected. It starts from
/// the real first scene and is played through the pointer.
/// </summary>
internal sealed class CloudInstall : IDisposable
{
    public CloudInstall(string dataDir, string cloudDir, IUrlOpener? opener = null, IClock? clock = null)
    {
        Host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = 1, DataDirectory = dataDir, UrlOpener = opener, Clock = clock });
        GameSetup.Register(World);
        Folder = new FolderCloud(cloudDir, World.Log);
        Auth = new FaultyPlayerAuthService(new FolderPlayerAuthService(Folder));
        Save = new FaultyCloudSaveService(new FolderCloudSaveService(Folder));
        Save.Vanish = id => File.Delete(Folder.RecordPath(id));
        CloudServices.Install(World, new CloudServices(Auth, Save));
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Logger Log => World.Log;
    public FolderCloud Folder { get; }
    public FaultyPlayerAuthService Auth { get; }
    public FaultyCloudSaveService Save { get; }
    public DataManager Data => DataManager.Instance ?? throw new InvalidOperationException("no data manager");
    public CloudSaveManager Cloud => CloudSaveManager.Instance ?? throw new InvalidOperationException("no cloud save manager");
    public string Scene => World.Scenes.ActiveScene.Name;

    public bool IsOpen(string popup) => PopupManager.Instance?.IsPopupOpen(popup) == true;

    /// <summary>Loads the first scene and lets it run its first frames.</summary>
    public CloudInstall Start()
    {
        World.Scenes.Load(SceneNames.Startup);
        Host.Step(3);
        return this;
    }

    /// <summary>Waits for the sign-in panel to pop in.</summary>
    public LoginPanel WaitForLogin()
    {
        Assert.True(Host.RunUntil(() => IsOpen(PopupKeys.LoginPanel), 120), "the sign-in panel never opened");
        Host.Run(0.5f);
        return Panel<LoginPanel>(PopupKeys.LoginPanel);
    }

    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        Tap(button.SceneObject);
    }

    /// <summary>Taps an object where the player sees it (layout groups placed first, as a drawn frame would).</summary>
    public void Tap(SceneObject target)
    {
        World.Ui.Raycast(System.Numerics.Vector2.Zero);
        Host.Tap(target);
    }

    /// <summary>Plays on to the home screen, skipping the first start's introduction; false when it never comes.</summary>
    public bool RunUntilHome(int maxFrames = 60 * 20)
    {
        // Skip once: a second tap could land on whatever the next screen has in that place.
        var skipped = false;
        return Host.RunUntil(() =>
        {
            if (!skipped && IsOpen(PopupKeys.GameIntroPanel) && Find("SkipButton") is { } skip && skip.Transform.LossyScale.X > 0.98f)
            {
                skipped = true;
                Host.Tap(skip);
            }

            return Scene == SceneNames.Home && LoadingManager.Instance is { IsLoading: false };
        }, maxFrames);
    }

    /// <summary>The panel of an open popup.</summary>
    public T Panel<T>(string popup) where T : PopupBase =>
        PopupManager.Instance?.popupParent?.SceneObject.Find(PopupManager.ContainerPrefix + popup)?.GetComponentInChildren<T>()
        ?? throw new InvalidOperationException(popup + " is not open");

    /// <summary>The first live object of that name in the active scene.</summary>
    public SceneObject? Find(string name)
    {
        var scene = World.Scenes.ActiveScene;
        for (var i = 0; i < scene.RootCount; i++)
        {
            var found = Find(scene.GetRoot(i), name);
            if (found != null) return found;
        }

        return null;
    }

    public string? Text(string name) => Find(name)?.GetComponent<TextLabel>()?.Text;

    /// <summary>Whether a toast with exactly <paramref name="message"/> is up.</summary>
    public bool ToastShows(string message)
    {
        var parent = PopupManager.Instance?.popupParent?.SceneObject;
        if (parent == null) return false;
        var toasts = new List<ToastText>();
        parent.GetComponentsInChildren(toasts, includeInactive: false);
        foreach (var toast in toasts)
            if (toast.textComponent?.Text == message) return true;
        return false;
    }

    /// <summary>Error lines that contain <paramref name="text"/>.</summary>
    public int Errors(string text)
    {
        var n = 0;
        foreach (var e in Log.Entries)
            if (e.Level == LogLevel.Error && e.Message.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>Tells the game it quits (which uploads), as closing the window does.</summary>
    public void Quit()
    {
        Host.Host.Quit();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    private static SceneObject? Find(SceneObject obj, string name)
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
