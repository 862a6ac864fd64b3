/*
 * Drives the gem-for-coins exchange the way a player does, by tapping the HUD and the panel's
 * buttons in a headless world. The constructor puts the money HUD on screen, OpenFromHud taps its
 * money button, and each test then taps on and checks the player's data, the texts and the sounds
 * played. The sound list is shared and keeps growing, so it is cleared wherever a test wants to
 * judge later taps alone.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Hud;

namespace PocketBistro.Game.Tests.UIPanel;

public sealed class MoneyPurchasePanelTests : IDisposable
{
    private readonly PlayerWorld world = new();
    private readonly MoneyController hud;

    public MoneyPurchasePanelTests()
    {
        hud = MoneyHud.Create(null, MoneyHud.TopLeft);
        world.Host.Step();
    }

    public void Dispose() => world.Dispose();

    private MoneyPurchasePanel? Panel => world.Panel<MoneyPurchasePanel>(PopupKeys.MoneyPurchasePanel);

    /// <summary>
    /// Opens the exchange and waits for it to settle, then clears the sounds so that the opening
    /// tap does not show up in a test's list. It throws if no panel came, which stops the test
    /// before it taps on null.
    /// </summary>
    private MoneyPurchasePanel OpenFromHud()
    {
        world.Host.Tap(hud.moneyButton!.SceneObject);
        world.Settle();
        world.Played.Clear();
        return Panel ?? throw new InvalidOperationException("the exchange did not open");
    }

    private void Tap(Engine.UI.Button? button)
    {
        world.Host.Tap(button!.SceneObject);
        world.Host.Step();
    }

    [Fact]
    public void The_money_button_opens_the_exchange_at_one_gem_for_a_hundred_coins()
    {
        world.Host.Tap(hud.moneyButton!.SceneObject);
        world.Settle();

        var panel = Panel;
        Assert.NotNull(panel);
        Assert.Equal(("1", "100"), (panel.gemText!.Text, panel.moneyText!.Text));
        Assert.Equal(["tap-ui"], world.Played);
    }

    /// <summary>
    /// The choice starts at one gem, so two plus taps choose three. Owning 3 buys 300 coins, from
    /// 1000 to 1300, and leaves 0 gems. Owning 2 is too few: nothing changes and the panel stays
    /// open.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1000, 1300, 0, true)]
    [InlineData(2, 2, 1000, 1000, 2, false)]
    [InlineData(1, 0, 5, 105, 0, true)]
    [InlineData(0, 0, 5, 5, 0, false)]
    public void Exchanging_trades_the_chosen_gems_only_when_the_player_owns_them(
        int owned, int plusTaps, int money, int moneyAfter, int gemsAfter, bool closes)
    {
        world.Data.Gems = owned;
        world.Data.Money = money;
        var panel = OpenFromHud();
        for (var i = 0; i < plusTaps; i++) Tap(panel.addMoneyButton);
        // Drops the sounds of the plus taps, leaving the purchase tap's own sound to be compared.
        world.Played.Clear();

        Tap(panel.purchaseButton);
        world.Settle();

        Assert.Equal((moneyAfter, gemsAfter), (world.Data.Money, world.Data.Gems));
        Assert.Equal([closes ? "coin-collect" : "tap-ui"], world.Played);
        Assert.Equal(!closes, Panel != null);
        Assert.Equal((moneyAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), gemsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (hud.moneyText!.Text, hud.gemText!.Text));
    }

    [Fact]
    public void The_choice_never_drops_below_one_gem()
    {
        var panel = OpenFromHud();

        Tap(panel.minusMoneyButton);
        Assert.Equal(["tap-forbid"], world.Played);
        Assert.Equal(("1", "100"), (panel.gemText!.Text, panel.moneyText!.Text));

        Tap(panel.addMoneyButton);
        Tap(panel.addMoneyButton);
        Tap(panel.minusMoneyButton);
        Assert.Equal(("2", "200"), (panel.gemText.Text, panel.moneyText.Text));
        Tap(panel.minusMoneyButton);
        Tap(panel.minusMoneyButton);
        Assert.Equal(("1", "100"), (panel.gemText.Text, panel.moneyText.Text));
        // The choice went 1, 2, 3, 2, 1: the four taps that changed it sound normal, and the two
        // minus taps made at one gem sound forbidden.
        Assert.Equal(["tap-forbid", "tap-ui", "tap-ui", "tap-ui", "tap-ui", "tap-forbid"], world.Played);
    }

    [Fact]
    public void The_money_on_offer_stops_at_the_integer_limit_instead_of_turning_negative()
    {
        var panel = OpenFromHud();
        // int.MaxValue / 100 is 21474836, so this sets 21474837 gems, worth 2147483700 coins. That
        // is already past 2147483647, and a plain int product would wrap to a negative number.
        panel.currentGem = int.MaxValue / 100 + 1;

        Tap(panel.addMoneyButton);

        Assert.Equal(int.MaxValue, panel.MoneyToReceive);
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.moneyText!.Text);
    }

    [Fact]
    public void A_tap_on_the_mask_or_the_close_button_closes_it_without_an_exchange()
    {
        world.Data.Gems = 5;
        OpenFromHud();

        // A point near the lower left corner of the canvas, beside the panel, so the tap lands on
        // the mask.
        world.Host.Tap(new System.Numerics.Vector2(-900, -500));
        world.Settle();
        Assert.Null(Panel);

        var again = OpenFromHud();
        Tap(again.closeButton);
        world.Settle();
        Assert.Null(Panel);
        Assert.Equal((0, 5), (world.Data.Money, world.Data.Gems));
    }
}
