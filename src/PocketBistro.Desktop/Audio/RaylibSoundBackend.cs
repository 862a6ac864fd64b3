using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Diagnostics;
using Raylib_cs;

namespace PocketBistro.Desktop.Audio;

/// <summary>
/// Plays clips on the sound card. Each clip is uploaded once as a sound built from its samples in
/// memory; each voice is an alias of that sound, so one clip can sound on several voices at once.
/// Without a device it stays silent and accepts every call. The engine restarts loops that ran out.
/// </summary>
public sealed class RaylibSoundBackend : ISoundBackend
{
    private readonly Dictionary<int, Sound> clips = [];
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
        if (IsAvailable) clips.Add(handle, Upload(clip));
        return handle;
    }

    public void UnloadClip(int clip)
    {
        if (!clips.Remove(clip, out var sound)) return;
        // Aliases share the clip's samples: they must go first.
        foreach (var voice in voices.Values)
            if (voice.Clip == clip) voice.Unbind();
        Raylib.UnloadSound(sound);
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
        if (!voices.TryGetValue(voice, out var v) || !clips.TryGetValue(clip, out var sound)) return;
        if (v.Clip != clip) v.Bind(clip, sound);
        Raylib.StopSound(v.Alias);
        Raylib.SetSoundVolume(v.Alias, volume);
        Raylib.PlaySound(v.Alias);
    }

    public void Stop(int voice)
    {
        if (TryGetBound(voice, out var v)) Raylib.StopSound(v.Alias);
    }

    public void Pause(int voice)
    {
        if (TryGetBound(voice, out var v)) Raylib.PauseSound(v.Alias);
    }

    public void Resume(int voice)
    {
        if (TryGetBound(voice, out var v)) Raylib.ResumeSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (TryGetBound(voice, out var v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    // Sounds have no loop flag of their own; the engine replays a looping voice once it ends.
    public void SetLoop(int voice, bool loop) { }

    public bool IsPlaying(int voice) => TryGetBound(voice, out var v) && Raylib.IsSoundPlaying(v.Alias);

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
