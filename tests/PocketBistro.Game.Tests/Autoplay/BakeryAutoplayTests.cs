/*
 * Checks one bot-played bakery day from several sides: guests served, money saved, the JSON form
 * of the report, and memory allocated in steady frames. BakeryDayFixture plays the day in its
 * constructor, and xUnit builds that fixture once for the class, so the tests only read the
 * finished state and can run in any order. A test that stepped the host or changed the save would
 * disturb the others. Expected figures come from the report and the fixture wherever the exact
 * outcome of the day is not fixed.
 */
using System.Text.Json;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Autoplay;

public sealed class BakeryAutoplayTests(BakeryDayFixture day) : IClassFixture<BakeryDayFixture>
{
    [Fact]
    public void A_headless_day_with_the_base_upgrades_serves_at_least_four_guests_in_five_and_ends_on_the_win_panel()
    {
        // Checked first, so that a stalled run fails with the bot's own reason and not with a
        // missing day result.
        Assert.True(day.Finished, day.Report.Failure ?? "the day did not end");
        var result = Assert.Single(day.Report.DayResults);
        Assert.Equal(day.DayBefore, result.Day);
        Assert.True(result.CustomersSpawned >= 10, $"{result.CustomersSpawned} guests came");
        // The floor of ten guests above keeps this ratio meaningful: with 10 guests at least 8
        // must be served, with 12 at least 10, since 9.6 is not enough.
        Assert.True(result.CustomersServed >= 0.8 * result.CustomersSpawned, $"served {result.CustomersServed} of {result.CustomersSpawned}");
        Assert.Equal(0, day.Bot.Hand.GesturesDropped);
        Assert.True(PopupManager.Instance?.IsPopupOpen(PopupKeys.WinPanel), "no win panel");
        Assert.False(day.Host.World.Log.Contains("has been stolen"));
    }

    [Fact]
    public void The_save_holds_the_day_and_its_takings_and_the_report_says_the_same()
    {
        var data = DataManager.Instance!;
        var report = day.Report;

        // The save holds the day to play next, so finishing day 1 leaves 2 here.
        Assert.Equal(day.DayBefore + 1, data.GetShopDays(0));
        Assert.Equal(report.CustomersServed, data.GetServedGuests(0));
        // Nothing is spent during the run, so the money at the end is the starting amount plus
        // coins and tips, with no other term.
        Assert.Equal(day.MoneyBefore + report.CoinsCollected + report.Tips, report.MoneyAfter);
        Assert.Equal(data.Money, report.MoneyAfter);
        // Every bread earns at least its base price of 2.
        Assert.True(report.CoinsCollected >= 2 * report.CustomersServed, $"{report.CoinsCollected} coins from {report.CustomersServed} guests");
        Assert.True(report.Tips > 0, "a quick bot earns tips");
    }

    [Fact]
    public void The_report_carries_every_figure_as_json()
    {
        var report = day.Report;
        using var json = JsonDocument.Parse(report.ToJson());
        var root = json.RootElement;

        Assert.Equal(report.Days, root.GetProperty("days").GetInt32());
        Assert.Equal(report.CustomersSpawned, root.GetProperty("customersSpawned").GetInt32());
        Assert.Equal(report.CustomersServed, root.GetProperty("customersServed").GetInt32());
        Assert.Equal(report.CoinsCollected, root.GetProperty("coinsCollected").GetInt32());
        Assert.Equal(report.Tips, root.GetProperty("tips").GetInt32());
        Assert.Equal(report.MoneyAfter, root.GetProperty("moneyAfter").GetInt32());
        Assert.Equal(report.Frames, root.GetProperty("frames").GetInt64());
        Assert.Equal(report.SteadyFrames, root.GetProperty("steadyFrames").GetInt64());
        Assert.True(root.GetProperty("finished").GetBoolean());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("failure").ValueKind);
        // Simulated time advances by a sixtieth of a second per frame; 6000 frames must read as
        // 100 seconds, give or take 0.01 for rounding.
        Assert.InRange(root.GetProperty("simulatedSeconds").GetDouble(), report.Frames / 60.0 - 0.01, report.Frames / 60.0 + 0.01);
        Assert.True(root.GetProperty("wallSeconds").GetDouble() > 0);
        Assert.True(root.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
        // At least half the frames must be steady, but not all of them, since the day has to get
        // under way first.
        Assert.InRange(report.SteadyFrames, report.Frames / 2, report.Frames - 1);
        var only = Assert.Single(root.GetProperty("dayResults").EnumerateArray().ToList());
        Assert.Equal(report.CustomersServed, only.GetProperty("customersServed").GetInt32());
        Assert.Equal(report.RuntimeFrames, root.GetProperty("runtimeFrames").GetInt64());
        Assert.Equal(report.RuntimeBytes, root.GetProperty("runtimeBytes").GetInt64());
    }

