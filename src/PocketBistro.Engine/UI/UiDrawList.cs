using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;

namespace PocketBistro.Engine.UI;

/// <summary>
/// The UI tree flattened into draw order: layers by canvas sort order, then hierarchy order
/// (later siblings and deeper children on top), each graphic with the alpha, raycast blocking and
/// clip it inherits. Drawing walks it front to back; hit tests walk it back to front. The list is
/// kept until the tree, an object's liveness, an enabled component or a canvas order changes;
/// what graphics inherit (group alphas, mask rectangles) is evaluated afresh on every use.
/// </summary>
internal sealed class UiDrawList(World world)
{
    private static readonly RectF CanvasBounds = new(-960, -540, 1920, 1080);

    private DrawEntry[] entries = new DrawEntry[256];
    private int entryCount;
    private LayerEntry[] layers = new LayerEntry[16];
    private int layerCount;
    private InheritNode[] nodes = new InheritNode[32];
    private int nodeCount;
    private int builtVersion = -1;
    private Scene? builtScene;
    private RenderContext? renderContext;
    private int hiddenCursor;

    /// <summary>Main-thread time a frame spends readying graphics under a hiding screen.</summary>
    private const double HiddenShareMilliseconds = 3;

    /// <summary>The front-most raycast target of the last built list under <paramref name="pos"/>, or null.</summary>
    public SceneObject? HitAt(Vector2 pos)
    {
        for (var i = entryCount - 1; i >= 0; i--)
        {
            ref var e = ref entries[i];
            if (e.Inherit >= 0)
            {
                ref var n = ref nodes[e.Inherit];
                if (!n.BlocksRaycasts) continue;
                if (n.HasClip && !n.Clip.Contains(pos)) continue;
            }

            if (!e.Graphic.RaycastTarget) continue;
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
        var first = FirstShown();
        if (first > 0 && world.Assets.Prefetch.IsOpen) PrepareHidden(context, first);
        Prepare(context, first, entryCount, hidden: false);
        for (var i = first; i < entryCount; i++)
        {
            ref var e = ref entries[i];
            var alpha = 1f;
            var hasClip = false;
            var clip = default(RectF);
            if (e.Inherit >= 0)
            {
                ref var n = ref nodes[e.Inherit];
                alpha = n.Alpha;
                hasClip = n.HasClip;
                clip = n.Clip;
            }

            if (alpha <= 0f) continue;
            if (e.Graphic is Image && !e.Graphic.Transform.WorldBounds().Overlaps(CanvasBounds)) continue;
            if (hasClip != clipOn || hasClip && clip != currentClip)
            {
                if (clipOn) renderer.PopClip();
                clipOn = hasClip;
                currentClip = clip;
                if (clipOn) renderer.PushClip(currentClip);
            }

            context.GroupAlpha = alpha;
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

    /// <summary>
    /// Readies what lies under a hiding screen a little each frame: from where the last frame
    /// stopped, until the frame's share is spent, so a new scene's text is not all laid out and
    /// rasterised in one frame.
    /// </summary>
    private void PrepareHidden(RenderContext context, int hiddenCount)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (hiddenCursor >= hiddenCount) hiddenCursor = 0;
        while (hiddenCursor < hiddenCount)
        {
            Prepare(context, hiddenCursor, hiddenCursor + 1, hidden: true);
            hiddenCursor++;
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= HiddenShareMilliseconds) return;
        }

        hiddenCursor = 0;
    }

    /// <summary>Lets entries [from, to) that would draw make their pictures and glyphs before any quad of the frame is queued.</summary>
    private void Prepare(RenderContext context, int from, int to, bool hidden)
    {
        for (var i = from; i < to; i++)
        {
            ref var e = ref entries[i];
            if (e.Inherit >= 0 && nodes[e.Inherit].Alpha <= 0f) continue;
            if (e.Graphic is Image && !e.Graphic.Transform.WorldBounds().Overlaps(CanvasBounds)) continue;
            try
            {
                e.Graphic.Prepare(context, hidden);
            }
            catch (Exception ex)
            {
                e.Graphic.ReportException(ex, nameof(Graphic.Prepare));
            }
        }
    }

    /// <summary>The first entry to draw: the start of the highest layer that hides those below, if one shows, else 0.</summary>
    private int FirstShown()
    {
        for (var i = layerCount - 1; i > 0; i--)
        {
            ref var layer = ref layers[i];
            var end = i + 1 < layerCount ? layers[i + 1].FirstEntry : entryCount;
            if (layer.Canvas is not { HidesBelow: true, Enabled: true } || layer.FirstEntry >= end) continue;
            ref var cover = ref entries[layer.FirstEntry];
            var alpha = cover.Inherit >= 0 ? nodes[cover.Inherit].Alpha : 1f;
            if (alpha >= 1f && cover.Graphic.Color.A >= 1f) return layer.FirstEntry;
        }

        return 0;
    }

    /// <summary>
    /// Gives the list room for every graphic, group, mask and canvas now in the scenes, shown or
    /// hidden, so builds after a scene is set up grow nothing (headless, the list is first built
    /// by a press in play).
    /// </summary>
    public void Reserve()
    {
        var room = default(Room);
        Tally(world.Scenes.ActiveScene, ref room);
        Tally(world.Scenes.PersistentScene, ref room);
        Grow(ref entries, room.Graphics);
        Grow(ref nodes, room.Inherits + room.Canvases);
        Grow(ref layers, room.Canvases + 1);
    }

    private struct Room
    {
        public int Graphics;
        public int Inherits;
        public int Canvases;
    }

    private static void Tally(Scene scene, ref Room room)
    {
        for (var i = 0; i < scene.RootCount; i++) Tally(scene.GetRoot(i), ref room);
    }

    private static void Tally(SceneObject obj, ref Room room)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            switch (obj.GetComponentAt(i))
            {
                case Graphic:
                    room.Graphics++;
                    break;
                case CanvasGroup or RectMask:
                    room.Inherits++;
                    break;
                case Canvas:
                    room.Canvases++;
                    break;
            }
        }

