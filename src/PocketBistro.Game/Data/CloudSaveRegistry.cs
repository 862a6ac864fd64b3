using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Data;

/// <summary>
/// Where the cloud save manager makes itself known to the data manager. Per thread and per world,
/// like the world itself, so a test's world never sees another's cloud side.
/// </summary>
public static class CloudSaveRegistry
{
    [ThreadStatic] private static ICloudSave? registered;
    [ThreadStatic] private static World? registeredWorld;

    /// <summary>The cloud side of the current world, or null when none is registered or it was destroyed.</summary>
    public static ICloudSave? Current
    {
        get
        {
            if (registered == null || !World.HasCurrent || registeredWorld != World.Current) return null;
            return registered is Component c && !Component.IsAlive(c) ? null : registered;
        }
    }

    /// <summary>Makes <paramref name="cloud"/> the cloud side of the current world.</summary>
    public static void Register(ICloudSave cloud)
    {
        ArgumentNullException.ThrowIfNull(cloud);
        registered = cloud;
        registeredWorld = World.Current;
    }

    /// <summary>Forgets <paramref name="cloud"/> if it is the one registered.</summary>
    public static void Unregister(ICloudSave cloud)
    {
        if (!ReferenceEquals(registered, cloud)) return;
        registered = null;
        registeredWorld = null;
    }
}
