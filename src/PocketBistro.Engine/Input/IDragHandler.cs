namespace PocketBistro.Engine.Input;

/// <summary>Receives the drag of a press that started on it once the pointer moved past the click distance.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e);
}
