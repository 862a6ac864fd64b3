using System.Diagnostics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Assets;

/// <summary>
/// Paints the next screen's pictures while a loading or start-up screen already shows. While a
/// session is open, the pictures the next screen will show are wanted (those its images would
/// draw, and any its code names): background threads paint each into a buffer of its own, and the
/// main thread packs a few finished ones into the atlas per drawn frame (and has them uploaded),
/// within a time budget. A picture drawn before its turn is painted at once, as always, and the
/// background copy is dropped. Wanted pictures outlive the scene change that follows; closing the
/// session drops whatever was not painted or packed yet. Off by default: a run without a window
/// never paints.
/// </summary>
public sealed class PicturePrefetcher
{
    private readonly Lock gate = new();
    private readonly Queue<(Sprite Sprite, int Session)> queue = new();
    private readonly Queue<Sprite> ready = new();
    private readonly HashSet<Sprite> wanted = [];
    private readonly int maxWorkers = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);
    private int session;
    private int workers;
    private int painting;

    internal PicturePrefetcher()
    {
    }

    /// <summary>Whether sessions paint anything; set where pictures are really drawn (a window).</summary>
    public bool Enabled { get; set; }

    /// <summary>Main-thread time one frame may spend packing and uploading finished pictures (at least one is packed).</summary>
    public double FrameBudgetMilliseconds { get; set; } = 6;

    public bool IsOpen { get; private set; }

    /// <summary>No wanted picture is waiting to be painted, being painted, or waiting to be packed.</summary>
    public bool IsSettled
    {
        get
        {
            lock (gate) return queue.Count == 0 && painting == 0 && ready.Count == 0;
        }
    }

    /// <summary>Starts collecting the pictures handed out from now on (ends any session before); returns the session's number for <see cref="Close(int)"/>.</summary>
    public int Open()
    {
        Close();
        IsOpen = Enabled;
        lock (gate) return session;
    }

    /// <summary>Ends session <paramref name="number"/> if it is still the open one.</summary>
    public void Close(int number)
    {
        bool current;
        lock (gate) current = number == session;
        if (current) Close();
    }

    /// <summary>Ends the session: pictures not painted yet are never painted, those not packed yet are dropped.</summary>
    public void Close()
    {
        IsOpen = false;
        wanted.Clear();
        lock (gate)
        {
            session++;
            queue.Clear();
            while (ready.TryDequeue(out var sprite)) sprite.DropPrepared();
        }
    }

    /// <summary>Marks a picture as needed by the screen being prepared: kept across the scene change, painted in the background if it is not yet.</summary>
    public void Want(Sprite sprite)
    {
        if (!IsOpen || !wanted.Add(sprite) || !sprite.CanPaintAhead) return;
        lock (gate)
        {
            queue.Enqueue((sprite, session));
            if (workers >= maxWorkers) return;
            workers++;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static self => self.Drain(), this, preferLocal: false);
    }

    /// <summary>
    /// Wants the picture of every image under <paramref name="root"/> that would be drawn once it is
    /// shown: active (live or not), enabled, not faded out, and on the canvas.
    /// </summary>
    public void WantShown(SceneObject root)
    {
        if (IsOpen) Visit(root);
    }

    /// <summary>Wants what every root of <paramref name="scene"/> would draw.</summary>
    public void WantShown(Scene scene)
    {
        if (!IsOpen) return;
        for (var i = 0; i < scene.RootCount; i++) Visit(scene.GetRoot(i));
    }

    private static readonly RectF CanvasBounds = new(-960, -540, 1920, 1080);

    private void Visit(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            switch (obj.GetComponentAt(i))
            {
                case CanvasGroup { Enabled: true, Alpha: <= 0f }:
                    return;
                case Image { Enabled: true, Sprite: { } sprite } image when image.Color.A > 0f && image.Transform.WorldBounds().Overlaps(CanvasBounds):
                    Want(sprite);
                    break;
            }
        }

        for (var i = 0; i < obj.ChildCount; i++) Visit(obj.GetChild(i));
    }

    /// <summary>Whether the open session wants the picture (so a scene change keeps it).</summary>
    public bool IsWanted(Sprite sprite) => wanted.Count > 0 && wanted.Contains(sprite);

    /// <summary>
    /// Packs pictures painted in the background into the atlas and has <paramref name="renderer"/>
    /// (if any) upload their pages, until the frame's budget is spent (at least one is packed).
    /// Main thread; returns how many were packed.
    /// </summary>
    public int Pack(IRenderer? renderer) => Pack(renderer, FrameBudgetMilliseconds, atLeastOne: true);

    /// <summary>
    /// Packs as <see cref="Pack(IRenderer?)"/> within <paramref name="budgetMilliseconds"/>, which a
    /// frame already busy elsewhere makes small: with none left nothing is packed (a picture drawn
    /// meanwhile is still packed at once).
    /// </summary>
    public int Pack(IRenderer? renderer, double budgetMilliseconds) => Pack(renderer, Math.Min(budgetMilliseconds, FrameBudgetMilliseconds), atLeastOne: false);

    private int Pack(IRenderer? renderer, double budget, bool atLeastOne)
    {
        if (!atLeastOne && budget <= 0) return 0;
        var start = Stopwatch.GetTimestamp();
        var packed = 0;
        while (true)
        {
            Sprite sprite;
            lock (gate)
            {
                if (!ready.TryDequeue(out sprite!)) return packed;
            }

            if (sprite.TryGetSlot(out var slot)) renderer?.Upload(slot.Page);
            packed++;
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budget) return packed;
        }
    }

    /// <summary>The session's state, for logs: waiting, being painted, waiting to be packed, wanted.</summary>
    public override string ToString()
    {
        lock (gate) return $"{(IsOpen ? "open" : "closed")}: {queue.Count} to paint, {painting} painting, {ready.Count} to pack, {wanted.Count} wanted";
    }

    private void Drain()
    {
        while (true)
        {
            Sprite sprite;
            int from;
            lock (gate)
            {
                if (!queue.TryDequeue(out var next))
                {
                    workers--;
                    return;
                }

                (sprite, from) = next;
                painting++;
            }

            var pixels = sprite.PaintAhead();
            lock (gate)
            {
                painting--;
                if (pixels != null && from == session)
                {
                    sprite.Prepare(pixels);
                    ready.Enqueue(sprite);
                }
            }
        }
    }
}
