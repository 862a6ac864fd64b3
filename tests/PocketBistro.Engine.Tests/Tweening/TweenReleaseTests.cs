/*
 * Checks tweens given up with Release, whose objects may serve later tweens once they have ended.
 * Release returns a handle, and the first tests keep such handles past the end to see that they no
 * longer reach whatever the object does next. Others check that a reused tween carries nothing
 * over, that releasing a tween and making it a step exclude each other, and that tweens made from
 * spares allocate nothing. Counter and the shared Count delegate tally completions without a new
 * closure per tween.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Tests.Tweening;

public sealed class TweenReleaseTests : IDisposable
{
    /// <summary>
    /// Held once in a static field and handed its Counter through the state argument, so using it
    /// adds no delegate or closure to the allocation figures.
    /// </summary>
    private static readonly Action<object> Count = static o => ((Counter)o).Value++;

    private readonly HeadlessHost host = Hosts.Create();

    public void Dispose() => host.Dispose();

    public enum Ending
    {
        Completed,
        Killed,
        TargetDestroyed,
    }

    [Theory]
    [InlineData(Ending.Completed)]
    [InlineData(Ending.Killed)]
    [InlineData(Ending.TargetDestroyed)]
    public void A_stale_handle_leaves_the_tween_that_reused_its_object_alone(Ending ending)
    {
        var first = new SceneObject("first");
        var old = Tweens.AnchorX(first.Transform, 100f, 0.25f).Release();
        host.Step(5);
        if (ending == Ending.Killed) old.Kill();
        if (ending == Ending.TargetDestroyed) SceneObject.Destroy(first);
        // Frame 35 is past the 15 that the tween needs, so in the Completed row it has ended by
        // itself.
        host.Step(30);
        Assert.False(old.IsActive);

        var second = new SceneObject("second").Transform;
        var fresh = Tweens.AnchorX(second, 50f, 0.5f).Release();
        // Either call would show if it reached the new tween: completing would end it at once, and
        // a plain kill would stop it short of 50.
        old.Kill(complete: true);
        old.Kill();

        Assert.True(fresh.IsActive);
        Assert.False(old.IsActive);
        host.Step(40);
        Assert.Equal(50f, second.AnchoredPosition.X);
        Assert.False(fresh.IsActive);
    }

    [Fact]
    public void A_routine_waiting_on_a_handle_resumes_when_its_tween_ends_though_the_object_was_reused()
    {
        var owner = new SceneObject("owner").AddComponent<Probe>();
        var box = new SceneObject("box").Transform;
        var done = new Counter();
        var handle = Tweens.AnchorX(box, 10f, 0.1f).OnComplete(Count, done).Release();
        var resumedAt = -1L;
        owner.StartRoutine(Body());
        while (done.Value == 0) host.Step(1);
        var endedAt = host.World.Time.FrameCount;

        // Made before the routine looks again: this takes over the finished tween's object.
        var later = Tweens.AnchorY(box, 10f, 2f).Release();
        host.Step(2);

        // The routine must go on one frame after the end. Had it mistaken the two-second tween for
        // its own, it would still be waiting and resumedAt would be -1.
        Assert.Equal(endedAt + 1, resumedAt);
        Assert.True(later.IsActive);

        IEnumerator<Wait> Body()
        {
            yield return Wait.ForTween(handle);
            resumedAt = host.World.Time.FrameCount;
        }
    }

    [Fact]
    public void A_reused_tween_and_sequence_start_as_new_ones()
    {
        var box = new SceneObject("box").Transform;
        var firstCalls = new Counter();
        // Loops, ease, real time and the counter all differ from what the later tweens use, so any
        // left behind would change their results.
        Tweens.AnchorX(box, 100f, 0.2f).SetLoops(3, LoopType.PingPong).SetEase(Ease.InBack).SetRealTime().OnComplete(Count, firstCalls).Release();
        Tweens.Sequence()
            .AppendCallback(() => firstCalls.Value += 10)
            .Append(Tweens.AnchorY(box, 40f, 0.2f))
            .AppendInterval(1f)
            .SetLoops(2)
            .Release();
        host.Step(200);
        // That is 1 for the tween's completion plus 10 for each of the sequence's two loops. The
        // sequence takes 2 * 1.2 s, or 144 frames, so both have ended by frame 200.
        Assert.Equal(21, firstCalls.Value);

        host.World.Time.TimeScale = 0.5f;
        var other = new SceneObject("other").Transform;
        var calls = new Counter();
        Tweens.AnchorX(other, 30f, 0.5f).SetEase(Ease.Linear).OnComplete(Count, calls).Release();
        Tweens.Sequence().Append(Tweens.AnchorY(other, 60f, 0.25f).SetEase(Ease.Linear)).OnComplete(Count, calls).Release();

        // Half speed on game time, linear, once: halfway along after half a second of frames.
        host.Step(30);
        // 30 frames at half speed are 0.25 s of game time, half of this tween and the whole of the
        // sequence. A leftover real-time setting would have brought X to 30 already.
        Assert.Equal(15f, other.AnchoredPosition.X, 0.5f);
        Assert.Equal(60f, other.AnchoredPosition.Y);
        host.Step(40);
        Assert.Equal(30f, other.AnchoredPosition.X);
        Assert.Equal(2, calls.Value);
        // The old callbacks and targets must be gone too, so the first counter and the first box
        // stay as they were.
        Assert.Equal(21, firstCalls.Value);
        Assert.Equal(100f, box.AnchoredPosition.X);
    }

    /// <summary>
    /// A step ends with its sequence, whereas a released tween's object is freed for reuse by
    /// itself, so whichever comes first must shut out the other.
    /// </summary>
    public enum Misuse
    {
        ReleaseAStep,
        AppendAReleasedTween,
    }

    [Theory]
    [InlineData(Misuse.ReleaseAStep)]
    [InlineData(Misuse.AppendAReleasedTween)]
    public void A_released_tween_and_a_step_cannot_trade_owners(Misuse misuse)
    {
        var box = new SceneObject("box").Transform;
        var tween = Tweens.AnchorX(box, 10f, 0.5f);
        var sequence = Tweens.Sequence();
        if (misuse == Misuse.ReleaseAStep)
        {
            sequence.Append(tween);
            Assert.Throws<InvalidOperationException>(() => tween.Release());
        }
        else
        {
            tween.Release();
            Assert.Throws<InvalidOperationException>(() => sequence.Append(tween));
        }
    }

    // What a tap sets off: a few pops and a sequence of steps, all released.
    private static void Pops(RectTransform[] boxes, Image[] images)
    {
        // Two tweens for each of four boxes plus three in the sequence make 11, and the sequence
        // has four entries, so the test's reserve of 16 tweens, 2 sequences and 6 steps covers
        // them. Adding pops here may call for a larger reserve.
        for (var i = 0; i < boxes.Length; i++)
        {
            Tweens.PunchScale(boxes[i], new Vector3(0.2f), 0.2f, 4).Release();
            Tweens.Fade(images[i], 0f, 0.2f).Release();
        }

        Tweens.Sequence()
            .Append(Tweens.AnchorY(boxes[0], 10f, 0.1f))
            .Join(Tweens.Scale(boxes[1], 2f, 0.1f))
            .Append(Tweens.AnchorX(boxes[2], 5f, 0.1f))
            .AppendInterval(0.1f)
            .Release();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reserve_made_as_a_scene_is_set_up_hands_out_spares_so_the_first_pops_make_no_tween(bool reserved)
    {
        // Each round is a fresh world, whose first pops find no tween of an earlier one to reuse.
        var rounds = new long[3];
        for (var r = -1; r < rounds.Length; r++)
        {
            using var world = Hosts.Create();
            var boxes = new RectTransform[4];
            var images = new Image[boxes.Length];
            for (var i = 0; i < boxes.Length; i++)
            {
                var obj = new SceneObject("box " + i);
                boxes[i] = obj.Transform;
                images[i] = obj.AddComponent<Image>();
            }

            // Comes before the first reading, so what the reserve itself allocates is not counted.
            if (reserved) world.World.Tweens.Reserve(properties: 16, sequences: 2, stepsEach: 6);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Pops(boxes, images);
            // The longest of the pops, the 0.3 s sequence, needs 18 frames, so the reading covers
            // each tween from start to end.
            world.Step(30);
            // The first round runs the code once, so no round below pays for compiling it.
            if (r >= 0) rounds[r] = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(5f, boxes[2].AnchoredPosition.X);
        }

        // One round of zero bytes proves that the pops need none, since stray allocations can only
        // add to a reading. Without a reserve each round must allocate, which shows that the
        // spares make the difference.
        if (reserved) Assert.True(rounds.Min() == 0, "every round allocated: " + string.Join(", ", rounds) + " B");
        else Assert.All(rounds, b => Assert.True(b > 0, "a round without a reserve made no tween"));
    }

    [Fact]
    public void Tweens_made_and_released_again_and_again_allocate_nothing_once_warm()
    {
        var boxes = new RectTransform[12];
        var images = new Image[boxes.Length];
        for (var i = 0; i < boxes.Length; i++)
        {
            var obj = new SceneObject("box " + i);
            boxes[i] = obj.Transform;
            images[i] = obj.AddComponent<Image>();
        }

        var done = new Counter();
        var frame = 0;
        void Burst()
        {
            // A fresh pop on a few boxes every few frames, the way taps come in.
            frame++;
            // A burst every 4 frames walks the 12 boxes in turn, so a box comes round after 48
            // frames, well after its 18-frame sequence has completed.
            if (frame % 4 != 0) return;
            var i = frame / 4 % boxes.Length;
            Tweens.KillTweensOf(boxes[i]);
            Tweens.PunchScale(boxes[i], new Vector3(0.2f), 0.2f, 4).Release();
            // The nested sequence makes reuse work at two levels; both branches last 0.3 s.
            Tweens.Sequence()
                .Append(Tweens.AnchorY(boxes[i], frame % 50, 0.3f))
                .Join(Tweens.Sequence().AppendInterval(0.1f).Append(Tweens.Fade(images[i], 0f, 0.2f)))
                .OnComplete(Count, done)
                .Release();
        }

        // Warms up with the same 60 bursts that are measured below, so there are ended tweens to
        // reuse before counting begins.
        for (var f = 0; f < 240; f++)
        {
            Burst();
            host.Step(1);
        }

        // A tween made per burst shows in every window.
        SteadyAllocation.AssertNone(() =>
        {
            for (var f = 0; f < 240; f++)
            {
                Burst();
                host.Step(1);
            }
        }, mayAllocate: 2);
        // Sequences that never completed would have nothing to give back for reuse. The 480 or
        // more frames bring at least 120 bursts, of which only the last few can still be running.
        Assert.True(done.Value > 100, "the sequences completed: " + done.Value);
    }

    /// <summary>
    /// A class, so the state passed as object is the caller's own instance; a struct would be boxed
    /// and the increments would go to the copy.
    /// </summary>
    private sealed class Counter
    {
        public int Value;
    }
}
