using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;

namespace PocketBistro.Game.Home;

/// <summary>
/// The process-wide registry of towns and restaurant places: turns places into shop ids, answers
/// and changes whether a place is unlocked, remembers the restaurant the player chose, and holds
/// the tables by restaurant kind (asset folder, day scene, menu music).
/// </summary>
public sealed class TownManager : Component
{
    /// <summary>Places per town: shop id = town index × 3 + place index.</summary>
    public const int RestaurantsPerTown = 3;

    public const string UnknownTownName = "未知城镇";
    public const string UnknownRestaurantName = "未知餐厅";

    /// <summary>Picture folder of each restaurant kind.</summary>
    public static readonly IReadOnlyDictionary<RestaurantType, string> RestaurantAssetPathBases = new Dictionary<RestaurantType, string>
    {
        [RestaurantType.ToastyBakery] = "toasty-bakery",
        [RestaurantType.HanamiDango] = "hanami-dango",
    };

    /// <summary>Day scene of each restaurant kind.</summary>
    public static readonly IReadOnlyDictionary<RestaurantType, string> RestaurantSceneNames = new Dictionary<RestaurantType, string>
    {
        [RestaurantType.ToastyBakery] = SceneNames.FoodShop,
        [RestaurantType.HanamiDango] = SceneNames.HanamiDango,
    };

    /// <summary>Music of each restaurant kind's shop screens.</summary>
    public static readonly IReadOnlyDictionary<RestaurantType, string> RestaurantMainMenuMusic = new Dictionary<RestaurantType, string>
    {
        [RestaurantType.ToastyBakery] = SoundNames.BakeryMusic,
        [RestaurantType.HanamiDango] = SoundNames.HanamiMusic,
    };

    /// <summary>The world's towns; null counts as no towns.</summary>
    public TownConfigsSO? allTownConfigsSO;

    private int _currentShopId = -1;

    /// <summary>The live town manager of the current world, or null.</summary>
    public static TownManager? Instance => WorldSingleton<TownManager>.Current;

    public TownConfigsSO? AllTownConfigsSO => allTownConfigsSO;

    /// <summary>The restaurant chosen last; -1 before any choice. Kept in memory only.</summary>
    public int CurrentShopId => _currentShopId;

    private Logger Log => SceneObject.World.Log;

    /// <summary>Makes the town manager for the process (or returns the live one) with <paramref name="configs"/>.</summary>
    public static TownManager Create(TownConfigsSO? configs)
    {
        if (Instance is { } live) return live;
        var root = new SceneObject("TownManager");
        root.SetActive(false);
        var manager = root.AddComponent<TownManager>();
        manager.allTownConfigsSO = configs;
        root.SetActive(true);
        return manager;
    }

    /// <summary><see cref="Create"/> with the towns shipped with the game.</summary>
    public static TownManager CreateDefault() => Instance ?? Create(TownConfigsSO.LoadShipped(World.Current.Log));

    /// <summary>The kind played at <paramref name="shopId"/>; false for places with no restaurant to play.</summary>
    public static bool TryGetRestaurantType(int shopId, out RestaurantType type)
    {
        type = (RestaurantType)shopId;
        return RestaurantSceneNames.ContainsKey(type);
    }

    /// <summary>The day scene of the shop's kind, or null when the shop has none.</summary>
    public static string? GetRestaurantSceneName(int shopId) =>
        TryGetRestaurantType(shopId, out var type) ? RestaurantSceneNames[type] : null;

    /// <summary>The shop screens' music of the shop's kind, or null when the shop has none.</summary>
    public static string? GetRestaurantMusic(int shopId) =>
        TryGetRestaurantType(shopId, out var type) ? RestaurantMainMenuMusic[type] : null;

    /// <summary>The picture folder of the shop's kind, or null when the shop has none.</summary>
    public static string? GetRestaurantAssetPath(int shopId) =>
        TryGetRestaurantType(shopId, out var type) ? RestaurantAssetPathBases[type] : null;

    public static int GetTownIndexFromShopId(int shopId) => shopId / RestaurantsPerTown;

    public static int GetRestaurantIndexFromShopId(int shopId) => shopId % RestaurantsPerTown;

    public static int GetShopId(int townIndex, int restaurantIndex) => townIndex * RestaurantsPerTown + restaurantIndex;

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<TownManager>.Set(this);
        SceneObject.MarkPersistent(SceneObject);
    }

    protected override void OnDestroy()
    {
        WorldSingleton<TownManager>.Clear(this);
    }

    public void SetCurrentShopId(int shopId)
    {
        _currentShopId = shopId;
        Log.Info("Set current shop ID to {0} (Town: {1}, Restaurant: {2})", shopId, GetTownIndexFromShopId(shopId), GetRestaurantIndexFromShopId(shopId));
    }

    public TownConfig? GetTownConfig(int townIndex)
    {
        var towns = allTownConfigsSO?.townConfigs;
        if (towns != null && townIndex >= 0 && townIndex < towns.Count) return towns[townIndex];
        Log.Warning("Invalid town index: {0}", townIndex);
        return null;
    }

    public RestaurantConfig? GetRestaurantConfig(int townIndex, int restaurantIndex)
    {
        var town = GetTownConfig(townIndex);
        if (town != null && restaurantIndex >= 0 && restaurantIndex < town.restaurants.Count) return town.restaurants[restaurantIndex];
        Log.Warning("Invalid restaurant index: {0}, {1}", townIndex, restaurantIndex);
        return null;
    }

    public TownConfig? GetTownConfigByShopId(int shopId) => GetTownConfig(GetTownIndexFromShopId(shopId));

    public RestaurantConfig? GetRestaurantConfigByShopId(int shopId) =>
        GetRestaurantConfig(GetTownIndexFromShopId(shopId), GetRestaurantIndexFromShopId(shopId));

    public string GetTownName(int townIndex) =>
        GetTownConfig(townIndex) is { townName.Length: > 0 } town ? town.townName : UnknownTownName;

    public string GetRestaurantName(int shopId) =>
        GetRestaurantConfigByShopId(shopId) is { shopName.Length: > 0 } place ? place.shopName : UnknownRestaurantName;

    /// <summary>An authored unlock always holds; otherwise the stored flag decides.</summary>
    public bool IsRestaurantUnlocked(int shopId)
    {
        var place = GetRestaurantConfigByShopId(shopId);
        if (place == null) return false;
        return place.isUnlocked || DataManager.Instance?.IsShopUnlocked(shopId) == true;
    }

    public void UnlockRestaurant(int shopId)
    {
        if (GetRestaurantConfigByShopId(shopId) == null) return;
        var data = DataManager.Instance;
        if (data == null)
        {
            Log.Error("Cannot unlock shop {0}: no data manager", shopId);
            return;
        }

        data.SetShopUnlocked(shopId, true);
        Log.Info("Restaurant unlocked: shopId={0}", shopId);
    }

    public int GetTownCount() => allTownConfigsSO?.townConfigs.Count ?? 0;

    public int GetRestaurantCount(int shopId)
    {
        var towns = allTownConfigsSO?.townConfigs;
        var townIndex = GetTownIndexFromShopId(shopId);
        return towns != null && townIndex >= 0 && townIndex < towns.Count ? towns[townIndex].restaurants.Count : 0;
    }

    /// <summary>The picture folder of the current shop's kind; empty (with a warning) when it has none.</summary>
    public string GetCurrentShopAssetPath()
    {
        var path = GetRestaurantAssetPath(_currentShopId);
        if (path != null) return path;
        Log.Warning("No restaurant kind for shop id {0}", _currentShopId);
        return "";
    }
}
