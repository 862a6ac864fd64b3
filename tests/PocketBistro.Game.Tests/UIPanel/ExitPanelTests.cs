/*
 * Tests how the exit panel stops and restarts the day through World.Time.TimeScale. The panel sets
 * it to 0 once its pop-in is over and back to 1 when it closes. DayWithAGuest supplies a running
 * day whose guest's RemainingTime shows whether time passes, and Pause opens the panel with
 * callbacks that note "leave" or "resume" in a list. The caller of DayWithAGuest has to dispose
 * the rig.
 */
using PocketBistro.Game.Customers;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Tests.Customers;
using PocketBistro.Game.UIPanel;
using static PocketBistro.Game.Tests.UIPanel.PanelDay;

namespace PocketBistro.Game.Tests.UIPanel;

public sealed class ExitPanelTests
{
    /// <summary>A day with one guest waiting patiently at the counter.</summary>
    private static (DayRig Rig, Customer Guest) DayWithAGuest()
    {
        // An order time of 60 seconds outlasts the waits in these tests, so the guest does not
        // give up in between.
        var rig = Start(r => r.Customers.orderTime = 60f);
        rig.StartDay();
        rig.RunUntil(() => rig.Guests().Count == 1 && rig.Guests()[0].IsOrderActive, 15f);
        return (rig, rig.Guests()[0]);
    }

    /// <summary>Opens the panel the way the pause button does: leave goes home, close resumes.</summary>
    private static void Pause(DayRig rig, List<string> actions)
    {
        _ = Popups.ShowPopup(PopupKeys.ExitPanel,
            onConfirm: () =>
            {
                actions.Add("leave");
                // Time is set running before the scene changes, because the panel has stopped it
                // and the home scene would otherwise start frozen.
                rig.World.Time.TimeScale = 1f;
                rig.Services.LoadSceneWithLoading("HomeScene", true);
            },
            onClose: () => actions.Add("resume"));
    }

    [Fact]
    public void Once_it_has_popped_in_the_day_stands_still_while_toasts_still_come_and_go()
    {
        var (rig, guest) = DayWithAGuest();
        using var _ = rig;
        Pause(rig, []);
        // After 0.2 seconds the panel is still popping in and time runs; after 0.4 seconds it
        // stands still.
        rig.Host.Run(0.2f);
        Assert.Equal(1f, rig.World.Time.TimeScale);

        rig.Host.Run(0.2f);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        var patience = guest.RemainingTime;
        var toast = Popups.ShowToast("Data save failed. Try again. : offline")!;
        // The toast is still open after 1 second and gone after 3, so its lifetime cannot depend
        // on the stopped game time.
        rig.Host.Run(1f);
        Assert.True(Popups.IsPopupOpen(toast));
        rig.Host.Run(2f);

        Assert.False(Popups.IsPopupOpen(toast));
        // Compared without tolerance, since a time scale of 0 takes nothing at all from the
        // patience.
        Assert.Equal(patience, guest.RemainingTime);
        Assert.NotNull(Panel<ExitPanel>(PopupKeys.ExitPanel));
    }

    [Theory]
    [InlineData("KeepPlayingButton")]
    [InlineData("mask")]
    [InlineData("closed by the scene")]
    public void However_it_goes_the_day_runs_on(string way)
    {
        var (rig, guest) = DayWithAGuest();
        using var _ = rig;
        var actions = new List<string>();
        Pause(rig, actions);
        rig.Host.Run(0.5f);
        var patience = guest.RemainingTime;

        if (way == "mask") TapMask(rig);
        else if (way == "closed by the scene") Popups.CloseAllPopups(force: true);
        else Tap(rig, Panel<ExitPanel>(PopupKeys.ExitPanel)!.closeButton);
        rig.Host.Run(1f);

        Assert.Null(Panel<ExitPanel>(PopupKeys.ExitPanel));
        Assert.Equal(1f, rig.World.Time.TimeScale);
        // Of the 1 second run, 0.1 may be lost while the panel closes.
        Assert.True(guest.RemainingTime < patience - 0.9f);
        // Button and mask each call onClose once, but a forced close by the scene runs neither
        // callback, so restoring the time cannot be left to them.
        Assert.Equal(way == "closed by the scene" ? [] : ["resume"], actions);
    }

    [Fact]
    public void Closed_during_its_pop_in_it_never_freezes_the_day()
    {
        var (rig, _) = DayWithAGuest();
        // The underscore above is a discard, while this one is a real local that disposes the rig
        // at the end of the test.
        using var _ = rig;
        Pause(rig, []);
        rig.Host.Run(0.1f);

        TapMask(rig);
        // Runs well past the end of the pop-in, so a freeze that was still pending would show.
        rig.Host.Run(1f);

        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void Leaving_adds_nothing_to_the_player_data()
    {
        var (rig, guest) = DayWithAGuest();
        using var _ = rig;
        // The day must have earned coins first; otherwise the zeros checked at the end would prove
        // nothing.
        rig.ServeWholeOrder(guest);
        rig.RunUntil(() => rig.Coins().Count == 1, 3f);
        rig.Tap(rig.Coins()[0].SceneObject);
        rig.Host.Run(1f);
        Assert.True(rig.Day.GetTotalCoins() > 0);
        var actions = new List<string>();
        Pause(rig, actions);
        rig.Host.Run(0.5f);

        Tap(rig, Panel<ExitPanel>(PopupKeys.ExitPanel)!.confirmButton);

        Assert.Equal(["leave"], actions);
        Assert.Equal(["HomeScene"], rig.Services.SceneLoads);
        // The shop day is still 1, and guests, money and satisfied customers are still 0: the
        // earnings stay with the day and are dropped on leaving.
        Assert.Equal((1, 0, 0, 0), (rig.Data.GetShopDays(1), rig.Data.GetServedGuests(1), rig.Data.Money, rig.Data.TotalSatisfiedCustomers));
        Assert.False(rig.Day.IsDayRecorded);
    }
}
