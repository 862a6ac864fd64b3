/*
 * Stands in for a sound device by keeping clips and voices in two dictionaries keyed by handle and
 * changing flags instead of producing sound. A test passes it where an ISoundBackend is wanted,
 * then reads the counters and the per-voice state to see which calls arrived. Apart from Open, the
 * interface's operations first go through Live, which throws once Dispose has run. Playback ends
 * by itself only when a test calls RunOut.
 */
using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Engine.Tests.Audio;

/// <summary>
/// A device double that remembers what it was told and rejects what a device would choke on:
/// unknown or released handles, and calls after it was shut down.
/// </summary>
internal sealed class RecordingSoundBackend : ISoundBackend
{
    private readonly Dictionary<int, AudioClip> clips = [];
    private readonly Dictionary<int, DeviceVoice> voices = [];
    /// <summary>
    /// Clips and voices draw from one counter, so a clip handle passed where a voice is expected
    /// matches nothing and throws. The first handle is 1.
    /// </summary>
    private int nextHandle;

    public bool IsAvailable { get; set; } = true;
    public Logger? OpenedWith { get; private set; }
    public bool Disposed { get; private set; }
    public int LoadCount { get; private set; }
    public int ReleasedVoices { get; private set; }
    public float MasterVolume { get; private set; } = 1f;

    /// <summary>
    /// Entries remaining here after a test are handles that were created but not given back, since
    /// Dispose clears neither dictionary.
    /// </summary>
    public int LiveVoiceCount => voices.Count;
    public int LoadedClipCount => clips.Count;

    public int PlayingVoiceCount
    {
        get
        {
            var n = 0;
            foreach (var v in voices.Values)
                if (v.Playing && !v.Paused) n++;
            return n;
        }
    }

    /// <summary>
    /// Does not check Disposed, so a test can still inspect a voice after shutdown.
    /// </summary>
    public DeviceVoice Voice(int handle) => voices.TryGetValue(handle, out var v) ? v : throw new InvalidOperationException($"No voice {handle}.");

    /// <summary>The device reached the end of the clip on this voice.</summary>
    public void RunOut(int handle) => Voice(handle).Playing = false;

    public void Open(Logger log)
    {
        // OpenedWith is not reset by Dispose, so reopening the same instance also throws.
        if (OpenedWith != null) throw new InvalidOperationException("Opened twice.");
        OpenedWith = log;
    }

    public int LoadClip(AudioClip clip)
    {
        Live();
        // Counts loads over the whole run and does not drop on unload, unlike LoadedClipCount.
        LoadCount++;
        clips.Add(++nextHandle, clip);
        return nextHandle;
    }

    public void UnloadClip(int clip)
    {
        Live();
        if (!clips.Remove(clip)) throw new InvalidOperationException($"No clip {clip}.");
    }

    public int CreateVoice()
    {
        Live();
        voices.Add(++nextHandle, new DeviceVoice());
        return nextHandle;
    }

    public void ReleaseVoice(int voice)
    {
        Live();
        if (!voices.Remove(voice)) throw new InvalidOperationException($"No voice {voice}.");
        ReleasedVoices++;
    }

    public void Play(int voice, int clip, float volume, bool loop)
    {
        Live();
        var v = Voice(voice);
        // An unknown clip throws before any field is assigned, so the voice keeps its previous
        // state.
        v.Clip = clips.TryGetValue(clip, out var c) ? c : throw new InvalidOperationException($"No clip {clip}.");
        v.Playing = true;
        v.Paused = false;
        v.Volume = volume;
        v.Loop = loop;
        v.Plays++;
    }

    public void Stop(int voice)
    {
        Live();
        var v = Voice(voice);
        v.Playing = false;
        // Clearing the pause as well means a later Resume cannot bring a stopped voice back.
        v.Paused = false;
    }

    public void Pause(int voice)
    {
        Live();
        // Playing stays set under a pause, which is what lets Resume continue without another
        // Play.
        Voice(voice).Paused = true;
    }

    public void Resume(int voice)
    {
        Live();
        Voice(voice).Paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        Live();
        Voice(voice).Volume = volume;
    }

    public void SetLoop(int voice, bool loop)
    {
        Live();
        Voice(voice).Loop = loop;
    }

    public bool IsPlaying(int voice)
    {
        Live();
        var v = Voice(voice);
        return v.Playing && !v.Paused;
    }

    public void SetMasterVolume(float volume)
    {
        Live();
        MasterVolume = volume;
    }

    /// <summary>How often the engine let the backend feed its streams.</summary>
    public int Updates { get; private set; }

    public void Update()
    {
        Live();
        Updates++;
    }

    public void Dispose()
    {
        // The flag is still false on the first call, so only a second Dispose throws.
        Live();
        Disposed = true;
    }

    private void Live()
    {
        if (Disposed) throw new InvalidOperationException("The device was shut down.");
    }

    internal sealed class DeviceVoice
    {
        public AudioClip? Clip { get; set; }
        public bool Playing { get; set; }
        public bool Paused { get; set; }
        public float Volume { get; set; }
        public bool Loop { get; set; }
        public int Plays { get; set; }
    }
}
