/*
 * Checks how UpgradeCatalogueReader turns catalogue JSON into upgrade records and how it reports
 * faults. One table pairs faulty catalogues with their message and the ids that survive; a second
 * covers text that yields no list at all. The catalogues are put together with Of and Record from
 * CatalogueJson, and some are then broken by replacing text in the result. Faults gather in a
 * ContentReport, whose lines begin with the file name given to it.
 */
using PocketBistro.Game.Content;
using PocketBistro.Game.ShopUpgrade;
using static PocketBistro.Game.Tests.ShopUpgrade.CatalogueJson;

namespace PocketBistro.Game.Tests.ShopUpgrade;

public sealed class UpgradeCatalogueReaderTests
{
    /// <summary>
    /// A row holds the JSON, the start of the error after the file name, and the ids still in the
    /// list. A record with an unusable field or a duplicate key is dropped, while one with a bad
    /// unlockCondition or a gap in its series stays: the e9 row keeps both e1 and e2.
    /// </summary>
    public static TheoryData<string, string, string[]> BrokenCatalogues => new()
    {
        {
            Of(Record("e1"), Record("e2").Replace(",\"cost\":10", "")),
            "record 2 (id e2): misses the field \"cost\"", ["e1"]
        },
        {
            Of(Record("e1").Replace("\"cost\":10", "\"cost\":\"10\"")),
            "record 1 (id e1): field \"cost\" must be a whole number, not the text \"10\"", []
        },
        {
            Of(Record("e1"), Record("e2", condition: "e1,e9")),
            "record 2 (id e2): unlockCondition names the unknown upgrade id \"e9\"", ["e1", "e2"]
        },
        {
            Of(Record("e1"), Record("e2", condition: "e1, day3")),
            "record 2 (id e2): unlockCondition \"e1, day3\" must not contain spaces", ["e1", "e2"]
        },
        {
            Of(Record("e1", condition: "e1")),
            "record 1 (id e1): unlockCondition needs the upgrade itself", ["e1"]
        },
        {
            Of(Record("e1", condition: "dayX")),
            "record 1 (id e1): unlockCondition part \"dayX\" must be \"day\" and a day number from 1", ["e1"]
        },
        {
            Of(Record("e1", condition: "day2,")),
            "record 1 (id e1): unlockCondition \"day2,\" has an empty part", ["e1"]
        },
        {
            Of(Record("e4", series: "e4", level: 1), Record("e4", series: "e4", level: 3)),
            "series e4: has no record for level 2 (levels must run 1..3)", ["e4", "e4"]
        },
        {
            Of(Record("e4", series: "e4", level: 1), Record("e4", series: "e4", level: 1)),
            "record 2 (id e4): level 1 of series e4 is already in the catalogue", ["e4"]
        },
        {
            Of(Record("e4", series: "e4", level: 0)),
            "record 1 (id e4): a record of series e4 needs a level of 1 or more, not 0", []
        },
        {
            Of(Record("d1", type: "decoration"), Record("d1", type: "decoration")),
            "record 2 (id d1): id d1 is already used by another record", ["d1"]
        },
        {
            Of(Record("e1", currency: "Coins")),
            "record 1 (id e1): currency must be \"Money\" or \"Gems\", not \"Coins\"", []
        },
        {
            Of(Record("e1", cost: -5)),
            "record 1 (id e1): cost must not be negative, not -5", []
        },
        {
            Of(Record("day1")),
            "record 1 (id day1): id \"day1\" must be a word without spaces or commas that does not start with \"day\"", []
        },
        {
            Of(Record("lamp", type: "decoration")),
            "record 1 (id lamp): a decoration's id must be \"d\" and its number from 1, not \"lamp\"", []
        },
        {
            Of(Record("e1"), "42"),
            "record 2: is the number 42, not a JSON object", ["e1"]
        },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void A_fault_is_one_error_line_naming_the_file_and_the_record_and_only_broken_records_are_left_out(string json, string error, string[] kept)
    {
        var report = new ContentReport("upgrades7", null);

        var list = UpgradeCatalogueReader.Read(json, report);

        // Assert.Single makes a second line fail the case, so one fault must not set off follow-up
        // errors.
        Assert.StartsWith("Content file upgrades7, " + error, Assert.Single(report.Errors));
        // Order and repeats count: levels 1 and 3 of e4 must give e4 twice. The list must exist
        // even when its last record was dropped, as in the row with cost -5.
        Assert.Equal(kept, list!.items.ConvertAll(r => r.id));
    }

    [Theory]
    [InlineData(null, "Content file upgrades7: is missing")]
    [InlineData("[ {\"id\": \"e1\", ]", "Content file upgrades7: not valid JSON at line 1")]
    [InlineData("{\"items\": []}", "Content file upgrades7: must be a JSON list of upgrade records")]
    public void A_catalogue_that_cannot_be_read_gives_no_list(string? text, string error)
    {
        var report = new ContentReport("upgrades7", null);

        // Null, not an empty list, marks a text that could not be read as a catalogue; a readable
        // one whose records all fail gives an empty list.
        Assert.Null(UpgradeCatalogueReader.Read(text, report));

        Assert.StartsWith(error, Assert.Single(report.Errors));
    }

    [Fact]
    public void Stored_status_in_the_file_is_ignored_and_fields_bind_by_their_exact_names()
    {
        // Replace slips two status fields in before the record's closing brace.
        var json = Of(Record("d3", condition: "day6", currency: "Gems", cost: 5, type: "decoration", name: "Chalk Menu: every bread +1")
            .Replace("}", ",\"isPurchased\":true,\"isUnlocked\":true}"));

        var record = Assert.Single(UpgradeCatalogueReader.Read("upgrades0", json, null)!.items);

        // DecorationNumber 3 matches the digits of the id d3, the form the reader demands of
        // decorations.
        Assert.Equal(("d3", "upg-d3", "day6", "Gems", 5, "decoration", 3), (record.id, record.icon, record.unlockCondition, record.currency, record.cost, record.type, record.DecorationNumber));
        // ShortName is the part of the name before the colon.
        Assert.Equal("Chalk Menu", record.ShortName);
        // The JSON says true for both flags, so false shows that they were not taken from it.
        Assert.False(record.isPurchased);
        Assert.False(record.isUnlocked);
    }
}
