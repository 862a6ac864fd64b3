using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.UIPanel;

/// <summary>The spinning indicator of the loading overlay: one full clockwise turn every 360 / <see cref="rotationSpeed"/> seconds.</summary>
public sealed class LoadingPanel : PopupBase
{
    public const float CardSize = 220f;
    public const float SpinnerSize = 150f;

    public Image? loadingImage;

    /// <summary>Degrees per second, clockwise; negative turns the other way, 0 holds still.</summary>
    public float rotationSpeed = 360f;

    public bool rotateOnStart = true;

    [NonCloned] private Tween? rotationTween;

    public bool IsRotating => rotationTween is { IsActive: true };

    protected override void OnEnable()
    {
        if (loadingImage != null && rotateOnStart) StartRotation();
    }

    protected override void OnDisable() => StopRotation();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopRotation();
    }

    public void StartRotation()
    {
        if (loadingImage == null) return;
        StopRotation();
        if (rotationSpeed == 0f || !float.IsFinite(rotationSpeed)) return;
        // By a whole turn from wherever the image stands, so a restart never jumps; on real time,
        // so the indicator keeps turning while the game is frozen.
        rotationTween = Tweens.RotateZBy(loadingImage.Transform, rotationSpeed > 0f ? -360f : 360f, 360f / MathF.Abs(rotationSpeed))
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart)
            .SetRealTime();
    }

    public void StopRotation()
    {
        rotationTween?.Kill();
        rotationTween = null;
    }

    public void SetRotationSpeed(float speed)
    {
        rotationSpeed = speed;
        if (IsRotating) StartRotation();
    }

    public void SetLoadingImage(Image? image)
    {
        StopRotation();
        loadingImage = image;
        if (rotateOnStart) StartRotation();
    }

    /// <summary>The loading overlay template: a spinner over a soft dark card. A tap on its mask does not close it.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.LoadingPanel);
        root.Transform.SizeDelta = new Vector2(CardSize, CardSize);
        var card = UiKit.Card(root, new Vector2(CardSize, CardSize), dark: true, name: "Card");
        card.Color = new Color(1f, 1f, 1f, 0.82f);
        var spinner = UiKit.Picture(root, UiPictures.Spinner, new Vector2(SpinnerSize, SpinnerSize), new Vector2(0, 3), "Spinner");
        var panel = root.AddComponent<LoadingPanel>();
        panel.loadingImage = spinner;
        panel.allowCloseByMask = false;
        return root;
    }
}
