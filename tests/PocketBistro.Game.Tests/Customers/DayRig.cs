/*
 * Builds a working day in code and offers tests a player's view of it, with helpers to serve, tap,
 * wait and list what is on screen. The constructor fixes the order: pictures and services first,
 * then the data, then the day's objects while inactive, then the caller's configure callback, and
 * at last activation. Nobody arrives until StartDay is called, after which time passes only as the
 * host is stepped. Stations are made on demand and remembered by name, so their counters build up
 * over a test.
 */
using System.Globalization;
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art.Customers;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using SkiaSharp;

namespace PocketBistro.Game.Tests.Customers;

/// <summary>
/// A restaurant day as the scenes will build it, on a headless host: the counter with five slots,
/// the coin area, a day manager, a trash can, a drag layer and food stations the test drags from.
/// Pictures are plain test paintings under the game's picture paths; the popups and scene loads
/// go to <see cref="Services"/>. Built inactive and brought to life at once, as a scene is.
/// </summary>
public sealed class DayRig : IDisposable
{
    /// <summary>
    /// Handed to the GameManager as the place where collected coins go.
    /// </summary>
    public static readonly Vector2 CoinCounter = new(-800, 490);
    public static readonly Vector2 TrashPosition = new(880, -450);

    /// <summary>
    /// Number of stations made so far, which places the next one: the first at x = -700, the second
    /// at -540, the third at -380.
    /// </summary>
    private int stations;

