using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Achievements;
using PocketBistro.Game.Data;
using PocketBistro.Game.Home;
using PocketBistro.Game.ShopInfo;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// The bot between days, on the screens a player walks through: at home it claims every reward
/// the achievement button's hint says is waiting, unlocks a restaurant place it can afford (when
/// that kind can be played), and enters the next restaurant by <see cref="ShopRotation"/>; on the
/// shop screen it goes to the upgrades once per day, there collects the welcome gift and buys by
/// <see cref="UpgradePolicy"/> until nothing is affordable, then goes back and presses Play. Its
/// own panels (achievements, place card, gift, upgrade card) it answers itself; any other is left
/// to <see cref="PanelChore"/>.
/// </summary>
public sealed class ScreensPlaybook : IAutoplayChore
{
    // A target in a list is tapped only once it stood still between two glances (the list may still be gliding).
    private const float StillDistance = 0.5f;

    private readonly DayTally tally;
    private readonly List<Town> towns = [];
    private Scene? seen;
    private HomeUI? home;
    private HomeUIManager? homeManager;
    private ShopInfoManager? shopInfo;
    private ShopUpgradeUIController? upgradeScreen;
    private int shoppedShop = -1;
    private int shoppedAfterDays = -1;
    private UpgradeItemData? pendingUpgrade;
    private int pendingPlace = -1;
    private SceneObject? aimed;
    private Vector2 aimedAt;

    public ScreensPlaybook(DayTally tally) => this.tally = tally ?? throw new ArgumentNullException(nameof(tally));

    /// <summary>The panel on top is one this playbook answers (so no one else should close it), as of the last look.</summary>
    public bool HoldsPanel { get; private set; }

    public bool TryPlan(World world, out Gesture gesture)
    {
        ArgumentNullException.ThrowIfNull(world);
        gesture = default;
        HoldsPanel = false;
        var data = DataManager.Instance;
        if (data == null) return false;
        var scene = world.Scenes.ActiveScene;
        if (scene != seen) Look(scene);

        var panel = PanelChore.TopPanel();
        if (panel != null) return PlanPanel(world, panel, data, out gesture);
        if (PopupManager.Instance is { IsPopupVisible: true } popups && !OnlyToasts(popups)) return false;
        if (homeManager != null && home != null) return PlanHome(world, data, out gesture);
        if (shopInfo != null) return PlanShopInfo(world, out gesture);
        if (upgradeScreen != null) return PlanUpgrades(world, data, out gesture);
        return false;
    }

    // ---- panels -------------------------------------------------------------------------------

    private bool PlanPanel(World world, PopupBase panel, DataManager data, out Gesture gesture)
    {
        gesture = default;
        switch (panel)
        {
            case AchievementPanel achievements:
                HoldsPanel = true;
                return PlanClaims(world, achievements, out gesture);
            case RestaurantStatusPanel:
                HoldsPanel = true;
                if (pendingPlace >= 0 && CanUnlock(world, data, pendingPlace) && TapIfShown(world, panel.confirmButton, out gesture))
                {
                    tally.NotePlaceUnlocked();
                    pendingPlace = -1;
                    return true;
                }

                return TapIfShown(world, panel.closeButton, out gesture);
            case FreeMoneyPanel:
                HoldsPanel = true;
                return TapIfShown(world, panel.confirmButton, out gesture);
            case ShopUpgradItemPanel:
                HoldsPanel = true;
                if (pendingUpgrade is { isPurchased: false } wanted
                    && data.HasEnoughResource(wanted.IsMoney ? ResourceType.Money : ResourceType.Gems, wanted.cost)
                    && TapIfShown(world, panel.confirmButton, out gesture))
                {
                    tally.NoteUpgradeBought();
                    pendingUpgrade = null;
                    return true;
                }

                pendingUpgrade = null;
                return TapIfShown(world, panel.closeButton, out gesture);
            default:
                return false;
        }
    }

    private bool PlanClaims(World world, AchievementPanel panel, out Gesture gesture)
    {
        gesture = default;
        var content = panel.contentParent?.SceneObject;
        var list = content?.Parent?.GetComponent<ScrollView>();
        if (content == null || list == null) return TapIfShown(world, panel.closeButton, out gesture);
        for (var i = 0; i < content.ChildCount; i++)
        {
            var row = content.GetChild(i).GetComponent<AchievementItemController>();
            if (row?.claimButton is not { } claim || !claim.SceneObject.IsLive) continue;
            if (!TapInList(world, claim.SceneObject, list, out gesture)) return false; // waiting for the list to settle
            if (gesture.Kind == GestureKind.Tap) tally.NoteRewardClaimed();
            return true;
        }

        return TapIfShown(world, panel.closeButton, out gesture);
    }

    // ---- screens ------------------------------------------------------------------------------

