/*
 * Fixes the text form of save timestamps and checks text by exact parsing, so
 * 2026-01-01T00:00:03Z, which lacks milliseconds, is not valid.
 */
using System.Globalization;

namespace PocketBistro.CloudContract;

/// <summary>Save timestamps travel as UTC text "yyyy-MM-ddTHH:mm:ss.fffZ".</summary>
public static class TimestampForm
{
    public const string Format = "yyyy-MM-ddTHH:mm:ss.fffZ";

    public static bool IsValid(string? text) =>
        text != null && DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out _);
}
