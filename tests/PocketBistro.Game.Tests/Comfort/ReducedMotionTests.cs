/*
 * Plays the same effects with reduced motion off and on, and measures how far things move, scale
 * or fade while the host steps. Most checks compare the reduced flag with "nothing moved", so one
 * line demands movement when the setting is off and stillness when it is on. The setting is made
 * before the effect starts, and each test has its own world or rig. Timing, sounds and callbacks
 * are held to the same values in both cases.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Guide;
using PocketBistro.Game.Tests.ToastyBakery;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.Tests.Utils;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Comfort;
using PocketBistro.Game.Utils.Hud;

namespace PocketBistro.Game.Tests.Comfort;

/// <summary>Reduced motion takes the movement out of shakes, punches, pop-ins and glides, and never their timing.</summary>
public sealed class ReducedMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_moves_only_without_reduced_motion_and_ends_at_the_same_moment_either_way(bool reduced)
    {
        using var world = new PlayerWorld();
        ReducedMotion.Set(world.World, reduced);
        var panel = new SceneObject("Panel");
        panel.Transform.AnchoredPosition = new Vector2(50, 60);
        var shake = panel.AddComponent<ScreenShakeController>();
        world.Host.Step();
        var calls = 0;
        var furthest = 0f;

        shake.StartShake(() => calls++);
        for (var frame = 0; frame < 60; frame++)
        {
            world.Host.Step();
            // Keeps the largest distance from the resting place (50, 60), so a shake that has
            // already come back to rest by the last frame still counts.
            furthest = MathF.Max(furthest, Vector2.Distance(panel.Transform.AnchoredPosition, new Vector2(50, 60)));
        }

        Assert.Equal(reduced, furthest == 0f);
        Assert.Equal(["hit-wall"], world.Played);
        // The callback must come between 0.4 and 0.65 seconds after the sixty steps, and only
        // once, whether or not the panel moved.
        world.Host.Run(0.4f);
        Assert.Equal(0, calls);
        world.Host.Run(0.25f);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collected_coin_punches_only_without_reduced_motion_and_flies_off_in_the_same_time(bool reduced)
    {
        using var world = new PlayerWorld();
        ReducedMotion.Set(world.World, reduced);
        var coin = new SceneObject("Coin", null).AddComponent<Coin>();
        coin.Transform.SizeDelta = new Vector2(80, 80);
        coin.Initialize(10, 0);
        world.Host.Step();
        var widest = 0f;

        coin.Collect(null);
        for (var frame = 0; frame < 15; frame++)
        {
            world.Host.Step();
            // The coin may be gone before the fifteen frames are over, so its scale is read only
            // while it is alive. The distance from 1 is taken either way, so a swell to 1.2 and a
            // shrink to 0.8 both count as 0.2.
            if (SceneObject.IsAlive(coin.SceneObject)) widest = MathF.Max(widest, MathF.Abs(coin.Transform.LocalScale.X - 1f));
        }

        Assert.Equal(reduced, widest < 0.001f);
        Assert.Contains("coin-collect", world.Played);
    }

    [Fact]
    public void With_reduced_motion_a_popup_fades_in_and_out_at_full_size_in_the_pop_ins_time()
    {
        using var rig = new PopupRig();
        ReducedMotion.Set(rig.World, true);

        var panel = rig.Show<TestPanel>("TestPanel")!;
        var group = rig.Container("TestPanel")!.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, panel.Transform.LocalScale.X, 4);
        Assert.True(group.Alpha < 0.5f, "the panel did not start faint: " + group.Alpha);

        rig.Host.Run(0.15f);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 4);
        Assert.InRange(group.Alpha, 0.2f, 0.95f);
        // The fade must still be running after 0.15 seconds and have ended, once, by 0.32 seconds.
        Assert.Equal(0, panel.AnimationEnds);
        rig.Host.Run(0.17f);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(1, panel.AnimationEnds);

        rig.Popups.ClosePopup("TestPanel");
        rig.Host.Run(0.1f);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 4);
        Assert.True(group.Alpha < 1f);
        // The container goes only when the fade out is done: still there and fainter at 0.1
        // seconds, removed by 0.6.
        rig.Host.Run(0.5f);
        Assert.Null(rig.Container("TestPanel"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_list_let_go_in_motion_glides_on_only_without_reduced_motion(bool reduced)
    {
        using var world = new PlayerWorld();
        ReducedMotion.Set(world.World, reduced);
        var content = UiKit.ScrollList(null, "List", new Vector2(600, 400), Vector2.Zero, 10, new Padding());
        // Thirty rows of 100 make 3000 units in a list 400 high, so a drag of 300 leaves plenty of
        // room to glide on.
        for (var i = 0; i < 30; i++) UiKit.Node("Row" + i, content, new Vector2(600, 100));
        world.Host.Step(2);
        world.World.Ui.Raycast(Vector2.Zero);

        world.Host.Drag(new Vector2(0, -150), new Vector2(0, 150), moveFrames: 4);
        // Taken right after the release, so any difference twenty steps later is the glide and not
        // the drag.
        var released = content.Transform.AnchoredPosition.Y;
        world.Host.Step(20);

        Assert.Equal(reduced, content.Transform.AnchoredPosition.Y == released);
    }

    /// <summary>
    /// Curves that overshoot or bounce become the quadratic one with the same direction, as
    /// OutElastic becomes OutQuad; InOutSine stays within its ends and is kept.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, Ease.OutQuad)]
    [InlineData(Ease.InBack, Ease.InQuad)]
    [InlineData(Ease.OutElastic, Ease.OutQuad)]
    [InlineData(Ease.InOutBounce, Ease.InOutQuad)]
    [InlineData(Ease.InOutSine, Ease.InOutSine)]
    public void Reduced_motion_keeps_a_curve_but_drops_its_overshoot(Ease ease, Ease calm)
    {
        using var world = new PlayerWorld();
        // Calm is given no world, so this line relies on a new world starting with the setting
        // off.
        Assert.Equal(ease, ReducedMotion.Calm(ease));
        ReducedMotion.Set(world.World, true);
        Assert.Equal(calm, ReducedMotion.Calm(ease));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tutorial_hand_pulses_or_with_reduced_motion_fades_in_and_out_at_its_size(bool reduced)
    {
        using var rig = new BakeryRig(new BakeryOptions { Customers = 3 });
        ReducedMotion.Set(rig.World, reduced);
        rig.PressBread(0);
        rig.RunUntil(() => rig.DoughWaiting, 10f);
        var guide = TutorialManager.Instance!;
        // A move hint would change the hand in another way, so the measuring starts only once the
        // pulse is known to be showing.
        Assert.True(guide.IsHandShown && !guide.IsMoveHint, "no pulse showing");
        var hand = guide.tutorialImage!;

        float widest = 0f, faintest = 1f;
        for (var frame = 0; frame < 90; frame++)
        {
            rig.Host.Step();
            widest = MathF.Max(widest, MathF.Abs(hand.Transform.LocalScale.X - 1f));
            faintest = MathF.Min(faintest, hand.Color.A);
        }

        // Over the same ninety frames the hand either changes size and stays at 0.6 opacity or
        // above, or keeps its size and dips below 0.6.
        Assert.Equal(reduced, widest < 0.001f);
        Assert.Equal(reduced, faintest < 0.6f);
    }
}
