/*
 * Checks the audio system as the link between a world's channels and the sound device: opening and
 * closing, loading clips, feeding streams, restarting loops and releasing voices. Tests act on
 * AudioSource or on World.Audio, step the host, and read counters and voices from a recording
 * backend. Channels keep their own playback state, which is why they go on working when the device
 * is missing or already shut down. The last test runs the same controls through the host's default
 * setup, without a device.
 */
using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;

namespace PocketBistro.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    /// <summary>
    /// The sample count is cut to a whole number, so 0.2 s gives 8820 samples. The samples are
    /// zeros, so two clips with the same name and length have equal content.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 0.5f) =>
        AudioClip.FromSamples(name, new float[(int)(seconds * 44100)], 44100);

    private static HeadlessHost NewHost(ISoundBackend backend) =>
        new(new WorldOptions { Sound = backend, LogToConsole = false, Seed = 1 });

    private static AudioSource NewSource(string name = "SFX Source") => new SceneObject(name).AddComponent<AudioSource>();

    [Fact]
    public void Device_opens_with_the_world_log_and_closes_with_the_world()
    {
        var backend = new RecordingSoundBackend();
        // There is no using here, because the test disposes the host itself and then inspects what
        // is left.
        var host = NewHost(backend);
        Assert.Same(host.World.Log, backend.OpenedWith);
        Assert.True(host.World.Audio.IsDeviceAvailable);

        var source = NewSource();
        source.Clip = Clip("door");
        source.Play();
        host.Dispose();

        // Closing the world must return voices and loaded clips to the device as well as shut it,
        // and the channel must no longer claim to play.
        Assert.True(backend.Disposed);
        Assert.Equal(0, backend.LiveVoiceCount);
        Assert.Equal(0, backend.LoadedClipCount);
        Assert.False(host.World.Audio.IsDeviceAvailable);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    // With nothing playing too: a stream the device holds does not depend on the world's channels.
    [InlineData(false)]
    [InlineData(true)]
    public void The_device_gets_one_turn_a_frame_to_feed_its_streams(bool playing)
    {
        var backend = new RecordingSoundBackend();
        using var host = NewHost(backend);
        if (playing)
        {
            var source = NewSource();
            source.Clip = Clip("tune", 12f);
            source.Loop = true;
            source.Play();
        }

        host.Step();
        // The count is taken after a first step, so calls made while the world starts up do not
        // matter. Five more frames must then add exactly five.
        var before = backend.Updates;
        for (var i = 0; i < 5; i++) host.Step();

        Assert.Equal(5, backend.Updates - before);
    }

    [Fact]
    public void Channels_keep_working_silently_after_the_device_is_gone()
    {
        var backend = new RecordingSoundBackend();
        using var host = NewHost(backend);
        var source = NewSource();
        source.Clip = Clip("door");
        source.Play();
        // Just the audio system is shut down here; the world keeps stepping with its channels in
        // place.
        host.World.Audio.Dispose();

        // The recording device throws on any call after shutdown.
        source.Volume = 0.5f;
        source.Play();
        host.Step();
        // With no device left to ask, this answer must come from the channel's own state.
        Assert.True(source.IsPlaying);
        source.Pause();
        source.UnPause();
        source.Stop();
        host.World.Audio.MasterVolume = 0.2f;
        SceneObject.Destroy(source.SceneObject);
        host.Step();
        Assert.Equal(0, host.World.Audio.SourceCount);
    }

    [Fact]
    public void Each_clip_is_loaded_once_however_many_channels_play_it()
    {
        var backend = new RecordingSoundBackend();
        using var host = NewHost(backend);
        var pop = Clip("pop");
        var twin = Clip("pop");
        var a = NewSource();
        var b = NewSource();

        // Preloading accounts for the single load, and the three plays that follow must find the
        // clip already there.
        host.World.Audio.Preload(pop);
        a.Clip = pop;
        b.Clip = pop;
        a.Play();
        b.Play();
        a.Play();
        Assert.Equal(1, backend.LoadCount);

        // Equal content is still another clip.
        b.Clip = twin;
        b.Play();
        // The load count rises because clips are told apart by instance, not by name or samples.
        Assert.Equal(2, backend.LoadCount);
        Assert.Same(pop, backend.Voice(a.Voice).Clip);
        Assert.Same(twin, backend.Voice(b.Voice).Clip);
    }

    [Fact]
    public void Playing_again_restarts_the_voice_and_controls_reach_the_device()
    {
        var backend = new RecordingSoundBackend();
        using var host = NewHost(backend);
        var source = NewSource();
        source.Clip = Clip("sizzle");
        source.Play();
        host.Step(5);
        var voice = backend.Voice(source.Voice);

        // Play on a running channel starts its existing voice over, which the voice records as a
        // second play.
        source.Play();
        Assert.Equal(2, voice.Plays);
        Assert.True(voice.Playing);

        source.Pause();
        Assert.True(voice.Paused);
        source.UnPause();
        Assert.False(voice.Paused);
        source.Loop = true;
        Assert.True(voice.Loop);
        source.Stop();
        Assert.False(voice.Playing);
    }

    /// <summary>
    /// A restart needs both a looping channel and an available device. If either is missing, the
    /// voice keeps its single play.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    public void A_loop_that_ran_out_on_the_device_is_started_again(bool loop, bool deviceAvailable, int expectedPlays)
    {
        var backend = new RecordingSoundBackend { IsAvailable = deviceAvailable };
        using var host = NewHost(backend);
        var source = NewSource("Music Source");
        // Two seconds are far longer than the few frames stepped here, so the channel's own clock
        // has not ended and it is the voice alone that ran out.
        source.Clip = Clip("theme", 2f);
        source.Loop = loop;
        source.Play();
        host.Step();
        var voice = backend.Voice(source.Voice);

        backend.RunOut(source.Voice);
        host.Step();
        // The second step shows that the loop is restarted once and not again in each frame, since
        // exactly two plays are expected.
        host.Step();

        Assert.Equal(expectedPlays, voice.Plays);
        Assert.Equal(expectedPlays == 2, voice.Playing);
    }

    [Fact]
    public void A_paused_loop_is_not_restarted()
    {
        var backend = new RecordingSoundBackend();
        using var host = NewHost(backend);
        var source = NewSource("Music Source");
        source.Clip = Clip("theme");
        source.Loop = true;
        source.Play();
        source.Pause();

        // A paused voice makes no sound either, so the restart of loops must tell it from one that
        // ran out.
        host.Step(3);

        Assert.Equal(1, backend.Voice(source.Voice).Plays);
        Assert.True(source.IsPaused);
    }

    [Fact]
    public void Destroyed_channels_give_their_voices_back_and_others_keep_playing()
    {
        var backend = new RecordingSoundBackend();
        using var host = NewHost(backend);
        var sources = new AudioSource[4];
        for (var i = 0; i < sources.Length; i++)
        {
            sources[i] = NewSource();
            sources[i].Clip = Clip("step");
            sources[i].Play();
        }

        // Removing the first and third of four leaves neighbours on both sides, which would expose
        // a cleanup that skips or silences the wrong channel.
        SceneObject.Destroy(sources[0].SceneObject);
        SceneObject.Destroy(sources[2].SceneObject);
        host.Step();

        Assert.Equal(2, backend.ReleasedVoices);
        Assert.Equal(2, host.World.Audio.SourceCount);
        Assert.True(sources[1].IsPlaying);
        Assert.True(sources[3].IsPlaying);
        Assert.True(backend.Voice(sources[1].Voice).Playing);
        Assert.True(backend.Voice(sources[3].Voice).Playing);
    }

    /// <summary>
    /// Finite values are clamped to 0..1, so 2 becomes 1. Infinity is ignored rather than clamped,
    /// and the earlier 0.6 remains.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.PositiveInfinity, 0.6f)]
    public void Master_volume_is_kept_in_range(float set, float expected)
    {
        var backend = new RecordingSoundBackend();
        using var host = NewHost(backend);
        host.World.Audio.MasterVolume = 0.6f;

        host.World.Audio.MasterVolume = set;

        Assert.Equal(expected, host.World.Audio.MasterVolume);
        Assert.Equal(expected, backend.MasterVolume);
    }

    [Fact]
    public void Headless_world_plays_through_the_null_device_without_errors()
    {
        // No backend is passed, so the world falls back to a device that reports itself
        // unavailable.
        using var host = new HeadlessHost();
        Assert.False(host.World.Audio.IsDeviceAvailable);
        var music = NewSource("Music Source");
        music.Clip = Clip("theme", 1f);
        music.Loop = true;
        music.Volume = 0.5f;
        music.Play();
        var sfx = NewSource();
        sfx.Clip = Clip("coin", 0.2f);
        sfx.Play();
        host.World.Audio.Preload(Clip("later"));

        // After 0.5 s the 0.2 s effect is over while the looping 1 s theme is halfway through.
        host.Run(0.5f);
        Assert.True(music.IsPlaying);
        Assert.False(sfx.IsPlaying);
        music.Pause();
        host.Run(2f);
        Assert.True(music.IsPaused);
        music.UnPause();
        music.Loop = false;
        // The pause held the theme at 0.5 s despite the 2 s wait. Without the loop, 0.5 + 0.6 =
        // 1.1 s passes its end.
        host.Run(0.6f);
        Assert.False(music.IsPlaying);

        sfx.Play();
        // Destroying the channel right after Play, and playing again once the audio system is
        // disposed, must both pass quietly.
        SceneObject.Destroy(sfx.SceneObject);
        host.Step();
        host.World.Audio.Dispose();
        music.Play();
        host.Step();

        Assert.True(music.IsPlaying);
        // Warnings count as failures too, because any entry above or below Info breaks this check.
        Assert.DoesNotContain(host.World.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
