using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Data;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.ToastyBakery;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// Runs the bakery's counter for a day: the chef buttons and the kneading chef, every tap and drag
/// between counter, ovens, trays, packing machine, customers and trash, the countdown, the coin
/// and day labels and the pause button. Set up by the bakery manager once the loading screen has
/// closed; it then lets the day's customers in.
/// </summary>
public sealed partial class FoodMakingController : Component
{
    public const float HintScale = 0.2f;
    public const float HintPulseSeconds = 0.5f;
    public const float HintMoveSeconds = 3f;

    private static readonly int[] PlaySequence = [1, 2, 3, 2, 1];

    public RectTransform? buttonContainer;
    public SceneObject? foodButtonPrefab;

    /// <summary>The chef himself: pressing him repeats the last bread kind.</summary>
    public Button? chefButton;

    public Image? animationDisplay;

    /// <summary>The finished dough on the counter; shown only while one waits there.</summary>
    public Image? resultDisplay;

    public Collider2D? doughCollider;
    public SceneObject? draggableItemPrefab;
    public SceneObject? draggableParent;
    public float frameDuration = 0.25f;

    /// <summary>Whole seconds the chef works per chef level; a short list stands for its last value.</summary>
    public List<int> chefAnimDuration = [];

    public OvenController? mainOven;
    public OvenController? topOven;

    /// <summary>Shown only from the oven level that adds the top oven.</summary>
    public SceneObject? topOvenContainer;

    public List<Collider2D> trashColliders = [];
    public PackingMachineController? packingMachine;
    public RectTransform? coinCollectionPoint;
    public TextLabel? coinText;
    public TextLabel? timerText;
    public TextLabel? daysText;
    public Button? pauseButton;

    /// <summary>The pointing-hand guide; none until the tutorial joins the scene.</summary>
    public ITutorialGuide? tutorial;

    public int gameTotalTime = 120;

    private readonly List<Button> foodButtons = [];
    private readonly List<Image> foodButtonImages = [];
    private readonly List<FoodButtonConfig> buttonConfigs = [];
    private readonly List<ChefAnimationConfig> chefAnimations = [];
    private TrayManager? trayManager;
    private bool buttonsLocked;
    private bool isChefReady = true;
    private Action<int>? onFoodMade;
    private int currentFoodId;
    private int chefId;
    private string shopName = "";
    private int shopId;
    private OvenConfig? ovenConfig;
    private bool initialised;
    private RoutineHandle chefRoutine;
    [NonCloned] private ChefAnimation? chefAnimation;
    private Routine? timerRoutine;
    private int secondsLeft;
    [NonCloned] private CustomerManager? subscribedCustomers;
    [NonCloned] private GameManager? subscribedDay;
    [NonCloned] private bool started;
    private bool closedForTheDay;
    [NonCloned] private readonly BakeryDropRouting dropRouting;

    public FoodMakingController() => dropRouting = new BakeryDropRouting(this);

    public bool IsInitialised => initialised;

    public bool IsChefReady => isChefReady;

    public bool ButtonsLocked => buttonsLocked;

    /// <summary>The bread kind last ordered from the chef.</summary>
    public int CurrentFoodId => currentFoodId;

    public int ChefId => chefId;

    public string ShopName => shopName;

    /// <summary>Seconds shown on the countdown.</summary>
    public int SecondsLeft => secondsLeft;

    public TrayManager? TrayManager => trayManager;

    public OvenConfig? OvenConfig => ovenConfig;

    public IReadOnlyList<Button> FoodButtons => foodButtons;

    public IReadOnlyList<FoodButtonConfig> ButtonConfigs => buttonConfigs;

    /// <summary>Breads one bake puts on its tray: 3 from oven level 2, else 2.</summary>
    public int BreadsPerBake => ovenConfig is { ovenLevel: >= 2 } ? 3 : 2;

    /// <summary>The counter dough has left the counter (into an oven or the trash): the chef takes orders again.</summary>
    internal void FreeChef() => isChefReady = true;

    /// <summary>Takes the day's configuration and sets up buttons, ovens, packing machine, labels and the customers.</summary>
    public void Initialize(List<FoodButtonConfig> buttonConfigs, List<ChefAnimationConfig> chefAnimations, OvenConfig ovenConfig,
        TrayManager? trayManagerRef, List<Sprite> packingSprites, int shopId, Action<int>? onFoodMadeCallback)
    {
        var log = SceneObject.World.Log;
        this.buttonConfigs.Clear();
        this.buttonConfigs.AddRange(buttonConfigs);
        this.chefAnimations.Clear();
        this.chefAnimations.AddRange(chefAnimations);
        this.ovenConfig = ovenConfig;
        trayManager = trayManagerRef;
        this.shopId = shopId;
        onFoodMade = onFoodMadeCallback;

        shopName = TownManager.Instance?.GetRestaurantName(shopId) ?? "";
        if (string.IsNullOrEmpty(shopName))
        {
            log.Error("Shop name is not set!");
            return;
        }

        var data = DataManager.Instance;
        chefId = data?.GetUpgradeLevel(shopId, UpgradeConstants.SeriesChef) ?? 0;
        ShowChefFrame(0);
        CreateFoodButtons();
        InitializeOvens();
        InitializePackingMachine(packingSprites);
        dropRouting.Prewarm();
        InitializeUI();
        InitTutorial();
        if (GameManager.Instance is { } day && coinCollectionPoint != null) day.CoinCollectionPosition = coinCollectionPoint.Position;
        initialised = true;
        CustomerManager.Instance?.StartSpawning(packingMachine != null && packingMachine.SceneObject.ActiveSelf
            && ShouldShow(ToastBakeryTutorial.PackagingMachineIntro));
    }

