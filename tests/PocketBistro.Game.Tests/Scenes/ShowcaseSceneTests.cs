/*
 * Plays the showcase scene headlessly through pointer taps and drags, then reads the scene objects
 * to see what happened. xUnit builds a new instance for each test, so each starts with its own
 * host, the scene loaded and two frames stepped. Run lets animations play out between an action
 * and its check.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.Showcase;

namespace PocketBistro.Game.Tests.Scenes;

public sealed class ShowcaseSceneTests : IDisposable
{
    private readonly HeadlessHost host = GameHosts.Create();

    public ShowcaseSceneTests()
    {
        host.LoadScene(SceneNames.Showcase);
        host.Step(2);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The path is resolved from the scene's first root; a miss throws with the path as message, so
    /// a renamed object is easy to spot.
    /// </summary>
    private SceneObject Find(string path) =>
        host.World.Scenes.ActiveScene.GetRoot(0).Find(path) ?? throw new InvalidOperationException(path);

    [Fact]
    public void The_dango_snaps_onto_the_plate_and_glides_home_from_anywhere_else()
    {
        var dango = Find("DragCard/Dango");
        var plate = Find("DragCard/Plate");
        // Read before the first drag, because the last check measures the return against it.
        var home = dango.Transform.Position;

        host.Drag(HeadlessHost.CenterOf(dango), HeadlessHost.CenterOf(plate));
        host.Run(0.5f);
        Assert.True(dango.GetComponent<ShowcaseDragItem>()!.IsOnZone);
        Assert.True(Vector3.Distance(plate.Transform.Position, dango.Transform.Position) < 1f);

        // This drag starts from the plate, where the first one left the dango, so it also covers
        // leaving the zone.
        host.Drag(HeadlessHost.CenterOf(dango), new Vector2(0, 450));
        host.Run(0.5f);
        Assert.False(dango.GetComponent<ShowcaseDragItem>()!.IsOnZone);
        Assert.True(Vector3.Distance(home, dango.Transform.Position) < 1f);
    }

    [Fact]
    public void The_panel_pops_in_blocks_the_screen_and_closes_with_its_button()
    {
        var panel = Find("Panel");
        Assert.False(panel.ActiveSelf);

        host.Tap(Find("ButtonCard/OpenButton"));
        Assert.True(panel.ActiveSelf);
        // Right after the tap the card is still under half size, which shows that it grows in
        // rather than appearing whole.
        Assert.True(Find("Panel/PanelCard").Transform.LocalScale.X < 0.5f);
        host.Run(0.35f);
        Assert.Equal(1f, Find("Panel/PanelCard").Transform.LocalScale.X, 3);

        host.Tap(Find("ButtonCard/OpenButton")); // under the mask: nothing happens
        host.Tap(Find("Panel/PanelCard/CloseButton"));
        host.Run(0.3f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Pausing_freezes_game_time_while_the_toast_fades_in_and_out_on_real_time()
    {
        var pulse = Find("PulseCard/Croissant").Transform;
        var toast = Find("Toast").GetComponent<CanvasGroup>()!;

        host.Tap(Find("ButtonCard/PauseButton"));
        Assert.Equal(0f, host.World.Time.TimeScale);
        // Both values are sampled after the pause took hold, so exact equality a second later
        // proves that nothing moved.
        var frozenScale = pulse.LocalScale.X;
        var frozenTime = host.World.Time.Time;
        host.Run(1f);
        Assert.Equal(1f, toast.Alpha, 3);
        Assert.Equal(frozenScale, pulse.LocalScale.X);
        Assert.Equal(frozenTime, host.World.Time.Time);
        // Three seconds after the tap in all, the toast has faded out although game time stood
        // still.
        host.Run(2f);
        Assert.Equal(0f, toast.Alpha, 3);

        host.Tap(Find("ButtonCard/PauseButton"));
        host.Run(0.2f);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.NotEqual(frozenScale, pulse.LocalScale.X);
    }
}
