using System.Globalization;

namespace PocketBistro.Game.Data;

/// <summary>The UTC timestamp text that marks saves, e.g. 2026-03-07T09:05:02.041Z.</summary>
public static class TimestampText
{
    public const string Pattern = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    /// <summary>How many characters a stamp has.</summary>
    public const int Length = 24;

    public static string Format(DateTime time) =>
        ToUtc(time).ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>Writes the stamp of <paramref name="time"/> into <paramref name="text"/> (at least <see cref="Length"/> long) without making a string.</summary>
    public static ReadOnlySpan<char> Write(DateTime time, Span<char> text) =>
        ToUtc(time).TryFormat(text, out var written, Pattern, CultureInfo.InvariantCulture) ? text[..written] : [];

    /// <summary>Reads exactly the <see cref="Pattern"/> form; the result is UTC.</summary>
    public static bool TryParse(string? text, out DateTime utc) =>
        DateTime.TryParseExact(
            text,
            Pattern,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal,
            out utc);

    /// <summary>The time cut to whole milliseconds, the precision the text keeps.</summary>
    public static DateTime Truncate(DateTime time)
    {
        var utc = ToUtc(time);
        return new DateTime(utc.Ticks - (utc.Ticks % TimeSpan.TicksPerMillisecond), DateTimeKind.Utc);
    }

    private static DateTime ToUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Local => time.ToUniversalTime(),
        DateTimeKind.Utc => time,
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };
}
