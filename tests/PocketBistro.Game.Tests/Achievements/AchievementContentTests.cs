/*
 * Checks the reading of achievement content: the small formulas that give a task's goal and reward
 * per level, and the JSON task list that holds them. Formulas are tested through Fault, which
 * explains what is wrong with the text, and TryEvaluate, which gives a value for one level. Lists
 * go through the config reader, which collects faults in a report and still returns a config.
 * Tests therefore look at both the report and the tasks that were kept.
 */
using PocketBistro.Game.Achievements;
using PocketBistro.Game.Content;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Tests.Achievements;

public sealed class AchievementContentTests
{
    /// <summary>
    /// Only the final result must be whole, not each number in the formula: level * 2.5 is fine at
    /// level 4, where it gives 10. A bare number ignores the level.
    /// </summary>
    [Theory]
    [InlineData("level*25", 3, 75)]
    [InlineData("(level+1)*(level+2)", 2, 12)]
    [InlineData("100 - level * 10", 4, 60)]
    [InlineData("-level + 10", 4, 6)]
    [InlineData("level / 2", 6, 3)]
    [InlineData("level * 2.5", 4, 10)]
    [InlineData("250", 9, 250)]
    public void Formulas_give_whole_numbers(string formula, int level, int expected)
    {
        Assert.Null(AchievementFormula.Fault(formula));
        Assert.True(AchievementFormula.TryEvaluate(formula, level, out var value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// These formulas are well formed and fail only for the given level: level * 2147483647 fits an
    /// int at level 1 but not at level 2. A failed evaluation leaves 0 in the out value.
    /// </summary>
    [Theory]
    [InlineData("level / 2", 3)] // 1.5
    [InlineData("level * 2.5", 1)]
    [InlineData("level / (level - 3)", 3)] // division by zero
    [InlineData("level * 2147483647", 2)] // overflow
    public void Results_that_are_not_whole_numbers_that_fit_fail(string formula, int level)
    {
        Assert.False(AchievementFormula.TryEvaluate(formula, level, out var value));
        Assert.Equal(0, value);
    }

    /// <summary>
    /// Names are case-sensitive, so "Level" is refused just as "days" is. A conditional is reported
    /// as a condition, although it also holds a comparison.
    /// </summary>
    [Theory]
    [InlineData("level*", "cannot be read")]
    [InlineData("", "is empty")]
    [InlineData("Level*2", "names \"Level\"")]
    [InlineData("days*2", "names \"days\"")]
    [InlineData("Pow(level, 2)", "calls the function Pow")]
    [InlineData("level % 3", "operator Modulo")]
    [InlineData("level ^ 2", "operator BitwiseXOr")]
    [InlineData("level > 2", "operator Greater")]
    [InlineData("level > 2 ? 1 : 0", "condition")]
    [InlineData("'ten'", "String")]
    public void Formulas_may_hold_only_numbers_level_and_the_four_operations(string formula, string fault)
    {
        Assert.Contains(fault, AchievementFormula.Fault(formula));
        // Evaluation refuses the same texts, so a caller that skips Fault still gets no value from
        // them.
        Assert.False(AchievementFormula.TryEvaluate(formula, 2, out _));
    }

    [Fact]
    public void The_shipped_task_list_reads_without_a_fault_and_opens_with_the_daily_login()
    {
        var report = new ContentReport(ContentFiles.Achievements, null);
        var config = AchievementConfigReader.Read(ContentFiles.ReadText(ContentFiles.Achievements), report);

        Assert.Empty(report.Errors);
        // Position matters here: the daily login must be the first entry, not merely present in
        // the list.
        Assert.Equal(AchievementManager.DailyLogin, config.tasks[0].taskID);
        Assert.Contains(config.tasks, t => t.taskID == AchievementManager.ServeGuests && t.isChain);
    }

    /// <summary>
    /// The last argument tells whether the task survives its fault. Faults in values, such as a bad
    /// formula or reward type, are reported and the task kept; a field of the wrong JSON type or a
    /// missing or empty taskID drops it. Chains are tried level by level: 3-level gives 2, 1 and 0,
    /// which are accepted, then -1 at level 4.
    /// </summary>
    [Theory]
    [InlineData("{\"taskID\":\"A\",\"conditionFormula\":\"1\",\"rewardFormula\":\"5\",\"rewardType\":7}", "task 0 (A): rewardType must be 0 (money) or 1 (gems), not 7", true)]
    [InlineData("{\"taskID\":\"A\",\"isChain\":true,\"maxLevel\":5,\"conditionFormula\":\"level*\",\"rewardFormula\":\"5\"}", "task 0 (A): conditionFormula \"level*\" cannot be read", true)]
    [InlineData("{\"taskID\":\"A\",\"isChain\":true,\"maxLevel\":5,\"conditionFormula\":\"level\",\"rewardFormula\":\"guests*2\"}", "task 0 (A): rewardFormula \"guests*2\" names \"guests\"", true)]
    [InlineData("{\"taskID\":\"A\",\"isChain\":true,\"maxLevel\":5,\"conditionFormula\":\"level/2\",\"rewardFormula\":\"1\"}", "task 0 (A): conditionFormula \"level/2\" gives no whole number of 0 or more at level 1", true)]
    [InlineData("{\"taskID\":\"A\",\"isChain\":true,\"maxLevel\":5,\"conditionFormula\":\"3-level\",\"rewardFormula\":\"1\"}", "at level 4", true)]
    [InlineData("{\"taskID\":\"A\",\"isChain\":true,\"maxLevel\":2,\"startLevel\":3,\"conditionFormula\":\"level\",\"rewardFormula\":\"1\"}", "task 0 (A): maxLevel 2 is below startLevel 3", true)]
    [InlineData("{\"taskID\":\"A\",\"conditionFormula\":\"level*2\",\"rewardFormula\":\"5\"}", "task 0 (A): conditionFormula \"level*2\" must be a whole number for a task that is not a chain", true)]
    [InlineData("{\"taskID\":\"A\",\"conditionFormula\":1,\"rewardFormula\":\"5\"}", "task 0: field \"conditionFormula\" must be text, not the number 1", false)]
    [InlineData("{\"taskID\":\"A\",\"isChain\":\"yes\",\"conditionFormula\":\"1\",\"rewardFormula\":\"5\"}", "task 0: field \"isChain\" must be true or false", false)]
    [InlineData("{\"conditionFormula\":\"1\",\"rewardFormula\":\"5\"}", "task 0: misses the field \"taskID\"", false)]
    [InlineData("{\"taskID\":\"\",\"conditionFormula\":\"1\",\"rewardFormula\":\"5\"}", "task 0: has an empty taskID", false)]
    public void A_faulty_task_is_reported_with_file_and_record(string record, string fault, bool kept)
    {
        var report = new ContentReport("tasks.json", null);
        var config = AchievementConfigReader.Read("{\"tasks\":[" + record + "]}", report);

        // One line per faulty task, even when several levels fail: level/2 is not whole at levels
        // 1, 3 and 5, but is reported once.
        var line = Assert.Single(report.Errors);
        // Stops before the colon because the id follows the index in some messages and is absent
        // in others.
        Assert.StartsWith("Content file tasks.json, task 0", line);
        Assert.Contains(fault, line);
        Assert.Equal(kept ? 1 : 0, config.tasks.Count);
    }

    [Fact]
    public void A_repeated_task_id_is_reported_and_only_the_first_kept()
    {
        var report = new ContentReport("tasks.json", null);
        var config = AchievementConfigReader.Read(
            "{\"tasks\":[{\"taskID\":\"A\",\"conditionFormula\":\"1\",\"rewardFormula\":\"5\"},{\"taskID\":\"A\",\"conditionFormula\":\"2\",\"rewardFormula\":\"6\"}]}", report);

        // Records are counted from 0, so the second one is task 1.
        Assert.Contains("task 1 (A): repeats a task id", Assert.Single(report.Errors));
        // The two records differ in their reward, so "5" shows that the first one was kept.
        Assert.Equal("5", Assert.Single(config.tasks).rewardFormula);
    }

    /// <summary>
    /// Covers text that does not parse and valid JSON of the wrong shape. Both give an empty task
    /// list and one error, so callers can loop over the tasks without a special case.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("{\"list\":[]}", "must be a JSON object whose \"tasks\" is a list")]
    public void A_file_that_is_not_a_task_list_is_reported_and_gives_no_tasks(string text, string fault)
    {
        var report = new ContentReport("tasks.json", null);
        Assert.Empty(AchievementConfigReader.Read(text, report).tasks);
        Assert.Contains(fault, Assert.Single(report.Errors));
    }

    [Fact]
    public void Fields_left_out_take_their_defaults()
    {
        var report = new ContentReport("tasks.json", null);
        var task = Assert.Single(AchievementConfigReader.Read("{\"tasks\":[{\"taskID\":\"A\",\"conditionFormula\":\"1\",\"rewardFormula\":\"5\"}]}", report).tasks);

        Assert.Empty(report.Errors);
        // The defaults must also pass the checks: maxLevel 0 lies below startLevel 1, yet no error
        // is reported, since that rule does not apply to a task that is not a chain.
        Assert.Equal((false, false, 0, 1, ResourceType.Money, ""), (task.isChain, task.isInfinite, task.maxLevel, task.startLevel, task.rewardType, task.note));
    }
}
