using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace PocketBistro.Game.Content;

/// <summary>Reads content JSON record by record, reporting faults instead of throwing.</summary>
public static class ContentJson
{
    /// <summary>
    /// Public fields bind to JSON keys of exactly their names. The records the game ships are bound by
    /// readers made at build time; any other type by reflection.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(ContentJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The parsed document, or null (and a file error with the line) when the text is not JSON.</summary>
    public static JsonDocument? Parse(string text, ContentReport report)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(report);
        try
        {
            return JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            report.FileError("not valid JSON at line " + line + ", column " + column + ": " + FirstSentence(e.Message));
            return null;
        }
    }

    /// <summary>True when <paramref name="record"/> is an object holding every field with the right shape; each fault is reported.</summary>
    public static bool HasFields(JsonElement record, ContentReport report, string label, ReadOnlySpan<ContentField> fields)
    {
        ArgumentNullException.ThrowIfNull(report);
        if (record.ValueKind != JsonValueKind.Object)
        {
            report.Error(label, "is " + Describe(record) + ", not a JSON object");
            return false;
        }

        var sound = true;
        foreach (var field in fields)
        {
            if (!record.TryGetProperty(field.Name, out var value))
            {
                report.Error(label, "misses the field \"" + field.Name + "\"");
                sound = false;
            }
            else if (!Fits(value, field.Kind))
            {
                report.Error(label, "field \"" + field.Name + "\" must be " + Expected(field.Kind) + ", not " + Describe(value));
                sound = false;
            }
        }

        return sound;
    }

    /// <summary>The record bound to <typeparamref name="T"/>, or null (and an error) when it does not bind.</summary>
    public static T? Read<T>(JsonElement record, ContentReport report, string label) where T : class
    {
        ArgumentNullException.ThrowIfNull(report);
        try
        {
            var value = record.Deserialize<T>(Options);
            if (value == null) report.Error(label, "is null");
            return value;
        }
        catch (JsonException e)
        {
            report.Error(label, "cannot be read: " + FirstSentence(e.Message));
            return null;
        }
    }

    /// <summary>The text field, or <paramref name="fallback"/> when it is absent or not text.</summary>
    public static string Text(JsonElement record, string name, string fallback = "") =>
        record.ValueKind == JsonValueKind.Object && record.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : fallback;

    /// <summary>The true/false field, or <paramref name="fallback"/> when it is absent or not a flag.</summary>
    public static bool Flag(JsonElement record, string name, bool fallback = false) =>
        record.ValueKind == JsonValueKind.Object && record.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? v.GetBoolean()
            : fallback;

    /// <summary>The whole-number field, or <paramref name="fallback"/> when it is absent or not a whole number.</summary>
    public static int WholeNumber(JsonElement record, string name, int fallback = 0) =>
        record.ValueKind == JsonValueKind.Object && record.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)
            ? n
            : fallback;

    /// <summary>A text value, shortened for an error line.</summary>
    public static string Quote(string? text) => text == null ? "null" : "\"" + (text.Length > 40 ? text[..40] + "…" : text) + "\"";

    private static bool Fits(JsonElement value, FieldKind kind) => kind switch
    {
        FieldKind.Text => value.ValueKind == JsonValueKind.String,
        FieldKind.WholeNumber => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _),
        FieldKind.Number => value.ValueKind == JsonValueKind.Number,
        FieldKind.Flag => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
        FieldKind.List => value.ValueKind == JsonValueKind.Array,
        _ => value.ValueKind == JsonValueKind.Object,
    };

    private static string Expected(FieldKind kind) => kind switch
    {
        FieldKind.Text => "text",
        FieldKind.WholeNumber => "a whole number",
        FieldKind.Number => "a number",
        FieldKind.Flag => "true or false",
        FieldKind.List => "a list",
        _ => "a JSON object",
    };

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "the text " + Quote(value.GetString()),
        JsonValueKind.Number => "the number " + value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "a JSON object",
        _ => "null",
    };

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end > 0 ? message[..(end + 1)] : message;
    }
}
