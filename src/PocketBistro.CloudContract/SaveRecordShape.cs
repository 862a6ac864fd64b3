using System.Text;
using System.Text.Json;

namespace PocketBistro.CloudContract;

/// <summary>
/// Checks that a text is a save record as the game writes it: an object whose "playerPrefsData" maps
/// store keys to typed values. Members the game does not know are allowed (a newer game may add some);
/// values of the wrong kind are not. Read in one forward pass, as the server checks every save.
/// </summary>
public static class SaveRecordShape
{
    public const string EntriesMember = "playerPrefsData";

    /// <summary>Null when the text is a record, else one line saying what is wrong.</summary>
    public static string? Check(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 64 });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return "record must be a JSON object";
            var sawEntries = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var isEntries = reader.ValueTextEquals(EntriesMember);
                reader.Read();
                if (!isEntries)
                {
                    reader.Skip();
                    continue;
                }

                if (reader.TokenType != JsonTokenType.StartObject) return $"record must have an object \"{EntriesMember}\"";
                sawEntries = true;
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var name = reader.GetString()!;
                    reader.Read();
                    var problem = CheckEntry(ref reader);
                    if (problem != null) return $"entry \"{Shorten(name)}\": {problem}";
                }
            }

            // Anything after the closing brace makes the text something other than one record.
            if (reader.Read()) return "record is not JSON: more than one value";
            return sawEntries ? null : $"record must have an object \"{EntriesMember}\"";
        }
        catch (JsonException e)
        {
            return "record is not JSON: " + e.Message;
        }
    }

    private static string? CheckEntry(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            return "must be an object";
        }

        int? kind = null;
        bool hasString = false, hasInt = false, hasFloat = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("type"))
            {
                reader.Read();
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var k) || k is < 0 or > 2)
                    return "\"type\" must be 0 (string), 1 (int) or 2 (float)";
                kind = k;
            }
            else if (reader.ValueTextEquals("stringValue"))
            {
                reader.Read();
                if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.Null)) return "\"stringValue\" must be a string or null";
                hasString = true;
            }
            else if (reader.ValueTextEquals("intValue"))
            {
                reader.Read();
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out _)) return "\"intValue\" must be a 32-bit integer";
                hasInt = true;
            }
            else if (reader.ValueTextEquals("floatValue"))
            {
                reader.Read();
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var f) || !float.IsFinite(f))
                    return "\"floatValue\" must be a number";
                hasFloat = true;
            }
            else
            {
                reader.Read();
                reader.Skip();
            }
        }

        return kind switch
        {
            null => "\"type\" must be 0 (string), 1 (int) or 2 (float)",
            0 when !hasString => "\"stringValue\" is missing",
            1 when !hasInt => "\"intValue\" is missing",
            2 when !hasFloat => "\"floatValue\" is missing",
            _ => null,
        };
    }

    private static string Shorten(string name) => name.Length <= 40 ? name : name[..40] + "…";
}
