/*
 * Ends bakery and dango days in the middle of work and checks that nothing moves on: ovens, chefs,
 * water, sounds and the pause button. The tests first bring a station to a state that would change
 * by itself, then set the day's time-up flag, notify the customer manager and run on for longer
 * than the change needs. Others follow the guests line beside the clock and the return from the
 * pause panel.
 */
using PocketBistro.Game.Customers;
using PocketBistro.Game.Food;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.HanamiDango;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Tests.ToastyBakery;
using PocketBistro.Game.ToastyBakery;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.GamePlay;

/// <summary>Once the day is over the kitchen stands still: nothing burns, nothing is made, and the pause has nothing to pause.</summary>
public sealed class BakeryDayEndTests
{
    /// <summary>What the countdown does when it reaches zero.</summary>
    private static void TimeRunsOut(BakeryRig rig)
    {
        // The flag is set before the customer manager is told, so whatever reacts to the call
        // already finds the time used up.
        rig.Day.IsTimeUp = true;
        rig.Customers.GameEndedWithTimer();
    }

    [Fact]
    public void At_the_end_of_the_day_the_baked_bread_never_burns_the_chef_stops_and_the_pause_button_goes_grey()
    {
        using var rig = new BakeryRig(new BakeryOptions { Chef = 2, CustomerSpawnDelay = 1000f, PanelKeys = [PopupKeys.ExitPanel] });
        rig.Bake(rig.MainOven);
        rig.WaitFor(rig.MainOven, OvenState.Heated);
        rig.PressBread(0);
        // Proves that the chef is busy when the day ends; if he were idle, the missing dough later
        // on would show nothing.
        Assert.False(rig.Controller.IsChefReady);

        TimeRunsOut(rig);
        rig.Host.Run(20f);

        // Left this long, the bread would have burnt and the chef finished his dough.
        Assert.Equal(OvenState.Heated, rig.MainOven.CurrentState);
        Assert.DoesNotContain(SoundNames.BakeryBurned, rig.Played);
        Assert.False(rig.IsSounding(SoundNames.BakeryDough));
        Assert.False(rig.DoughWaiting);
        Assert.False(rig.Controller.pauseButton!.Interactable);

        // The second half taps the pause button, the oven and a bread button after closing time:
        // no panel opens, the bread stays in the oven and no dough appears.
        rig.Tap(rig.Controller.pauseButton.SceneObject);
        rig.Tap(rig.MainOven.SceneObject);
        rig.Tap(rig.Controller.FoodButtons[0].SceneObject);
        rig.Host.Run(0.5f);
        Assert.False(PopupManager.Instance!.IsPopupOpen(PopupKeys.ExitPanel));
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.Equal(OvenState.Heated, rig.MainOven.CurrentState);
        Assert.False(rig.DoughWaiting);
    }

    [Fact]
    public void Beside_the_clock_the_day_counts_down_its_guests_and_says_when_the_time_is_up()
    {
        using var rig = new BakeryRig(new BakeryOptions { Customers = 2, CustomerSpawnDelay = 1f });
        var label = rig.World.Scenes.ActiveScene.GetRoot(0).GetComponentInChildren<GuestsToGoLabel>()!.label!;
        rig.Host.Step();
        Assert.Equal("2 guests to go", label.Text);

        // The first guest's patience runs out: one left.
        var first = rig.FirstGuest();
        // Nobody serves the guest, so the order ends by itself. That takes the line from "2 guests
        // to go" to the text for the last one.
        rig.RunUntil(() => first.IsOrderEnded, 60f);
        rig.Host.Step();
        Assert.Equal(GuestsToGoLabel.LastGuestText, label.Text);

        // One guest is still to go here, so this also shows that the time-up text takes precedence
        // over the count.
        TimeRunsOut(rig);
        rig.Host.Step();
        Assert.Equal(GuestsToGoLabel.TimeUpText, label.Text);
    }

    [Fact]
    public void The_dango_day_too_greys_its_pause_and_counts_its_guests_by_the_clock()
    {
        using var rig = new HanamiDango.DangoRig();
        var hud = rig.World.Scenes.ActiveScene.GetRoot(0);
        var label = hud.GetComponentInChildren<GuestsToGoLabel>()!.label!;
        var pause = rig.Shop.pauseButton!;
        rig.Host.Step();
        // The rig is created without a guest count, so only the form of the line is checked and
        // not the number.
        Assert.Matches("^[0-9]+ guests to go$", label.Text);

        rig.Day.IsTimeUp = true;
        rig.Customers.GameEndedWithTimer();
        rig.Host.Step(2);

        Assert.Equal(GuestsToGoLabel.TimeUpText, label.Text);
        Assert.False(pause.Interactable);
        // Press goes to the button itself and not through the pointer, so a greyed button has to
        // refuse the call on its own.
        pause.Press();
        rig.Host.Run(0.5f);
        Assert.False(PopupManager.Instance!.IsPopupOpen(PopupKeys.ExitPanel));
    }

