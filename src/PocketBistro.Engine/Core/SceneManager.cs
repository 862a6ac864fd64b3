using System.Diagnostics;

namespace PocketBistro.Engine.Core;

/// <summary>
/// Scene registry and loading. A load builds the new scene off-line over a frame, then (once
/// activation is allowed) destroys every non-persistent object of the old scene and brings the
/// new one to life.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> pending = [];
    private Scene? building;

    internal SceneManager(World world)
    {
        this.world = world;
        PersistentScene = new Scene("Persistent", persistent: true) { IsLive = true };
        ActiveScene = new Scene("Untitled", persistent: false) { IsLive = true };
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }

    /// <summary>Where parentless new objects go: the scene being built, else the active scene.</summary>
    internal Scene CreationScene => building ?? ActiveScene;

    public bool IsLoading => pending.Count > 0;

    /// <summary>Raised once a loaded scene has replaced the old one and come to life.</summary>
    public event Action<Scene>? SceneChanged;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool Exists(string name) => builders.ContainsKey(name);

    public SceneLoadOperation LoadAsync(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        var op = new SceneLoadOperation(name) { RequestedAt = Stopwatch.GetTimestamp() };
        pending.Add(op);
        return op;
    }

    /// <summary>
    /// Builds a scene now and holds it, not yet live, for <see cref="Load(SceneLoadOperation)"/>:
    /// the building can be done while the program waits on something else, by the thread that
    /// runs the world until then.
    /// </summary>
    public SceneLoadOperation BuildAhead(string name)
    {
        var op = LoadAsync(name);
        pending.Remove(op);
        Build(op);
        return op;
    }

    /// <summary>Brings a scene built by <see cref="BuildAhead"/> to life at once, in place of the active one.</summary>
    public void Load(SceneLoadOperation built)
    {
        ArgumentNullException.ThrowIfNull(built);
        if (built.Built == null || built.IsDone) throw new InvalidOperationException("Only a scene built ahead and not yet loaded can be loaded.");
        Activate(built);
    }

    /// <summary>Builds and activates a scene at once.</summary>
    public void Load(string name)
    {
        var op = LoadAsync(name);
        pending.Remove(op);
        Build(op);
        Activate(op);
    }

    /// <summary>Advances pending loads; runs once per frame before first-frame hooks.</summary>
    internal void Advance()
    {
        if (pending.Count == 0) return;
        var op = pending[0];
        if (op.Built == null)
        {
            Build(op);
            return;
        }

        if (!op.AllowSceneActivation) return;
        pending.RemoveAt(0);
        Activate(op);
    }

    private void Build(SceneLoadOperation op)
    {
        var scene = new Scene(op.SceneName, persistent: false);
        building = scene;
        try
        {
            builders[op.SceneName](scene);
        }
        catch (Exception e)
        {
            world.Log.Error("Building scene '{0}' failed: {1}", op.SceneName, e);
        }
        finally
        {
            building = null;
        }

        op.Built = scene;
        op.Progress = 0.9f;
    }

    private void Activate(SceneLoadOperation op)
    {
        var old = ActiveScene;
        var roots = old.RootList;
        for (var i = roots.Count - 1; i >= 0; i--)
            if (i < roots.Count) world.Lifecycle.DestroyNow(roots[i]);
        old.IsLive = false;
        // The closed screen's pictures leave the atlas; what the next one shows is painted as it is drawn.
        world.Assets.ReleasePictures();

        var scene = op.Built!;
        ActiveScene = scene;
        scene.IsLive = true;
        world.Lifecycle.BringSceneToLife(scene);
        SceneChanged?.Invoke(scene);
        // One line per scene change, so a headless run's log shows where the game went.
        world.Log.Info("Scene '{0}' loaded in {1} ms", op.SceneName, (long)Stopwatch.GetElapsedTime(op.RequestedAt).TotalMilliseconds);
        op.Complete();
        // A change of scene is a natural pause in play: what was achieved before it goes to disk.
        world.Prefs.RequestFlush();
    }
}
