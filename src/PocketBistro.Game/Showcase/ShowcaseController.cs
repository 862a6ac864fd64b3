/*
 * Wires the three buttons and starts the endless pulse in OnStart, then lets clicks drive the
 * panel, the pause switch and the toast while OnUpdate writes the game clock. TogglePause sets the
 * world's TimeScale to 0, so the panel and toast tweens ask for real time and keep moving during a
 * pause; the pulse does not ask for it.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Showcase;

/// <summary>Runs the showcase screen: the pulsing picture, the pop-in panel, the pause switch and its real-time toast.</summary>
public sealed class ShowcaseController : Component
{
    public RectTransform? Pulse;
    public SceneObject? Panel;
    public RectTransform? PanelCard;
    public Button? OpenButton;
    public Button? CloseButton;
    public Button? PauseButton;
    public Image? PauseIcon;
    public CanvasGroup? Toast;
    public TextLabel? ToastText;
    public TextLabel? ClockLabel;
    public Engine.UI.Sprite? PauseSprite;
    public Engine.UI.Sprite? PlaySprite;

    /// <summary>
    /// Starts at -1, which no clock reading gives, so the first update writes the label.
    /// </summary>
    private int shownTenths = -1;

    protected override void OnStart()
    {
        if (Pulse != null) Tweens.Scale(Pulse, 1.12f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        OpenButton?.OnClick.AddListener(OpenPanel);
        CloseButton?.OnClick.AddListener(ClosePanel);
        PauseButton?.OnClick.AddListener(TogglePause);
        Panel?.SetActive(false);
        if (Toast != null) Toast.Alpha = 0;
    }

    protected override void OnUpdate()
    {
        if (ClockLabel == null) return;
        // Counts whole tenths, cut off rather than rounded: 12.38 s gives 123, shown as 12.3. The
        // text is rebuilt only when this count changes, not every frame.
        var tenths = (int)(SceneObject.World.Time.Time * 10);
        if (tenths == shownTenths) return;
        shownTenths = tenths;
        ClockLabel.Text = $"Game time  {tenths / 10}.{tenths % 10} s";
    }

    public void OpenPanel()
    {
        if (Panel == null || PanelCard == null) return;
        Panel.SetActive(true);
        // Stops a closing shrink still under way, which would otherwise fight the new growth for
        // the card's scale.
        Tweens.KillTweensOf(PanelCard);
        PanelCard.LocalScale = Vector3.Zero;
        Tweens.Scale(PanelCard, 1f, 0.3f).SetEase(Ease.OutBack).SetRealTime();
    }

    public void ClosePanel()
    {
        if (Panel == null || PanelCard == null) return;
        Tweens.KillTweensOf(PanelCard);
        // The panel stays active until the shrink ends; switching it off at once would hide the
        // animation.
        Tweens.Scale(PanelCard, 0f, 0.2f).SetEase(Ease.InBack).SetRealTime().OnComplete(() => Panel.SetActive(false));
    }

    public void TogglePause()
    {
        var time = SceneObject.World.Time;
        // Holds the state before this click. Any non-zero scale counts as running, and resuming
        // sets 1, not an earlier scale.
        var paused = time.TimeScale == 0;
        time.TimeScale = paused ? 1 : 0;
        if (PauseIcon != null) PauseIcon.Sprite = paused ? PauseSprite : PlaySprite;
        ShowToast(paused ? "Game time runs again" : "Paused: game time stands still, this toast runs on real time");
    }

    private void ShowToast(string message)
    {
        if (Toast == null || ToastText == null) return;
        ToastText.Text = message;
        Tweens.KillTweensOf(Toast.SceneObject);
        // Visible for 2.6 s of real time in all: 0.3 in, 2 held, 0.3 out.
        Tweens.Sequence()
            .Append(Tweens.Fade(Toast, 1f, 0.3f))
            .AppendInterval(2f)
            .Append(Tweens.Fade(Toast, 0f, 0.3f))
            .SetRealTime();
    }
}
