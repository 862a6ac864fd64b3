using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Comfort;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// What every object carried under the finger does: it follows the pointer, knows whether it is
/// over a valid target or a trash can, and on release hands itself to the target, throws itself
/// away or glides back to where it started; then it destroys itself. What happens to the food is
/// up to the callbacks of the controller that made it.
/// </summary>
public abstract class DragItemBase<TSelf> : Component where TSelf : DragItemBase<TSelf>
{
    /// <summary>How far a refused item swings side to side at the start of its glide back.</summary>
    public const float RefusedShake = 22f;

    /// <summary>Swings of the shake during the glide back.</summary>
    public const int RefusedShakeSwings = 3;
    public const float ColliderRearmDelay = 0.1f;
    public const float DraggedAlpha = 0.8f;

    /// <summary>How fast the object follows the pointer: the share of the way covered per second, clamped per frame.</summary>
    public float lerpSpeed = 50f;

    public float returnDuration = 0.3f;

    /// <summary>On a successful drop, jump onto the target's position first.</summary>
    public bool snapToTarget = true;

    public Collider2D? itemCollider;
    public CanvasGroup? canvasGroup;

    /// <summary>Colliders that count as trash cans.</summary>
    public List<Collider2D> trashColliders = [];

    public Action<TSelf, Collider2D>? onDropSuccess;
    public Action<TSelf>? onDropFailed;
    public Action<TSelf>? onTrashDropped;

    /// <summary>Whether a collider is a valid target for this food; asked on entering it and again on release.</summary>
    public Func<Collider2D, bool>? IsValidDropTarget;

    /// <summary>
    /// Asked, on a release that hands the food to nothing, about each thing still under the item
    /// (the last one entered first) that did not take it. Answers true when that was a station
    /// that said no: the item then shakes with the forbid sound as it glides back, and the answer
    /// may show why (a closed oven's door wiggles, the right tray glows). Putting food back where
    /// it came from, or dropping it on the floor, answers false: a plain glide back.
    /// </summary>
    public Func<TSelf, Collider2D, bool>? onDropRefused;

    private Vector3 initialPosition;
    private bool isDragging;
    private bool inDropZone;
    private bool inTrashZone;
    private bool isReturning;
    private bool wasRefused;
    private Vector3 targetPosition;
    private Collider2D? currentCollider;

    // Everything the object overlaps while dragged, oldest first, so leaving one target falls back to another still under it.
    private readonly List<Collider2D> touching = [];

    public bool IsDragging => isDragging;

    /// <summary>Gliding back to where the drag began after a drop that went nowhere.</summary>
    public bool IsReturning => isReturning;

    public bool InDropZone => inDropZone;

    public bool InTrashZone => inTrashZone;

    public Collider2D? CurrentCollider => currentCollider;

    public Vector3 InitialPosition => initialPosition;

    /// <summary>The last release was refused by a station (the item shakes on its way back).</summary>
    public bool WasRefused => wasRefused;

    private TSelf Self => (TSelf)this;

    protected override void OnCreate()
    {
        itemCollider ??= GetComponent<Collider2D>();
        canvasGroup ??= GetComponent<CanvasGroup>();
        initialPosition = Transform.Position;
    }

    /// <summary>Gives the object its body without gravity, puts it at the food's place, starts the drag there and hands it the trash cans.</summary>
    protected void Launch(Vector3 worldPosition, List<Collider2D>? trash)
    {
        var body = SceneObject.GetOrAddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        Transform.Position = worldPosition;
        ForceStartDrag();
        SetTrashColliders(trash);
    }

    protected override void OnUpdate()
    {
        var pointer = SceneObject.World.Pointer;
        if (isDragging && pointer.ReleasedThisFrame)
        {
            EndDrag();
            return;
        }

        if (pointer.PressedThisFrame && !isDragging && !isReturning && itemCollider != null
            && SceneObject.World.Physics.OverlapPoint(pointer.Position) == itemCollider)
            StartDrag();

        if (!isDragging) return;
        if (pointer.Held) targetPosition = pointer.WorldPosition;
        var share = Math.Clamp(SceneObject.World.Time.DeltaTime * lerpSpeed, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, targetPosition, share);
    }

    /// <summary>Starts dragging at once, under the finger (right after the controller made the object).</summary>
    public void ForceStartDrag()
    {
        var pointer = SceneObject.World.Pointer;
        isDragging = true;
        initialPosition = Transform.Position;
        Transform.Position = pointer.WorldPosition;
        AudioManager.Instance?.PlaySFX(SoundNames.Grab, false, 1f);
        targetPosition = pointer.WorldPosition;
        if (itemCollider == null) return;
        // Off and on again, so whatever already lies under the finger is entered afresh.
        itemCollider.Enabled = false;
        StartRoutine(RearmCollider());
    }

