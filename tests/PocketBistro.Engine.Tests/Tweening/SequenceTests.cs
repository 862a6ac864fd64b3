/*
 * Checks how sequences lay their steps on one timeline and play them forward, backward, in loops
 * and nested. Append puts a step after the ones before it, Join starts one alongside the previous
 * step, and intervals and callbacks take their places in between. Each test builds a sequence,
 * mostly on the object made in the constructor, then steps the host at 60 frames a second and
 * compares values or logged callbacks. Nothing plays until the host steps, so a sequence can be
 * built in full first. Once added, a step is controlled through its sequence.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost host = Hosts.Create();
    private readonly SceneObject obj;
    private readonly Image image;

    public SequenceTests()
    {
        obj = new SceneObject("oven");
        image = obj.AddComponent<Image>();
    }

    public void Dispose() => host.Dispose();

    private RectTransform Box => obj.Transform;

    [Fact]
    public void An_endless_ping_pong_glow_plays_its_steps_forward_then_backward_from_their_captured_starts()
    {
        image.Color = image.Color.WithAlpha(0.5f);
        // The second fade is built while alpha is 0.5 but must start from 1, where the first
        // leaves it. Frame 45 therefore reads 0.5, halfway from 1 to 0; a start taken at build
        // time would give 0.25.
        var glow = Tweens.Sequence()
            .Append(Tweens.Fade(image, 1f, 0.5f).SetEase(Ease.InOutSine))
            .Append(Tweens.Fade(image, 0f, 0.5f).SetEase(Ease.InOutSine))
            .SetLoops(-1, LoopType.PingPong);

        // Frame -> alpha: 0.5 -> 1 -> 0, back 0 -> 1 -> 0.5, and forward again.
        (int Frame, float Alpha)[] samples =
        [
            (15, 0.75f), (30, 1f), (45, 0.5f), (60, 0f),
            (75, 0.5f), (90, 1f), (105, 0.75f), (120, 0.5f),
            (135, 0.75f), (150, 1f), (180, 0f), (210, 1f), (240, 0.5f),
        ];
        var frame = 0;
        foreach (var (at, alpha) in samples)
        {
            // Samples hold absolute frames, so only the distance from the previous one is stepped.
            host.Step(at - frame);
            frame = at;
            Assert.True(MathF.Abs(alpha - image.Color.A) < 1e-3f, $"frame {at}: alpha {image.Color.A}, expected {alpha}");
        }

        // Duration covers one pass of 0.5 + 0.5 seconds, not the endless loops.
        Assert.Equal(1f, glow.Duration);
        Assert.True(glow.IsActive);
    }

    /// <summary>
    /// Each layout adds up to one second, which the frame arithmetic in the test depends on: 0.45 +
    /// 0.3 + 0.25, then a one-second step with shorter joins, then 0.35 + 0.2 + 0.25 + 0.2.
    /// </summary>
    public enum Layout
    {
        OneValueInTurns,
        OverlappingJoins,
        MixedWithGaps,
    }

    // Frames 0.1 s apart jump across step boundaries; backward play must still retrace forward play.
    [Theory]
    [InlineData(Layout.OneValueInTurns)]
    [InlineData(Layout.OverlappingJoins)]
    [InlineData(Layout.MixedWithGaps)]
    public void Played_backward_every_moment_looks_as_it_did_going_forward(Layout layout)
    {
        var seq = Tweens.Sequence();
        switch (layout)
        {
            case Layout.OneValueInTurns:
                // The step boundaries at 0.45 and 0.75 s fall between frames, so a single frame
                // has to finish one step and begin the next on the same value.
                seq.Append(Tweens.AnchorX(Box, 100f, 0.45f).SetEase(Ease.Linear))
                    .Append(Tweens.AnchorX(Box, -50f, 0.3f).SetEase(Ease.Linear))
                    .Append(Tweens.AnchorX(Box, 20f, 0.25f).SetEase(Ease.Linear));
                break;
            case Layout.OverlappingJoins:
                // Two steps drive X at once for the first 0.45 s, so the order in which they write
                // has to give the same result in both directions.
                seq.Append(Tweens.AnchorX(Box, 100f, 1f).SetEase(Ease.Linear))
                    .Join(Tweens.AnchorX(Box, -100f, 0.45f).SetEase(Ease.Linear))
                    .Join(Tweens.Fade(image, 0f, 0.65f).SetEase(Ease.Linear));
                break;
            case Layout.MixedWithGaps:
                // The fade is the longer of the joined pair, so the gap runs from 0.35 to 0.55 s,
                // and backward play has to hold the values still there as well.
                seq.Append(Tweens.Fade(image, 0.2f, 0.35f))
                    .Join(Tweens.AnchorX(Box, 40f, 0.25f))
                    .AppendInterval(0.2f)
                    .Append(Tweens.Fade(image, 0.9f, 0.25f))
                    .Append(Tweens.AnchorX(Box, -40f, 0.2f));
                break;
        }

        seq.SetLoops(2, LoopType.PingPong);
        // At six times speed one frame of 1/60 s covers 0.1 s, so 10 frames play forward and 10
        // play back.
        host.World.Time.TimeScale = 6f;
        var forward = new (float X, float A)[11];
        var backward = new (float X, float A)[11];
        // Index 0 is the state before any frame, to be matched by the last frame of the way back,
        // k = 20.
        forward[0] = (Box.AnchoredPosition.X, image.Color.A);
        for (var k = 1; k <= 20; k++)
        {
            host.Step();
            var state = (Box.AnchoredPosition.X, image.Color.A);
            if (k <= 10) forward[k] = state;
            else backward[20 - k] = state;
        }

        // Frame 10 is the turning point and belongs to both directions, but the loop stores it
        // only as forward.
        backward[10] = forward[10];
        for (var k = 0; k <= 10; k++)
        {
            Assert.True(MathF.Abs(forward[k].X - backward[k].X) < 1e-3f && MathF.Abs(forward[k].A - backward[k].A) < 1e-4f,
                $"at {k / 10f:0.0} s forward {forward[k]}, backward {backward[k]}");
        }

        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Intervals_delay_later_steps_and_callbacks_fire_when_reached()
    {
        var events = new List<string>();
        var seq = Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => events.Add($"ring {host.World.Time.FrameCount}"))
            .Append(Tweens.AnchorX(Box, 100f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => events.Add($"serve {host.World.Time.FrameCount}"))
            .OnComplete(() => events.Add($"done {host.World.Time.FrameCount}"));
        var start = host.World.Time.FrameCount;

        // This stops one frame short of the 0.5 s interval, so nothing may have fired or moved.
        host.Step(29);
        Assert.Empty(events);
        Assert.Equal(0f, Box.AnchoredPosition.X);
        // Frame 45 is 15 frames into the 30-frame move, hence 50.
        host.Step(16);
        Assert.Equal(50f, Box.AnchoredPosition.X, 3);
        host.Step(30);

        // The last callback sits at the very end of the timeline, so it shares its frame with the
        // completion and must come before it.
        Assert.Equal([$"ring {start + 30}", $"serve {start + 60}", $"done {start + 60}"], events);
        Assert.Equal(100f, Box.AnchoredPosition.X);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_joined_step_runs_alongside_the_previous_one()
    {
        // The scale step waits for the longer of the two before it, so it starts at 1 s and the
        // total is 1.5 s. Starting it when the joined fade ends would give a total of 1 s.
        var seq = Tweens.Sequence()
            .Append(Tweens.AnchorX(Box, 100f, 1f).SetEase(Ease.Linear))
            .Join(Tweens.Fade(image, 0f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.Scale(Box, 2f, 0.5f).SetEase(Ease.Linear));

        host.Step(15);
        Assert.Equal(25f, Box.AnchoredPosition.X, 3);
        Assert.Equal(0.5f, image.Color.A, 3);
        Assert.Equal(1f, Box.LocalScale.X);
        // With the first 15 this makes 90 frames, exactly the length of the sequence.
        host.Step(75);

        Assert.Equal(1.5f, seq.Duration);
        Assert.Equal(100f, Box.AnchoredPosition.X);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(2f, Box.LocalScale.X);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_restarting_sequence_resets_every_step_and_fires_its_callbacks_each_loop()
    {
        var starts = 0;
        var middles = 0;
        var seq = Tweens.Sequence()
            .AppendCallback(() => starts++)
            .Append(Tweens.AnchorX(Box, 100f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => middles++)
            .Append(Tweens.Fade(image, 0f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2);

        // Frame 60 ends the first loop and still shows its final values; the second loop's opening
        // callback has not fired yet.
        host.Step(60);
        Assert.Equal((100f, 0f, 1, 1), (Box.AnchoredPosition.X, image.Color.A, starts, middles));

        // Six frames into the second loop X is 100 * 6 / 30 = 20. Alpha is back at 1 although its
        // step has not begun again, so a restart rewinds the later steps too.
        host.Step(6);
        Assert.Equal(20f, Box.AnchoredPosition.X, 3);
        Assert.Equal(1f, image.Color.A);
        Assert.Equal((2, 1), (starts, middles));

        host.Step(60);
        Assert.Equal((100f, 0f, 2, 2), (Box.AnchoredPosition.X, image.Color.A, starts, middles));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Played_back_and_forth_callbacks_fire_each_time_the_playhead_passes_them()
    {
        var log = new List<string>();
        Tweens.Sequence()
            .AppendCallback(() => log.Add("a"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("b"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("c"))
            .SetLoops(3, LoopType.PingPong);

        // Three one-second loops take 180 frames; the other 20 would reveal a late or repeated
        // callback.
        host.Step(200);

        // At a turn the callback on the end point fires once, so c and then a appear singly and
        // not as a pair.
        Assert.Equal(["a", "b", "c", "b", "a", "b", "c"], log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_callback_may_kill_its_own_sequence_with_or_without_completing_it(bool complete)
    {
        var later = 0;
        var completed = 0;
        // Declared before it is assigned so that the callback can capture it; the callback first
        // runs around frame 15, when the variable is set.
        Sequence? seq = null;
        seq = Tweens.Sequence()
            .Append(Tweens.AnchorX(Box, 100f, 0.25f))
            .AppendCallback(() => seq!.Kill(complete))
            .Append(Tweens.Fade(image, 0f, 0.5f))
            .AppendCallback(() => later++)
            .OnComplete(() => completed++);

        host.Step(60);

        // X is 100 either way because the move ended before the callback. Killing with completion
        // also takes the fade to 0 and fires the later callback and OnComplete once each; a plain
        // kill leaves alpha at 1 and fires neither.
        Assert.Equal(100f, Box.AnchoredPosition.X);
        Assert.Equal(complete ? 0f : 1f, image.Color.A);
        Assert.Equal(complete ? (1, 1) : (0, 0), (later, completed));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_nested_looping_sequence_plays_inside_its_parent()
    {
        var reached = -1L;
        // The inner sequence's two loops count as one step of 2 * 0.5 = 1 s, so the outer callback
        // is due at frame 60, with X back at 0.
        var outer = Tweens.Sequence()
            .Append(Tweens.Sequence().Append(Tweens.AnchorX(Box, 100f, 0.5f).SetEase(Ease.Linear)).SetLoops(2, LoopType.PingPong))
            .AppendCallback(() => reached = host.World.Time.FrameCount);
        var start = host.World.Time.FrameCount;

        host.Step(30);
        Assert.Equal(100f, Box.AnchoredPosition.X, 3);
        host.Step(15);
        Assert.Equal(50f, Box.AnchoredPosition.X, 3);
        host.Step(15);

        Assert.Equal(0f, Box.AnchoredPosition.X);
        Assert.Equal(start + 60, reached);
        Assert.Equal(1f, outer.Duration);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void Steps_belong_to_the_sequence_killing_or_pausing_one_acts_on_the_whole()
    {
        var first = Tweens.AnchorX(Box, 100f, 0.5f);
        var second = Tweens.Fade(image, 0f, 0.5f);
        var other = new SceneObject("other");
        var third = Tweens.Scale(other.Transform, 2f, 0.5f);
        var seq = Tweens.Sequence().Append(first).Append(second).Append(third);

        host.Step(10);
        // This step has not started, yet pausing it stops the whole sequence, including the first
        // step that is moving X.
        second.Pause();
        Assert.False(seq.IsPlaying);
        var x = Box.AnchoredPosition.X;
        host.Step(10);
        Assert.Equal(x, Box.AnchoredPosition.X);
        seq.Play();

        // The third step has not begun either, but its object already counts as being tweened.
        Assert.True(Tweens.IsTweening(other));
        // One sequence is killed, so the count is 1 and not 3. The fade and the scale had not
        // begun, so both values stay at 1.
        Assert.Equal(1, Tweens.KillTweensOf(image));
        host.Step(60);

        Assert.False(seq.IsActive);
        Assert.False(first.IsActive || second.IsActive || third.IsActive);
        Assert.Equal(1f, other.Transform.LocalScale.X);
        Assert.Equal(1f, image.Color.A);
    }

    [Fact]
    public void Only_fresh_tweens_can_be_steps_and_only_before_the_sequence_plays()
    {
        var playing = Tweens.Scale(Box, 2f, 1f);
        var seq = Tweens.Sequence().Append(Tweens.AnchorX(Box, 10f, 1f));
        // This frame sets both playing and seq going, which is what makes them unfit for the next
        // checks.
        host.Step();

        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        // Never stepped, so it still accepts steps, and its refusals below come from the argument
        // alone.
        var fresh = Tweens.Sequence();
        Assert.Throws<InvalidOperationException>(() => fresh.Append(playing));
        // An endless step has no end, so nothing placed after it could have a start time.
        Assert.Throws<ArgumentException>(() => fresh.Append(Tweens.Fade(image, 0f, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => fresh.Append(fresh));
        var step = Tweens.Fade(image, 0f, 1f);
        fresh.Append(step);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Join(step));
        // The sequence has already laid out this step's length, which a new loop count would
        // change.
        Assert.Throws<InvalidOperationException>(() => step.SetLoops(2));
    }
}
