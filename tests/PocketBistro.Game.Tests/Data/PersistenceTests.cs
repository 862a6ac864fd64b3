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

    public void Dispose()
    {
        CloudSaveRegistry.Unregister(cloud);
        world.Dispose();
        folder.Dispose();
    }

    private PreferencesStore OnDisk() => PreferencesStore.Open(folder.PreferencesFile, new Logger { WriteToConsole = false });

    [Fact]
    public void Money_earned_before_quitting_is_in_the_preferences_file_with_the_managed_keys_and_timestamps()
    {
        CloudSaveRegistry.Register(cloud);
        var data = world.StartLoaded();
        data.Money = 50;
        world.Clock.Advance(TimeSpan.FromSeconds(20));
        data.AddResource(ResourceType.Money, 70);
        var lastWrite = world.ModificationStamp;
        Assert.Equal(-1, OnDisk().GetInt("Money", -1));
        world.Host.Step();
        // Both changes of the frame went to disk together, before any quit.
        Assert.Equal(120, OnDisk().GetInt("Money", -1));

        world.Host.Host.Quit();

        var disk = OnDisk();
        Assert.Equal(120, disk.GetInt("Money", -1));
        Assert.Equal(["LastResetTime", "Money"], disk.GetString(DataManager.MANAGED_KEYS_KEY, "")!.Split(',').Order());
        Assert.Equal(TimestampText.Format(world.Clock.UtcNow), lastWrite);
        Assert.Equal(lastWrite, disk.GetString(DataManager.LAST_MODIFICATION_KEY, null));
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
        data = world.StartLoaded();

        Assert.True(data.HasNewModifications());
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
        Assert.Equal(0, OnDisk().GetInt("IsRated", 0));

        world.Host.Host.Quit();

        Assert.Equal(1, OnDisk().GetInt("IsRated", 0));
    }

    [Fact]
    public void Applied_cloud_stamps_are_on_disk_with_their_frame()
    {
        var data = world.StartLoaded();

        data.OnCloudDataApplied("2026-05-01T10:00:00.000Z");
        world.Host.Step();

        var disk = OnDisk();
        Assert.Equal("2026-05-01T10:00:00.000Z", disk.GetString(DataManager.LAST_MODIFICATION_KEY, null));
        Assert.Equal("2026-05-01T10:00:00.000Z", disk.GetString(DataManager.LAST_UPLOAD_KEY, null));
    }
}
