using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Home;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Utils.Loading;

namespace PocketBistro.Game.ToastyBakery;

/// <summary>
/// The bakery day's manager. On its first frame it reads the shop's upgrades (bread kinds, oven,
/// trays, packing) and loads the day's pictures; once the loading screen has closed it hands the
/// bread-making controller, ovens, trays and packing machine their configuration. During the day
/// it answers the customers' questions about the menu and the prices.
/// </summary>
// Before the customer manager's first frame, which asks which shop the menu belongs to.
[ExecutionOrder(-100)]
public sealed partial class ToastyBakeryGameManager : Component, IBakeryMenu
{

    /// <summary>One record per loaded bread kind, in id order.</summary>
    public List<ToastyBakeryBreadSprites> breadSprites = [];

    /// <summary>One record per chef look.</summary>
    public List<ChefAnimation> chefAnimations = [];

    public int shopId;

    /// <summary>Bread kinds whose pictures are loaded and whose trays are configured.</summary>
    public int totalBreadCount = 1;

    public int chefCount = 3;
    public int chefFrames = 4;
    public FoodMakingController? foodMakingController;

    /// <summary>The oven level (the oven series' level).</summary>
    public int ovenId;

    /// <summary>Oven picture sets loaded (sets 0 to this − 1).</summary>
    public int maxOvenLevel = 3;

    public List<OvenSpriteSet> ovenSprites = [];
    public OvenSpriteSet? topOvenSprites;

    /// <summary>Seconds of heating per oven level; a short list stands for its last value.</summary>
    public List<float> heatingTimes = [];

    public List<Sprite> gasSmallSprites = [];
    public List<Sprite> gasBigSprites = [];

    /// <summary>The packing series' level.</summary>
    public int packingMachineId;

    public List<Sprite> packingBagSprites = [];
    public List<int> foodBasePrices = [2, 3, 4, 5];
    public int packPrice = 1;
    public int upgradedPackPrice = 2;
    public TrayManager? trayManager;

    private bool isPackingMachineUnlocked = true;
    private bool isPackingMachineUpgraded;
    private TrayConfig? trayConfig;
    [NonCloned] private LoadingManager? subscribedLoading;
    [NonCloned] private bool controllerInitialised;
    [NonCloned] private readonly List<int> menuIds = [];

    /// <summary>The live bakery manager of the current world, or null.</summary>
    public static ToastyBakeryGameManager? Instance => WorldSingleton<ToastyBakeryGameManager>.Current;

    public bool IsPackingMachineUnlocked => isPackingMachineUnlocked;

    public bool IsPackingMachineUpgraded => isPackingMachineUpgraded;

    /// <summary>Made by the tray loading; handed to the tray manager at the controller initialisation.</summary>
    public TrayConfig? TrayConfig => trayConfig;

    /// <summary>Whether the controller has been given its configuration.</summary>
    public bool IsControllerInitialised => controllerInitialised;

    int IBakeryMenu.ShopId => shopId;

