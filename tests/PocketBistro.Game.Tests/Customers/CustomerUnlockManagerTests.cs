/*
 * Covers how characters become unlocked, how the set is stored as comma-separated ids, and how new
 * ones are announced in popups. RosterWorld supplies the data, towns, popups and sounds, and its
 * optional callback sets up saved progress beforehand. CheckForNewUnlocks looks at one restaurant
 * and returns the new ids, while CheckAllUnlocks covers the open restaurants and leads to the
 * announcements. Settle has to run after CheckAllUnlocks before a popup is looked for.
 */
using PocketBistro.Game.Customers;
using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;
using PocketBistro.Game.UIPanel;
using static PocketBistro.Game.Tests.Customers.RosterWorld;

namespace PocketBistro.Game.Tests.Customers;

public sealed class CustomerUnlockManagerTests
{
    /// <summary>
    /// Each tuple is customer, rule type, shop and value. Customers 1 and 2 are there from the
    /// start, 3 needs shop 0 to reach day 3, and 4 needs one star in shop 1.
    /// </summary>
    private static readonly CustomerUnlockConfig Starters = Rules(
        (1, UnlockType.AlwaysUnlocked, 0, 0),
        (2, UnlockType.AlwaysUnlocked, 0, 0),
        (3, UnlockType.Day, 0, 3),
        (4, UnlockType.Star, 1, 1));

    // Twenty upgrades: each star is four of them.
    private static void Stars(DataManager data, int shop, int stars)
    {
        // Writes both counts, since the rating depends on purchases against the total: 3 stars
        // means 12 of 20 bought, 5 stars means all 20.
        data.SetTotalUpgradesForShop(shop, 20);
        data.SetPurchasedUpgradesForShop(shop, stars * 4);
    }

    [Fact]
    public void A_fresh_install_unlocks_exactly_the_always_unlocked_characters_and_stores_them()
    {
        using var world = new RosterWorld(Starters);

        Assert.Equal([1, 2], world.Unlocks!.GetUnlockedCustomers());
        Assert.Equal("1,2", world.StoredUnlocks);
        Assert.True(world.World.Log.Contains("Customer 1 unlocked.") && world.World.Log.Contains("Customer 2 unlocked."));
        Assert.False(world.Unlocks.IsCustomerUnlocked(3));
    }

    /// <summary>
    /// A stored set wins over the rules. Ids 5 and 9 stay although no rule names them, and with "2"
    /// stored customer 1 is not added despite its always-unlocked rule.
    /// </summary>
    [Theory]
    [InlineData("5,9")]
    [InlineData("2")]
    public void A_stored_set_is_taken_as_it_is(string stored)
    {
        using var world = new RosterWorld(Starters, data => data.Global.SetString("UnlockedCustomers", stored));

        Assert.Equal(stored, string.Join(",", world.Unlocks!.GetUnlockedCustomers()));
        Assert.Equal(stored, world.StoredUnlocks);
    }

    [Fact]
    public void Without_rules_nothing_is_unlocked_announced_or_stored()
    {
        // Fifty days would satisfy any day rule in Starters, so only the absence of rules keeps
        // the result empty.
        using var world = new RosterWorld(null, data => data.SetShopDays(0, 50));

        Assert.Empty(world.Unlocks!.GetUnlockedCustomers());
        Assert.Empty(world.Unlocks.CheckForNewUnlocks(0));
        world.Unlocks.CheckAllUnlocks();
        world.Settle();
        Assert.False(world.Popups.IsPopupVisible);
        Assert.Equal("(none)", world.StoredUnlocks);
        Assert.Equal("", world.Unlocks.GetUnlockText(1));
    }

    [Fact]
    public void The_list_handed_out_is_a_copy()
    {
        using var world = new RosterWorld(Starters);

        // Adding to the returned list must not reach the manager's own set; otherwise a caller
        // could unlock a character without any rule or store.
        world.Unlocks!.GetUnlockedCustomers().Add(7);

        Assert.False(world.Unlocks.IsCustomerUnlocked(7));
    }

