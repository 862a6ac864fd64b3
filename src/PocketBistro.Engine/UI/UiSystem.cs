using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;

namespace PocketBistro.Engine.UI;

/// <summary>Pointer dispatch to UI targets and drawing of the UI tree, in one shared front-to-back order.</summary>
public sealed class UiSystem
{
    private readonly World world;

    internal UiSystem(World world) => this.world = world;

    internal void DispatchPointer() { }

    internal void Render(IRenderer renderer) => _ = renderer;

    /// <summary>
    /// Positive when <paramref name="a"/> is drawn above <paramref name="b"/>: higher canvas sort order
    /// first, then later in hierarchy order (later siblings and deeper children are on top).
    /// </summary>
    public int CompareDrawOrder(SceneObject a, SceneObject b)
    {
        if (a == b) return 0;
        var byLayer = LayerOf(a).CompareTo(LayerOf(b));
        if (byLayer != 0) return byLayer;
        return CompareHierarchy(a, b);
    }

    private static int LayerOf(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var canvas = o.GetComponent<Canvas>();
            if (canvas != null) return canvas.SortOrder;
        }

        return 0;
    }

    private int CompareHierarchy(SceneObject a, SceneObject b)
    {
        Span<int> pathA = stackalloc int[64];
        Span<int> pathB = stackalloc int[64];
        var lenA = Path(a, pathA);
        var lenB = Path(b, pathB);
        var n = Math.Min(lenA, lenB);
        for (var i = 0; i < n; i++)
            if (pathA[i] != pathB[i]) return pathA[i].CompareTo(pathB[i]);
        return lenA.CompareTo(lenB);
    }

    /// <summary>Sibling indices from the scene down to the object; the first entry orders scenes (active before persistent).</summary>
    private int Path(SceneObject obj, Span<int> path)
    {
        var depth = 0;
        for (var o = obj; o != null; o = o.Parent) depth++;
        depth = Math.Min(depth, path.Length - 1);
        var i = depth;
        for (var o = obj; o != null && i > 0; o = o.Parent) path[i--] = o.GetSiblingIndex();
        var root = obj.Root;
        path[0] = root.Scene == world.Scenes.PersistentScene ? 1 : 0;
        return depth + 1;
    }
}
