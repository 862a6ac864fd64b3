using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;

namespace PocketBistro.Engine.UI;

/// <summary>
/// Lays out, draws and hit-tests the UI tree in one shared order: layers by canvas sort order,
/// then hierarchy order (later siblings and deeper children on top). Pointer events go to the
/// front-most raycast target and bubble up to the nearest handler; a press captures the pointer.
/// </summary>
public sealed class UiSystem
{
    /// <summary>A press that moves further than this (canvas units) is a drag, not a click.</summary>
    public const float ClickDistance = 10f;

    private readonly UiLayouts layouts = new();
    private readonly UiDrawList drawList;
    private readonly PointerDispatcher pointer;

    internal UiSystem(World world)
    {
        drawList = new UiDrawList(world);
        pointer = new PointerDispatcher(world, this);
    }

    /// <summary>The object whose graphic is front-most under <paramref name="canvasPoint"/> (raycast targets only), or null.</summary>
    public SceneObject? Raycast(Vector2 canvasPoint)
    {
        layouts.Run();
        drawList.Build();
        return drawList.HitAt(canvasPoint);
    }

    /// <summary>Gives the draw and hit-test list room for everything now in the scenes: called as a scene is set up, so its play grows nothing.</summary>
    public void Reserve() => drawList.Reserve();

    internal void DispatchPointer() => pointer.Dispatch();

    internal void Render(IRenderer renderer)
    {
        layouts.Run();
        drawList.Build();
        drawList.Render(renderer);
    }

    /// <summary>Number of graphics in the last built front-to-back list (drawn or not).</summary>
    public int GraphicCount => drawList.Count;

    internal void Register(LayoutGroup group) => layouts.Register(group);

    internal void Unregister(LayoutGroup group) => layouts.Unregister(group);

    /// <summary>Applies every live layout group, deepest first, so nested content sizes are known before their parents use them.</summary>
    public void RunLayouts() => layouts.Run();

    /// <summary>
    /// Positive when <paramref name="a"/> is drawn above <paramref name="b"/>: higher canvas sort order
    /// first, then later in hierarchy order (later siblings and deeper children are on top).
    /// </summary>
    public int CompareDrawOrder(SceneObject a, SceneObject b) => drawList.CompareDrawOrder(a, b);
}
