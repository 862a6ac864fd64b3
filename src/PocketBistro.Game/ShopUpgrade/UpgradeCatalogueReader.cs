/*
 * Turns the JSON text of an upgrade catalogue into an UpgradeList and sends each fault to a
 * ContentReport. A first pass checks the records one at a time, in file order, against those
 * already kept. Only then do a check of series levels and a check of unlock conditions go over the
 * kept list, because both may depend on records further down; they report but remove nothing.
 * Reading keeps no state between calls, so UpgradeCatalogueAhead can run it on pool threads and
 * pass the errors on later.
 */
using System.Globalization;
using System.Text.Json;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Content;

namespace PocketBistro.Game.ShopUpgrade;

/// <summary>
/// Reads an upgrade catalogue: a bare JSON array of records. A record with a missing or mistyped
/// field, an unknown currency, a negative price or an id it shares with another is left out; a
/// record whose unlock condition cannot be met stays in (it shows locked). Every fault is reported.
/// </summary>
public static class UpgradeCatalogueReader
{
    /// <summary>
    /// The shape a record must have before it is turned into an object. One-off upgrades need
    /// "series" and "level" too, with an empty series.
    /// </summary>
    private static readonly ContentField[] Fields =
    [
        new("id", FieldKind.Text),
        new("icon", FieldKind.Text),
        new("unlockCondition", FieldKind.Text),
        new("name", FieldKind.Text),
        new("description", FieldKind.Text),
        new("effect", FieldKind.Text),
        new("currency", FieldKind.Text),
        new("cost", FieldKind.WholeNumber),
        new("type", FieldKind.Text),
        new("series", FieldKind.Text),
        new("level", FieldKind.WholeNumber),
    ];

    /// <param name="knownOnly">Leave out (and report) records under ids the file's restaurant does not read.</param>
    public static UpgradeList? Read(string file, string? text, Logger? log, bool knownOnly = true) =>
        Read(text, new ContentReport(file, log), knownOnly);

    /// <summary>The sound records of the catalogue; null when the text is missing, not JSON or not a list.</summary>
    /// <param name="knownOnly">Leave out (and report) records under ids the file's restaurant does not read.</param>
    public static UpgradeList? Read(string? text, ContentReport report, bool knownOnly = true)
    {
        ArgumentNullException.ThrowIfNull(report);
        if (text == null)
        {
            report.FileError("is missing");
            return null;
        }

        // The file is a bare array; it is read as the "items" of a list.
        using var document = ContentJson.Parse("{\"items\":" + text + "\n}", report);
        if (document == null) return null;
        // The lookup cannot miss, as the wrapper text itself supplies the "items" property.
        var items = document.RootElement.GetProperty("items");
        if (items.ValueKind != JsonValueKind.Array)
        {
            report.FileError("must be a JSON list of upgrade records");
            return null;
        }

        var list = new UpgradeList();
        // Counts from 1 and includes rejected elements, so an error label gives the record's place
        // in the file.
        var number = 0;
        // Null means no filtering by id: either the caller did not ask for it, or the file name
        // does not lead to a shop in KnownUpgrades.
        var known = knownOnly ? KnownFor(report.File) : null;
        foreach (var element in items.EnumerateArray())
        {
            number++;
            // Only records kept so far are passed as earlier ones, so a rejected record does not
            // reserve its id.
            var record = ReadRecord(element, number, list.items, report);
            if (record != null && IsKnown(record, known, report, Label(number, record.id))) list.items.Add(record);
        }

        CheckSeriesLevels(list.items, report);
        foreach (var record in list.items) CheckCondition(record, list.items, report);
        return list;
    }

