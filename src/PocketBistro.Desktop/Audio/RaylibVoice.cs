using PocketBistro.Engine.Audio;
using Raylib_cs;

namespace PocketBistro.Desktop.Audio;

/// <summary>One voice: an alias of the clip it last played, or a stream of it for a long clip (handle 0 while it holds none).</summary>
internal sealed class RaylibVoice
{
    private ClipStream? stream;

    public int Clip { get; private set; }

    public Sound Alias { get; private set; }

    public void Bind(int clip, Sound sound)
    {
        Unbind();
        Alias = Raylib.LoadSoundAlias(sound);
        Clip = clip;
    }

    public void Bind(int clip, AudioClip longClip)
    {
        Unbind();
        stream = new ClipStream(longClip);
        Clip = clip;
    }

    public void Unbind()
    {
        if (Clip == 0) return;
        if (stream != null)
        {
            stream.Dispose();
            stream = null;
        }
        else
        {
            Raylib.StopSound(Alias);
            Raylib.UnloadSoundAlias(Alias);
            Alias = default;
        }

        Clip = 0;
    }

    /// <summary>Starts the bound clip from its beginning.</summary>
    public void Play(float volume, bool loop)
    {
        if (stream != null)
        {
            stream.Start(volume, loop);
            return;
        }

        Raylib.StopSound(Alias);
        Raylib.SetSoundVolume(Alias, volume);
        Raylib.PlaySound(Alias);
    }

    public void Stop()
    {
        if (stream != null) stream.Stop();
        else Raylib.StopSound(Alias);
    }

    public void Pause()
    {
        if (stream != null) stream.Pause();
        else Raylib.PauseSound(Alias);
    }

    public void Resume()
    {
        if (stream != null) stream.Resume();
        else Raylib.ResumeSound(Alias);
    }

    public void SetVolume(float volume)
    {
        if (stream != null) stream.SetVolume(volume);
        else Raylib.SetSoundVolume(Alias, volume);
    }

    // Sounds have no loop flag of their own; the engine replays a looping voice once it ends.
    public void SetLoop(bool loop) => stream?.SetLoop(loop);

    public bool IsPlaying => stream?.IsPlaying ?? Raylib.IsSoundPlaying(Alias);

    /// <summary>Keeps a stream fed; called once a frame.</summary>
    public void Refill() => stream?.Refill();
}
