/*
 * Runs UpgradeCatalogueReader over the shipped upgrades1 text and over small made-up catalogues,
 * then checks the returned records together with the errors the reader left in the ContentReport.
 */
using PocketBistro.Game.Content;
using PocketBistro.Game.ShopUpgrade;
using static PocketBistro.Game.Tests.ShopUpgrade.CatalogueJson;

namespace PocketBistro.Game.Tests.HanamiDango;

public sealed class DangoCatalogueTests
{
    [Theory]
    [InlineData("e8", "e1", "e2")]
    [InlineData("e9", "e7")]
    [InlineData("e10", "e2", "e8")]
    [InlineData("e12", "e8")]
    public void The_shipped_dango_catalogue_holds_back_upgrades_until_what_they_build_on_is_owned(string id, params string[] needs)
    {
        var report = new ContentReport("upgrades1", null);
        var list = UpgradeCatalogueReader.Read(ContentFiles.ReadText("upgrades1"), report)!;

        var first = list.items.Find(r => r.id == id)!;
        Assert.Empty(report.Errors);
        // The condition is a comma-separated list, so the needed ids may stand in any order and
        // further ids do not fail the check.
        foreach (var need in needs) Assert.Contains(need, first.unlockCondition.Split(','));
        Assert.Equal(24, list.items.Count);
    }

    [Theory]
    [InlineData("d8", "", "id \"d8\"")]
    [InlineData("e13", "", "id \"e13\"")]
    [InlineData("e3", "", "id \"e3\"")]
    [InlineData("e1", "e1", "series \"e1\"")]
    public void A_record_the_dango_shop_does_not_know_is_reported_at_load_and_left_out(string id, string series, string named)
    {
        var report = new ContentReport("upgrades1", null);
        // The known e2 comes first, which makes the doubtful record number 2 in the message and
        // shows that it alone is dropped. A record naming a series gets level 1, a one-off gets 0.
        var text = Of(Record("e2"), Record(id, series: series, level: series.Length > 0 ? 1 : 0));

        var list = UpgradeCatalogueReader.Read(text, report)!;

        Assert.Equal(["e2"], list.items.ConvertAll(r => r.id));
        Assert.Equal("Content file upgrades1, record 2 (id " + id + "): " + named + " is not an upgrade this restaurant knows; this record is left out",
            Assert.Single(report.Errors));
    }
}
