using PocketBistro.Engine.Core;
using PocketBistro.Engine.Platform;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Comfort;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.UIPanel;

/// <summary>
/// The settings panel's comfort page: full screen (only where there is a window to fill the
/// screen with), less motion, pausing a day when the window is left, and the interface size.
/// Each takes effect as it is changed and is kept for the next start.
/// </summary>
public sealed class ComfortSettings : Component
{
    public Toggle? fullScreenToggle;
    public Toggle? motionToggle;
    public Toggle? pauseToggle;
    public Button? smallerButton;
    public Button? largerButton;
    public TextLabel? scaleText;

    /// <summary>The full-screen row, shown only when a window can fill the screen.</summary>
    public SceneObject? fullScreenRow;

    protected override void OnStart()
    {
        var world = SceneObject.World;
        var window = world.Services.Find<IDisplayWindow>();
        fullScreenRow?.SetActive(window != null);
        fullScreenToggle?.SetIsOnWithoutNotify(window?.FullScreen == true);
        motionToggle?.SetIsOnWithoutNotify(ReducedMotion.IsOn(world));
        pauseToggle?.SetIsOnWithoutNotify(FocusPause.PausesOnFocusLoss(world));
        fullScreenToggle?.OnValueChanged.AddListener(OnFullScreen);
        motionToggle?.OnValueChanged.AddListener(OnMotion);
        pauseToggle?.OnValueChanged.AddListener(OnPause);
        smallerButton?.OnClick.AddListener(OnSmaller);
        largerButton?.OnClick.AddListener(OnLarger);
        ShowScale();
    }

    protected override void OnDestroy()
    {
        fullScreenToggle?.OnValueChanged.RemoveListener(OnFullScreen);
        motionToggle?.OnValueChanged.RemoveListener(OnMotion);
        pauseToggle?.OnValueChanged.RemoveListener(OnPause);
        smallerButton?.OnClick.RemoveListener(OnSmaller);
        largerButton?.OnClick.RemoveListener(OnLarger);
    }

    private void OnFullScreen(bool on)
    {
        Tap();
        if (SceneObject.World.Services.Find<IDisplayWindow>() is { } window) window.FullScreen = on;
    }

    private void OnMotion(bool on)
    {
        Tap();
        ReducedMotion.Set(SceneObject.World, on);
    }

    private void OnPause(bool on)
    {
        Tap();
        FocusPause.SetPausesOnFocusLoss(SceneObject.World, on);
    }

    private void OnSmaller() => StepScale(-InterfaceScale.Step);

    private void OnLarger() => StepScale(InterfaceScale.Step);

    private void StepScale(float step)
    {
        Tap();
        var world = SceneObject.World;
        InterfaceScale.Set(world, InterfaceScale.Of(world) + step);
        PopupManager.Instance?.Rescale();
        ShowScale();
    }

    private void ShowScale()
    {
        var scale = InterfaceScale.Of(SceneObject.World);
        if (scaleText != null) scaleText.Text = InterfaceScale.Percent(scale) + "%";
        if (smallerButton != null) smallerButton.Interactable = scale > InterfaceScale.Min + 0.001f;
        if (largerButton != null) largerButton.Interactable = scale < InterfaceScale.Max - 0.001f;
    }

    private static void Tap() => AudioManager.Instance?.PlaySFX(SoundNames.TapUi, false, 1f);
}
