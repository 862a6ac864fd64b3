using System.Globalization;
using System.Text.RegularExpressions;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>Reads a numbered part of a picture path, so a family answers only for the numbers it paints.</summary>
public static class PictureIndex
{
    /// <summary>The number in <paramref name="group"/> of <paramref name="match"/> when it is below <paramref name="count"/>; otherwise -1.</summary>
    public static int Read(Match match, int group, int count)
    {
        var text = match.Groups[group].Value;
        // "01" would paint the same picture as "1" under a second key; only canonical numbers count.
        if (text.Length == 0 || (text.Length > 1 && text[0] == '0')) return -1;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value < count ? value : -1;
    }
}