    // Asked for every guest: refilled in place rather than made anew.
    IReadOnlyList<int> IBakeryMenu.GetAvailableFoodIds()
    {
        menuIds.Clear();
        AddAvailableFoodIds(menuIds);
        return menuIds;
    }

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<ToastyBakeryGameManager>.Set(this);
    }

    protected override void OnEnable()
    {
        if (Instance != this) return;
        var loading = LoadingManager.Instance;
        if (loading == null) return;
        loading.OnLoadingComplete += OnLoadingComplete;
        subscribedLoading = loading;
    }

    protected override void OnDisable()
    {
        if (subscribedLoading != null) subscribedLoading.OnLoadingComplete -= OnLoadingComplete;
        subscribedLoading = null;
    }

    protected override void OnDestroy()
    {
        WorldSingleton<ToastyBakeryGameManager>.Clear(this);
    }

    protected override void OnStart()
    {
        if (Instance != this) return;
        shopId = TownManager.Instance?.CurrentShopId ?? DayServices.Current.CurrentShopId;
        ReadSettings();
        StartLoading();
    }

    protected override void OnUpdate() => DrainLoadingQueue();

    /// <summary>The bread kinds on today's menu: 0, then every loaded kind whose recipe is bought.</summary>
    public List<int> GetAvailableFoodIds()
    {
        var ids = new List<int>();
        AddAvailableFoodIds(ids);
        return ids;
    }

    private void AddAvailableFoodIds(List<int> ids)
    {
        ids.Add(0);
        var data = DataManager.Instance;
        for (var i = 1; i < breadSprites.Count; i++)
            if (data?.IsUpgradePurchased(shopId, RecipeId(i)) == true) ids.Add(i);
    }

    /// <summary>The price of a bread before bagging: its base price, +1 with covered trays, +1 with the bread-value decoration.</summary>
    public int GetFoodBasePrice(int foodId)
    {
        if (foodId < 0 || foodId >= foodBasePrices.Count) return 0;
        var price = foodBasePrices[foodId];
        var data = DataManager.Instance;
        if (data == null) return price;
        if (data.GetUpgradeLevel(shopId, UpgradeConstants.SeriesTray) == UpgradeConstants.TrayLevel2) price++;
        if (data.IsUpgradePurchased(shopId, UpgradeConstants.DecorationBreadValue)) price++;
        return price;
    }

    public int GetPackPrice() => isPackingMachineUpgraded ? upgradedPackPrice : packPrice;

    public Sprite? GetBreadSprite(int foodId, BreadSpriteKind kind)
    {
        foreach (var bread in breadSprites)
        {
            if (bread.id != foodId) continue;
            return kind switch
            {
                BreadSpriteKind.Packed => bread.spritePacked,
                BreadSpriteKind.PackedUpgrade => bread.spritePackedUpgrade,
                _ => bread.sprite,
            };
        }

        return null;
    }

    /// <summary>The chef has finished a dough.</summary>
    public void OnBreadMade(int breadId) => SceneObject.World.Log.Info("Bread {0} made!", breadId);

    /// <summary>The loading screen has closed: configure the controller, ovens, trays and packing machine (once).</summary>
    public void OnLoadingComplete()
    {
        if (controllerInitialised || Instance != this) return;
        var log = SceneObject.World.Log;
        if (foodMakingController == null)
        {
            log.Error("FoodMakingController not assigned!");
            return;
        }

        controllerInitialised = true;
        var ids = GetAvailableFoodIds();
        var buttons = new List<FoodButtonConfig>();
        foreach (var bread in breadSprites)
            if (ids.Contains(bread.id)) buttons.Add(MakeButtonConfig(bread));

        var chefs = new List<ChefAnimationConfig>();
        foreach (var chef in chefAnimations) chefs.Add(new ChefAnimationConfig(chef.chefId, chef.frames));

        var oven = new OvenConfig
        {
            ovenLevel = ovenId,
            maxOvenLevel = maxOvenLevel,
            ovenSprites = ovenSprites.Count > 0 ? ovenSprites[Math.Min(ovenId, ovenSprites.Count - 1)] : null,
            topOvenSprites = topOvenSprites,
            steamSprites = ovenId < 2 ? gasSmallSprites : gasBigSprites,
            heatingTime = heatingTimes.Count > 0 ? heatingTimes[Math.Min(ovenId, heatingTimes.Count - 1)] : 0f,
        };

        var trays = trayConfig ??= new TrayConfig();
        foreach (var bread in breadSprites) trays.foodImages.Add(new FoodImageConfig(bread.id, bread.sprite));
        if (trayManager != null) trayManager.Initialize(trays);
        else log.Error("TrayManager not assigned!");

        foodMakingController.Initialize(buttons, chefs, oven, trayManager, packingBagSprites, shopId, OnBreadMade);
    }

    private void ReadSettings()
    {
        var log = SceneObject.World.Log;
        var data = DataManager.Instance;
        ovenId = data?.GetUpgradeLevel(shopId, UpgradeConstants.SeriesOven) ?? 0;
        log.Info("Oven ID: {0}", ovenId);
        if (data?.IsUpgradePurchased(shopId, UpgradeConstants.RecipePretzel) == true) totalBreadCount = 4;
        else if (data?.IsUpgradePurchased(shopId, UpgradeConstants.RecipeBrownBear) == true) totalBreadCount = 3;
        else if (data?.IsUpgradePurchased(shopId, UpgradeConstants.RecipeBaguette) == true) totalBreadCount = 2;
        var packing = data?.GetUpgradeLevel(shopId, UpgradeConstants.SeriesPacking) ?? 0;
        isPackingMachineUnlocked = packing > 0;
        packingMachineId = packing;
        isPackingMachineUpgraded = packing > 1;
    }

    private FoodButtonConfig MakeButtonConfig(ToastyBakeryBreadSprites bread)
    {
        var big = ovenId > 1;
        var stages = big ? bread.ovenBigBreadSprites : bread.ovenBreadSprites;
        return new FoodButtonConfig
        {
            foodId = bread.id,
            normalButtonSprite = bread.chefButton,
            selectedButtonSprite = bread.chefButtonSelected,
            resultSprite = big ? bread.bigBread : bread.chefBread,
            doughSprite = stages[0],
            bakedSprite = stages[1],
            burntSprite = stages[2],
            foodSprite = bread.sprite,
            packedSprite = bread.spritePacked,
            packedUpgradeSprite = bread.spritePackedUpgrade,
        };
    }

    // The recipe upgrade's id, "e{food id}", made once per bread: the menu is read for every guest.
    private static string RecipeId(int foodId)
    {
        lock (RecipeIds)
        {
            if (!RecipeIds.TryGetValue(foodId, out var id)) RecipeIds[foodId] = id = string.Format(CultureInfo.InvariantCulture, "e{0}", foodId);
            return id;
        }
    }

    private static readonly Dictionary<int, string> RecipeIds = [];
}
