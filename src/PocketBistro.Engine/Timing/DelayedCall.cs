namespace PocketBistro.Engine.Timing;

/// <summary>
/// A routine body that waits <see cref="Seconds"/> of game time and then runs its action: the
/// reusable form of <c>yield return Wait.Seconds(s); then();</c>. Seconds are read when it starts.
/// </summary>
public sealed class DelayedCall(Action then) : RoutineBody
{
    public float Seconds { get; set; }

    protected override bool Advance(out Wait wait)
    {
        if (Step == 0)
        {
            Step = 1;
            wait = Wait.Seconds(Seconds);
            return true;
        }

        wait = default;
        then();
        return false;
    }
}
