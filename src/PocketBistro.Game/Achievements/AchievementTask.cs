using PocketBistro.Game.Data;

namespace PocketBistro.Game.Achievements;

/// <summary>
/// One authored task: a daily task when its id begins with "Daily", else a restaurant achievement
/// listed once per unlocked restaurant. A chain has levels whose goal and reward come from
/// formulas in <c>level</c>; a one-off task has a single goal and reward written as numbers.
/// </summary>
public sealed class AchievementTask
{
    public string taskID = "";

    /// <summary>Row text for a task id the game gives no text of its own.</summary>
    public string note = "";

    public bool isChain;
    public bool isInfinite;
    public string conditionFormula = "";
    public string rewardFormula = "";

    /// <summary>A chain's last level; formulas never see a higher one.</summary>
    public int maxLevel;

    public int startLevel = 1;
    public ResourceType rewardType = ResourceType.Money;

    public bool IsDaily => taskID.StartsWith(AchievementManager.DailyPrefix, StringComparison.Ordinal);
}
