namespace PocketBistro.Engine.Core;

/// <summary>An asynchronous scene load: progress reaches 0.9 when built and 1 once activated.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>While false the built scene waits at progress 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The new scene once built (not yet live while activation waits), else null.</summary>
    public Scene? BuiltScene => Built;

    internal Scene? Built { get; set; }

    /// <summary>When the load was asked for, as a stopwatch timestamp.</summary>
    internal long RequestedAt { get; init; }

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
