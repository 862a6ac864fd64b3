using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Game.Utils.Resources;

namespace PocketBistro.Game.HanamiDango;

/// <summary>
/// The dango scene's single holder of its order strategy. It also loads the kitchen's pictures,
/// group by group, while the loading screen shows; the day starts once every request has finished.
/// </summary>
public sealed class HanamiDangoGameManager : Component
{
    public BowlController? bowlController;
    public HanamiDangoOrderStrategyManager? orderStrategyManager;

    /// <summary>The pictures to load before the day, by group.</summary>
    public IReadOnlyList<(string Name, List<string> Paths)> pictureGroups = [];

    private int totalLoadOperations;
    private int completedLoadOperations;

    public static HanamiDangoGameManager? Instance => WorldSingleton<HanamiDangoGameManager>.Current;

    /// <summary>Every picture request has finished (found or not).</summary>
    public bool IsLoaded { get; private set; }

    public int TotalLoadOperations => totalLoadOperations;

    public int CompletedLoadOperations => completedLoadOperations;

    protected override void OnCreate()
    {
        if (Instance is { } live && live != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<HanamiDangoGameManager>.Set(this);
    }

    protected override void OnStart()
    {
        var log = SceneObject.World.Log;
        log.Info("开始资源加载流程");
        foreach (var (_, paths) in pictureGroups) totalLoadOperations += paths.Count;
        if (totalLoadOperations == 0)
        {
            IsLoaded = true;
            return;
        }

        var resources = ResourceManager.Instance;
        foreach (var (name, paths) in pictureGroups)
            foreach (var path in paths)
            {
                var what = string.Format(CultureInfo.InvariantCulture, "{0}: {1}", name, path);
                SceneObject.World.MainThread.Observe(resources.LoadSpriteAsync(path, _ => Loaded(what)), "Dango picture loading");
            }
    }

    // Counted whether the picture was found or not: a missing one keeps the placeholder it already shows.
    private void Loaded(string what)
    {
        completedLoadOperations++;
        var log = SceneObject.World.Log;
        log.Info("资源加载进度: {0}/{1} - {2}", completedLoadOperations, totalLoadOperations, what);
        if (completedLoadOperations < totalLoadOperations || IsLoaded) return;
        IsLoaded = true;
        log.Info("所有资源加载完成");
    }

    protected override void OnDestroy() => WorldSingleton<HanamiDangoGameManager>.Clear(this);
}
