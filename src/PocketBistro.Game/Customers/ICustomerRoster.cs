using PocketBistro.Engine.UI;

namespace PocketBistro.Game.Customers;

/// <summary>The characters that may visit today and their pictures (0, 1 walking; 2 waiting; 3 happy; 4 unhappy).</summary>
public interface ICustomerRoster
{
    /// <summary>A fresh list of the ids that may visit.</summary>
    List<int> GetUnlockedCustomers();

    /// <summary>Adds the ids that may visit to <paramref name="ids"/>, in the order <see cref="GetUnlockedCustomers"/> gives them.</summary>
    void AddUnlockedCustomers(List<int> ids) => ids.AddRange(GetUnlockedCustomers());

    /// <summary>The pictures of a character by index, or null when the roster has no such character.</summary>
    IReadOnlyDictionary<int, Sprite>? GetCustomerSprites(int customerID);
}