    /// <summary>The ids the restaurant of catalogue <paramref name="file"/> ("upgrades{shop id}", with or without ".json") reads, if it is a restaurant's.</summary>
    private static (IReadOnlySet<string> OneOffs, IReadOnlySet<string> Series)? KnownFor(string file)
    {
        // For example, "upgrades1.json" becomes "upgrades1", and the digits after the prefix give
        // shop 1. NumberStyles.None refuses signs and spaces, so "upgrades-1" and plain "upgrades"
        // give null.
        var name = file.EndsWith(".json", StringComparison.Ordinal) ? file[..^5] : file;
        const string prefix = "upgrades";
        if (!name.StartsWith(prefix, StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var shopId)) return null;
        return UpgradeConstants.KnownUpgrades.TryGetValue(shopId, out var known) ? known : null;
    }

    private static bool IsKnown(UpgradeItemData record, (IReadOnlySet<string> OneOffs, IReadOnlySet<string> Series)? known, ContentReport report,
        string label)
    {
        if (known is not { } ids) return true;
        // The kind must match as well as the id. In shop 0, "e5" passes only as a series record
        // whose series is also "e5"; with an empty series it is looked up among the one-offs and
        // rejected.
        if (record.IsSeries ? record.series == record.id && ids.Series.Contains(record.id) : ids.OneOffs.Contains(record.id)) return true;
        report.Error(label, (record.IsSeries ? "series " + ContentJson.Quote(record.series) : "id " + ContentJson.Quote(record.id))
            + " is not an upgrade this restaurant knows; this record is left out");
        return false;
    }

    /// <summary>How a catalogue record is named in error lines.</summary>
    public static string Label(int number, string? id) => "record " + number + (string.IsNullOrEmpty(id) ? "" : " (id " + id + ")");

    private static UpgradeItemData? ReadRecord(JsonElement element, int number, List<UpgradeItemData> earlier, ContentReport report)
    {
        // The id is taken from the raw JSON, so a record that fails the field check can still be
        // named in its error.
        var label = Label(number, ContentJson.Text(element, "id"));
        if (!ContentJson.HasFields(element, report, label, Fields)) return null;
        var record = ContentJson.Read<UpgradeItemData>(element, report, label);
        if (record == null) return null;
        // Both flags are worked out at run time, so values written in the catalogue are discarded.
        record.isUnlocked = false;
        record.isPurchased = false;

        // Faults are collected instead of stopping at the first, so one reading reports all that
        // is wrong with the values.
        var sound = true;
        // An unlock condition joins ids with commas and takes parts starting with "day" as day
        // numbers, so an id such as "e1,e2" or "day2" could not be told apart there.
        if (record.id.Length == 0 || HasSpaceOrComma(record.id) || record.id.StartsWith(UpgradeConstants.DayConditionPrefix, StringComparison.Ordinal))
        {
            report.Error(label, "id " + ContentJson.Quote(record.id) + " must be a word without spaces or commas that does not start with \"day\"");
            sound = false;
        }

        // The match is exact, including case. It matters because UpgradeItem treats every currency
        // other than "Money" as gems.
        if (record.currency is not (UpgradeConstants.CurrencyMoney or UpgradeConstants.CurrencyGems))
        {
            report.Error(label, "currency must be \"Money\" or \"Gems\", not " + ContentJson.Quote(record.currency));
            sound = false;
        }

        // A cost of zero is accepted.
        if (record.cost < 0)
        {
            report.Error(label, "cost must not be negative, not " + record.cost);
            sound = false;
        }

        if (record.IsSeries && record.level < 1)
        {
            report.Error(label, "a record of series " + record.series + " needs a level of 1 or more, not " + record.level);
            sound = false;
        }

        // DecorationNumber skips the first character and gives 0 when the rest is not a plain
        // number, so "d", "d0" and "dx" are refused while "d3" gives 3.
        if (record.IsDecoration && record.DecorationNumber < 1)
        {
            report.Error(label, "a decoration's id must be \"d\" and its number from 1, not " + ContentJson.Quote(record.id));
            sound = false;
        }

        // The duplicate check runs only on a record without other faults.
        return sound && IsNew(record, earlier, report, label) ? record : null;
    }

