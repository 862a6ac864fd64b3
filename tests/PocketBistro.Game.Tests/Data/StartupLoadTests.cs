/*
 * Checks how the data manager becomes the single instance of its world and how its load comes to
 * an end. A test fills the preferences first, then adds a manager, and then ends the load either
 * by calling LoadDataEnd or by raising an event on the fake cloud side. Ending the load settles
 * the list of managed keys, raises onDataLoaded once and makes later endings do nothing. With a
 * cloud side, registration comes before the manager and a step of the host, which is when the
 * manager starts to listen.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Tests.Data;

public sealed class StartupLoadTests : IDisposable
{
    private readonly DataTestWorld world = new();
    private readonly FakeCloudSave cloud = new();

    public void Dispose()
    {
        // This runs even after tests that never registered the fake, so Unregister has to accept
        // one it does not hold.
        CloudSaveRegistry.Unregister(cloud);
        world.Dispose();
    }

    [Fact]
    public void The_first_data_manager_wins_survives_scene_changes_and_a_later_copy_destroys_itself()
    {
        world.Host.World.Scenes.Register("Home", _ => { });
        var first = world.AddManager("first");
        var second = world.AddManager("second");
        world.Host.Step();

        world.Host.LoadScene("Home");

        Assert.Same(first, DataManager.Instance);
        Assert.True(first.SceneObject.Scene!.IsPersistent);
        Assert.True(first.IsActiveAndEnabled);
        Assert.True(second.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_data_manager_of_another_world_is_not_the_instance_of_this_one()
    {
        var old = world.AddManager();
        Assert.Same(old, DataManager.Instance);

        // The first world is still alive here, so its manager has not been destroyed. The new
        // manager must take over Instance instead of destroying itself as a later copy.
        using var next = new DataTestWorld();
        var fresh = next.AddManager();

        Assert.Same(fresh, DataManager.Instance);
        Assert.False(fresh.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Ending_the_load_reads_the_stored_managed_keys_and_drops_those_no_longer_stored()
    {
        world.Prefs.SetString(DataManager.MANAGED_KEYS_KEY, "Money,Gone,Shop_0_Days");
        world.Prefs.SetInt("Money", 5);
        world.Prefs.SetInt("Shop_0_Days", 3);
        var data = world.AddManager();

        data.LoadDataEnd();

        // Gone has no stored value and drops out. LastResetTime comes in because no reset was
        // stored, so ending the load performs the daily reset and writes that key.
        Assert.Equal(["LastResetTime", "Money", "Shop_0_Days"], data.ManagedKeys.Split(',').Order());
        // The line reports the list as it was read, before pruning, so it counts 3 keys with Gone
        // among them.
        Assert.True(world.Log.Contains("已从本地加载3个管理键: Money,Gone,Shop_0_Days"));
    }

    [Fact]
    public void The_pruned_list_is_stored_with_the_next_save_of_the_managed_keys()
    {
        world.Prefs.SetString(DataManager.MANAGED_KEYS_KEY, "Money,Gone");
        world.Prefs.SetInt("Money", 5);
        // Already reset today, so ending the load writes nothing.
        world.Prefs.SetString("LastResetTime", LocalDateText.Format(world.Clock.Now));
        var data = world.AddManager();

        data.LoadDataEnd();
        Assert.Equal("Money,Gone", world.Prefs.GetString(DataManager.MANAGED_KEYS_KEY, ""));
        // Until this write the pruning exists in memory only. Adding the new key Shop_1_Days
        // stores the whole list, and that is when Gone leaves the preferences.
        data.GetShopAccessor(1).SetInt("Days", 2);

        Assert.Equal(["Money", "Shop_1_Days"], world.Prefs.GetString(DataManager.MANAGED_KEYS_KEY, "")!.Split(',').Order());
    }

    [Theory]
    [InlineData("")]
    [InlineData(",")]
    public void An_empty_stored_list_gives_no_managed_keys(string stored)
    {
        world.Prefs.SetString(DataManager.MANAGED_KEYS_KEY, stored);
        // Without a reset time of today, ending the load would write LastResetTime and the list
        // would not stay empty. The "," row splits into two empty names, which must not become
        // keys.
        world.Prefs.SetString("LastResetTime", LocalDateText.Format(world.Clock.Now));
        var data = world.AddManager();

        data.LoadDataEnd();

        Assert.Equal("", data.ManagedKeys);
    }

    [Fact]
    public void Keys_from_an_applied_cloud_copy_replace_the_stored_list()
    {
        world.Prefs.SetString(DataManager.MANAGED_KEYS_KEY, "Money");
        world.Prefs.SetInt("Money", 5);
        world.Prefs.SetInt("Gems", 1);
        world.Prefs.SetString("LastResetTime", LocalDateText.Format(world.Clock.Now));
        var data = world.AddManager();

        // The cloud keys are handed over before the load ends. Money goes although it has a value,
        // and Shop_0_Days stays although it has none here, so this list is not pruned against the
        // stored values.
        data.LoadManagerdKeysWithCloud(["Gems", "Shop_0_Days"]);
        data.LoadDataEnd();

        Assert.Equal(["Gems", "Shop_0_Days"], data.ManagedKeys.Split(',').Order());
        Assert.True(world.Log.Contains("已从云端加载2个管理键: "));
    }

    [Fact]
    public void The_load_ends_once_whatever_ends_it_later()
    {
        var data = world.AddManager();
        var raised = 0;
        data.onDataLoaded += () => raised++;

        data.LoadDataEnd();
        // The log position is taken after the first ending, so the error given to the second call
        // must leave no line at all.
        var lines = world.Log.Entries.Count;
        data.LoadDataEnd("late failure");
        data.LoadDataEnd();

        Assert.True(data.IsDataLoaded);
        Assert.Equal(1, raised);
        Assert.Empty(world.LinesAfter(lines));
    }

    /// <summary>
    /// An empty error counts as success just like null; only the row with text produces an error
    /// line.
    /// </summary>
    [Theory]
    [InlineData("DeclinedLogin", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void An_error_is_logged_and_the_load_still_ends_with_local_data(string? error, bool logged)
    {
        using var expectedError = ErrorWatch.Expecting("Cloud operation failed:");
        world.Prefs.SetString(DataManager.MANAGED_KEYS_KEY, "Money");
        world.Prefs.SetInt("Money", 5);
        var data = world.AddManager();

        data.LoadDataEnd(error);

        Assert.Equal(logged, world.Log.Contains("Cloud operation failed: DeclinedLogin", LogLevel.Error));
        Assert.True(data.IsDataLoaded);
        Assert.Contains("Money", data.ManagedKeys.Split(','));
        Assert.Equal(5, data.Money);
    }

    /// <summary>
    /// The last column is the error text expected in the log, with null for the ending that
    /// succeeds.
    /// </summary>
    public static TheoryData<string, Action<FakeCloudSave>, string?> CloudEndings => new()
    {
        { "applied", c => c.RaiseDataApplied(), null },
        { "load failed", c => c.RaiseOperationFailed("network down"), "network down" },
        { "sign-in failed", c => c.RaiseInitializedFailed("DeclinedLogin"), "DeclinedLogin" },
    };

    [Theory]
    [MemberData(nameof(CloudEndings))]
    public void The_first_cloud_event_ends_the_load_and_the_manager_stops_listening(string ending, Action<FakeCloudSave> raise, string? error)
    {
        using var expectedError = ErrorWatch.Expecting("Cloud operation failed:");
        CloudSaveRegistry.Register(cloud);
        var data = world.AddManager();
        var raised = 0;
        data.onDataLoaded += () => raised++;
        world.Host.Step();
        // A registered cloud side keeps the load open: after the step the manager listens to three
        // events and waits for the first of them.
        Assert.False(data.IsDataLoaded);
        Assert.Equal(3, cloud.ListenerCount);

        raise(cloud);

        Assert.True(data.IsDataLoaded, ending);
        Assert.Equal(1, raised);
        Assert.Equal(0, cloud.ListenerCount);
        // For a null error the searched text shrinks to the bare prefix, so this row demands that
        // no failure line exists.
        Assert.Equal(error != null, world.Log.Contains("Cloud operation failed: " + error, LogLevel.Error));
    }

    [Fact]
    public void A_cloud_side_of_another_world_is_not_listened_to()
    {
        using (new DataTestWorld())
        {
            CloudSaveRegistry.Register(cloud);
        }

        // Creating the nested world made that one current, and the fake was registered there. The
        // outer world must be current again before its manager looks for a cloud side.
        world.Host.World.MakeCurrent();
        world.AddManager();
        world.Host.Step();

        Assert.Null(CloudSaveRegistry.Current);
        Assert.Equal(0, cloud.ListenerCount);
    }

    [Fact]
    public void A_destroyed_data_manager_stops_listening()
    {
        CloudSaveRegistry.Register(cloud);
        var data = world.AddManager();
        world.Host.Step();

        SceneObject.Destroy(data.SceneObject);
        world.Host.Step();

        Assert.Equal(0, cloud.ListenerCount);
        Assert.Null(DataManager.Instance);
    }
}
