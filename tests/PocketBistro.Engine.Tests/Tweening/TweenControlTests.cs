/*
 * Checks how running tweens are stopped, paused and completed from outside: by the tween itself,
 * by its target, by destroying the target and from inside callbacks. Each test makes its own
 * objects, steps the host at 60 frames a second, acts on the tween, then steps past the natural
 * end so that a late write or completion would show. Counters raised by OnComplete tell a finished
 * tween from a dropped one.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Tests.Tweening;

public sealed class TweenControlTests : IDisposable
{
    private readonly HeadlessHost host = Hosts.Create();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Kill_leaves_the_value_where_it_was_and_skips_the_completion()
    {
        var box = new SceneObject("box").Transform;
        var completed = 0;
        var tween = Tweens.AnchorX(box, 100f, 1f).OnComplete(() => completed++);
        host.Step(20);
        var x = box.AnchoredPosition.X;

        Tweens.Kill(tween);
        host.Step(60);

        // Proves that the tween was under way when killed; at 0 or 100 the next comparison would
        // say little.
        Assert.InRange(x, 1f, 99f);
        Assert.Equal(x, box.AnchoredPosition.X);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, completed);
    }

    /// <summary>
    /// Loops last 30 frames. With a fixed count the jump goes to the end of the last loop, so three
    /// ping-pong loops end at 100 and two at 0. In the endless ping-pong row frame 40 lies in a
    /// backward loop, which ends at 0. Zero frames covers a tween killed before it has moved.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 0, 100f)]
    [InlineData(1, LoopType.Restart, 20, 100f)]
    [InlineData(3, LoopType.PingPong, 40, 100f)]
    [InlineData(2, LoopType.PingPong, 40, 0f)]
    [InlineData(-1, LoopType.Restart, 50, 100f)]
    [InlineData(-1, LoopType.PingPong, 40, 0f)]
    public void Kill_with_complete_jumps_to_the_end_and_completes_once(int loops, LoopType type, int framesFirst, float end)
    {
        var box = new SceneObject("box").Transform;
        var completed = 0;
        // NaN matches no expected end, so an OnComplete that never ran fails the check. Recording
        // X inside the callback shows that the final value is written before completion is
        // reported.
        var xAtCompletion = float.NaN;
        var tween = Tweens.AnchorX(box, 100f, 0.5f).SetLoops(loops, type).OnComplete(() =>
        {
            completed++;
            xAtCompletion = box.AnchoredPosition.X;
        });
        host.Step(framesFirst);

        tween.Kill(complete: true);
        // The second call must find the tween already ended and raise nothing.
        tween.Kill(complete: true);
        host.Step(60);

        Assert.Equal(1, completed);
        Assert.Equal(end, xAtCompletion);
        Assert.Equal(end, box.AnchoredPosition.X);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_tweens_of_an_object_stops_those_on_it_and_its_components_only(bool byComponent)
    {
        var obj = new SceneObject("obj");
        var image = obj.AddComponent<Image>();
        var child = new SceneObject("child", obj);
        var other = new SceneObject("other");
        var completed = 0;
        var onTransform = Tweens.Scale(obj.Transform, 2f, 1f).OnComplete(() => completed++);
        var onImage = Tweens.Fade(image, 0f, 1f).OnComplete(() => completed++);
        var onChild = Tweens.Scale(child.Transform, 2f, 1f);
        var onOther = Tweens.Scale(other.Transform, 2f, 1f);
        host.Step(10);
        Assert.True(Tweens.IsTweening(obj));
        Assert.True(Tweens.IsTweening(image));

        // Passing the image reaches as far as passing its object: the scale on the transform goes
        // too, so both rows expect 2. The child is an object of its own and keeps its tween.
        var killed = byComponent ? Tweens.KillTweensOf(image) : Tweens.KillTweensOf(obj);
        // With the 10 frames before, this passes the 60 that the surviving tweens need to reach 2.
        host.Step(60);

        Assert.Equal(2, killed);
        Assert.False(onTransform.IsActive);
        Assert.False(onImage.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(2f, child.Transform.LocalScale.X);
        Assert.Equal(2f, other.Transform.LocalScale.X);
        Assert.False(onChild.IsActive || onOther.IsActive);
        Assert.False(Tweens.IsTweening(obj));
    }

    public enum Ending
    {
        Destroy,
        DestroyParent,
        DestroyImmediate,
        DestroyComponent,
    }

    [Theory]
    [InlineData(Ending.Destroy, false)]
    [InlineData(Ending.DestroyParent, false)]
    [InlineData(Ending.DestroyImmediate, false)]
    [InlineData(Ending.DestroyComponent, true)]
    public void A_tween_whose_target_is_destroyed_is_dropped_without_completing(Ending ending, bool transformSurvives)
    {
        var parent = new SceneObject("parent");
        var obj = new SceneObject("obj", parent);
        var image = obj.AddComponent<Image>();
        var completed = 0;
        // Adds 100 where the sequence adds 1, so the total tells which of the two completed.
        var fade = Tweens.Fade(image, 0f, 1f).OnComplete(() => completed += 100);
        // Spans two objects. At frame 10 it is still scaling the parent, so destroying obj hits a
        // step that has not begun, and the sequence must still end without completing.
        var sequence = Tweens.Sequence()
            .Append(Tweens.Scale(parent.Transform, 2f, 0.5f))
            .Append(Tweens.AnchorX(obj.Transform, 50f, 0.5f))
            .OnComplete(() => completed++);
        host.Step(10);

        switch (ending)
        {
            case Ending.Destroy:
                SceneObject.Destroy(obj);
                break;
            case Ending.DestroyParent:
                SceneObject.Destroy(parent);
                break;
            case Ending.DestroyImmediate:
                SceneObject.DestroyImmediate(obj);
                break;
            case Ending.DestroyComponent:
                // Only the image goes, so the sequence, which drives transforms, runs to its end
                // and completes.
                SceneObject.Destroy(image);
                break;
        }

        host.Step(90);

        Assert.False(fade.IsActive);
        Assert.False(sequence.IsActive);
        Assert.Equal(transformSurvives ? 1 : 0, completed);
        // Dropping a tween along with its target is a normal event and must leave nothing in the
        // log.
        Assert.Empty(host.World.Log.Entries);
    }

    [Fact]
    public void A_throwing_completion_is_logged_and_the_other_tweens_carry_on()
    {
        using var expectedError = ErrorWatch.Expecting("in tween OnComplete");
        var box = new SceneObject("box").Transform;
        var laterCompleted = false;
        // Throws at about frame 15, while the other tween still has half of its 30 frames to run.
        Tweens.AnchorX(box, 10f, 0.25f).OnComplete(() => throw new InvalidOperationException("burnt toast"));
        var later = Tweens.AnchorY(box, 10f, 0.5f).OnComplete(() => laterCompleted = true);

        host.Step(40);

        Assert.True(host.World.Log.Contains("burnt toast", LogLevel.Error));
        Assert.True(laterCompleted);
        Assert.False(later.IsActive);
        // X is 10 as well, since the end value was written before the callback threw.
        Assert.Equal(new Vector2(10f, 10f), box.AnchoredPosition);
    }

    [Fact]
    public void Callbacks_may_kill_and_make_tweens_including_their_own()
    {
        var box = new SceneObject("box").Transform;
        var made = 0;
        var completions = 0;
        Tween? self = null;
        Tween? victim = null;
        self = Tweens.AnchorX(box, 10f, 0.25f).OnComplete(() =>
        {
            completions++;
            // The tween is already completing, so this must not run the same callback again;
            // completions stays at 1.
            self!.Kill(complete: true);
            // Stops the other tween about a quarter of the way through its 60 frames, which is why
            // Y must end below 10.
            victim!.Kill();
            // Made in the middle of a completion and due 15 frames later, well inside the 40 that
            // are stepped.
            Tweens.Scale(box, 3f, 0.25f).OnComplete(() => made++);
        });
        victim = Tweens.AnchorY(box, 10f, 1f);

        host.Step(40);

        Assert.Equal(1, completions);
        Assert.Equal(1, made);
        Assert.False(victim.IsActive);
        Assert.True(box.AnchoredPosition.Y < 10f);
        Assert.Equal(3f, box.LocalScale.X);
    }

    [Fact]
    public void A_paused_tween_holds_its_value_until_played_again()
    {
        var box = new SceneObject("box").Transform;
        var tween = Tweens.AnchorX(box, 100f, 0.5f);
        host.Step(10);
        tween.Pause();
        var x = box.AnchoredPosition.X;

        host.Step(60);
        Assert.Equal(x, box.AnchoredPosition.X);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Assert.True(tween.IsPlaying);
        // The 10 frames before the pause and these 20 add up to the full 30, so the tween ends
        // only if it resumed where it stopped, and the 60 paused frames did not move it.
        host.Step(20);
        Assert.False(tween.IsActive);
        Assert.Equal(100f, box.AnchoredPosition.X);
    }
}
