using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Tweening;

// Placeholder until the tween runner lands.
public sealed class TweenRunner
{
    internal TweenRunner(World world) => _ = world;

    internal void Update(float deltaTime, float unscaledDeltaTime) { }
}
