using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;

namespace PocketBistro.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside this object's rect (the viewport) by dragging or with the
/// wheel, never past the content's edges. A drag let go in motion keeps gliding for a moment at
/// the finger's speed over its last tenth of a second; one let go after the finger had stopped
/// stays where it is. Put a <see cref="RectMask"/> and a raycast-target graphic on the viewport so
/// it clips and catches the pointer.
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    private const float WheelStep = 90f;
    private const float Damping = 6f;

    /// <summary>The glide after a drag follows the finger's speed over this last stretch of time (seconds).</summary>
    public const float FlingWindow = 0.1f;

    private const float StopSpeed = 20f;
    private const int SampleCount = 32;
    private readonly Vector2[] samplePositions = new Vector2[SampleCount];
    private readonly double[] sampleTimes = new double[SampleCount];
    private int sampleNext;
    private int sampleFill;
    private Vector2 velocity;
    private bool dragging;

    /// <summary>The speed the content glides at now (canvas units per second).</summary>
    public Vector2 Velocity => velocity;

    public RectTransform? Content { get; set; }

    /// <summary>Whether a drag let go in motion glides on; without, the content stops where the finger left it.</summary>
    public bool Inertia { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>How far the content is scrolled from its start (top or left edge), in canvas units.</summary>
    public Vector2 ScrollOffset
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            Bounds(out var view, out var content);
            return new Vector2(view.X - content.X, content.YMax - view.YMax);
        }
    }

    public void OnBeginDrag(PointerEvent e)
    {
        dragging = true;
        velocity = Vector2.Zero;
        sampleFill = 0;
        Sample(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        MoveBy(Mask(e.Delta));
        Sample(e.Position);
    }

    public void OnEndDrag(PointerEvent e)
    {
        dragging = false;
        Sample(e.Position);
        velocity = Inertia ? Mask(FlingVelocity()) : Vector2.Zero;
    }

    private void Sample(Vector2 position)
    {
        samplePositions[sampleNext] = position;
        sampleTimes[sampleNext] = SceneObject.World.Time.UnscaledTime;
        sampleNext = (sampleNext + 1) % SampleCount;
        if (sampleFill < SampleCount) sampleFill++;
    }

    // The finger's mean speed from the oldest sample of the last FlingWindow to the newest; none when it had stopped.
    private Vector2 FlingVelocity()
    {
        if (sampleFill < 2) return Vector2.Zero;
        var newest = (sampleNext - 1 + SampleCount) % SampleCount;
        var now = sampleTimes[newest];
        var oldest = newest;
        for (var k = 1; k < sampleFill; k++)
        {
            var i = (newest - k + SampleCount) % SampleCount;
            if (now - sampleTimes[i] > FlingWindow) break;
            oldest = i;
        }

        var span = (float)(now - sampleTimes[oldest]);
        return span <= 0f ? Vector2.Zero : (samplePositions[newest] - samplePositions[oldest]) / span;
    }

    protected override void OnUpdate()
    {
        if (Content == null) return;
        var world = SceneObject.World;
        var pointer = world.Pointer;
        if (pointer.Wheel != 0 && Transform.ContainsWorldPoint(pointer.Position))
        {
            // Wheel down scrolls the list up (shows what lies below).
            MoveBy(Mask(Vertical ? new Vector2(0, -pointer.Wheel * WheelStep) : new Vector2(pointer.Wheel * WheelStep, 0)));
            velocity = Vector2.Zero;
        }

        var dt = world.Time.UnscaledDeltaTime;
        if (!dragging && velocity != Vector2.Zero)
        {
            MoveBy(velocity * dt);
            velocity *= MathF.Max(0f, 1f - Damping * dt);
            // Slower than a third of a unit a frame: stop rather than creep on unseen.
            if (velocity.LengthSquared() < StopSpeed * StopSpeed) velocity = Vector2.Zero;
        }

        Clamp();
    }

    private Vector2 Mask(Vector2 delta) => new(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);

    private void MoveBy(Vector2 delta)
    {
        if (Content == null || delta == Vector2.Zero) return;
        Content.AnchoredPosition += delta;
        Clamp();
    }

    /// <summary>Keeps the content covering the viewport, or aligned to its start when it is smaller.</summary>
    private void Clamp()
    {
        if (Content == null) return;
        Bounds(out var view, out var content);
        var fix = Vector2.Zero;
        if (Vertical)
        {
            if (content.Height <= view.Height || content.YMax < view.YMax) fix.Y = view.YMax - content.YMax;
            else if (content.Y > view.Y) fix.Y = view.Y - content.Y;
        }

        if (Horizontal)
        {
            if (content.Width <= view.Width || content.X > view.X) fix.X = view.X - content.X;
            else if (content.XMax < view.XMax) fix.X = view.XMax - content.XMax;
        }

        if (fix != Vector2.Zero)
        {
            Content.AnchoredPosition += fix;
            velocity = Vector2.Zero;
        }
    }

    /// <summary>Viewport and content rects in the viewport's local space.</summary>
    private void Bounds(out RectF view, out RectF content)
    {
        view = Transform.Rect;
        var c = Content!;
        var r = c.Rect;
        var local = c.LocalPosition;
        if (c.SceneObject.Parent != SceneObject)
        {
            var p = Transform.InverseTransformPoint(c.Position);
            local = p;
        }

        var s = c.LocalScale;
        content = new RectF(local.X + r.X * s.X, local.Y + r.Y * s.Y, r.Width * s.X, r.Height * s.Y);
    }
}
