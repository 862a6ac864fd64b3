/*
 * Runs water into the bowl when the faucet is tapped, and keeps the faucet picture, the water
 * picture and the water sound in step while it runs. A tap goes through OnFaucetClick, which shows
 * the open faucet and starts Flow; Flow sets isWaterFlowing, plays the frames and adds Water to
 * the bowl only at its very end. StopWater is the other way out: it cuts the run short and the
 * bowl gets nothing. Both ways must clear isWaterFlowing, or later taps would be turned away.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.UI;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.HanamiDango;

/// <summary>The faucet over the bowl: a tap runs water for 3 seconds (1 with the quick faucet), then the bowl holds water.</summary>
public sealed class FaucetButtonController : Component
{
    public Button? faucetButton;
    public Image? waterImage;
    public BowlController? bowlController;
    public Sprite?[] faucetSprites = [];
    public Sprite?[] faucetOpenedSprites = [];
    public Sprite?[] waterAnimationSprites = [];
    public int faucetLevel = 1;
    public ITutorialGuide? tutorial;

    /// <summary>
    /// Set by the first step of Flow, not by StartWaterAnimation, and cleared by Flow's last step
    /// or by StopWater.
    /// </summary>
    private bool isWaterFlowing;
    private bool closedForTheDay;
    /// <summary>
    /// Handle of the running Flow, put back to default when the run ends or is stopped, so that it
    /// does not point at a finished run.
    /// </summary>
    private RoutineHandle animationCoroutine;
    [NonCloned] private Flow? flow;
    private Image? faucetButtonImage;

    public bool IsWaterFlowing => isWaterFlowing;

    /// <summary>Seconds the water runs at the current level.</summary>
    public float FlowSeconds => faucetLevel == 1 ? 3f : 1f;

    /// <summary>
    /// The button image has to be fetched before UpdateFaucetAppearance, because Show does nothing
    /// without it. The level set here from the owned upgrade replaces whatever faucetLevel held
    /// before.
    /// </summary>
    protected override void OnStart()
    {
        faucetButton?.OnClick.AddListener(OnFaucetClick);
        flow ??= new Flow(this);
        faucetButtonImage = faucetButton?.GetComponent<Image>();
        faucetLevel = DangoUpgrades.Owns(UpgradeConstants.DangoFaucetUpgrade) ? 2 : 1;
        UpdateFaucetAppearance();
        waterImage?.SceneObject.SetActive(false);
    }

    protected override void OnDisable() => StopWater();

    /// <summary>The day is over: running water stops and the faucet takes no more taps.</summary>
    public void CloseForTheDay()
    {
        // Nothing in this class clears the flag. OnFaucetClick tests it too, so a direct call is
        // refused as well as a tap on the button.
        closedForTheDay = true;
        StopWater();
        if (faucetButton != null) faucetButton.Interactable = false;
    }

    /// <summary>
    /// Does nothing when no water runs, so both OnDisable and CloseForTheDay can call it at any
    /// time. Water stopped here is lost: AddIngredient is reached only by a run that finishes.
    /// </summary>
    private void StopWater()
    {
        if (!isWaterFlowing) return;
        StopRoutine(animationCoroutine);
        animationCoroutine = default;
        isWaterFlowing = false;
        AudioManager.Instance?.StopSFX(SoundNames.DangoWater);
        waterImage?.SceneObject.SetActive(false);
        UpdateFaucetAppearance();
    }

    public void OnFaucetClick()
    {
        // && binds tighter than ||, so the bowl is asked only when there is one. Without a bowl
        // the faucet still runs, but no ingredient is added.
        if (closedForTheDay || isWaterFlowing || bowlController != null && bowlController.Contains(IngredientType.Water)) return;
        SetFaucetOpenSprite();
        StartWaterAnimation();
        DangoGuide.CompleteIfShowing(tutorial, HanamiDangoTutorial.ClickFaucet);
    }

    public void SetFaucetOpenSprite() => Show(faucetOpenedSprites);

    /// <summary>The closed faucet of the current level.</summary>
    public void UpdateFaucetAppearance() => Show(faucetSprites);

    /// <summary>
    /// A level below 1 counts as 1, and any level from 2 up gives the one-second flow. A change
    /// while water runs leaves the open picture and the current duration alone; the closed picture
    /// of the new level appears when the run ends.
    /// </summary>
    public void SetFaucetLevel(int level)
    {
        faucetLevel = Math.Max(1, level);
        if (!isWaterFlowing) UpdateFaucetAppearance();
    }

    public void StartWaterAnimation()
    {
        StopRoutine(animationCoroutine);
        // A body still finishing its last step is left to end; a new one takes over.
        flow = flow is { IsInUse: false } ? flow : new Flow(this);
        animationCoroutine = StartRoutine(flow);
    }

    // The water runs through its frames for the faucet's time, then the bowl holds water. Kept
    // with the faucet and started again for every tap.
    private sealed class Flow(FaucetButtonController faucet) : RoutineBody
    {
        private float frameTime;
        private int shown;

        protected override bool Advance(out Wait wait)
        {
            var frames = faucet.waterAnimationSprites;
            if (Step == 0)
            {
                faucet.isWaterFlowing = true;
                AudioManager.Instance?.PlaySFX(SoundNames.DangoWater, true, 1f);
                faucet.waterImage?.SceneObject.SetActive(true);
                var duration = faucet.FlowSeconds;
                if (frames.Length == 0 || faucet.waterImage == null)
                {
                    // With no frames or no water image there is nothing to animate. Step 2 skips
                    // the frame branch, so the next call, after the full duration, goes straight
                    // to filling the bowl.
                    Step = 2;
                    wait = Wait.Seconds(duration);
                    return true;
                }

                Step = 1;
                // The duration is shared evenly: six frames at level 1 get 3 / 6 = 0.5 seconds
                // each, at level 2 about 0.17.
                frameTime = duration / frames.Length;
                shown = 0;
            }

            // Shows one frame per call. With six frames, the call after the sixth wait finds shown
            // at 6 and falls through to the finish, so the last frame also gets its full time.
            if (Step == 1 && shown < frames.Length)
            {
                faucet.waterImage!.Sprite = frames[shown++];
                wait = Wait.Seconds(frameTime);
                return true;
            }

            faucet.bowlController?.AddIngredient(IngredientType.Water);
            AudioManager.Instance?.StopSFX(SoundNames.DangoWater);
            faucet.isWaterFlowing = false;
            faucet.UpdateFaucetAppearance();
            faucet.animationCoroutine = default;
            faucet.waterImage?.SceneObject.SetActive(false);
            wait = default;
            return false;
        }
    }

    /// <summary>
    /// Level 1 uses element 0, level 2 element 1. The clamp keeps a level beyond the pictures on
    /// the last one: level 2 with a single picture shows element 0.
    /// </summary>
    private void Show(Sprite?[] sprites)
    {
        if (faucetButtonImage == null || sprites.Length == 0) return;
        faucetButtonImage.Sprite = sprites[Math.Clamp(faucetLevel - 1, 0, sprites.Length - 1)];
    }
}
