using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;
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

    private static readonly RectF CanvasBounds = new(-960, -540, 1920, 1080);

    private readonly World world;
    private readonly PointerEvent pointerEvent = new();
    private readonly List<LayoutGroup> layoutGroups = [];
    private DrawEntry[] entries = new DrawEntry[256];
    private int entryCount;
    private LayerEntry[] layers = new LayerEntry[16];
    private int layerCount;
    private RenderContext? renderContext;

    private IPointerDownHandler? downTarget;
    private IPointerClickHandler? clickTarget;
    private IDragHandler? dragTarget;
    private IPointerEnterHandler? hoverTarget;
    private bool clickEligible;
    private bool dragging;
    private Vector2 lastPosition;
    private Vector2 previousDragPosition;

    internal UiSystem(World world) => this.world = world;

    /// <summary>The object whose graphic is front-most under <paramref name="canvasPoint"/> (raycast targets only), or null.</summary>
    public SceneObject? Raycast(Vector2 canvasPoint)
    {
        RunLayouts();
        BuildDrawList();
        return HitAt(canvasPoint);
    }

    // ---- pointer dispatch --------------------------------------------------------------------

    internal void DispatchPointer()
    {
        var pointer = world.Pointer;
        var pos = pointer.Position;
        var moved = pos != lastPosition;
        lastPosition = pos;
        if (!pointer.PressedThisFrame && !pointer.ReleasedThisFrame && !pointer.Held && !moved) return;

        var needsHit = pointer.PressedThisFrame || pointer.ReleasedThisFrame || moved;
        SceneObject? hit = null;
        if (needsHit)
        {
            RunLayouts();
            BuildDrawList();
            hit = HitAt(pos);
        }

        var e = pointerEvent;
        e.Position = pos;
        e.PressPosition = pointer.PressPosition;
        e.Target = hit;

        if (moved || pointer.PressedThisFrame || pointer.ReleasedThisFrame) UpdateHover(hit, e);

        if (pointer.PressedThisFrame)
        {
            downTarget = FindHandler<IPointerDownHandler>(hit);
            clickTarget = FindHandler<IPointerClickHandler>(hit);
            dragTarget = FindHandler<IDragHandler>(hit);
            clickEligible = true;
            dragging = false;
            e.Delta = Vector2.Zero;
            if (downTarget != null) Deliver(downTarget, static (h, ev) => h.OnPointerDown(ev), e);
        }
        else if (pointer.Held)
        {
            if (Vector2.Distance(pos, pointer.PressPosition) > ClickDistance)
            {
                clickEligible = false;
                if (dragTarget != null && !dragging && IsUsable(dragTarget))
                {
                    dragging = true;
                    Deliver(dragTarget, static (h, ev) => h.OnBeginDrag(ev), e);
                }
            }

            if (dragging && dragTarget != null && moved)
            {
                e.Delta = pos - previousDragPosition;
                Deliver(dragTarget, static (h, ev) => h.OnDrag(ev), e);
            }
        }

        if (pointer.ReleasedThisFrame)
        {
            if (dragging && dragTarget != null) Deliver(dragTarget, static (h, ev) => h.OnEndDrag(ev), e);
            if (downTarget is IPointerUpHandler up && IsUsable(downTarget)) Deliver(up, static (h, ev) => h.OnPointerUp(ev), e);
            var releaseClick = FindHandler<IPointerClickHandler>(hit);
            if (clickEligible && clickTarget != null && releaseClick == clickTarget && IsUsable(clickTarget))
                Deliver(clickTarget, static (h, ev) => h.OnPointerClick(ev), e);
            downTarget = null;
            clickTarget = null;
            dragTarget = null;
            dragging = false;
        }

        previousDragPosition = pos;
    }

    private void UpdateHover(SceneObject? hit, PointerEvent e)
    {
        var target = FindHandler<IPointerEnterHandler>(hit);
        if (target == hoverTarget) return;
        if (hoverTarget is IPointerExitHandler exit && IsUsable(hoverTarget)) Deliver(exit, static (h, ev) => h.OnPointerExit(ev), e);
        hoverTarget = target;
        if (target != null) Deliver(target, static (h, ev) => h.OnPointerEnter(ev), e);
    }

    private static bool IsUsable(object handler) => handler is Component c && c.IsActiveAndEnabled;

    /// <summary>The nearest enabled component of type <typeparamref name="T"/> on the hit object or its ancestors.</summary>
    private static T? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var o = from; o != null; o = o.Parent)
        {
            if (!o.IsLive) return null;
            for (var i = 0; i < o.ComponentCount; i++)
            {
                var c = o.GetComponentAt(i);
                if (c is T handler && c.Enabled && !c.IsDestroyed) return handler;
            }
        }

        return null;
    }

    private void Deliver<T>(T handler, Action<T, PointerEvent> call, PointerEvent e)
    {
        try
        {
            call(handler, e);
        }
        catch (Exception ex)
        {
            if (handler is Component c) c.ReportException(ex, "pointer event");
            else world.Log.Error("Pointer handler failed: {0}", ex);
        }
    }

    private SceneObject? HitAt(Vector2 pos)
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

    // ---- drawing -----------------------------------------------------------------------------

    internal void Render(IRenderer renderer)
    {
        RunLayouts();
        BuildDrawList();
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
    public int GraphicCount => entryCount;

    private void BuildDrawList()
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

    // ---- layout ------------------------------------------------------------------------------

    internal void Register(LayoutGroup group) => layoutGroups.Add(group);

    internal void Unregister(LayoutGroup group) => layoutGroups.Remove(group);

    /// <summary>Applies every live layout group, deepest first, so nested content sizes are known before their parents use them.</summary>
    public void RunLayouts()
    {
        if (layoutGroups.Count == 0) return;
        for (var i = 1; i < layoutGroups.Count; i++)
        {
            var item = layoutGroups[i];
            var depth = Depth(item.SceneObject);
            var j = i - 1;
            while (j >= 0 && Depth(layoutGroups[j].SceneObject) < depth)
            {
                layoutGroups[j + 1] = layoutGroups[j];
                j--;
            }

            layoutGroups[j + 1] = item;
        }

        for (var i = 0; i < layoutGroups.Count; i++)
            if (layoutGroups[i].IsActiveAndEnabled) layoutGroups[i].Apply();
    }

    private static int Depth(SceneObject obj)
    {
        var d = 0;
        for (var o = obj.Parent; o != null; o = o.Parent) d++;
        return d;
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
