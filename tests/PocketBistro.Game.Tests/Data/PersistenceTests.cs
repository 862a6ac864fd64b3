/*
 * Checks at which moment progress leaves memory for the preferences file: when a frame ends, on
 * pause or on quit, and what a relaunch then finds. Each test runs a world on its own temporary
 * folder, changes data through the DataManager and reopens the file with OnDisk to see what was
 * really written. A change reaches the live store at once and the file later, so the order of
 * change, check, step and second check is what gives these tests their meaning.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Storage;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Tests.Data;

public sealed class PersistenceTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly DataTestWorld world;
    private readonly FakeCloudSave cloud = new();

    public PersistenceTests() => world = new DataTestWorld(folder.Path);

    /// <summary>
    /// The cloud is registered through static calls that are not tied to a world, so it is taken
    /// out here to keep it from reaching the next test. The folder goes last because the world
    /// still works on it.
    /// </summary>
    public void Dispose()
    {
        CloudSaveRegistry.Unregister(cloud);
        world.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Opens a separate store on every call, so the answer is the file's present content and never
    /// the live world's memory. Its default argument, such as -1, tells "not written yet" from a
    /// real value.
    /// </summary>
    private PreferencesStore OnDisk() => PreferencesStore.Open(folder.PreferencesFile, new Logger { WriteToConsole = false });

    [Fact]
    public void Money_earned_before_quitting_is_in_the_preferences_file_with_the_managed_keys_and_timestamps()
    {
        CloudSaveRegistry.Register(cloud);
        var data = world.StartLoaded();
        data.Money = 50;
        world.Clock.Advance(TimeSpan.FromSeconds(20));
        data.AddResource(ResourceType.Money, 70);
        // Taken before the step and the quit; the equalities below then show that neither flushing
        // nor uploading moves the modification stamp.
        var lastWrite = world.ModificationStamp;
        // Money is already 120 in memory (50 + 70), but no frame has ended, so the file has no
        // entry yet.
        Assert.Equal(-1, OnDisk().GetInt("Money", -1));
        world.Host.Step();
        // Both changes of the frame went to disk together, before any quit.
        Assert.Equal(120, OnDisk().GetInt("Money", -1));

        world.Host.Host.Quit();

        var disk = OnDisk();
        Assert.Equal(120, disk.GetInt("Money", -1));
        // LastResetTime is there although the test never sets it. Sorting makes the check
        // independent of the order in which keys were registered.
        Assert.Equal(["LastResetTime", "Money"], disk.GetString(DataManager.MANAGED_KEYS_KEY, "")!.Split(',').Order());
        Assert.Equal(TimestampText.Format(world.Clock.UtcNow), lastWrite);
        Assert.Equal(lastWrite, disk.GetString(DataManager.LAST_MODIFICATION_KEY, null));
        // The fake answers the upload with true, and the upload stamp becomes the time of the last
        // change, not a time of its own.
        Assert.Equal(lastWrite, disk.GetString(DataManager.LAST_UPLOAD_KEY, null));
        Assert.Equal(lastWrite, Assert.Single(cloud.Uploads).Timestamp);
    }

    [Fact]
    public void The_next_launch_reads_the_stamps_and_keys_the_last_one_left()
    {
        var data = world.StartLoaded();
        data.GetShopAccessor(0).SetInt("Days", 3);
        var stamp = world.ModificationStamp;

        world.Relaunch();
        // Relaunch disposed the old host, so the manager has to be fetched again from the new one.
        data = world.StartLoaded();

        // No cloud is registered here, so nothing was uploaded and the change still counts as new
        // after the relaunch.
        Assert.True(data.HasNewModifications());
        // The stamp passed in equals the stored one, so a tie is answered with true.
        Assert.True(data.IsCloudTimeStampNewerWithModificationTime(stamp));
        Assert.Contains("Shop_0_Days", data.ManagedKeys.Split(','));
        Assert.Equal(3, data.GetShopDays(0));
    }

    [Fact]
    public void Going_to_the_background_puts_unflushed_progress_on_disk()
    {
        var data = world.StartLoaded();
        data.Money = 5;
        data.Money = 8;
        Assert.Equal(-1, OnDisk().GetInt("Money", -1));

        // No frame is stepped between the changes and the pause, so the pause alone must have
        // written the file.
        world.Host.Host.Pause(true);

        Assert.Equal(8, OnDisk().GetInt("Money", -1));
    }

    [Fact]
    public void Declining_sign_in_is_on_disk_with_its_frame_while_the_rated_flag_waits_for_the_next_flush()
    {
        var data = world.StartLoaded();

        data.DeclinedLogin = true;
        world.Host.Step();
        Assert.Equal(1, OnDisk().GetInt("DeclinedLogin", 0));
        data.IsRated = true;
        world.Host.Step();
        // The flag is set in memory, but a frame's end does not flush it by itself; the quit below
        // does.
        Assert.Equal(0, OnDisk().GetInt("IsRated", 0));

        world.Host.Host.Quit();

        Assert.Equal(1, OnDisk().GetInt("IsRated", 0));
    }

    [Fact]
    public void Applied_cloud_stamps_are_on_disk_with_their_frame()
    {
        var data = world.StartLoaded();

        // The given text becomes both the modification and the upload stamp, which leaves the two
        // equal after a cloud load.
        data.OnCloudDataApplied("2026-05-01T10:00:00.000Z");
        world.Host.Step();

        var disk = OnDisk();
        Assert.Equal("2026-05-01T10:00:00.000Z", disk.GetString(DataManager.LAST_MODIFICATION_KEY, null));
        Assert.Equal("2026-05-01T10:00:00.000Z", disk.GetString(DataManager.LAST_UPLOAD_KEY, null));
    }

    /// <summary>
    /// Attribute arguments must be constants, so the rows below name a change by enum value and the
    /// test's switch turns it into a call.
    /// </summary>
    public enum Progress
    {
        DayRecorded,
        UpgradeBought,
        UpgradeLevelled,
        ShopUnlocked,
        CustomersUnlocked,
        AchievementClaimed,
        DailyTaskClaimed,
        GemsEarned,
        TutorialStep,
    }

    [Theory]
    [InlineData(Progress.DayRecorded, "Shop_0_Days", true)]
    [InlineData(Progress.UpgradeBought, "Shop_0_upgrade_e1", true)]
    [InlineData(Progress.UpgradeLevelled, "Shop_0_upgrade_e2_level", true)]
    [InlineData(Progress.ShopUnlocked, "Shop_1_IsUnlocked", true)]
    [InlineData(Progress.CustomersUnlocked, "UnlockedCustomers", true)]
    [InlineData(Progress.AchievementClaimed, "Shop_0_Achievement_a1_Reward", true)]
    [InlineData(Progress.DailyTaskClaimed, "DailyTask_t1_Reward", true)]
    [InlineData(Progress.GemsEarned, "Gems", true)]
    // A step of a guide is small: it waits for the next moment worth saving.
    [InlineData(Progress.TutorialStep, "Shop_0_TutorialStep", false)]
    public void Progress_worth_keeping_is_on_disk_when_its_frame_ends(Progress progress, string key, bool onDisk)
    {
        var data = world.StartLoaded();
        // The guide's record already exists, so its change below is a plain write.
        if (progress == Progress.TutorialStep) data.AddTutorialStep(0, 1);
        // Ends the setup frame first, so the later step is the only one that can flush the change
        // under test.
        world.Host.Step();

        switch (progress)
        {
            case Progress.DayRecorded: data.SetShopDays(0, 2); break;
            case Progress.UpgradeBought: data.SetUpgradePurchased(0, "e1", true); break;
            case Progress.UpgradeLevelled: data.SetUpgradeLevel(0, "e2", 1); break;
            case Progress.ShopUnlocked: data.SetShopUnlocked(1, true); break;
            case Progress.CustomersUnlocked: data.SavaUnlockedCustomers(new HashSet<int> { 4 }); break;
            case Progress.AchievementClaimed: data.SetRestaurantAchievementRewardClaimed(0, "a1", true); break;
            case Progress.DailyTaskClaimed: data.SetDailyTaskRewardClaimed("t1", true); break;
            case Progress.GemsEarned: data.AddResource(ResourceType.Gems, 3); break;
            case Progress.TutorialStep: data.AddTutorialStep(0, 1); break;
        }

        // The file must still differ here; otherwise a change that did nothing, or one written at
        // once, would pass the final check.
        Assert.False(SameOnDisk(key));
        world.Host.Step();

        Assert.Equal(onDisk, SameOnDisk(key));
    }

    /// <summary>
    /// Compares kind as well as value, because a missing key and a stored default could read alike.
    /// Both typed reads run whatever the kind is.
    /// </summary>
    private bool SameOnDisk(string key)
    {
        var disk = OnDisk();
        return disk.KindOf(key) == world.Prefs.KindOf(key)
            && disk.GetInt(key) == world.Prefs.GetInt(key)
            && disk.GetString(key) == world.Prefs.GetString(key);
    }
}
