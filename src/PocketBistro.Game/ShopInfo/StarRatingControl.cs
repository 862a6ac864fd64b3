using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Data;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.ShopInfo;

/// <summary>
/// A shop's five-star display. The rating is read from the stored upgrade counts each time it is
/// refreshed; with animation the earned stars pop in one after another, starting from all grey.
/// </summary>
public sealed class StarRatingControl : Component
{
    public const int StarCount = 5;

    public Image?[] starImages = new Image?[StarCount];
    public Sprite? goldStarSprite;
    public Sprite? grayStarSprite;

    /// <summary>Seconds of one star's fade-in.</summary>
    public float starFillDuration = 0.3f;

    /// <summary>Scale a star pops to while it fills.</summary>
    public float starScaleAmount = 1.2f;

    public Ease fillEase = Ease.OutBack;
    public Ease scaleEase = Ease.OutBack;

    private int _currentRating;
    private int _currentShopId = -1;
    [NonCloned] private readonly List<TweenHandle> _activeTweens = [];
    [NonCloned] private Routine? animation;

    public int CurrentShopId => _currentShopId;

    /// <summary>Five stars in a row, each <paramref name="starSize"/> wide with <paramref name="spacing"/> between centres.</summary>
    public static StarRatingControl Create(SceneObject? parent, Vector2 position, float starSize = 48f, float spacing = 56f, string name = "StarRating")
    {
        var root = UiKit.Node(name, parent, new Vector2(spacing * (StarCount - 1) + starSize, starSize), position);
        root.SetActive(false);
        var control = root.AddComponent<StarRatingControl>();
        var assets = root.World.Assets;
        control.goldStarSprite = assets.GetSprite(UiPictures.Star);
        control.grayStarSprite = assets.GetSprite(UiPictures.StarEmpty);
        for (var i = 0; i < StarCount; i++)
        {
            var x = (i - (StarCount - 1) / 2f) * spacing;
            control.starImages[i] = UiKit.Picture(root, UiPictures.StarEmpty, new Vector2(starSize, starSize), new Vector2(x, 0), "Star" + i);
        }

        root.SetActive(true);
        return control;
    }

    // A shop set before the control went live (while its scene was being built) is shown, not lost.
    protected override void OnCreate()
    {
        if (_currentShopId >= 0) RefreshRating(false);
        else SetAllStarsGray();
    }

    protected override void OnDestroy() => ClearActiveTweens();

    public int GetCurrentRating() => _currentRating;

    public void SetShop(int shopId, bool animate)
    {
        _currentShopId = shopId;
        RefreshRating(animate);
    }

    /// <summary>Reads the shop's rating again and shows it; nothing without a shop.</summary>
    public void RefreshRating(bool animate)
    {
        if (_currentShopId < 0) return;
        _currentRating = DataManager.Instance?.GetStarRatingForShop(_currentShopId) ?? 0;
        UpdateRatingDisplay(animate);
    }

    /// <summary>Stops any animation still running, then shows the rating at once or animates it from grey.</summary>
    public void UpdateRatingDisplay(bool animate)
    {
        ClearActiveTweens();
        if (animate && SceneObject.IsLive)
        {
            animation = StartRoutine(AnimateStars(_currentRating));
            return;
        }

        for (var i = 0; i < starImages.Length; i++) Show(starImages[i], i < _currentRating ? goldStarSprite : grayStarSprite);
    }

    public IEnumerator<Wait> AnimateStars(int targetRating)
    {
        SetAllStarsGray();
        for (var i = 0; i < targetRating && i < starImages.Length; i++)
        {
            var star = starImages[i];
            if (star == null) continue;
            _activeTweens.Add(Tweens.Scale(star.Transform, starScaleAmount, starFillDuration * 0.5f).SetEase(scaleEase).Release());
            star.Sprite = goldStarSprite;
            star.Color = new Color(1f, 1f, 1f, 0f);
            _activeTweens.Add(Tweens.Fade(star, 1f, starFillDuration).SetEase(fillEase).Release());
            yield return Wait.Seconds(starFillDuration * 0.7f);
            _activeTweens.Add(Tweens.Scale(star.Transform, 1f, starFillDuration * 0.5f).SetEase(scaleEase).Release());
        }
    }

    public void SetAllStarsGray()
    {
        foreach (var star in starImages) Show(star, grayStarSprite);
    }

    /// <summary>Stops the running star animation and its tweens.</summary>
    public void ClearActiveTweens()
    {
        animation?.Stop();
        animation = null;
        foreach (var tween in _activeTweens) tween.Kill();
        _activeTweens.Clear();
    }

    private static void Show(Image? star, Sprite? sprite)
    {
        if (star == null) return;
        star.Sprite = sprite;
        star.Color = Color.White;
        star.Transform.LocalScale = Vector3.One;
    }
}
