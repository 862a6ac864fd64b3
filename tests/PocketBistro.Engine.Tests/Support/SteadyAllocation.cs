namespace PocketBistro.Engine.Tests.Support;

/// <summary>
/// Checks that steady work allocates nothing on the test thread. The work is measured in a few
/// windows: an allocation made every frame (or every call) shows in every window, while the
/// runtime's own one-off work on this thread (recompiling a hot method on a busy machine, say)
/// lands in one window at most (<paramref name="mayAllocate"/> says how many windows it may reach).
/// </summary>
internal static class SteadyAllocation
{
    public static void AssertNone(Action window, int windows = 3, int mayAllocate = 1)
    {
        var bytes = new long[windows];
        for (var w = 0; w < windows; w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            bytes[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var allocating = 0;
        foreach (var b in bytes)
            if (b > 0) allocating++;
        Assert.True(allocating <= mayAllocate, $"{allocating} of {windows} windows allocated: {string.Join(", ", bytes)} B");
    }
}
