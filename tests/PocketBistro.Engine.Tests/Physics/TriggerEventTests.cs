/*
 * Checks which trigger events colliders receive as they move, switch state, are cloned or are
 * destroyed. All but the sweep and crowd tests build objects through Make, whose TriggerProbe
 * writes into the shared log, then alternate a change, host.Step() and log.Take(). Take empties
 * the log, so an expected string covers just the steps since the previous Take. The sweep and
 * crowd tests record angles and current pairs through other components instead. xUnit creates a
 * new instance for every test case, so host and log start fresh, and Dispose closes the host
 * afterwards.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Physics;

namespace PocketBistro.Engine.Tests.Physics;

public sealed class TriggerEventTests : IDisposable
{
    /// <summary>
    /// Make leaves its boxes at their default size, and these positions rely on it: centres 80
    /// apart must overlap, centres 300 apart must not.
    /// </summary>
    private static readonly Vector2 Near = new(80, 0);
    private static readonly Vector2 Apart = new(300, 0);

    private readonly HeadlessHost host = new();
    private readonly TriggerLog log = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A is a trigger box at the origin, B a plain box overlapping it. Each word of the script is
    /// applied before one frame; the result lists each frame's events, frames separated by '|'.
    /// </summary>
    [Theory]
    [InlineData("stay stay stay", "A+B B+A||")]
    [InlineData("stay apart stay", "A+B B+A|A-B B-A|")]
    [InlineData("apart near stay apart", "|A+B B+A||A-B B-A")]
    [InlineData("stay offB stay", "A+B B+A|A-B B-A|")]
    [InlineData("stay offB onB stay", "A+B B+A|A-B B-A|A+B B+A|")]
    [InlineData("stay flickB stay", "A+B B+A|A-B B-A A+B B+A|")]
    [InlineData("stay hideB showB", "A+B B+A|A-B|A+B B+A")]
    [InlineData("stay hideA", "A+B B+A|B-A")]
    [InlineData("stay killB stay", "A+B B+A||A-B")]
    [InlineData("hideB stay showB", "||A+B B+A")]
    [InlineData("offB stay onB", "||A+B B+A")]
    [InlineData("offB apart onB near", "|||A+B B+A")]
    [InlineData("solidA stay", "|")]
    [InlineData("stay solidA", "A+B B+A|A-B B-A")]
    [InlineData("solidA triggerB", "|A+B B+A")]
    [InlineData("muteA stay", "B+A|")]
    [InlineData("bodyB stay", "A+B B+A|")]
    public void Trigger_transitions(string script, string expected)
    {
        // A is created before B because creation order decides the order within a frame, hence
        // "A+B B+A" and not the reverse.
        var a = Make("A", Vector2.Zero);
        var b = Make("B", Near);
        a.IsTrigger = true;

        var frames = new List<string>();
        foreach (var op in script.Split(' '))
        {
            Apply(op, a, b);
            host.Step();
            // A frame without events adds an empty string, so "stay stay stay" gives one filled
            // and two empty frames, joined as "A+B B+A||".
            frames.Add(log.Take());
        }

        Assert.Equal(expected, string.Join("|", frames));
    }

    private static void Apply(string op, Collider2D a, Collider2D b)
    {
        switch (op)
        {
            case "stay": break;
            case "apart": b.Transform.AnchoredPosition = Apart; break;
            case "near": b.Transform.AnchoredPosition = Near; break;
            // Switching off just the collider leaves B's probe running, so both sides report the
            // exit.
            case "offB": b.Enabled = false; break;
            case "onB": b.Enabled = true; break;
            // Both switches happen before the step, yet the script expects an exit and a fresh
            // enter in that one frame: a brief switch-off must not go unnoticed.
            case "flickB":
                b.Enabled = false;
                b.Enabled = true;
                break;
            // Hiding the whole object silences its own probe as well, so the exit is reported by
            // the other side alone: "B-A" here, "A-B" for hideB.
            case "hideA": a.SceneObject.SetActive(false); break;
            case "hideB": b.SceneObject.SetActive(false); break;
            case "showB": b.SceneObject.SetActive(true); break;
            // Destroy takes effect late: the frame of the kill stays silent and A hears "A-B" one
            // frame later, while B's probe is gone by then.
            case "killB": SceneObject.Destroy(b.SceneObject); break;
            // A pair needs at least one trigger, so turning A solid ends the overlap with exits on
            // both sides, and triggerB can start it again.
            case "solidA": a.IsTrigger = false; break;
            case "triggerB": b.IsTrigger = true; break;
            case "muteA": a.GetComponent<TriggerProbe>()!.Enabled = false; break;
            // Gaining a body must not restart an existing overlap, so the frame after the enter
            // stays empty.
            case "bodyB": b.SceneObject.AddComponent<Rigidbody2D>().GravityScale = 3; break;
            // A mistyped script word fails the test instead of passing for "stay".
            default: throw new ArgumentException(op);
        }
    }

    [Fact]
    public void Events_come_exits_first_then_in_registration_order()
    {
        // Registered T, X, Y, Z; placed right to left so position order is the reverse.
        var t = Make("T", new Vector2(100, 0));
        t.IsTrigger = true;
        Make("X", new Vector2(150, 0));
        Make("Y", new Vector2(100, 0));
        Make("Z", new Vector2(50, 0));
        Make("W", new Vector2(-100, 0));

        host.Step();
        Assert.Equal("T+X X+T T+Y Y+T T+Z Z+T", log.Take());

        // One move leaves X and Y and reaches W while staying on Z.
        t.Transform.AnchoredPosition = new Vector2(-25, 0);
        // T now lies 175 from X, 125 from Y and 75 from both Z and W. X and Y therefore exit, W
        // enters, and Z, still overlapped, causes no event. Exits precede the enter although W was
        // registered last.
        host.Step();
        Assert.Equal("T-X X-T T-Y Y-T T+W W+T", log.Take());
    }

    [Fact]
    public void A_collider_switched_off_by_an_earlier_handler_misses_its_enter_and_gets_no_exit()
    {
        var t = Make("T", Vector2.Zero);
        t.IsTrigger = true;
        var x = Make("X", new Vector2(30, 0));
        var y = Make("Y", new Vector2(-30, 0));
        // X was created before Y, so its enter is delivered first, and this handler switches Y off
        // while the T and Y pair of the same frame is still waiting.
        x.SceneObject.AddComponent<SwitchOffOnEnter>().Target = y;

        host.Step();
        Assert.Equal("T+X X+T", log.Take());
        // Y's enter was not delivered, so no exit may follow; a handler that pairs enters with
        // exits would otherwise lose count.
        host.Step();
        Assert.Equal("", log.Take());

        // X is still inside T, so its switch-off handler does not fire again and Y's enter gets
        // through this time.
        y.Enabled = true;
        host.Step();
        Assert.Equal("T+Y Y+T", log.Take());
    }

    [Fact]
    public void Colliders_on_one_object_do_not_trigger_each_other()
    {
        var box = Make("Solo", Vector2.Zero);
        box.IsTrigger = true;
        // Box and circle each form their own pair with Other, which makes two pairs and four
        // events, and no "Solo+Solo" among them.
        box.SceneObject.AddComponent<CircleCollider2D>().IsTrigger = true;
        Make("Other", new Vector2(50, 0));

        host.Step();
        Assert.Equal("Solo+Other Other+Solo Solo+Other Other+Solo", log.Take());
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_handlers_still_run()
    {
        using var expectedError = ErrorWatch.Expecting("in ThrowingProbe.OnTriggerEnter");
        var a = Make("Stove", Vector2.Zero);
        a.IsTrigger = true;
        a.SceneObject.AddComponent<ThrowingProbe>();
        // This second probe sits behind the throwing component, while Make already put one in
        // front of it. Two "Stove+Pan" entries therefore prove that handlers on both sides of the
        // failure ran.
        a.SceneObject.AddComponent<TriggerProbe>().Log = log;
        Make("Pan", Near);

        host.Step();
        Assert.Equal("Stove+Pan Stove+Pan Pan+Stove", log.Take());
        Assert.True(host.World.Log.Contains("ThrowingProbe.OnTriggerEnter on 'Stove'"));
        Assert.True(host.World.Log.Contains("probe failure"));

        // The exits show that the pair was still recorded as overlapping although one of its enter
        // handlers threw.
        a.Transform.AnchoredPosition = Apart;
        host.Step();
        Assert.Equal("Stove-Pan Stove-Pan Pan-Stove", log.Take());
    }

    [Fact]
    public void A_clone_registers_as_a_collider_of_its_own()
    {
        var original = Make("Crate", Vector2.Zero);
        original.IsTrigger = true;
        host.Step();
        Assert.Equal("", log.Take());

        var copy = SceneObject.Instantiate(original.SceneObject);
        // Probes read the name when an event arrives, so renaming before the step is what puts
        // "Copy" in the log.
        copy.Name = "Copy";
        Assert.True(copy.GetComponent<BoxCollider2D>()!.IsTrigger);
        host.Step();
        Assert.Equal("Crate+Copy Copy+Crate", log.Take());

        // Unlike Destroy, this removes the copy at once, so the very next step reports the exit,
        // from the surviving crate alone.
        SceneObject.DestroyImmediate(copy);
        host.Step();
        Assert.Equal("Crate-Copy", log.Take());
    }

    [Fact]
    public void A_spinning_bar_sweeps_over_a_small_target_by_its_true_shape()
    {
        var bar = new SceneObject("Bar");
        // The bar reaches 250 units either way from its centre, enough to touch a target 212 units
        // out with both ends.
        bar.Transform.SizeDelta = new Vector2(500, 20);
        bar.AddComponent<BoxCollider2D>().IsTrigger = true;
        bar.AddComponent<Spinner>().DegreesPerFrame = 3;

        var target = new SceneObject("Target");
        target.Transform.AnchoredPosition = new Vector2(150, 150);
        target.AddComponent<CircleCollider2D>().Radius = 5;
        var probe = target.AddComponent<SweepProbe>();

        // 130 steps of 3° make 390°, so each end passes the target once and the run stops before
        // the next entry at 402°.
        host.Step(130);

        // The target sits 212 units out at 45°; bar half-width 10 plus radius 5 gives asin(15/212) ≈ 4.1°
        // either side of 45° and 225°. Seen every 3°: in from 42, out at 51. The bar's bounds would
        // already cover the target near 36°.
        Assert.Equal(["enter 42", "exit 51", "enter 222", "exit 231"], probe.Events);
    }

    [Fact]
    public void Pairs_in_a_crowd_match_an_all_pairs_check_as_things_move()
    {
        // A fixed seed gives the same crowd and moves on every run, so a failure can be repeated.
        var random = new Random(7);
        // Every tracker gets the same two collections, so inside can be compared as a whole with
        // the pairs computed below.
        var inside = new HashSet<(string, string)>();
        var faults = new List<string>();
        var colliders = new List<Collider2D>();
        for (var i = 0; i < 40; i++)
        {
            var obj = new SceneObject("C" + i);
            // Zero is a possible size, and a possible radius below, so degenerate shapes are part
            // of the check.
            obj.Transform.SizeDelta = new Vector2(random.Next(0, 120), random.Next(0, 120));
            obj.Transform.LocalRotationZ = random.Next(0, 360);
            Collider2D c = random.Next(2) == 0 ? obj.AddComponent<BoxCollider2D>() : obj.AddComponent<CircleCollider2D>();
            if (c is CircleCollider2D circle) circle.Radius = random.Next(0, 60);
            c.IsTrigger = random.Next(3) == 0;
            var tracker = obj.AddComponent<PairTracker>();
            tracker.Inside = inside;
            tracker.Faults = faults;
            colliders.Add(c);
        }

        for (var round = 0; round < 8; round++)
        {
            // Everything moves before the one step, so a single frame has to sort out many exits
            // and enters together.
            foreach (var c in colliders)
                c.Transform.AnchoredPosition = new Vector2(random.Next(-300, 300), random.Next(-300, 300));
            host.Step();

            var expected = new HashSet<(string, string)>();
            // Starting j at i + 1 visits each pair once; both name orders are then added because
            // each side hears of the other.
            for (var i = 0; i < colliders.Count; i++)
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var (a, b) = (colliders[i], colliders[j]);
                if ((a.IsTrigger || b.IsTrigger) && Physics2D.Overlaps(a, b))
                {
                    expected.Add((a.Name, b.Name));
                    expected.Add((b.Name, a.Name));
                }
            }

            // Without an overlap the comparison below could pass on two empty sets.
            Assert.NotEmpty(expected);
            Assert.Equal(expected.OrderBy(p => p).ToList(), inside.OrderBy(p => p).ToList());
        }

        Assert.Empty(faults);
    }

    private Collider2D Make(string name, Vector2 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.AnchoredPosition = position;
        var box = obj.AddComponent<BoxCollider2D>();
        obj.AddComponent<TriggerProbe>().Log = log;
        return box;
    }
}