    /// <summary>
    /// Thresholds are inclusive: a value of 3 fails at day 2 and passes at day 3. A rule for shop 1
    /// stays closed however far shop 0 has come, while an always-unlocked rule passes whichever
    /// shop is checked.
    /// </summary>
    [Theory]
    // A day rule counts the shop's day counter, which names the next day to play.
    [InlineData(UnlockType.Day, 0, 3, 0, 2, 0, false)]
    [InlineData(UnlockType.Day, 0, 3, 0, 3, 0, true)]
    [InlineData(UnlockType.Day, 0, 3, 0, 40, 0, true)]
    [InlineData(UnlockType.Day, 1, 3, 0, 40, 0, false)]
    [InlineData(UnlockType.Star, 0, 2, 0, 1, 1, false)]
    [InlineData(UnlockType.Star, 0, 2, 0, 1, 2, true)]
    [InlineData(UnlockType.Star, 1, 2, 0, 1, 5, false)]
    [InlineData(UnlockType.AlwaysUnlocked, 1, 0, 0, 1, 0, true)]
    public void A_restaurant_check_applies_its_own_rules_and_the_always_unlocked_ones(
        UnlockType type, int ruleShop, int value, int checkedShop, int days, int stars, bool unlocked)
    {
        // The stored "1" keeps character 6 out at start-up, even in the always-unlocked row, so
        // that the check itself has to do the unlocking.
        using var world = new RosterWorld(Rules((1, UnlockType.AlwaysUnlocked, 0, 0), (6, type, ruleShop, value)),
            data => data.Global.SetString("UnlockedCustomers", "1"));
        // Progress is set after the manager exists, so the check has to read the current numbers
        // rather than those from start-up.
        world.Data.SetShopDays(checkedShop, days);
        Stars(world.Data, checkedShop, stars);

        var now = world.Unlocks!.CheckForNewUnlocks(checkedShop);

        Assert.Equal(unlocked ? [6] : [], now);
        Assert.Equal(unlocked, world.Unlocks.IsCustomerUnlocked(6));
        Assert.Equal(unlocked ? "1,6" : "1", world.StoredUnlocks);
        Assert.Equal(unlocked, world.World.Log.Contains("New customer unlocked: 6"));
        // Once unlocked, a character is never unlocked again.
        Assert.Empty(world.Unlocks.CheckForNewUnlocks(checkedShop));
    }

    [Fact]
    public void Rules_of_a_restaurant_still_locked_wait_until_it_opens()
    {
        using var world = new RosterWorld(Starters);
        // Three stars are more than the one star customer 4 needs, so the closed restaurant is all
        // that holds the rule back.
        Stars(world.Data, 1, 3);

        world.Unlocks!.CheckAllUnlocks();
        world.Settle();
        Assert.False(world.Unlocks.IsCustomerUnlocked(4));
        Assert.False(world.Popups.IsPopupVisible);

        world.Towns.UnlockRestaurant(1);
        // Opening the restaurant does not by itself announce anyone here; a new check picks up the
        // stars already earned.
        world.Unlocks.CheckAllUnlocks();
        world.Settle();
        Assert.True(world.Unlocks.IsCustomerUnlocked(4));
        Assert.Same(world.Roster.GetCustomerSprite(4, 2), world.Panel<NewCustomerPanel>(PopupKeys.NewCustomerPanel)?.image?.Sprite);
    }

