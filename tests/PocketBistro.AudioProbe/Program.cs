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

// Long clips stream from their own samples, fed once a frame: here anything from half a second.
var streaming = new RaylibSoundBackend(streamFromSeconds: 0.5f);
streaming.Open(log);
var tune = streaming.LoadClip(Synth.Clip("tune", Synth.Tone(330f, 1f)));
var looped = streaming.CreateVoice();
var once = streaming.CreateVoice();
streaming.Play(looped, tune, 0.5f, loop: true);
streaming.Play(once, tune, 0.5f, loop: false);
var fed = System.Diagnostics.Stopwatch.StartNew();
while (fed.Elapsed.TotalSeconds < 2.5)
{
    streaming.Update();
    Thread.Sleep(16);
}

Console.WriteLine($"streamLoopPlays={streaming.IsPlaying(looped)}");
Console.WriteLine($"streamOncePlays={streaming.IsPlaying(once)}");
streaming.Pause(looped);
Console.WriteLine($"streamPausedPlays={streaming.IsPlaying(looped)}");
streaming.Resume(looped);
streaming.Update();
Console.WriteLine($"streamResumedPlays={streaming.IsPlaying(looped)}");
streaming.Play(once, tune, 0.5f, loop: false);
Console.WriteLine($"streamReplayPlays={streaming.IsPlaying(once)}");
streaming.UnloadClip(tune);
Console.WriteLine($"streamUnloadedPlays={streaming.IsPlaying(looped)}");
streaming.Dispose();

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
