using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Tests.Tweening;

/// <summary>Runs <see cref="Make"/> once from its next per-frame update.</summary>
public sealed class TweenMaker : Component
{
    public Action? Make;

    protected override void OnUpdate()
    {
        var make = Make;
        Make = null;
        make?.Invoke();
    }
}
