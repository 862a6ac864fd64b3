using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Utils;

/// <summary>Tells the loading manager, on the scene's first frame, that the scene has nothing more to prepare.</summary>
public sealed class SceneReady : Component
{
    protected override void OnStart() => LoadingManager.Instance?.NotifyDataComplete();
}