    /// <summary>Labels, countdown and pause button.</summary>
    public void InitializeUI()
    {
        UpdateCoinText();
        if (daysText != null)
            daysText.Text = DayControls.DayText(DataManager.Instance?.GetShopDays(shopId) ?? 1);
        StopRoutine(timerRoutine);
        timerRoutine = StartRoutine(DayControls.Countdown(gameTotalTime, timerText, seconds => secondsLeft = seconds));
        if (pauseButton == null) return;
        pauseButton.OnClick.RemoveAllListeners();
        pauseButton.OnClick.AddListener(OpenExitPanel);
    }

    /// <summary>Shows the day's takings; called whenever they change.</summary>
    public void UpdateCoinText()
    {
        if (coinText != null) coinText.Text = KeptTexts.Numbers.Of(GameManager.Instance?.GetTotalCoins() ?? 0);
    }

    protected override void OnStart()
    {
        started = true;
        Subscribe();
    }

    protected override void OnEnable()
    {
        if (started) Subscribe();
    }

    protected override void OnDisable()
    {
        if (subscribedCustomers != null)
        {
            subscribedCustomers.OnGameEnded -= OnGameComplete;
            subscribedCustomers.OnDayClosing -= CloseForTheDay;
        }

        if (subscribedDay != null) subscribedDay.OnCoinChange -= UpdateCoinText;
        subscribedCustomers = null;
        subscribedDay = null;
    }

    protected override void OnUpdate() => dropRouting.RouteTap();

    private void Subscribe()
    {
        if (subscribedCustomers == null && CustomerManager.Instance is { } customers)
        {
            customers.OnGameEnded += OnGameComplete;
            customers.OnDayClosing += CloseForTheDay;
            subscribedCustomers = customers;
        }

        if (subscribedDay == null && GameManager.Instance is { } day)
        {
            day.OnCoinChange += UpdateCoinText;
            subscribedDay = day;
        }
    }

    private static AudioManager? Audio => AudioManager.Instance;

    // ---- set-up ----------------------------------------------------------------------------------

