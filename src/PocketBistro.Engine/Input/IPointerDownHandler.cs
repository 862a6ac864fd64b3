namespace PocketBistro.Engine.Input;

/// <summary>Receives a call when the pointer is pressed on it (nearest handler up from the hit object).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
