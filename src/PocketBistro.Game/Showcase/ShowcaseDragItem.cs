/*
 * Follows the pointer from OnPointerDown until OnUpdate finds it released, then tweens to the zone
 * or back home. The trigger callbacks keep overZone current, and the release reads it to choose
 * between the two. Both the follow step and the glides use real time, so dragging works while game
 * time stands still.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.Tweening;

namespace PocketBistro.Game.Showcase;

/// <summary>A picture the player drags: dropped over its zone it snaps onto it, anywhere else it glides home.</summary>
public sealed class ShowcaseDragItem : Component, IPointerDownHandler
{
    public Collider2D? Zone;
    private Vector3 home;
    private bool dragging;
    private bool overZone;

    public bool IsOnZone { get; private set; }

    protected override void OnStart() => home = Transform.Position;

    public void OnPointerDown(PointerEvent e)
    {
        Tweens.KillTweensOf(SceneObject);
        dragging = true;
        // Lifting the picture takes it off the zone at once; only a new drop there sets this
        // again.
        IsOnZone = false;
        SceneObject.SetAsLastSibling();
    }

    protected override void OnUpdate()
    {
        if (!dragging) return;
        var pointer = SceneObject.World.Pointer;
        if (pointer.Held)
        {
            var pos = Transform.Position;
            // The share of the remaining gap closed this frame: 0.5 at 60 frames per second. From
            // 1/30 s upwards it is clamped to 1, so a slow frame lands on the pointer instead of
            // overshooting.
            var follow = Math.Clamp(SceneObject.World.Time.UnscaledDeltaTime * 30f, 0f, 1f);
            Transform.Position = pos + (pointer.WorldPosition - pos) * follow;
            return;
        }

        dragging = false;
        if (overZone && Zone != null)
        {
            // True from the moment of release, before the 0.25 s glide has arrived.
            IsOnZone = true;
            Tweens.MoveWorld(Transform, Zone.Transform.Position, 0.25f).SetEase(Ease.OutBack).SetRealTime();
        }
        else
        {
            Tweens.MoveWorld(Transform, home, 0.3f).SetEase(Ease.OutQuad).SetRealTime();
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other == Zone) overZone = true;
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other == Zone) overZone = false;
    }
}
