/*
 * Checks when player data is uploaded to a cloud save and when an upload counts as done. Each
 * write moves a modification stamp, and a successful upload stores the stamp it was sent with;
 * data is new while the two differ. The tests steer the outcome through the fake cloud's Answer,
 * which can stay pending, refuse or fail, and step the host so the result is handled. The fake
 * sits in a static registry, so it must be removed after each test.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Tests.Data;

public sealed class CloudUploadTests : IDisposable
{
    private readonly DataTestWorld world = new();
    private readonly FakeCloudSave cloud = new();

    public void Dispose()
    {
        // The registry outlives the test, so a fake left in it would receive uploads from later
        // tests.
        CloudSaveRegistry.Unregister(cloud);
        world.Dispose();
    }

    /// <summary>
    /// Registers the cloud, then makes two writes so there is something new to send. Neither write
    /// starts an upload by itself, so the tests begin with an empty upload list.
    /// </summary>
    private DataManager StartWithCloud()
    {
        CloudSaveRegistry.Register(cloud);
        var data = world.StartLoaded();
        data.Money = 10;
        data.GetShopAccessor(0).SetInt("Days", 2);
        return data;
    }

    [Fact]
    public void Without_a_cloud_save_manager_an_upload_is_skipped_and_nothing_counts_as_uploaded()
    {
        var data = world.StartLoaded();
        data.Money = 10;

        data.SaveToCloud();

        Assert.True(world.Log.Contains("Skipping cloud save - no cloud save manager"));
        Assert.True(data.HasNewModifications());
        Assert.Equal("", world.UploadStamp);
    }

    [Fact]
    public void A_successful_upload_sends_the_managed_keys_and_records_the_sent_stamp()
    {
        var data = StartWithCloud();
        // A task the test completes by hand keeps the upload in flight, which makes the state
        // before and after success visible.
        var pending = new TaskCompletionSource<bool>();
        cloud.Answer = () => pending.Task;
        var sent = world.ModificationStamp;

        data.SaveToCloud();
        world.Host.Step();
        // The stamp may be recorded only after the cloud has confirmed; a step with the task still
        // pending must not store it.
        Assert.Equal("", world.UploadStamp);
        pending.SetResult(true);
        world.Host.Step();

        var upload = Assert.Single(cloud.Uploads);
        Assert.Equal(sent, upload.Timestamp);
        Assert.Equal(data.ManagedKeys.Split(',').Order(), upload.Keys.Order());
        Assert.Contains("Shop_0_Days", upload.Keys);
        Assert.Equal(sent, world.UploadStamp);
        Assert.False(data.HasNewModifications());
    }

    [Fact]
    public void With_nothing_new_since_the_last_upload_no_upload_starts()
    {
        var data = StartWithCloud();
        data.SaveToCloud();

        // No step or write comes between the two calls, so the stored stamp still equals the
        // current one and the second call stops early.
        data.SaveToCloud();

        Assert.Single(cloud.Uploads);
        Assert.True(world.Log.Contains("Skipping cloud save - no new modifications"));
    }

    [Fact]
    public void A_write_made_while_the_upload_is_in_flight_still_counts_as_new()
    {
        var data = StartWithCloud();
        var pending = new TaskCompletionSource<bool>();
        cloud.Answer = () => pending.Task;
        var sent = world.ModificationStamp;
        data.SaveToCloud();

        // Moving the clock gives the next write a later stamp than the one already sent.
        world.Clock.Advance(TimeSpan.FromSeconds(2));
        data.Money = 99;
        pending.SetResult(true);
        world.Host.Step();

        // The stored stamp is the one taken at sending, not the one current at completion. Storing
        // the latter would mark the 99 coins as uploaded although they were never sent.
        Assert.Equal(sent, world.UploadStamp);
        Assert.True(data.HasNewModifications());
        data.SaveToCloud();
        Assert.Equal(world.ModificationStamp, cloud.Uploads[^1].Timestamp);
    }

    [Fact]
    public void A_refused_upload_changes_nothing_and_the_next_save_tries_again()
    {
        var data = StartWithCloud();
        cloud.Answer = static () => Task.FromResult(false);

        data.SaveToCloud();
        world.Host.Step();
        // A refusal leaves the stored stamp untouched, so the same data still counts as new and is
        // sent again.
        data.SaveToCloud();

        Assert.Equal(2, cloud.Uploads.Count);
        Assert.Equal("", world.UploadStamp);
        Assert.True(data.HasNewModifications());
    }

    [Fact]
    public void A_failing_upload_is_logged_and_counts_as_not_uploaded()
    {
        // Declares the error as expected before it is logged, for the rest of this test.
        using var expectedError = ErrorWatch.Expecting("Cloud save failed");
        var data = StartWithCloud();
        // The failure arrives through a faulted task, and neither the save call nor the step may
        // let it escape.
        cloud.Answer = static () => Task.FromException<bool>(new IOException("network down"));

        data.SaveToCloud();
        world.Host.Step();

        Assert.True(world.Log.Contains("network down", LogLevel.Error));
        Assert.True(data.HasNewModifications());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Going_to_the_background_uploads_and_coming_back_does_not(bool paused, int uploads)
    {
        StartWithCloud();

        world.Host.Host.Pause(paused);

        Assert.Equal(uploads, cloud.Uploads.Count);
    }

    [Fact]
    public void Quitting_uploads()
    {
        StartWithCloud();

        // There is no step after quitting, so the upload must have been started by the time Quit
        // returns.
        world.Host.Host.Quit();

        Assert.Single(cloud.Uploads);
    }
}
