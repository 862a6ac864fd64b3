using PocketBistro.Engine.Input;

namespace PocketBistro.Game.Tests.Autoplay;

/// <summary>Passes another pointer source through, counting the managed bytes it allocates while it is read.</summary>
internal sealed class AllocationCountingSource(IInputSource inner) : IInputSource
{
    public bool Counting { get; set; }

    public long Bytes { get; private set; }

    public long Reads { get; private set; }

    public PointerSample ReadPointer()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sample = inner.ReadPointer();
        if (!Counting) return sample;
        Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        Reads++;
        return sample;
    }
}
