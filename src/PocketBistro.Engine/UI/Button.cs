using PocketBistro.Engine.Input;

namespace PocketBistro.Engine.UI;

/// <summary>Calls its listeners when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public ClickEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) Press();
    }

    /// <summary>Presses the button from code, as a click would (whatever its interactability).</summary>
    public void Press()
    {
        try
        {
            OnClick.Invoke();
        }
        catch (Exception ex)
        {
            ReportException(ex, "click listener");
        }
    }
}
