using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Art.World;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Home;
using PocketBistro.Game.Tests.Customers;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.UIPanel;

/// <summary>
/// A restaurant day (the day rig: shop 1 with the test strategy, or the bakery) whose popups are
/// the real panels on a real popup layer, with the towns registry and, when rules are given, the
/// roster and unlock managers. No thief comes unless a test asks for one.
/// </summary>
internal static class PanelDay
{
    public static DayRig Start(Action<DayRig>? configure = null, bool bakery = false, string? dataDirectory = null,
        CustomerUnlockConfig? unlocks = null, Action<DataManager>? saved = null) => new(r =>
    {
        var assets = r.World.Assets;
        UiArt.Register(assets);
        WorldArt.Register(assets);
        DayPanels.Register(assets);
        saved?.Invoke(r.Data);
        PopupManager.Create();
        TownManager.CreateDefault();
        DayServices.Use(new PopupDayServices(r.Services));
        if (unlocks != null)
        {
            CustomerDataManager.Create();
            CustomerUnlockManager.Create(unlocks);
        }

        r.Customers.minThiefSpawnTime = r.Customers.maxThiefSpawnTime = 10_000f;
        configure?.Invoke(r);
    }, bakery: bakery, dataDirectory: dataDirectory);

    public static PopupManager Popups => PopupManager.Instance ?? throw new InvalidOperationException("no popup layer");

    /// <summary>The open popup of that name's panel, or null.</summary>
    public static T? Panel<T>(string popupName) where T : class =>
        Seen.Panel<T>(Popups, popupName);

    /// <summary>What the restaurant controller does when its countdown reaches zero.</summary>
    public static void CountdownRunsOut(DayRig rig)
    {
        rig.Day.IsTimeUp = true;
        rig.Customers.GameEndedWithTimer();
    }

    /// <summary>Ends the day by the countdown and waits for the end-of-day popups to pop in.</summary>
    public static void EndDay(DayRig rig)
    {
        CountdownRunsOut(rig);
        rig.Host.Run(1.2f);
    }

    public static void Tap(DayRig rig, Button? button)
    {
        Assert.NotNull(button);
        rig.Host.Tap(button.SceneObject);
        rig.Host.Run(0.5f);
    }

    public static void TapMask(DayRig rig)
    {
        rig.Host.Tap(new System.Numerics.Vector2(-900, -500));
        rig.Host.Run(0.5f);
    }
}
