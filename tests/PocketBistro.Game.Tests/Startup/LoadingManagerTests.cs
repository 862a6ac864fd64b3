using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Loading;

namespace PocketBistro.Game.Tests.Startup;

/// <summary>Scene changes behind the loading bar, with a scene whose readiness the test controls.</summary>
public sealed class LoadingManagerTests : IDisposable
{
    private const string Target = "Target";
    private readonly HeadlessHost host = GameHosts.Create();
    private readonly LoadingManager loading;
    private int builds;

    public LoadingManagerTests()
    {
        host.World.Scenes.Register(Target, _ =>
        {
            builds++;
            new SceneObject("marker");
        });
        var data = new SceneObject("DataManager").AddComponent<DataManager>();
        data.Global.SetInt("FirstTime", 1);
        var go = new SceneObject("LoadingManager");
        go.SetActive(false);
        loading = go.AddComponent<LoadingManager>();
        loading.prefabLoadingCanvas = LoadingCanvas.BuildTemplate();
        go.SetActive(true);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private float Bar => loading.progressBar!.Value;

    [Theory]
    [InlineData(SceneNames.Home, "Heading into town…")]
    [InlineData(SceneNames.FoodShop, "Warming up the ovens…")]
    [InlineData(SceneNames.ShopUpgrade, "Looking at the catalogue…")]
    [InlineData(Target, LoadingHints.Default)]
    public void The_loading_line_fits_where_the_load_leads(string scene, string line)
    {
        if (scene != Target) host.World.Scenes.Register(scene, _ => new SceneObject("marker"));
        loading.LoadSceneWithLoading(scene, true);
        host.Step(2);

        Assert.True(loading.loadingCanvas!.ActiveSelf);
        Assert.Equal(line, loading.loadingCanvas.Find(LoadingCanvas.HintName)!.GetComponent<Engine.UI.TextLabel>()!.Text);
    }

    [Fact]
    public void A_scene_ready_at_once_still_shows_the_bar_for_half_a_second_then_completes()
    {
        var completed = 0;
        loading.OnLoadingComplete += () => completed++;

        loading.LoadSceneWithLoading(Target, true);
        loading.LoadSceneWithLoading(Target, true);
        host.Step(3);
        Assert.Equal(Target, host.World.Scenes.ActiveScene.Name);
        Assert.True(loading.loadingCanvas!.ActiveSelf);
        loading.NotifyDataComplete();
        host.Step(10);
        Assert.True(loading.loadingCanvas.ActiveSelf, "hidden before half a second");
        Assert.True(host.RunUntil(() => completed == 1, 40));

        Assert.Equal(1, builds);
        Assert.False(loading.loadingCanvas.ActiveSelf);
        Assert.Equal(1f, Bar);
        Assert.False(loading.IsLoading);
    }

    [Fact]
    public void Partial_data_progress_holds_the_bar_above_its_share_until_the_scene_reports_ready()
    {
        loading.LoadSceneWithLoading(Target, true);
        host.Step(3);
        loading.UpdateDataProgress(0.5f);
        host.Run(2f);

        Assert.True(loading.IsLoading);
        Assert.InRange(Bar, 0.85f, 0.9f);
        loading.NotifyDataComplete();
        Assert.True(host.RunUntil(() => !loading.IsLoading, 60));
    }

    [Theory]
    [InlineData(new[] { 0.7f, 0.7f }, 1f)]
    [InlineData(new[] { 0.2f, 0.3f }, 0.5f)]
    public void Added_progress_never_passes_one(float[] steps, float expected)
    {
        foreach (var s in steps) loading.AddLoadingProgress(s);
        Assert.Equal(expected, loading.DataLoadProgress, 4);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    public void Set_progress_is_clamped(float value, float expected)
    {
        loading.UpdateDataProgress(value);
        Assert.Equal(expected, loading.DataLoadProgress);
    }

    [Fact]
    public void Without_the_canvas_the_load_runs_the_same_and_still_reports_completion()
    {
        var completed = false;
        loading.OnLoadingComplete += () => completed = true;
        loading.LoadSceneWithLoading(Target, false);
        host.Step(2);
        Assert.False(loading.loadingCanvas!.ActiveSelf);
        loading.NotifyDataComplete();
        Assert.True(host.RunUntil(() => completed, 60));
    }

    [Fact]
    public void A_load_stops_every_sound_effect_and_the_manager_survives_the_scene_change()
    {
        var audio = AudioManager.CreateDefault();
        host.Step();
        audio.PlaySFX("toasty-bakery_oven", loop: true);
        host.Step();

        loading.LoadSceneWithLoading(Target, true);
        host.Step(3);

        Assert.Equal(0, host.World.Audio.PlayingCount);
        Assert.Same(loading, LoadingManager.Instance);
        Assert.NotNull(DataManager.Instance);
    }
}
