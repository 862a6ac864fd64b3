namespace PocketBistro.Game.Customers;

/// <summary>What unlocks a character. The numbers are the ones the unlock file stores.</summary>
public enum UnlockType
{
    /// <summary>The shop's day counter reaches the value.</summary>
    Day = 0,

    /// <summary>The shop's star rating reaches the value.</summary>
    Star = 1,

    /// <summary>Unlocked from the first start.</summary>
    AlwaysUnlocked = 2,
}
