/*
 * Launches the game data on a hand-written preferences file and checks that a bad value is
 * repaired by itself while its neighbours load. Each test goes through LaunchWith, which writes
 * the file, builds a world on that folder and finishes the load. The test then compares the value
 * read with the expected one, and most tests use Complaints to make sure the repair was logged
 * exactly once. The folder and the world live as long as the test, and a relaunch reads the same
 * folder again.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Storage;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Tests.Data;

/// <summary>Saves edited by hand, written by an older build or by a clock gone wrong: one bad value spoils one value.</summary>
public sealed class StoredValueTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private DataTestWorld? world;

    public void Dispose()
    {
        // The world goes first because it works on files in the folder deleted next. It is still
        // null if the test failed before launching.
        world?.Dispose();
        folder.Dispose();
    }

    // A save with good neighbours around the one record under test.
    private DataManager LaunchWith(string intEntries, string stringEntries = "")
    {
        // The entries are pasted in as raw JSON, so a row can put text or 12.5 where a whole
        // number belongs. The file has to exist before the world is built on the folder.
        File.WriteAllText(folder.PreferencesFile,
            "{\"format\": 1, \"int\": {\"Shop_0_Days\": 12, \"Gems\": 3" + (intEntries.Length > 0 ? ", " + intEntries : "") + "}, " +
            "\"string\": {\"UnlockedCustomers\": \"1,2\"" + (stringEntries.Length > 0 ? ", " + stringEntries : "") + "}}");
        world = new DataTestWorld(folder.Path);
        return world.StartLoaded();
    }

    /// <summary>
    /// Everything but Info counts, so Assert.Single on this list shows both that the bad value was
    /// reported and that nothing else was.
    /// </summary>
    private List<LogEntry> Complaints() => world!.Log.Entries.Where(e => e.Level != LogLevel.Info).ToList();

    /// <summary>
    /// Unreadable values, 12.5 and text in the string section give the default 0. Readable numbers
    /// out of range go to the nearest limit: 99999999999 becomes 2147483647 and -500 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("\"Money\": \"abc\"", "", 0)]
    [InlineData("\"Money\": 99999999999", "", int.MaxValue)]
    [InlineData("\"Money\": -500", "", 0)]
    [InlineData("", "\"Money\": \"lots\"", 0)]
    [InlineData("\"Money\": 12.5", "", 0)]
    public void A_bad_money_value_reads_as_its_default_or_is_clamped_and_the_rest_loads(string intEntry, string stringEntry, int expected)
    {
        var data = LaunchWith(intEntry, stringEntry);

        Assert.Equal(expected, data.Money);
        Assert.Equal(12, data.GetShopDays(0));
        Assert.Equal(3, data.Gems);
        Assert.True(data.IsCustomerUnlocked(2));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        var line = Assert.Single(Complaints());
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("Money", line.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The floor depends on the key: difficulty, achievement and daily task levels start at 1,
    /// while upgrade levels and the guest and customer counts may be 0.
    /// </summary>
    [Theory]
    [InlineData("Shop_0_ServedGuests", -7, 0)]
    [InlineData("TotalSatisfiedCustomers", -1, 0)]
    [InlineData("Shop_1_DifficultyLevel", 0, 1)]
    [InlineData("Shop_0_upgrade_e2_level", -2, 0)]
    [InlineData("Shop_0_Achievement_a1_Level", -4, 1)]
    [InlineData("DailyTask_t1_Level", 0, 1)]
    public void A_counter_below_its_range_is_clamped_with_one_log_line(string key, int stored, int expected)
    {
        LaunchWith($"\"{key}\": {stored}");

        // The fallback int.MinValue matches no expected value, so a key that was removed instead
        // of clamped would fail here.
        Assert.Equal(expected, world!.Prefs.GetInt(key, int.MinValue));
        Assert.Contains(key, Assert.Single(Complaints()).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Counters_at_the_limit_stop_there_instead_of_wrapping()
    {
        // ServedGuests has room for 1 of the 10 guests added. Gems starts at 3, so plain int
        // addition of int.MaxValue would wrap to -2147483646.
        var data = LaunchWith($"\"Shop_0_ServedGuests\": {int.MaxValue - 1}, \"TotalSatisfiedCustomers\": {int.MaxValue}, \"Shop_0_TutorialStep\": {int.MaxValue}, \"Shop_0_DifficultyLevel\": {int.MaxValue}");

        data.AddServedGuests(0, 10);
        data.AddTutorialStep(0, 1);
        data.IncreaseRestaurantDifficulty(0);
        data.AddResource(ResourceType.Gems, int.MaxValue);

        Assert.Equal(int.MaxValue, data.GetServedGuests(0));
        Assert.Equal(int.MaxValue, data.GetTutorialStep(0));
        Assert.Equal(int.MaxValue, data.GetRestaurantDifficulty(0));
        Assert.Equal(int.MaxValue, data.Gems);
    }

    /// <summary>
    /// A write moves the stamp at least 1 ms past the previous one, and 9999-12-31T23:59:59.999Z
    /// plus 1 ms is beyond what DateTime can hold, so keeping that stamp would break the next
    /// write.
    /// </summary>
    [Theory]
    [InlineData("9999-12-31T23:59:59.999Z")]
    [InlineData("2031-01-01T00:00:00.000Z")]
    public void A_modification_time_far_in_the_future_is_taken_as_now_and_writes_keep_working(string stamp)
    {
        var data = LaunchWith("", $"\"{DataManager.LAST_MODIFICATION_KEY}\": \"{stamp}\"");
        Assert.Contains(DataManager.LAST_MODIFICATION_KEY, Assert.Single(Complaints()).Message, StringComparison.Ordinal);

        data.AddResource(ResourceType.Money, 25);

        Assert.Equal(25, data.Money);
        Assert.True(TimestampText.TryParse(world!.ModificationStamp, out var written));
        Assert.InRange(written, world.Clock.UtcNow, world.Clock.UtcNow.AddSeconds(1));
    }

    [Fact]
    public void A_last_reset_time_far_in_the_future_is_taken_as_now_so_the_next_day_resets_the_tasks()
    {
        var data = LaunchWith("\"DailyTask_t1_Level\": 4", "\"LastResetTime\": \"9999-12-31T23:59:59\", \"ManagedKeys\": \"DailyTask_t1_Level,LastResetTime\"");
        Assert.Contains("LastResetTime", Assert.Single(Complaints()).Message, StringComparison.Ordinal);
        Assert.Equal(world!.Clock.Now.Date, data.GetLastResetTime().Date);

        // The reset belongs to the load, so the day must pass and the game be launched again. The
        // date taken as today is then one day old, and the task goes from level 4 back to 1.
        world.Clock.Advance(TimeSpan.FromDays(1));
        world.Relaunch();
        data = world.StartLoaded();

        Assert.Equal(1, data.GetDailyTaskLevel("t1"));
        Assert.Equal(world.Clock.Now.Date, data.GetLastResetTime().Date);
    }
}
