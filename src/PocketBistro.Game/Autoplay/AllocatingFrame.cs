using PocketBistro.Engine.Hosting;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// One steady-state frame that allocated: when, where, how much, and in which steps of the frame;
/// <see cref="Outside"/> is what no step accounts for (between the host's steps: the runtime's own
/// work on the thread, say).
/// </summary>
public sealed record AllocatingFrame(long Frame, string Scene, long Bytes, IReadOnlyDictionary<FramePhase, long> Phases, long Outside = 0);
