using PocketBistro.Engine.UI;

namespace PocketBistro.Game.Customers;

/// <summary>One character of the roster and the pictures found for it, by picture index.</summary>
public sealed class CustomerData
{
    public CustomerData(int customerID) => this.customerID = customerID;

    /// <summary>From 1; entry k of the roster is the character with id k + 1.</summary>
    public int customerID;

    /// <summary>0 and 1 walking (0 also standing), 2 waiting and portrait, 3 happy, 4 unhappy; more when found.</summary>
    public Dictionary<int, Sprite> customerSprites = [];
}
