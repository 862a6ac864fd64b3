using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Game.Sound;

/// <summary>The dango shop's stations: stirring, the faucet, the cutting board, the press and the honey pot.</summary>
internal static class DangoSounds
{
    private const float Peak = 0.9f;

    /// <summary>Loop: a spoon swishing round a bowl of dough, twice a loop.</summary>
    public static float[] Stir()
    {
        const float seconds = 2.4f;
        var low = NoiseBed.Render(seconds, FilterMode.BandPass, p => NoiseBed.Swell(p, 2, 500f, 1300f), 1.2f,
            p => NoiseBed.Swell(p, 2, 0.25f, 1f), seed: 61);
        var air = NoiseBed.Render(seconds, FilterMode.HighPass, p => NoiseBed.Swell(p, 2, 2500f, 4000f), 0.7f,
            p => NoiseBed.Swell(p + 0.08f, 2, 0.1f, 1f), seed: 62);
        var loop = new float[low.Length];
        Layering.AddAll(loop, low, 0.8f);
        Layering.AddAll(loop, air, 0.25f);
        return Synth.Normalize(ResonantFilter.ApplyLooped(loop, FilterMode.LowPass, 6000f), Peak);
    }

    /// <summary>Loop: a running faucet, a steady stream with bubbles burbling through it.</summary>
    public static float[] Water()
    {
        const float seconds = 3f;
        var stream = NoiseBed.Render(seconds, FilterMode.BandPass, p => 1300f + 200f * MathF.Sin(2f * MathF.PI * 3f * p), 0.6f,
            p => 0.85f + 0.15f * MathF.Sin(2f * MathF.PI * 4f * p), seed: 63);
        var rumble = NoiseBed.Steady(seconds, FilterMode.LowPass, 300f, 0.7f, seed: 64);
        var loop = new float[stream.Length];
        Layering.AddAll(loop, ResonantFilter.ApplyLooped(stream, FilterMode.LowPass, 3500f), 0.3f);
        Layering.AddAll(loop, rumble, 0.2f);
        var random = new SoundRandom(65);
        for (var i = 0; i < 22; i++)
        {
            var bubble = SoundParts.Bubble(random.Range(500f, 1400f), random.Range(0.02f, 0.07f), random.Range(0.6f, 1.5f));
            Layering.AddWrapped(loop, bubble, (int)(random.Next() * loop.Length), random.Range(0.4f, 0.9f));
        }

        return Synth.Normalize(loop, Peak);
    }

    /// <summary>The board cuts off a ball of soft dough: a squashy tap.</summary>
    public static float[] TapDough()
    {
        var mix = Layering.Buffer(0.16f);
        Layering.Add(mix, SoundParts.Thump(260f, 120f, 0.09f), 0f, 0.8f);
        Layering.Add(mix, SoundParts.Burst(0.05f, FilterMode.LowPass, 1500f, 400f, 0.9f, seed: 66, attack: 0.001f), 0f, 0.35f);
        Layering.Add(mix, SoundParts.Bubble(600f, 0.04f, 0.8f), 0.03f, 0.2f);
        return Synth.Normalize(mix, Peak);
    }

    /// <summary>The press hisses and clunks, and a little pentatonic chime rings out.</summary>
    public static float[] SakuraMachine()
    {
        var mix = Layering.Buffer(0.95f);
        Layering.Add(mix, SoundParts.Burst(0.25f, FilterMode.HighPass, 2500f, 4000f, 0.7f, seed: 67, attack: 0.02f), 0f, 0.3f);
        Layering.Add(mix, SoundParts.Thump(150f, 80f, 0.15f), 0.05f, 0.8f);
        Layering.Add(mix, SoundParts.Burst(0.04f, FilterMode.BandPass, 800f, 600f, 2f, seed: 68, attack: 0.0005f), 0.05f, 0.5f);
        Layering.Add(mix, Synth.Chime(880f, 0.5f), 0.18f, 0.35f);
        Layering.Add(mix, Synth.Chime(1174.7f, 0.5f), 0.26f, 0.3f);
        Layering.Add(mix, Synth.Chime(1318.5f, 0.6f), 0.34f, 0.3f);
        return Synth.Normalize(mix, Peak);
    }

    /// <summary>Thick honey: two slow bloops and a sticky drip.</summary>
    public static float[] Honey()
    {
        var mix = Layering.Buffer(0.48f);
        Layering.Add(mix, SoundParts.Bubble(280f, 0.2f, 0.9f), 0f, 0.7f);
        Layering.Add(mix, SoundParts.Bubble(360f, 0.22f, 0.8f), 0.12f, 0.6f);
        Layering.Add(mix, SoundParts.Bubble(900f, 0.05f, 0.7f), 0.36f, 0.3f);
        return Synth.Normalize(ResonantFilter.Apply(mix, FilterMode.LowPass, 1600f), Peak);
    }
}
