using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;

namespace PocketBistro.Game.Tests.Autoplay;

/// <summary>A square that records what the pointer did to it: clicks, and where a drag began and ended.</summary>
internal sealed class PointerTarget : Component, IPointerClickHandler, IDragHandler
{
    public int Clicks { get; private set; }
    public Vector2? DragStart { get; private set; }
    public Vector2? DragEnd { get; private set; }
    public int DragMoves { get; private set; }

    public void OnPointerClick(PointerEvent e) => Clicks++;

    public void OnBeginDrag(PointerEvent e) => DragStart = e.PressPosition;

    public void OnDrag(PointerEvent e) => DragMoves++;

    public void OnEndDrag(PointerEvent e) => DragEnd = e.Position;
}
