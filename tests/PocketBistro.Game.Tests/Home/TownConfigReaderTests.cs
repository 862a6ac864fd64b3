/*
 * Checks how TownConfigReader.Read turns the towns JSON into places, and what it reports when that
 * text is faulty. The JSON is nested by helpers, a place inside a town inside the whole file, so a
 * case can differ from a good file in one spot. Each test gives Read a fresh ContentReport,
 * expects exactly one error in it, and then looks at the towns that came back.
 */
using PocketBistro.Game.Content;
using PocketBistro.Game.Home;

namespace PocketBistro.Game.Tests.Home;

public sealed class TownConfigReaderTests
{
    /// <summary>
    /// Text goes in unescaped, so a quote or backslash in a name or time would break the JSON. The
    /// defaults describe a locked place that costs 0 and has no estimatedTime.
    /// </summary>
    private static string Place(string name, bool unlocked = false, int cost = 0, int currency = 0, string time = "") =>
        "{\"shopName\":\"" + name + "\",\"isUnlocked\":" + (unlocked ? "true" : "false") + ",\"unlockCost\":" + cost + ",\"currencyType\":" + currency
        + ",\"unlockDescription\":\"d\",\"estimatedTime\":\"" + time + "\",\"shopImage\":\"\",\"starRating\":0}";

    private static string Town(string name, params string[] places) =>
        "{\"townName\":\"" + name + "\",\"townDescription\":\"\",\"backgroundImage\":\"\",\"isEstablished\":true,\"restaurants\":[" + string.Join(",", places) + "]}";

    private static string Towns(params string[] towns) => "{\"townConfigs\":[" + string.Join(",", towns) + "]}";

    private static readonly string Bakery = Place("Bakery", unlocked: true);
    private static readonly string Dango = Place("Dango", cost: 400);
    private static readonly string Soon = Place("Soon", time: "later");

    /// <summary>
    /// A row holds the JSON, a piece of the expected error and each returned place as "name state".
    /// A shop id follows from the slot, so a faulty middle place must stay in the list: with a cost
    /// of -1, Dango turns into "soon" in slot 1 and Soon keeps slot 2. A fourth place is cut off,
    /// while a list that is too short is not padded.
    /// </summary>
    public static TheoryData<string, string, string[]> Faults => new()
    {
        {
            Towns(Town("A", Bakery, Dango, Soon, Soon)),
            "town 0 (A): has 4 restaurants; only the first 3 are used", ["Bakery open", "Dango 400", "Soon later"]
        },
        {
            Towns(Town("A", Bakery, Dango, Place("Noodles", cost: 50))),
            "town 0 (A), restaurant 2: shop id 2 has no restaurant to play, so it must be locked and have an estimatedTime",
            ["Bakery open", "Dango 400", "Noodles soon"]
        },
        {
            Towns(Town("A", Bakery, Place("Dango", cost: 400, currency: 7), Soon)),
            "town 0 (A), restaurant 1: currencyType must be 0 (money) or 1 (gems), not 7", ["Bakery open", "Dango soon", "Soon later"]
        },
        {
            Towns(Town("A", Bakery, Place("Dango", cost: -1), Soon)),
            "town 0 (A), restaurant 1: unlockCost must not be negative, not -1", ["Bakery open", "Dango soon", "Soon later"]
        },
        {
            Towns(Town("A", Bakery, Dango.Replace("\"unlockCost\":400,", ""), Soon)),
            "town 0 (A), restaurant 1: misses the field \"unlockCost\"", ["Bakery open", "Dango soon", "Soon later"]
        },
        {
            Towns(Town("A", Bakery)),
            "has no place for shop id 1 (HanamiDango)", ["Bakery open"]
        },
        {
            Towns(Town("A", Place("", unlocked: true), Dango)),
            "town 0, restaurant 0: the ToastyBakery place needs a shopName", [" open", "Dango 400"]
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_place_is_reported_and_kept_closed_in_its_slot_so_later_shop_ids_stay_put(string json, string error, string[] places)
    {
        var report = new ContentReport("towns.json", null);

        var towns = TownConfigReader.Read(json, report);

        Assert.Contains(error, Assert.Single(report.Errors));
        // Open wins over coming soon, which wins over the price. The "soon" in the expected values
        // is filled in by the reader, since those faulty places have an empty estimatedTime in the
        // JSON.
        var seen = towns.townConfigs[0].restaurants.ConvertAll(p =>
            p.shopName + " " + (p.isUnlocked ? "open" : p.IsComingSoon ? p.estimatedTime : p.unlockCost.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(places, seen);
    }

    [Fact]
    public void A_town_missing_its_own_field_keeps_its_places()
    {
        var report = new ContentReport("towns.json", null);
        // The cut text includes its trailing comma, so the rest stays valid JSON. It must match
        // what Town writes character for character, or nothing is removed and no error appears.
        var json = Towns(Town("A", Bakery, Dango).Replace("\"townDescription\":\"\",", ""));

        var town = Assert.Single(TownConfigReader.Read(json, report).townConfigs);

        Assert.Contains("town 0: misses the field \"townDescription\"", Assert.Single(report.Errors));
        Assert.Equal(("A", 2), (town.townName, town.restaurants.Count));
    }

    [Theory]
    [InlineData(null, "Content file towns.json: is missing")]
    [InlineData("{\"townConfigs\": [", "Content file towns.json: not valid JSON")]
    [InlineData("[]", "Content file towns.json: must be a JSON object whose \"townConfigs\" is a list of towns")]
    public void A_file_that_cannot_be_read_gives_no_towns(string? text, string error)
    {
        // Null text plays the part of a missing file. Read answers with an empty list instead of
        // throwing, and the error may carry more detail after the expected start.
        var report = new ContentReport("towns.json", null);

        Assert.Empty(TownConfigReader.Read(text, report).townConfigs);

        Assert.StartsWith(error, Assert.Single(report.Errors));
    }
}
