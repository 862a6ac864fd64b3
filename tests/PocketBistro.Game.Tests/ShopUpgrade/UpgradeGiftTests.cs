/*
 * Follows the first-visit gift from its offer to both ends, collected or closed. Collecting pays
 * the money and clears IsFirstInUpgrade; closing does neither, so the next OfferIfFirstVisit opens
 * the panel again.
 */
using PocketBistro.Game.Keys;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.UIPanel;

namespace PocketBistro.Game.Tests.ShopUpgrade;

public sealed class UpgradeGiftTests : IDisposable
{
    private readonly PlayerWorld world = new();

    public void Dispose() => world.Dispose();

    private FreeMoneyPanel? Panel => world.Panel<FreeMoneyPanel>(PopupKeys.FreeMoneyPanel);

    private FreeMoneyPanel Offer()
    {
        Assert.True(UpgradeGift.OfferIfFirstVisit());
        world.Settle();
        return Panel ?? throw new InvalidOperationException("the gift did not open");
    }

    [Fact]
    public void The_first_visit_gift_comes_once_even_when_collect_is_pressed_twice()
    {
        world.Data.Money = 30;
        var panel = Offer();
        Assert.Equal(["celebrate"], world.Played);

        panel.confirmButton!.Press();
        // The second press comes before Settle, on a gift already collected. The balance of 30 +
        // 200 = 230 below shows that it pays nothing more.
        panel.confirmButton.Press();
        world.Settle();

        Assert.Equal(230, world.Data.Money);
        Assert.False(world.Data.IsFirstInUpgrade);
        Assert.Null(Panel);
        // The second press still gives its tap sound, but no second coin-collect.
        Assert.Equal(["celebrate", "tap-ui", "coin-collect", "tap-ui"], world.Played);

        Assert.False(UpgradeGift.OfferIfFirstVisit());
        world.Settle();
        Assert.Null(Panel);
    }

    [Fact]
    public void A_gift_closed_without_collecting_is_offered_again_next_visit()
    {
        var panel = Offer();
        world.Host.Tap(panel.closeButton!.SceneObject);
        world.Settle();

        Assert.Null(Panel);
        Assert.True(world.Data.IsFirstInUpgrade);
        Assert.Equal(0, world.Data.Money);

        // The second offer is a working one: the balance goes from 0 to exactly one gift.
        Offer().confirmButton!.Press();
        Assert.Equal(UpgradeGift.Amount, world.Data.Money);
    }
}
