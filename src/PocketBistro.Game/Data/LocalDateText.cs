using System.Globalization;

namespace PocketBistro.Game.Data;

/// <summary>
/// Local date-times stored as text. Written in one culture-free form, because the text travels
/// with the cloud save to devices with other languages, where a culture's own pattern misreads
/// (day and month swap) or fails. Texts in the current culture's pattern, written by earlier
/// versions, are still read.
/// </summary>
public static class LocalDateText
{
    public const string Pattern = "yyyy-MM-dd'T'HH:mm:ss";

    public static string Format(DateTime local) => local.ToString(Pattern, CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime local)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            local = DateTime.MinValue;
            return false;
        }

        return DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out local)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out local)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out local);
    }
}
