using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;

namespace PocketBistro.Game.ToastyBakery;

/// <summary>
/// The bakery's trays, one per bread kind: configures them for the day's tray level, shows the
/// trays of the kinds the shop has the recipe for, and puts each bake's breads on its kind's tray.
/// </summary>
public sealed class TrayManager : Component
{
    public TrayConfig? trayConfig;

    /// <summary>The trays; index = bread kind.</summary>
    public List<TrayController?> trayControllers = [];

    public Action<int, int>? OnTrayFoodAdded;
    public Action<int, int>? OnTrayFoodRemoved;

    private readonly List<Collider2D> trayColliders = [];

    public void Initialize(TrayConfig config)
    {
        trayConfig = config;
        CreateTrays();
    }

    /// <summary>Configures trays 0 to <see cref="TrayConfig.maxTrays"/> − 1 from the config, then shows the ones on the menu.</summary>
    public void CreateTrays()
    {
        var log = SceneObject.World.Log;
        var maxTrays = trayConfig?.maxTrays ?? 0;
        for (var trayIndex = 0; trayIndex < maxTrays; trayIndex++)
        {
            var tray = trayIndex < trayControllers.Count ? trayControllers[trayIndex] : null;
            if (tray == null || !IsAlive(tray))
            {
                log.Error("TrayController at index {0} is null!", trayIndex);
                continue;
            }

            tray.SceneObject.SetActive(true);
            tray.foodId = trayIndex;
            var images = trayConfig!.trayImages;
            var look = trayIndex < images.Count ? images[trayIndex] : new TrayImageConfig();
            tray.SetTraySprite(look.trayBackgroundSprite);
            tray.SetCoverSprite(look.showCover);
            tray.SetFoodSprite(FindFoodSprite(trayIndex));
            tray.SetCapacity(trayConfig.trayLevel <= 0 ? 4 : 6);
            if (tray.GetCollider() is { } collider && !trayColliders.Contains(collider)) trayColliders.Add(collider);
        }

        UpdateVisibility();
    }

    /// <summary>Puts a bake of <paramref name="count"/> breads on the tray of <paramref name="foodId"/>; a full tray refuses the rest.</summary>
    public void AddFoodToTray(int foodId, int count)
    {
        var tray = GetTrayByFoodId(foodId);
        if (tray == null || !tray.SceneObject.ActiveSelf) return;
        for (var i = 0; i < count; i++) tray.AddFood();
        OnTrayFoodAdded?.Invoke(foodId, count);
    }

    public bool RemoveFoodFromTray(int trayIndex)
    {
        var tray = GetTrayByIndex(trayIndex);
        if (tray == null || !tray.SceneObject.ActiveSelf || !tray.RemoveFood()) return false;
        OnTrayFoodRemoved?.Invoke(trayIndex, tray.foodId);
        return true;
    }

    /// <summary>Records how many trays are unlocked (clamped to the tray count); which trays show follows the recipes.</summary>
    public void SetUnlockedTrays(int count)
    {
        if (trayConfig == null) return;
        trayConfig.unlockedTrays = Math.Clamp(count, 0, trayConfig.maxTrays);
        UpdateVisibility();
    }

    public List<Collider2D> GetTrayColliders() => [.. trayColliders];

    public List<TrayController?> GetTrayControllers() => [.. trayControllers];

    public TrayController? GetTrayByIndex(int trayIndex) =>
        trayIndex >= 0 && trayIndex < trayControllers.Count ? trayControllers[trayIndex] : null;

    public TrayController? GetTrayByFoodId(int foodId)
    {
        foreach (var tray in trayControllers)
            if (tray != null && tray.foodId == foodId) return tray;
        return null;
    }

    public Collider2D? GetTrayColliderByIndex(int foodId) => GetTrayByFoodId(foodId)?.GetCollider();

    /// <summary>The bread kind of the tray whose collider this is, or −1.</summary>
    public int GetTrayFoodIdByCollider(Collider2D? collider)
    {
        if (collider == null) return -1;
        var index = trayColliders.IndexOf(collider);
        return GetTrayByIndex(index) is { } tray ? tray.foodId : -1;
    }

    public bool IsTrayFull(int trayIndex) => GetTrayByIndex(trayIndex) is not { } tray || tray.IsFull();

    public int GetTrayFoodCount(int trayIndex) => GetTrayByIndex(trayIndex)?.FoodCount ?? 0;

    /// <summary>Tray 0 always shows; tray i only with the recipe of bread kind i.</summary>
    private void UpdateVisibility()
    {
        var data = DataManager.Instance;
        var shop = DayServices.Current.CurrentShopId;
        for (var i = 0; i < trayControllers.Count; i++)
        {
            var tray = trayControllers[i];
            if (tray == null || !IsAlive(tray)) continue;
            var shown = i == 0 || data?.IsUpgradePurchased(shop, string.Format(CultureInfo.InvariantCulture, "e{0}", i)) == true;
            tray.SceneObject.SetActive(shown);
        }
    }

    private Engine.UI.Sprite? FindFoodSprite(int foodId)
    {
        if (trayConfig == null) return null;
        foreach (var image in trayConfig.foodImages)
            if (image.foodId == foodId) return image.foodSprite;
        return null;
    }
}
