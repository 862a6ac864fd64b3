using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Audio.Synthesis;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.Tests.Sound;

/// <summary>
/// A headless world with an audio manager authored with a few short test clips, and views of its
/// channels as a player's speakers would see them.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    public const float BeepSeconds = 0.5f;
    public const float BeepDefaultVolume = 0.5f;
    public const float MusicDefaultVolume = 0.8f;

    public AudioRig(string? dataDirectory = null, Action<HeadlessHost>? beforeManager = null)
    {
        Host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = 3, DataDirectory = dataDirectory });
        beforeManager?.Invoke(Host);
        Manager = AudioManager.Create(
            [
                new AudioManager.Sound("calm", Clip("calm", 4f), MusicDefaultVolume),
                new AudioManager.Sound("lively", Clip("lively", 3f), MusicDefaultVolume),
            ],
            [
                new AudioManager.Sound("beep", Clip("beep", BeepSeconds), BeepDefaultVolume),
                new AudioManager.Sound("boop", Clip("boop", BeepSeconds)),
                new AudioManager.Sound("hum", Clip("hum", 1f), 0.6f),
            ]);
    }

    public HeadlessHost Host { get; }
    public AudioManager Manager { get; }
    public World World => Host.World;

    /// <summary>The effect channels, in the order they were created.</summary>
    public List<AudioSource> Channels
    {
        get
        {
            var pool = Manager.SceneObject.Find("SFX Pool")!;
            var list = new List<AudioSource>();
            for (var i = 0; i < pool.ChildCount; i++)
            {
                var child = pool.GetChild(i);
                if (child.Name == "SFX Source") list.Add(child.GetComponent<AudioSource>()!);
            }

            return list;
        }
    }

    public AudioSource Music => Manager.SceneObject.Find("Music Source")!.GetComponent<AudioSource>()!;

    public List<AudioSource> Playing(string clipName) => Channels.FindAll(c => c.IsPlaying && c.Clip?.Name == clipName);

    public bool Warned(string text) => World.Log.Contains(text, Engine.Diagnostics.LogLevel.Warning);

    private static AudioClip Clip(string name, float seconds) => Synth.Clip(name, Synth.Tone(440f, seconds));

    public void Dispose() => Host.Dispose();
}