    [Fact]
    public void Two_characters_unlocked_together_are_announced_one_after_the_other_each_with_the_celebration()
    {
        // Day 3 in shop 0 meets the rule for customer 3, and one star in an open shop 1 meets that
        // for customer 4, so a single check finds both.
        using var world = new RosterWorld(Starters, data =>
        {
            data.SetShopDays(0, 3);
            data.SetShopUnlocked(1, true);
            Stars(data, 1, 1);
        });

        world.Unlocks!.CheckAllUnlocks();
        world.Settle();
        var first = world.Panel<NewCustomerPanel>(PopupKeys.NewCustomerPanel);
        Assert.NotNull(first);
        Assert.Same(world.Roster.GetCustomerSprite(3, 2), first.image!.Sprite);
        Assert.Equal("rule 3", first.unlockText!.Text);
        // One celebration only: the second announcement waits until the first popup is closed.
        Assert.Equal(["celebrate"], world.Played);
        Assert.True(world.World.Log.Contains("NewCustomerPanel initialized with customerId: 3"));
        // Customer 4 is already unlocked while the popup for customer 3 is still showing; the
        // announcements queue, the unlocking does not.
        Assert.True(world.World.Log.Contains("Customer 4 unlocked globally."));

        world.TapMask();
        var second = world.Panel<NewCustomerPanel>(PopupKeys.NewCustomerPanel);
        Assert.NotNull(second);
        Assert.Same(world.Roster.GetCustomerSprite(4, 2), second.image!.Sprite);
        // The sounds come in the order of events: the tap that closes the first popup, then the
        // celebration of the second.
        Assert.Equal(["celebrate", "tap-ui", "celebrate"], world.Played);

        world.Tap(second.closeButton);
        Assert.False(world.Popups.IsPopupVisible);
        // The queue is empty now, so closing adds the tap sound and no further celebration.
        Assert.Equal(["celebrate", "tap-ui", "celebrate", "tap-ui"], world.Played);
        Assert.Equal("1,2,3,4", world.StoredUnlocks);
    }

    [Fact]
    public void A_character_the_roster_lacks_is_announced_without_a_portrait()
    {
        // A day value of 1 is already met in a new world, so character 40 unlocks at the first
        // check without any setup.
        using var world = new RosterWorld(Rules((1, UnlockType.AlwaysUnlocked, 0, 0), (40, UnlockType.Day, 0, 1)));

        world.Unlocks!.CheckAllUnlocks();
        world.Settle();

        var panel = world.Panel<NewCustomerPanel>(PopupKeys.NewCustomerPanel);
        Assert.NotNull(panel);
        Assert.True(world.World.Log.Contains("NewCustomerPanel initialized with customerId: 40"));
        // Without a sprite the image is switched off, but the panel still opens and reports its
        // id.
        Assert.False(panel.image!.Enabled);
    }

    /// <summary>
    /// Customer 3 has two rules, and the one listed first supplies the text. Customer 9 has none
    /// and gets an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData(3, "rule 3")]
    [InlineData(9, "")]
    public void The_unlock_text_is_that_of_the_first_rule_for_the_character(int id, string text)
    {
        var rules = Rules((1, UnlockType.AlwaysUnlocked, 0, 0), (3, UnlockType.Day, 0, 3), (3, UnlockType.Star, 0, 2));
        // Given its own wording, because both rules for customer 3 would otherwise read the same
        // and the test could not tell which one was used.
        rules.unlockConditions[2].unlockText = "second rule";
        using var world = new RosterWorld(rules);

        Assert.Equal(text, world.Unlocks!.GetUnlockText(id));
    }

    [Fact]
    public void Made_before_the_start_up_load_ends_it_reads_the_set_again_once_the_data_is_final()
    {
        using var world = new RosterWorld(Starters, withUnlockManager: false);
        // A new process: the unlock manager comes up while the cloud copy is still on its way.
        Engine.Core.SceneObject.Destroy(world.Data.SceneObject);
        world.Host.Step();
        var data = new Engine.Core.SceneObject("LateData").AddComponent<DataManager>();
        var unlocks = CustomerUnlockManager.Create(Starters);
        // The load has not ended yet, so the manager works from the starter rules for the time
        // being.
        Assert.Equal([1, 2], unlocks.GetUnlockedCustomers());

        // The cloud copy lands in the store, then the load ends.
        world.World.Prefs.SetString("UnlockedCustomers", "1,2,7");
        // From here on the data is final. The manager has to replace its early set with the stored
        // 1, 2, 7 before it checks, or customer 7 would be lost at the next save.
        data.LoadDataEnd();
        data.SetShopDays(0, 3);
        unlocks.CheckForNewUnlocks(0);

        // Customer 3 is appended behind 7: the set keeps the order of unlocking and is not sorted
        // by id.
        Assert.Equal([1, 2, 7, 3], unlocks.GetUnlockedCustomers());
        Assert.Equal("1,2,7,3", world.StoredUnlocks);
    }
}
