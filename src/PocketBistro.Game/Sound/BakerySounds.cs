using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Game.Sound;

/// <summary>The bakery's stations: kneading, the oven's hum, door and burning, and the packing machine.</summary>
internal static class BakerySounds
{
    private const float Peak = 0.9f;

    /// <summary>Loop: dough kneaded in two soft push-and-squish strokes over a quiet floury rustle.</summary>
    public static float[] Dough()
    {
        var loop = NoiseBed.Render(1.6f, FilterMode.LowPass, _ => 700f, 0.7f, p => NoiseBed.Swell(p, 2, 0.5f, 1f), seed: 41);
        Scale(loop, 0.15f);
        var push = SoundParts.Thump(110f, 70f, 0.16f);
        var squish = SoundParts.Burst(0.25f, FilterMode.BandPass, 500f, 1400f, 1.5f, seed: 42, attack: 0.04f);
        var squish2 = SoundParts.Burst(0.25f, FilterMode.BandPass, 450f, 1250f, 1.5f, seed: 43, attack: 0.04f);
        Layering.AddWrapped(loop, push, Synth.SamplesFor(0.1f), 0.6f);
        Layering.AddWrapped(loop, squish, Synth.SamplesFor(0.14f), 0.4f);
        Layering.AddWrapped(loop, push, Synth.SamplesFor(0.9f), 0.5f);
        Layering.AddWrapped(loop, squish2, Synth.SamplesFor(0.94f), 0.35f);
        return Synth.Normalize(loop, Peak);
    }

    /// <summary>Loop: an oven's soft electric hum with warm air moving.</summary>
    public static float[] Oven()
    {
        const float seconds = 2f;
        var loop = NoiseBed.Render(seconds, FilterMode.LowPass, _ => 400f, 0.6f, p => NoiseBed.Swell(p, 1, 0.8f, 1f), seed: 44);
        Scale(loop, 0.3f);
        // Every partial completes whole cycles in the loop (multiples of 0.5 Hz), so the hum repeats exactly.
        var n = loop.Length;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Synth.SampleRate;
            var wobble = 1.0 + 0.15 * Math.Sin(2 * Math.PI * 0.5 * t);
            var hum = Math.Sin(2 * Math.PI * 100 * t)
                      + 0.6 * Math.Sin(2 * Math.PI * 100.5 * t)
                      + 0.35 * Math.Sin(2 * Math.PI * 200 * t)
                      + 0.12 * Math.Sin(2 * Math.PI * 300 * t);
            loop[i] += (float)(0.3 * wobble * hum);
        }

        return Synth.Normalize(loop, Peak);
    }

    /// <summary>Loop: fat sizzling in a too-hot pan, a hiss with popping crackles.</summary>
    public static float[] Burned()
    {
        const float seconds = 2f;
        var loop = NoiseBed.Render(seconds, FilterMode.HighPass, _ => 3200f, 0.7f,
            p => 0.7f + 0.15f * MathF.Sin(2f * MathF.PI * 3f * p) + 0.15f * MathF.Sin(2f * MathF.PI * 5f * p + 1f), seed: 45);
        Scale(loop, 0.35f);
        var random = new SoundRandom(46);
        for (var i = 0; i < 45; i++)
        {
            var pop = SoundParts.Burst(random.Range(0.004f, 0.02f), FilterMode.BandPass, random.Range(2000f, 6500f), random.Range(1500f, 5000f), 2f,
                seed: 100 + i, attack: 0.0003f);
            Layering.AddWrapped(loop, pop, (int)(random.Next() * loop.Length), random.Range(0.2f, 0.7f));
        }

        // Takes the glassy top off the hiss.
        return Synth.Normalize(ResonantFilter.ApplyLooped(loop, FilterMode.LowPass, 9000f), Peak);
    }

    /// <summary>The door swings open on a breath of warm air, and two bells say the bread is ready.</summary>
    public static float[] OvenOpenBread()
    {
        var mix = Layering.Buffer(0.95f);
        AddDoorOpening(mix);
        Layering.Add(mix, Synth.Chime(783.99f, 0.4f), 0.12f, 0.45f);
        Layering.Add(mix, Synth.Chime(1046.5f, 0.6f), 0.25f, 0.55f);
        return Synth.Normalize(mix, Peak);
    }

    /// <summary>The door swings open on an empty oven.</summary>
    public static float[] OvenOpenNoBread()
    {
        var mix = Layering.Buffer(0.42f);
        AddDoorOpening(mix);
        return Synth.Normalize(mix, Peak);
    }

    /// <summary>The door shuts with a thud and the latch catches.</summary>
    public static float[] OvenClose()
    {
        var mix = Layering.Buffer(0.3f);
        Layering.Add(mix, SoundParts.Thump(120f, 60f, 0.2f), 0f);
        Layering.Add(mix, SoundParts.Burst(0.08f, FilterMode.LowPass, 1200f, 300f, 0.8f, seed: 47), 0f, 0.3f);
        Layering.Add(mix, Latch(seed: 48), 0.03f, 0.5f);
        return Synth.Normalize(mix, Peak);
    }

    /// <summary>Paper crinkled round a bread.</summary>
    public static float[] PackWrap()
    {
        var mix = Layering.Buffer(0.5f);
        var random = new SoundRandom(49);
        for (var i = 0; i < 9; i++)
        {
            var crinkle = SoundParts.Burst(random.Range(0.025f, 0.07f), FilterMode.BandPass, random.Range(2500f, 6000f), random.Range(2500f, 6000f), 1.2f,
                seed: 200 + i, attack: 0.002f);
            Layering.Add(mix, crinkle, random.Range(0f, 0.42f), random.Range(0.4f, 1f));
        }

        var bed = SoundParts.Burst(0.45f, FilterMode.HighPass, 3000f, 4000f, 0.7f, seed: 50, attack: 0.05f);
        Layering.Add(mix, bed, 0f, 0.15f);
        return Synth.Normalize(mix, Peak);
    }

    /// <summary>The packing machine goes ka-chunk and a fresh bag pops open.</summary>
    public static float[] Pack()
    {
        var mix = Layering.Buffer(0.55f);
        Layering.Add(mix, SoundParts.Burst(0.05f, FilterMode.BandPass, 900f, 600f, 2f, seed: 51, attack: 0.0005f), 0f, 0.7f);
        Layering.Add(mix, SoundParts.Thump(200f, 100f, 0.12f), 0.1f, 0.6f);
        Layering.Add(mix, Synth.Sweep(350f, 900f, 0.06f, Waveform.Sine, new Envelope(0.002f, 0.03f, 0.3f, 0.02f)), 0.2f, 0.5f);
        Layering.Add(mix, Synth.Chime(1568f, 0.3f), 0.24f, 0.25f);
        return Synth.Normalize(mix, Peak);
    }

    private static void AddDoorOpening(float[] mix)
    {
        Layering.Add(mix, Latch(seed: 52), 0f, 0.6f);
        Layering.Add(mix, SoundParts.Thump(170f, 110f, 0.1f), 0.01f, 0.4f);
        Layering.Add(mix, SoundParts.Burst(0.35f, FilterMode.BandPass, 400f, 1100f, 0.8f, seed: 53, attack: 0.06f), 0.03f, 0.35f);
    }

    private static float[] Latch(int seed) =>
        SoundParts.Burst(0.015f, FilterMode.BandPass, 3200f, 2500f, 3f, seed, attack: 0.0003f);

    private static void Scale(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
