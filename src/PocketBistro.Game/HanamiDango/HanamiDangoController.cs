/*
 * Drives the dango scene from start to close. OnStart waits for the picture loader where there is
 * one, then StartDay prepares stations and drag pools, starts the customers and, as its last step,
 * marks the controller initialised. From then on, events lead: the customer manager stops the
 * countdown or closes the day, the day's coin change refreshes the label, and the bowl moves the
 * first-day guide on. The objects listened to are remembered in three fields, so that Subscribe
 * can be repeated and OnDisable detaches from the same instances.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Data;
using PocketBistro.Game.Food;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Home;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Loading;

namespace PocketBistro.Game.HanamiDango;

/// <summary>
/// Runs the dango shop for a day: sets the stations up from the shop's upgrades, lets the
/// customers in, counts the day down, and turns every tap on the stations into the drag that
/// carries an ingredient, dough, a group of balls, a ball, an empty skewer, honey or a finished
/// skewer to where it goes.
/// </summary>
public sealed partial class HanamiDangoController : Component
{
    public const float HintScale = 0.2f;
    public const float HintPulseSeconds = 0.5f;
    public const float HintMoveSeconds = 1f;

    public BowlController? bowlController;
    public List<IngredientStorageController> storageControllers = [];
    public SceneObject? chefImage;
    public SceneObject? faucetImage;
    public ChefController? chef;
    public FaucetButtonController? faucet;
    public CuttingBoardController? cuttingBoardController;
    public List<HanamiTrayController> hanamiTrayControllers = [];
    public IngredientStorageController? skewerContainer;

    /// <summary>One collider per tray: green, white, pink.</summary>
    public List<Collider2D> trayColliders = [];

    public HoleBoardController? holeBoardController;
    public PressMachineController? pressMachineController;
    public IngredientStorageController? honeyMachine;
    public SceneObject? draggableItemPrefab;
    public SceneObject? comparableDraggableItemPrefab;

    /// <summary>The ball template the carried looks are made of.</summary>
    public SceneObject? ballPrefab;
    public SceneObject? draggableParent;
    public List<Collider2D> trashColliders = [];
    public RectTransform? coinCollectionPoint;
    public TextLabel? coinText;
    public TextLabel? timerText;
    public TextLabel? daysText;
    public Button? pauseButton;
    /// <summary>
    /// Length of the day in seconds, handed to the countdown when InitializeUI starts it; a change
    /// after that does not reach the running countdown.
    /// </summary>
    public int gameTotalTime = 120;

    /// <summary>The pointing-hand guide; none until the tutorial joins the scene.</summary>
    public ITutorialGuide? tutorial;

    [NonCloned] private readonly DragRuleSet rules;
    [NonCloned] private DragItemPool<DraggableItem>? dragPool;
    [NonCloned] private DragItemPool<ComparableDraggableItem>? foodDragPool;
    [NonCloned] private DangoLooks? looks;

    /// <summary>
    /// Built here because a field initialiser cannot refer to this object, which the rule set
    /// needs.
    /// </summary>
    public HanamiDangoController() => rules = new DragRuleSet(this);

    /// <summary>
    /// Handle of the running countdown, kept so that it can be stopped; null before InitializeUI
    /// and after OnGameComplete.
    /// </summary>
    private Routine? timerCoroutine;
    /// <summary>
    /// Written by the countdown's callback, so it keeps its last value once the countdown is
    /// stopped.
    /// </summary>
    private int secondsLeft;
    private bool initialised;
    private bool closedForTheDay;
    /// <summary>
    /// The instances whose events are attached now, null where none is. Unsubscribing goes through
    /// these and not through Instance, which may have changed or become null by then.
    /// </summary>
    [NonCloned] private CustomerManager? subscribedCustomers;
    [NonCloned] private GameManager? subscribedDay;
    [NonCloned] private BowlController? subscribedBowl;

    public bool IsInitialised => initialised;

    /// <summary>The day is over from here on.</summary>
    public bool IsClosedForTheDay => closedForTheDay;

    /// <summary>Seconds shown on the countdown.</summary>
    public int SecondsLeft => secondsLeft;

    /// <summary>
    /// The pattern matches just a manager that exists and has not finished loading. With no manager
    /// in the scene, or one already done, the day starts at once.
    /// </summary>
    protected override void OnStart()
    {
        if (HanamiDangoGameManager.Instance is { IsLoaded: false } pictures) StartRoutine(StartWhenLoaded(pictures));
        else StartDay();
    }

    private IEnumerator<Wait> StartWhenLoaded(HanamiDangoGameManager pictures)
    {
        // The flag is also set when there are no pictures to load, so an empty list does not hold
        // the day up.
        yield return Wait.Until(() => pictures.IsLoaded);
        StartDay();
    }

    /// <summary>The stations set up, the loading screen told, the customers let in, the countdown started.</summary>
    private void StartDay()
    {
        // Stations get their levels first and the drag pools are filled before the loading screen
        // is told the data is complete, which keeps that work out of play.
        InitializeGame();
        PrewarmDragItems();
        SceneFlowReady();
        if (CustomerManager.Instance is { } customers)
        {
            // The strategy is handed over before spawning starts, so that the first guest's order
            // can already be drawn from it.
            if (HanamiDangoGameManager.Instance?.orderStrategyManager is { } strategy) customers.SetOrderStrategyManager(strategy);
            customers.StartSpawning(false);
        }

        Subscribe();
        InitTutorial();
        InitializeUI();
        // Set last: until then OnEnable leaves subscribing to this method, which may still be
        // waiting for pictures.
        initialised = true;
    }

    /// <summary>
    /// Does nothing on the first enable, before StartDay has run. On a later one it attaches again
    /// what OnDisable took off.
    /// </summary>
    protected override void OnEnable()
    {
        if (initialised) Subscribe();
    }

    protected override void OnDisable()
    {
        if (subscribedCustomers != null)
        {
            subscribedCustomers.OnGameEnded -= OnGameComplete;
            subscribedCustomers.OnDayClosing -= CloseForTheDay;
        }

        if (subscribedDay != null) subscribedDay.OnCoinChange -= UpdateCoinText;
        if (subscribedBowl != null)
        {
            subscribedBowl.OnIngredientAdded -= OnIngredientAdded;
            subscribedBowl.OnMixingEndedActions -= OnMixingEnded;
        }

        // Cleared so that the next Subscribe sees these sources as unattached; left set, they
        // would make it skip them and the handlers would stay off.
        subscribedCustomers = null;
        subscribedDay = null;
        subscribedBowl = null;
    }

    protected override void OnUpdate() => CheckStorageClick();

    private static void SceneFlowReady() => LoadingManager.Instance?.NotifyDataComplete();

    /// <summary>The stations as the shop's upgrades make them today.</summary>
    public void InitializeGame()
    {
        bowlController?.ResetBowl();
        foreach (var storage in storageControllers)
        {
            // Dough and flour storages are always there and change level, 1 or 2, while the two
            // powders are shown or hidden with their recipe. Storages of other types are left as
            // they are.
            switch (storage.GetIngredientType())
            {
                case IngredientType.Tofu:
                    storage.SetLevel(DangoUpgrades.Owns(UpgradeConstants.DangoDoughUpgrade) ? 2 : 1);
                    break;
                case IngredientType.Flour:
                    storage.SetLevel(DangoUpgrades.Owns(UpgradeConstants.DangoPowderUpgrade) ? 2 : 1);
                    break;
                case IngredientType.PinkPowder:
                    storage.SceneObject.SetActive(DangoUpgrades.Owns(UpgradeConstants.DangoRecipeSakura));
                    break;
                case IngredientType.GreenPowder:
                    storage.SceneObject.SetActive(DangoUpgrades.Owns(UpgradeConstants.DangoRecipeMatcha));
                    break;
            }
        }

        honeyMachine?.SceneObject.SetActive(DangoUpgrades.Owns(UpgradeConstants.DangoHoney));
        // The press belongs to an upgrade series, so a level above 0 shows it, where the honey
        // machine asks about a single upgrade.
        pressMachineController?.SceneObject.SetActive(DangoUpgrades.Level(UpgradeConstants.DangoSeriesSakuraMachine) > 0);
        skewerContainer?.SetLevel(DangoUpgrades.Owns(UpgradeConstants.DangoBamboo) ? 2 : 1);
        // Index 0 is the green tray and 2 the pink one. White, at index 1, needs no recipe and is
        // not touched; the count checks allow a shorter list.
        if (trayColliders.Count > 0) trayColliders[0].SceneObject.SetActive(DangoUpgrades.Owns(UpgradeConstants.DangoRecipeMatcha));
        if (trayColliders.Count > 2) trayColliders[2].SceneObject.SetActive(DangoUpgrades.Owns(UpgradeConstants.DangoRecipeSakura));
        // Passes on the guide as it is at this moment, so the tutorial field has to be assigned
        // before this method runs.
        if (chef != null) chef.tutorial = tutorial;
        if (faucet != null) faucet.tutorial = tutorial;
    }

    /// <summary>
    /// Safe to call repeatedly: a source is attached only while its field is null, so no handler is
    /// added twice. A source that does not exist yet is skipped and can be picked up by a later
    /// call.
    /// </summary>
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

        if (subscribedBowl == null && bowlController != null)
        {
            bowlController.OnIngredientAdded += OnIngredientAdded;
            bowlController.OnMixingEndedActions += OnMixingEnded;
            subscribedBowl = bowlController;
        }
    }

    /// <summary>Coin and day labels, the countdown and the pause button.</summary>
    public void InitializeUI()
    {
        UpdateCoinText();
        // Without a town manager, or a current shop in it, the dango shop's own id is used; with
        // no saved data the label shows day 1.
        var shopId = TownManager.Instance?.CurrentShopId ?? DangoUpgrades.ShopId;
        if (daysText != null) daysText.Text = DayControls.DayText(DataManager.Instance?.GetShopDays(shopId) ?? 1);
        if (GameManager.Instance is { } day && coinCollectionPoint != null) day.CoinCollectionPosition = coinCollectionPoint.Position;
        // Stops an earlier countdown first, or a second call would leave two of them writing to
        // the same label and seconds.
        StopRoutine(timerCoroutine);
        timerCoroutine = StartRoutine(DayControls.Countdown(gameTotalTime, timerText, seconds => secondsLeft = seconds));
        if (pauseButton == null) return;
        // Emptied before adding, so that a repeated call does not open the exit panel twice on one
        // press. Listeners added elsewhere through code go as well.
        pauseButton.OnClick.RemoveAllListeners();
        pauseButton.OnClick.AddListener(() => DayControls.OpenExitPanel(SceneObject.World));
    }

    public void UpdateCoinText()
    {
        if (coinText != null) coinText.Text = KeptTexts.Numbers.Of(GameManager.Instance?.GetTotalCoins() ?? 0);
    }

    /// <summary>The customers have all gone: the countdown stops where it is.</summary>
    public void OnGameComplete()
    {
        // Reached from the customers' OnGameEnded and also from CloseForTheDay, so it may run
        // twice in a day; the second time the handle is already null.
        StopRoutine(timerCoroutine);
        timerCoroutine = null;
    }

    /// <summary>
    /// The day's end has begun (the last guest is done or the time is up): the countdown, the chef
    /// and the faucet stop where they are, and no station answers a tap any more. (The pause button
    /// greys itself out.)
    /// </summary>
    public void CloseForTheDay()
    {
        // The first call wins, so the chef and the faucet are told to close once even if the day's
        // end is announced again.
        if (closedForTheDay) return;
        closedForTheDay = true;
        OnGameComplete();
        chef?.CloseForTheDay();
        faucet?.CloseForTheDay();
    }

    protected override void OnDestroy() => tutorial?.StopTutorial();

    // ---- the first-day guide ---------------------------------------------------------------------

    private void InitTutorial()
    {
        // The guide is initialised for this shop before it is asked anything. Just the first step
        // is offered here; later ones follow from finished drags, added water and the end of
        // mixing.
        tutorial?.Initialize(DangoUpgrades.ShopId);
        if (tutorial?.ShouldShowTutorial((int)HanamiDangoTutorial.DragTofuToBowl) == true) ShowMoveTutorialByStorageType(IngredientType.Tofu);
    }

    public void ShowMoveTutorialByStorageType(IngredientType type)
    {
        if (tutorial == null) return;
        // Water has no storage to drag from, so its hint pulses the faucet; other ingredients get
        // a hand moving from storage to bowl.
        if (type == IngredientType.Water)
        {
            if (faucetImage != null) tutorial.ShowScaleTutorial(faucetImage.Transform, HintScale, HintPulseSeconds);
            return;
        }

        foreach (var storage in storageControllers)
        {
            // The first storage of the type is used, and the search ends there even when there is
            // no bowl to point to.
            if (storage.GetIngredientType() != type) continue;
            if (bowlController != null) tutorial.ShowMoveTutorial(storage.Transform, bowlController.Transform, HintMoveSeconds);
            return;
        }
    }

    /// <summary>
    /// Completes the step for the ingredient just added, then offers the next if it is due: dough
    /// leads to flour, flour to the faucet. The order matters, since the next step is asked about
    /// after the current one is closed. Other types change nothing.
    /// </summary>
    public void CheckTutorialCompletion(IngredientType type)
    {
        if (type == IngredientType.Tofu)
        {
            DangoGuide.CompleteIfShowing(tutorial, HanamiDangoTutorial.DragTofuToBowl);
            if (DangoGuide.IsDue(tutorial, HanamiDangoTutorial.DragFlourToBowl)) ShowMoveTutorialByStorageType(IngredientType.Flour);
        }
        else if (type == IngredientType.Flour)
        {
            DangoGuide.CompleteIfShowing(tutorial, HanamiDangoTutorial.DragFlourToBowl);
            if (DangoGuide.IsDue(tutorial, HanamiDangoTutorial.ClickFaucet) && faucetImage != null)
                tutorial!.ShowScaleTutorial(faucetImage.Transform, HintScale, HintPulseSeconds);
        }
    }

    private void OnIngredientAdded(IngredientType type)
    {
        // Water is the last ingredient the guide teaches, so its arrival in the bowl is the cue to
        // point at the chef; other ingredients are handled in CheckTutorialCompletion.
        if (type == IngredientType.Water && DangoGuide.IsDue(tutorial, HanamiDangoTutorial.ClickDogChef) && chefImage != null)
            tutorial!.ShowScaleTutorial(chefImage.Transform, HintScale, HintPulseSeconds);
    }

    /// <summary>
    /// A finished mix leaves dough to carry, so the hand now moves from the bowl to the cutting
    /// board, if that step is due and both stations exist.
    /// </summary>
    private void OnMixingEnded()
    {
        if (DangoGuide.IsDue(tutorial, HanamiDangoTutorial.DragDoughToBoard) && bowlController != null && cuttingBoardController != null)
            tutorial!.ShowMoveTutorial(bowlController.Transform, cuttingBoardController.Transform, HintMoveSeconds);
    }

    private static Vector3 At(Component c) => c.Transform.Position;
}
