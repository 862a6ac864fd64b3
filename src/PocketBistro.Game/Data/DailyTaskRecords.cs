using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Data;

/// <summary>The daily tasks' levels and claimed rewards, and their reset on a new local calendar date.</summary>
internal sealed class DailyTaskRecords(World world, DataAccessor global, ManagedKeySet managedKeys)
{
    private const string LAST_RESET_TIME_KEY = "LastResetTime";
    private const string DAILY_TASK_PREFIX = "DailyTask_";

    /// <summary>Local date and time of the last reset; the earliest date when never reset or unreadable.</summary>
    public DateTime GetLastResetTime()
    {
        var text = global.GetString(LAST_RESET_TIME_KEY, "");
        if (text.Length == 0) return DateTime.MinValue;
        if (LocalDateText.TryParse(text, out var time))
        {
            var now = world.Clock.Now;
            if (time <= now + StoredValueCheck.FutureTolerance) return time;
            world.Log.Warning("Last reset time {0} is in the future; taken as now", text);
            return now;
        }

        world.Log.Warning("Unreadable last reset time '{0}'; daily tasks will reset", text);
        return DateTime.MinValue;
    }

    public void SetLastResetTime(DateTime time) => global.SetString(LAST_RESET_TIME_KEY, LocalDateText.Format(time));

    public int GetLevel(string taskID) => global.GetInt(DAILY_TASK_PREFIX + taskID + "_Level", 1);

    public void SetLevel(string taskID, int level) => global.SetInt(DAILY_TASK_PREFIX + taskID + "_Level", level);

    public bool IsRewardClaimed(string taskID) => global.GetBool(DAILY_TASK_PREFIX + taskID + "_Reward", false);

    public void SetRewardClaimed(string taskID, bool claimed)
    {
        global.SetBool(DAILY_TASK_PREFIX + taskID + "_Reward", claimed);
        world.Prefs.RequestFlush();
    }

    /// <summary>On a new local calendar date, deletes every managed daily-task record so all tasks start over.</summary>
    public void ResetIfNewDay()
    {
        var last = GetLastResetTime();
        var now = world.Clock.Now;
        if (last.Date >= now.Date) return;
        world.Log.Info("重置日常任务: {0} -> {1}", last, now);
        var keys = managedKeys.StartingWith(DAILY_TASK_PREFIX);
        foreach (var key in keys) world.Log.Info("重置日常任务状态: " + key);
        foreach (var key in keys) global.DeleteKey(key);
        SetLastResetTime(now);
        world.Prefs.RequestFlush();
    }
}
