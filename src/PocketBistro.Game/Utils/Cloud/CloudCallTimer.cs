namespace PocketBistro.Game.Utils.Cloud;

/// <summary>
/// Deadlines for cloud calls in the game's unscaled time, checked once a frame: a call that does
/// not answer in time is given up on, so a hanging service never holds the game up.
/// </summary>
internal sealed class CloudCallTimer
{
    private readonly List<(double Deadline, TaskCompletionSource Expired)> pending = [];

    public int PendingCount => pending.Count;

    /// <summary>A task that completes once <paramref name="seconds"/> have passed after <paramref name="now"/>.</summary>
    public TaskCompletionSource Start(double now, double seconds)
    {
        var expired = new TaskCompletionSource();
        pending.Add((now + seconds, expired));
        return expired;
    }

    public void Stop(TaskCompletionSource expiry)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
            if (pending[i].Expired == expiry) pending.RemoveAt(i);
    }

    public void Tick(double now)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (now < pending[i].Deadline) continue;
            var expired = pending[i].Expired;
            pending.RemoveAt(i);
            expired.TrySetResult();
        }
    }
}