    /// <summary>
    /// The first record under an id wins. Sharing an id is allowed only between different levels of
    /// one series: "e5" at levels 1 and 2 both stay, while a second "e5" at level 1 is dropped.
    /// </summary>
    private static bool IsNew(UpgradeItemData record, List<UpgradeItemData> earlier, ContentReport report, string label)
    {
        foreach (var other in earlier)
        {
            if (other.id != record.id) continue;
            if (record.IsSeries && other.IsSeries && other.series == record.series && other.level != record.level) continue;
            var what = record.IsSeries && other.IsSeries && other.series == record.series
                ? "level " + record.level + " of series " + record.series + " is already in the catalogue"
                : "id " + record.id + " is already used by another record";
            report.Error(label, what + "; this record is left out");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Reports gaps in the levels of each series, whatever order the file lists them in.
    /// </summary>
    private static void CheckSeriesLevels(List<UpgradeItemData> records, ContentReport report)
    {
        var levels = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        foreach (var record in records)
        {
            if (!record.IsSeries) continue;
            if (!levels.TryGetValue(record.series, out var list)) levels[record.series] = list = [];
            list.Add(record.level);
        }

        foreach (var (series, list) in levels)
        {
            // Sorting puts the highest level last for list[^1]. The list is never empty, since it
            // is created just before its first level is added.
            list.Sort();
            // With levels 1 and 3, the loop tries 1, 2 and 3 and reports level 2.
            for (var expected = 1; expected <= list[^1]; expected++)
            {
                if (!list.Contains(expected)) report.Error("series " + series, "has no record for level " + expected + " (levels must run 1.." + list[^1] + ")");
            }
        }
    }

    /// <summary>
    /// Reports conditions that cannot be met. It needs the finished list, since a condition may
    /// name a later record, and a record dropped earlier counts as unknown.
    /// </summary>
    private static void CheckCondition(UpgradeItemData record, List<UpgradeItemData> records, ContentReport report)
    {
        var condition = record.unlockCondition;
        if (condition.Length == 0) return;
        var label = Label(records.IndexOf(record) + 1, record.id);
        foreach (var c in condition)
        {
            // Stops at the first space, because "day3, e1" would otherwise also be reported for
            // the unknown id " e1".
            if (!char.IsWhiteSpace(c)) continue;
            report.Error(label, "unlockCondition " + ContentJson.Quote(condition) + " must not contain spaces");
            return;
        }

        // "day3,e1" gives the parts "day3" and "e1"; a trailing comma gives an empty part. The day
        // test can come before the id lookup because no kept id starts with "day".
        foreach (var part in condition.Split(','))
        {
            if (part.Length == 0)
                report.Error(label, "unlockCondition " + ContentJson.Quote(condition) + " has an empty part");
            else if (part.StartsWith(UpgradeConstants.DayConditionPrefix, StringComparison.Ordinal))
                CheckDay(part, label, report);
            else if (part == record.id)
                report.Error(label, "unlockCondition needs the upgrade itself, so it can never be met");
            else if (!Contains(records, part))
                report.Error(label, "unlockCondition names the unknown upgrade id " + ContentJson.Quote(part));
        }
    }

    private static void CheckDay(string part, string label, ContentReport report)
    {
        // "day3" leaves "3" and passes. "day", "day0", "day-1" and a number too large for an int
        // are reported.
        if (int.TryParse(part.AsSpan(UpgradeConstants.DayConditionPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var day) && day >= 1) return;
        report.Error(label, "unlockCondition part " + ContentJson.Quote(part) + " must be \"day\" and a day number from 1");
    }

    /// <summary>
    /// A series id matches through any of its levels, as they share the id.
    /// </summary>
    private static bool Contains(List<UpgradeItemData> records, string id)
    {
        foreach (var record in records)
            if (record.id == id) return true;
        return false;
    }

    /// <summary>
    /// Tabs and line breaks count as spaces here.
    /// </summary>
    private static bool HasSpaceOrComma(string text)
    {
        foreach (var c in text)
            if (c == ',' || char.IsWhiteSpace(c)) return true;
        return false;
    }
}
