using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Audio;

// Placeholder until audio lands.
public sealed class AudioSystem : IDisposable
{
    internal AudioSystem(World world, ISoundBackend backend) => _ = (world, backend);

    internal void Update() { }

    public void Dispose() { }
}
