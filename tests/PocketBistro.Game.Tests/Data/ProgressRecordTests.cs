/*
 * Checks the named progress records of the DataManager: the key each is stored under, its default,
 * and the rules for odd stored values. Tests write through the manager and read the raw store, or
 * seed the raw store and read through the manager, so both sides of the format are pinned down.
 * Most records belong to a shop and carry its index in the key, while a few are global, and the
 * device flags are kept out of the managed keys. Changing a key or a default here means that
 * existing saves would be read differently.
 */
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Tests.Data;

public sealed class ProgressRecordTests : IDisposable
{
    private readonly DataTestWorld world = new();
    private readonly DataManager data;

    public ProgressRecordTests() => data = world.StartLoaded();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// GetShopDays is a read that also writes: on an absent key it stores and registers day 1. The
    /// count is therefore compared before it is called, while the difficulty and IsFirstInUpgrade
    /// reads must have added nothing.
    /// </summary>
    [Fact]
    public void On_a_new_install_the_day_counter_read_creates_day_one_and_other_reads_create_nothing()
    {
        var stored = world.Prefs.Count;

        Assert.Equal(1, data.GetRestaurantDifficulty(0));
        Assert.True(data.IsFirstInUpgrade);
        Assert.Equal(stored, world.Prefs.Count);

        Assert.Equal(1, data.GetShopDays(0));
        Assert.Equal(1, world.Prefs.GetInt("Shop_0_Days", 0));
        Assert.Contains("Shop_0_Days", data.ManagedKeys.Split(','));
    }

    /// <summary>
    /// Day counters start at 1. A stored -3 is read as 1 and the store is corrected to 1 by the
    /// same call, while 7 passes through untouched.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    public void A_stored_day_counter_below_one_reads_and_is_rewritten_as_one(int stored, int expected)
    {
        world.Prefs.SetInt("Shop_2_Days", stored);

        Assert.Equal(expected, data.GetShopDays(2));
        Assert.Equal(expected, world.Prefs.GetInt("Shop_2_Days", 0));
    }

