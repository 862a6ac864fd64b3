/*
 * Acts as an available but silent sound device: loading a clip stores its name under a new handle,
 * and playing looks that name up and appends it to the list tests read.
 */
using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Game.Tests.Kit;

/// <summary>A sound device that records, by clip name, every sound the game starts.</summary>
internal sealed class SoundRecorder : ISoundBackend
{
    private readonly Dictionary<int, string> clipNames = [];
    private int nextHandle;

    public List<string> Played { get; } = [];

    public bool IsAvailable => true;

    public void Open(Logger log) { }

    public int LoadClip(AudioClip clip)
    {
        // Clips and voices share one counter that starts at 1, so a first clip gets 1 and a voice
        // made next gets 2; no two handles are equal.
        var handle = ++nextHandle;
        clipNames[handle] = clip.Name;
        return handle;
    }

    public void UnloadClip(int clip) => clipNames.Remove(clip);

    public int CreateVoice() => ++nextHandle;

    public void ReleaseVoice(int voice) { }

    /// <summary>
    /// An unknown or unloaded clip is recorded as "?" instead of throwing.
    /// </summary>
    public void Play(int voice, int clip, float volume, bool loop) => Played.Add(clipNames.GetValueOrDefault(clip, "?"));

    public void Stop(int voice) { }

    public void Pause(int voice) { }

    public void Resume(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public void SetLoop(int voice, bool loop) { }

    public bool IsPlaying(int voice) => true;

    public void SetMasterVolume(float volume) { }


    public void Update() { }

    public void Dispose() { }
}
