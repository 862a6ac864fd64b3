using PocketBistro.Engine.Core;
using PocketBistro.Game.Scenes;

namespace PocketBistro.Game.Utils.Loading;

/// <summary>For scenes with nothing to prepare: reports the scene ready to the loading screen on its first frame.</summary>
public sealed class SceneReady : Component
{
    protected override void OnStart() => SceneFlow.NotifyReady();
}
