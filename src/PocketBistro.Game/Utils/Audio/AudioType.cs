namespace PocketBistro.Game.Utils.Audio;

/// <summary>The two volume and mute channels of the audio manager.</summary>
public enum AudioType
{
    Music = 0,
    SFX = 1,
}
