namespace PocketBistro.Engine.Core;

/// <summary>
/// The slot behind a manager's <c>Instance</c>: the manager of type <typeparamref name="T"/> in
/// the services of the world running on this thread, or null when that world has none (or it was
/// destroyed).
/// </summary>
public static class WorldSingleton<T> where T : Component
{
    public static T? Current => World.HasCurrent ? World.Current.Services.Find<T>() : null;

    /// <summary>Makes <paramref name="candidate"/> the manager of its own world.</summary>
    public static void Set(T candidate) => candidate.SceneObject.World.Services.Set(candidate);

    /// <summary>Empties the slot of <paramref name="owner"/>'s world if <paramref name="owner"/> holds it.</summary>
    public static void Clear(T owner) => owner.SceneObject.World.Services.Remove(owner);
}
