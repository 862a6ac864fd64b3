using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.Sound;

/// <summary>
/// One authored sound: its name, music or effect, whether it is made to loop, its own loudness
/// factor and the recipe that renders its samples.
/// </summary>
public sealed record SoundEntry(string Name, AudioType Type, bool Loops, float DefaultVolume, Func<float[]> Render);
