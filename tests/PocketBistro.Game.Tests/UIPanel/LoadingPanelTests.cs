/*
 * Checks how the spinner of the loading panel turns, by running a headless game for set times and
 * reading the image's angle. The test framework builds a new instance for each case, so the
 * constructor gives every test its own host and a live copy of the panel template, and Dispose
 * ends that host. Clockwise is negative: at 360 degrees per second a quarter second gives -90.
 * Most tests rely on the panel starting to turn by itself.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.UI;
using PocketBistro.Game.UIPanel;

namespace PocketBistro.Game.Tests.UIPanel;

/// <summary>The spinner of the loading overlay.</summary>
public sealed class LoadingPanelTests : IDisposable
{
    private readonly HeadlessHost host = GameHosts.Create();
    private readonly SceneObject panelObject;
    private readonly LoadingPanel panel;

    public LoadingPanelTests()
    {
        panelObject = SceneObject.Instantiate(LoadingPanel.BuildTemplate());
        panel = panelObject.GetComponent<LoadingPanel>()!;
    }

    public void Dispose() => host.Dispose();

    private float Angle => panel.loadingImage!.Transform.LocalRotationZ;

    [Theory]
    [InlineData(360f, 0.25f, -90f)]
    [InlineData(360f, 1.25f, -450f)]
    [InlineData(720f, 0.25f, -180f)]
    [InlineData(-360f, 0.5f, 180f)]
    [InlineData(0f, 0.5f, 0f)]
    public void The_spinner_turns_clockwise_at_its_speed_in_seconds_per_turn(float speed, float seconds, float expected)
    {
        panel.SetRotationSpeed(speed);
        panel.StartRotation();

        host.Run(seconds);

        Assert.Equal(Wrapped(expected), Wrapped(Angle), 1);
    }

    [Fact]
    public void It_starts_by_itself_and_keeps_turning_while_the_game_is_frozen()
    {
        // With a time scale of zero, an angle advanced by scaled time would stay at 0; reaching
        // -90 shows that the spinner follows real time.
        host.World.Time.TimeScale = 0f;
        host.Run(0.25f);

        Assert.True(panel.IsRotating);
        Assert.Equal(-90f, Angle, 1);
    }

    [Fact]
    public void A_new_speed_takes_over_from_where_the_spinner_stands()
    {
        host.Run(0.25f);
        panel.SetRotationSpeed(720f);
        host.Run(0.25f);

        // The first quarter second at 360 gives -90 and the second at 720 adds -180, so a restart
        // from zero would show -180 instead.
        Assert.Equal(-270f, Angle, 1);
    }

    [Fact]
    public void It_stops_when_disabled_and_starts_again_when_enabled()
    {
        host.Run(0.25f);
        panelObject.SetActive(false);
        host.Run(0.25f);
        Assert.False(panel.IsRotating);
        // The angle is kept while disabled, so the next quarter second continues from -90 to -180.
        Assert.Equal(-90f, Angle, 1);

        panelObject.SetActive(true);
        host.Run(0.25f);
        Assert.Equal(-180f, Angle, 1);
    }

    [Fact]
    public void Without_an_image_nothing_turns_and_a_new_image_turns_at_once()
    {
        var old = panel.loadingImage!;
        panel.SetLoadingImage(null);
        host.Run(0.25f);
        Assert.False(panel.IsRotating);
        var oldAngle = old.Transform.LocalRotationZ;

        var fresh = new SceneObject("Other", panelObject).AddComponent<Image>();
        panel.SetLoadingImage(fresh);
        host.Run(0.25f);

        Assert.Equal(-90f, fresh.Transform.LocalRotationZ, 1);
        Assert.Equal(oldAngle, old.Transform.LocalRotationZ);
    }

    [Fact]
    public void Not_turning_on_start_waits_for_an_explicit_start()
    {
        var template = LoadingPanel.BuildTemplate();
        // The flag is set on the template so that the copy already carries it when it comes to
        // life.
        template.GetComponent<LoadingPanel>()!.rotateOnStart = false;
        var quiet = SceneObject.Instantiate(template).GetComponent<LoadingPanel>()!;
        host.Run(0.25f);
        Assert.False(quiet.IsRotating);

        quiet.StartRotation();
        host.Run(0.25f);
        Assert.Equal(-90f, quiet.loadingImage!.Transform.LocalRotationZ, 1);
    }

    /// <summary>
    /// Brings an angle into 0 to 360 so that whole turns do not matter: -450 % 360 is -90, plus 360
    /// is 270, the same as for -90. The last remainder turns 360 back into 0.
    /// </summary>
    private static float Wrapped(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
