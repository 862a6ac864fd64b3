namespace PocketBistro.Engine.Input;

/// <summary>Receives a call when the pointer moves over it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}
