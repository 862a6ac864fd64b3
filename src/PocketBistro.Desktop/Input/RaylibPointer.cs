using PocketBistro.Desktop.Windowing;
using PocketBistro.Engine.Input;
using Raylib_cs;

namespace PocketBistro.Desktop.Input;

/// <summary>
/// The window's primary pointer: the first touch when there is one, else the mouse with its left
/// button, in canvas units through the window's <see cref="CanvasMapping"/>. A bot replaces it by
/// assigning its own source to the world's <c>Pointer.Source</c> (and can hand this one back later).
/// </summary>
public sealed class RaylibPointer : IInputSource
{
    private readonly CanvasMapping mapping;

    public RaylibPointer(CanvasMapping mapping) => this.mapping = mapping;

    public PointerSample ReadPointer()
    {
        var wheel = Raylib.GetMouseWheelMove();
        if (Raylib.GetTouchPointCount() > 0)
            return new PointerSample(mapping.ScreenToCanvas(Raylib.GetTouchPosition(0)), true, wheel);
        return new PointerSample(mapping.ScreenToCanvas(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left), wheel);
    }
}
