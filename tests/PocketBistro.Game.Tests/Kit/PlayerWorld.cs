using PocketBistro.Engine.Audio.Synthesis;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Data;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Kit;

/// <summary>
/// A headless game as the player meets it after start-up: fresh player data, the audio manager
/// (short clips under the game's sound names, recorded), the towns and the upgrade manager.
/// </summary>
internal sealed class PlayerWorld : IDisposable
{
    private static readonly string[] EffectNames =
    [
        SoundNames.TapUi, SoundNames.TapForbid, SoundNames.CoinCollect, SoundNames.CoinSpend, SoundNames.Celebrate, SoundNames.HitWall,
    ];

    private readonly SoundRecorder sounds = new();

    public PlayerWorld(int seed = 1)
    {
        Host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = seed, Sound = sounds });
        GameSetup.Register(Host.World);
        Data = new SceneObject("DataManager").AddComponent<DataManager>();
        Host.Step();
        Data.LoadDataEnd();
        var effects = new List<AudioManager.Sound>();
        foreach (var name in EffectNames) effects.Add(new AudioManager.Sound(name, Synth.Clip(name, Synth.Tone(880f, 0.05f))));
        Audio = AudioManager.Create([], effects);
        Towns = TownManager.CreateDefault();
        Upgrades = ShopUpgradeManager.Create();
        Popups = PopupManager.Create();
        Host.Step();
        sounds.Played.Clear();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Logger Log => Host.World.Log;
    public DataManager Data { get; }
    public AudioManager Audio { get; }
    public TownManager Towns { get; }
    public ShopUpgradeManager Upgrades { get; }
    public PopupManager Popups { get; }

    /// <summary>The open popup of that name's panel, or null.</summary>
    public T? Panel<T>(string popupName) where T : class =>
        Seen.Panel<T>(Popups, popupName);

    /// <summary>Lets a popup load and finish popping in.</summary>
    public void Settle() => Host.Run(0.5f);

    /// <summary>Sound effects started since the world was made, in order.</summary>
    public List<string> Played => sounds.Played;

    /// <summary>Log lines from entry <paramref name="from"/> on.</summary>
    public List<string> Lines(LogLevel level, int from = 0)
    {
        var lines = new List<string>();
        var entries = Log.Entries;
        for (var i = from; i < entries.Count; i++)
            if (entries[i].Level == level) lines.Add(entries[i].Message);
        return lines;
    }

    public void Dispose() => Host.Dispose();
}
