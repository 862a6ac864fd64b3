/*
 * Exercises the bot's hand on bare squares, without a kitchen or a day. Each test queues gestures
 * in the scripted chore, which is the only kitchen chore given to the bot, then steps the host
 * until the hand has finished them. The squares' PointerTarget components record the clicks and
 * drags that arrive, so the tests judge the whole way from plan through pointer to target. xUnit
 * creates a new instance for each test, so host, script and bot are not shared between tests.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Autoplay;

namespace PocketBistro.Game.Tests.Autoplay;

public sealed class BotHandTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScriptedChore script = new();
    private readonly AutoplayBot bot;

    /// <summary>
    /// Field initializers run before the constructor body, so the host and the script already exist
    /// when the bot is installed.
    /// </summary>
    public BotHandTests() => bot = AutoplayBot.Install(host.World, kitchen: [script]);

    public void Dispose() => host.Dispose();

    private PointerTarget Square(Vector2 at, float size = 80)
    {
        var o = new SceneObject("Square");
        o.Transform.SizeDelta = new Vector2(size, size);
        o.Transform.AnchoredPosition = at;
        o.AddComponent<Image>();
        return o.AddComponent<PointerTarget>();
    }

    /// <summary>
    /// Dropped gestures count as finished too, so a test that expects a drop does not run into the
    /// limit. Waiting for idle as well lets the hand complete its last movement.
    /// </summary>
    private void RunGestures(int count)
    {
        Assert.True(host.RunUntil(() => bot.Hand.GesturesDone + bot.Hand.GesturesDropped >= count && bot.Hand.IsIdle, 600), "the hand never finished");
    }

    [Fact]
    public void A_tap_clicks_what_it_aims_at_even_while_that_moves_and_nothing_beside_it()
    {
        var still = Square(new Vector2(-600, 300));
        var runner = Square(new Vector2(500, -200));
        var bystander = Square(new Vector2(0, 0));
        script.Gestures.Enqueue(Gesture.Tap(still.SceneObject));
        script.Gestures.Enqueue(Gesture.Tap(runner.SceneObject));

        // The runner keeps sliding left while the hand comes for it.
        Assert.True(host.RunUntil(() =>
        {
            // The condition is evaluated repeatedly as the host steps, which makes it the place to
            // move the target: the hand has to follow it, not the position it had when the tap was
            // queued.
            runner.Transform.AnchoredPosition -= new Vector2(6, 0);
            return bot.Hand.GesturesDone >= 2 && bot.Hand.IsIdle;
        }, 600));

        Assert.Equal((1, 1, 0), (still.Clicks, runner.Clicks, bystander.Clicks));
        Assert.Null(still.DragStart);
    }

    [Fact]
    public void A_drag_presses_at_its_start_carries_at_the_drag_speed_and_lets_go_at_its_end()
    {
        var source = Square(new Vector2(-650, 0));
        var from = new Vector2(-650, 0);
        var to = new Vector2(650, 0);
        script.Gestures.Enqueue(Gesture.Drag(from, to));
        var carryFrames = 0;
        var downFrames = 0;

        Assert.True(host.RunUntil(() =>
        {
            if (bot.Hand.Phase == HandPhase.Carry) carryFrames++;
            if (bot.Hand.Down) downFrames++;
            return bot.Hand.GesturesDone == 1 && bot.Hand.IsIdle;
        }, 600));

        var timing = bot.Hand.Timing;
        // Distance over speed gives seconds, times 60 gives frames: the path is 1300 units, so a
        // speed of 1300 would mean 60 frames. One frame either way allows for rounding.
        var expectedCarry = (to - from).Length() / timing.DragSpeed * 60f;
        Assert.InRange(carryFrames, expectedCarry - 1, expectedCarry + 1);
        // The pointer is down for longer than the carry: it also holds still after the press and
        // dwells before the release, and both pauses are added here.
        Assert.InRange(downFrames, carryFrames + (timing.GrabHold + timing.DropDwell) * 60 - 1, carryFrames + (timing.GrabHold + timing.DropDwell) * 60 + 3);
        Assert.Equal(from, source.DragStart);
        Assert.Equal(to, source.DragEnd);
        Assert.True(source.DragMoves >= carryFrames - 1);
        Assert.Equal(0, source.Clicks);
    }

    [Fact]
    public void A_gesture_at_something_gone_before_the_press_is_dropped_and_the_next_one_still_plays()
    {
        var doomed = Square(new Vector2(900, 500));
        var next = Square(new Vector2(-900, -500));
        script.Gestures.Enqueue(Gesture.Tap(doomed.SceneObject));
        script.Gestures.Enqueue(Gesture.Tap(next.SceneObject));
        // Lets the hand set out for the first square, so that the target vanishes under a gesture
        // already begun and not merely queued.
        host.Step(2);
        SceneObject.Destroy(doomed.SceneObject);

        RunGestures(2);

        Assert.Equal((1, 1), (bot.Hand.GesturesDropped, bot.Hand.GesturesDone));
        Assert.Equal((0, 1), (doomed.Clicks, next.Clicks));
    }

    [Fact]
    public void The_fingertip_drawn_for_a_watcher_follows_the_hand_and_never_takes_its_taps()
    {
        var square = Square(new Vector2(300, 200));
        var cursor = AutoplayCursor.Create(bot);
        script.Gestures.Enqueue(Gesture.Tap(square.SceneObject));
        var pressedAt = (Vector3?)null;

        Assert.True(host.RunUntil(() =>
        {
            if (bot.Hand.Down && pressedAt == null)
            {
                // The extra step lets the cursor catch up with the hand before its position is
                // read; the null check keeps this to the first press.
                host.Step();
                pressedAt = cursor.Transform.Position;
            }

            return bot.Hand.GesturesDone == 1 && bot.Hand.IsIdle;
        }, 600));

        Assert.Equal(1, square.Clicks);
        Assert.Equal(new Vector3(300, 200, 0), pressedAt);
        Assert.True(cursor.SceneObject.Root.Scene!.IsPersistent);
    }

    [Fact]
    public void A_bot_with_its_days_played_keeps_its_hands_still()
    {
        var square = Square(Vector2.Zero);
        // Both bots share the script, so the gesture still queued at the end shows that neither of
        // them took it.
        var done = AutoplayBot.Install(host.World, new AutoplaySettings { Days = 0 }, [script]);
        script.Gestures.Enqueue(Gesture.Tap(square.SceneObject));

        host.Step(60);

        Assert.True(done.Finished);
        Assert.Equal(0, square.Clicks);
        Assert.Single(script.Gestures);
    }
}
