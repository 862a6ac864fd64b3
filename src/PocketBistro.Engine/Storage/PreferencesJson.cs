/*
 * Turns the store's dictionary into UTF-8 JSON bytes and back, keeping no state between calls.
 * Write goes through the sorted keys once per kind, so each section holds the values of its kind.
 * TryRead parses the bytes and lets ReadRoot pass each section to ReadSection, which fills one
 * dictionary shared by the sections. A fault in the file's shape travels up as a reason text,
 * where an empty one means success, while a bad single value ends in the log.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Engine.Storage;

/// <summary>
/// The file format: one object per kind, so a reader (or a person editing the file) can tell an
/// int from a float. Floats use the shortest text that parses back to the same bits; the
/// non-finite ones, which JSON numbers cannot hold, are written as strings. Reading is strict about
/// the shape of the file but lenient about single values: a value of the wrong kind is left out
/// (the key reads as its default) and a number beyond its kind's range is clamped, each with one
/// log line, so one bad value never costs the rest of the file.
/// </summary>
internal static class PreferencesJson
{
    /// <summary>
    /// ReadFormat accepts this number alone, so after a change files already on disk are refused
    /// and PreferencesFile treats them as corrupt.
    /// </summary>
    private const int FormatVersion = 1;
    private const string FormatName = "format";
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps non-ASCII text readable in the file; it is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Deferred texts must be settled first, as PreferencesStore.Flush does: an unsettled one has a
    /// null Text, which would be written as a JSON null and left out on the next load.
    /// </summary>
    public static byte[] Write(Dictionary<string, PrefValue> values)
    {
        var keys = new string[values.Count];
        values.Keys.CopyTo(keys, 0);
        // Dictionary order is not defined; sorting gives equal contents the same bytes.
        Array.Sort(keys, StringComparer.Ordinal);

        var buffer = new ArrayBufferWriter<byte>(256 + keys.Length * 32);
        // Disposing the writer flushes its last bytes into the buffer, so this block must end
        // before WrittenSpan is read.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(FormatName, FormatVersion);
            WriteSection(writer, IntSection, PrefKind.Int, keys, values);
            WriteSection(writer, FloatSection, PrefKind.Float, keys, values);
            WriteSection(writer, StringSection, PrefKind.String, keys, values);
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Parses a whole file; false with a short reason when its shape is not one this writer produces.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, out Dictionary<string, PrefValue> values, out string reason, Logger? log = null)
    {
        // Filled while reading, so after a false result it may hold part of the file and must not
        // be used.
        values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        var span = bytes.Span;
        // An editor may put a UTF-8 byte order mark in front, which JsonDocument.Parse rejects.
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) bytes = bytes[3..];

        try
        {
            using var document = JsonDocument.Parse(bytes);
            reason = ReadRoot(document.RootElement, values, log);
        }
        catch (JsonException e)
        {
            reason = e.Message;
        }
        catch (InvalidOperationException e)
        {
            // Invalid UTF-8 inside a string surfaces only when the string is read.
            reason = e.Message;
        }

        return reason.Length == 0;
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, PrefKind kind, string[] keys, Dictionary<string, PrefValue> values)
    {
        writer.WriteStartObject(name);
        foreach (var key in keys)
        {
            var value = values[key];
            // The keys of all kinds come by in every pass; this test lets each through only in the
            // section of its own kind.
            if (value.Kind != kind) continue;
            writer.WritePropertyName(key);
            switch (kind)
            {
                case PrefKind.Int:
                    writer.WriteNumberValue(value.Int);
                    break;
                // WriteNumberValue throws for NaN and the infinities, so this guarded case has to
                // stand before the plain Float case.
                case PrefKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumberValue(value.Float);
                    break;
                case PrefKind.Float:
                    writer.WriteStringValue(NonFiniteName(value.Float));
                    break;
                default:
                    writer.WriteStringValue(value.Text);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// These spellings must match those in TryReadNonFinite, or the value is lost on the next load.
    /// </summary>
    private static string NonFiniteName(float value) =>
        float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    private static string ReadRoot(JsonElement root, Dictionary<string, PrefValue> values, Logger? log)
    {
        if (root.ValueKind != JsonValueKind.Object) return "the file is not a JSON object";
        var sawFormat = false;
        foreach (var property in root.EnumerateObject())
        {
            // Entries may come in any order, and a missing section just means no values of that
            // kind. The first problem ends the reading.
            var problem = property.Name switch
            {
                FormatName => ReadFormat(property.Value, ref sawFormat),
                IntSection => ReadSection(property.Value, PrefKind.Int, values, log),
                FloatSection => ReadSection(property.Value, PrefKind.Float, values, log),
                StringSection => ReadSection(property.Value, PrefKind.String, values, log),
                _ => $"unknown entry '{property.Name}'",
            };
            if (problem.Length > 0) return problem;
        }

        return sawFormat ? "" : "no format number";
    }

    private static string ReadFormat(JsonElement element, ref bool sawFormat)
    {
        if (sawFormat) return "format given twice";
        sawFormat = true;
        // The ValueKind test comes first because TryGetInt32 throws on anything but a number.
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var version) && version == FormatVersion
            ? ""
            : $"unsupported format {element.GetRawText()}";
    }

    private static string ReadSection(JsonElement section, PrefKind kind, Dictionary<string, PrefValue> values, Logger? log)
    {
        if (section.ValueKind != JsonValueKind.Object) return $"'{Name(kind)}' is not an object";
        foreach (var entry in section.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, kind, out var value, out var clamped))
            {
                log?.Warning("Preference '{0}' holds {1}, not a valid {2}; it reads as its default", entry.Name, Shown(entry.Value), Name(kind));
                continue;
            }

            // Add would throw on a repeated key, and TryRead does not catch that exception. The
            // check covers the sections together: a key under both int and string keeps whichever
            // comes first in the file. Values that failed above do not count, so a bad first value
            // leaves room for a valid later one.
            if (values.ContainsKey(entry.Name))
            {
                log?.Warning("Preference '{0}' appears more than once; the first value is kept", entry.Name);
                continue;
            }

            if (clamped) log?.Warning("Preference '{0}' holds {1}, beyond the range of a {2}; clamped to {3}", entry.Name, Shown(entry.Value), Name(kind), Shown(value));
            values.Add(entry.Name, value);
        }

        return "";
    }

    private static bool TryReadValue(JsonElement element, PrefKind kind, out PrefValue value, out bool clamped)
    {
        value = default;
        clamped = false;
        switch (kind)
        {
            case PrefKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i):
                value = PrefValue.Of(i);
                return true;
            case PrefKind.Int when element.ValueKind == JsonValueKind.Number && TryReadWholeNumber(element, out var whole):
                // Both int bounds are exact as doubles, so the cast below cannot overflow. For
                // example, 99999999999 becomes 2147483647 and counts as clamped, while 1e3 becomes
                // 1000 and does not.
                var inRange = Math.Clamp(whole, int.MinValue, int.MaxValue);
                value = PrefValue.Of((int)inRange);
                clamped = inRange != whole;
                return true;
            // Read as a double first, to tell a number that is merely too large for a float from
            // one beyond any range: 1e39 is clamped to float.MaxValue, but 1e999 is not finite
            // even here and reads as the default.
            case PrefKind.Float when element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out var d) && double.IsFinite(d):
                var f = (float)d;
                clamped = !float.IsFinite(f);
                value = PrefValue.Of(clamped ? (d > 0 ? float.MaxValue : float.MinValue) : f);
                return true;
            case PrefKind.Float when element.ValueKind == JsonValueKind.String:
                return TryReadNonFinite(element.GetString()!, out value);
            case PrefKind.String when element.ValueKind == JsonValueKind.String:
                value = PrefValue.Of(element.GetString()!);
                return true;
            default:
                return false;
        }
    }

    // A whole number written in a form or size an int does not take (1e3, 99999999999); fractions are not.
    private static bool TryReadWholeNumber(JsonElement element, out double whole)
    {
        // Turning a long into a double may round it beyond 2^53, which does no harm: such values
        // are far outside the int range and get clamped anyway.
        if (element.TryGetInt64(out var exact))
        {
            whole = exact;
            return true;
        }

        return element.TryGetDouble(out whole) && double.IsFinite(whole) && Math.Floor(whole) == whole;
    }

    private static string Shown(JsonElement element)
    {
        var text = element.GetRawText();
        // Keeps one huge value from flooding the log.
        return text.Length <= 40 ? text : text[..40] + "…";
    }

    /// <summary>
    /// Called for clamped values only, which are ints or floats, so a string never gets here.
    /// </summary>
    private static string Shown(PrefValue value) => value.Kind switch
    {
        PrefKind.Int => value.Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => value.Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
    };

    private static bool TryReadNonFinite(string text, out PrefValue value)
    {
        value = text switch
        {
            "NaN" => PrefValue.Of(float.NaN),
            "Infinity" => PrefValue.Of(float.PositiveInfinity),
            "-Infinity" => PrefValue.Of(float.NegativeInfinity),
            _ => default,
        };
        // An unknown text leaves the default value, whose kind is None, so the result is false.
        // The match is exact: "nan" is refused.
        return value.Kind == PrefKind.Float;
    }

    /// <summary>
    /// Gives the log and the reasons the same names that the sections have in the file.
    /// </summary>
    private static string Name(PrefKind kind) => kind switch
    {
        PrefKind.Int => IntSection,
        PrefKind.Float => FloatSection,
        _ => StringSection,
    };
}
