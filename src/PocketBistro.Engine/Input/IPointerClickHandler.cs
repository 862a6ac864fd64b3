namespace PocketBistro.Engine.Input;

/// <summary>Receives a call when press and release both land on it and the pointer stayed within the click distance.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
