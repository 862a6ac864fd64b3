using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Data;

/// <summary>
/// Where the cloud save manager makes itself known to the data manager: a service of the current
/// world, so a test's world never sees another's cloud side.
/// </summary>
public static class CloudSaveRegistry
{
    /// <summary>The cloud side of the current world, or null when none is registered or it was destroyed.</summary>
    public static ICloudSave? Current => World.HasCurrent ? World.Current.Services.Find<ICloudSave>() : null;

    /// <summary>Makes <paramref name="cloud"/> the cloud side of the current world.</summary>
    public static void Register(ICloudSave cloud)
    {
        ArgumentNullException.ThrowIfNull(cloud);
        WorldOf(cloud).Services.Set(cloud);
    }

    /// <summary>Forgets <paramref name="cloud"/> if it is the one registered.</summary>
    public static void Unregister(ICloudSave cloud)
    {
        if (cloud is Component || World.HasCurrent) WorldOf(cloud).Services.Remove(cloud);
    }

    // A cloud save manager belongs to the world of its scene object, whichever world runs now.
    private static World WorldOf(ICloudSave cloud) => cloud is Component c ? c.SceneObject.World : World.Current;
}
