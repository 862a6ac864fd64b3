/*
 * Holds the game's shipped JSON content to its expected shape: which files exist, that they read
 * without reported errors, and which shops a player can get into. The tests take names and text
 * from ContentFiles and pass the text to the reader for that kind of file. Adding or renaming a
 * file, or changing the size of a catalogue, means changing the expected values here too.
 */
using PocketBistro.Game.Content;
using PocketBistro.Game.Home;
using PocketBistro.Game.ShopUpgrade;

namespace PocketBistro.Game.Tests.Content;

public sealed class ShippedContentTests
{
    [Fact]
    public void Every_shipped_content_file_loads_without_a_single_error()
    {
        Assert.Equal(
            ["achievements.json", "customer-unlocks.json", "dango-order-sizes.json", "difficulty-bakery.json", "towns.json", "upgrades0.json", "upgrades1.json"],
            ContentFiles.Names);

        var errors = new List<string>();
        foreach (var file in ContentFiles.Names)
        {
            var report = new ContentReport(file, null);
            var text = ContentFiles.ReadText(file);
            // Other files are only parsed as JSON. A null result does not fail here; the failure
            // then has to come from the errors gathered in the report.
            if (file == ContentFiles.Towns) Assert.NotEmpty(TownConfigReader.Read(text, report).townConfigs);
            else if (file.StartsWith("upgrades", StringComparison.Ordinal)) Assert.NotEmpty(UpgradeCatalogueReader.Read(text, report)!.items);
            else ContentJson.Parse(text!, report)?.Dispose();
            errors.AddRange(report.Errors);
        }

        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("upgrades0", 20)]
    [InlineData("upgrades1", 24)]
    [InlineData("upgrades1.json", 24)]
    public void Catalogues_are_found_by_resource_name_with_or_without_the_extension(string name, int records)
    {
        var list = UpgradeCatalogueReader.Read(name, ContentFiles.ReadText(name), null);

        Assert.Equal(records, list!.items.Count);
    }

    [Fact]
    public void A_file_the_game_does_not_ship_reads_as_missing()
    {
        Assert.Null(ContentFiles.ReadText("upgrades2"));
        // The optional extension counts once: a doubled one must not be trimmed back to the real
        // file.
        Assert.Null(ContentFiles.ReadText("towns.json.json"));
    }

    [Fact]
    public void Only_the_two_playable_places_can_be_entered_or_bought()
    {
        var towns = TownConfigsSO.LoadShipped(null).townConfigs;

        var open = new List<string>();
        for (var t = 0; t < towns.Count; t++)
        {
            for (var r = 0; r < towns[t].restaurants.Count; r++)
            {
                var place = towns[t].restaurants[r];
                // A place counts as open if it is unlocked from the start or is not marked as
                // coming soon.
                if (place.isUnlocked || !place.IsComingSoon) open.Add(TownManager.GetShopId(t, r) + " " + place.shopName);
            }
        }

        Assert.Equal(["0 Toasty Bakery", "1 Hanami Dango"], open);
    }
}
