using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Data;
using PocketBistro.Game.Home;

namespace PocketBistro.Game.Achievements;

/// <summary>
/// The rules of achievements and daily tasks: which level a task is at, what that level asks for
/// and pays, whether its goal is met and its reward taken, and whether any reward is waiting. The
/// restaurants listed are those unlocked when the manager started; one lives on the home screen.
/// </summary>
[ExecutionOrder(-50)]
public sealed class AchievementManager : Component
{
    public const string DailyPrefix = "Daily";
    public const string DailyLogin = "DailyLogin";
    public const string ServeGuests = "ServeGuests";
    public const string RunShopDays = "RunShopDays";
    public const string StarRating = "StarRating";

    /// <summary>The shop id under which daily tasks are kept.</summary>
    public const int DailyShopId = -1;

    /// <summary>"ServeGuests" pays one gem at its first levels, whatever its formula says.</summary>
    public const int ServeGuestsGemLevels = 4;

    public AchievementConfigSO? achievementConfig;

    [NonCloned] private readonly List<int> _allShopIds = [];
    [NonCloned] private bool shopIdsLoaded;

    /// <summary>The live achievement manager of the current world, or null.</summary>
    public static AchievementManager? Instance => WorldSingleton<AchievementManager>.Current;

    /// <summary>The unlocked restaurants' shop ids, in town and place order.</summary>
    public IReadOnlyList<int> AllShopIds
    {
        get
        {
            if (!shopIdsLoaded) LoadAllShopIds();
            return _allShopIds;
        }
    }

    private Logger Log => SceneObject.World.Log;