    [Fact]
    public void At_the_end_of_a_dango_day_the_stirring_chef_and_the_running_faucet_stop_and_no_station_answers()
    {
        using var rig = new HanamiDango.DangoRig();
        // Tofu, flour and water are in the bowl before the chef is tapped, and IsMixing confirms
        // that the stir has really begun before the day is ended.
        rig.Pour(IngredientType.Tofu);
        rig.Pour(IngredientType.Flour);
        rig.Water();
        rig.Tap(rig.Chef.chefObject!);
        Assert.True(rig.Chef.IsMixing);

        rig.Day.IsTimeUp = true;
        rig.Customers.GameEndedWithTimer();
        rig.Host.Run(10f);

        // Left this long, the stir would have made a dough.
        Assert.True(rig.Shop.IsClosedForTheDay);
        Assert.False(rig.Chef.IsMixing);
        Assert.NotEqual(BowlState.DoughReady, rig.Bowl.CurrentState);
        Assert.False(rig.IsSounding(SoundNames.DangoStir));

        // Chef, faucet and storage are each tapped after closing. The running time that follows
        // would let a late reaction show itself as mixing, flowing water or a dragged ingredient.
        rig.Tap(rig.Chef.chefObject!);
        rig.Tap(rig.Faucet.SceneObject);
        rig.Tap(rig.Storage(IngredientType.Tofu).SceneObject);
        rig.Host.Run(5f);
        Assert.False(rig.Chef.IsMixing);
        Assert.False(rig.Faucet.IsWaterFlowing);
        Assert.False(rig.IsSounding(SoundNames.DangoWater));
        Assert.Empty(rig.World.Scenes.ActiveScene.GetRoot(0).GetComponentsInChildren<ComparableDraggableItem>());
    }

    [Fact]
    public void Water_running_when_the_dango_day_ends_stops_and_never_reaches_the_bowl()
    {
        using var rig = new HanamiDango.DangoRig();
        // The day ends while the water is still flowing, so the bowl must be without water
        // afterwards even though the faucet was opened in time.
        rig.Tap(rig.Faucet.SceneObject);
        Assert.True(rig.Faucet.IsWaterFlowing);

        rig.Day.IsTimeUp = true;
        rig.Customers.GameEndedWithTimer();
        rig.Host.Run(5f);

        Assert.False(rig.Faucet.IsWaterFlowing);
        Assert.False(rig.Bowl.Contains(IngredientType.Water));
        Assert.False(rig.IsSounding(SoundNames.DangoWater));
    }

    /// <summary>
    /// The taps come 1 and 6 frames after the panel's button, both while the panel is still on
    /// screen, and each must already reach the counter.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void A_tap_right_after_keep_playing_is_not_lost(int framesAfter)
    {
        using var rig = new BakeryRig(new BakeryOptions { Chef = 2, CustomerSpawnDelay = 1000f });
        rig.MakeDough();
        rig.Tap(rig.Controller.pauseButton!.SceneObject);
        rig.Host.Run(0.6f);
        // Time stands still although the test never sets the scale, so the panel has done it; the
        // final assertion checks that closing it brings the scale back to 1.
        Assert.Equal(0f, rig.World.Time.TimeScale);
        var keepPlaying = PopupManager.Instance!.popupParent!.SceneObject.Find(PopupManager.ContainerPrefix + PopupKeys.ExitPanel)!
            .GetComponentInChildren<ExitPanel>()!.closeButton!;

        rig.Tap(keepPlaying.SceneObject);
        rig.Host.Step(framesAfter);
        // Straight back to the counter: the dough comes up under the finger while the panel still shrinks away.
        rig.Host.Press(Engine.Hosting.HeadlessHost.CenterOf(rig.CounterDough));
        // One item under the finger and none waiting on the counter: the dough was moved and not
        // copied.
        Assert.Single(rig.Controller.draggableParent!.GetComponentsInChildren<DraggableItem>());
        Assert.False(rig.DoughWaiting);
        rig.Host.Release();
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    /// <summary>
    /// Zero and one have wordings of their own, and 7 stands for the counted form, so the line
    /// never reads "1 guests to go".
    /// </summary>
    [Theory]
    [InlineData(0, "All done!")]
    [InlineData(1, "Last guest!")]
    [InlineData(7, "7 guests to go")]
    public void The_guests_line_reads_naturally(int guests, string text) => Assert.Equal(text, GuestsToGoLabel.TextFor(guests));
}
