/*
 * Checks the volume and mute settings of AudioManager, from how they shape a channel's loudness to
 * how they are stored and read back. Music and effects have separate settings, and GetAudioStatus
 * gives the pair for one type. A sound starts at its clip's factor times the volume, times the
 * modifier for effects, or at 0 when muted. A later change of setting writes the plain volume to
 * the channels, without the clip's factor. The values live in Prefs and are read when a manager is
 * created.
 */
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.Tests.Sound;

public sealed class AudioManagerSettingsTests
{
    [Fact]
    public void A_fresh_installation_starts_with_music_at_half_effects_at_seven_tenths_and_nothing_muted()
    {
        using var rig = new AudioRig();
        Assert.Equal((0.5f, false), rig.Manager.GetAudioStatus(AudioType.Music));
        Assert.Equal((0.7f, false), rig.Manager.GetAudioStatus(AudioType.SFX));
        // A type that is neither Music nor SFX gets full volume and no mute instead of an
        // exception.
        Assert.Equal((1f, false), rig.Manager.GetAudioStatus((AudioType)7));
    }

    // The test clips: "beep" has its own factor 0.5, the track "calm" 0.8.
    [Theory]
    [InlineData(AudioType.SFX, 0.7f, false, 1f, 0.7f, 0.35f)]
    [InlineData(AudioType.SFX, 0.7f, false, 0.5f, 0.7f, 0.175f)]
    [InlineData(AudioType.SFX, 0.4f, true, 1f, 0.4f, 0f)]
    [InlineData(AudioType.SFX, 1.7f, false, 1f, 1f, 0.5f)]
    [InlineData(AudioType.SFX, -0.3f, false, 1f, 0f, 0f)]
    [InlineData(AudioType.Music, 0.5f, false, 1f, 0.5f, 0.4f)]
    [InlineData(AudioType.Music, 1f, false, 1f, 1f, 0.8f)]
    [InlineData(AudioType.Music, 0.5f, true, 1f, 0.5f, 0f)]
    [InlineData(AudioType.Music, 3f, false, 1f, 1f, 0.8f)]
    public void What_plays_is_its_own_factor_times_the_volume_or_silence_when_muted(
        AudioType type, float volume, bool muted, float modifier, float expectedVolume, float expectedChannel)
    {
        using var rig = new AudioRig();
        rig.Manager.SetVolume(type, volume);
        rig.Manager.ToggleMute(type, muted);

        // The volume is limited to 0..1 before use: 1.7 becomes 1, so beep plays at 1 × 0.5 = 0.5.
        // With volume 0.7 and modifier 0.5 it plays at 0.7 × 0.5 × 0.5 = 0.175. Muting leaves the
        // volume itself alone: 0.4 is still reported while the channel is at 0.
        Assert.Equal((expectedVolume, muted), rig.Manager.GetAudioStatus(type));
        float channel;
        if (type == AudioType.SFX)
        {
            rig.Manager.PlaySFX("beep", false, modifier);
            channel = Assert.Single(rig.Playing("beep")).Volume;
        }
        else
        {
            rig.Manager.PlayMusic("calm");
            channel = rig.Music.Volume;
        }

        Assert.Equal(expectedChannel, channel, 1e-5f);
    }

    [Fact]
    public void Muting_effects_silences_every_channel_at_once_and_unmuting_restores_the_plain_effect_volume()
    {
        using var rig = new AudioRig();
        rig.Manager.PlayMusic("calm");
        rig.Manager.PlaySFX("hum", loop: true);
        var hum = Assert.Single(rig.Playing("hum"));
        Assert.Equal(0.6f * 0.7f, hum.Volume, 1e-5f);

        rig.Manager.ToggleMute(AudioType.SFX, true);
        // Idle channels are silenced as well, and the loop goes on playing at volume 0 instead of
        // stopping.
        Assert.All(rig.Channels, c => Assert.Equal(0f, c.Volume));
        Assert.True(hum.IsPlaying);

        rig.Manager.ToggleMute(AudioType.SFX, false);
        // Hum started at 0.6 × 0.7 = 0.42 but comes back at 0.7, since its own factor is applied
        // when it starts and not when the setting changes.
        Assert.All(rig.Channels, c => Assert.Equal(0.7f, c.Volume, 1e-5f));

        rig.Manager.SetVolume(AudioType.SFX, 0.3f);
        Assert.All(rig.Channels, c => Assert.Equal(0.3f, c.Volume, 1e-5f));
        // Still 0.5 × 0.8 from the start of the track: changes to effects do not reach the music
        // channel.
        Assert.Equal(0.4f, rig.Music.Volume, 1e-5f);
    }

