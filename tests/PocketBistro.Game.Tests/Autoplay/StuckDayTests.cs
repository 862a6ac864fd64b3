/*
 * Builds a world with a GameManager but neither guests nor kitchen chores, so the bot's own day
 * limit has to end the run. The failure is then checked in the report, in its JSON and in the
 * world's log.
 */
using System.Text.Json;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.GamePlay;

namespace PocketBistro.Game.Tests.Autoplay;

public sealed class StuckDayTests
{
    [Fact]
    public void A_day_that_never_ends_stops_the_run_with_a_failure_in_the_report_instead_of_playing_for_ever()
    {
        using var expectedError = ErrorWatch.Expecting("did not end within");
        using var host = new HeadlessHost();
        // A day manager with no customers: nothing will ever end this day.
        new SceneObject("GameManager").AddComponent<GameManager>();
        var bot = AutoplayBot.Install(host.World, new AutoplaySettings { Days = 1, DayTimeLimit = 3 }, kitchen: []);
        var run = new AutoplayRun(host.Host, bot);

        // 3,600 frames are a minute of play, far past the three-second limit, so a true result
        // means the run stopped by itself.
        Assert.True(run.RunHeadless(60 * 60));

        var report = run.Report();
        // The 0.1 s of slack is about six frames at sixty a second.
        Assert.InRange(report.SimulatedSeconds, 3, 3.1);
        Assert.False(report.Finished);
        Assert.Equal("day 1 did not end within 3 s", report.Failure);
        using var json = JsonDocument.Parse(report.ToJson());
        Assert.Equal(report.Failure, json.RootElement.GetProperty("failure").GetString());
        Assert.True(host.World.Log.Contains("did not end"));
    }
}
