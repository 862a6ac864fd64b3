/*
 * Checks the timing and reach of a panel shake. The constructor puts a panel at Home, adds the
 * controller to it and plays one frame. StartShake then goes through three stages as frames pass:
 * jitter around the starting position, a rest at that position, and finally the callback, after
 * which a new shake is accepted.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.Utils.Hud;

namespace PocketBistro.Game.Tests.Utils;

public sealed class ScreenShakeControllerTests : IDisposable
{
    private static readonly Vector2 Home = new(120, -40);
    private readonly PlayerWorld world = new();
    private readonly ScreenShakeController shake;
    private readonly RectTransform panel;

    public ScreenShakeControllerTests()
    {
        var o = new SceneObject("Panel");
        o.Transform.AnchoredPosition = Home;
        shake = o.AddComponent<ScreenShakeController>();
        panel = o.Transform;
        world.Host.Step();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_shake_jitters_within_its_radius_then_rests_then_calls_back_once_at_home()
    {
        var calls = 0;
        shake.StartShake(() => calls++);

        var offsets = new List<float>();
        for (var frame = 0; frame < 54; frame++)
        {
            world.Host.Step();
            offsets.Add(Vector2.Distance(panel.AnchoredPosition, Home));
        }

        // The radius is 10; the small surplus allows for float rounding.
        Assert.All(offsets, d => Assert.True(d <= 10.0001f, "offset " + d));
        // More than 40 of the 54 frames must be over 0.5 away from Home, so a nearly still panel
        // fails.
        Assert.True(offsets.FindAll(d => d > 0.5f).Count > 40, "the panel barely moved");
        Assert.Equal(["hit-wall"], world.Played);

        world.Host.Run(0.4f);
        Assert.Equal(Home, panel.AnchoredPosition);
        // The panel is home again, yet the shake counts as running: the callback comes within the
        // next 0.25 s.
        Assert.Equal(0, calls);
        Assert.True(shake.IsShaking);

        world.Host.Run(0.25f);
        Assert.Equal(1, calls);
        Assert.False(shake.IsShaking);
        Assert.Equal(Home, panel.AnchoredPosition);

        world.Host.Run(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_second_shake_during_a_shake_is_ignored_and_its_callback_never_runs()
    {
        var calls = new List<string>();
        shake.StartShake(() => calls.Add("first"));
        world.Host.Run(0.5f);
        shake.StartShake(() => calls.Add("second"));

        world.Host.Run(2f);

        Assert.Equal(["first"], calls);
        Assert.Equal(["hit-wall"], world.Played);

        shake.StartShake(() => calls.Add("third"));
        world.Host.Run(2f);
        // The second callback is dropped, not queued, while a request made after the end works
        // normally.
        Assert.Equal(["first", "third"], calls);
    }

    [Fact]
    public void A_shake_starts_from_where_the_target_is_now_and_returns_there()
    {
        var target = new SceneObject("Title").Transform;
        target.AnchoredPosition = new Vector2(5, 5);
        // The target is moved again after being assigned, so a position stored on assignment, (5,
        // 5), would give the wrong place to return to.
        shake.shakeTarget = target;
        target.AnchoredPosition = new Vector2(300, 200);

        shake.StartShake(null);
        world.Host.Run(0.3f);
        Assert.Equal(Home, panel.AnchoredPosition);
        Assert.NotEqual(new Vector2(300, 200), target.AnchoredPosition);

        world.Host.Run(1.5f);
        Assert.Equal(new Vector2(300, 200), target.AnchoredPosition);
    }
}