    private bool PlanHome(World world, DataManager data, out Gesture gesture)
    {
        gesture = default;
        if (homeManager!.achievementTipImage is { } hint && hint.SceneObject.IsLive) return TapIfShown(world, home!.achievementButton, out gesture);

        var map = homeManager.townsParent?.SceneObject.Parent?.GetComponent<ScrollView>();
        for (var t = 0; t < towns.Count; t++)
        {
            var town = towns[t];
            for (var place = 0; place < town.shopButtons.Length; place++)
            {
                var shopId = TownManager.GetShopId(town.index, place);
                if (town.shopButtons[place] is not { } button || !CanUnlock(world, data, shopId)) continue;
                pendingPlace = shopId;
                return TapOnMap(world, button, map, out gesture);
            }
        }

        if (TownManager.Instance is not { } townManager) return false;
        var next = ShopRotation.Next(world, townManager, townManager.CurrentShopId); // the shop chosen last is the one just played
        if (next < 0) return false;
        foreach (var town in towns)
        {
            if (town.index != TownManager.GetTownIndexFromShopId(next)) continue;
            var place = TownManager.GetRestaurantIndexFromShopId(next);
            return place < town.shopButtons.Length && TapOnMap(world, town.shopButtons[place], map, out gesture);
        }

        return false;
    }

    private bool PlanShopInfo(World world, out Gesture gesture)
    {
        var shopId = TownManager.Instance?.CurrentShopId ?? -1;
        var shopped = shoppedShop == shopId && shoppedAfterDays == tally.DaysCompleted;
        return TapIfShown(world, shopped ? shopInfo!.playButton : shopInfo!.upgradeButton, out gesture);
    }

    private bool PlanUpgrades(World world, DataManager data, out Gesture gesture)
    {
        gesture = default;
        shoppedShop = upgradeScreen!.currentShopId;
        shoppedAfterDays = tally.DaysCompleted;
        var choice = UpgradePolicy.Choose(upgradeScreen.upgradeItems, data);
        var list = upgradeScreen.contentParent?.SceneObject.Parent?.GetComponent<ScrollView>();
        if (choice == null || list == null) return TapIfShown(world, upgradeScreen.closeButton, out gesture);
        if (!TapInList(world, choice.SceneObject, list, out gesture)) return false;
        if (gesture.Kind == GestureKind.Tap) pendingUpgrade = choice.data;
        return true;
    }

    // ---- looking and aiming -------------------------------------------------------------------

    /// <summary>Whether the place can be unlocked now: locked, on sale, a kind the game can play, and its price in the wallet.</summary>
    private static bool CanUnlock(World world, DataManager data, int shopId)
    {
        var towns = TownManager.Instance;
        if (towns == null || towns.IsRestaurantUnlocked(shopId) || !ShopRotation.HasDayScene(world, shopId)) return false;
        var place = towns.GetRestaurantConfigByShopId(shopId);
        return place is { IsComingSoon: false } && data.HasEnoughResource(place.currencyType, place.unlockCost);
    }

    private void Look(Scene scene)
    {
        seen = scene;
        home = Find<HomeUI>(scene);
        homeManager = Find<HomeUIManager>(scene);
        shopInfo = Find<ShopInfoManager>(scene);
        upgradeScreen = Find<ShopUpgradeUIController>(scene);
        towns.Clear();
        homeManager?.townsParent?.SceneObject.GetComponentsInChildren(towns, includeInactive: false);
        aimed = null;
    }

    private static T? Find<T>(Scene scene) where T : Component
    {
        for (var i = 0; i < scene.RootCount; i++)
            if (scene.GetRoot(i).GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        return null;
    }

    private bool TapOnMap(World world, Button? button, ScrollView? map, out Gesture gesture)
    {
        gesture = default;
        if (button == null) return false;
        if (map != null) return TapInList(world, button.SceneObject, map, out gesture);
        return TapIfShown(world, button, out gesture);
    }

    /// <summary>Scrolls <paramref name="list"/> towards the target, or taps it once it is in view and has stopped moving; false while waiting.</summary>
    private bool TapInList(World world, SceneObject target, ScrollView list, out Gesture gesture)
    {
        if (ListScroll.TryPlanScroll(target, list, out gesture))
        {
            aimed = null;
            return true;
        }

        var at = Gesture.Center(target);
        var still = aimed == target && Vector2.Distance(at, aimedAt) < StillDistance;
        aimed = target;
        aimedAt = at;
        if (!still || !Sight.Shows(world, at, target)) return false;
        gesture = Gesture.Tap(target);
        return true;
    }

    private static bool TapIfShown(World world, Button? button, out Gesture gesture)
    {
        gesture = default;
        if (button == null || !button.SceneObject.IsLive || !button.IsInteractable()) return false;
        if (!Sight.Shows(world, Gesture.Center(button.SceneObject), button.SceneObject)) return false;
        gesture = Gesture.Tap(button.SceneObject);
        return true;
    }

    // A toast covers nothing a tap needs.
    private static bool OnlyToasts(PopupManager popups)
    {
        var parent = popups.popupParent?.SceneObject;
        if (parent == null) return true;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.IsLive && !child.Name.StartsWith(PopupManager.ContainerPrefix + PopupManager.ToastPrefix, StringComparison.Ordinal)) return false;
        }

        return true;
    }
}
