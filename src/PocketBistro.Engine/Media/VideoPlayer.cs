using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Media;

/// <summary>
/// Plays a <see cref="VideoClip"/> into a display object on real time: prepare (ready on a later
/// frame), play, and a notice when the end is reached. Preparing and playback do not depend on the
/// game's time scale, like a real video.
/// </summary>
public sealed class VideoPlayer : Component
{
    private bool preparing;
    private bool built;

    public VideoClip? Clip { get; set; }

    /// <summary>Where the clip's pictures are shown.</summary>
    public SceneObject? Display { get; set; }

    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }
    public float Time { get; private set; }

    /// <summary>Raised once when playback reaches the end of the clip.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    public void Prepare()
    {
        if (IsPrepared || Clip == null) return;
        preparing = true;
    }

    public void Play()
    {
        if (!IsPrepared) return;
        IsPlaying = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0;
        if (built) Clip?.Pose(0);
    }

    protected override void OnUpdate()
    {
        if (preparing)
        {
            // Building happens on the frame after the request, as decoding a real file would.
            preparing = false;
            if (Clip != null && Display != null && !built)
            {
                Clip.Build(Display);
                built = true;
            }

            Clip?.Pose(0);
            IsPrepared = Clip != null;
            return;
        }

        if (!IsPlaying || Clip == null) return;
        Time = MathF.Min(Clip.Duration, Time + SceneObject.World.Time.UnscaledDeltaTime);
        Clip.Pose(Time);
        if (Time < Clip.Duration) return;
        IsPlaying = false;
        LoopPointReached?.Invoke(this);
    }
}
