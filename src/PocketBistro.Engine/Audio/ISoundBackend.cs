using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Engine.Audio;

/// <summary>
/// The sound device as the engine sees it. Clips are loaded once (the engine caches the handle per
/// clip object) and played on voices, one voice per <see cref="AudioSource"/>, so the same clip can
/// overlap on several voices. Handles are positive; the engine never passes a released handle.
/// A backend that stops a looping voice at the clip's end is restarted by the engine.
/// </summary>
public interface ISoundBackend : IDisposable
{
    /// <summary>False when there is no device (or before <see cref="Open"/>): every call is then accepted and does nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>Opens the device when the world starts; <see cref="IDisposable.Dispose"/> closes it when the world ends.</summary>
    void Open(Logger log);

    /// <summary>Uploads a clip's samples and returns its handle.</summary>
    int LoadClip(AudioClip clip);

    void UnloadClip(int clip);

    int CreateVoice();

    void ReleaseVoice(int voice);

    /// <summary>Starts <paramref name="clip"/> from its beginning on <paramref name="voice"/>, replacing whatever the voice played.</summary>
    void Play(int voice, int clip, float volume, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetLoop(int voice, bool loop);

    /// <summary>True while the device is still producing sound on the voice (not paused, not finished).</summary>
    bool IsPlaying(int voice);

    void SetMasterVolume(float volume);

    /// <summary>Called once a frame after the sources advanced: a backend that streams keeps its streams fed.</summary>
    void Update();
}
