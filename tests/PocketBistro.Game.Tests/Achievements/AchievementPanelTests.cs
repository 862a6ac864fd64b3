/*
 * Drives the achievement panel through the home screen and checks what its rows show, what a claim
 * pays and what is stored afterwards. A test usually swaps in its own task list with Use, sets
 * saved figures through Data, opens the panel, and then reads rows or claims them. Tests that skip
 * Use run on the shipped list. The figures are set before the panel opens, because the rows are
 * read from them at that point. xUnit builds a new instance for each test, so levels and money do
 * not carry over from one to the next.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Achievements;
using PocketBistro.Game.Keys;

namespace PocketBistro.Game.Tests.Achievements;

public sealed class AchievementPanelTests : IDisposable
{
    private readonly AchievementRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The infinite flag is written out by hand because a formatted C# bool gives "True", which is
    /// not valid JSON. The texts go in unescaped, so a quote or backslash in an id or formula would
    /// break the record.
    /// </summary>
    private static string Chain(string id, string condition, string reward, int maxLevel, int startLevel = 1, int rewardType = 0, bool infinite = false) =>
        $"{{\"taskID\":\"{id}\",\"isChain\":true,\"isInfinite\":{(infinite ? "true" : "false")},\"conditionFormula\":\"{condition}\","
        + $"\"rewardFormula\":\"{reward}\",\"maxLevel\":{maxLevel},\"startLevel\":{startLevel},\"rewardType\":{rewardType}}}";

    /// <summary>
    /// Leaves out isChain and the level fields, so the task has no levels and its payment is
    /// remembered as a claimed flag instead.
    /// </summary>
    private static string OneOff(string id, string condition, string reward, int rewardType = 0) =>
        $"{{\"taskID\":\"{id}\",\"conditionFormula\":\"{condition}\",\"rewardFormula\":\"{reward}\",\"rewardType\":{rewardType}}}";

    private const string Login = "{\"taskID\":\"DailyLogin\",\"conditionFormula\":\"1\",\"rewardFormula\":\"100\",\"rewardType\":0}";

    [Fact]
    public void The_home_button_opens_the_daily_section_then_one_section_per_unlocked_restaurant()
    {
        rig.Data.SetShopUnlocked(1, true);
        rig.ComeHomeAgain(); // the restaurant list is read when the home screen starts
        rig.OpenPanel();

        // The comparison includes order: daily tasks (shop −1) come first, then each restaurant by
        // id with its own copy of the rows.
        Assert.Equal(
            ["# Daily Tasks", "DailyLogin@-1", "# Toasty Bakery", "ServeGuests@0", "RunShopDays@0", "StarRating@0",
                "# Hanami Dango", "ServeGuests@1", "RunShopDays@1", "StarRating@1"],
            rig.Lines());
        Assert.Contains("tap-ui", rig.Screens.Player.Played);
        Assert.Equal("Daily login bonus", AchievementRig.Note(rig.Row("DailyLogin", -1)));
        Assert.Equal("Serve a total of 25 guests", AchievementRig.Note(rig.Row("ServeGuests")));
        Assert.Equal("locked", AchievementRig.State(rig.Row("StarRating", 1)));
    }

    [Fact]
    public void With_no_restaurant_unlocked_only_the_daily_section_shows()
    {
        // Clears the flag in the town configuration itself, then opens the home screen directly,
        // since ComeHomeAgain would go through a place of this same town.
        rig.Screens.Player.Towns.allTownConfigsSO!.townConfigs[0].restaurants[0].isUnlocked = false;
        rig.Screens.Open(SceneNames.Home); // the restaurant list is read as the home screen starts
        rig.OpenPanel();

        Assert.Equal(["# Daily Tasks", "DailyLogin@-1"], rig.Lines());
    }

    /// <summary>
    /// The stored level is first brought into range and then put into both formulas. Stored 3 asks
    /// 3*10 = 30 days and pays 3*5+1 = 16; stored 12 is read as 10, giving 100 and 51; stored 0
    /// with start level 2 gives 20 and 11.
    /// </summary>
    [Theory]
    // stored level, start level → the goal and pay of the level used
    [InlineData(1, 1, "Run the shop for 10 days", "6")]
    [InlineData(3, 1, "Run the shop for 30 days", "16")]
    [InlineData(10, 1, "Run the shop for 100 days", "51")]
    [InlineData(12, 1, "Run the shop for 100 days", "51")] // past the last level: the last level's figures
    [InlineData(0, 2, "Run the shop for 20 days", "11")] // below the start level: read as the start level
    [InlineData(1, 4, "Run the shop for 40 days", "21")]
    public void A_chain_row_asks_and_pays_what_its_formulas_give_at_its_level(int stored, int start, string note, string reward)
    {
        rig.Use(AchievementRig.Tasks(Chain("RunShopDays", "level*10", "level*5+1", maxLevel: 10, startLevel: start, infinite: true)));
        rig.Data.SetRestaurantAchievementLevel(0, "RunShopDays", stored);
        rig.OpenPanel();

        var row = rig.Row("RunShopDays");
        Assert.Equal(note, AchievementRig.Note(row));
        Assert.Equal(reward, AchievementRig.Reward(row));
        Assert.False(rig.PaysGems(row));
        Assert.Equal("locked", AchievementRig.State(row));
        // The goal is the fifth word of the note, so "Run the shop for 10 days" must show "0 /
        // 10"; rewording the note would move that index.
        Assert.Equal("0 / " + note.Split(' ')[4], AchievementRig.Progress(row));
    }

    /// <summary>
    /// Level 4 still pays one gem although its formula gives 28; level 5 is the first to pay the
    /// formula, 5*7 = 35 in money.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(4, true, 1)]
    [InlineData(5, false, 35)]
    [InlineData(9, false, 63)]
    public void Serving_guests_pays_one_gem_at_its_first_four_levels_and_the_formula_after(int level, bool gems, int amount)
    {
        rig.Use(AchievementRig.Tasks(Chain("ServeGuests", "level*10", "level*7", maxLevel: 20)));
        rig.Data.SetRestaurantAchievementLevel(0, "ServeGuests", level);
        // A thousand guests is above the highest goal used here, 9*10 = 90, so every case can be
        // claimed.
        rig.Data.SetServedGuests(0, 1000);
        rig.OpenPanel();
        // Read before the claim, because claiming moves the row to the next level, and from level
        // 4 to 5 the icon changes from gems to money.
        Assert.Equal(gems, rig.PaysGems(rig.Row("ServeGuests")));

        rig.Claim("ServeGuests");

        Assert.Equal(gems ? 1 : 0, rig.Data.Gems);
        Assert.Equal(gems ? 0 : amount, rig.Data.Money);
        Assert.Equal(level + 1, rig.Data.GetRestaurantAchievementLevel(0, "ServeGuests"));
    }

    /// <summary>
    /// With maxLevel 3, levels 1 and 2 pay 1*2 and 2*2 gems. Reaching level 3 ends the chain, so
    /// the 6 gems of that level are not paid.
    /// </summary>
    [Fact]
    public void A_finite_chain_pays_every_level_but_its_last_then_shows_done()
    {
        rig.Use(AchievementRig.Tasks(Chain("StarRating", "level", "level*2", maxLevel: 3, rewardType: 1)));
        // All ten upgrades are bought, so the star rating does not hold back either claim.
        rig.Data.SetTotalUpgradesForShop(0, 10);
        rig.Data.SetPurchasedUpgradesForShop(0, 10);
        rig.OpenPanel();

        rig.Claim("StarRating");
        Assert.Equal("Earn a 2-star shop rating", AchievementRig.Note(rig.Row("StarRating")));
        rig.Claim("StarRating");

        var row = rig.Row("StarRating");
        Assert.Equal("claimed", AchievementRig.State(row));
        Assert.False(row.progressText!.SceneObject.ActiveSelf);
        Assert.Equal(2 + 4, rig.Data.Gems);
        // The list holds just this finished chain, so nothing is left to claim and the hint goes
        // out.
        Assert.False(rig.HintShown);
    }

    /// <summary>
    /// Stored level 5 lies past maxLevel 3, so both formulas use 3: the goal is 3*2 = 6 days and
    /// each claim pays (3+1)*5 = 20.
    /// </summary>
    [Fact]
    public void An_infinite_chain_past_its_last_level_keeps_offering_that_level()
    {
        rig.Use(AchievementRig.Tasks(Chain("RunShopDays", "level*2", "(level+1)*5", maxLevel: 3, infinite: true)));
        rig.Data.SetRestaurantAchievementLevel(0, "RunShopDays", 5);
        rig.Data.SetShopDays(0, 100);
        rig.OpenPanel();

        rig.Claim("RunShopDays");
        rig.Claim("RunShopDays");

        var row = rig.Row("RunShopDays");
        Assert.Equal("claim", AchievementRig.State(row));
        Assert.Equal("Run the shop for 6 days", AchievementRig.Note(row));
        Assert.Equal(2 * 20, rig.Data.Money);
        // The stored level still rises with each claim, 5 to 7, while the figures stay those of
        // level 3.
        Assert.Equal(7, rig.Data.GetRestaurantAchievementLevel(0, "RunShopDays"));
    }

    [Fact]
    public void A_one_off_task_locks_until_met_and_pays_once()
    {
        rig.Use(AchievementRig.Tasks(OneOff("RunShopDays", "3", "50")));
        // The stored figure is one more than the days run, so 3 reads as "2 / 3" and the goal of 3
        // is met at 4.
        rig.Data.SetShopDays(0, 3); // two days run
        rig.OpenPanel();
        Assert.Equal("locked", AchievementRig.State(rig.Row("RunShopDays")));
        Assert.Equal("2 / 3", AchievementRig.Progress(rig.Row("RunShopDays")));
        rig.ClosePanel();

        rig.Data.SetShopDays(0, 4);
        rig.OpenPanel();
        rig.Claim("RunShopDays");
        // Reopening builds the answer from saved data, which shows that the claim outlives the row
        // that was tapped.
        rig.ClosePanel();
        rig.OpenPanel();

        Assert.Equal("claimed", AchievementRig.State(rig.Row("RunShopDays")));
        Assert.Equal(50, rig.Data.Money);
        Assert.True(rig.Data.IsRestaurantAchievementRewardClaimed(0, "RunShopDays"));
    }

    [Fact]
    public void The_daily_login_pays_once_per_calendar_day_with_sound_money_display_and_hint()
    {
        Assert.True(rig.HintShown);
        rig.OpenPanel();
        rig.Claim("DailyLogin", -1);

        Assert.Equal(100, rig.Data.Money);
        Assert.Equal("100", rig.Screens.Find("Home/MoneyHud/MoneyPlate/MoneyText").GetComponent<TextLabel>()!.Text);
        Assert.Contains("coin-collect", rig.Screens.Player.Played);
        Assert.Equal("claimed", AchievementRig.State(rig.Row("DailyLogin", -1)));
        Assert.False(rig.HintShown);
        rig.ClosePanel();

        // This holds only while the rig's clock starts more than two hours before the date
        // changes.
        rig.Clock.Advance(TimeSpan.FromHours(2)); // still the same day
        // Coming home works out the hint again, so it is tested against the stored claim and not
        // against what was left on screen.
        rig.ComeHomeAgain();
        Assert.False(rig.HintShown);
        rig.OpenPanel();
        Assert.Equal("claimed", AchievementRig.State(rig.Row("DailyLogin", -1)));
        rig.ClosePanel();

        rig.Clock.Advance(TimeSpan.FromDays(1));
        rig.ComeHomeAgain();
        Assert.True(rig.HintShown);
        rig.OpenPanel();
        rig.Claim("DailyLogin", -1);
        Assert.Equal(200, rig.Data.Money);
    }

    /// <summary>
    /// Start level 5 skips the gem levels, so the first claim pays 5*7 = 35 in money and the next
    /// 6*7 = 42.
    /// </summary>
    [Fact]
    public void A_claim_tapped_twice_in_one_frame_pays_once()
    {
        rig.Use(AchievementRig.Tasks(Chain("ServeGuests", "level*10", "level*7", maxLevel: 20, startLevel: 5)));
        rig.Data.SetServedGuests(0, 1000); // the next levels are met too
        rig.OpenPanel();
        var button = rig.Row("ServeGuests").claimButton!;

        // The button is invoked directly with no step between, which puts both taps in one frame;
        // the second must neither pay nor raise the level.
        button.OnClick.Invoke();
        button.OnClick.Invoke();

        Assert.Equal(35, rig.Data.Money);
        Assert.Equal(6, rig.Data.GetRestaurantAchievementLevel(0, "ServeGuests"));
        // Once a frame has passed the row takes claims again, so the block on a second tap is not
        // permanent.
        rig.Screens.Host.Step();
        rig.Claim("ServeGuests");
        Assert.Equal(35 + 42, rig.Data.Money);
    }

    [Fact]
    public void A_reward_that_would_overflow_the_wallet_fills_it_to_the_top()
    {
        rig.Use(AchievementRig.Tasks(Login));
        // Only 10 below the limit, so adding 100 without a cap would wrap round to a negative sum.
        rig.Data.Money = int.MaxValue - 10;
        rig.OpenPanel();

        rig.Claim("DailyLogin", -1);

        Assert.Equal(int.MaxValue, rig.Data.Money);
    }

    [Fact]
    public void A_task_whose_figures_cannot_be_worked_out_asks_nothing_and_pays_nothing()
    {
        // Declared first so that it is in place before the faulty formula is worked out, and it
        // stays until the test ends.
        using var expectedError = ErrorWatch.Expecting("Failed to calculate level values");
        // Built as an object because Tasks requires the reader to report no errors. Only the
        // condition, "level*", is broken; the reward formula is valid.
        var faulty = new AchievementTask { taskID = "RunShopDays", isChain = true, conditionFormula = "level*", rewardFormula = "10", maxLevel = 5 };
        rig.Use(new AchievementConfigSO { tasks = [faulty] });
        rig.OpenPanel();

        var row = rig.Row("RunShopDays");
        Assert.Equal("Run the shop for 0 days", AchievementRig.Note(row));
        // One failing formula sets both figures to zero, so the valid reward of 10 is dropped too.
        // The goal of 0 is then met by 0 days, which is why the row offers a claim.
        Assert.Equal("0", AchievementRig.Reward(row));
        Assert.Equal("claim", AchievementRig.State(row));
        Assert.True(rig.Screens.Player.Log.Contains("Failed to calculate level values for task: RunShopDays", LogLevel.Error));
    }

    [Fact]
    public void A_task_the_game_does_not_measure_shows_its_note_and_stays_locked()
    {
        rig.Use(AchievementRig.Tasks("{\"taskID\":\"BakeAThousand\",\"note\":\"Bake a thousand loaves\",\"conditionFormula\":\"1000\",\"rewardFormula\":\"5\"}"));
        rig.OpenPanel();

        var row = rig.Row("BakeAThousand");
        Assert.Equal("Bake a thousand loaves", AchievementRig.Note(row));
        Assert.Equal("locked", AchievementRig.State(row));
        // There is no count to compare with the goal of 1000, so the progress text is hidden
        // instead of showing a zero.
        Assert.False(row.progressText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_dozen_rows_scroll_so_the_last_one_can_be_claimed()
    {
        var records = new List<string> { Login };
        for (var i = 0; i < 11; i++) records.Add(OneOff("DailyExtra" + i, "1", "1"));
        // Added last, after twelve daily records, so that its row starts below the visible part of
        // the list.
        records.Add(OneOff("RunShopDays", "1", "9"));
        rig.Use(AchievementRig.Tasks([.. records]));
        rig.Data.SetShopDays(0, 5);
        rig.OpenPanel();

        rig.Claim("RunShopDays");

        Assert.Equal(9, rig.Data.Money);
        // An offset above zero proves that the row had to be scrolled to; with a shorter list the
        // claim would pass without testing that.
        Assert.True(rig.Screens.InPopup(PopupKeys.AchievementPanel, AchievementRig.List).GetComponent<ScrollView>()!.ScrollOffset.Y > 0);
    }
}
