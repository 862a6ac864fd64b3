using System.Text.Json;

namespace PocketBistro.CloudContract;

/// <summary>
/// Checks that a text is a save record as the game writes it: an object whose "playerPrefsData" maps
/// store keys to typed values. Members the game does not know are allowed (a newer game may add some);
/// values of the wrong kind are not.
/// </summary>
public static class SaveRecordShape
{
    public const string EntriesMember = "playerPrefsData";

    /// <summary>Null when the text is a record, else one line saying what is wrong.</summary>
    public static string? Check(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return "record is not JSON: " + e.Message;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "record must be a JSON object";
            }

            if (!root.TryGetProperty(EntriesMember, out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                return $"record must have an object \"{EntriesMember}\"";
            }

            foreach (var entry in entries.EnumerateObject())
            {
                var problem = CheckEntry(entry.Value);
                if (problem != null)
                {
                    return $"entry \"{Shorten(entry.Name)}\": {problem}";
                }
            }
        }

        return null;
    }

    private static string? CheckEntry(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            return "must be an object";
        }

        if (!entry.TryGetProperty("type", out var type) || !type.TryGetInt32(out var kind) || kind is < 0 or > 2)
        {
            return "\"type\" must be 0 (string), 1 (int) or 2 (float)";
        }

        if (entry.TryGetProperty("stringValue", out var s) && s.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
        {
            return "\"stringValue\" must be a string or null";
        }

        if (entry.TryGetProperty("intValue", out var i) && (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out _)))
        {
            return "\"intValue\" must be a 32-bit integer";
        }

        if (entry.TryGetProperty("floatValue", out var f) && (f.ValueKind != JsonValueKind.Number || !float.IsFinite(f.GetSingle())))
        {
            return "\"floatValue\" must be a number";
        }

        var used = kind switch { 0 => "stringValue", 1 => "intValue", _ => "floatValue" };
        return entry.TryGetProperty(used, out _) ? null : $"\"{used}\" is missing";
    }

    private static string Shorten(string name) => name.Length <= 40 ? name : name[..40] + "…";
}
