using System.Globalization;
using System.Text.Json.Serialization;

namespace PocketBistro.Game.Data;

/// <summary>
/// A text-keyed dictionary of simple values (int, float, text, bool) as three parallel text lists,
/// so it survives serialisers that cannot write dictionaries or untyped values.
/// </summary>
public sealed class SerializableDict
{
    [JsonInclude]
    public List<string> keys = [];

    [JsonInclude]
    public List<string> valueTypes = [];

    [JsonInclude]
    public List<string> values = [];

    public SerializableDict()
    {
    }

    /// <summary>Appends every entry in enumeration order; values are written in invariant form so any device reads them back.</summary>
    public SerializableDict(IEnumerable<KeyValuePair<string, object>> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        foreach (var (key, value) in dictionary)
        {
            keys.Add(key);
            valueTypes.Add(value.GetType().Name);
            values.Add(value switch
            {
                float f => f.ToString("R", CultureInfo.InvariantCulture),
                IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
                _ => value.ToString() ?? "",
            });
        }
    }

    /// <summary>Rebuilds the dictionary; entries of another type, or whose text does not parse, are left out.</summary>
    public Dictionary<string, object> ToDictionary()
    {
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        var count = Math.Min(keys.Count, Math.Min(valueTypes.Count, values.Count));
        for (var i = 0; i < count; i++)
        {
            if (TryParse(valueTypes[i], values[i], out var value)) result[keys[i]] = value;
        }

        return result;
    }

    private static bool TryParse(string typeName, string text, out object value)
    {
        switch (typeName)
        {
            case "Int32" when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                value = i;
                return true;
            case "Single" when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = f;
                return true;
            case "Boolean" when bool.TryParse(text, out var b):
                value = b;
                return true;
            case "String":
                value = text;
                return true;
            default:
                value = text;
                return false;
        }
    }
}
