/*
 * Checks the two time stamps of a save, one for the last local write and one for the last upload,
 * and the decisions made by comparing them. Writes through the data manager set the modification
 * stamp from the world's clock but never let it stand still or go back. Applying a cloud copy sets
 * both stamps to the cloud's time. The comparison tests store stamps before the manager is added
 * or pass them in directly, then ask whether there is something new or whether the cloud copy
 * wins.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Data;
using PocketBistro.Game.Tests.Kit;

namespace PocketBistro.Game.Tests.Data;

public sealed class TimestampTests : IDisposable
{
    /// <summary>
    /// T1 is the time at which the test world's clock starts, T2 is 1 ms later, the smallest step
    /// this text form can show, and T3 is weeks ahead of the clock.
    /// </summary>
    private const string T1 = "2026-03-07T09:05:02.041Z";
    private const string T2 = "2026-03-07T09:05:02.042Z";
    private const string T3 = "2026-04-01T00:00:00.000Z";

    private readonly DataTestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// An empty argument leaves its key unset, so "" in a row means a stamp that was never stored.
    /// The stamps must be in place before the manager is added, because it reads them at launch.
    /// </summary>
    private DataManager LaunchWith(string modification, string upload)
    {
        if (modification.Length > 0) world.Prefs.SetString(DataManager.LAST_MODIFICATION_KEY, modification);
        if (upload.Length > 0) world.Prefs.SetString(DataManager.LAST_UPLOAD_KEY, upload);
        return world.AddManager();
    }

    [Fact]
    public void A_write_stamps_the_current_utc_time_in_the_save_form()
    {
        var data = world.AddManager();
        // The offset moves local time nine hours away from UTC, so a stamp made from local time
        // would not equal T1.
        world.Clock.UtcOffset = TimeSpan.FromHours(9);

        data.Global.SetInt("Days", 2);

        Assert.Equal(T1, world.ModificationStamp);
        Assert.True(world.Log.Contains("当前修改时间戳：" + T1));
    }

    [Fact]
    public void The_stamp_moves_forward_on_every_write_even_when_the_clock_stands_still_or_runs_back()
    {
        var data = world.AddManager();
        data.Global.SetInt("A", 1);
        data.Global.SetInt("A", 2);
        Assert.Equal(T2, world.ModificationStamp);

        world.Clock.Advance(TimeSpan.FromHours(-1));
        // The clock is now an hour behind the last stamp, so the stamp goes on by 1 ms from .042
        // to .043.
        data.Global.SetInt("A", 3);

        Assert.Equal("2026-03-07T09:05:02.043Z", world.ModificationStamp);
    }

    [Fact]
    public void Writes_in_play_make_no_stamp_text_until_the_stamp_is_read_or_saved()
    {
        var data = world.AddManager();
        var value = 0;
        void Writes(int count)
        {
            for (var i = 0; i < count; i++)
            {
                world.Clock.Advance(TimeSpan.FromSeconds(1));
                data.Global.SetInt("Served", ++value);
            }
        }

        Writes(3);
        // Three writes with one second before each take 09:05:02.041 to 09:05:05.041.
        Assert.Equal("2026-03-07T09:05:05.041Z", world.ModificationStamp);

        // The stamp expected below is 60 seconds later, which is 60 writes: AssertNone runs these
        // 20 writes three times. Changing the count here changes both expected texts.
        SteadyAllocation.AssertNone(() => Writes(20));
        Assert.True(world.Log.Contains("当前修改时间戳：2026-03-07T09:06:05.041Z"));
        Assert.Equal("2026-03-07T09:06:05.041Z", world.ModificationStamp);
        Assert.True(data.HasNewModifications());
    }

    [Fact]
    public void A_local_write_after_a_cloud_apply_from_a_clock_ahead_of_ours_is_still_newer_than_the_cloud_copy()
    {
        var data = world.AddManager();
        data.OnCloudDataApplied(T3);

        // The clock alone would give T1, which is older than T3 and would let the cloud copy win
        // over this write. The stamp has to move on from T3 instead.
        data.Global.SetInt("Days", 5);

        Assert.False(data.IsCloudTimeStampNewerWithModificationTime(T3));
        Assert.True(data.HasNewModifications());
    }

    /// <summary>
    /// A missing stamp on either side counts as new data, even when both are missing; equal stamps
    /// do not.
    /// </summary>
    [Theory]
    [InlineData("", "", true)]
    [InlineData(T1, "", true)]
    [InlineData("", T1, true)]
    [InlineData(T1, T1, false)]
    [InlineData(T2, T1, true)]
    public void HasNewModifications_compares_the_stamps_read_at_launch(string modification, string upload, bool expected)
    {
        var data = LaunchWith(modification, upload);

        Assert.Equal(expected, data.HasNewModifications());
    }

    /// <summary>
    /// The upload stamp matters only when the local time is empty: cloud T1 loses to upload T2, but
    /// in the last row local T2 decides although upload T1 would have let the cloud win. A tie goes
    /// to the cloud, and so does a comparison with no times at all.
    /// </summary>
    [Theory]
    [InlineData(T1, T1, "", true)]
    [InlineData(T2, T1, "", true)]
    [InlineData(T1, T2, "", false)]
    [InlineData(T1, "", "", true)]
    [InlineData("", "", "", true)]
    [InlineData("", T1, "", false)]
    [InlineData(T1, "", T2, false)]
    [InlineData(T2, "", T1, true)]
    [InlineData(T1, T2, T1, false)]
    public void IsCloudTimeStampNewer_prefers_the_cloud_when_its_time_is_not_earlier(string cloud, string local, string upload, bool expected)
    {
        var data = LaunchWith("", upload);

        Assert.Equal(expected, data.IsCloudTimeStampNewer(cloud, local));
    }

    /// <summary>
    /// The form is exact: 2026-03-07T09:05:02Z is refused because it has no milliseconds.
    /// </summary>
    [Theory]
    [InlineData("yesterday", T1, false, "时间戳解析失败: 'yesterday' is not in the form yyyy-MM-dd'T'HH:mm:ss.fff'Z' yesterday")]
    [InlineData("2026-03-07 09:05:02", T1, false, "时间戳解析失败: '2026-03-07 09:05:02'")]
    [InlineData(T1, "garbage", true, "时间戳解析失败: 'garbage' is not in the form")]
    [InlineData(T1, "2026-03-07T09:05:02Z", true, "时间戳解析失败: '2026-03-07T09:05:02Z'")]
    public void An_unreadable_cloud_time_prefers_local_data_and_an_unreadable_local_time_the_cloud(
        string cloud, string local, bool expected, string error)
    {
        using var expectedError = ErrorWatch.Expecting("时间戳解析失败");
        var data = world.AddManager();

        Assert.Equal(expected, data.IsCloudTimeStampNewer(cloud, local));
        Assert.True(world.Log.Contains(error, LogLevel.Error));
        Assert.True(world.Log.Contains("IsCloudTimeStampNewer: cloud " + cloud + " vs local " + local));
    }

    [Fact]
    public void The_comparison_with_modification_time_uses_the_last_local_write()
    {
        var data = world.AddManager();
        data.Global.SetInt("Days", 2);

        // The write above was stamped T1, so an equal cloud time wins and one 1 ms older loses.
        Assert.True(data.IsCloudTimeStampNewerWithModificationTime(T1));
        Assert.False(data.IsCloudTimeStampNewerWithModificationTime("2026-03-07T09:05:02.040Z"));
    }

    [Fact]
    public void Applying_cloud_data_sets_both_stamps_so_nothing_counts_as_new()
    {
        var data = LaunchWith(T2, T1);
        Assert.True(data.HasNewModifications());

        data.OnCloudDataApplied(T3);

        Assert.False(data.HasNewModifications());
        Assert.Equal((T3, T3), (world.ModificationStamp, world.UploadStamp));
    }
}