        for (var i = 0; i < obj.ChildCount; i++) Tally(obj.GetChild(i), ref room);
    }

    // To the size doubling would reach, so a list that grows later grows as it always did.
    private static void Grow<T>(ref T[] array, int needed)
    {
        var size = array.Length;
        while (size < needed) size *= 2;
        if (size != array.Length) Array.Resize(ref array, size);
    }

    /// <summary>Brings the list up to date: rebuilt when the tree or a canvas order changed, else only its inherited state re-evaluated.</summary>
    public void Build()
    {
        var version = world.Lifecycle.StructureVersion;
        var scene = world.Scenes.ActiveScene;
        if (version != builtVersion || scene != builtScene || LayerOrderChanged())
        {
            Rebuild();
            builtVersion = version;
            builtScene = scene;
        }

        Evaluate();
    }

    private bool LayerOrderChanged()
    {
        for (var i = 0; i < layerCount; i++)
            if (layers[i].Canvas is { } canvas && canvas.SortOrder != layers[i].SortOrder) return true;
        return false;
    }

    private void Rebuild()
    {
        entryCount = 0;
        layerCount = 0;
        nodeCount = 0;
        AddLayer(null, null);
        CollectCanvases(world.Scenes.ActiveScene);
        CollectCanvases(world.Scenes.PersistentScene);
        SortLayers();
        for (var i = 0; i < layerCount; i++)
        {
            var root = layers[i].Root;
            layers[i].FirstEntry = entryCount;
            if (root == null)
            {
                EmitRoots(world.Scenes.ActiveScene);
                EmitRoots(world.Scenes.PersistentScene);
            }
            else
            {
                Emit(root, root, AddNode(new InheritNode { LayerRoot = root, Parent = -1 }));
            }
        }
    }

    private int AddNode(InheritNode node)
    {
        if (nodeCount == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        nodes[nodeCount] = node;
        return nodeCount++;
    }

    /// <summary>Parents come before their children, so one pass in order evaluates every step.</summary>
    private void Evaluate()
    {
        for (var i = 0; i < nodeCount; i++)
        {
            ref var n = ref nodes[i];
            if (n.LayerRoot != null)
            {
                Inherited(n.LayerRoot, out n.Alpha, out n.BlocksRaycasts, out n.HasClip, out n.Clip);
                continue;
            }

            var alpha = 1f;
            var blocks = true;
            var hasClip = false;
            var clip = default(RectF);
            if (n.Parent >= 0)
            {
                ref var p = ref nodes[n.Parent];
                (alpha, blocks, hasClip, clip) = (p.Alpha, p.BlocksRaycasts, p.HasClip, p.Clip);
            }

            if (n.Group is { } g)
            {
                alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                blocks = (g.IgnoreParentGroups || blocks) && g.BlocksRaycasts;
            }
            else if (n.Mask is { } mask)
            {
                var b = mask.Transform.WorldBounds();
                clip = hasClip ? clip.Intersect(b) : b;
                hasClip = true;
            }

            (n.Alpha, n.BlocksRaycasts, n.HasClip, n.Clip) = (alpha, blocks, hasClip, clip);
        }
    }

    private void EmitRoots(Scene scene)
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            if (CanvasOf(root) == null) Emit(root, null, -1);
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
        if (canvas != null) AddLayer(obj, canvas);
        for (var i = 0; i < obj.ChildCount; i++) CollectCanvases(obj.GetChild(i));
    }

    private static Canvas? CanvasOf(SceneObject obj)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is Canvas { Enabled: true } canvas) return canvas;
        return null;
    }

    private void AddLayer(SceneObject? root, Canvas? canvas)
    {
        if (layerCount == layers.Length) Array.Resize(ref layers, layers.Length * 2);
        layers[layerCount] = new LayerEntry { Root = root, Canvas = canvas, SortOrder = canvas?.SortOrder ?? 0, Sequence = layerCount };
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

    private void Emit(SceneObject obj, SceneObject? layerRoot, int inherit)
    {
        if (!obj.IsLive) return;
        if (obj != layerRoot && CanvasOf(obj) != null) return;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            switch (obj.GetComponentAt(i))
            {
                case CanvasGroup { Enabled: true } g:
                    inherit = AddNode(new InheritNode { Group = g, Parent = inherit });
                    break;
                case RectMask { Enabled: true }:
                    inherit = AddNode(new InheritNode { Mask = obj, Parent = inherit });
                    break;
            }
        }

        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is not Graphic { Enabled: true } g || g.IsDestroyed) continue;
            if (entryCount == entries.Length) Array.Resize(ref entries, entries.Length * 2);
            entries[entryCount++] = new DrawEntry { Graphic = g, Inherit = inherit };
        }

        for (var i = 0; i < obj.ChildCount; i++) Emit(obj.GetChild(i), layerRoot, inherit);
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
