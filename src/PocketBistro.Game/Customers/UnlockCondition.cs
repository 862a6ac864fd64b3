namespace PocketBistro.Game.Customers;

/// <summary>One rule of the unlock file: the character <see cref="customerID"/> comes once the rule is met.</summary>
public sealed class UnlockCondition
{
    public int customerID;
    public UnlockType unlockType;

    /// <summary>The shop whose progress counts (unused for <see cref="UnlockType.AlwaysUnlocked"/>).</summary>
    public int shopIndex;

    /// <summary>The day counter or star rating to reach.</summary>
    public int value;

    public string unlockText = "";
}
