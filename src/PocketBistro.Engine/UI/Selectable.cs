using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;

namespace PocketBistro.Engine.UI;

/// <summary>A control the pointer can press: interactability (its own and its canvas groups') and pressed/disabled tinting.</summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f);
    private static readonly Color DisabledTint = new(0.62f, 0.62f, 0.62f, 0.85f);
    private bool interactable = true;
    private bool pressed;

    /// <summary>The graphic that shows the state; defaults to the first graphic on this object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ButtonTransition Transition { get; set; }

    /// <summary>The pointer is holding this control down now.</summary>
    public bool IsPressed => pressed;

    /// <summary>Raised when the control starts (true) or stops (false) being held down, e.g. to show it pressed in.</summary>
    public event Action<bool>? PressedChanged;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        var ignore = false;
        for (var o = SceneObject; o != null && !ignore; o = o.Parent)
        {
            var group = o.GetComponent<CanvasGroup>();
            if (group is not { Enabled: true }) continue;
            if (!group.Interactable) return false;
            ignore = group.IgnoreParentGroups;
        }

        return true;
    }

    protected override void OnCreate()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected override void OnDisable() => SetPressed(false);

    public void OnPointerDown(PointerEvent e) => SetPressed(IsInteractable());

    public void OnPointerUp(PointerEvent e) => SetPressed(false);

    private void SetPressed(bool value)
    {
        var changed = pressed != value;
        pressed = value;
        ApplyTint();
        if (changed) PressedChanged?.Invoke(value);
    }

    private void ApplyTint()
    {
        if (TargetGraphic == null || Transition == ButtonTransition.None) return;
        TargetGraphic.Tint = !interactable ? DisabledTint : pressed ? PressedTint : Color.White;
    }
}
