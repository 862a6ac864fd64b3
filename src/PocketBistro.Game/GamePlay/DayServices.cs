using PocketBistro.Engine.Core;
using PocketBistro.Game.Customers;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// Where the day's components find their services and the customer roster. Per thread and per
/// world, like the managers, so parallel test worlds never share them; a world that installed
/// nothing gets the defaults.
/// </summary>
public static class DayServices
{
    [ThreadStatic] private static World? servicesWorld;
    [ThreadStatic] private static IDayServices? services;
    [ThreadStatic] private static World? rosterWorld;
    [ThreadStatic] private static ICustomerRoster? roster;

    public static IDayServices Current
    {
        get
        {
            var world = World.Current;
            if (services == null || servicesWorld != world)
            {
                services = new DefaultDayServices(world);
                servicesWorld = world;
            }

            return services;
        }
    }

    public static ICustomerRoster Roster
    {
        get
        {
            var world = World.Current;
            if (roster == null || rosterWorld != world)
            {
                roster = new CatalogueCustomerRoster(world.Assets);
                rosterWorld = world;
            }

            return roster;
        }
    }

    /// <summary>Makes <paramref name="dayServices"/> the services of the current world.</summary>
    public static void Use(IDayServices dayServices)
    {
        ArgumentNullException.ThrowIfNull(dayServices);
        services = dayServices;
        servicesWorld = World.Current;
    }

    /// <summary>Makes <paramref name="customerRoster"/> the roster of the current world.</summary>
    public static void Use(ICustomerRoster customerRoster)
    {
        ArgumentNullException.ThrowIfNull(customerRoster);
        roster = customerRoster;
        rosterWorld = World.Current;
    }
}
