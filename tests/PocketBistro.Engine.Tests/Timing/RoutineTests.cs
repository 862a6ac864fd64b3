/*
 * Checks routines written as iterators that yield Wait values: how long each wait lasts, who may
 * stop a routine, and what waiting costs. A Probe component owns the routines, and Host.Step
 * advances the world frame by frame, so the tests can compare frame numbers or the order of
 * entries in a list. StartRoutine runs the body up to its first yield at once; the rest follows in
 * later frames.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.Timing;

namespace PocketBistro.Engine.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    private readonly Engine.Hosting.HeadlessHost host = Hosts.Create();

    public void Dispose() => host.Dispose();

    public enum WaitCase
    {
        Seconds,
        SecondsReal,
        NextFrame,
    }

    /// <summary>
    /// A frame is a sixtieth of a second, so half a second takes 30 frames, and a full second at
    /// double speed takes 30 too. A wait of zero seconds still lasts one frame. SecondsReal and
    /// NextFrame ignore the time scale, while Seconds at scale 0 does not resume, written as -1.
    /// </summary>
    [Theory]
    [InlineData(WaitCase.Seconds, 1f, 60)]
    [InlineData(WaitCase.Seconds, 0f, 1)]
    [InlineData(WaitCase.Seconds, 0.5f, 30)]
    [InlineData(WaitCase.Seconds, 0.5f, -1, 0f)]
    [InlineData(WaitCase.SecondsReal, 1f, 60, 0f)]
    [InlineData(WaitCase.SecondsReal, 1f, 60, 2f)]
    [InlineData(WaitCase.Seconds, 1f, 30, 2f)]
    [InlineData(WaitCase.NextFrame, 0f, 1, 0f)]
    public void A_wait_resumes_after_the_expected_number_of_frames(WaitCase kind, float seconds, int expectedFrames, float timeScale = 1f)
    {
        host.World.Time.TimeScale = timeScale;
        var owner = new SceneObject("owner").AddComponent<Probe>();
        var resumed = -1L;
        var start = host.World.Time.FrameCount;
        owner.StartRoutine(Body());

        host.Step(150);

        // A body that has not resumed still holds -1, which is passed on as it is instead of being
        // measured from the start frame.
        Assert.Equal(expectedFrames, resumed < 0 ? -1 : resumed - start);

        IEnumerator<Wait> Body()
        {
            yield return kind switch
            {
                WaitCase.Seconds => Wait.Seconds(seconds),
                WaitCase.SecondsReal => Wait.SecondsReal(seconds),
                _ => Wait.NextFrame,
            };
            resumed = host.World.Time.FrameCount;
        }
    }

    [Fact]
    public void Stopping_all_from_inside_finishes_the_current_step_and_a_routine_started_afterwards_survives()
    {
        var owner = new SceneObject("owner").AddComponent<Probe>();
        var trace = new List<string>();
        owner.StartRoutine(First());
        host.Step(5);

        // The stop takes effect at the next yield, so "after stop" is still added. Second starts
        // after the stop and is spared by it; it waits before its first entry, which therefore
        // comes a frame later. Only four entries are compared because Second never ends.
        Assert.Equal(["first", "after stop", "second 1", "second 2"], trace.Take(4));
        Assert.DoesNotContain("first again", trace);

        IEnumerator<Wait> First()
        {
            trace.Add("first");
            owner.StopAllRoutines();
            owner.StartRoutine(Second());
            trace.Add("after stop");
            yield return Wait.NextFrame;
            trace.Add("first again");
        }

        IEnumerator<Wait> Second()
        {
            for (var i = 1; ; i++)
            {
                yield return Wait.NextFrame;
                trace.Add("second " + i);
            }
        }
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_for_good()
    {
        var obj = new SceneObject("owner");
        var owner = obj.AddComponent<Probe>();
        var ticks = 0;
        var routine = owner.StartRoutine(Ticker());
        host.Step(3);
        obj.SetActive(false);
        // Read before the owner is active again, so a tick caused by reactivating would show up as
        // a difference.
        var atStop = ticks;
        obj.SetActive(true);
        host.Step(10);

        Assert.Equal(atStop, ticks);
        Assert.False(routine.IsRunning);

        IEnumerator<Wait> Ticker()
        {
            while (true)
            {
                ticks++;
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void Starting_on_an_inactive_owner_is_refused_with_a_warning()
    {
        var obj = new SceneObject("sleeping");
        var owner = obj.AddComponent<Probe>();
        obj.SetActive(false);

        // Refusal does not throw: the caller gets a handle that is not running, and the warning
        // names the owner.
        var routine = owner.StartRoutine(Empty());

        Assert.False(routine.IsRunning);
        Assert.True(host.World.Log.Contains("'sleeping' is inactive", LogLevel.Warning));

        static IEnumerator<Wait> Empty()
        {
            yield break;
        }
    }

    [Fact]
    public void Until_and_routine_waits_resume_when_their_condition_holds()
    {
        var owner = new SceneObject("owner").AddComponent<Probe>();
        var flag = false;
        var order = new List<string>();
        // Started before Outer, which needs this handle for its wait.
        var inner = owner.StartRoutine(Inner());
        owner.StartRoutine(Outer());
        host.Step(3);
        // Three frames with the flag down show that neither wait lets go early. Outer depends on
        // the flag only through Inner, so it has to finish second.
        Assert.Empty(order);
        flag = true;
        host.Step(3);

        Assert.Equal(["inner done", "outer done"], order);
        Assert.False(inner.IsRunning);

        IEnumerator<Wait> Inner()
        {
            yield return Wait.Until(() => flag);
            order.Add("inner done");
        }

        IEnumerator<Wait> Outer()
        {
            yield return Wait.ForRoutine(inner);
            order.Add("outer done");
        }
    }

    [Fact]
    public void Waiting_routines_allocate_nothing_per_frame()
    {
        var owner = new SceneObject("owner").AddComponent<Probe>();
        for (var i = 0; i < 100; i++) owner.StartRoutine(Loop(i));
        // Half a second of warm-up before measuring.
        host.Step(30);

        // Two seconds are longer than the longest wait, 0.1 + 99 * 0.01 = 1.09 seconds, so each
        // loop wakes at least once while allocations are watched.
        SteadyAllocation.AssertNone(() => host.Step(120));

        static IEnumerator<Wait> Loop(int i)
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f + i * 0.01f);
                yield return Wait.NextFrame;
            }
        }
    }
}
