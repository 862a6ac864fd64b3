using PocketBistro.Game.Sound;

namespace PocketBistro.Game.Tests.Sound;

public sealed class SoundPartsTests
{
    [Theory]
    [InlineData(61.74)]
    [InlineData(220.0)]
    [InlineData(587.33)]
    [InlineData(987.77)]
    [InlineData(1318.5)]
    public void A_plucked_string_rings_at_the_pitch_of_its_note(double hz)
    {
        var pluck = SoundParts.Pluck((float)hz, 1.4f, 0.55f, seed: 3);
        var heard = PitchEstimate.Hz(pluck, 0.2, 0.2, hz * 0.8, hz * 1.25);
        Assert.InRange(1200 * Math.Log2(heard / hz), -3.0, 3.0);
    }

    [Theory]
    [InlineData("grab", true)]
    [InlineData("drop", false)]
    [InlineData("hanami-dango_honey", true)]
    public void Blips_glide_the_way_their_action_goes(string name, bool rises)
    {
        var clip = GameSounds.Clip(name).FloatSamples;
        var early = PitchEstimate.Hz(clip, 0.01, 0.02, 150, 1500);
        var late = PitchEstimate.Hz(clip, 0.06, 0.02, 150, 1500);
        Assert.True(rises ? late > early * 1.15 : late < early / 1.15, $"{early:0} Hz, then {late:0} Hz");
    }

    [Fact]
    public void A_recording_joined_into_a_loop_continues_across_the_seam_where_a_plain_cut_would_jump()
    {
        var recording = ResonantFilter.Apply(SoundRandom.White(30_000, seed: 9), FilterMode.LowPass, 300f);
        var loopLength = 24_000;

        var joined = LoopSeam.Join(recording, loopLength);
        var cut = recording[..loopLength];

        Assert.True(SeamCheck.IsSmooth(joined, out var report), report);
        Assert.True(SeamCheck.KeepsLevel(joined, out report), report);
        Assert.False(SeamCheck.IsSmooth(cut, out report), report);
    }

    [Fact]
    public void Filtering_and_echoing_a_loop_keep_it_seamless()
    {
        // Three whole cycles riding on an offset: a filter that starts from rest cannot meet its own end.
        var loop = new float[24_000];
        for (var i = 0; i < loop.Length; i++) loop[i] = 0.5f + 0.3f * MathF.Sin(2f * MathF.PI * 3f * i / loop.Length);

        var filtered = ResonantFilter.ApplyLooped(loop, FilterMode.LowPass, 500f);
        var echoed = CircularEcho.Apply(filtered, 0.3f, 0.5f, 0.4f, 4, 2000f);
        var plainFilter = ResonantFilter.Apply(loop, FilterMode.LowPass, 500f);

        Assert.True(SeamCheck.IsSmooth(filtered, out var report), report);
        Assert.True(SeamCheck.IsSmooth(echoed, out report), report);
        Assert.False(SeamCheck.IsSmooth(plainFilter, out report), report);
    }
}
