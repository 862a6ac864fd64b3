using PocketBistro.Engine.Core;
using PocketBistro.Game.Customers;

namespace PocketBistro.Game.Guide;

/// <summary>
/// The last lesson of a restaurant's first day: once its steps have been learnt on this day, the
/// hand glides from food a waiting guest wants to that guest, until one guest has been served in
/// full. It shows only while no step's hint is showing and moves no stored step: the day the last
/// step is learnt comes once, and so does this lesson. While the hand is teaching on such a day,
/// guests wait longer: a newcomer reading the hand should not lose the first guests while learning.
/// </summary>
public abstract class ServeLesson : Component
{
    /// <summary>How fast guests' patience drains while the day is teaching (1 is the usual pace).</summary>
    public const float TeachingPatienceDrain = 0.5f;

    public TutorialManager? guide;

    [NonCloned] private readonly List<Customer> guests = new(CustomerManager.PoolSize + CustomerManager.SlotCount);
    [NonCloned] private bool decided;
    [NonCloned] private bool done;
    [NonCloned] private Customer? guest;
    [NonCloned] private RectTransform? source;

    /// <summary>The hand is showing this lesson now.</summary>
    public bool IsShowing => guest != null;

    /// <summary>
    /// The hand is showing on a day that began with steps to learn, before the first guest served in
    /// full after them.
    /// </summary>
    public bool IsTeaching => decided && !done && guide is { IsHandShown: true };

    /// <summary>The restaurant's last step: the lesson follows the day on which it is learnt.</summary>
    protected abstract int LastStep { get; }

    /// <summary>The restaurant has been set up for the day.</summary>
    protected abstract bool IsReady { get; }

    /// <summary>Seconds of one glide.</summary>
    protected abstract float GlideSeconds { get; }

    /// <summary>Where food that <paramref name="customer"/> takes now lies, ready to be picked up; null when nowhere.</summary>
    protected abstract RectTransform? FindFoodFor(Customer customer);

    protected override void OnUpdate()
    {
        Teach();
        if (CustomerManager.Instance is { } customers) customers.PatienceDrainRate = IsTeaching ? TeachingPatienceDrain : 1f;
    }

    protected override void OnDisable()
    {
        if (CustomerManager.Instance is { } customers) customers.PatienceDrainRate = 1f;
    }

    private void Teach()
    {
        if (done || guide == null || !IsReady) return;
        var step = guide.CurrentStep;
        if (step < 0)
        {
            done = true;
            return;
        }

        if (!decided)
        {
            decided = true;
            // Started with every step learnt: an earlier day taught this.
            if (step > LastStep)
            {
                done = true;
                return;
            }
        }

        if (step <= LastStep || guide.IsTutorialActive)
        {
            guest = null;
            return;
        }

        if (CustomerManager.Instance is not { } customers) return;
        guests.Clear();
        customers.SceneObject.GetComponentsInChildren(guests);
        if (AnyServed())
        {
            done = true;
            guest = null;
            guide.HideLesson();
        }
        else if (guest == null || !guest.IsOrderActive || FindFoodFor(guest) != source)
        {
            // The food was taken (or the guest left): point again at whatever can be served now.
            if (guest != null) guide.HideLesson();
            guest = null;
            if (Pick()) guide.ShowLessonMove(source!, guest!.Transform, GlideSeconds);
        }

        guests.Clear();
    }

    private bool AnyServed()
    {
        foreach (var candidate in guests)
            if (Served(candidate)) return true;
        return false;
    }

    private static bool Served(Customer customer) =>
        !customer.IsOrderActive && customer.IsOrderEnded && customer.Bubble is { } bubble && bubble.IsAllItemsFulfilled();

    /// <summary>Finds the waiting guest with the least patience left that some food at hand can serve.</summary>
    private bool Pick()
    {
        foreach (var candidate in guests)
        {
            if (!candidate.IsOrderActive || guest != null && candidate.RemainingTime >= guest.RemainingTime) continue;
            if (FindFoodFor(candidate) is not { } from) continue;
            guest = candidate;
            source = from;
        }

        return guest != null;
    }
}
