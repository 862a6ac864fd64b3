using PocketBistro.Engine.Core;

namespace PocketBistro.Game.HanamiDango;

/// <summary>The dango scene's single holder of its order strategy.</summary>
public sealed class HanamiDangoGameManager : Component
{
    public BowlController? bowlController;
    public HanamiDangoOrderStrategyManager? orderStrategyManager;

    public static HanamiDangoGameManager? Instance => WorldSingleton<HanamiDangoGameManager>.Current;

    protected override void OnCreate()
    {
        if (Instance is { } live && live != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<HanamiDangoGameManager>.Set(this);
    }

    protected override void OnDestroy() => WorldSingleton<HanamiDangoGameManager>.Clear(this);
}
