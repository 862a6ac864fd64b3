using PocketBistro.Game.Data;

namespace PocketBistro.Game.HanamiDango;

/// <summary>The dango shop's upgrades, always read under its own shop id whatever place is being played.</summary>
public static class DangoUpgrades
{
    public const int ShopId = 1;

    public static bool Owns(string id) => DataManager.Instance?.IsUpgradePurchased(ShopId, id) == true;

    public static int Level(string series) => DataManager.Instance?.GetUpgradeLevel(ShopId, series) ?? 0;
}
