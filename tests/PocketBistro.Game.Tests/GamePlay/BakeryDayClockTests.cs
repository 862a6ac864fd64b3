/*
 * Measures the bakery day's clock from the outside and checks what the pause panel does to time
 * and to the counter. The clock test lets the game run by itself and samples the timer label and
 * the played sounds until the day ends. The other tests open the exit panel through the pause
 * button, then close it, confirm it, or tap the counter behind it.
 */
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Tests.ToastyBakery;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.GamePlay;

public sealed class BakeryDayClockTests
{
    [Fact]
    public void The_countdown_runs_from_two_minutes_to_zero_sounds_once_at_five_seconds_and_then_ends_the_day()
    {
        // Nobody comes, so only the clock can end this day.
        using var rig = new BakeryRig(new BakeryOptions { CustomerSpawnDelay = 1000f, Day = 7 });
        var timer = rig.Controller.timerText!;
        var start = rig.Now;
        // Starts with the opening text, so a full run from 120 down to 0 gives 121 entries.
        var seen = new List<string> { timer.Text };
        var ended = false;
        rig.Customers.OnGameEnded += () => ended = true;
        double? countdownAt = null;

        // The stop condition doubles as the observer: whenever it is evaluated it notes a changed
        // text and the first moment the countdown sound is found, then reports whether the day has
        // ended.
        rig.Host.RunUntil(() =>
        {
            if (timer.Text != seen[^1]) seen.Add(timer.Text);
            if (countdownAt == null && rig.Played.Contains(SoundNames.Countdown)) countdownAt = rig.Now - start;
            return ended;
        }, 130 * 60);

        Assert.Equal("DAY 7", rig.Controller.daysText!.Text);
        Assert.Equal(121, seen.Count);
        Assert.Equal(["02:00", "01:59"], seen.Take(2));
        // Entry i shows 120 - i seconds, so entry 115 is five seconds, 119 is one and 120 is zero.
        Assert.Equal(["00:05", "00:01", "00:00"], new[] { seen[115], seen[119], seen[120] });
        Assert.InRange(rig.Now - start, 119.9, 120.6);
        // The sound belongs to the moment the label reaches five seconds: 120 - 5 = 115 after the
        // start.
        Assert.InRange(countdownAt!.Value, 114.9, 115.1);
        Assert.Single(rig.Played, SoundNames.Countdown);
        Assert.True(rig.Day.IsTimeUp);
    }

    [Fact]
    public void The_pause_button_opens_the_exit_panel_whose_buttons_restore_time_and_leave_for_home()
    {
        using var rig = new BakeryRig(new BakeryOptions { PanelKeys = [PopupKeys.ExitPanel] });
        var popups = PopupManager.Instance!;

        rig.Tap(rig.Controller.pauseButton!.SceneObject);
        rig.Host.Run(0.5f);
        Assert.True(popups.IsPopupOpen(PopupKeys.ExitPanel));
        // The panel itself stops the game while it is open: closing it lets time run again.
        rig.World.Time.TimeScale = 0f;
        var close = popups.popupParent!.SceneObject.GetComponentInChildren<Kit.RecordingPanel>()!.closeButton!;
        rig.Tap(close.SceneObject);
        rig.Host.Run(0.5f);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(popups.IsPopupOpen(PopupKeys.ExitPanel));

        rig.Tap(rig.Controller.pauseButton!.SceneObject);
        rig.Host.Run(0.5f);
        rig.World.Time.TimeScale = 0f;
        // The panel has been opened anew, so its button is looked up again and not taken from the
        // first opening.
        var confirm = popups.popupParent!.SceneObject.GetComponentInChildren<Kit.RecordingPanel>()!.confirmButton!;
        rig.Tap(confirm.SceneObject);
        // The result of the wait is not used; if Home is never reached, the assertion on the scene
        // name fails.
        rig.Host.RunUntil(() => rig.World.Scenes.ActiveScene.Name == SceneNames.Home, 120);
        Assert.Equal(SceneNames.Home, rig.World.Scenes.ActiveScene.Name);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void While_a_popup_is_open_taps_on_the_counter_pick_nothing_up()
    {
        using var rig = new BakeryRig(new BakeryOptions { Chef = 2, PanelKeys = [PopupKeys.ExitPanel] });
        rig.MakeDough();

        rig.Tap(rig.Controller.pauseButton!.SceneObject);
        rig.Host.Run(0.5f);
        rig.Host.Press(Engine.Hosting.HeadlessHost.CenterOf(rig.CounterDough));
        rig.Host.Release();

        Assert.True(rig.DoughWaiting);
        // The dough still waits on the counter and no dragged item exists, so the press did not
        // get through to it.
        Assert.Empty(rig.Controller.draggableParent!.GetComponentsInChildren<DraggableItem>());
    }
}