    /// <summary>
    /// The configure callback gets the rig with all its parts built but still asleep, so it can
    /// change fields and queue orders before any day component starts. The fixed default seed makes
    /// random choices repeat from run to run.
    /// </summary>
    public DayRig(Action<DayRig>? configure = null, int seed = 7, bool bakery = false, string? dataDirectory = null)
    {
        Host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = seed, DataDirectory = dataDirectory });
        RegisterPictures(Host.World);
        Services = new FakeDayServices { CurrentShopId = bakery ? 0 : 1 };
        DayServices.Use(Services);
        Data = new SceneObject("DataManager").AddComponent<DataManager>();
        Host.Step();
        // The load ends before the day is built, so its components wake up to final data.
        Data.LoadDataEnd();

        Root = new SceneObject("Day");
        Root.SetActive(false);
        Customers = CounterLayout.Build(Root);
        Day = new SceneObject("GameManager", Root).AddComponent<GameManager>();
        Day.CoinCollectionPosition = new Vector3(CoinCounter, 0);
        Strategy = new TestOrderStrategy(FoodPicture);
        Menu = new TestBakeryMenu((id, kind) => BreadPicture(id, kind), 0, 1);
        // Both sources exist in every rig, but the CustomerManager gets just one of them; orders
        // queued in Strategy have no effect in a bakery rig.
        if (bakery) Customers.SetBakeryMenu(Menu);
        else Customers.SetOrderStrategyManager(Strategy);

        Trash = BuildTrashCan();
        DragLayer = new SceneObject("DragLayer", Root);
        DragLayer.Transform.Stretch();
        DragTemplate = DragItemTemplate.Build();
        configure?.Invoke(this);
        Root.SetActive(true);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public FakeDayServices Services { get; }
    public DataManager Data { get; }
    public SceneObject Root { get; }
    public CustomerManager Customers { get; }
    public GameManager Day { get; }
    public TestOrderStrategy Strategy { get; }
    public TestBakeryMenu Menu { get; }
    public TrashCanController Trash { get; }
    public SceneObject DragLayer { get; }
    public SceneObject DragTemplate { get; }
    public Sprite TrashEmpty => World.Assets.GetSprite("test/trash-empty");
    public Sprite TrashFull => World.Assets.GetSprite("test/trash-full");

    public double Now => World.Time.Time;

    /// <summary>
    /// Formats with the invariant culture, so names do not vary with the machine's settings: id 2
    /// and kind 1 give "test/bread2-1".
    /// </summary>
    public static string Path(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>
    /// Null for a kind without a picture; only kinds 0 to 3 are registered below.
    /// </summary>
    public Sprite? FoodPicture(int kind) => World.Assets.TryGetSprite(Path("test/food{0}", kind));

    public Sprite? BreadPicture(int id, BreadSpriteKind kind) => World.Assets.TryGetSprite(Path("test/bread{0}-{1}", id, (int)kind));

    public Sprite CustomerPicture(int id, int pose) => World.Assets.GetSprite(CatalogueCustomerRoster.PicturePath(id, pose));

    // ---- what the player sees ----------------------------------------------------------------------

    /// <summary>Customers standing or walking at the counter, left to right.</summary>
    public List<Customer> Guests()
    {
        // A new list per call, so a test may serve guests while looping over it. Customers resting
        // in the pool do not appear.
        var list = new List<Customer>();
        Customers.SceneObject.GetComponentsInChildren(list);
        // Sorted by position, since the hierarchy follows the pool and not the counter. Index 0 is
        // therefore the leftmost guest, not necessarily the first to arrive.
        list.Sort((a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
        return list;
    }

    public List<Coin> Coins()
    {
        var list = new List<Coin>();
        Customers.coinArea!.SceneObject.GetComponentsInChildren(list);
        return list;
    }

    public ThiefController? Thief() => Customers.coinArea!.SceneObject.GetComponentInChildren<ThiefController>();

    public Sprite? PictureOf(Customer customer) => customer.customerImage!.Sprite;

    public bool WinPanelShown => Services.PopupKeys.Contains(PopupKeys.WinPanel);

    // ---- stations ----------------------------------------------------------------------------------

    /// <summary>A station for strategy food of <paramref name="kind"/> (or bread when <paramref name="bread"/>) in the kitchen half.</summary>
    public FoodStation Station(int kind, bool bread = false, bool packed = false)
    {
        // The three arguments form the key: "StationFood0" or "StationBread1Packed". Asking again
        // with the same ones returns the same station, its Served and Returned counts included.
        var name = Path("Station{0}{1}{2}", bread ? "Bread" : "Food", kind, packed ? "Packed" : "");
        if (Root.Find(name) is { } existing) return existing.GetComponent<FoodStation>()!;
        var o = new SceneObject(name, Root);
        o.Transform.SizeDelta = new Vector2(100, 100);
        o.Transform.AnchoredPosition = new Vector2(-700 + 160 * stations++, -300);
        // Takes the drag layer's place among the siblings and pushes that layer one further back,
        // so dragged food is drawn above the stations.
        o.SetSiblingIndex(DragLayer.GetSiblingIndex());
        o.AddComponent<Image>();
        var station = o.AddComponent<FoodStation>();
        station.kind = kind;
        station.bread = bread;
        station.packed = packed;
        station.dragTemplate = DragTemplate;
        station.dragLayer = DragLayer;
        // The packed flag chooses between two bread pictures; for strategy food it changes the
        // station's name but not its picture.
        station.sprite = bread ? BreadPicture(kind, packed ? BreadSpriteKind.Packed : BreadSpriteKind.Plain) : FoodPicture(kind);
        station.trashColliders = [Trash.GetComponent<Collider2D>()!];
        return station;
    }

    /// <summary>Drags food from its station onto <paramref name="customer"/> and lets go.</summary>
    public FoodStation Serve(Customer customer, int kind, bool bread = false, bool packed = false)
    {
        // Returns whether or not the guest took the food, so callers read the station's counts.
        // After a refusal they must let the glide finish before Returned is checked.
        var station = Station(kind, bread, packed);
        Host.Drag(station.SceneObject, customer.SceneObject);
        return station;
    }

    /// <summary>Serves every unserved item of a strategy order, one drag each.</summary>
    public void ServeWholeOrder(Customer customer)
    {
        // One drag per open item, so an order of 1, 1 uses the same station twice, and items
        // already ticked are skipped.
        foreach (var item in customer.Bubble!.GetUnfulfilledItems()) Serve(customer, Strategy.KindOf(item));
    }

    public void Tap(SceneObject obj) => Host.Tap(obj);

    /// <summary>Steps until <paramref name="condition"/> holds; fails the test when it does not within <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 120f)
    {
        // Converts game seconds to steps at 60 per second: 2 s allows 120 steps, the default 7200.
        Assert.True(Host.RunUntil(condition, (int)(seconds * 60)), "timed out waiting");
    }

    public void StartDay(bool isFirstPacking = false) => Customers.StartSpawning(isFirstPacking);

    public void Dispose() => Host.Dispose();

    private TrashCanController BuildTrashCan()
    {
        var can = new SceneObject("TrashCan", Root);
        can.Transform.SizeDelta = new Vector2(110, 140);
        can.Transform.AnchoredPosition = TrashPosition;
        // The picture ignores the pointer; stations find the can through its collider, which they
        // receive as a trash collider.
        can.AddComponent<Image>().RaycastTarget = false;
        can.AddComponent<BoxCollider2D>();
        var trash = can.AddComponent<TrashCanController>();
        trash.emptyTrashCanSprite = World.Assets.GetSprite("test/trash-empty");
        trash.fullTrashCanSprite = World.Assets.GetSprite("test/trash-full");
        return trash;
    }

    private static void RegisterPictures(World world)
    {
        var assets = world.Assets;
        CustomerArt.Register(assets);
        assets.RegisterPicture("test/trash-empty", 110, 140, Paint(SKColors.Gray));
        assets.RegisterPicture("test/trash-full", 110, 140, Paint(SKColors.DarkGray));
        // Four foods and four breads with three pictures each. The inner number has to match the
        // integer value of BreadSpriteKind, because BreadPicture builds its path from that.
        for (var k = 0; k < 4; k++)
        {
            assets.RegisterPicture(Path("test/food{0}", k), 60, 60, Paint(SKColors.Pink));
            for (var s = 0; s < 3; s++) assets.RegisterPicture(Path("test/bread{0}-{1}", k, s), 80, 56, Paint(SKColors.Peru));
        }
    }

    private static Action<SKCanvas, int, int> Paint(SKColor color) => (canvas, _, _) => canvas.Clear(color);
}