    public void StartDrag()
    {
        if (isDragging) return;
        initialPosition = Transform.Position;
        inTrashZone = false;
        inDropZone = false;
        currentCollider = null;
        isDragging = true;
        targetPosition = SceneObject.World.Pointer.WorldPosition;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = DraggedAlpha;
            canvasGroup.BlocksRaycasts = false;
        }

        SceneObject.SetAsLastSibling();
    }

    public void EndDrag()
    {
        if (!isDragging) return;
        isDragging = false;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 1f;
            canvasGroup.BlocksRaycasts = true;
        }

        Release();
        OnDragEnded();
    }

    private void Release()
    {
        if (inTrashZone)
        {
            AudioManager.Instance?.PlaySFX(SoundNames.Drop, false, 1f);
            onTrashDropped?.Invoke(Self);
            currentCollider?.GetComponent<TrashCanController>()?.OnTrashPutIn();
            SceneObject.Destroy(SceneObject);
            return;
        }

        if (inDropZone && currentCollider != null)
        {
            if (IsValidDropTarget?.Invoke(currentCollider) != true)
            {
                GlideBack();
                return;
            }

            AudioManager.Instance?.PlaySFX(SoundNames.Drop, false, 1f);
            if (snapToTarget) Transform.Position = currentCollider.Transform.Position;
            onDropSuccess?.Invoke(Self, currentCollider);
            SceneObject.Destroy(SceneObject);
            return;
        }

        if (TryDropByPosition())
        {
            AudioManager.Instance?.PlaySFX(SoundNames.Drop, false, 1f);
            SceneObject.Destroy(SceneObject);
            return;
        }

        GlideBack();
    }

    /// <summary>Released over no target: a drop the object accepts by where it is; false glides it back.</summary>
    protected virtual bool TryDropByPosition() => false;

    /// <summary>Runs right after every release, whatever became of the object (before a glide back has finished).</summary>
    protected virtual void OnDragEnded() { }

    public void SetTrashColliders(List<Collider2D>? colliders) => trashColliders = colliders ?? [];

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!isDragging || itemCollider == null) return;
        touching.Remove(other);
        touching.Add(other);
        Consider(other);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        touching.Remove(other);
        if (!isDragging || other != currentCollider) return;
        currentCollider = null;
        inDropZone = false;
        inTrashZone = false;
        for (var i = touching.Count - 1; i >= 0; i--)
            if (Consider(touching[i])) return;
    }

    /// <summary>Makes <paramref name="other"/> the current target when it is a valid target or a trash can.</summary>
    private bool Consider(Collider2D other)
    {
        if (IsValidDropTarget != null && IsValidDropTarget(other))
        {
            currentCollider = other;
            inDropZone = true;
            inTrashZone = false;
            return true;
        }

        if (!trashColliders.Contains(other)) return false;
        currentCollider = other;
        inTrashZone = true;
        inDropZone = false;
        return true;
    }

    private void GlideBack()
    {
        isReturning = true;
        wasRefused = AskWhyRefused();
        if (wasRefused) AudioManager.Instance?.PlaySFX(SoundNames.TapForbid, false, 1f);
        StartRoutine(GlideBackRoutine());
    }

    private bool AskWhyRefused()
    {
        if (onDropRefused == null) return false;
        for (var i = touching.Count - 1; i >= 0; i--)
        {
            var other = touching[i];
            if (!IsAlive(other) || trashColliders.Contains(other)) continue;
            if (onDropRefused(Self, other)) return true;
        }

        return false;
    }

    private IEnumerator<Wait> GlideBackRoutine()
    {
        var time = SceneObject.World.Time;
        var from = Transform.Position;
        var elapsed = 0f;
        while (elapsed < returnDuration)
        {
            elapsed += time.DeltaTime;
            var share = Math.Clamp(elapsed / returnDuration, 0f, 1f);
            var weight = Math.Clamp(MathF.Sin(share * MathF.PI / 2f), 0f, 1f);
            var position = Vector3.Lerp(from, initialPosition, weight);
            // A refused item shakes its head on the way, dying away before it lands.
            if (wasRefused && !ReducedMotion.IsOn(SceneObject.World)) position.X += RefusedShake * (1f - share) * MathF.Sin(share * RefusedShakeSwings * 2f * MathF.PI);
            Transform.Position = position;
            yield return Wait.NextFrame;
        }

        Transform.Position = initialPosition;
        onDropFailed?.Invoke(Self);
        SceneObject.Destroy(SceneObject);
    }

    private IEnumerator<Wait> RearmCollider()
    {
        yield return Wait.Seconds(ColliderRearmDelay);
        if (itemCollider != null) itemCollider.Enabled = true;
    }
}
