using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Storage;
using PocketBistro.Game.Sound;

namespace PocketBistro.Game.Utils.Audio;

/// <summary>
/// Plays the game's music and sound effects by name for the whole process: one music channel, a
/// pool of effect channels that grows when every channel is busy, and the player's volumes and
/// mutes kept in the preferences store.
/// </summary>
public sealed partial class AudioManager : Component
{
    /// <summary>Effect channels created at start.</summary>
    public const int POOL_SIZE = 5;

    public const string MusicVolumeKey = "MusicVolume";
    public const string SFXVolumeKey = "SFXVolume";
    public const string MusicMutedKey = "MusicMuted";
    public const string SFXMutedKey = "SFXMuted";

    private const string SfxSourceName = "SFX Source";

    private AudioSource? _musicSource;
    private SceneObject? _sfxPoolParent;
    private Sound[] _musicTracks = [];
    private Sound[] _sfxClips = [];
    private readonly float _defaultMusicVolume = 0.5f;
    private readonly float _defaultSFXVolume = 0.7f;

    [NonCloned] private readonly Dictionary<string, Sound> _sfxDictionary = new(StringComparer.Ordinal);
    [NonCloned] private readonly List<AudioSource> _sfxPool = [];
    [NonCloned] private float _musicVolume;
    [NonCloned] private float _sfxVolume;
    [NonCloned] private bool _musicMuted;
    [NonCloned] private bool _sfxMuted;
    [NonCloned] private World? world;

    /// <summary>The live manager of the running world, or null.</summary>
    public static AudioManager? Instance => WorldSingleton<AudioManager>.Current;

    /// <summary>
    /// Builds the manager with its music channel and effect pool and starts it; when a live manager
    /// already exists, that one is returned and nothing is built.
    /// </summary>
    public static AudioManager Create(IReadOnlyList<Sound> musicTracks, IReadOnlyList<Sound> sfxClips)
    {
        if (Instance is { } live) return live;
        var root = new SceneObject("AudioManager");
        root.SetActive(false);
        var music = new SceneObject("Music Source", root).AddComponent<AudioSource>();
        var pool = new SceneObject("SFX Pool", root);
        var manager = root.AddComponent<AudioManager>();
        manager._musicSource = music;
        manager._sfxPoolParent = pool;
        manager._musicTracks = [.. musicTracks];
        manager._sfxClips = [.. sfxClips];
        root.SetActive(true);
        return manager;
    }

    /// <summary><see cref="Create"/> with every tune and effect of the game; with a sound device they start rendering in the background.</summary>
    public static AudioManager CreateDefault()
    {
        if (World.Current.Audio.IsDeviceAvailable) GameSounds.RenderInBackground();
        return Create(GameSounds.MusicTracks(), GameSounds.SoundEffects());
    }

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        world = World.Current;
        WorldSingleton<AudioManager>.Set(this);
        SceneObject.MarkPersistent(SceneObject);
        _sfxPoolParent ??= SceneObject;
        if (_musicSource == null) _musicSource = new SceneObject("Music Source", SceneObject).AddComponent<AudioSource>();

        for (var i = 0; i < POOL_SIZE; i++) AddChannel();
        LoadSettings();
        foreach (var sound in _sfxClips)
            if (sound != null && !string.IsNullOrEmpty(sound.name)) _sfxDictionary.TryAdd(sound.name, sound);

