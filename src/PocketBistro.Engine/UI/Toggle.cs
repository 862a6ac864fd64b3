/*
 * Keeps an on/off state that a click flips through the IsOn setter, which updates the checkmark
 * before telling listeners; SetIsOnWithoutNotify does the same silently.
 */
using PocketBistro.Engine.Input;

namespace PocketBistro.Engine.UI;

/// <summary>An on/off switch: a click flips it; changing <see cref="IsOn"/> notifies the listeners.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Checkmark { get; set; }

    public ValueChangedEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            // Stops here on an equal value, so a listener that writes the same value back does not
            // recurse.
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            // The state is already switched, so a throwing listener is reported without undoing
            // it.
            try
            {
                OnValueChanged.Invoke(value);
            }
            catch (Exception ex)
            {
                ReportException(ex, "toggle listener");
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        if (Checkmark != null) Checkmark.SceneObject.SetActive(value);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }
}
