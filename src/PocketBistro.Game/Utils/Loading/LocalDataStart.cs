using PocketBistro.Engine.Core;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Utils.Loading;

/// <summary>
/// Ends the start-up data load with the local save when the game has no cloud services, through
/// the same call a cloud save manager makes.
/// </summary>
public sealed class LocalDataStart : Component
{
    protected override void OnStart()
    {
        if (CloudSaveRegistry.Current != null) return;
        DataManager.Instance?.LoadDataEnd();
    }
}