        Preload();
        Log.Info("AudioManager initialized! _sfxDictionary.Count: {0}", _sfxDictionary.Count);
    }

    protected override void OnDestroy()
    {
        WorldSingleton<AudioManager>.Clear(this);
    }

    public void PlayMusic(string trackName)
    {
        var track = FindTrack(trackName);
        if (track == null)
        {
            Log.Warning("Music track " + trackName + " not found!");
            return;
        }

        if (!IsAlive(_musicSource)) return;
        var source = _musicSource!;
        source.Clip = ClipOf(track);
        source.Volume = track.defaultVolume * (_musicMuted ? 0f : _musicVolume);
        source.Loop = true;
        source.Play();
    }

    public void PauseMusic()
    {
        if (IsAlive(_musicSource)) _musicSource!.Pause();
    }

    public void UnpauseMusic()
    {
        if (IsAlive(_musicSource)) _musicSource!.UnPause();
    }

    /// <summary>Plays an effect on the first free channel (a paused one counts as free), adding a channel when all are busy.</summary>
    public void PlaySFX(string sfxName, bool loop = false, float volumeModifier = 1f)
    {
        if (!TryGetSound(sfxName, out var sound)) return;
        var channel = FreeChannel();
        channel.Clip = ClipOf(sound);
        channel.Loop = loop;
        channel.Volume = sound.defaultVolume * volumeModifier * (_sfxMuted ? 0f : _sfxVolume);
        channel.Play();
    }

    /// <summary>Plays an effect unless a channel already holds it; that channel is only restarted when it has stopped playing.</summary>
    public void PlayLongSFX(string sfxName, bool loop = false, float volumeModifier = 1f)
    {
        if (!TryGetSound(sfxName, out var sound)) return;
        foreach (var channel in _sfxPool)
        {
            if (!ReferenceEquals(channel.Clip, ClipOf(sound))) continue;
            if (!channel.IsPlaying) channel.Play();
            return;
        }

        PlaySFX(sfxName, loop, volumeModifier);
    }

    public void PauseSFX(string sfxName)
    {
        if (sfxName == null || !_sfxDictionary.TryGetValue(sfxName, out var sound)) return;
        foreach (var channel in _sfxPool)
            if (ReferenceEquals(channel.Clip, ClipOf(sound))) channel.Pause();
    }

    /// <summary>Stops every channel playing the named effect and clears it; a name not authored stops nothing.</summary>
    public void StopSFX(string sfxName)
    {
        if (sfxName == null || !_sfxDictionary.TryGetValue(sfxName, out var sound)) return;
        foreach (var channel in _sfxPool)
            if (ReferenceEquals(channel.Clip, ClipOf(sound))) Clear(channel);
    }

    public void StopAllSFX()
    {
        foreach (var channel in _sfxPool) Clear(channel);
    }

    /// <summary>Sets a volume, clamped to 0..1, and stores it. Values that are not numbers are ignored.</summary>
    public void SetVolume(AudioType type, float volume)
    {
        if (!float.IsFinite(volume)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        switch (type)
        {
            case AudioType.SFX:
                _sfxVolume = volume;
                UpdateAllSFXSources();
                break;
            case AudioType.Music:
                _musicVolume = volume;
                if (IsAlive(_musicSource)) _musicSource!.Volume = _musicMuted ? 0f : volume;
                break;
        }

        SaveSettings();
    }

    public void ToggleMute(AudioType type, bool mute)
    {
        switch (type)
        {
            case AudioType.SFX:
                _sfxMuted = mute;
                UpdateAllSFXSources();
                break;
            case AudioType.Music:
                _musicMuted = mute;
                if (IsAlive(_musicSource)) _musicSource!.Volume = mute ? 0f : _musicVolume;
                break;
        }

        SaveSettings();
    }

    public (float volume, bool muted) GetAudioStatus(AudioType type) => type switch
    {
        AudioType.SFX => (_sfxVolume, _sfxMuted),
        AudioType.Music => (_musicVolume, _musicMuted),
        _ => (1f, false),
    };

    /// <summary>Every effect channel to 0 while effects are muted, else to the effect volume.</summary>
    public void UpdateAllSFXSources()
    {
        var volume = _sfxMuted ? 0f : _sfxVolume;
        foreach (var channel in _sfxPool) channel.Volume = volume;
    }

    /// <summary>Stores the four settings; they reach the disk at the end of the frame, so a dragged slider writes once.</summary>
    public void SaveSettings()
    {
        var prefs = Prefs;
        prefs.SetFloat(MusicVolumeKey, _musicVolume);
        prefs.SetFloat(SFXVolumeKey, _sfxVolume);
        prefs.SetInt(MusicMutedKey, _musicMuted ? 1 : 0);
        prefs.SetInt(SFXMutedKey, _sfxMuted ? 1 : 0);
        prefs.RequestFlush();
    }

    // Hands every clip rendered so far to the sound device now, so that its first play does not
    // wait for an upload; the others are uploaded as they are first played.
    private void Preload()
    {
        var audio = world!.Audio;
        if (!audio.IsDeviceAvailable)
        {
            // Without a device every sound plays its silent stand-in: made (and handed to the audio) now, not on its first play.
            foreach (var track in _musicTracks)
                if (track != null) audio.Preload(track.ForDevice(false));
            foreach (var sound in _sfxDictionary.Values) audio.Preload(sound.ForDevice(false));
            return;
        }
        foreach (var track in _musicTracks)
            if (track is { IsRendered: true }) audio.Preload(track.clip);
        foreach (var sound in _sfxDictionary.Values)
            if (sound.IsRendered) audio.Preload(sound.clip);
    }

    private AudioClip ClipOf(Sound sound) => sound.ForDevice((world ?? World.Current).Audio.IsDeviceAvailable);

    private PreferencesStore Prefs => (world ?? World.Current).Prefs;

    private void LoadSettings()
    {
        var prefs = Prefs;
        _musicVolume = StoredVolume(prefs, MusicVolumeKey, _defaultMusicVolume);
        _sfxVolume = StoredVolume(prefs, SFXVolumeKey, _defaultSFXVolume);
        _musicMuted = prefs.GetInt(MusicMutedKey, 0) == 1;
        _sfxMuted = prefs.GetInt(SFXMutedKey, 0) == 1;
    }

    // A stored volume out of range (an edited or damaged file) is brought back into 0..1.
    private static float StoredVolume(PreferencesStore prefs, string key, float fallback)
    {
        var value = prefs.GetFloat(key, fallback);
        return float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;
    }

    private bool TryGetSound(string sfxName, out Sound sound)
    {
        if (sfxName != null && _sfxDictionary.TryGetValue(sfxName, out sound!)) return true;
        Log.Warning("SFX " + sfxName + " not found!");
        sound = null!;
        return false;
    }

    private Sound? FindTrack(string trackName)
    {
        foreach (var track in _musicTracks)
            if (track != null && track.name == trackName) return track;
        return null;
    }

    private AudioSource FreeChannel()
    {
        foreach (var channel in _sfxPool)
            if (!channel.IsPlaying) return channel;
        return AddChannel();
    }

    private AudioSource AddChannel()
    {
        var parent = SceneObject.IsAlive(_sfxPoolParent) ? _sfxPoolParent! : SceneObject;
        var channel = new SceneObject(SfxSourceName, parent).AddComponent<AudioSource>();
        _sfxPool.Add(channel);
        return channel;
    }

    private static void Clear(AudioSource channel)
    {
        channel.Loop = false;
        channel.Stop();
        channel.Clip = null;
    }
}
