using PocketBistro.Engine.Audio;

namespace PocketBistro.Game.Utils.Audio;

public sealed partial class AudioManager
{
    /// <summary>One authored track or effect: its name, its clip and the clip's own loudness factor.</summary>
    public sealed record Sound(string name, AudioClip clip, float defaultVolume = 1f);
}
