using System.Globalization;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.ShopInfo;

/// <summary>How far a shop is from its next star, in upgrades to buy, by the data manager's star rule.</summary>
public static class StarProgress
{
    public const string AllStarsText = "Every star earned!";

    /// <summary>Upgrades still to buy for the next star; 0 with five stars or without a catalogue.</summary>
    public static int UpgradesToNextStar(int total, int owned)
    {
        if (total < 1 || owned >= total) return 0;
        var step = total / 5;
        for (var star = 1; star <= 4; star++)
            if (owned < star * step) return star * step - owned;
        return total - owned;
    }

    /// <summary>The line under a shop's stars, from its stored counts.</summary>
    public static string Text(int shopId)
    {
        if (DataManager.Instance is not { } data) return "";
        var total = data.GetTotalUpgradesForShop(shopId);
        if (total < 1) return "";
        var missing = UpgradesToNextStar(total, data.GetPurchasedUpgradesForShop(shopId));
        if (missing <= 0) return AllStarsText;
        return string.Format(CultureInfo.InvariantCulture, missing == 1 ? "{0} more upgrade for the next star" : "{0} more upgrades for the next star", missing);
    }
}
