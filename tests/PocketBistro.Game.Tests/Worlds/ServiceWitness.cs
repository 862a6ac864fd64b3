using PocketBistro.Engine.Core;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Home;

namespace PocketBistro.Game.Tests.Worlds;

/// <summary>Notes, every frame, which managers and services its world's parts find through the façades.</summary>
internal sealed class ServiceWitness : Component
{
    public readonly List<(DataManager? Data, TownManager? Towns, IDayServices Day, ICloudSave? Cloud)> Seen = [];

    protected override void OnUpdate() =>
        Seen.Add((DataManager.Instance, TownManager.Instance, DayServices.Current, CloudSaveRegistry.Current));
}
