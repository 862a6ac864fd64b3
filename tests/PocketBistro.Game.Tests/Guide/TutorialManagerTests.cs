/*
 * Exercises the tutorial manager directly, with two plain nodes as targets and no restaurant
 * scene. A shop must be selected with Initialize before any hint shows or any step moves; each
 * shop then keeps its own stored step. Completing needs a step's hint on display, skipping and
 * setting do not, and lesson hints leave the steps alone. The remaining tests measure the glide,
 * the pulse, the hand's direction near the screen edge and the single instance rule.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Guide;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.Tests.Guide;

/// <summary>The hand and the stored steps, driven the way a restaurant controller drives them.</summary>
public sealed class TutorialManagerTests : IDisposable
{
    private readonly PlayerWorld game = new();
    private readonly TutorialManager guide;
    private readonly RectTransform button;
    private readonly RectTransform bowl;

    /// <summary>
    /// Runs anew for each test, so every one begins with no shop selected. The button's centre at
    /// (-300, 100) is the point the pulse test expects.
    /// </summary>
    public TutorialManagerTests()
    {
        guide = TutorialManager.Create(null);
        button = UiKit.Node("Button", null, new Vector2(100, 60), new Vector2(-300, 100)).Transform;
        bowl = UiKit.Node("Bowl", null, new Vector2(200, 120), new Vector2(400, -100)).Transform;
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    private SceneObject Hand => guide.tutorialImage!.SceneObject;

    /// <summary>
    /// Reads shops 0 and 1 together, so a write to the wrong shop is caught as well as a missing
    /// one.
    /// </summary>
    private (int, int) Steps => (game.Data.GetTutorialStep(0), game.Data.GetTutorialStep(1));

    /// <summary>
    /// Mixes point and transform overloads with the calls that change steps. Any call that took
    /// effect would leave a visible hand or a step other than 0, at the latest through the final
    /// set to 3.
    /// </summary>
    private void EveryCall()
    {
        guide.ShowScaleTutorial(new Vector3(10, 10, 0), 0.2f, 0.5f);
        guide.ShowScaleTutorial(button, 0.2f, 0.5f);
        guide.ShowMoveTutorial(new Vector3(0, 0, 0), new Vector3(200, 0, 0), 1f);
        guide.ShowMoveTutorial(button, bowl, 1f);
        guide.ShowMoveTutorial(Vector3.Zero, bowl, 1f);
        guide.ShowLessonMove(button, bowl, 1f);
        guide.CompleteTutorial();
        guide.SkipTutorial();
        guide.SetTutorialStep(3);
    }

    [Fact]
    public void Without_a_selected_restaurant_every_call_does_nothing()
    {
        Assert.Equal(-1, guide.CurrentShopId);
        EveryCall();
        game.Host.Step(5);
        Assert.False(Hand.ActiveSelf);
        Assert.False(guide.IsTutorialActive);
        Assert.False(guide.ShouldShowTutorial(0));
        Assert.Equal((0, 0), Steps);

        guide.Initialize(1);
        // Selecting shop 1 and then -1 must clear the selection, not keep the earlier shop.
        guide.Initialize(-1);
        EveryCall();
        Assert.False(Hand.ActiveSelf);
        Assert.Equal((0, 0), Steps);
    }

    [Fact]
    public void Each_restaurant_keeps_its_own_step_and_only_a_showing_hint_is_completed()
    {
        guide.Initialize(1);
        Assert.True(guide.ShouldShowTutorial(0));
        // No hint is showing yet, so completing is ignored and the step stays 0.
        guide.CompleteTutorial();
        Assert.Equal((0, 0), Steps);

        guide.ShowMoveTutorial(button, bowl, 1f);
        Assert.True(guide.IsTutorialActive);
        guide.CompleteTutorial();
        Assert.Equal((0, 1), Steps);
        Assert.False(Hand.ActiveSelf);

        guide.ShowScaleTutorial(button, 0.2f, 0.5f);
        // Failing and stopping both hide the hand without moving the step, so the hint can be
        // shown again.
        guide.TutorialFailed();
        Assert.False(Hand.ActiveSelf);
        guide.ShowScaleTutorial(button, 0.2f, 0.5f);
        guide.StopTutorial();
        Assert.False(Hand.ActiveSelf);
        Assert.Equal((0, 1), Steps);

        // Skipping advances from 1 to 2 although no hint is on display, unlike completing.
        guide.SkipTutorial();
        Assert.Equal((0, 2), Steps);
        Assert.True(guide.ShouldShowTutorial(2));
        guide.SetTutorialStep(7);
        Assert.Equal((0, 7), Steps);
        Assert.Equal(7, guide.CurrentStep);

        guide.Initialize(0);
        Assert.True(guide.ShouldShowTutorial(0));
        guide.SkipTutorial();
        Assert.Equal((1, 7), Steps);
    }

    [Fact]
    public void A_lesson_hint_moves_no_step_and_gives_way_to_a_steps_hint()
    {
        guide.Initialize(0);
        guide.ShowLessonMove(button, bowl, 1f);
        Assert.True(guide.IsHandShown);
        Assert.False(guide.IsTutorialActive);
        guide.CompleteTutorial();
        Assert.True(guide.IsHandShown, "a step's completion does not take a lesson's hand away");
        Assert.Equal((0, 0), Steps);

        guide.ShowScaleTutorial(button, 0.2f, 0.5f);
        // A lesson asked for while a step's hint shows is ignored, and hiding the lesson
        // afterwards must not remove the step's hand.
        guide.ShowLessonMove(bowl, button, 1f);
        Assert.True(guide.IsTutorialActive && !guide.IsMoveHint, "the step's pulse stays");
        guide.HideLesson();
        Assert.True(guide.IsHandShown);
    }

    [Fact]
    public void The_glide_eases_from_start_to_end_then_jumps_back_and_stops_with_the_game_clock()
    {
        guide.Initialize(0);
        guide.ShowMoveTutorial(new Vector3(-300, 0, 0), new Vector3(300, 0, 0), 1f);
        Vector2 At() => guide.HandPosition;

        Assert.Equal(new Vector2(-300, 0), At());
        // The glide lasts one second, about 60 frames. After 6 frames a steady pace would have
        // covered 60 of the 600 units, so at most 40 proves the slow start. Frame 30 is the
        // middle, frame 59 is just short of the end, and frame 61 has started over.
        game.Host.Step(6);
        var early = At().X;
        game.Host.Step(24);
        Assert.InRange(At().X, -5f, 5f);
        // Ease in and out: slow at the start, fast through the middle.
        Assert.InRange(early + 300, 1f, 40f);
        game.Host.Step(29);
        Assert.InRange(At().X, 295f, 300f);
        game.Host.Step(2);
        Assert.InRange(At().X, -300f, -295f);

        // With the time scale at zero the frames still run, but the hand must not move.
        game.World.Time.TimeScale = 0;
        var frozen = At();
        game.Host.Step(30);
        Assert.Equal(frozen, At());
    }

    [Fact]
    public void The_pulse_swings_the_hands_size_for_ever_on_its_point_and_hiding_it_leaves_it_at_rest()
    {
        guide.Initialize(0);
        guide.ShowScaleTutorial(button, 0.2f, 0.5f);
        var sizes = new List<float>();
        for (var i = 0; i < 300; i++)
        {
            game.Host.Step();
            sizes.Add(Hand.Transform.LocalScale.X);
            Assert.Equal(new Vector2(-300, 100), guide.HandPosition);
        }

        // The peak is 1 plus the given 0.2, with a little room for rounding.
        Assert.InRange(sizes.Max(), 1.1f, 1.2001f);
        // Looks only at the last 60 of 300 frames, long after the first swings, to show that the
        // pulse keeps its strength.
        Assert.True(sizes.Skip(240).Max() > 1.1f, "the pulse died out");
        guide.TutorialFailed();
        game.Host.Step(10);
        Assert.Equal(Vector3.One, Hand.Transform.LocalScale);
    }

    [Fact]
    public void Near_the_bottom_edge_the_hand_points_down_so_it_stays_on_the_screen()
    {
        guide.Initialize(0);
        guide.ShowScaleTutorial(new Vector3(0, 200, 0), 0.2f, 0.5f);
        var image = guide.tutorialImage!;
        Assert.Equal(guide.handUp, image.Sprite);
        var up = image.Transform.WorldBounds();
        // The top of the image lies within 40 units above the target, so the upright hand hangs
        // below its fingertip.
        Assert.True(up.YMax - 200 < 40, "the fingertip is at the top of the upright hand");

        guide.ShowScaleTutorial(new Vector3(0, -480, 0), 0.2f, 0.5f);
        Assert.Equal(guide.handDown, image.Sprite);
        var down = image.Transform.WorldBounds();
        // The screen ends at -540. At a target of -480 an upright hand would hang past that, so
        // the other sprite is used, with its lower edge inside the screen and within 40 units of
        // the target.
        Assert.True(down.Y >= -540 && -480 - down.Y < 40, $"the hand hangs off the screen: {down}");
    }

    [Fact]
    public void A_second_manager_in_the_same_scene_removes_itself()
    {
        var second = TutorialManager.Create(null);
        // The check waits one frame for the newcomer to be removed, and the first manager must
        // remain the shared instance.
        game.Host.Step();
        Assert.Same(guide, TutorialManager.Instance);
        Assert.False(Component.IsAlive(second));
    }
}
