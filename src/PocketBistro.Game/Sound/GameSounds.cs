using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Audio.Synthesis;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.Sound;

/// <summary>
/// Every tune and sound effect of the game, synthesised once per process and shared by every
/// world (clips are immutable). Nothing is rendered before it is needed: with a sound device,
/// <see cref="RenderInBackground"/> renders them one after the other off the main thread, the home
/// tune first, so the first frame waits for none and each is ready before it is first heard; a
/// run without a device renders nothing unless asked.
/// </summary>
public static class GameSounds
{
    private static readonly SoundEntry[] AllEntries =
    [
        new(SoundNames.HomeMusic, AudioType.Music, true, 0.8f, HomeTune.Render),
        new(SoundNames.BakeryMusic, AudioType.Music, true, 0.75f, BakeryTune.Render),
        new(SoundNames.HanamiMusic, AudioType.Music, true, 0.8f, HanamiTune.Render),

        new(SoundNames.TapUi, AudioType.SFX, false, 0.8f, InterfaceSounds.TapUi),
        new(SoundNames.TapForbid, AudioType.SFX, false, 0.6f, InterfaceSounds.TapForbid),
        new(SoundNames.Grab, AudioType.SFX, false, 0.7f, InterfaceSounds.Grab),
        new(SoundNames.Drop, AudioType.SFX, false, 0.7f, InterfaceSounds.Drop),
        new(SoundNames.OrderComplete, AudioType.SFX, false, 0.8f, RewardSounds.OrderComplete),
        new(SoundNames.OrderMiss, AudioType.SFX, false, 0.7f, RewardSounds.OrderMiss),
        new(SoundNames.CoinCollect, AudioType.SFX, false, 0.75f, RewardSounds.CoinCollect),
        new(SoundNames.CoinSpend, AudioType.SFX, false, 0.75f, RewardSounds.CoinSpend),
        new(SoundNames.Celebrate, AudioType.SFX, false, 0.8f, RewardSounds.Celebrate),
        new(SoundNames.Countdown, AudioType.SFX, false, 0.8f, InterfaceSounds.Countdown),
        new(SoundNames.LevelComplete, AudioType.SFX, false, 0.85f, RewardSounds.LevelComplete),
        new(SoundNames.HitWall, AudioType.SFX, false, 0.8f, InterfaceSounds.HitWall),

        new(SoundNames.BakeryDough, AudioType.SFX, true, 0.5f, BakerySounds.Dough),
        new(SoundNames.BakeryOven, AudioType.SFX, true, 0.35f, BakerySounds.Oven),
        new(SoundNames.BakeryOvenOpenBread, AudioType.SFX, false, 0.8f, BakerySounds.OvenOpenBread),
        new(SoundNames.BakeryOvenOpenNoBread, AudioType.SFX, false, 0.7f, BakerySounds.OvenOpenNoBread),
        new(SoundNames.BakeryOvenClose, AudioType.SFX, false, 0.7f, BakerySounds.OvenClose),
        new(SoundNames.BakeryBurned, AudioType.SFX, true, 0.35f, BakerySounds.Burned),
        new(SoundNames.BakeryPackWrap, AudioType.SFX, false, 0.7f, BakerySounds.PackWrap),
        new(SoundNames.BakeryPack, AudioType.SFX, false, 0.7f, BakerySounds.Pack),

        new(SoundNames.DangoStir, AudioType.SFX, true, 0.45f, DangoSounds.Stir),
        new(SoundNames.DangoWater, AudioType.SFX, true, 0.4f, DangoSounds.Water),
        new(SoundNames.DangoTapDough, AudioType.SFX, false, 0.8f, DangoSounds.TapDough),
        new(SoundNames.DangoSakuraMachine, AudioType.SFX, false, 0.75f, DangoSounds.SakuraMachine),
        new(SoundNames.DangoHoney, AudioType.SFX, false, 0.8f, DangoSounds.Honey),
    ];

    private static readonly Dictionary<string, Lazy<AudioClip>> Clips = BuildCache();

    public static IReadOnlyList<SoundEntry> Entries => AllEntries;

    public static bool Contains(string name) => Clips.ContainsKey(name);

    /// <summary>The clip of an authored name, rendered on first use.</summary>
    public static AudioClip Clip(string name) =>
        Clips.TryGetValue(name, out var clip) ? clip.Value : throw new ArgumentException($"No sound is authored under '{name}'.", nameof(name));

    private static int backgroundStarted;

    /// <summary>Renders every clip not rendered yet, in parallel, and returns once all are.</summary>
    public static void RenderAll() => Parallel.ForEach(AllEntries, entry => _ = Clips[entry.Name].Value);

    /// <summary>
    /// Starts (once per process) one worker that renders every clip not rendered yet: the home
    /// tune, then the effects, then the other tunes. A clip played before its turn renders on
    /// first use, or waits for the worker if it is on it.
    /// </summary>
    public static void RenderInBackground()
    {
        if (Interlocked.Exchange(ref backgroundStarted, 1) == 1) return;
        var worker = new Thread(RenderInTurn) { IsBackground = true, Name = "Sound synthesis", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    private static void RenderInTurn()
    {
        _ = Clips[SoundNames.HomeMusic].Value;
        foreach (var entry in AllEntries)
            if (entry.Type == AudioType.SFX) _ = Clips[entry.Name].Value;
        foreach (var entry in AllEntries) _ = Clips[entry.Name].Value;
    }

    /// <summary>The music tracks as the audio manager is authored with them.</summary>
    public static AudioManager.Sound[] MusicTracks() => Sounds(AudioType.Music);

    /// <summary>The sound effects as the audio manager is authored with them.</summary>
    public static AudioManager.Sound[] SoundEffects() => Sounds(AudioType.SFX);

    private static AudioManager.Sound[] Sounds(AudioType type)
    {
        var list = new List<AudioManager.Sound>();
        foreach (var entry in AllEntries)
            if (entry.Type == type) list.Add(new AudioManager.Sound(entry.Name, Clips[entry.Name], entry.DefaultVolume));
        return list.ToArray();
    }

    private static Dictionary<string, Lazy<AudioClip>> BuildCache()
    {
        var cache = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        foreach (var entry in AllEntries) cache.Add(entry.Name, new Lazy<AudioClip>(() => Seal(entry)));
        return cache;
    }

    // A loop must not be faded at its ends: that would dip at every seam.
    private static AudioClip Seal(SoundEntry entry)
    {
        var samples = entry.Render();
        return entry.Loops
            ? AudioClip.FromSamples(entry.Name, samples, Synth.SampleRate)
            : Synth.Clip(entry.Name, samples);
    }
}
