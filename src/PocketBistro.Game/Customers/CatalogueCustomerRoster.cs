using System.Globalization;
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.Customers;

/// <summary>
/// Every character whose pictures the catalogue serves under "customer/c{i}-{j}": ids from 1 and
/// pictures from 0, each list ending at the first missing picture. Used when no roster manager runs.
/// </summary>
public sealed class CatalogueCustomerRoster : ICustomerRoster
{
    public const string CustomerSpritePath = "customer/c{0}-{1}";

    private readonly AssetCatalogue assets;
    private readonly Dictionary<int, Dictionary<int, Sprite>> loaded = [];

    public CatalogueCustomerRoster(AssetCatalogue assets) => this.assets = assets;

    // Each path is made once: the roster is asked at every guest's arrival.
    private static readonly Dictionary<(int, int), string> Paths = [];

    public static string PicturePath(int customerID, int index)
    {
        lock (Paths)
        {
            if (!Paths.TryGetValue((customerID, index), out var path))
                Paths[(customerID, index)] = path = string.Format(CultureInfo.InvariantCulture, CustomerSpritePath, customerID, index);
            return path;
        }
    }

    public List<int> GetUnlockedCustomers()
    {
        var ids = new List<int>();
        AddUnlockedCustomers(ids);
        return ids;
    }

    public void AddUnlockedCustomers(List<int> ids)
    {
        for (var i = 1; assets.TryGetSprite(PicturePath(i, 0)) != null; i++) ids.Add(i);
    }

    public IReadOnlyDictionary<int, Sprite>? GetCustomerSprites(int customerID)
    {
        if (loaded.TryGetValue(customerID, out var known)) return known;
        if (customerID < 1) return null;
        var sprites = new Dictionary<int, Sprite>();
        for (var j = 0; assets.TryGetSprite(PicturePath(customerID, j)) is { } sprite; j++) sprites[j] = sprite;
        if (sprites.Count == 0) return null;
        loaded[customerID] = sprites;
        return sprites;
    }
}
