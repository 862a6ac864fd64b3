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

    private bool isWaterFlowing;
    private bool closedForTheDay;
    private Routine? animationCoroutine;
    private Image? faucetButtonImage;

    public bool IsWaterFlowing => isWaterFlowing;

    /// <summary>Seconds the water runs at the current level.</summary>
    public float FlowSeconds => faucetLevel == 1 ? 3f : 1f;

    protected override void OnStart()
    {
        faucetButton?.OnClick.AddListener(OnFaucetClick);
        faucetButtonImage = faucetButton?.GetComponent<Image>();
        faucetLevel = DangoUpgrades.Owns(UpgradeConstants.DangoFaucetUpgrade) ? 2 : 1;
        UpdateFaucetAppearance();
        waterImage?.SceneObject.SetActive(false);
    }

    protected override void OnDisable() => StopWater();

    /// <summary>The day is over: running water stops and the faucet takes no more taps.</summary>
    public void CloseForTheDay()
    {
        closedForTheDay = true;
        StopWater();
        if (faucetButton != null) faucetButton.Interactable = false;
    }

    private void StopWater()
    {
        if (!isWaterFlowing) return;
        StopRoutine(animationCoroutine);
        animationCoroutine = null;
        isWaterFlowing = false;
        AudioManager.Instance?.StopSFX(SoundNames.DangoWater);
        waterImage?.SceneObject.SetActive(false);
        UpdateFaucetAppearance();
    }

    public void OnFaucetClick()
    {
        if (closedForTheDay || isWaterFlowing || bowlController != null && bowlController.Contains(IngredientType.Water)) return;
        SetFaucetOpenSprite();
        StartWaterAnimation();
        DangoGuide.CompleteIfShowing(tutorial, HanamiDangoTutorial.ClickFaucet);
    }

    public void SetFaucetOpenSprite() => Show(faucetOpenedSprites);

    /// <summary>The closed faucet of the current level.</summary>
    public void UpdateFaucetAppearance() => Show(faucetSprites);

    public void SetFaucetLevel(int level)
    {
        faucetLevel = Math.Max(1, level);
        if (!isWaterFlowing) UpdateFaucetAppearance();
    }

    public void StartWaterAnimation()
    {
        StopRoutine(animationCoroutine);
        animationCoroutine = StartRoutine(PlayWaterAnimation());
    }

    public IEnumerator<Wait> PlayWaterAnimation()
    {
        isWaterFlowing = true;
        AudioManager.Instance?.PlaySFX(SoundNames.DangoWater, true, 1f);
        waterImage?.SceneObject.SetActive(true);
        var duration = FlowSeconds;
        if (waterAnimationSprites.Length == 0 || waterImage == null)
        {
            yield return Wait.Seconds(duration);
        }
        else
        {
            var frameTime = duration / waterAnimationSprites.Length;
            foreach (var frame in waterAnimationSprites)
            {
                waterImage.Sprite = frame;
                yield return Wait.Seconds(frameTime);
            }
        }

        bowlController?.AddIngredient(IngredientType.Water);
        AudioManager.Instance?.StopSFX(SoundNames.DangoWater);
        isWaterFlowing = false;
        UpdateFaucetAppearance();
        animationCoroutine = null;
        waterImage?.SceneObject.SetActive(false);
    }

    private void Show(Sprite?[] sprites)
    {
        if (faucetButtonImage == null || sprites.Length == 0) return;
        faucetButtonImage.Sprite = sprites[Math.Clamp(faucetLevel - 1, 0, sprites.Length - 1)];
    }
}