    /// <summary>Makes the achievement manager under <paramref name="parent"/> with <paramref name="config"/>.</summary>
    public static AchievementManager Create(SceneObject? parent, AchievementConfigSO? config)
    {
        var root = new SceneObject("AchievementManager", parent);
        root.SetActive(false);
        var manager = root.AddComponent<AchievementManager>();
        manager.achievementConfig = config;
        root.SetActive(true);
        return manager;
    }

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<AchievementManager>.Set(this);
        // A game left open past midnight starts the new day's tasks when the player next comes home.
        if (DataManager.Instance is { IsDataLoaded: true } data) data.ResetDailyTasks();
    }

    protected override void OnStart() => LoadAllShopIds();

    protected override void OnDestroy() => WorldSingleton<AchievementManager>.Clear(this);

    /// <summary>Lists the restaurants unlocked now: shop id = 3 × town index + place index.</summary>
    public void LoadAllShopIds()
    {
        shopIdsLoaded = true;
        _allShopIds.Clear();
        var towns = TownManager.Instance;
        var configs = towns?.allTownConfigsSO?.townConfigs;
        if (towns == null || configs == null) return;
        for (var i = 0; i < configs.Count; i++)
        {
            for (var j = 0; j < configs[i].restaurants.Count; j++)
            {
                var shopId = TownManager.GetShopId(i, j);
                if (towns.IsRestaurantUnlocked(shopId)) _allShopIds.Add(shopId);
            }
        }
    }

    public IReadOnlyList<AchievementTask> GetAchievementTasks() => achievementConfig?.tasks ?? (IReadOnlyList<AchievementTask>)[];

    /// <summary>A one-off task is at level 1; a chain at its stored level, never below its start level.</summary>
    public int GetAchievementTasksLevel(AchievementTask task, int shopId)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (!task.isChain) return 1;
        var data = DataManager.Instance;
        var stored = data == null ? task.startLevel
            : shopId == DailyShopId ? data.GetDailyTaskLevel(task.taskID)
            : data.GetRestaurantAchievementLevel(shopId, task.taskID);
        return Math.Max(stored, task.startLevel);
    }

    /// <summary>The goal and reward at <paramref name="level"/>; goal 0 and reward 0 (with an error line) when they cannot be worked out.</summary>
    public AchievementLevel CalculateLevelValues(AchievementTask task, int level)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (TryCalculate(task, level, out var values))
        {
            Log.Info("Task: {0}, Level: {1}, Condition: {2}, Reward: {3}, Reward Type: {4}", task.taskID, level, values.condition, values.rewardAmount,
                values.rewardType);
            return values;
        }

        Log.Error("Failed to calculate level values for task: " + task.taskID);
        return new AchievementLevel(0, task.rewardType, 0);
    }

    /// <summary>
    /// A finite chain counts as claimed once it stands at its last level (or beyond, should the
    /// list have been shortened since); an infinite chain never; a one-off task by its stored flag.
    /// </summary>
    public bool IsRewardClaimed(AchievementTask task, int shopId, int currentLevel)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.isChain) return !task.isInfinite && currentLevel >= task.maxLevel;
        var data = DataManager.Instance;
        if (data == null) return false;
        return shopId == DailyShopId ? data.IsDailyTaskRewardClaimed(task.taskID) : data.IsRestaurantAchievementRewardClaimed(shopId, task.taskID);
    }

    public bool CheckCondition(int condition, string taskID, int shopId)
    {
        if (taskID == DailyLogin) return true;
        return GetProgress(taskID, shopId) is { } progress && progress >= condition;
    }

    /// <summary>What the goal of <paramref name="taskID"/> measures now; null for a task the game does not measure.</summary>
    public int? GetProgress(string taskID, int shopId)
    {
        var data = DataManager.Instance;
        if (data == null) return null;
        return taskID switch
        {
            ServeGuests => data.GetServedGuests(shopId),
            // The stored count is the number of the next day, so the days already run are one fewer.
            RunShopDays => Math.Max(0, data.GetShopDays(shopId) - 1),
            StarRating => data.GetStarRatingForShop(shopId),
            _ => null,
        };
    }

    public bool IsAnyTaskAvailable()
    {
        foreach (var task in GetAchievementTasks())
        {
            if (task.IsDaily && IsReady(task, DailyShopId)) return true;
        }

        foreach (var shopId in AllShopIds)
        {
            foreach (var task in GetAchievementTasks())
                if (!task.IsDaily && IsReady(task, shopId)) return true;
        }

        return false;
    }

    /// <summary>The task's reward at its current level can be claimed now.</summary>
    public bool IsReady(AchievementTask task, int shopId)
    {
        ArgumentNullException.ThrowIfNull(task);
        var level = GetAchievementTasksLevel(task, shopId);
        return !IsRewardClaimed(task, shopId, level) && CheckCondition(CalculateLevelValues(task, level).condition, task.taskID, shopId);
    }

    private static bool TryCalculate(AchievementTask task, int level, out AchievementLevel values)
    {
        values = default;
        if (!Enum.IsDefined(task.rewardType)) return false;
        if (!task.isChain)
        {
            if (!AchievementFormula.TryReadNumber(task.conditionFormula, out var goal) || !AchievementFormula.TryReadNumber(task.rewardFormula, out var pay))
                return false;
            values = new AchievementLevel(goal, task.rewardType, pay);
            return true;
        }

        var l = Math.Min(level, task.maxLevel);
        if (!AchievementFormula.TryEvaluate(task.conditionFormula, l, out var condition)) return false;
        if (!AchievementFormula.TryEvaluate(task.rewardFormula, l, out var reward)) return false;
        values = task.taskID == ServeGuests && l <= ServeGuestsGemLevels
            ? new AchievementLevel(condition, ResourceType.Gems, 1)
            : new AchievementLevel(condition, task.rewardType, reward);
        return true;
    }

    /// <summary>The row text of a task at a goal.</summary>
    public static string FormatNote(AchievementTask task, int condition)
    {
        ArgumentNullException.ThrowIfNull(task);
        var goal = condition.ToString(CultureInfo.InvariantCulture);
        return task.taskID switch
        {
            DailyLogin => "Daily login bonus",
            ServeGuests => "Serve a total of " + goal + " guests",
            RunShopDays => "Run the shop for " + goal + " days",
            StarRating => "Earn a " + goal + "-star shop rating",
            _ => task.note,
        };
    }
}
