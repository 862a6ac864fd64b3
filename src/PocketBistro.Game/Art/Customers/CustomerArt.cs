using System.Globalization;
using System.Text.RegularExpressions;
using PocketBistro.Engine.Assets;

namespace PocketBistro.Game.Art.Customers;

/// <summary>Registers the customer roster, the thief, coins, order bubbles and patience bars with the asset catalogue.</summary>
public static class CustomerArt
{
    public static void Register(AssetCatalogue assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterPicturePattern(CustomerPictures.Pattern, Resolve);
    }

    /// <summary>
    /// Answers exactly the roster's ids and pose indices, so a loader that walks ids and pictures
    /// until the first missing one finds the whole roster and stops there.
    /// </summary>
    private static PicturePainter? Resolve(Match match)
    {
        if (!TryReadIndex(match.Groups[1].Value, out var id) || !TryReadIndex(match.Groups[2].Value, out var pose)) return null;
        if (id < 1 || id > CustomerRoster.Looks.Count || pose >= CustomerPictures.PoseCount) return null;
        return new PicturePainter(CustomerPictures.Width, CustomerPictures.Height, FigurePainter.For(CustomerRoster.Looks[id - 1], (CustomerPose)pose));
    }

    /// <summary>Reads a number written the way the game formats it (no sign, no leading zeros).</summary>
    private static bool TryReadIndex(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value)
        && value.ToString(CultureInfo.InvariantCulture) == text;
}
