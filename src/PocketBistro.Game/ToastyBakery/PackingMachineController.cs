using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.ToastyBakery;

/// <summary>
/// The packing machine: takes one bread from a tray, shows it bagged until it is picked up, and
/// then makes a fresh bag (a short animation) before it takes the next bread.
/// </summary>
public sealed class PackingMachineController : Component
{

    /// <summary>The machine itself, which looks grander once upgraded.</summary>
    public Image? bodyImage;

    public Sprite? bodySprite;
    public Sprite? upgradedBodySprite;
    public Image? bagImage;

    /// <summary>The bagged bread; a pick-up starts from its position.</summary>
    public Image? breadImage;

    public float frameDuration = 0.1f;
    public List<Sprite> bagSprites = [];

    private bool isAnimating;
    private bool isUpgraded;
    private int currentFoodId = -1;
    private bool isFoodVisible;
    private RoutineHandle bagRoutine;
    [NonCloned] private MakeBag? makeBag;

    public bool IsUpgraded => isUpgraded;

    /// <summary>The bread kind in the machine, −1 when empty.</summary>
    public int CurrentFoodId => currentFoodId;

    public bool IsAnimating => isAnimating;

    public bool IsFoodVisible => isFoodVisible;

    /// <summary>The collider breads are dropped on and the bagged bread is picked up from.</summary>
    public Collider2D? Collider => GetComponent<Collider2D>();

    public void Initialize(List<Sprite> bagSprites, bool upgraded)
    {
        this.bagSprites = bagSprites;
        isUpgraded = upgraded;
        if (bodyImage != null) bodyImage.Sprite = upgraded && upgradedBodySprite != null ? upgradedBodySprite : bodySprite;
        ResetMachine();
    }

    /// <summary>Empty, with the resting bag (the last frame) shown.</summary>
    public void ResetMachine()
    {
        if (bagImage != null && bagSprites.Count > 0)
        {
            bagImage.SceneObject.SetActive(true);
            bagImage.Sprite = bagSprites[^1];
        }

        breadImage?.SceneObject.SetActive(false);
        currentFoodId = -1;
        isFoodVisible = false;
    }

    public bool CanAcceptFood() => !isAnimating && currentFoodId < 0;

    /// <summary>Wraps bread <paramref name="foodId"/> at once and shows it bagged; false while busy.</summary>
    public bool ProcessFood(int foodId, Sprite? breadSprite)
    {
        if (isAnimating || currentFoodId >= 0) return false;
        AudioManager.Instance?.PlaySFX(SoundNames.BakeryPackWrap, false, 1f);
        currentFoodId = foodId;
        if (breadImage != null)
        {
            breadImage.Sprite = breadSprite;
            if (breadSprite != null) breadImage.SetNativeSize();
        }

        bagImage?.SceneObject.SetActive(false);
        ShowFood();
        return true;
    }

    public bool IsFoodReady() => !isAnimating && currentFoodId >= 0 && isFoodVisible;

    public void ShowFood()
    {
        breadImage?.SceneObject.SetActive(true);
        isFoodVisible = true;
    }

    public void HideFood()
    {
        breadImage?.SceneObject.SetActive(false);
        isFoodVisible = false;
    }

    /// <summary>The bagged bread has left (served or thrown away): make the next bag.</summary>
    public void TakeFood()
    {
        if (currentFoodId < 0) return;
        HideFood();
        StartBagGenerationAnimation();
        currentFoodId = -1;
    }

    /// <summary>The day is over: a bag half made stays as it is.</summary>
    public void CloseForTheDay()
    {
        StopRoutine(bagRoutine);
        bagRoutine = default;
    }

    protected override void OnCreate() => makeBag = new MakeBag(this);

    public void StartBagGenerationAnimation()
    {
        if (isAnimating || bagSprites.Count == 0) return;
        StopRoutine(bagRoutine);
        // A body still finishing its last step is left to end; a new one takes over.
        makeBag = makeBag is { IsInUse: false } ? makeBag : new MakeBag(this);
        bagRoutine = StartRoutine(makeBag);
    }

    // A fresh bag: each bag frame in turn, then the machine is free. Kept with the machine and
    // started again for every bag, so packing makes nothing.
    private sealed class MakeBag(PackingMachineController machine) : RoutineBody
    {
        private List<Sprite> frames = [];

        protected override bool Advance(out Wait wait)
        {
            if (Step == 0)
            {
                machine.isAnimating = true;
                machine.bagImage?.SceneObject.SetActive(true);
                AudioManager.Instance?.PlaySFX(SoundNames.BakeryPack, false, 1f);
                frames = machine.bagSprites;
            }

            if (Step < frames.Count)
            {
                if (machine.bagImage != null) machine.bagImage.Sprite = frames[Step];
                Step++;
                wait = Wait.Seconds(machine.frameDuration);
                return true;
            }

            machine.isAnimating = false;
            machine.bagRoutine = default;
            wait = default;
            return false;
        }
    }
}
