/*
 * Feeds JSON text to CustomerUnlockConfigReader and checks both the rules it returns and the
 * errors it leaves in a ContentReport. A faulty rule costs only that rule, whereas text that
 * cannot be read as the expected object yields a null config. The shipped file is held against the
 * painted characters, so rules and art cannot drift apart unnoticed. The last test takes the
 * overload that writes its errors to a world's log instead of a report supplied by the caller.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Art.Customers;
using PocketBistro.Game.Content;
using PocketBistro.Game.Customers;

namespace PocketBistro.Game.Tests.Customers;

public sealed class CustomerUnlockConfigReaderTests
{
    /// <summary>
    /// A valid rule of type 2. A file without such a rule earns an error of its own, so this one
    /// has to be present for the faulty rule beside it to be the only complaint.
    /// </summary>
    private const string Regular = """{"customerID":1,"unlockType":2,"shopIndex":0,"value":0,"unlockText":"A regular."}""";

    [Fact]
    public void The_shipped_rules_read_cleanly_and_reach_every_painted_character()
    {
        var report = new ContentReport(ContentFiles.CustomerUnlocks, null);
        var config = CustomerUnlockConfigReader.Read(ContentFiles.ReadText(ContentFiles.CustomerUnlocks), report);

        Assert.Empty(report.Errors);
        Assert.NotNull(config);
        using var host = GameHosts.Create();
        // Several rules may name the same character; the set folds them together and keeps the ids
        // ascending for the comparison with the range.
        var ids = new SortedSet<int>();
        foreach (var rule in config.unlockConditions)
        {
            Assert.NotNull(host.World.Assets.TryGetSprite(CustomerPictures.Character(rule.customerID, 0)));
            Assert.NotEmpty(rule.unlockText);
            ids.Add(rule.customerID);
        }

        // The ids must run from 1 to CharacterCount without a gap: a character no rule mentions
        // fails here just as an id beyond the painted ones does.
        Assert.Equal(Enumerable.Range(1, CustomerPictures.CharacterCount), ids);
        Assert.Contains(config.unlockConditions, r => r.unlockType == UnlockType.AlwaysUnlocked);
    }

    /// <summary>
    /// Records are counted from zero: Regular is condition 0, so the faulty rule is condition 1. A
    /// missing field or a wrong type is reported without a customer, while an out-of-range value
    /// also names the customer id.
    /// </summary>
    [Theory]
    [InlineData("""{"customerID":4,"unlockType":0,"shopIndex":0,"value":3}""", "condition 1: misses the field \"unlockText\"")]
    [InlineData("""{"customerID":4,"unlockType":"day","shopIndex":0,"value":3,"unlockText":""}""", "condition 1: field \"unlockType\" must be a whole number")]
    [InlineData("""{"customerID":4,"unlockType":5,"shopIndex":0,"value":3,"unlockText":""}""", "condition 1 (customer 4): unlockType must be 0 (day), 1 (star) or 2")]
    [InlineData("""{"customerID":0,"unlockType":2,"shopIndex":0,"value":0,"unlockText":""}""", "condition 1 (customer 0): customerID must be 1 or more")]
    [InlineData("""{"customerID":4,"unlockType":1,"shopIndex":0,"value":6,"unlockText":""}""", "condition 1 (customer 4): a star rating runs from 0 to 5")]
    [InlineData("""{"customerID":4,"unlockType":0,"shopIndex":-1,"value":3,"unlockText":""}""", "condition 1 (customer 4): shopIndex must not be negative")]
    [InlineData("7", "condition 1: is the number 7, not a JSON object")]
    public void A_faulty_rule_is_reported_by_file_and_record_and_left_out(string rule, string error)
    {
        var report = new ContentReport("unlocks.json", null);

        var config = CustomerUnlockConfigReader.Read("{\"unlockConditions\":[" + Regular + "," + rule + "]}", report);

        // One fault gives one error; the reader does not add follow-up complaints about the same
        // record.
        Assert.Single(report.Errors);
        Assert.StartsWith("Content file unlocks.json, " + error, report.Errors[0], StringComparison.Ordinal);
        // Only customer 1 from Regular is left, so the good rule survives its faulty neighbour.
        Assert.Equal([1], config!.unlockConditions.ConvertAll(c => c.customerID));
    }

    /// <summary>
    /// The first three texts give no config at all. The last one parses and its rule is kept, yet
    /// it is reported because nobody would be unlocked for a new player: customer 4 needs day 3.
    /// </summary>
    [Theory]
    [InlineData(null, "Content file unlocks.json: is missing", false)]
    [InlineData("{\"unlockConditions\": [", "Content file unlocks.json: not valid JSON", false)]
    [InlineData("[]", "Content file unlocks.json: must be a JSON object whose \"unlockConditions\" is a list", false)]
    [InlineData("""{"unlockConditions":[{"customerID":4,"unlockType":0,"shopIndex":0,"value":3,"unlockText":""}]}""",
        "Content file unlocks.json: has no customer with unlockType 2", true)]
    public void A_file_that_cannot_give_a_new_player_customers_is_reported(string? text, string error, bool readable)
    {
        var report = new ContentReport("unlocks.json", null);

        var config = CustomerUnlockConfigReader.Read(text, report);

        Assert.Single(report.Errors);
        Assert.StartsWith(error, report.Errors[0], StringComparison.Ordinal);
        Assert.Equal(readable, config != null);
    }

    [Fact]
    public void Faults_of_the_shipped_file_go_to_the_game_log_under_its_name()
    {
        // Declared before the host, so it is disposed after it and covers the host's whole life.
        using var expectedError = ErrorWatch.Expecting("Content file customer-unlocks.json");
        using var host = new HeadlessHost(new Engine.Core.WorldOptions { LogToConsole = false });

        Assert.Null(CustomerUnlockConfigReader.Read(ContentFiles.CustomerUnlocks, "not json", host.World.Log));
        Assert.True(host.World.Log.Contains("Content file customer-unlocks.json: not valid JSON"));
    }
}
