using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// Deals with the panel on top: the win panel goes on to the next day, or home (while more days are
/// wanted), pressed once (again only if it is still there seconds later); the sign-in panel is
/// accepted; the rate-us,
/// new-customer, exit and any other panel are closed. A panel still popping in, or one above it
/// still closing, is waited for, as a player would.
/// </summary>
public sealed class PanelChore : IAutoplayChore
{
    private const float PoppedInScale = 0.98f;

    private readonly Func<bool> moreDaysWanted;
    private readonly bool homeAfterDay;

    /// <summary>Confirm leaves its panel open while the next scene loads; if it is still there after this long, it is pressed again.</summary>
    public const double ConfirmRetrySeconds = 5;

    private PopupBase? confirmed;
    private double confirmedAt;

    /// <param name="moreDaysWanted">Whether the win panel should lead on (to the next day, or home).</param>
    /// <param name="homeAfterDay">The win panel leads home instead of to the next day.</param>
    public PanelChore(Func<bool> moreDaysWanted, bool homeAfterDay = false)
    {
        this.moreDaysWanted = moreDaysWanted;
        this.homeAfterDay = homeAfterDay;
    }

    public bool TryPlan(World world, out Gesture gesture)
    {
        gesture = default;
        var panel = TopPanel();
        var now = world.Time.UnscaledTime;
        if (panel == null || panel == confirmed && now - confirmedAt < ConfirmRetrySeconds) return false;
        var button = ButtonFor(panel);
        if (button == null || !button.IsInteractable() || !button.SceneObject.IsLive) return false;
        // Covered (a panel above still fading out): wait until it shows.
        if (!Sight.Shows(world, Gesture.Center(button.SceneObject), button.SceneObject)) return false;
        if (button == panel.confirmButton)
        {
            confirmed = panel;
            confirmedAt = now;
        }

        gesture = Gesture.Tap(button.SceneObject);
        return true;
    }

    /// <summary>The front-most open panel that takes taps and has finished popping in, or null.</summary>
    public static PopupBase? TopPanel()
    {
        var popups = PopupManager.Instance;
        if (popups?.popupParent == null || !popups.IsPopupVisible) return null;
        var parent = popups.popupParent.SceneObject;
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var container = parent.GetChild(i);
            if (!container.IsLive || container.IsDestroyed) continue;
            var panel = container.GetComponentInChildren<PopupBase>();
            if (panel == null) continue;
            // A shrinking panel takes no taps but still covers the one below: wait for it to go.
            if (container.GetComponent<CanvasGroup>() is { Interactable: false }) return null;
            return panel.Transform.LossyScale.X >= PoppedInScale ? panel : null;
        }

        return null;
    }

    private Button? ButtonFor(PopupBase panel) => panel switch
    {
        WinPanel => !moreDaysWanted() ? null : homeAfterDay ? panel.closeButton : panel.confirmButton,
        LoginPanel => panel.confirmButton, // a bot run signs in, as a player keeping their progress would
        _ => panel.closeButton ?? panel.cancelButton,
    };
}
