using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Diagnostics;
using Raylib_cs;

namespace PocketBistro.Desktop.Audio;

/// <summary>
/// Plays clips on the sound card. Each short clip is uploaded once as a sound built from its
/// samples in memory; each voice is an alias of that sound, so one clip can sound on several voices
/// at once. A long clip (a tune) is streamed from its own samples instead: the device would hold
/// it converted whole, at eight bytes a frame. Without a device it stays silent and accepts every
/// call. The engine restarts loops of short clips that ran out; streams loop themselves.
/// </summary>
public sealed class RaylibSoundBackend(float streamFromSeconds = RaylibSoundBackend.DefaultStreamFromSeconds) : ISoundBackend
{
    /// <summary>Clips this long or longer are streamed: the tunes, not the effects.</summary>
    public const float DefaultStreamFromSeconds = 8f;

    private readonly Dictionary<int, Sound> clips = [];
    private readonly Dictionary<int, AudioClip> streamed = [];
    private readonly Dictionary<int, RaylibVoice> voices = [];
    private int nextHandle;
    private bool opened;

    public bool IsAvailable { get; private set; }

    public void Open(Logger log)
    {
        if (opened) return;
        opened = true;
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) log.Info("no audio device: running silently");
    }

    public int LoadClip(AudioClip clip)
    {
        var handle = ++nextHandle;
        if (!IsAvailable) return handle;
        if (clip.Duration >= streamFromSeconds) streamed.Add(handle, clip);
        else clips.Add(handle, Upload(clip));
        return handle;
    }

    public void UnloadClip(int clip)
    {
        var isSound = clips.Remove(clip, out var sound);
        if (!isSound && !streamed.Remove(clip)) return;
        // Aliases share the clip's samples: they must go first.
        foreach (var voice in voices.Values)
            if (voice.Clip == clip) voice.Unbind();
        if (isSound) Raylib.UnloadSound(sound);
    }

    public int CreateVoice()
    {
        var handle = ++nextHandle;
        if (IsAvailable) voices.Add(handle, new RaylibVoice());
        return handle;
    }

    public void ReleaseVoice(int voice)
    {
        if (voices.Remove(voice, out var v)) v.Unbind();
    }

    public void Play(int voice, int clip, float volume, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.Clip != clip)
        {
            if (clips.TryGetValue(clip, out var sound)) v.Bind(clip, sound);
            else if (streamed.TryGetValue(clip, out var longClip)) v.Bind(clip, longClip);
            else return;
        }

        v.Play(volume, loop);
    }

    public void Stop(int voice)
    {
        if (TryGetBound(voice, out var v)) v.Stop();
    }

    public void Pause(int voice)
    {
        if (TryGetBound(voice, out var v)) v.Pause();
    }

    public void Resume(int voice)
    {
        if (TryGetBound(voice, out var v)) v.Resume();
    }

    public void SetVolume(int voice, float volume)
    {
        if (TryGetBound(voice, out var v)) v.SetVolume(volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (TryGetBound(voice, out var v)) v.SetLoop(loop);
    }

    public bool IsPlaying(int voice) => TryGetBound(voice, out var v) && v.IsPlaying;

    public void Update()
    {
        foreach (var voice in voices.Values) voice.Refill();
    }

    public void SetMasterVolume(float volume)
    {
        if (IsAvailable) Raylib.SetMasterVolume(volume);
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) voice.Unbind();
        voices.Clear();
        foreach (var sound in clips.Values) Raylib.UnloadSound(sound);
        clips.Clear();
        streamed.Clear();
        if (IsAvailable) Raylib.CloseAudioDevice();
        IsAvailable = false;
    }

    private bool TryGetBound(int voice, out RaylibVoice v) => voices.TryGetValue(voice, out v!) && v.Clip != 0;

    private static unsafe Sound Upload(AudioClip clip)
    {
        var wave = new Wave
        {
            SampleCount = (uint)clip.Length,
            SampleRate = (uint)clip.SampleRate,
            Channels = 1,
        };

        // The device copies the samples, so pinning them for the call is enough.
        if (clip.Format == AudioSampleFormat.Float32)
        {
            fixed (float* data = clip.FloatSamples)
            {
                wave.SampleSize = 32;
                wave.Data = data;
                return Raylib.LoadSoundFromWave(wave);
            }
        }

        fixed (short* data = clip.Pcm16Samples)
        {
            wave.SampleSize = 16;
            wave.Data = data;
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
