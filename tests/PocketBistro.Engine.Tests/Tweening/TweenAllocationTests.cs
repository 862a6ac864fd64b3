/*
 * Runs 40 objects' worth of endless tweens, five per round of the loop, and checks that stepping
 * them makes no steady garbage. The test builds and warms everything up first, then measures only
 * the stepping, while Tick counts sequence callbacks to show that the load was really running.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Tests.Tweening;

public sealed class TweenAllocationTests : IDisposable
{
    private readonly HeadlessHost host = Hosts.Create();
    private int ticks;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Two_hundred_running_tweens_allocate_nothing_per_frame()
    {
        // One delegate is made here and shared by the forty sequences.
        var tick = (Action)Tick;
        for (var i = 0; i < 40; i++)
        {
            var obj = new SceneObject("dish " + i);
            var image = obj.AddComponent<Image>();
            var group = obj.AddComponent<CanvasGroup>();
            var t = obj.Transform;
            var d = 0.2f + i * 0.01f;
            Tweens.MoveWorld(t, new Vector3(i, 2 * i, 0f), d).SetLoops(-1, LoopType.PingPong);
            Tweens.Scale(t, 1.5f, d).SetEase((Ease)(i % 31)).SetLoops(-1, LoopType.Restart);
            // Gets an object of its own because the scale of t is already driven by the tween
            // above.
            Tweens.PunchScale(new SceneObject("punch " + i).Transform, Vector3.One, d).SetLoops(-1);
            Tweens.Fade(group, 0f, d).SetLoops(-1, LoopType.PingPong).SetRealTime();
            Tweens.Sequence()
                .AppendCallback(tick)
                .Append(Tweens.Fade(image, 0f, d))
                .Join(Tweens.RotateZBy(t, 90f, d))
                .AppendInterval(0.05f)
                .Append(Tweens.AnchorY(t, 30f, d))
                .SetLoops(-1, LoopType.PingPong);
        }

        host.Step(60);
        var ticksBefore = ticks;

        SteadyAllocation.AssertNone(() => host.Step(120), mayAllocate: 2);
        // Idle sequences would allocate nothing either, so the count must have risen during the
        // measured frames.
        Assert.True(ticks > ticksBefore, "the sequences kept looping");
    }

    private void Tick() => ticks++;
}
