using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Audio;

/// <summary>
/// One playback channel on a scene object. Playback is timed on real (unscaled) time, so a paused
/// game does not freeze its sounds and a headless run ends a clip exactly when a device would.
/// Deactivating, disabling or destroying the component stops its sound.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private bool loop;

    [NonCloned] private int voice;
    [NonCloned] private bool playing;
    [NonCloned] private bool paused;

    // Real time at which the current pass would have started had it never been paused.
    [NonCloned] private double startTime;
    [NonCloned] private double pausedAt;

    /// <summary>The clip to play; changing it stops the current sound, null clears the channel.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>0..1, applied at once to a sound that is playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (!float.IsFinite(value)) return;
            volume = Math.Clamp(value, 0f, 1f);
            if (playing) Audio.Backend.SetVolume(voice, volume);
        }
    }

    /// <summary>Clearing it while a loop plays lets the current pass finish.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value) return;
            Settle();
            if (playing)
            {
                var reference = paused ? pausedAt : Now;
                startTime = reference - (reference - startTime) % clip!.Duration;
                Audio.Backend.SetLoop(voice, value);
            }

            loop = value;
        }
    }

    /// <summary>True from <see cref="Play"/> until it is stopped or paused, or a clip that does not loop reaches its end.</summary>
    public bool IsPlaying => playing && !paused && (loop || Now - startTime < clip!.Duration);

    public bool IsPaused => playing && paused;

    /// <summary>Seconds into the clip (within the current pass when looping); 0 when stopped.</summary>
    public float PlaybackTime
    {
        get
        {
            if (!playing) return 0f;
            var t = (paused ? pausedAt : Now) - startTime;
            var d = clip!.Duration;
            return (float)(loop ? t % d : Math.Min(t, d));
        }
    }

    private AudioSystem Audio => SceneObject.World.Audio;

    private double Now => SceneObject.World.Time.UnscaledTime;

    /// <summary>Plays the clip from its start, also when it is already playing. Does nothing without a clip or while inactive.</summary>
    public void Play()
    {
        if (clip == null || !IsActiveAndEnabled) return;
        var audio = Audio;
        if (voice == 0) voice = audio.AcquireVoice(this);
        audio.Backend.Play(voice, audio.ClipHandle(clip), volume, loop);
        playing = true;
        paused = false;
        startTime = Now;
    }

    public void Stop()
    {
        if (!playing) return;
        playing = false;
        paused = false;
        Audio.Backend.Stop(voice);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        paused = true;
        pausedAt = Now;
        Audio.Backend.Pause(voice);
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        paused = false;
        startTime += Now - pausedAt;
        Audio.Backend.Resume(voice);
    }

    protected override void OnDisable() => Stop();

    internal int Voice => voice;

    /// <summary>Once a frame: ends a finished clip and restarts a loop the device let run out.</summary>
    internal void Advance(AudioSystem audio)
    {
        Settle();
        if (!playing || paused || !loop) return;
        var backend = audio.Backend;
        if (backend.IsAvailable && !backend.IsPlaying(voice)) backend.Play(voice, audio.ClipHandle(clip!), volume, loop: true);
    }

    internal void ForgetVoice()
    {
        voice = 0;
        playing = false;
        paused = false;
    }

    // A clip that ran out is stopped for good, so a later change of Loop cannot bring it back.
    private void Settle()
    {
        if (playing && !paused && !loop && Now - startTime >= clip!.Duration) playing = false;
    }
}
