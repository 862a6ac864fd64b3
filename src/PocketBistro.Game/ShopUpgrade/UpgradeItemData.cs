namespace PocketBistro.Game.ShopUpgrade;

/// <summary>One record of a shop's upgrade catalogue; <see cref="isUnlocked"/> and <see cref="isPurchased"/> are worked out at run time.</summary>
public sealed class UpgradeItemData
{
    public string id = "";

    /// <summary>Picture name under the restaurant's "shop/" picture folder.</summary>
    public string icon = "";

    /// <summary>Empty, "dayN", an upgrade id, or several of these joined by "," without spaces (all must hold).</summary>
    public string unlockCondition = "";

    /// <summary>"Short: detail"; the short part names the upgrade in unlock texts.</summary>
    public string name = "";

    public string description = "";
    public string effect = "";

    /// <summary>"Money" or "Gems".</summary>
    public string currency = "";

    public int cost;

    /// <summary>"decoration" for pictures shown on the shop screen; other kinds are free text.</summary>
    public string type = "";

    /// <summary>Empty for a one-off upgrade; otherwise the series id shared by one record per level.</summary>
    public string series = "";

    /// <summary>For a series record, the level buying it reaches.</summary>
    public int level;

    public bool isUnlocked;
    public bool isPurchased;

    public bool IsSeries => !string.IsNullOrEmpty(series);

    public bool IsMoney => currency == UpgradeConstants.CurrencyMoney;

    public bool IsDecoration => type == UpgradeConstants.TypeDecoration;

    /// <summary>The part of <see cref="name"/> before its first ":".</summary>
    public string ShortName
    {
        get
        {
            var colon = name.IndexOf(':', StringComparison.Ordinal);
            return colon < 0 ? name : name[..colon];
        }
    }

    /// <summary>The number after a decoration id's first character ("d3" gives 3); 0 when there is none.</summary>
    public int DecorationNumber =>
        id.Length > 1 && int.TryParse(id.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
}
