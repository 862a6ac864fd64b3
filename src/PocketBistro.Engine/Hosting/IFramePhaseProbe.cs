namespace PocketBistro.Engine.Hosting;

/// <summary>Told as each step of a frame ends, so a meter can say which step a cost belongs to.</summary>
public interface IFramePhaseProbe
{
    void PhaseEnded(FramePhase phase);
}
