namespace PocketBistro.Game.ShopUpgrade;

/// <summary>A catalogue file's records, in file order.</summary>
public sealed class UpgradeList
{
    public List<UpgradeItemData> items = [];
}
