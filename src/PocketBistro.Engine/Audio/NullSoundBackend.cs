/*
 * Numbers clips and voices but plays nothing, leaving AudioSource to time playback on the world's
 * clock alone; AudioSystem also switches to it on disposal.
 */
using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Engine.Audio;

/// <summary>No device: headless runs and tests. Hands out handles and plays nothing.</summary>
public sealed class NullSoundBackend : ISoundBackend
{
    /// <summary>
    /// Clips and voices share this counter, incremented before use, so handles start at 1 and never
    /// match the 0 AudioSource keeps for no voice.
    /// </summary>
    private int nextHandle;

    public bool IsAvailable => false;

    public void Open(Logger log) { }

    public int LoadClip(AudioClip clip) => ++nextHandle;

    public void UnloadClip(int clip) { }

    public int CreateVoice() => ++nextHandle;

    public void ReleaseVoice(int voice) { }

    public void Play(int voice, int clip, float volume, bool loop) { }

    public void Stop(int voice) { }

    public void Pause(int voice) { }

    public void Resume(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public void SetLoop(int voice, bool loop) { }

    public bool IsPlaying(int voice) => false;

    public void SetMasterVolume(float volume) { }

    public void Update() { }

    public void Dispose() { }
}