    [Fact]
    public void A_bakery_day_allocates_nothing_in_steady_play()
    {
        var report = day.Report;
        // Built before the assertions so that a failure names the frames and phases that
        // allocated, not just their number.
        var top = string.Join("; ", report.TopAllocatingFrames.Select(f =>
            $"frame {f.Frame}: {f.Bytes} B ({string.Join(", ", f.Phases.Select(p => $"{p.Key} {p.Value}"))}, outside {f.Outside})"));

        // Most of the day is measured: the runtime's one-offs (compiling, collecting) are a few frames.
        Assert.True(report.SteadyFrames > 1000, $"{report.SteadyFrames} steady frames");
        // Frames charged to the runtime are left out of the allocating count, so a large share of
        // them would let the zero below pass while measuring little.
        Assert.True(report.RuntimeFrames < report.SteadyFrames / 4, $"{report.RuntimeFrames} of {report.SteadyFrames} steady frames were the runtime's");
        Assert.True(report.AllocatingFrames == 0, $"{report.AllocatingFrames} steady frames allocated: {top}");
        Assert.Equal(0, report.AllocatedBytesPerFrame);
        Assert.Equal(0, report.MaxAllocatedBytesPerFrame);
    }

    [Fact]
    public void The_report_names_the_largest_allocating_steady_frames_with_the_steps_that_allocated()
    {
        var report = day.Report;
        using var json = JsonDocument.Parse(report.ToJson());
        var frames = json.RootElement.GetProperty("topAllocatingFrames").EnumerateArray().ToList();

        // The list is capped: 3 allocating frames give 3 entries, while more than TopFrameCount
        // give only TopFrameCount.
        Assert.Equal(Math.Min(AutoplayMeter.TopFrameCount, report.AllocatingFrames), frames.Count);
        Assert.Equal(report.TopAllocatingFrames.Count, frames.Count);
        // An empty list is a valid outcome, and the one the steady-play test demands; the mean
        // must then be zero, and there are no entries left to inspect.
        if (frames.Count == 0)
        {
            Assert.Equal(0, report.AllocatedBytesPerFrame);
            return;
        }

        Assert.Equal(report.MaxAllocatedBytesPerFrame, frames[0].GetProperty("bytes").GetInt64());
        var bytes = frames.Select(f => f.GetProperty("bytes").GetInt64()).ToList();
        Assert.Equal(bytes.OrderByDescending(b => b), bytes);
        foreach (var f in frames)
        {
            Assert.Equal(BakeryDayFixture.Scene, f.GetProperty("scene").GetString());
            Assert.InRange(f.GetProperty("frame").GetInt64(), 1, report.Frames);
            var phases = f.GetProperty("phases").EnumerateObject().ToList();
            Assert.NotEmpty(phases);
            // In the JSON, bytes allocated outside the phases appear as an entry named "outside"
            // among them, so the phases alone must add up to the frame's total.
            Assert.Equal(f.GetProperty("bytes").GetInt64(), phases.Sum(p => p.Value.GetInt64()));
            Assert.All(phases, p => Assert.True(p.Name == "outside" || Enum.TryParse<Engine.Hosting.FramePhase>(p.Name, ignoreCase: true, out _), p.Name));
        }
    }
}
