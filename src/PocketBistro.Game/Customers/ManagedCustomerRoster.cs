using PocketBistro.Engine.Assets;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.Customers;

/// <summary>
/// The day's roster as the process-wide managers keep it: the unlocked characters of
/// <see cref="CustomerUnlockManager"/> that have pictures, with the pictures
/// <see cref="CustomerDataManager"/> loaded. Whatever a manager cannot answer yet (it is missing,
/// or the roster is still loading) comes straight from the asset catalogue.
/// </summary>
public sealed class ManagedCustomerRoster : ICustomerRoster
{
    private readonly CatalogueCustomerRoster catalogue;

    public ManagedCustomerRoster(AssetCatalogue assets) => catalogue = new CatalogueCustomerRoster(assets);

    public List<int> GetUnlockedCustomers()
    {
        var ids = new List<int>();
        AddUnlockedCustomers(ids);
        return ids;
    }

    public void AddUnlockedCustomers(List<int> ids)
    {
        if (CustomerUnlockManager.Instance is not { } unlocks)
        {
            catalogue.AddUnlockedCustomers(ids);
            return;
        }

        var from = ids.Count;
        unlocks.AddUnlockedCustomers(ids);
        // A rule may name a character nobody painted; it must not walk in invisible.
        for (var i = ids.Count - 1; i >= from; i--)
            if (GetCustomerSprites(ids[i]) == null) ids.RemoveAt(i);
    }

    public IReadOnlyDictionary<int, Sprite>? GetCustomerSprites(int customerID)
    {
        if (CustomerDataManager.Instance is { IsLoaded: true } roster && roster.GetCustomerSprites(customerID) is { Count: > 0 } sprites) return sprites;
        return catalogue.GetCustomerSprites(customerID);
    }
}
