/*
 * Turns the JSON text of the towns file into a TownConfigsSO and sends the faults it finds to a
 * ContentReport. Read parses the text, ReadTown handles each town element, and ReadRestaurant
 * checks each place and passes a faulty one to Close. CheckPlayablePlaces then looks over the
 * finished lists by index, so it must come last. The counted town and place positions form the
 * shop ids, which is why elements are kept in order and none is dropped from the middle.
 */
using System.Text.Json;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Content;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Home;

/// <summary>
/// Reads the towns file field by field. Places keep their position even when their record is faulty, because a
/// place's shop id (town × 3 + place) keys its stored progress; a faulty place is kept closed.
/// </summary>
public static class TownConfigReader
{
    /// <summary>Shown on a place that is closed because its record is faulty.</summary>
    public const string ClosedTime = "soon";

    /// <summary>
    /// HasFields checks a town's record against these; the names must match the ones ReadTown asks
    /// for.
    /// </summary>
    private static readonly ContentField[] TownFields =
    [
        new("townName", FieldKind.Text),
        new("townDescription", FieldKind.Text),
        new("backgroundImage", FieldKind.Text),
        new("isEstablished", FieldKind.Flag),
        new("restaurants", FieldKind.List),
    ];

    /// <summary>
    /// Failing the check against this list closes a place, so a field added here becomes a
    /// condition for opening it.
    /// </summary>
    private static readonly ContentField[] RestaurantFields =
    [
        new("shopName", FieldKind.Text),
        new("isUnlocked", FieldKind.Flag),
        new("unlockCost", FieldKind.WholeNumber),
        new("currencyType", FieldKind.WholeNumber),
        new("unlockDescription", FieldKind.Text),
        new("estimatedTime", FieldKind.Text),
        new("shopImage", FieldKind.Text),
        new("starRating", FieldKind.WholeNumber),
    ];

    public static TownConfigsSO Read(string file, string? text, Logger? log) => Read(text, new ContentReport(file, log));

    /// <summary>The towns in <paramref name="text"/>; a missing or unreadable file gives no towns.</summary>
    public static TownConfigsSO Read(string? text, ContentReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var result = new TownConfigsSO();
        if (text == null)
        {
            // Returning here skips CheckPlayablePlaces, so a missing file gives one error and not
            // a further one for each restaurant kind.
            report.FileError("is missing");
            return result;
        }

        // The elements read below are views into this document, so it must stay undisposed until
        // the last place is read.
        using var document = ContentJson.Parse(text, report);
        if (document == null) return result;
        var root = document.RootElement;
        // The object test comes first because TryGetProperty throws on any other kind of element.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("townConfigs", out var towns) || towns.ValueKind != JsonValueKind.Array)
        {
            report.FileError("must be a JSON object whose \"townConfigs\" is a list of towns");
            return result;
        }

        var townIndex = 0;
        foreach (var element in towns.EnumerateArray())
        {
            // Even a faulty town is added: dropping town 0 would turn the shop ids 3 to 5 of town
            // 1 into 0 to 2.
            result.townConfigs.Add(ReadTown(element, townIndex, report));
            townIndex++;
        }

        CheckPlayablePlaces(result, report);
        return result;
    }

    private static TownConfig ReadTown(JsonElement element, int townIndex, ContentReport report)
    {
        var label = "town " + townIndex;
        // The result is ignored, so a fault in a town's own fields is reported but closes none of
        // its places.
        ContentJson.HasFields(element, report, label, TownFields);
        var town = new TownConfig
        {
            townName = ContentJson.Text(element, "townName"),
            townDescription = ContentJson.Text(element, "townDescription"),
            backgroundImage = ContentJson.Text(element, "backgroundImage"),
            isEstablished = ContentJson.Flag(element, "isEstablished"),
        };
        label += " (" + town.townName + ")";
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("restaurants", out var places) || places.ValueKind != JsonValueKind.Array)
            return town;

