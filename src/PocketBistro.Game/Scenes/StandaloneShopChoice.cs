using PocketBistro.Engine.Core;
using PocketBistro.Game.Home;

namespace PocketBistro.Game.Scenes;

/// <summary>A shop screen opened on its own, before any restaurant was chosen, shows the first one.</summary>
public sealed class StandaloneShopChoice : Component
{
    protected override void OnCreate()
    {
        if (StandaloneStart.IsStandalone && TownManager.Instance is { CurrentShopId: < 0 } towns) towns.SetCurrentShopId(0);
    }
}
