/*
 * Builds the fixed load that FrameBench steps frame by frame. Create fills one stretched root with
 * items and hangs the routines on a Waiter component there; the caller owns the returned host and
 * must dispose it.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;

namespace PocketBistro.Bench;

/// <summary>A busy headless scene: 1,000 objects (images and labels), 200 looping tweens and 100 waiting routines, stepped past its first frames.</summary>
public static class BusyScene
{
    public static HeadlessHost Create()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("root");
        root.Transform.Stretch();
        var waiter = root.AddComponent<Waiter>();
        for (var i = 0; i < 1000; i++)
        {
            var o = new SceneObject("item" + i, root);
            o.Transform.SizeDelta = new Vector2(40, 40);
            // Lays the items out in 40 columns and 25 rows: item 41 is column 1, row 1, at (-855,
            // -460).
            o.Transform.AnchoredPosition = new Vector2(i % 40 * 45 - 900, i / 40 * 40 - 500);
            if (i % 2 == 0)
            {
                o.AddComponent<Image>().Color = new Color(i % 7 / 7f, 0.5f, 0.5f);
            }
            else
            {
                var label = o.AddComponent<TextLabel>();
                label.Text = "#" + i;
                label.FontSize = 20;
            }

            // Every fifth item gives 200 tweens, lasting 0.5, 0.6 or 0.7 s so they don't all turn
            // together.
            if (i % 5 == 0) Tweens.Scale(o.Transform, 1.2f, 0.5f + i % 3 * 0.1f).SetLoops(-1, LoopType.PingPong);
        }

        // Periods run from 0.2 to 1.19 s, which spreads the wake-ups over many frames.
        for (var i = 0; i < 100; i++) waiter.StartRoutine(Waiter.Loop(0.2f + i * 0.01f));
        host.Step(10);
        return host;
    }

    private sealed class Waiter : Component
    {
        public static IEnumerator<Wait> Loop(float period)
        {
            // Never ends, so the number of waiting routines stays constant.
            while (true)
            {
                yield return Wait.Seconds(period);
                yield return Wait.NextFrame;
            }
        }
    }
}
