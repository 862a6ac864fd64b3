using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Utils;

/// <summary>
/// Makes the world's main-thread queue the synchronisation context while an asynchronous operation
/// starts, so its awaits resume on the main thread even when it was started outside a frame (a
/// test, a quit or pause notification).
/// </summary>
internal readonly ref struct MainThreadScope
{
    private readonly SynchronizationContext? previous;

    public MainThreadScope(World world)
    {
        previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(world.MainThread);
    }

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(previous);
}
