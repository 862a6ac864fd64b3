using PocketBistro.Desktop.Audio;
using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Audio.Synthesis;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;

// Drives the desktop sound backend through every call the game makes and prints key=value
// lines, so a test can run it under a chosen ALSA configuration and a native crash stays in here.

// The backend on its own.
var log = new Logger { WriteToConsole = false };
var backend = new RaylibSoundBackend();
backend.Open(log);
Console.WriteLine($"available={backend.IsAvailable}");
var tone = backend.LoadClip(Synth.Clip("tone", Synth.Tone(440f, 2f)));
var pcm = backend.LoadClip(AudioClip.FromPcm16("pcm", new short[22050], 22050));
var voices = new[] { backend.CreateVoice(), backend.CreateVoice(), backend.CreateVoice() };
backend.SetMasterVolume(0.5f);
backend.Play(voices[0], tone, 1f, loop: true);
backend.Play(voices[1], tone, 0.5f, loop: false);
backend.Play(voices[2], pcm, 0.8f, loop: false);
backend.Pause(voices[0]);
Console.WriteLine($"pausedPlays={backend.IsPlaying(voices[0])}");
backend.Resume(voices[0]);
backend.SetVolume(voices[0], 0.3f);
backend.SetLoop(voices[0], false);
backend.Stop(voices[1]);
Console.WriteLine($"stoppedPlays={backend.IsPlaying(voices[1])}");
backend.Play(voices[1], pcm, 1f, loop: false);
backend.UnloadClip(tone);
Console.WriteLine($"unloadedPlays={backend.IsPlaying(voices[0])}");
backend.Play(voices[0], tone, 1f, loop: false);
backend.ReleaseVoice(voices[2]);
backend.Dispose();
Console.WriteLine($"silentLines={log.Count("no audio device: running silently")}");

// The same through a world, frame by frame, opening the device a second time.
using (var host = new HeadlessHost(new WorldOptions { Sound = new RaylibSoundBackend(), LogToConsole = false, Seed = 1 }))
{
    var clip = Synth.Clip("blip", Synth.Tone(880f, 0.1f));
    var sources = new List<AudioSource>();
    for (var i = 0; i < 6; i++)
    {
        var source = new SceneObject("SFX Source").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = i == 0;
        source.Play();
        sources.Add(source);
        host.Step();
    }

    host.Run(0.3f);
    Console.WriteLine($"worldAvailable={host.World.Audio.IsDeviceAvailable}");
    Console.WriteLine($"worldPlaying={host.World.Audio.PlayingCount}");
    SceneObject.Destroy(sources[0].SceneObject);
    host.Step();
    Console.WriteLine($"worldSilentLines={host.World.Log.Count("no audio device: running silently")}");
}

Console.WriteLine("done=True");
