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
        for (var band = 0; band < CustomerPictures.CoinBands; band++)
            assets.RegisterPicture(CustomerPictures.Coin(band), CustomerPictures.CoinSize, CustomerPictures.CoinSize, CoinPainter.Band(band));
        assets.RegisterPicture(CustomerPictures.CoinCounter, CustomerPictures.CoinCounterSize, CustomerPictures.CoinCounterSize, CoinPainter.Counter);
        for (var items = 1; items <= CustomerPictures.MaxBubbleItems; items++)
        {
            var (w, h) = CustomerPictures.BubbleSize(items);
            assets.RegisterPicture(CustomerPictures.Bubble(items), w, h, BubblePainter.Bubble, BubblePainter.Border);
        }

        assets.RegisterPicture(CustomerPictures.Tick, CustomerPictures.TickSize, CustomerPictures.TickSize, BubblePainter.Tick);
        const int bar = CustomerPictures.PatienceWidth;
        const int barHeight = CustomerPictures.PatienceHeight;
        assets.RegisterPicture(CustomerPictures.PatienceBack, bar, barHeight, PatiencePainter.Back, PatiencePainter.BackBorder);
        assets.RegisterPicture(CustomerPictures.PatienceFill, bar, barHeight, PatiencePainter.Fill);
        const int face = CustomerPictures.PatienceFaceSize;
        assets.RegisterPicture(CustomerPictures.PatienceHappy, face, face, PatiencePainter.Happy);
        assets.RegisterPicture(CustomerPictures.PatienceOk, face, face, PatiencePainter.Ok);
        assets.RegisterPicture(CustomerPictures.PatienceAngry, face, face, PatiencePainter.Angry);
        assets.RegisterPicture(CustomerPictures.Thief, CustomerPictures.ThiefWidth, CustomerPictures.ThiefHeight, ThiefPainter.Paint);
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
