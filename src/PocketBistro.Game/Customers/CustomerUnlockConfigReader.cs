/*
 * Turns the JSON text of the unlock rules into the CustomerUnlockConfig that CustomerUnlockManager
 * applies. The overload taking a file name wraps it with the log in a ContentReport, and the other
 * parses the text, checks its outer shape and passes each list element to ReadCondition. That
 * method checks the fields, builds the condition and asks Fault whether its values make sense. A
 * wrong outer shape gives null, while a bad rule costs only itself.
 */
using System.Globalization;
using System.Text.Json;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Content;

namespace PocketBistro.Game.Customers;

/// <summary>
/// Reads the customer unlock file rule by rule. A faulty rule is reported and left out, so it can
/// never unlock a character by mistake; the sound rules are kept.
/// </summary>
public static class CustomerUnlockConfigReader
{
    /// <summary>Star ratings run from 0 to this.</summary>
    public const int MaxStars = 5;

    /// <summary>
    /// The names must match those ReadCondition reads, since this check runs before them.
    /// </summary>
    private static readonly ContentField[] ConditionFields =
    [
        new("customerID", FieldKind.WholeNumber),
        new("unlockType", FieldKind.WholeNumber),
        new("shopIndex", FieldKind.WholeNumber),
        new("value", FieldKind.WholeNumber),
        new("unlockText", FieldKind.Text),
    ];

    public static CustomerUnlockConfig? Read(string file, string? text, Logger? log) => Read(text, new ContentReport(file, log));

    /// <summary>The rules in <paramref name="text"/>; null when the file is missing or is not an unlock file at all.</summary>
    public static CustomerUnlockConfig? Read(string? text, ContentReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        if (text == null)
        {
            report.FileError("is missing");
            return null;
        }

        // The elements are views into this document, so each rule is copied into its own object
        // before the document is disposed on return.
        using var document = ContentJson.Parse(text, report);
        if (document == null) return null;
        var root = document.RootElement;
        // The kind is tested first because TryGetProperty throws on anything but an object.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("unlockConditions", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            report.FileError("must be a JSON object whose \"unlockConditions\" is a list of conditions");
            return null;
        }

        var config = new CustomerUnlockConfig();
        var index = 0;
        foreach (var element in list.EnumerateArray())
        {
            var condition = ReadCondition(element, index, report);
            if (condition != null) config.unlockConditions.Add(condition);
            // Rejected rules count too, so the label gives the zero-based place in the file.
            index++;
        }

        // Looks at kept rules only, and the config is still returned. The manager fills an empty
        // stored set from these rules.
        if (!config.unlockConditions.Exists(c => c.unlockType == UnlockType.AlwaysUnlocked))
            report.FileError("has no customer with unlockType 2 (always unlocked): a new player would get no customers at all");
        return config;
    }

    private static UnlockCondition? ReadCondition(JsonElement element, int index, ContentReport report)
    {
        var label = "condition " + index.ToString(CultureInfo.InvariantCulture);
        if (!ContentJson.HasFields(element, report, label, ConditionFields)) return null;
        var condition = new UnlockCondition
        {
            customerID = ContentJson.WholeNumber(element, "customerID"),
            unlockType = (UnlockType)ContentJson.WholeNumber(element, "unlockType"),
            shopIndex = ContentJson.WholeNumber(element, "shopIndex"),
            value = ContentJson.WholeNumber(element, "value"),
            unlockText = ContentJson.Text(element, "unlockText"),
        };
        label += " (customer " + condition.customerID.ToString(CultureInfo.InvariantCulture) + ")";

        // The enum cast accepts any number, so an unknown unlockType is caught here.
        var fault = Fault(condition);
        if (fault == null) return condition;
        report.Error(label, fault);
        return null;
    }

    private static string? Fault(UnlockCondition c)
    {
        if (c.customerID < 1) return "customerID must be 1 or more (characters are numbered from 1)";
        // Case order matters: Star with shopIndex 0 and value 6 passes the shop guard and fails
        // the star range, while Day with value 40 reaches the plain accept.
        switch (c.unlockType)
        {
            // IsMet ignores shopIndex and value for this type, so neither is checked.
            case UnlockType.AlwaysUnlocked:
                return null;
            case UnlockType.Day or UnlockType.Star when c.shopIndex < 0:
                return "shopIndex must not be negative, not " + c.shopIndex.ToString(CultureInfo.InvariantCulture);
            case UnlockType.Star when c.value is < 0 or > MaxStars:
                return "a star rating runs from 0 to " + MaxStars + ", so value " + c.value.ToString(CultureInfo.InvariantCulture) + " could never be reached";
            case UnlockType.Day or UnlockType.Star:
                return null;
            default:
                return "unlockType must be 0 (day), 1 (star) or 2 (always unlocked), not " + ((int)c.unlockType).ToString(CultureInfo.InvariantCulture);
        }
    }
}
