/*
 * Plays sounds through an AudioManager inside an AudioRig and checks which channel carries what.
 * Effects share a pool that starts with POOL_SIZE channels: a request takes a free one, and the
 * pool grows when none is free. Music has a channel of its own. The manager is a single instance
 * that outlives scene loads, turns away a second copy and is created anew with a new world.
 * Host.Run moves the clock on, so the lengths of the clips decide what is still playing.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.Tests.Sound;

public sealed class AudioManagerPlaybackTests
{
    [Fact]
    public void Six_overlapping_sounds_add_a_sixth_channel_that_stays_and_finished_channels_are_reused()
    {
        using var rig = new AudioRig();
        Assert.Equal(AudioManager.POOL_SIZE, rig.Channels.Count);

        // One sound more than the pool's five channels, all started before any time passes, so
        // none can be reused.
        for (var i = 0; i < 6; i++) rig.Manager.PlaySFX("beep");
        Assert.Equal(6, rig.Channels.Count);
        Assert.Equal(6, rig.Playing("beep").Count);

        rig.Host.Run(AudioRig.BeepSeconds + 0.1f);
        Assert.Empty(rig.Playing("beep"));
        rig.Manager.PlaySFX("boop");
        // The sixth channel stays after its sound has ended. With all of them free again, the next
        // sound goes to the first.
        Assert.Equal(6, rig.Channels.Count);
        Assert.Same(rig.Channels[0], Assert.Single(rig.Playing("boop")));
    }

    [Fact]
    public void A_paused_channel_counts_as_free()
    {
        using var rig = new AudioRig();
        // Four loops take channels 0 to 3, which leaves channel 4 for beep. Once paused, it is the
        // one place where boop fits without the pool growing.
        for (var i = 0; i < 4; i++) rig.Manager.PlaySFX("hum", loop: true);
        rig.Manager.PlaySFX("beep", loop: true);
        rig.Manager.PauseSFX("beep");
        Assert.True(rig.Channels[4].IsPaused);

        rig.Manager.PlaySFX("boop");

        Assert.Equal(AudioManager.POOL_SIZE, rig.Channels.Count);
        // The paused beep loses its channel: boop's clip takes its place.
        Assert.Same(rig.Channels[4], Assert.Single(rig.Playing("boop")));
        Assert.Equal(4, rig.Playing("hum").Count);
    }

    [Fact]
    public void Looping_sounds_play_until_stopped_by_name_and_stop_all_clears_every_channel()
    {
        using var rig = new AudioRig();
        rig.Manager.PlaySFX("hum", loop: true);
        rig.Manager.PlaySFX("hum", loop: true);
        rig.Manager.PlaySFX("beep", loop: true);
        rig.Host.Run(3f);
        Assert.Equal(2, rig.Playing("hum").Count);

        rig.Manager.StopSFX("hum");
        Assert.Empty(rig.Playing("hum"));
        // Stopping must also clear the clip and the loop flag, not just halt the sound.
        // PlayLongSFX goes by the clip a channel holds, so a leftover hum would be taken for one
        // in use.
        Assert.DoesNotContain(rig.Channels, c => c.Clip?.Name == "hum" || (c.Clip == null && c.Loop));
        Assert.Single(rig.Playing("beep"));

        // A name that no channel holds stops nothing.
        rig.Manager.StopSFX("not-authored");
        Assert.Single(rig.Playing("beep"));

        rig.Manager.StopAllSFX();
        Assert.All(rig.Channels, c =>
        {
            Assert.False(c.IsPlaying);
            Assert.Null(c.Clip);
            Assert.False(c.Loop);
        });
        // Two more seconds show that no loop starts up again after the stop.
        rig.Host.Run(2f);
        Assert.DoesNotContain(rig.Channels, c => c.IsPlaying);
    }

    [Fact]
    public void A_long_sound_already_held_by_a_channel_is_never_started_twice()
    {
        using var rig = new AudioRig();
        rig.Manager.PlayLongSFX("hum", loop: true);
        // A channel already holds hum, so this call adds no second one, unlike PlaySFX, which
        // would.
        rig.Manager.PlayLongSFX("hum", loop: true);
        Assert.Single(rig.Playing("hum"));

        rig.Manager.PauseSFX("hum");
        Assert.Empty(rig.Playing("hum"));
        // The paused channel still holds hum, so playback goes on there. The check on Clip below
        // would find two channels if another had been taken.
        rig.Manager.PlayLongSFX("hum", loop: true);
        Assert.Single(rig.Playing("hum"));
        Assert.Single(rig.Channels, c => c.Clip?.Name == "hum");

        // A one-shot that has run out is restarted on the channel that still holds it.
        rig.Manager.PlayLongSFX("beep");
        var beepChannel = Assert.Single(rig.Playing("beep"));
        rig.Host.Run(AudioRig.BeepSeconds + 0.1f);
        rig.Manager.PlayLongSFX("beep");
        Assert.Same(beepChannel, Assert.Single(rig.Playing("beep")));
        Assert.Equal(AudioManager.POOL_SIZE, rig.Channels.Count);
    }

    [Fact]
    public void Playing_the_current_track_again_restarts_it_from_the_beginning()
    {
        using var rig = new AudioRig();
        rig.Manager.PlayMusic("calm");
        rig.Host.Run(1f);
        Assert.InRange(rig.Music.PlaybackTime, 0.95f, 1.05f);

        rig.Manager.PlayMusic("calm");
        Assert.True(rig.Music.IsPlaying);
        Assert.True(rig.Music.Loop);
        // Asking for the current track again is not ignored: the position falls from about 1 s
        // back to the start.
        Assert.InRange(rig.Music.PlaybackTime, 0f, 0.02f);

        // Tracks loop: "calm" lasts 4 s.
        rig.Host.Run(6f);
        // Six seconds are more than the track's four, so it must have wrapped round to be playing
        // still.
        Assert.True(rig.Music.IsPlaying);
        Assert.Equal("calm", rig.Music.Clip!.Name);

        rig.Manager.PlayMusic("lively");
        Assert.Equal("lively", rig.Music.Clip!.Name);
        Assert.InRange(rig.Music.PlaybackTime, 0f, 0.02f);
    }

    [Fact]
    public void Paused_music_resumes_where_it_stopped()
    {
        using var rig = new AudioRig();
        rig.Manager.PlayMusic("calm");
        rig.Host.Run(1f);
        rig.Manager.PauseMusic();
        // Time spent paused must not move the position, which is still about 1 s afterwards.
        rig.Host.Run(2f);
        Assert.False(rig.Music.IsPlaying);

        rig.Manager.UnpauseMusic();
        Assert.True(rig.Music.IsPlaying);
        Assert.InRange(rig.Music.PlaybackTime, 0.95f, 1.05f);
    }

    [Theory]
    [InlineData("PlaySFX", "SFX nope not found!")]
    [InlineData("PlayLongSFX", "SFX nope not found!")]
    [InlineData("PlayMusic", "Music track nope not found!")]
    public void A_name_that_is_not_authored_only_writes_its_warning(string operation, string warning)
    {
        using var rig = new AudioRig();
        // Both run beforehand, so that the checks can show that a failed request leaves the
        // playing sounds and the pool alone.
        rig.Manager.PlaySFX("hum", loop: true);
        rig.Manager.PlayMusic("calm");

        switch (operation)
        {
            case "PlaySFX": rig.Manager.PlaySFX("nope"); break;
            case "PlayLongSFX": rig.Manager.PlayLongSFX("nope", loop: true); break;
            default: rig.Manager.PlayMusic("nope"); break;
        }

        Assert.Equal(1, rig.World.Log.Count(warning));
        Assert.True(rig.Warned(warning));
        Assert.Single(rig.Playing("hum"));
        Assert.Single(rig.Channels, c => c.IsPlaying);
        Assert.Equal("calm", rig.Music.Clip!.Name);
        Assert.Equal(AudioManager.POOL_SIZE, rig.Channels.Count);
    }

    [Fact]
    public void A_missing_name_never_throws_whatever_the_operation()
    {
        using var rig = new AudioRig();
        rig.Manager.PlaySFX(null!);
        rig.Manager.PlayLongSFX(null!);
        rig.Manager.PauseSFX(null!);
        rig.Manager.StopSFX(null!);
        rig.Manager.PauseSFX("nope");
        rig.Manager.PlayMusic(null!);

        // The two lines come from PlaySFX and PlayLongSFX; a null name prints as nothing, hence
        // the double space. PauseSFX and StopSFX with null add no such line.
        Assert.Equal(2, rig.World.Log.Count("SFX  not found!"));
        Assert.True(rig.Warned("Music track  not found!"));
        Assert.DoesNotContain(rig.Channels, c => c.IsPlaying);
    }

    [Fact]
    public void The_manager_outlives_scene_changes_with_its_music_playing()
    {
        using var rig = new AudioRig();
        // The new scene brings no manager of its own, so the one found after the load must be the
        // old one.
        rig.World.Scenes.Register("Next", _ => new SceneObject("Counter"));
        rig.Manager.PlayMusic("lively");
        rig.Manager.PlaySFX("hum", loop: true);

        rig.Host.LoadScene("Next");

        Assert.Same(rig.Manager, AudioManager.Instance);
        Assert.True(rig.Music.IsPlaying);
        Assert.Single(rig.Playing("hum"));
        Assert.Equal(AudioManager.POOL_SIZE, rig.Channels.Count);
    }

    [Fact]
    public void A_second_manager_gives_way_to_the_live_one()
    {
        using var rig = new AudioRig();
        // Differs from the starting volume of 0.7, so the last check can tell that neither attempt
        // below reset the settings.
        rig.Manager.SetVolume(AudioType.SFX, 0.2f);

        // Two ways to get a second manager: Create hands back the live one, and a cloned scene
        // object is destroyed by the next step.
        Assert.Same(rig.Manager, AudioManager.Create([], []));
        var copy = SceneObject.Instantiate(rig.Manager.SceneObject);
        rig.Host.Step();

        Assert.True(copy.IsDestroyed);
        Assert.Same(rig.Manager, AudioManager.Instance);
        Assert.Equal(1, rig.World.Log.Count("AudioManager initialized!"));
        Assert.Equal((0.2f, false), rig.Manager.GetAudioStatus(AudioType.SFX));
    }

    [Fact]
    public void A_manager_of_an_earlier_world_is_not_the_instance_of_a_new_one()
    {
        // Not a using declaration, because this world must be gone before the second one is set
        // up.
        var first = new AudioRig();
        first.Dispose();

        using var second = new AudioRig();

        Assert.NotSame(first.Manager, second.Manager);
        Assert.Same(second.Manager, AudioManager.Instance);
        // The line in the second world's own log shows that a manager was set up there and not
        // carried over.
        Assert.Equal(1, second.World.Log.Count("AudioManager initialized! _sfxDictionary.Count: 3"));
    }

    [Fact]
    public void Creation_logs_how_many_effects_are_authored()
    {
        using var rig = new AudioRig();
        Assert.True(rig.World.Log.Contains("AudioManager initialized! _sfxDictionary.Count: 3", LogLevel.Info));
    }
}
