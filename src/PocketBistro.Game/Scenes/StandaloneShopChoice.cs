using PocketBistro.Engine.Core;
using PocketBistro.Game.Home;

namespace PocketBistro.Game.Scenes;

/// <summary>A shop screen or day opened on its own, before any restaurant was chosen, shows <see cref="shopId"/>.</summary>
public sealed class StandaloneShopChoice : Component
{
    public int shopId;

    protected override void OnCreate()
    {
        if (StandaloneStart.IsStandalone && TownManager.Instance is { CurrentShopId: < 0 } towns) towns.SetCurrentShopId(shopId);
    }
}