        var index = 0;
        foreach (var place in places.EnumerateArray())
        {
            // A fourth place would take the shop id of the next town's first place.
            if (index == TownManager.RestaurantsPerTown)
            {
                report.Error(label, "has " + places.GetArrayLength() + " restaurants; only the first " + TownManager.RestaurantsPerTown + " are used");
                break;
            }

            // Place 2 of town 1 gets shop id 1 × 3 + 2 = 5.
            town.restaurants.Add(ReadRestaurant(place, label + ", restaurant " + index, townIndex * TownManager.RestaurantsPerTown + index, report));
            index++;
        }

        return town;
    }

    private static RestaurantConfig ReadRestaurant(JsonElement element, string label, int shopId, ContentReport report)
    {
        // The checks below can only turn this false, and all of them run, so one reading reports
        // several faults of a place together.
        var sound = ContentJson.HasFields(element, report, label, RestaurantFields);
        var place = new RestaurantConfig
        {
            shopName = ContentJson.Text(element, "shopName"),
            isUnlocked = ContentJson.Flag(element, "isUnlocked"),
            unlockCost = ContentJson.WholeNumber(element, "unlockCost"),
            currencyType = (ResourceType)ContentJson.WholeNumber(element, "currencyType"),
            unlockDescription = ContentJson.Text(element, "unlockDescription"),
            estimatedTime = ContentJson.Text(element, "estimatedTime"),
            shopImage = ContentJson.Text(element, "shopImage"),
            starRating = ContentJson.WholeNumber(element, "starRating"),
        };

        // The cast from a number accepts any value: 7 passes through unchanged and is caught only
        // here.
        if (place.currencyType is not (ResourceType.Money or ResourceType.Gems))
        {
            report.Error(label, "currencyType must be 0 (money) or 1 (gems), not " + (int)place.currencyType);
            sound = false;
        }

        if (place.unlockCost < 0)
        {
            report.Error(label, "unlockCost must not be negative, not " + place.unlockCost);
            sound = false;
        }

        // Without an entry in TownManager's scene table there is no day to load, so such a place
        // must be both locked and coming soon.
        var playable = TownManager.TryGetRestaurantType(shopId, out _);
        if (!playable && (place.isUnlocked || !place.IsComingSoon))
        {
            report.Error(label, "shop id " + shopId + " has no restaurant to play, so it must be locked and have an estimatedTime");
            sound = false;
        }

        // Closing waits until the end because the checks above must see isUnlocked and the
        // coming-soon state as authored.
        if (!sound) Close(place);
        return place;
    }

    /// <summary>
    /// Goes from each restaurant kind to its place, which finds places the file leaves out
    /// altogether. A kind with value 4 would be sought at town 4 / 3 = 1, place 4 % 3 = 1. It only
    /// reports; a place without a name stays as it was read.
    /// </summary>
    private static void CheckPlayablePlaces(TownConfigsSO towns, ContentReport report)
    {
        foreach (var type in Enum.GetValues<RestaurantType>())
        {
            var shopId = (int)type;
            var townIndex = shopId / TownManager.RestaurantsPerTown;
            var index = shopId % TownManager.RestaurantsPerTown;
            if (townIndex >= towns.townConfigs.Count || index >= towns.townConfigs[townIndex].restaurants.Count)
                report.FileError("has no place for shop id " + shopId + " (" + type + ")");
            else if (towns.townConfigs[townIndex].restaurants[index].shopName.Length == 0)
                report.Error("town " + townIndex + ", restaurant " + index, "the " + type + " place needs a shopName");
        }
    }

    /// <summary>
    /// Keeps an authored coming-soon time and fills in ClosedTime only where there is none; name,
    /// cost and picture stay as read.
    /// </summary>
    private static void Close(RestaurantConfig place)
    {
        place.isUnlocked = false;
        if (!place.IsComingSoon) place.estimatedTime = ClosedTime;
    }
}
