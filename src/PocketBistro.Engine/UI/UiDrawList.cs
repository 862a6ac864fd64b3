using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;

namespace PocketBistro.Engine.UI;

/// <summary>
/// The UI tree flattened into draw order: layers by canvas sort order, then hierarchy order
/// (later siblings and deeper children on top), each graphic with the alpha, raycast blocking and
/// clip it inherits. Drawing walks it front to back; hit tests walk it back to front.
/// </summary>
internal sealed class UiDrawList(World world)
{
    private static readonly RectF CanvasBounds = new(-960, -540, 1920, 1080);

    private DrawEntry[] entries = new DrawEntry[256];
    private int entryCount;
    private LayerEntry[] layers = new LayerEntry[16];
    private int layerCount;
    private RenderContext? renderContext;

    /// <summary>The front-most raycast target of the last built list under <paramref name="pos"/>, or null.</summary>
    public SceneObject? HitAt(Vector2 pos)
    {
        for (var i = entryCount - 1; i >= 0; i--)
        {
            ref var e = ref entries[i];
            if (!e.BlocksRaycasts || !e.Graphic.RaycastTarget) continue;
            if (e.HasClip && !e.Clip.Contains(pos)) continue;
            if (e.Graphic.HitTest(pos)) return e.Graphic.SceneObject;
        }

        return null;
    }

    public void Render(IRenderer renderer)
    {
        var context = renderContext ??= new RenderContext(renderer);
        context.Renderer = renderer;
        var clipOn = false;
        var currentClip = default(RectF);
        for (var i = 0; i < entryCount; i++)
        {
            ref var e = ref entries[i];
            if (e.Alpha <= 0f) continue;
            if (e.Graphic is Image && !e.Graphic.Transform.WorldBounds().Overlaps(CanvasBounds)) continue;
            if (e.HasClip != clipOn || e.HasClip && e.Clip != currentClip)
            {
                if (clipOn) renderer.PopClip();
                clipOn = e.HasClip;
                currentClip = e.Clip;
                if (clipOn) renderer.PushClip(currentClip);
            }

            context.GroupAlpha = e.Alpha;
            try
            {
                e.Graphic.Render(context);
            }
            catch (Exception ex)
            {
                e.Graphic.ReportException(ex, nameof(Graphic.Render));
            }
        }

        if (clipOn) renderer.PopClip();
    }

    /// <summary>Number of graphics in the last built front-to-back list (drawn or not).</summary>
    public int Count => entryCount;

    public void Build()
    {
        entryCount = 0;
        layerCount = 0;
        AddLayer(null, 0);
        CollectCanvases(world.Scenes.ActiveScene);
        CollectCanvases(world.Scenes.PersistentScene);
        SortLayers();
        for (var i = 0; i < layerCount; i++)
        {
            var root = layers[i].Root;
            if (root == null)
            {
                EmitRoots(world.Scenes.ActiveScene);
                EmitRoots(world.Scenes.PersistentScene);
            }
            else
            {
                Inherited(root, out var alpha, out var blocks, out var hasClip, out var clip);
                Emit(root, root, alpha, blocks, hasClip, clip);
            }
        }
    }

    private void EmitRoots(Scene scene)
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            if (CanvasOf(root) == null) Emit(root, null, 1f, true, false, default);
        }
    }

    private void CollectCanvases(Scene scene)
    {
        for (var i = 0; i < scene.RootCount; i++) CollectCanvases(scene.GetRoot(i));
    }

    private void CollectCanvases(SceneObject obj)
    {
        if (!obj.IsLive) return;
        var canvas = CanvasOf(obj);
        if (canvas != null) AddLayer(obj, canvas.SortOrder);
        for (var i = 0; i < obj.ChildCount; i++) CollectCanvases(obj.GetChild(i));
    }

    private static Canvas? CanvasOf(SceneObject obj)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is Canvas { Enabled: true } canvas) return canvas;
        return null;
    }

    private void AddLayer(SceneObject? root, int sortOrder)
    {
        if (layerCount == layers.Length) Array.Resize(ref layers, layers.Length * 2);
        layers[layerCount] = new LayerEntry { Root = root, SortOrder = sortOrder, Sequence = layerCount };
        layerCount++;
    }

    private void SortLayers()
    {
        for (var i = 1; i < layerCount; i++)
        {
            var item = layers[i];
            var j = i - 1;
            while (j >= 0 && (layers[j].SortOrder > item.SortOrder || layers[j].SortOrder == item.SortOrder && layers[j].Sequence > item.Sequence))
            {
                layers[j + 1] = layers[j];
                j--;
            }

            layers[j + 1] = item;
        }
    }

    /// <summary>What a nested canvas inherits from the groups and masks above it.</summary>
    private static void Inherited(SceneObject root, out float alpha, out bool blocks, out bool hasClip, out RectF clip)
    {
        alpha = 1f;
        blocks = true;
        hasClip = false;
        clip = default;
        var ignoreGroups = false;
        for (var o = root.Parent; o != null; o = o.Parent)
        {
            for (var i = 0; i < o.ComponentCount; i++)
            {
                switch (o.GetComponentAt(i))
                {
                    case CanvasGroup { Enabled: true } g when !ignoreGroups:
                        alpha *= g.Alpha;
                        blocks &= g.BlocksRaycasts;
                        ignoreGroups = g.IgnoreParentGroups;
                        break;
                    case RectMask { Enabled: true }:
                        var b = o.Transform.WorldBounds();
                        clip = hasClip ? clip.Intersect(b) : b;
                        hasClip = true;
                        break;
                }
            }
        }
    }

    private void Emit(SceneObject obj, SceneObject? layerRoot, float alpha, bool blocks, bool hasClip, RectF clip)
    {
        if (!obj.IsLive) return;
        if (obj != layerRoot && CanvasOf(obj) != null) return;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            switch (obj.GetComponentAt(i))
            {
                case CanvasGroup { Enabled: true } g:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    blocks = (g.IgnoreParentGroups || blocks) && g.BlocksRaycasts;
                    break;
                case RectMask { Enabled: true }:
                    var b = obj.Transform.WorldBounds();
                    clip = hasClip ? clip.Intersect(b) : b;
                    hasClip = true;
                    break;
            }
        }

        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is not Graphic { Enabled: true } g || g.IsDestroyed) continue;
            if (entryCount == entries.Length) Array.Resize(ref entries, entries.Length * 2);
            entries[entryCount++] = new DrawEntry { Graphic = g, Alpha = alpha, BlocksRaycasts = blocks, HasClip = hasClip, Clip = clip };
        }

        for (var i = 0; i < obj.ChildCount; i++) Emit(obj.GetChild(i), layerRoot, alpha, blocks, hasClip, clip);
    }

    // ---- draw order between two objects ------------------------------------------------------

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
            var canvas = CanvasOf(o);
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
        path[0] = obj.Root.Scene == world.Scenes.PersistentScene ? 1 : 0;
        return depth + 1;
    }
}
