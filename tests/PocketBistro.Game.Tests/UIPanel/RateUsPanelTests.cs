/*
 * Covers the review prompt from three sides: on which days it appears, what it says and what its
 * buttons do. The first test ends a whole restaurant day with the PanelDay helpers and follows the
 * prompt to the win panel behind it. The other two show the panel directly in a RosterWorld, where
 * no day has to be played. Opened links are recorded by the world, so they can be compared as
 * text.
 */
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Tests.Customers;
using PocketBistro.Game.UIPanel;
using static PocketBistro.Game.Tests.UIPanel.PanelDay;

namespace PocketBistro.Game.Tests.UIPanel;

public sealed class RateUsPanelTests
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.pocketbistro.game&showAllReviews=true";

    [Theory]
    [InlineData(9, false, false)]
    [InlineData(10, false, true)]
    [InlineData(10, true, false)]
    [InlineData(11, false, false)]
    [InlineData(100, false, true)]
    [InlineData(100, true, false)]
    public void The_review_prompt_comes_before_the_win_panel_at_the_end_of_the_10th_and_100th_day_until_the_player_rates(
        int day, bool rated, bool prompted)
    {
        // The day has no guests, and its number and the rated flag are put into the saved data
        // before the day's managers are created.
        using var rig = Start(r => r.Customers.customerCount = 0, saved: data =>
        {
            data.SetShopDays(1, day);
            data.IsRated = rated;
        });
        EndDay(rig);

        Assert.Equal(prompted, Panel<RateUsPanel>(PopupKeys.RateUsPanel) != null);
        Assert.Equal(!prompted, Panel<WinPanel>(PopupKeys.WinPanel) != null);
        if (!prompted) return;
        // The day counter has not moved yet: the finished day is recorded when the win panel
        // comes, after the prompt is closed, and then reads day + 1.
        Assert.Equal(day, rig.Data.GetShopDays(1));

        Tap(rig, Panel<RateUsPanel>(PopupKeys.RateUsPanel)!.closeButton);
        Assert.Null(Panel<RateUsPanel>(PopupKeys.RateUsPanel));
        // Gives the win panel time to follow the closed prompt.
        rig.Host.Run(0.5f);
        Assert.Equal([PopupKeys.RateUsPanel, PopupKeys.WinPanel], rig.Services.PopupKeys);
        Assert.Equal($"- Day {day} completed -", Panel<WinPanel>(PopupKeys.WinPanel)!.completeText!.Text);
        Assert.Equal(day + 1, rig.Data.GetShopDays(1));
    }

    /// <summary>
    /// Days 10 and 100 each have their own request, while another number such as 37 gets the
    /// congratulation and its line break alone. Shop 0 is Toasty Bakery and shop 1 is Hanami Dango.
    /// </summary>
    [Theory]
    [InlineData(10, 0, "Congrats on completing 10 days of Toasty Bakery!\nIf you love the game, please write us a five-star review. We'd really really appreciate it!")]
    [InlineData(100, 1, "Congrats on completing 100 days of Hanami Dango!\n If you haven't already, please leave us a review \u2014 we'd really appreciate a five-star shoutout!")]
    [InlineData(37, 0, "Congrats on completing 37 days of Toasty Bakery!\n")]
    public void The_message_names_the_days_played_and_the_restaurant(int days, int shop, string message)
    {
        using var world = new RosterWorld(null, data => data.SetShopDays(shop, days), shopId: shop);
        _ = world.Popups.ShowPopup(PopupKeys.RateUsPanel);
        world.Settle();

        Assert.Equal(message, world.Panel<RateUsPanel>(PopupKeys.RateUsPanel)!.rateUsText!.Text);
    }

    [Fact]
    public void Rating_opens_the_store_page_each_time_stops_the_prompt_for_good_and_leaves_the_panel_open()
    {
        using var world = new RosterWorld(null);
        var closed = 0;
        _ = world.Popups.ShowPopup(PopupKeys.RateUsPanel, onClose: () => closed++);
        world.Settle();
        var panel = world.Panel<RateUsPanel>(PopupKeys.RateUsPanel)!;

        world.Tap(panel.rateButton);
        world.Tap(panel.rateButton);

        // Two taps open the page twice: being rated stops the prompt at the end of a day, not the
        // button.
        Assert.Equal([StorePage, StorePage], world.Links.Opened);
        Assert.True(world.Data.IsRated);
        Assert.NotNull(world.Panel<RateUsPanel>(PopupKeys.RateUsPanel));
        Assert.Equal(0, closed);
        // The panel holds a market address, yet the link that was opened is the web page of the
        // same app.
        Assert.Equal("market://details?id=com.pocketbistro.game&showAllReviews=true", panel.StoreUrl);

        world.Tap(panel.closeButton);
        Assert.Null(world.Panel<RateUsPanel>(PopupKeys.RateUsPanel));
        Assert.Equal(1, closed);
    }
}
