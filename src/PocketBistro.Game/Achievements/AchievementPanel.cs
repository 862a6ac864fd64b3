/*
 * Fills the popup's scroll content from AchievementManager: the old children are destroyed, then a
 * header and its rows are instantiated for the daily tasks and for each shop in AllShopIds.
 * CreateTaskItem files each row in _achievementItems under its shop id, and UpdateTaskItem and
 * UpdateShopAchievements use that index to refresh rows in place, without a rebuild. Both find
 * nothing to refresh until GenerateAchievementUI has run, which OnStart sees to.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Achievements;

/// <summary>
/// The achievement popup: the daily tasks first, then a section per unlocked restaurant with a
/// row for each of its achievements, rebuilt every time the panel opens.
/// </summary>
public sealed class AchievementPanel : PopupBase
{
    public const string DailySectionTitle = "Daily Tasks";

    public SceneObject? sectionHeaderPrefab;
    public SceneObject? achievementItemPrefab;
    public RectTransform? contentParent;

    /// <summary>
    /// Rows by shop id, with DailyShopId (-1) as the key of the daily ones. Headers are not
    /// recorded, as nothing refreshes them later.
    /// </summary>
    [NonCloned] private readonly Dictionary<int, List<SceneObject>> _achievementItems = [];

    protected override void OnStart() => GenerateAchievementUI();

    public void GenerateAchievementUI()
    {
        // The index is emptied together with the list, so the update methods cannot reach rows
        // that are about to be destroyed.
        _achievementItems.Clear();
        if (contentParent == null) return;
        // Counting down keeps the indexes still to be visited valid, even if a destroyed child
        // leaves the list at once.
        for (var i = contentParent.SceneObject.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(contentParent.SceneObject.GetChild(i));

        var manager = AchievementManager.Instance;
        if (manager == null)
        {
            SceneObject.World.Log.Warning("No achievement manager: the achievement panel stays empty");
            return;
        }

        var tasks = manager.GetAchievementTasks();
        CreateSectionHeader(DailySectionTitle);
        foreach (var task in tasks)
            if (task.IsDaily) CreateTaskItem(task, AchievementManager.DailyShopId);

        foreach (var shopId in manager.AllShopIds)
        {
            CreateSectionHeader(TownManager.Instance?.GetRestaurantName(shopId) ?? TownManager.UnknownRestaurantName);
            foreach (var task in tasks)
                if (!task.IsDaily) CreateTaskItem(task, shopId);
        }
    }

    public void CreateSectionHeader(string title)
    {
        if (sectionHeaderPrefab == null || contentParent == null) return;
        var header = SceneObject.Instantiate(sectionHeaderPrefab, contentParent.SceneObject);
        header.GetComponentInChildren<SectionHeaderUI>(includeInactive: true)?.SetTitle(title);
    }

    public void CreateTaskItem(AchievementTask task, int shopId)
    {
        if (achievementItemPrefab == null || contentParent == null) return;
        var row = SceneObject.Instantiate(achievementItemPrefab, contentParent.SceneObject);
        if (row.GetComponent<AchievementItemController>() is { } item)
        {
            // The row must know its task and shop before its state can be worked out, so
            // Initialize comes first.
            item.Initialize(task, shopId);
            item.UpdateItemState(false);
        }

        // A shop's list is made with its first row, so a shop without tasks has a header but no
        // entry here.
        if (!_achievementItems.TryGetValue(shopId, out var rows)) _achievementItems[shopId] = rows = [];
        rows.Add(row);
    }

    /// <summary>Refreshes the row of <paramref name="taskID"/> in the section of <paramref name="shopId"/>.</summary>
    public void UpdateTaskItem(string taskID, int shopId)
    {
        if (!_achievementItems.TryGetValue(shopId, out var rows)) return;
        foreach (var row in rows)
        {
            if (row.GetComponent<AchievementItemController>() is { } item && item.IsSameTask(taskID)) item.UpdateItemState(false);
        }
    }

    /// <summary>Refreshes every row of the section of <paramref name="shopId"/>.</summary>
    public void UpdateShopAchievements(int shopId)
    {
        if (!_achievementItems.TryGetValue(shopId, out var rows)) return;
        foreach (var row in rows) row.GetComponent<AchievementItemController>()?.UpdateItemState(false);
    }
}
