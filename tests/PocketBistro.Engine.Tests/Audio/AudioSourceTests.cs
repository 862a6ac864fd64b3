/*
 * Exercises one audio channel at a time, and small groups of them, against a recording backend
 * that shows what the device was told. A test creates a host, attaches AudioSource components to
 * scene objects, drives them with Play, Pause and the like, and lets time pass with Step or Run.
 * It then compares the state of the channel with the voice the backend holds for it. Scene objects
 * take no world argument yet are counted by the host's audio, so the host has to be created first.
 */
using System.Globalization;
using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;

namespace PocketBistro.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    // Half a second of silence is all the channel logic needs.
    private static AudioClip HalfSecond(string name = "blip") => AudioClip.FromSamples(name, new float[22050], 44100);

    /// <summary>
    /// The recording backend replaces a real device, so tests can inspect voices by the handle in
    /// AudioSource.Voice.
    /// </summary>
    private static HeadlessHost NewHost(RecordingSoundBackend backend) =>
        new(new WorldOptions { Sound = backend, LogToConsole = false, Seed = 1 });

    /// <summary>
    /// Steps: play, stop, pause, unpause, clear (the clip), loop / unloop, scale0 (time scale 0)
    /// and wait:S (S seconds of real time). The clip lasts 0.5 s.
    /// </summary>
    [Theory]
    [InlineData("play", true, false, 0f)]
    [InlineData("play wait:0.2", true, false, 0.2f)]
    [InlineData("play wait:0.6", false, false, 0f)]
    [InlineData("scale0 play wait:0.6", false, false, 0f)]
    [InlineData("scale0 play wait:0.3", true, false, 0.3f)]
    [InlineData("loop play wait:0.6", true, false, 0.1f)]
    [InlineData("scale0 loop play wait:1.2", true, false, 0.2f)]
    [InlineData("play wait:0.3 play wait:0.3", true, false, 0.3f)]
    [InlineData("play wait:0.6 play", true, false, 0f)]
    [InlineData("play stop", false, false, 0f)]
    [InlineData("play pause", false, true, 0f)]
    [InlineData("play wait:0.2 pause wait:1", false, true, 0.2f)]
    [InlineData("play wait:0.2 pause wait:1 unpause wait:0.2", true, false, 0.4f)]
    [InlineData("play wait:0.2 pause wait:1 unpause wait:0.4", false, false, 0f)]
    [InlineData("play pause stop", false, false, 0f)]
    [InlineData("play pause play", true, false, 0f)]
    [InlineData("pause", false, false, 0f)]
    [InlineData("unpause", false, false, 0f)]
    [InlineData("play unpause", true, false, 0f)]
    [InlineData("play wait:0.6 pause", false, false, 0f)]
    [InlineData("play wait:0.6 unpause", false, false, 0f)]
    [InlineData("play wait:0.6 loop", false, false, 0f)]
    [InlineData("loop play wait:1.2 unloop wait:0.2", true, false, 0.4f)]
    [InlineData("loop play wait:1.2 unloop wait:0.4", false, false, 0f)]
    [InlineData("play wait:0.4 loop wait:0.2", true, false, 0.1f)]
    [InlineData("play clear", false, false, 0f)]
    [InlineData("clear play", false, false, 0f)]
    public void Channel_follows_its_controls_on_real_time(string steps, bool playing, bool paused, float playbackTime)
    {
        using var host = NewHost(new RecordingSoundBackend());
        var source = new SceneObject("SFX Source").AddComponent<AudioSource>();
        source.Clip = HalfSecond();

        // Steps run from left to right. In "loop play wait:1.2 unloop wait:0.4" the channel stands
        // at 1.2 - 2 * 0.5 = 0.2 s when the loop is switched off, then passes 0.5 s and ends, so
        // its playback time returns to 0.
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "play": source.Play(); break;
                case "stop": source.Stop(); break;
                case "pause": source.Pause(); break;
                case "unpause": source.UnPause(); break;
                // Removing the clip stops a running channel, and a later Play without a clip
                // leaves it idle.
                case "clear": source.Clip = null; break;
                case "loop": source.Loop = true; break;
                case "unloop": source.Loop = false; break;
                // Scaled time stands still from here on, yet the channel must advance, because it
                // follows real time.
                case "scale0": host.World.Time.TimeScale = 0f; break;
                // Any word not matched above is read as a wait: "wait:0.6" loses its five-letter
                // prefix and leaves 0.6. The invariant culture keeps the point a decimal separator
                // on every machine.
                default: host.Run(float.Parse(step["wait:".Length..], CultureInfo.InvariantCulture)); break;
            }
        }

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(paused, source.IsPaused);
        Assert.Equal(playbackTime, source.PlaybackTime, 0.002f);
        // A paused channel is not counted as playing, just as IsPlaying is false for it.
        Assert.Equal(playing ? 1 : 0, host.World.Audio.PlayingCount);
    }

    [Fact]
    public void Channel_started_inside_a_frame_counts_time_from_that_frame()
    {
        using var host = NewHost(new RecordingSoundBackend());
        var obj = new SceneObject("Player");
        var starter = obj.AddComponent<PlayOnFrame>();
        starter.Source = obj.AddComponent<AudioSource>();
        starter.Source.Clip = HalfSecond();
        // Play is called from inside the tenth update rather than between frames, which is where
        // an off-by-one in the clock would show.
        starter.Frame = 10;

        host.Step(10);
        Assert.True(starter.Source.IsPlaying);
        // The clip must still sound 29 frames after the starting one and be over after 31. That
        // fits frames of 1/60 s, where 30 of them make the 0.5 s. Counting the starting frame as
        // well would end the sound one frame early and fail the first check.
        host.Step(29);
        Assert.True(starter.Source.IsPlaying);
        host.Step(2);
        Assert.False(starter.Source.IsPlaying);
    }

    /// <summary>
    /// The ways a channel can leave the live world. The first three can be undone and keep the
    /// voice; the four that destroy something give it back.
    /// </summary>
    public enum Removal
    {
        DeactivateObject,
        DeactivateParent,
        DisableComponent,
        DestroyObject,
        DestroyParent,
        DestroyImmediate,
        DestroyComponent,
    }

    [Theory]
    [InlineData(Removal.DeactivateObject, false)]
    [InlineData(Removal.DeactivateParent, false)]
    [InlineData(Removal.DisableComponent, false)]
    [InlineData(Removal.DestroyObject, true)]
    [InlineData(Removal.DestroyParent, true)]
    [InlineData(Removal.DestroyImmediate, true)]
    [InlineData(Removal.DestroyComponent, true)]
    public void Leaving_the_live_world_silences_the_channel(Removal removal, bool releasesVoice)
    {
        var backend = new RecordingSoundBackend();
        using var host = NewHost(backend);
        var parent = new SceneObject("Audio");
        var obj = new SceneObject("Music Source", parent);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = HalfSecond();
        // Looping rules out a natural end, so silence afterwards can only come from the removal.
        source.Loop = true;
        source.Play();
        host.Step();
        // Kept now, so that the check after reactivation can tell whether the same voice is used
        // again.
        var voice = source.Voice;

        switch (removal)
        {
            case Removal.DeactivateObject: obj.SetActive(false); break;
            case Removal.DeactivateParent: parent.SetActive(false); break;
            case Removal.DisableComponent: source.Enabled = false; break;
            case Removal.DestroyObject: SceneObject.Destroy(obj); break;
            case Removal.DestroyParent: SceneObject.Destroy(parent); break;
            case Removal.DestroyImmediate: SceneObject.DestroyImmediate(obj); break;
            case Removal.DestroyComponent: SceneObject.Destroy(source); break;
        }

        // The checks wait for one more frame, so a removal need not take effect at the moment of
        // the call.
        host.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.PlayingVoiceCount);
        // A channel that is merely inactive keeps its voice and stays registered, while a
        // destroyed one must leave neither behind.
        Assert.Equal(releasesVoice ? 0 : 1, backend.LiveVoiceCount);
        Assert.Equal(releasesVoice ? 0 : 1, host.World.Audio.SourceCount);
        if (!releasesVoice)
        {
            // Still usable once back: the same voice plays again.
            if (removal == Removal.DisableComponent) source.Enabled = true;
            else (removal == Removal.DeactivateParent ? parent : obj).SetActive(true);
            // Play is called again because the channel was stopped, not paused, when it left.
            source.Play();
            Assert.True(source.IsPlaying);
            Assert.True(backend.Voice(voice).Playing);
        }
    }

    [Fact]
    public void Inactive_channel_does_not_start()
    {
        var backend = new RecordingSoundBackend();
        using var host = NewHost(backend);
        var obj = new SceneObject("SFX Source");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = HalfSecond();
        obj.SetActive(false);

        source.Play();

        Assert.False(source.IsPlaying);
        // No voice was taken for adding the component, setting the clip or the ignored Play, so
        // voices are not reserved ahead of a real start.
        Assert.Equal(0, backend.LiveVoiceCount);
    }

    [Fact]
    public void Growing_pool_plays_six_overlapping_sounds_at_once()
    {
        var backend = new RecordingSoundBackend();
        using var host = NewHost(backend);
        var pool = new SfxPool(new SceneObject("Sound"));
        // 11025 samples at 44100 per second last 0.25 s. Six starts two frames apart span 12
        // frames, about 0.2 s, so the first sound is still running when the loop ends.
        var clip = AudioClip.FromSamples("chop", new float[44100 / 4], 44100);

        for (var i = 0; i < 6; i++)
        {
            pool.Play(clip);
            host.Step(2);
        }

        Assert.Equal(6, pool.Sources.Count);
        Assert.All(pool.Sources, s => Assert.True(s.IsPlaying));
        Assert.Equal(6, host.World.Audio.PlayingCount);
        Assert.Equal(6, backend.PlayingVoiceCount);
        // Six channels share one clip instance, which is loaded into the device a single time.
        Assert.Equal(1, backend.LoadCount);

        // Once they are done, the pool reuses a channel instead of growing.
        host.Run(0.3f);
        Assert.Equal(0, host.World.Audio.PlayingCount);
        pool.Play(clip);
        Assert.Equal(6, pool.Sources.Count);
        Assert.Equal(1, host.World.Audio.PlayingCount);
    }

    [Fact]
    public void Cloned_channel_keeps_its_settings_but_not_the_playback()
    {
        var backend = new RecordingSoundBackend();
        using var host = NewHost(backend);
        var original = new SceneObject("SFX Source").AddComponent<AudioSource>();
        var clip = HalfSecond();
        original.Clip = clip;
        original.Volume = 0.4f;
        original.Loop = true;
        original.Play();

        // The copy is made while the original plays, so a playback state carried over would be
        // noticed.
        var copy = SceneObject.Instantiate(original);

        Assert.Same(clip, copy.Clip);
        Assert.Equal(0.4f, copy.Volume);
        Assert.True(copy.Loop);
        Assert.False(copy.IsPlaying);

        copy.Play();
        host.Step();
        // Separate voices are what allow the copy to be stopped below without silencing the
        // original.
        Assert.NotEqual(original.Voice, copy.Voice);
        Assert.Equal(2, backend.PlayingVoiceCount);
        copy.Stop();
        Assert.True(original.IsPlaying);
        Assert.True(backend.Voice(original.Voice).Playing);
    }

    /// <summary>
    /// Finite values are clamped to 0..1. NaN has no nearest bound, so the earlier 0.7 stays in
    /// force.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0.7f)]
    public void Volume_is_kept_in_range_and_reaches_a_playing_voice(float set, float expected)
    {
        var backend = new RecordingSoundBackend();
        using var host = NewHost(backend);
        var source = new SceneObject("Music Source").AddComponent<AudioSource>();
        source.Clip = HalfSecond();
        source.Volume = 0.7f;
        source.Play();
        // A volume set before Play must already apply when the voice starts, and later changes
        // must reach it while it sounds.
        Assert.Equal(0.7f, backend.Voice(source.Voice).Volume);

        source.Volume = set;

        Assert.Equal(expected, source.Volume);
        Assert.Equal(expected, backend.Voice(source.Voice).Volume);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_sound_and_the_same_clip_does_not()
    {
        var backend = new RecordingSoundBackend();
        using var host = NewHost(backend);
        var source = new SceneObject("Music Source").AddComponent<AudioSource>();
        var first = HalfSecond("first");
        source.Clip = first;
        source.Play();

        // Assigning the clip it already has must not interrupt the channel, so callers can set it
        // again without checking.
        source.Clip = first;
        Assert.True(source.IsPlaying);

        var second = HalfSecond("second");
        source.Clip = second;
        Assert.False(source.IsPlaying);
        // The voice outlives the change of clip, silent, and is given the second clip on the next
        // Play.
        Assert.False(backend.Voice(source.Voice).Playing);

        source.Play();
        Assert.Same(second, backend.Voice(source.Voice).Clip);
    }

    /// <summary>
    /// Starts a channel from within the update loop. Source has to be set before the chosen frame
    /// arrives.
    /// </summary>
    private sealed class PlayOnFrame : Component
    {
        public AudioSource Source { get; set; } = null!;
        public int Frame { get; set; }
        private int frames;

        protected override void OnUpdate()
        {
            // The count is raised before the comparison, so Frame = 10 fires in the tenth update,
            // and the equality keeps later updates from starting the sound again.
            if (++frames == Frame) Source.Play();
        }
    }

    // How the game spreads effects over channels: the first idle one, or a new one.
    private sealed class SfxPool(SceneObject parent)
    {
        public List<AudioSource> Sources { get; } = [];

        public void Play(AudioClip clip)
        {
            AudioSource? idle = null;
            foreach (var s in Sources)
            {
                // IsPlaying is the sole criterion, so a paused channel counts as idle too.
                if (s.IsPlaying) continue;
                idle = s;
                break;
            }

            // The pool grows only when no channel is idle, so its size follows the largest number
            // of sounds that overlapped.
            if (idle == null)
            {
                idle = new SceneObject("SFX Source", parent).AddComponent<AudioSource>();
                Sources.Add(idle);
            }

            // The clip goes in first, since Play starts whatever clip the channel holds. The
            // channel is idle here, so the change cuts nothing off.
            idle.Clip = clip;
            idle.Play();
        }
    }
}