    private void CreateFoodButtons()
    {
        var log = SceneObject.World.Log;
        if (foodButtonPrefab == null || buttonContainer == null)
        {
            log.Error("FoodMakingController has no chef button template or button container: no bread buttons");
            return;
        }

        var container = buttonContainer.SceneObject;
        for (var i = container.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(container.GetChild(i));
        foodButtons.Clear();
        foodButtonImages.Clear();
        foreach (var config in buttonConfigs)
        {
            var obj = SceneObject.Instantiate(foodButtonPrefab, container);
            var button = obj.GetComponent<Button>();
            var image = obj.GetComponent<Image>();
            if (button == null || image == null)
            {
                log.Error("The chef button template '{0}' lacks a Button or an Image", foodButtonPrefab.Name);
                SceneObject.Destroy(obj);
                continue;
            }

            image.Sprite = config.normalButtonSprite;
            var foodId = config.foodId;
            button.OnClick.AddListener(() => OnFoodButtonClicked(foodId));
            foodButtons.Add(button);
            foodButtonImages.Add(image);
        }

        if (chefButton == null) return;
        chefButton.OnClick.RemoveAllListeners();
        chefButton.OnClick.AddListener(() => OnFoodButtonClicked(currentFoodId));
    }

    private void InitializeOvens()
    {
        if (mainOven != null && ovenConfig != null)
        {
            mainOven.SetOvenSprites(ovenConfig, isTop: false);
            Listen(mainOven);
        }

        var topShown = ovenConfig != null && ovenConfig.ovenLevel > 2;
        topOvenContainer?.SetActive(topShown);
        if (!topShown || topOven == null) return;
        topOven.SetOvenSprites(ovenConfig!, isTop: true);
        Listen(topOven);
    }

    private void Listen(OvenController oven)
    {
        oven.OnBreadBaked = OnBreadBaked;
        oven.OnBreadBurnt = OnBreadBurnt;
        oven.OnOvenOpen = OnOvenOpen;
    }

    private void InitializePackingMachine(List<Sprite> packingSprites)
    {
        if (packingSprites.Count == 0) return;
        var level = DataManager.Instance?.GetUpgradeLevel(shopId, UpgradeConstants.SeriesPacking) ?? 0;
        SceneObject.World.Log.Info("InitializePackingMachine level {0}", level);
        if (level <= 0 || packingMachine == null) return;
        packingMachine.SceneObject.SetActive(true);
        packingMachine.Initialize(packingSprites, level == UpgradeConstants.PackingLevel2);
    }

    private void InitTutorial()
    {
        tutorial?.Initialize(shopId);
        if (ShouldShow(ToastBakeryTutorial.ClickChefBread) && foodButtons.Count > 0)
            tutorial!.ShowScaleTutorial(foodButtons[0].Transform, HintScale, HintPulseSeconds);
    }

    private void OpenExitPanel()
    {
        if (!closedForTheDay) DayControls.OpenExitPanel(SceneObject.World);
    }

    // ---- the chef --------------------------------------------------------------------------------

    /// <summary>A bread button (or the chef) was pressed.</summary>
    public void OnFoodButtonClicked(int foodId)
    {
        if (buttonsLocked || closedForTheDay) return;
        var log = SceneObject.World.Log;
        if (!isChefReady)
        {
            Audio?.PlaySFX(SoundNames.TapForbid, false, 1f);
            log.Warning("Chef is busy, please wait.");
            return;
        }

        if (foodId < 0 || FindConfig(foodId) == null)
        {
            log.Error("Invalid foodId: {0}", foodId);
            return;
        }

        if (IsShown(ToastBakeryTutorial.ClickChefBread)) tutorial!.CompleteTutorial();
        log.Info("Food button clicked: {0}", foodId);
        Audio?.PlaySFX(SoundNames.BakeryDough, true, 1f);
        currentFoodId = foodId;
        SetButtonsLocked(true);
        SetButtonSelectedState(foodId, true);
        isChefReady = false;
        resultDisplay?.SceneObject.SetActive(false);
        StopRoutine(chefRoutine);
        // A body still finishing (a tap from inside its own last step) is left to end; a new one takes over.
        chefAnimation = chefAnimation is { IsInUse: false } ? chefAnimation : new ChefAnimation(this);
        chefAnimation.FoodId = foodId;
        chefRoutine = StartRoutine(chefAnimation);
    }

    private void ShowResult(int foodId)
    {
        var config = FindConfig(foodId);
        if (resultDisplay != null && config?.resultSprite != null)
        {
            resultDisplay.Sprite = config.resultSprite;
            resultDisplay.SetNativeSize();
            resultDisplay.SceneObject.SetActive(true);
        }
        else
        {
            SceneObject.World.Log.Error("Result sprite not found for food: {0}", foodId);
        }

        SetButtonSelectedState(foodId, false);
        SetButtonsLocked(false);
        if (ShouldShow(ToastBakeryTutorial.OpenOvenDoor)) ShowOpenOvenTutorial();
        else ShowDragBreadToOvenTutorial();
    }

    private void SetButtonsLocked(bool locked)
    {
        buttonsLocked = locked;
        foreach (var button in foodButtons) button.Interactable = !locked;
    }

    private void SetButtonSelectedState(int foodId, bool selected)
    {
        for (var i = 0; i < buttonConfigs.Count && i < foodButtonImages.Count; i++)
        {
            var config = buttonConfigs[i];
            if (config.foodId != foodId) continue;
            var sprite = selected ? config.selectedButtonSprite : config.normalButtonSprite;
            if (sprite != null) foodButtonImages[i].Sprite = sprite;
        }
    }

    private void ShowChefFrame(int frame)
    {
        var animation = FindChefAnimation(chefId);
        if (animationDisplay == null || animation == null || frame >= animation.frames.Length) return;
        animationDisplay.Sprite = animation.frames[frame];
    }

    private ChefAnimationConfig? FindChefAnimation(int id)
    {
        foreach (var animation in chefAnimations)
            if (animation.chefId == id) return animation;
        return null;
    }

    internal FoodButtonConfig? FindConfig(int foodId)
    {
        foreach (var config in buttonConfigs)
            if (config.foodId == foodId) return config;
        return null;
    }

    // ---- the countdown ---------------------------------------------------------------------------

    /// <summary>The customers have all gone: the countdown stops where it is.</summary>
    public void OnGameComplete()
    {
        StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    /// <summary>The day is over from here on.</summary>
    public bool IsClosedForTheDay => closedForTheDay;

    /// <summary>
    /// The day's end has begun (the last guest is done or the time is up): the countdown, the
    /// chef, the ovens and the packing machine stop where they are, and nothing more can be picked
    /// up or ordered. (The pause button greys itself out.)
    /// </summary>
    public void CloseForTheDay()
    {
        if (closedForTheDay) return;
        closedForTheDay = true;
        OnGameComplete();
        StopRoutine(chefRoutine);
        chefRoutine = default;
        Audio?.StopSFX(SoundNames.BakeryDough);
        SetButtonsLocked(true);
        if (chefButton != null) chefButton.Interactable = false;
        mainOven?.CloseForTheDay();
        topOven?.CloseForTheDay();
        packingMachine?.CloseForTheDay();
    }
}
