using System.Runtime.CompilerServices;
using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Utils.Cloud;

/// <summary>
/// The sign-in and save services a world's cloud save manager talks to. A world without them
/// plays on local data only.
/// </summary>
public sealed class CloudServices(IPlayerAuthService auth, ICloudSaveService save)
{
    private static readonly ConditionalWeakTable<World, CloudServices> Installed = new();

    public IPlayerAuthService Auth { get; } = auth ?? throw new ArgumentNullException(nameof(auth));

    public ICloudSaveService Save { get; } = save ?? throw new ArgumentNullException(nameof(save));

    /// <summary>The services answer over a network, so waits for them are timed by the wall clock.</summary>
    public bool WaitsInRealTime { get; init; }

    /// <summary>Makes these the cloud services of <paramref name="world"/>.</summary>
    public static void Install(World world, CloudServices services)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(services);
        Installed.AddOrUpdate(world, services);
    }

    /// <summary>The cloud services of <paramref name="world"/>, or null when it has none.</summary>
    public static CloudServices? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Installed.TryGetValue(world, out var services) ? services : null;
    }
}
