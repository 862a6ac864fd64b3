namespace PocketBistro.Game.ShopUpgrade;

/// <summary>How paying for an upgrade ended.</summary>
public enum UpgradePayment
{
    /// <summary>The price was taken; the purchase is still to be applied.</summary>
    Paid,

    /// <summary>Locked or already owned: nothing was taken.</summary>
    Unavailable,

    NotEnoughMoney,
    NotEnoughGems,
}
