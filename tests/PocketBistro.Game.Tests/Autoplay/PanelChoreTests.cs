/*
 * Checks how the bot deals with popups, first through a whole bot tapping real panels, then by
 * asking a PanelChore directly for its plan. The callbacks passed to ShowPopup record which button
 * was reached, so the tests see the effect of a tap and not only the intention.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Autoplay;

public sealed class PanelChoreTests
{
    [Theory]
    [InlineData(PopupKeys.WinPanel, "confirm")]
    [InlineData(PopupKeys.RateUsPanel, "close")]
    [InlineData(PopupKeys.ExitPanel, "close")]
    [InlineData(PopupKeys.NewCustomerPanel, "close")]
    public void The_bot_moves_on_from_the_win_panel_and_closes_every_other_panel_with_a_tap(string key, string expected)
    {
        // Declared before the world and therefore disposed after it, so the expected error is
        // still being watched for while the world shuts down.
        using var expectedError = ErrorWatch.Expecting("No day manager");
        using var game = new PlayerWorld();
        DayPanels.Register(game.World.Assets);
        var bot = AutoplayBot.Install(game.World, new AutoplaySettings { Days = 5 }, kitchen: []);
        var pressed = new List<string>();
        Action Record(string what) => () => pressed.Add(what);
        // This panel is shown with an index parameter, so it goes through a different overload
        // from the others.
        if (key == PopupKeys.NewCustomerPanel)
            _ = game.Popups.ShowPopup(key, new IndexParam(1), Record("confirm"), Record("cancel"), Record("close"));
        else
            _ = game.Popups.ShowPopup(key, onConfirm: Record("confirm"), onCancel: Record("cancel"), onClose: Record("close"));

        Assert.True(game.Host.RunUntil(() => pressed.Count > 0, 300), "the bot never pressed anything");
        // A further second of play would expose a second tap; the assertions below demand exactly
        // one.
        game.Host.Run(1f);

        Assert.Equal([expected], pressed);
        Assert.Equal(1, bot.Hand.GesturesDone);
        Assert.Contains(SoundNames.TapUi, game.Played);
    }

    [Fact]
    public void With_its_days_played_the_bot_leaves_the_win_panel_open_but_still_closes_a_panel_above_it()
    {
        using var expectedError = ErrorWatch.Expecting("No day manager");
        using var game = new PlayerWorld();
        DayPanels.Register(game.World.Assets);
        // The delegate answers whether there are more days to play; false makes the chore leave
        // the win panel alone.
        var noMoreDays = new PanelChore(() => false);
        var nextDay = 0;
        _ = game.Popups.ShowPopup(PopupKeys.WinPanel, onConfirm: () => nextDay++);
        game.Settle();

        Assert.NotNull(PanelChore.TopPanel());
        // The win panel is on top, yet no gesture is planned, so the refusal comes from the chore
        // and not from a missing panel.
        Assert.False(noMoreDays.TryPlan(game.World, out _));

        _ = game.Popups.ShowPopup(PopupKeys.RateUsPanel, onClose: null);
        game.Settle();
        Assert.IsType<RateUsPanel>(PanelChore.TopPanel());
        Assert.True(noMoreDays.TryPlan(game.World, out var close));
        Assert.Equal("LaterButton", close.FromObject?.Name);
        // TryPlan only proposes a gesture and nothing here carries it out, so the win panel's
        // confirm callback has not run.
        Assert.Equal(0, nextDay);
    }
}
