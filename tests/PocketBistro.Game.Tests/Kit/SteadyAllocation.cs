namespace PocketBistro.Game.Tests.Kit;

/// <summary>
/// Checks that steady work allocates nothing on the test thread, measured in a few windows: an
/// allocation made per call shows in every window, while the runtime's own one-off work on this
/// thread (compiling a hot method again on a busy machine, say) lands in one at most.
/// </summary>
internal static class SteadyAllocation
{
    public static void AssertNone(Action window, int windows = 3)
    {
        var bytes = new long[windows];
        for (var w = 0; w < windows; w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            bytes[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(bytes.Min() == 0, "every window allocated: " + string.Join(", ", bytes) + " B");
    }
}
