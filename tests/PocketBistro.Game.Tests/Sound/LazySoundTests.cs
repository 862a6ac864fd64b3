using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Audio.Synthesis;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.Tests.Sound;

public sealed class LazySoundTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_sound_is_rendered_only_where_a_device_can_play_it(bool device, int renders)
    {
        var rendered = 0;
        var sound = new AudioManager.Sound("hum", new Lazy<AudioClip>(() =>
        {
            rendered++;
            return Synth.Clip("hum", Synth.Tone(440f, 0.5f));
        }));

        var played = sound.ForDevice(device);

        Assert.Equal(renders, rendered);
        Assert.Equal("hum", played.Name);
        Assert.Same(played, sound.ForDevice(device));
        Assert.Equal(device, sound.IsRendered);
    }

    [Fact]
    public void Without_a_device_a_sound_already_rendered_plays_its_real_clip()
    {
        var clip = Synth.Clip("beep", Synth.Tone(880f, 0.2f));
        var sound = new AudioManager.Sound("beep", clip);

        Assert.Same(clip, sound.ForDevice(false));
    }
}
