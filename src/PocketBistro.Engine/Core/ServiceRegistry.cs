namespace PocketBistro.Engine.Core;

/// <summary>
/// The services of one world, one instance per type: the managers behind the game's
/// <c>X.Instance</c> façades and anything else a world's parts look each other up by. Owned by
/// the world and emptied with it, so two worlds (on one thread or on several) never see each
/// other's services. A component that was destroyed is never handed out.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>The live service of type <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : class
    {
        if (!services.TryGetValue(typeof(T), out var service)) return null;
        if (service is Component c && !Component.IsAlive(c)) return null;
        return (T)service;
    }

    /// <summary>Makes <paramref name="service"/> the world's <typeparamref name="T"/>, replacing any other.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        services[typeof(T)] = service;
    }

    /// <summary>Forgets the <typeparamref name="T"/> if <paramref name="owner"/> is the one registered; false otherwise.</summary>
    public bool Remove<T>(T owner) where T : class
    {
        if (!services.TryGetValue(typeof(T), out var service) || !ReferenceEquals(service, owner)) return false;
        services.Remove(typeof(T));
        return true;
    }

    public int Count => services.Count;

    internal void Clear() => services.Clear();
}
