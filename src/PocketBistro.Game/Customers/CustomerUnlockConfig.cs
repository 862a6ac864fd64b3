using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Content;

namespace PocketBistro.Game.Customers;

/// <summary>The rules by which characters are unlocked, in file order.</summary>
public sealed class CustomerUnlockConfig
{
    public List<UnlockCondition> unlockConditions = [];

    /// <summary>The rules shipped with the game, or null when the file is missing or unreadable; faults are logged.</summary>
    public static CustomerUnlockConfig? LoadShipped(Logger? log) =>
        CustomerUnlockConfigReader.Read(ContentFiles.CustomerUnlocks, ContentFiles.ReadText(ContentFiles.CustomerUnlocks), log);
}
