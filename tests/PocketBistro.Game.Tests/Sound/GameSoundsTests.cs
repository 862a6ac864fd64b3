using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.Tests.Sound;

public sealed class GameSoundsTests
{
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var entry in GameSounds.Entries) data.Add(entry.Name);
        return data;
    }

    public static TheoryData<string> LoopNames() => Names(loops: true);

    public static TheoryData<string> OneShotNames() => Names(loops: false);

    // Every name the game asks for, as the callers spell it, with how they play it.
    [Theory]
    [InlineData("home", AudioType.Music, true)]
    [InlineData("bakery", AudioType.Music, true)]
    [InlineData("hanami", AudioType.Music, true)]
    [InlineData("tap-ui", AudioType.SFX, false)]
    [InlineData("tap-forbid", AudioType.SFX, false)]
    [InlineData("grab", AudioType.SFX, false)]
    [InlineData("drop", AudioType.SFX, false)]
    [InlineData("order-complete", AudioType.SFX, false)]
    [InlineData("order-miss", AudioType.SFX, false)]
    [InlineData("coin-collect", AudioType.SFX, false)]
    [InlineData("coin-spend", AudioType.SFX, false)]
    [InlineData("celebrate", AudioType.SFX, false)]
    [InlineData("countdown", AudioType.SFX, false)]
    [InlineData("level-complete", AudioType.SFX, false)]
    [InlineData("hit-wall", AudioType.SFX, false)]
    [InlineData("toasty-bakery_dough", AudioType.SFX, true)]
    [InlineData("toasty-bakery_oven", AudioType.SFX, true)]
    [InlineData("toasty-bakery_oven-open-bread", AudioType.SFX, false)]
    [InlineData("toasty-bakery_oven-open-nobread", AudioType.SFX, false)]
    [InlineData("toasty-bakery_oven-close", AudioType.SFX, false)]
    [InlineData("toasty-bakery_burned", AudioType.SFX, true)]
    [InlineData("toasty-bakery_pack-wrap", AudioType.SFX, false)]
    [InlineData("toasty-bakery_pack", AudioType.SFX, false)]
    [InlineData("hanami-dango_stir", AudioType.SFX, true)]
    [InlineData("hanami-dango_water", AudioType.SFX, true)]
    [InlineData("hanami-dango_tap-dough", AudioType.SFX, false)]
    [InlineData("hanami-dango_sakura-machine", AudioType.SFX, false)]
    [InlineData("hanami-dango_honey", AudioType.SFX, false)]
    public void Every_name_the_game_plays_is_authored_as_the_kind_it_is_played_as(string name, AudioType type, bool loops)
    {
        var entry = Assert.Single(GameSounds.Entries, e => e.Name == name);
        Assert.Equal(type, entry.Type);
        Assert.Equal(loops, entry.Loops);
        Assert.InRange(entry.DefaultVolume, 0.05f, 1f);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_audible_finite_within_full_scale_and_the_same_on_every_render(string name)
    {
        var entry = Assert.Single(GameSounds.Entries, e => e.Name == name);
        var samples = entry.Render();

        Assert.NotEmpty(samples);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, $"sample {s}"));
        Assert.InRange(Peak(samples), 0.3f, 1f);
        Assert.Equal(samples, entry.Render());

        var clip = GameSounds.Clip(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(samples.Length, clip.Length);
        if (entry.Type == AudioType.Music) Assert.InRange(clip.Duration, 8f, 40f);
        else if (!entry.Loops) Assert.InRange(clip.Duration, 0.03f, 5f);
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void One_shots_start_and_end_in_silence(string name)
    {
        var clip = GameSounds.Clip(name).FloatSamples;
        Assert.InRange(MathF.Abs(clip[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(clip[^1]), 0f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void A_loop_leads_from_its_last_sample_into_its_first_without_a_click(string name)
    {
        var clip = GameSounds.Clip(name).FloatSamples.ToArray();
        Assert.True(SeamCheck.IsSmooth(clip, out var report), report);

    }

    [Theory]
    [InlineData("toasty-bakery_dough")]
    [InlineData("toasty-bakery_oven")]
    [InlineData("toasty-bakery_burned")]
    [InlineData("hanami-dango_stir")]
    [InlineData("hanami-dango_water")]
    public void A_looping_bed_neither_dips_nor_swells_where_it_comes_round(string name)
    {
        var clip = GameSounds.Clip(name).FloatSamples.ToArray();
        Assert.True(SeamCheck.KeepsLevel(clip, out var report), report);
    }

    [Fact]
    public void No_two_names_share_the_same_samples()
    {
        var seen = new List<(string Name, float[] Samples)>();
        foreach (var entry in GameSounds.Entries)
        {
            var samples = GameSounds.Clip(entry.Name).FloatSamples.ToArray();
            foreach (var (other, otherSamples) in seen)
                Assert.False(samples.AsSpan().SequenceEqual(otherSamples), $"'{entry.Name}' sounds exactly like '{other}'.");
            seen.Add((entry.Name, samples));
        }

        Assert.Equal(GameSounds.Entries.Count, seen.Count);
    }

    [Fact]
    public void The_game_manager_plays_every_authored_name_without_a_warning()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = 5 });
        // Without a device the game renders nothing; asked to, it plays the real clips.
        GameSounds.RenderAll();
        var manager = AudioManager.CreateDefault();
        var effects = 0;
        foreach (var entry in GameSounds.Entries)
        {
            if (entry.Type == AudioType.Music)
            {
                manager.PlayMusic(entry.Name);
                var music = manager.SceneObject.Find("Music Source")!.GetComponent<AudioSource>()!;
                Assert.Same(GameSounds.Clip(entry.Name), music.Clip);
                Assert.True(music.IsPlaying);
                continue;
            }

            effects++;
            manager.PlaySFX(entry.Name, entry.Loops, 1f);
        }

        host.Step();
        Assert.True(host.World.Log.Contains($"AudioManager initialized! _sfxDictionary.Count: {effects}", LogLevel.Info));
        Assert.DoesNotContain(host.World.Log.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(effects, host.World.Audio.PlayingCount - 1);
    }

    private static TheoryData<string> Names(bool loops)
    {
        var data = new TheoryData<string>();
        foreach (var entry in GameSounds.Entries)
            if (entry.Loops == loops) data.Add(entry.Name);
        return data;
    }

    private static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }
}
