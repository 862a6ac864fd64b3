namespace PocketBistro.Engine.Input;

/// <summary>Receives a call when the press that went down on it is released, wherever that happens.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
