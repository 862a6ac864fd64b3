/*
 * Pins the timing of tweens by driving a headless host one frame at a time and reading positions
 * and frame counts after each run of steps. The expected numbers rest on a step of 1/60 second, so
 * a one-second tween takes 60 frames at normal time scale. Each test makes its own scene objects
 * and tweens, and nothing moves until the host is stepped. The later tests cover order within a
 * frame: when start values are read, when a new tween first advances, and when a waiting routine
 * resumes.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.Tweening;

namespace PocketBistro.Engine.Tests.Tweening;

public sealed class TweenTimingTests : IDisposable
{
    private readonly HeadlessHost host = Hosts.Create();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Expected frames are duration times loops times 60, divided by the time scale unless the
    /// tween runs in real time: 0.25 s in 3 loops is 0.75 s, so 45 frames. A zero duration still
    /// takes one frame, even with -1 loops, and a real-time tween takes 60 frames whatever the
    /// scale.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 1f, false, 60)]
    [InlineData(0.5f, 1, 1f, false, 30)]
    [InlineData(0f, 1, 1f, false, 1)]
    [InlineData(0f, -1, 1f, false, 1)]
    [InlineData(0.25f, 3, 1f, false, 45)]
    [InlineData(1f, 1, 2f, false, 30)]
    [InlineData(1f, 1, 0.5f, false, 120)]
    [InlineData(1f, 1, 2f, true, 60)]
    [InlineData(1f, 1, 0f, true, 60)]
    public void A_tween_completes_on_the_expected_frame_with_its_end_value_applied(float duration, int loops, float timeScale, bool realTime, int expectedFrames)
    {
        host.World.Time.TimeScale = timeScale;
        var box = new SceneObject("box").Transform;
        var completions = 0;
        var completedFrame = -1L;
        var xAtCompletion = float.NaN;
        var start = host.World.Time.FrameCount;
        var tween = Tweens.MoveWorldX(box, 100f, duration).SetLoops(loops).SetRealTime(realTime).OnComplete(() =>
        {
            completions++;
            completedFrame = host.World.Time.FrameCount;
            xAtCompletion = box.Position.X;
        });

        // Stopping one frame short shows the tween does not finish early. For the zero-duration
        // rows this steps 0 frames, so the tween must still be active straight after it is made.
        host.Step(expectedFrames - 1);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completions);

        host.Step(1);
        Assert.False(tween.IsActive);
        Assert.Equal(expectedFrames, completedFrame - start);
        // The position was captured inside the callback, so this proves the end value is written
        // before OnComplete runs, not merely by the end of the frame.
        Assert.Equal(100f, xAtCompletion);

        // Half a second more would expose a tween that keeps running or reports its completion
        // twice.
        host.Step(30);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Time_scale_zero_freezes_a_scaled_tween_while_a_real_time_one_finishes()
    {
        var scaled = new SceneObject("scaled").Transform;
        var real = new SceneObject("real").Transform;
        var frozen = Tweens.AnchorX(scaled, 100f, 1f);
        var running = Tweens.AnchorX(real, 100f, 1f).SetRealTime();
        host.Step(15);
        var frozenAt = scaled.AnchoredPosition.X;

        host.World.Time.TimeScale = 0f;
        // 120 frames is twice the length of the real-time tween, which therefore finishes, while
        // the scaled one must not move at all.
        host.Step(120);

        Assert.Equal(frozenAt, scaled.AnchoredPosition.X);
        Assert.True(frozen.IsActive);
        Assert.False(running.IsActive);
        Assert.Equal(100f, real.AnchoredPosition.X);

        host.World.Time.TimeScale = 1f;
        // The scaled tween had used 15 of its 60 frames before the freeze, so exactly 45 remain if
        // the frozen frames counted for nothing.
        host.Step(45);
        Assert.False(frozen.IsActive);
        Assert.Equal(100f, scaled.AnchoredPosition.X);
    }

    [Fact]
    public void Start_values_are_read_when_the_tween_first_runs_not_when_it_is_made()
    {
        var box = new SceneObject("box").Transform;
        Tweens.AnchorX(box, 100f, 1f).SetEase(Ease.Linear);
        // Moved after the tween is made but before its first step. Halfway from 50 to 100 is 75; a
        // start value of 0 read at creation would give 50. Y must stay at 7, as AnchorX drives X
        // alone.
        box.AnchoredPosition = new Vector2(50f, 7f);

        host.Step(30);

        Assert.Equal(75f, box.AnchoredPosition.X, 3);
        Assert.Equal(7f, box.AnchoredPosition.Y);
    }

    [Fact]
    public void An_unset_ease_is_out_quad()
    {
        var box = new SceneObject("box").Transform;
        Tweens.AnchorX(box, 100f, 1f);
        host.Step(30);
        // Out-quad at half time gives 1 - (1 - 0.5)² = 0.75, so 75 of 100; a linear ease would
        // give 50.
        Assert.Equal(75f, box.AnchoredPosition.X, 2);
    }

    public enum Origin
    {
        ComponentUpdate,
        Routine,
        CompletionOfAnotherTween,
    }

    [Theory]
    [InlineData(Origin.ComponentUpdate)]
    [InlineData(Origin.Routine)]
    [InlineData(Origin.CompletionOfAnotherTween)]
    public void A_tween_made_during_a_frame_advances_in_that_frame(Origin origin)
    {
        var box = new SceneObject("box").Transform;
        var maker = box.SceneObject.AddComponent<TweenMaker>();
        Action make = () => Tweens.AnchorX(box, 60f, 1f).SetEase(Ease.Linear);
        // Lets the maker live through one frame first, so that the single step below is the frame
        // in which the tween is both made and advanced.
        host.Step();
        switch (origin)
        {
            case Origin.ComponentUpdate:
                maker.Make = make;
                break;
            case Origin.Routine:
                maker.StartRoutine(MakeNextFrame());
                break;
            case Origin.CompletionOfAnotherTween:
                // A zero-duration tween completes on its first frame, so its callback makes the
                // new tween while tweens are being advanced.
                Tweens.Scale(box, 2f, 0f).OnComplete(make);
                break;
        }

        host.Step();

        // 60 units over 60 frames is 1 unit a frame. A result of 0 would mean the new tween had
        // waited for the next frame.
        Assert.Equal(1f, box.AnchoredPosition.X, 3);

        IEnumerator<Wait> MakeNextFrame()
        {
            yield return Wait.NextFrame;
            make();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_waiting_for_a_tween_resumes_the_frame_after_it_completes_or_is_killed(bool kill)
    {
        var box = new SceneObject("box");
        var owner = box.AddComponent<Probe>();
        var tween = Tweens.AnchorY(box.Transform, 10f, 1f);
        long ended = -1, resumed = -1;
        tween.OnComplete(() => ended = host.World.Time.FrameCount);
        owner.StartRoutine(WaitForIt());

        host.Step(20);
        if (kill)
        {
            tween.Kill();
            // Records the kill frame by hand; the routine must resume one frame after this, just
            // as it does after a normal completion.
            ended = host.World.Time.FrameCount;
        }

        host.Step(60);

        // 20 + 60 steps have run, so FrameCount - 80 is the frame in which the tween was made. The
        // tween ends 20 frames later when killed and 60 when left alone, and the routine resumes
        // on frame 21 or 61.
        Assert.Equal(kill ? 20 : 60, ended - (host.World.Time.FrameCount - 80));
        Assert.Equal(ended + 1, resumed);

        IEnumerator<Wait> WaitForIt()
        {
            yield return Wait.ForTween(tween);
            resumed = host.World.Time.FrameCount;
        }
    }
}
