/*
 * Compares the world's pointer with the last position seen, raycasts when the answer can matter,
 * then updates hover before handling press, hold and release in that order. The handlers found at
 * the press stay in fields until the release, so drags and the release reach them wherever the
 * pointer has gone. One PointerEvent is refilled and shared by all deliveries, so a handler must
 * copy what it wants to keep. Deliver catches what a handler throws, so the remaining steps and
 * the resets still run.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;

namespace PocketBistro.Engine.UI;

/// <summary>
/// Turns the pointer's frame into UI events: the front-most raycast target under it gets the
/// press, hover, drag and click, each bubbling up to the nearest handler; a press captures the
/// pointer until its release.
/// </summary>
internal sealed class PointerDispatcher(World world, UiSystem ui)
{
    // The calls each event makes, made with the dispatcher (see the static constructor), not on an
    // event's first use in play.
    private static readonly Action<IPointerDownHandler, PointerEvent> PointerDown = static (h, ev) => h.OnPointerDown(ev);
    private static readonly Action<IDragHandler, PointerEvent> BeginDrag = static (h, ev) => h.OnBeginDrag(ev);
    private static readonly Action<IDragHandler, PointerEvent> Drag = static (h, ev) => h.OnDrag(ev);
    private static readonly Action<IDragHandler, PointerEvent> EndDrag = static (h, ev) => h.OnEndDrag(ev);
    private static readonly Action<IPointerUpHandler, PointerEvent> PointerUp = static (h, ev) => h.OnPointerUp(ev);
    private static readonly Action<IPointerClickHandler, PointerEvent> PointerClick = static (h, ev) => h.OnPointerClick(ev);
    private static readonly Action<IPointerExitHandler, PointerEvent> PointerExit = static (h, ev) => h.OnPointerExit(ev);
    private static readonly Action<IPointerEnterHandler, PointerEvent> PointerEnter = static (h, ev) => h.OnPointerEnter(ev);

    private readonly PointerEvent pointerEvent = new();
    private IPointerDownHandler? downTarget;
    private IPointerClickHandler? clickTarget;
    private IDragHandler? dragTarget;
    private IPointerEnterHandler? hoverTarget;
    private bool clickEligible;
    private bool dragging;
    private Vector2 lastPosition;
    private Vector2 previousDragPosition;

    // Declared so the fields above are made when the world makes its dispatcher, not on first use.
    static PointerDispatcher()
    {
    }

    public void Dispatch()
    {
        var pointer = world.Pointer;
        var pos = pointer.Position;
        var moved = pos != lastPosition;
        lastPosition = pos;
        // An idle pointer stops here, so hover is not looked up again until it moves, presses or
        // releases.
        if (!pointer.PressedThisFrame && !pointer.ReleasedThisFrame && !pointer.Held && !moved) return;

        var needsHit = pointer.PressedThisFrame || pointer.ReleasedThisFrame || moved;
        SceneObject? hit = null;
        // While the pointer is held still, hit stays null; the steps that read it run only on
        // frames that cast the ray.
        if (needsHit) hit = ui.Raycast(pos);

        var e = pointerEvent;
        e.Position = pos;
        e.PressPosition = pointer.PressPosition;
        e.Target = hit;

        if (moved || pointer.PressedThisFrame || pointer.ReleasedThisFrame) UpdateHover(hit, e);

        if (pointer.PressedThisFrame)
        {
            // Each search bubbles on its own, so a press on a Button inside a ScrollView can give
            // the click to one and the drag to the other.
            downTarget = FindHandler<IPointerDownHandler>(hit);
            clickTarget = FindHandler<IPointerClickHandler>(hit);
            dragTarget = FindHandler<IDragHandler>(hit);
            clickEligible = true;
            dragging = false;
            e.Delta = Vector2.Zero;
            if (downTarget != null) Deliver(downTarget, PointerDown, e);
        }
        else if (pointer.Held)
        {
            if (Vector2.Distance(pos, pointer.PressPosition) > UiSystem.ClickDistance)
            {
                // Once the pointer strays beyond ClickDistance the click is lost until the next
                // press, even if it comes back.
                clickEligible = false;
                if (dragTarget != null && !dragging && IsUsable(dragTarget))
                {
                    dragging = true;
                    Deliver(dragTarget, BeginDrag, e);
                }
            }

            if (dragging && dragTarget != null && moved)
            {
                // The step since the previous dispatch, not since the press: with a threshold of
                // 10, moving from 0 to 6 to 12 starts the drag with a delta of 6.
                e.Delta = pos - previousDragPosition;
                Deliver(dragTarget, Drag, e);
            }
        }

        // Not an else branch, so a press and release within one frame still yields down, up and
        // click.
        if (pointer.ReleasedThisFrame)
        {
            // Sent even to a handler disabled during the drag, so it can clear its dragging state.
            if (dragging && dragTarget != null) Deliver(dragTarget, EndDrag, e);
            if (downTarget is IPointerUpHandler up && IsUsable(downTarget)) Deliver(up, PointerUp, e);
            // Handlers are compared rather than hit objects, so releasing over another child of
            // the same button still clicks.
            var releaseClick = FindHandler<IPointerClickHandler>(hit);
            if (clickEligible && clickTarget != null && releaseClick == clickTarget && IsUsable(clickTarget))
                Deliver(clickTarget, PointerClick, e);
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
        // Moving between children of one handler sends neither exit nor enter.
        if (target == hoverTarget) return;
        if (hoverTarget is IPointerExitHandler exit && IsUsable(hoverTarget)) Deliver(exit, PointerExit, e);
        hoverTarget = target;
        if (target != null) Deliver(target, PointerEnter, e);
    }

    private static bool IsUsable(object handler) => handler is Component c && c.IsActiveAndEnabled;

    /// <summary>The nearest enabled component of type <typeparamref name="T"/> on the hit object or its ancestors.</summary>
    private static T? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var o = from; o != null; o = o.Parent)
        {
            // An object that is not live ends the search; its ancestors are not tried.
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
}
