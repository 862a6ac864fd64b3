using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Comfort;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// What every object carried under the finger does: it follows the pointer, knows whether it is
/// over a valid target or a trash can, and on release hands itself to the target, throws itself
/// away or glides back to where it started; then it goes back to its pool (hidden, for the next
/// pick-up), or is destroyed when it has none. What happens to the food is up to the
/// <see cref="Rules"/> of the controller that picked it up.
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

    /// <summary>What the controller does with this pick-up's food; without rules nothing takes it.</summary>
    public IDragRules<TSelf>? Rules;

    /// <summary>Food id (for a dango, its colour), set at pick-up and read by the rules.</summary>
    public int itemID;

    /// <summary>Where the food was picked up (a station, a tray, a skewer), set at pick-up and read by the rules.</summary>
    public object? Origin;

    private Vector3 initialPosition;
    private Vector2 templatePivot;
    private Vector3 glideFrom;
    private float glideElapsed;

    // When the collider switched off at a pick-up comes back on (scaled time), or -1.
    private double rearmAt = -1;
    private bool isDragging;
    private bool inDropZone;
    private bool inTrashZone;
    private bool isReturning;
    private bool wasRefused;
    private Vector3 targetPosition;
    private Collider2D? currentCollider;

    // Everything the object overlaps while dragged, oldest first, so leaving one target falls back to another still under it.
    private const int TouchRoom = 8;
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

    /// <summary>The pool the item goes back to when it is done, or null (it is destroyed instead).</summary>
    public DragItemPool<TSelf>? Pool { get; internal set; }

    private TSelf Self => (TSelf)this;

    protected override void OnCreate()
    {
        itemCollider ??= GetComponent<Collider2D>();
        canvasGroup ??= GetComponent<CanvasGroup>();
        initialPosition = Transform.Position;
        templatePivot = Transform.Pivot;
        // Room for what a carried item can touch at once (guests side by side, a tray, the trash).
        touching.EnsureCapacity(TouchRoom);
    }

    /// <summary>
    /// Takes an item from <paramref name="pool"/> for a pick-up of <paramref name="rules"/>' kind,
    /// as fresh as a new clone of the template: nothing of its last pick-up is left on it.
    /// </summary>
    protected static TSelf? Take(DragItemPool<TSelf> pool, IDragRules<TSelf> rules, int itemID, object? origin)
    {
        var item = pool.Take();
        if (item == null) return null;
        item.Forget();
        item.Rules = rules;
        item.itemID = itemID;
        item.Origin = origin;
        return item;
    }

    /// <summary>Puts the object at the food's place, starts the drag there and hands it the trash cans.</summary>
    protected void Launch(Vector3 worldPosition, List<Collider2D>? trash)
    {
        Transform.Position = worldPosition;
        ForceStartDrag();
        SetTrashColliders(trash);
    }

    private void Forget()
    {
        isDragging = false;
        isReturning = false;
        wasRefused = false;
        inDropZone = false;
        inTrashZone = false;
        currentCollider = null;
        touching.Clear();
        rearmAt = -1;
        if (itemCollider != null) itemCollider.Enabled = true;
        Transform.Pivot = templatePivot;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 1f;
            canvasGroup.BlocksRaycasts = true;
        }

        OnForget();
    }

    /// <summary>Clears what a kind of item carries of its pick-up (when it is done, and again before the next).</summary>
    protected virtual void OnForget() { }

    /// <summary>The item's work is over: back to its pool, hidden, or destroyed when it has none.</summary>
    private void Finish()
    {
        Rules = null;
        Origin = null;
        OnForget();
        if (Pool != null) Pool.Return(Self);
        else SceneObject.Destroy(SceneObject);
    }

    protected override void OnUpdate()
    {
        if (rearmAt >= 0 && SceneObject.World.Time.Time + 1e-6 >= rearmAt)
        {
            rearmAt = -1;
            if (itemCollider != null) itemCollider.Enabled = true;
        }

        if (isReturning)
        {
            StepGlideBack();
            return;
        }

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
        rearmAt = SceneObject.World.Time.Time + ColliderRearmDelay;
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

        var rules = Rules;
        Release();
        rules?.Released(Self);
    }

    private void Release()
    {
        if (inTrashZone)
        {
            AudioManager.Instance?.PlaySFX(SoundNames.Drop, false, 1f);
            Rules?.Trashed(Self);
            currentCollider?.GetComponent<TrashCanController>()?.OnTrashPutIn();
            Finish();
            return;
        }

        if (inDropZone && currentCollider != null)
        {
            if (Rules?.Accepts(Self, currentCollider) != true)
            {
                GlideBack();
                return;
            }

            AudioManager.Instance?.PlaySFX(SoundNames.Drop, false, 1f);
            if (snapToTarget) Transform.Position = currentCollider.Transform.Position;
            Rules!.Dropped(Self, currentCollider);
            Finish();
            return;
        }

        if (TryDropByPosition())
        {
            AudioManager.Instance?.PlaySFX(SoundNames.Drop, false, 1f);
            Finish();
            return;
        }

        GlideBack();
    }

    /// <summary>Released over no target: a drop the object accepts by where it is; false glides it back.</summary>
    protected virtual bool TryDropByPosition() => false;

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
        if (Rules != null && Rules.Accepts(Self, other))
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
        glideFrom = Transform.Position;
        glideElapsed = 0f;
        StepGlideBack();
    }

    private bool AskWhyRefused()
    {
        if (Rules == null) return false;
        for (var i = touching.Count - 1; i >= 0; i--)
        {
            var other = touching[i];
            if (!IsAlive(other) || trashColliders.Contains(other)) continue;
            if (Rules.Refused(Self, other)) return true;
        }

        return false;
    }

    // One frame of the ease back to where the drag began; the last one hands the item back.
    private void StepGlideBack()
    {
        if (glideElapsed >= returnDuration)
        {
            isReturning = false;
            Transform.Position = initialPosition;
            Rules?.Returned(Self);
            Finish();
            return;
        }

        glideElapsed += SceneObject.World.Time.DeltaTime;
        var share = Math.Clamp(glideElapsed / returnDuration, 0f, 1f);
        var weight = Math.Clamp(MathF.Sin(share * MathF.PI / 2f), 0f, 1f);
        var position = Vector3.Lerp(glideFrom, initialPosition, weight);
        // A refused item shakes its head on the way, dying away before it lands.
        if (wasRefused && !ReducedMotion.IsOn(SceneObject.World)) position.X += RefusedShake * (1f - share) * MathF.Sin(share * RefusedShakeSwings * 2f * MathF.PI);
        Transform.Position = position;
    }
}
