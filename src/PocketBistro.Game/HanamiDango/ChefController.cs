using PocketBistro.Engine.Core;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.UI;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.HanamiDango;

/// <summary>
/// The dog chef: tapped when tofu, flour and water are in the bowl, he stirs for 6, 4 or 2 seconds
/// by his level while the bowl shows the stirring frames of the dough's colour, then the dough is ready.
/// </summary>
public sealed class ChefController : Component
{
    public const int StirPasses = 6;

    public BowlController? bowlController;

    /// <summary>The chef at rest; a button.</summary>
    public SceneObject? chefObject;

    public SceneObject? chefMixObject;
    public SceneObject? bowlObject;
    public SceneObject? bowlMixObject;
    public Image? bowlMixImage;
    public int chefLevel = 1;
    public Sprite?[] pinkMixingSprites = [];
    public Sprite?[] greenMixingSprites = [];
    public Sprite?[] bothMixingSprites = [];
    public Sprite?[] whiteMixingSprites = [];

    /// <summary>The chef's look by level, at rest and stirring.</summary>
    public Sprite?[] chefSprites = [];

    public Sprite?[] chefMixSprites = [];

    public ITutorialGuide? tutorial;

    private RoutineHandle mixingCoroutine;
    [NonCloned] private Stir? stir;
    private bool isMixing;
    private bool closedForTheDay;

    public bool IsMixing => isMixing;

    protected override void OnStart()
    {
        SetChefLevel(DangoUpgrades.Level(UpgradeConstants.DangoSeriesChef));
        SetNormalState();
        stir ??= new Stir(this);
        if (chefObject?.GetComponent<Button>() is { } button) button.OnClick.AddListener(StartMixing);
    }

    protected override void OnDisable() => StopStirring();

    /// <summary>The day is over: a stir under way stops where it is and taps on the chef do nothing.</summary>
    public void CloseForTheDay()
    {
        closedForTheDay = true;
        StopStirring();
        if (chefObject?.GetComponent<Button>() is { } button) button.Interactable = false;
    }

    private void StopStirring()
    {
        if (!isMixing) return;
        StopRoutine(mixingCoroutine);
        mixingCoroutine = default;
        isMixing = false;
        AudioManager.Instance?.StopSFX(SoundNames.DangoStir);
        SetNormalState();
    }

    public void SetChefLevel(int level)
    {
        chefLevel = Math.Clamp(level, 0, 2);
        if (chefSprites.Length > 0 && chefObject?.GetComponent<Image>() is { } rest)
            rest.Sprite = chefSprites[Math.Min(chefLevel, chefSprites.Length - 1)];
        if (chefMixSprites.Length > 0 && chefMixObject?.GetComponent<Image>() is { } stirring)
            stirring.Sprite = chefMixSprites[Math.Clamp(chefLevel, 0, chefMixSprites.Length - 1)];
    }

    /// <summary>The chef's tap: stirs when the bowl holds tofu, flour and water.</summary>
    public void StartMixing()
    {
        if (closedForTheDay || bowlController == null || !bowlController.IsReadyForMixing() || isMixing) return;
        DangoGuide.CompleteIfShowing(tutorial, HanamiDangoTutorial.ClickDogChef);
        bowlController.StartMixing();
        StartMixingAnimation(bowlController.CurrentPowderType);
    }

    public void StartMixingAnimation(HanamiMixingType mixingType)
    {
        StopRoutine(mixingCoroutine);
        SetMixingState();
        // A body still finishing its last step is left to end; a new one takes over.
        stir = stir is { IsInUse: false } ? stir : new Stir(this);
        stir.Frames = GetMixingSprites(mixingType);
        mixingCoroutine = StartRoutine(stir);
    }

    public Sprite?[] GetMixingSprites(HanamiMixingType mixingType) => mixingType switch
    {
        HanamiMixingType.Pink => pinkMixingSprites,
        HanamiMixingType.Green => greenMixingSprites,
        HanamiMixingType.Both => bothMixingSprites,
        _ => whiteMixingSprites,
    };

    public float GetMixingDuration() => chefLevel switch
    {
        2 => 2f,
        1 => 4f,
        _ => 6f,
    };

    // The stir: the stirring frames, StirPasses times over the chef's time, then the dough is
    // ready. Kept with the chef and started again for every dough.
    private sealed class Stir(ChefController chef) : RoutineBody
    {
        public Sprite?[] Frames { get; set; } = [];

        private float frameTime;
        private int shown;

        protected override bool Advance(out Wait wait)
        {
            if (Step == 0)
            {
                chef.isMixing = true;
                AudioManager.Instance?.PlaySFX(SoundNames.DangoStir, true, 1f);
                var duration = chef.GetMixingDuration();
                if (Frames.Length == 0 || chef.bowlMixImage == null)
                {
                    Step = 2;
                    wait = Wait.Seconds(duration);
                    return true;
                }

                Step = 1;
                frameTime = duration / (Frames.Length * StirPasses);
                shown = 0;
            }

            if (Step == 1 && shown < Frames.Length * StirPasses)
            {
                chef.bowlMixImage!.Sprite = Frames[shown++ % Frames.Length];
                wait = Wait.Seconds(frameTime);
                return true;
            }

            chef.SetNormalState();
            chef.mixingCoroutine = default;
            chef.isMixing = false;
            AudioManager.Instance?.StopSFX(SoundNames.DangoStir);
            chef.bowlController?.OnMixingEnd();
            wait = default;
            return false;
        }
    }

    public void SetNormalState()
    {
        chefObject?.SetActive(true);
        bowlObject?.SetActive(true);
        chefMixObject?.SetActive(false);
        bowlMixObject?.SetActive(false);
    }

    public void SetMixingState()
    {
        chefObject?.SetActive(false);
        bowlObject?.SetActive(false);
        chefMixObject?.SetActive(true);
        bowlMixObject?.SetActive(true);
    }
}
