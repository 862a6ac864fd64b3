using PocketBistro.Engine.Core;
using PocketBistro.Game.Customers;

namespace PocketBistro.Game.Autoplay;

/// <summary>The guests at the counter waiting for food, as a player sees them; a fixed list refilled on every look.</summary>
public sealed class CounterEyes
{
    private Customer[] guests = new Customer[8];

    public CustomerManager? Counter { get; private set; }

    public int GuestCount { get; private set; }

    public Customer Guest(int index) => guests[index];

    /// <summary>Looks at the counter again; false when there is none.</summary>
    public bool Look()
    {
        Counter = CustomerManager.Instance;
        GuestCount = 0;
        if (Counter == null) return false;
        var counter = Counter.SceneObject;
        for (var i = 0; i < counter.ChildCount; i++)
        {
            var child = counter.GetChild(i);
            if (!child.IsLive || child.GetComponent<Customer>() is not { IsOrderActive: true, Bubble: not null } guest) continue;
            if (GuestCount == guests.Length) Array.Resize(ref guests, guests.Length * 2);
            guests[GuestCount++] = guest;
        }

        return true;
    }
}