    /// <summary>
    /// Levels start at 1, but the upgrade level starts at 0, as do counts, and flags start as
    /// false. Day counters are missing from the table because reading them creates the record.
    /// </summary>
    public static TheoryData<string, Func<DataManager, object>, object> Defaults => new()
    {
        { "total satisfied customers", d => d.TotalSatisfiedCustomers, 0 },
        { "daily task level", d => d.GetDailyTaskLevel("t1"), 1 },
        { "daily task reward", d => d.IsDailyTaskRewardClaimed("t1"), false },
        { "served guests", d => d.GetServedGuests(0), 0 },
        { "shop unlocked", d => d.IsShopUnlocked(3), false },
        { "tutorial step", d => d.GetTutorialStep(1), 0 },
        { "upgrade purchased", d => d.IsUpgradePurchased(0, "e1"), false },
        { "upgrade level", d => d.GetUpgradeLevel(0, "e2"), 0 },
        { "total upgrades", d => d.GetTotalUpgradesForShop(0), 0 },
        { "purchased upgrades", d => d.GetPurchasedUpgradesForShop(0), 0 },
        { "achievement level", d => d.GetRestaurantAchievementLevel(1, "a1"), 1 },
        { "achievement reward", d => d.IsRestaurantAchievementRewardClaimed(1, "a1"), false },
        { "game reward saved", d => d.IsGameRewardDataSaved(1), false },
        { "star rating", d => d.GetStarRatingForShop(0), 0 },
        { "unlocked customer", d => d.IsCustomerUnlocked(0), false },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void Reading_a_record_never_written_answers_its_default_and_creates_nothing(string record, Func<DataManager, object> read, object expected)
    {
        var stored = world.Prefs.Count;

        var value = read(data);

        // Values are boxed, so Equals compares type as well as value: an int 0 would not pass for
        // false.
        Assert.True(expected.Equals(value), record + " read " + value);
        Assert.Equal(stored, world.Prefs.Count);
    }

    /// <summary>
    /// Flags are turned into 1 or 0 so that all rows share one int shape. IsFirstInUpgrade is
    /// written as false because its default is true, so the row proves a real write. Ids become
    /// part of the key: a purchase of "d3" in shop 1 is "Shop_1_upgrade_d3", and a level adds
    /// "_level" to the same pattern.
    /// </summary>
    public static TheoryData<Action<DataManager>, Func<DataManager, int>, string, int> Records => new()
    {
        { d => d.TotalSatisfiedCustomers = 12, d => d.TotalSatisfiedCustomers, "TotalSatisfiedCustomers", 12 },
        { d => d.IsFirstInUpgrade = false, d => d.IsFirstInUpgrade ? 1 : 0, "IsFirstInUpgrade", 0 },
        { d => d.SetDailyTaskLevel("serve10", 3), d => d.GetDailyTaskLevel("serve10"), "DailyTask_serve10_Level", 3 },
        { d => d.SetDailyTaskRewardClaimed("serve10", true), d => d.IsDailyTaskRewardClaimed("serve10") ? 1 : 0, "DailyTask_serve10_Reward", 1 },
        { d => d.SetShopDays(2, 9), d => d.GetShopDays(2), "Shop_2_Days", 9 },
        { d => d.SetServedGuests(1, 40), d => d.GetServedGuests(1), "Shop_1_ServedGuests", 40 },
        { d => d.SetShopUnlocked(4, true), d => d.IsShopUnlocked(4) ? 1 : 0, "Shop_4_IsUnlocked", 1 },
        { d => d.SetTutorialStep(0, 5), d => d.GetTutorialStep(0), "Shop_0_TutorialStep", 5 },
        { d => d.SetUpgradePurchased(1, "d3", true), d => d.IsUpgradePurchased(1, "d3") ? 1 : 0, "Shop_1_upgrade_d3", 1 },
        { d => d.SetUpgradeLevel(0, "e4", 2), d => d.GetUpgradeLevel(0, "e4"), "Shop_0_upgrade_e4_level", 2 },
        { d => d.SetTotalUpgradesForShop(1, 23), d => d.GetTotalUpgradesForShop(1), "Shop_1_TotalUpgrades", 23 },
        { d => d.SetPurchasedUpgradesForShop(1, 8), d => d.GetPurchasedUpgradesForShop(1), "Shop_1_PurchasedUpgrades", 8 },
        { d => d.SetRestaurantAchievementLevel(0, "coins", 4), d => d.GetRestaurantAchievementLevel(0, "coins"), "Shop_0_Achievement_coins_Level", 4 },
        {
            d => d.SetRestaurantAchievementRewardClaimed(0, "coins", true),
            d => d.IsRestaurantAchievementRewardClaimed(0, "coins") ? 1 : 0,
            "Shop_0_Achievement_coins_Reward",
            1
        },
        { d => d.SetGameRewardDataSaved(2, true), d => d.IsGameRewardDataSaved(2) ? 1 : 0, "Shop_2_IsGameRewardDataSaved", 1 },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_record_is_stored_under_its_key_as_a_managed_key_and_reads_back(
        Action<DataManager> write, Func<DataManager, int> read, string key, int stored)
    {
        write(data);

        // The default of -1 keeps a missing key from passing as a stored 0.
        Assert.Equal(stored, world.Prefs.GetInt(key, -1));
        Assert.Contains(key, data.ManagedKeys.Split(','));
        Assert.Equal(stored, read(data));
    }

    [Fact]
    public void Record_keys_are_case_sensitive()
    {
        // The id goes into the key unchanged, so "E1" and "e1" are two separate upgrades.
        data.SetUpgradePurchased(0, "E1", true);

        Assert.False(data.IsUpgradePurchased(0, "e1"));
        Assert.True(data.IsUpgradePurchased(0, "E1"));
    }

    [Fact]
    public void Served_guests_and_tutorial_steps_accumulate_per_shop()
    {
        data.AddServedGuests(0, 4);
        data.AddServedGuests(0, 6);
        data.AddServedGuests(1, 2);
        data.AddTutorialStep(1, 1);
        data.AddTutorialStep(1, 2);

        // Shop 0 adds up to 4 + 6 = 10 guests while shop 1 keeps its own 2; the tutorial steps 1 +
        // 2 = 3 stay with shop 1.
        Assert.Equal((10, 2), (data.GetServedGuests(0), data.GetServedGuests(1)));
        Assert.Equal((0, 3), (data.GetTutorialStep(0), data.GetTutorialStep(1)));
    }

    [Fact]
    public void Raising_the_difficulty_starts_from_one_and_is_logged()
    {
        // Nothing is stored yet, so the raise counts from the default of 1 and stores 2, not 1.
        data.IncreaseRestaurantDifficulty(1);
        Assert.Equal(2, world.Prefs.GetInt("Shop_1_DifficultyLevel", 0));

        data.IncreaseRestaurantDifficulty(1);

        Assert.Equal(3, data.GetRestaurantDifficulty(1));
        Assert.Equal(1, data.GetRestaurantDifficulty(0));
        // The line gives the shop index, then the old and new level of the second raise.
        Assert.True(world.Log.Contains("餐厅难度提升: 1 难度 2 -> 3"));
    }

    /// <summary>
    /// A star costs a fifth of the total, rounded down: for 23 that is 4, so 8 purchases give 2
    /// stars. 22 would reach a fifth star by division (22 / 4 = 5) but stays at 4, because five
    /// needs all 23; more than all, such as 30, is still 5. For a total of 3 the fifth rounds down
    /// to 0, so even no purchase gives 4 stars. A total of 0 gives 0 whatever was bought.
    /// </summary>
    [Theory]
    [InlineData(23, 0, 0)]
    [InlineData(23, 3, 0)]
    [InlineData(23, 4, 1)]
    [InlineData(23, 8, 2)]
    [InlineData(23, 12, 3)]
    [InlineData(23, 16, 4)]
    [InlineData(23, 22, 4)]
    [InlineData(23, 23, 5)]
    [InlineData(23, 30, 5)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 5, 0)]
    [InlineData(3, 0, 4)]
    [InlineData(3, 2, 4)]
    [InlineData(3, 3, 5)]
    [InlineData(10, 1, 0)]
    [InlineData(10, 2, 1)]
    public void The_star_rating_gives_a_star_per_fifth_of_the_catalogue_and_five_only_for_all(int total, int purchased, int stars)
    {
        data.SetTotalUpgradesForShop(0, total);
        data.SetPurchasedUpgradesForShop(0, purchased);

        Assert.Equal(stars, data.GetStarRatingForShop(0));
    }

    [Fact]
    public void Unlocked_customers_are_stored_as_a_comma_list_and_read_back_as_a_new_set()
    {
        var unlocked = new HashSet<int> { 1, 2, 5 };

        data.SavaUnlockedCustomers(unlocked);
        data.LoadUnlockedCustomers(out var loaded);

        Assert.Equal("1,2,5", world.Prefs.GetString("UnlockedCustomers", null));
        // The caller gets a set of its own, rebuilt from the stored text, not the instance that
        // was saved.
        Assert.NotSame(unlocked, loaded);
        Assert.True(loaded.SetEquals(unlocked));
        Assert.False(data.IsCustomerUnlocked(3));
        Assert.True(data.IsCustomerUnlocked(5));
    }

    /// <summary>
    /// A bad piece costs only itself: "2,x,7," still yields 2 and 7, the trailing comma adds
    /// nothing, and empty text gives an empty set.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("4", new[] { 4 })]
    [InlineData("1,,3", new[] { 1, 3 })]
    [InlineData("2,x,7,", new[] { 2, 7 })]
    public void Unreadable_pieces_of_the_unlocked_list_are_skipped(string stored, int[] expected)
    {
        world.Prefs.SetString("UnlockedCustomers", stored);

        data.LoadUnlockedCustomers(out var loaded);

        // A set promises no order, so the numbers are sorted before they are compared.
        Assert.Equal(expected, loaded.Order());
    }

    [Fact]
    public void The_device_flags_stay_out_of_the_managed_keys_and_never_move_the_timestamp()
    {
        var stamp = world.ModificationStamp;
        // Moves time on, so a stamp renewed by either flag would differ from the one taken above.
        world.Clock.Advance(TimeSpan.FromMinutes(1));

        data.DeclinedLogin = true;
        data.IsRated = true;

        Assert.True(data.DeclinedLogin && data.IsRated);
        Assert.Equal((1, 1), (world.Prefs.GetInt("DeclinedLogin", 0), world.Prefs.GetInt("IsRated", 0)));
        Assert.DoesNotContain("DeclinedLogin", data.ManagedKeys.Split(','));
        Assert.DoesNotContain("IsRated", data.ManagedKeys.Split(','));
        Assert.Equal(stamp, world.ModificationStamp);

        // Clearing the flag stores a 0 and does not delete the key; with a default of -1 a deleted
        // key would fail here.
        data.DeclinedLogin = false;
        Assert.Equal(0, world.Prefs.GetInt("DeclinedLogin", -1));
    }
}
