namespace PocketBistro.Engine.Input;

/// <summary>Receives a call when the pointer leaves it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}
