/*
 * Checks routines driven by a RoutineBody, an object that can be started again, instead of an
 * iterator. DelayedCall and the Counter below are the bodies, Probe components own the routines,
 * and Host.Step moves the clock on frame by frame. Routine objects are reused after they end, so
 * several tests make sure that a RoutineHandle kept from an earlier run cannot stop, or be
 * mistaken for, the run that took over its object. The last two tests count allocated bytes to
 * show that reserved or warmed-up routines are started without new memory.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.Timing;

namespace PocketBistro.Engine.Tests.Timing;

public sealed class RoutineBodyTests : IDisposable
{
    private readonly Engine.Hosting.HeadlessHost host = Hosts.Create();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.7f, 0.5f)]
    [InlineData(0.25f, 0f)]
    public void A_delayed_call_runs_on_the_frame_an_iterator_waiting_as_long_resumes(float seconds, float timeScale)
    {
        host.World.Time.TimeScale = timeScale;
        var owner = new SceneObject("owner").AddComponent<Probe>();
        var iteratorAt = -1L;
        var callAt = -1L;
        var call = new DelayedCall(() => callAt = host.World.Time.FrameCount) { Seconds = seconds };
        owner.StartRoutine(Iterator());
        owner.StartRoutine(call);

        // The longest wait is 0.7 seconds at half speed, 1.4 seconds or about 84 frames at 60 a
        // second, so 150 leaves room.
        host.Step(150);

        Assert.Equal(iteratorAt, callAt);
        // With time standing still neither resumes: both stay at -1, which satisfies the equality
        // above, and the body remains in use.
        Assert.Equal(timeScale > 0f, callAt >= 0);
        Assert.False(call.IsInUse == (callAt >= 0));

        IEnumerator<Wait> Iterator()
        {
            yield return Wait.Seconds(seconds);
            iteratorAt = host.World.Time.FrameCount;
        }
    }

    /// <summary>
    /// The ways in which the first routine can end before its handle goes stale.
    /// </summary>
    public enum Ending
    {
        Finished,
        Stopped,
        OwnerDeactivated,
    }

    [Theory]
    [InlineData(Ending.Finished)]
    [InlineData(Ending.Stopped)]
    [InlineData(Ending.OwnerDeactivated)]
    public void A_stale_handle_leaves_the_routine_that_reused_its_object_alone(Ending ending)
    {
        var first = new SceneObject("first").AddComponent<Probe>();
        var firstCalls = 0;
        var old = first.StartRoutine(new DelayedCall(() => firstCalls++) { Seconds = 0.1f });
        if (ending == Ending.Stopped) first.StopRoutine(old);
        if (ending == Ending.OwnerDeactivated) first.SceneObject.SetActive(false);
        // Twenty frames are a third of a second, well past the 0.1 second delay, so a call that
        // was not stopped has run by now.
        host.Step(20);
        Assert.False(old.IsRunning);
        Assert.Equal(ending == Ending.Finished ? 1 : 0, firstCalls);

        var second = new SceneObject("second").AddComponent<Probe>();
        var secondCalls = 0;
        var fresh = second.StartRoutine(new DelayedCall(() => secondCalls++) { Seconds = 0.2f });
        // Tries both ways of stopping through the stale handle, by itself and through its former
        // owner. A handle that knew its routine by the object alone would end the second one here.
        old.Stop();
        first.StopRoutine(old);

        Assert.True(fresh.IsRunning);
        host.Step(20);
        Assert.Equal(1, secondCalls);
        Assert.False(fresh.IsRunning);
    }

    [Fact]
    public void A_body_runs_in_one_routine_at_a_time_and_starts_over_from_its_first_step()
    {
        var owner = new SceneObject("owner").AddComponent<Probe>();
        var counter = new Counter();
        var handle = owner.StartRoutine(counter);
        host.Step(3);

        Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(counter));
        // One step on starting and one in each of the three frames. The refused start must not
        // have added another.
        Assert.Equal(4, counter.Steps);

        owner.StopRoutine(handle);
        Assert.False(counter.IsInUse);
        var again = owner.StartRoutine(counter);
        host.Step(2);

        Assert.True(again.IsRunning);
        // Again one step on starting and one per frame. StepsThisRun goes back to zero only when
        // Step is 0, so a run resumed in the middle would give a higher number.
        Assert.Equal(3, counter.StepsThisRun);
    }

    [Fact]
    public void A_routine_waiting_on_a_handle_resumes_when_that_routine_ends_though_its_object_was_reused()
    {
        var owner = new SceneObject("owner").AddComponent<Probe>();
        var ended = false;
        var resumedAt = -1L;
        // Declared ahead of its value because Waiter captures the variable. Waiter's first wait,
        // for the next frame, gives the start below time to fill it in before it is read.
        RoutineHandle short1 = default;
        // Ahead of the routine it waits for, so it looks again only after that one has left.
        owner.StartRoutine(Waiter());
        short1 = owner.StartRoutine(new DelayedCall(() => ended = true) { Seconds = 0.05f });
        while (!ended) host.Step(1);
        var endedAt = host.World.Time.FrameCount;

        // The ended routine leaves the running list this frame; the next body started takes its object.
        var longer = owner.StartRoutine(new DelayedCall(() => { }) { Seconds = 5f });
        host.Step(2);

        // Resuming on the very next frame shows that the wait follows the ended run. Had it
        // followed the reused object, it would have gone on for the 5 seconds of the longer call.
        Assert.Equal(endedAt + 1, resumedAt);
        Assert.True(longer.IsRunning);

        IEnumerator<Wait> Waiter()
        {
            yield return Wait.NextFrame;
            yield return Wait.ForRoutine(short1);
            resumedAt = host.World.Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reserve_made_as_a_scene_is_set_up_lets_its_first_bodies_start_on_spare_routines(bool reserved)
    {
        // Each round is a fresh world, whose first starts find no routine of an earlier one to reuse.
        var rounds = new long[3];
        for (var r = -1; r < rounds.Length; r++)
        {
            using var world = Hosts.Create();
            var calls = 0;
            var owner = new SceneObject("owner").AddComponent<Probe>();
            var bodies = new DelayedCall[8];
            for (var i = 0; i < bodies.Length; i++) bodies[i] = new DelayedCall(() => calls++) { Seconds = 0.1f };
            if (reserved) world.World.Routines.Reserve(bodies.Length);
            // Taken after the bodies, their delegates and the reserve exist, so only starting and
            // running them is counted. Ten frames are enough for the 0.1 second delays to run out.
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var body in bodies) owner.StartRoutine(body);
            world.Step(10);
            // The first round runs the code once, so no round below pays for compiling it.
            if (r >= 0) rounds[r] = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(bodies.Length, calls);
        }

        // With a reserve one clean round is proof enough, as a stray allocation elsewhere can
        // spoil a round. Without one, each round has to show a cost, or the reserve would prove
        // nothing.
        if (reserved) Assert.True(rounds.Min() == 0, "every round allocated: " + string.Join(", ", rounds) + " B");
        else Assert.All(rounds, b => Assert.True(b > 0, "a round without a reserve made no routine"));
    }

    [Fact]
    public void Bodies_started_and_ended_again_and_again_allocate_nothing_once_warm()
    {
        var owners = new Probe[6];
        var calls = 0;
        var bodies = new DelayedCall[owners.Length];
        for (var i = 0; i < owners.Length; i++)
        {
            owners[i] = new SceneObject("owner " + i).AddComponent<Probe>();
            // Delays from 0.05 to 0.15 seconds make the bodies end on different frames, so starts
            // and endings keep interleaving.
            bodies[i] = new DelayedCall(() => calls++) { Seconds = 0.05f + i * 0.02f };
        }

        void Round()
        {
            for (var i = 0; i < owners.Length; i++)
                if (!bodies[i].IsInUse) owners[i].StartRoutine(bodies[i]);
            host.Step(1);
        }

        for (var f = 0; f < 120; f++) Round();
        var windows = new long[3];
        for (var w = 0; w < windows.Length; w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 0; f < 120; f++) Round();
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The runtime's own one-off work can land in one window on a busy machine; a routine made per start shows in all.
        Assert.True(windows.Min() == 0, "every window allocated: " + string.Join(", ", windows) + " B");
        // Guards against windows that are clean only because nothing ran.
        Assert.True(calls > 100, "the calls ran: " + calls);
    }

    // Counts its steps, one a frame, for ever.
    private sealed class Counter : RoutineBody
    {
        public int Steps;
        public int StepsThisRun;

        protected override bool Advance(out Wait wait)
        {
            // Step is 0 on the first call of a run, and this method has to raise it itself. Steps
            // is left alone, so it adds up over all runs.
            if (Step == 0) StepsThisRun = 0;
            Step++;
            Steps++;
            StepsThisRun++;
            wait = Wait.NextFrame;
            return true;
        }
    }
}