    [Fact]
    public void Muting_music_silences_the_track_and_unmuting_restores_the_plain_music_volume()
    {
        using var rig = new AudioRig();
        rig.Manager.PlaySFX("hum", loop: true);
        rig.Manager.PlayMusic("calm");
        Assert.Equal(0.4f, rig.Music.Volume, 1e-5f);

        rig.Manager.ToggleMute(AudioType.Music, true);
        Assert.Equal(0f, rig.Music.Volume);
        Assert.True(rig.Music.IsPlaying);

        // A new volume set while muted is remembered but not heard. Unmuting then brings 0.9, not
        // 0.9 × 0.8 = 0.72.
        rig.Manager.SetVolume(AudioType.Music, 0.9f);
        Assert.Equal(0f, rig.Music.Volume);

        rig.Manager.ToggleMute(AudioType.Music, false);
        Assert.Equal(0.9f, rig.Music.Volume, 1e-5f);
        Assert.Equal(0.6f * 0.7f, Assert.Single(rig.Playing("hum")).Volume, 1e-5f);
    }

    [Fact]
    public void A_volume_that_is_not_a_number_changes_nothing()
    {
        using var rig = new AudioRig();
        // NaN and infinity are ignored, whereas a finite value out of range, such as 3, is
        // limited.
        rig.Manager.SetVolume(AudioType.SFX, float.NaN);
        rig.Manager.SetVolume(AudioType.Music, float.PositiveInfinity);

        Assert.Equal((0.7f, false), rig.Manager.GetAudioStatus(AudioType.SFX));
        Assert.Equal((0.5f, false), rig.Manager.GetAudioStatus(AudioType.Music));
        // The ignored value must not reach the stored settings either; a fresh installation has no
        // such key.
        Assert.False(rig.World.Prefs.HasKey("SFXVolume"));
    }

    [Fact]
    public void Every_change_is_stored_and_a_restarted_game_plays_with_it()
    {
        // A real directory, so that the second rig can read what the first one wrote.
        var dir = Directory.CreateTempSubdirectory("sound-settings-");
        try
        {
            // This block ends the first game before the restarted one opens the same directory.
            using (var rig = new AudioRig(dir.FullName))
            {
                rig.Manager.SetVolume(AudioType.Music, 0.25f);
                rig.Manager.SetVolume(AudioType.SFX, 0.9f);
                rig.Manager.ToggleMute(AudioType.SFX, true);
                Assert.Equal(0.25f, rig.World.Prefs.GetFloat("MusicVolume", -1f));
                Assert.Equal(0.9f, rig.World.Prefs.GetFloat("SFXVolume", -1f));
                // Music was never muted or unmuted here, yet a 0 is stored for it rather than
                // nothing, which would give the fallback -1.
                Assert.Equal(0, rig.World.Prefs.GetInt("MusicMuted", -1));
                Assert.Equal(1, rig.World.Prefs.GetInt("SFXMuted", -1));
                // The three changes of one frame reach the disk together when it ends.
                Assert.True(rig.World.Prefs.FlushRequested);
                rig.Host.Step();
                Assert.False(rig.World.Prefs.HasUnsavedChanges);
            }

            using var restarted = new AudioRig(dir.FullName);
            Assert.Equal((0.25f, false), restarted.Manager.GetAudioStatus(AudioType.Music));
            Assert.Equal((0.9f, true), restarted.Manager.GetAudioStatus(AudioType.SFX));
            restarted.Manager.PlaySFX("beep");
            // The stored mute applies to a sound started after the restart: it plays, but at
            // volume 0.
            Assert.Equal(0f, Assert.Single(restarted.Playing("beep")).Volume);
            restarted.Manager.PlayMusic("calm");
            Assert.Equal(0.25f * AudioRig.MusicDefaultVolume, restarted.Music.Volume, 1e-5f);
        }
        finally
        {
            // The restarted rig is declared inside the try, so it is disposed before the directory
            // is deleted, even when a check fails.
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("MusicVolume", 7.5f, AudioType.Music, 1f, false)]
    [InlineData("SFXVolume", -1f, AudioType.SFX, 0f, false)]
    [InlineData("MusicVolume", float.NaN, AudioType.Music, 0.5f, false)]
    [InlineData("SFXVolume", 0.35f, AudioType.SFX, 0.35f, false)]
    [InlineData("MusicMuted", 2, AudioType.Music, 0.5f, false)]
    [InlineData("MusicMuted", 1, AudioType.Music, 0.5f, true)]
    [InlineData("SFXMuted", 1, AudioType.SFX, 0.7f, true)]
    [InlineData("SFXMuted", -1, AudioType.SFX, 0.7f, false)]
    [InlineData("MusicVolume", "0.3", AudioType.Music, 0.5f, false)]
    public void Stored_settings_are_read_safely(string key, object stored, AudioType type, float volume, bool muted)
    {
        // The value has to be in Prefs before the manager is built, because that is when it is
        // read. The switch stores it under its own type, so the text "0.3" stays text.
        using var rig = new AudioRig(beforeManager: host =>
        {
            var prefs = host.World.Prefs;
            switch (stored)
            {
                case float f: prefs.SetFloat(key, f); break;
                case int i: prefs.SetInt(key, i); break;
                default: prefs.SetString(key, (string)stored); break;
            }
        });

        // Numbers out of range are limited: 7.5 gives 1 and -1 gives 0. NaN and text fall back to
        // the starting volume of 0.5. Mute is on for a stored 1; 2 and -1 leave it off.
        Assert.Equal((volume, muted), rig.Manager.GetAudioStatus(type));
    }
}
