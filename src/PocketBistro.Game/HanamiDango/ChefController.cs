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

    private Routine? mixingCoroutine;
    private bool isMixing;
    private bool closedForTheDay;

    public bool IsMixing => isMixing;

    protected override void OnStart()
    {
        SetChefLevel(DangoUpgrades.Level(UpgradeConstants.DangoSeriesChef));
        SetNormalState();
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
        mixingCoroutine = null;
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
        mixingCoroutine = StartRoutine(PlayMixingAnimation(GetMixingSprites(mixingType)));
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

    public IEnumerator<Wait> PlayMixingAnimation(Sprite?[] mixingSprites)
    {
        isMixing = true;
        AudioManager.Instance?.PlaySFX(SoundNames.DangoStir, true, 1f);
        var duration = GetMixingDuration();
        if (mixingSprites.Length == 0 || bowlMixImage == null)
        {
            yield return Wait.Seconds(duration);
        }
        else
        {
            var frameTime = duration / (mixingSprites.Length * StirPasses);
            for (var pass = 0; pass < StirPasses; pass++)
            for (var i = 0; i < mixingSprites.Length; i++)
            {
                bowlMixImage.Sprite = mixingSprites[i];
                yield return Wait.Seconds(frameTime);
            }
        }

        SetNormalState();
        mixingCoroutine = null;
        isMixing = false;
        AudioManager.Instance?.StopSFX(SoundNames.DangoStir);
        bowlController?.OnMixingEnd();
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
