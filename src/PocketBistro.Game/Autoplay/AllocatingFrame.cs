using PocketBistro.Engine.Hosting;

namespace PocketBistro.Game.Autoplay;

/// <summary>One steady-state frame that allocated: when, where, how much, and in which steps of the frame.</summary>
public sealed record AllocatingFrame(long Frame, string Scene, long Bytes, IReadOnlyDictionary<FramePhase, long> Phases);
