namespace PocketBistro.Engine.Core;

/// <summary>
/// The slot behind a manager's <c>Instance</c>: one per type, per thread, answering only a live
/// instance of the world running on this thread, so parallel worlds (tests) never see each
/// other's managers and a destroyed one is never handed out.
/// </summary>
public static class WorldSingleton<T> where T : Component
{
    [ThreadStatic] private static T? instance;

    public static T? Current =>
        instance is { } i && Component.IsAlive(i) && World.HasCurrent && i.SceneObject.World == World.Current ? i : null;

    public static void Set(T candidate) => instance = candidate;

    /// <summary>Empties the slot if <paramref name="owner"/> holds it.</summary>
    public static void Clear(T owner)
    {
        if (ReferenceEquals(instance, owner)) instance = null;
    }
}
