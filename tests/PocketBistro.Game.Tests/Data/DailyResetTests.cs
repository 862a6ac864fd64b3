/*
 * Checks that daily task progress starts over when the local calendar date moves past that of the
 * last reset. The check runs while the data loads, so each test sets the clock and the stored
 * records first and then calls StartLoaded. The world keeps its data in a temporary folder, which
 * lets Relaunch start the game again on the same save. Other data such as money and shop days must
 * survive a reset, and the stored reset time must read back correctly under different cultures.
 */
using System.Globalization;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Tests.Data;

public sealed class DailyResetTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly DataTestWorld world;

    public DailyResetTests() => world = new DataTestWorld(folder.Path);

    public void Dispose()
    {
        // The world goes first because its data lives in the folder that is removed next.
        world.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Parsing leaves the kind unspecified; marking it as local changes no digits, so the text is
    /// the local time itself.
    /// </summary>
    private static DateTime Local(string text) =>
        DateTime.SpecifyKind(DateTime.Parse(text, CultureInfo.InvariantCulture), DateTimeKind.Local);

    /// <summary>A player who reached level 3 of a daily task and claimed its reward on an earlier launch.</summary>
    private void SeedDailyProgress(string lastResetText)
    {
        world.Prefs.SetInt("DailyTask_serve_Level", 3);
        world.Prefs.SetInt("DailyTask_serve_Reward", 1);
        world.Prefs.SetInt("Money", 50);
        // A reset looks for daily records among the managed keys, so the seeded ones have to be
        // listed here to be found.
        world.Prefs.SetString(DataManager.MANAGED_KEYS_KEY, "DailyTask_serve_Level,DailyTask_serve_Reward,Money,LastResetTime");
        world.Prefs.SetString("LastResetTime", lastResetText);
    }

    /// <summary>
    /// A deleted record reads as level 1 and unclaimed. Both must hold, so a reset that clears just
    /// one of the two records does not count.
    /// </summary>
    private static bool WasReset(DataManager data) =>
        data.GetDailyTaskLevel("serve") == 1 && !data.IsDailyTaskRewardClaimed("serve");

    [Fact]
    public void The_first_start_resets_deleting_nothing_and_stores_the_time()
    {
        world.Clock.Now = Local("2026-03-07 08:30:00");
        world.Prefs.SetInt("Money", 50);

        var data = world.StartLoaded();

        // There are no daily records to lose yet, so this log line is what shows that the reset
        // ran.
        Assert.True(world.Log.Contains("重置日常任务: "));
        Assert.Equal(50, data.Money);
        Assert.Equal(Local("2026-03-07 08:30:00"), data.GetLastResetTime());
    }

    [Fact]
    public void Daily_tasks_survive_a_relaunch_on_the_same_day_and_start_over_on_the_next()
    {
        world.Clock.Now = Local("2026-03-07 08:30:00");
        var data = world.StartLoaded();
        data.SetDailyTaskLevel("serve", 3);
        data.SetDailyTaskRewardClaimed("serve", true);
        data.GetShopAccessor(0).SetInt("Days", 4);

        // More than fifteen hours pass without a reset, while the next step of two minutes across
        // midnight causes one. The date decides, not the time elapsed.
        world.Clock.Now = Local("2026-03-07 23:59:00");
        world.Relaunch();
        data = world.StartLoaded();
        Assert.Equal(3, data.GetDailyTaskLevel("serve"));
        Assert.True(data.IsDailyTaskRewardClaimed("serve"));

        world.Clock.Now = Local("2026-03-08 00:01:00");
        world.Relaunch();
        data = world.StartLoaded();

        Assert.True(WasReset(data));
        Assert.Equal(4, data.GetShopDays(0));
        // The records are deleted and taken off the managed list, not merely set back to their
        // defaults.
        Assert.False(world.Prefs.HasKey("DailyTask_serve_Level"));
        Assert.DoesNotContain("DailyTask_serve_Reward", data.ManagedKeys.Split(','));
        Assert.True(world.Log.Contains("重置日常任务状态: DailyTask_serve_Level"));
        Assert.True(world.Log.Contains("重置日常任务状态: DailyTask_serve_Reward"));
        Assert.Equal(Local("2026-03-08 00:01:00"), data.GetLastResetTime());
        // The reset itself counts as a modification, so the cleared tasks are new data for the
        // next upload.
        Assert.True(TimestampText.TryParse(world.ModificationStamp, out var stamp) && stamp >= world.Clock.UtcNow);
    }

    /// <summary>
    /// The offset decides the third and fourth rows: 16:00 UTC at +9 is already 01:00 on the 8th,
    /// so a reset is due, while 02:00 UTC on the 8th at -5 is still 21:00 on the 7th. In the last
    /// row the stored time lies a day ahead, as after a clock was set back, and nothing is reset.
    /// </summary>
    [Theory]
    [InlineData("2026-03-07 23:59:00", "2026-03-08 00:01:00", 0, true)]
    [InlineData("2026-03-07 00:00:00", "2026-03-07 23:59:00", 0, false)]
    [InlineData("2026-03-07 10:00:00", "2026-03-07 16:00:00", 9, true)]
    [InlineData("2026-03-07 10:00:00", "2026-03-08 02:00:00", -5, false)]
    [InlineData("2026-03-09 10:00:00", "2026-03-08 10:00:00", 0, false)]
    public void The_reset_follows_the_local_calendar_date(string lastLocal, string nowUtc, int utcOffsetHours, bool reset)
    {
        SeedDailyProgress(LocalDateText.Format(Local(lastLocal)));
        world.Clock.UtcOffset = TimeSpan.FromHours(utcOffsetHours);
        world.Clock.UtcNow = DateTime.SpecifyKind(DateTime.Parse(nowUtc, CultureInfo.InvariantCulture), DateTimeKind.Utc);

        var data = world.StartLoaded();

        Assert.Equal(reset, WasReset(data));
        Assert.Equal(50, data.Money);
    }

    [Fact]
    public void A_daily_task_record_that_is_not_managed_is_left_alone()
    {
        SeedDailyProgress(LocalDateText.Format(Local("2026-03-01 12:00:00")));
        // This key is missing from the managed list, so it keeps its 6 even though the reset runs.
        world.Prefs.SetInt("DailyTask_stray_Level", 6);

        var data = world.StartLoaded();

        Assert.True(WasReset(data));
        Assert.Equal(6, data.GetDailyTaskLevel("stray"));
    }

    [Fact]
    public void A_reset_time_written_in_an_earlier_version_in_the_current_culture_is_still_read()
    {
        world.Clock.Now = Local("2026-03-07 18:00:00");
        // A text that could not be read would count as never reset and clear the progress, so
        // surviving progress shows that it was parsed.
        SeedDailyProgress(Local("2026-03-07 08:00:00").ToString(CultureInfo.CurrentCulture));

        var data = world.StartLoaded();

        Assert.False(WasReset(data));
    }

    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "fr-FR")]
    [InlineData("ja-JP", "")]
    public void A_reset_time_reads_back_the_same_under_another_language(string writtenIn, string readIn)
    {
        // The culture is ambient state that would leak into later tests, so it is restored even
        // when an assertion fails.
        var original = CultureInfo.CurrentCulture;
        try
        {
            // On 4 March day and month can be swapped without an error: a month-first reader of a
            // day-first text would get 3 April. Only comparing the exact time reveals that.
            world.Clock.Now = Local("2026-03-04 18:00:00");
            CultureInfo.CurrentCulture = new CultureInfo(writtenIn);
            var data = world.StartLoaded();
            data.SetDailyTaskLevel("serve", 2);

            CultureInfo.CurrentCulture = new CultureInfo(readIn);
            world.Clock.Now = Local("2026-03-04 20:00:00");
            world.Relaunch();
            data = world.StartLoaded();

            // The second launch is at 20:00 on the same day, so an understood stored time stays at
            // 18:00.
            Assert.Equal(Local("2026-03-04 18:00:00"), data.GetLastResetTime());
            Assert.Equal(2, data.GetDailyTaskLevel("serve"));
        }
        finally
        {
            CultureInfo.CurrentCulture = original;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("31.31.2026 99:00")]
    public void An_unreadable_or_empty_reset_time_counts_as_never_reset(string stored)
    {
        world.Clock.Now = Local("2026-03-07 18:00:00");
        SeedDailyProgress(stored);

        var data = world.StartLoaded();

        Assert.True(WasReset(data));
        // An empty text is treated quietly as no reset so far, while text that cannot be parsed
        // also leaves a warning.
        Assert.Equal(stored.Length > 0, world.Log.Contains("Unreadable last reset time", LogLevel.Warning));
        // The unusable text is replaced with the current time, so the next launch has a valid date
        // to compare with.
        Assert.Equal(Local("2026-03-07 18:00:00"), data.GetLastResetTime());
    }
}
