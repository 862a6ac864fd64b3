using PocketBistro.Engine.Core;
using PocketBistro.Game.Customers;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// Where the day's components find their services and the customer roster: services of the
/// current world, so parallel test worlds never share them; a world that installed nothing gets
/// the defaults.
/// </summary>
public static class DayServices
{
    public static IDayServices Current
    {
        get
        {
            var world = World.Current;
            if (world.Services.Find<IDayServices>() is { } services) return services;
            var defaults = new DefaultDayServices(world);
            world.Services.Set<IDayServices>(defaults);
            return defaults;
        }
    }

    public static ICustomerRoster Roster
    {
        get
        {
            var world = World.Current;
            if (world.Services.Find<ICustomerRoster>() is { } roster) return roster;
            var managed = new ManagedCustomerRoster(world.Assets);
            world.Services.Set<ICustomerRoster>(managed);
            return managed;
        }
    }

    /// <summary>Makes <paramref name="dayServices"/> the services of the current world.</summary>
    public static void Use(IDayServices dayServices)
    {
        ArgumentNullException.ThrowIfNull(dayServices);
        World.Current.Services.Set(dayServices);
    }

    /// <summary>Makes <paramref name="customerRoster"/> the roster of the current world.</summary>
    public static void Use(ICustomerRoster customerRoster)
    {
        ArgumentNullException.ThrowIfNull(customerRoster);
        World.Current.Services.Set(customerRoster);
    }
}
