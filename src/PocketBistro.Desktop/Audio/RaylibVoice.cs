using Raylib_cs;

namespace PocketBistro.Desktop.Audio;

/// <summary>One voice: an alias of the clip it last played (handle 0 while it holds none).</summary>
internal sealed class RaylibVoice
{
    public int Clip { get; private set; }

    public Sound Alias { get; private set; }

    public void Bind(int clip, Sound sound)
    {
        Unbind();
        Alias = Raylib.LoadSoundAlias(sound);
        Clip = clip;
    }

    public void Unbind()
    {
        if (Clip == 0) return;
        Raylib.StopSound(Alias);
        Raylib.UnloadSoundAlias(Alias);
        Alias = default;
        Clip = 0;
    }
}
