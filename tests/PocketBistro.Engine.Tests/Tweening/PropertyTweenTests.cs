/*
 * Drives single tweens frame by frame on a headless host and checks their values halfway, at the
 * end and across loops. xUnit builds a new instance per test row, so the constructor gives each
 * row a new host and one box carrying an image and a canvas group. A test makes a tween, calls
 * host.Step with a frame count, then reads the box; 60 frames make one second, so 30 frames are
 * the midpoint of a one-second tween. The property theory also relies on Read, Snapshot and
 * Channel, which must agree on what each Property value drives.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Tests.Tweening;

public sealed class PropertyTweenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up before the scene
    /// objects are built.
    /// </summary>
    private readonly HeadlessHost host = Hosts.Create();
    private readonly RectTransform box;
    private readonly Image image;
    private readonly CanvasGroup group;

    public PropertyTweenTests()
    {
        // A scaled, offset parent so world and anchored positions differ.
        var parent = new SceneObject("parent");
        parent.Transform.AnchoredPosition = new Vector2(100f, 50f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new SceneObject("box", parent);
        // The world position comes out at (120, 90): 100 + 2 * 10 and 50 + 2 * 20. World moves
        // start from there, so the X midpoint is (120 + 300) / 2 = 210, while anchored tweens
        // start from (10, 20).
        child.Transform.AnchoredPosition = new Vector2(10f, 20f);
        box = child.Transform;
        image = child.AddComponent<Image>();
        // Alpha is left at 1, so a fade to 0.2 passes 0.6 at its midpoint.
        image.Color = new Color(1f, 0.5f, 0.25f);
        group = child.AddComponent<CanvasGroup>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Names the tween call under test. A new value needs its own case in the test's switch, in
    /// Read and in Channel, since all three end in a catch-all arm that would otherwise take it
    /// silently.
    /// </summary>
    public enum Property
    {
        MoveWorld,
        MoveWorldX,
        MoveWorldY,
        Anchor,
        AnchorX,
        AnchorY,
        Scale,
        ScaleEvenly,
        FadeImage,
        FadeGroup,
    }

    /// <summary>
    /// Each row gives the value after half a second, then at the end, in the layout Read returns.
    /// In single-axis rows the other axis keeps its start, such as Y = 90 for MoveWorldX, so a
    /// tween that moved both would be caught.
    /// </summary>
    [Theory]
    [InlineData(Property.MoveWorld, 210f, 245f, 0f, 300f, 400f, 0f)]
    [InlineData(Property.MoveWorldX, 210f, 90f, 0f, 300f, 90f, 0f)]
    [InlineData(Property.MoveWorldY, 120f, 245f, 0f, 120f, 400f, 0f)]
    [InlineData(Property.Anchor, 0f, 40f, 0f, -10f, 60f, 0f)]
    [InlineData(Property.AnchorX, 0f, 20f, 0f, -10f, 20f, 0f)]
    [InlineData(Property.AnchorY, 10f, 40f, 0f, 10f, 60f, 0f)]
    [InlineData(Property.Scale, 2f, 3f, 1f, 3f, 5f, 1f)]
    [InlineData(Property.ScaleEvenly, 2f, 2f, 2f, 3f, 3f, 3f)]
    [InlineData(Property.FadeImage, 0.6f, 0.5f, 0.25f, 0.2f, 0.5f, 0.25f)]
    [InlineData(Property.FadeGroup, 0.6f, 0f, 0f, 0.2f, 0f, 0f)]
    public void Each_property_tween_drives_only_its_value_to_the_end(Property property, float midX, float midY, float midZ, float endX, float endY, float endZ)
    {
        var tween = property switch
        {
            Property.MoveWorld => Tweens.MoveWorld(box, new Vector3(300f, 400f, 0f), 1f),
            Property.MoveWorldX => Tweens.MoveWorldX(box, 300f, 1f),
            Property.MoveWorldY => Tweens.MoveWorldY(box, 400f, 1f),
            Property.Anchor => Tweens.Anchor(box, new Vector2(-10f, 60f), 1f),
            Property.AnchorX => Tweens.AnchorX(box, -10f, 1f),
            Property.AnchorY => Tweens.AnchorY(box, 60f, 1f),
            Property.Scale => Tweens.Scale(box, new Vector3(3f, 5f, 1f), 1f),
            Property.ScaleEvenly => Tweens.Scale(box, 3f, 1f),
            Property.FadeImage => Tweens.Fade(image, 0.2f, 1f),
            _ => Tweens.Fade(group, 0.2f, 1f),
        };
        // Linear easing makes the value at 30 of 60 frames the plain average of start and end.
        tween.SetEase(Ease.Linear);

        var before = Snapshot();
        host.Step(30);
        AssertNear(new Vector3(midX, midY, midZ), Read(property));
        host.Step(30);

        // The end has to match exactly, whereas the midpoint above is allowed some rounding error.
        Assert.Equal(new Vector3(endX, endY, endZ), Read(property));
        Assert.False(tween.IsActive);
        var after = Snapshot();
        var driven = Channel(property);
        // The driven entry is skipped because it was meant to change; the other four must equal
        // their earlier values exactly.
        for (var i = 0; i < before.Length; i++)
            if (i != driven) Assert.Equal(before[i], after[i]);
    }

    /// <summary>
    /// Half is the average of start and end: from 90 by -45 ends at 45 and passes 67.5. The
    /// full-turn rows would show no movement if angles were wrapped, as -360 and 0 point the same
    /// way.
    /// </summary>
    [Theory]
    [InlineData(0f, false, -360f, -180f, -360f)]
    [InlineData(0f, true, 720f, 360f, 720f)]
    [InlineData(90f, true, -45f, 67.5f, 45f)]
    [InlineData(720f, false, 0f, 360f, 0f)]
    public void Rotations_are_unwrapped_and_never_take_a_shortcut(float start, bool relative, float argument, float half, float end)
    {
        box.LocalRotationZ = start;
        (relative ? Tweens.RotateZBy(box, argument, 1f) : Tweens.RotateZTo(box, argument, 1f)).SetEase(Ease.Linear);

        host.Step(30);
        Assert.Equal(half, box.LocalRotationZ, 2);
        host.Step(30);
        Assert.Equal(end, box.LocalRotationZ);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_punch_swings_around_the_start_scale_and_lands_exactly_on_it(float elasticity)
    {
        var start = new Vector3(2f, 2f, 1f);
        box.LocalScale = start;
        var tween = Tweens.PunchScale(box, new Vector3(0.5f, 0.5f, 0f), 1f, vibrato: 6, elasticity: elasticity).SetEase(Ease.Linear);
        // Both extremes begin at the start scale, so min stays at 2 if the scale never dips below
        // it, which is what elasticity 0 must give.
        float max = 2f, min = 2f;
        while (tween.IsActive)
        {
            host.Step();
            max = MathF.Max(max, box.LocalScale.X);
            min = MathF.Min(min, box.LocalScale.X);
            Assert.Equal(box.LocalScale.X, box.LocalScale.Y);
        }

        Assert.Equal(start, box.LocalScale);
        // The punch adds at most 0.5 to a scale of 2, so 2.5 is the ceiling, and 2.35 shows that
        // the swing got at least 70 percent of the way.
        Assert.InRange(max, 2.35f, 2.5f);
        if (elasticity > 0f) Assert.InRange(min, 1.6f, 1.8f);
        else Assert.Equal(2f, min);
    }

    /// <summary>
    /// Loops last 30 frames and samples fall every 15. A sample on a loop's last frame shows that
    /// loop's end, so Restart reads 100 there and not 0, and two ping-pong loops finish back at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 50f, 100f, 50f, 100f, 50f, 100f })]
    [InlineData(LoopType.PingPong, 2, new[] { 50f, 100f, 50f, 0f })]
    [InlineData(LoopType.PingPong, 3, new[] { 50f, 100f, 50f, 0f, 50f, 100f })]
    public void A_looping_tween_restarts_or_plays_backward_each_loop(LoopType type, int loops, float[] everyQuarterSecond)
    {
        var completed = 0;
        var tween = Tweens.AnchorX(box, 100f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);
        // Set after the tween is made. The box was at 10, yet the first sample is 50 and not 55,
        // so the start is taken when the tween first runs.
        box.AnchoredPosition = Vector2.Zero;
        for (var i = 0; i < everyQuarterSecond.Length; i++)
        {
            host.Step(15);
            Assert.Equal(everyQuarterSecond[i], box.AnchoredPosition.X, 3);
            Assert.Equal(i < everyQuarterSecond.Length - 1, tween.IsActive);
        }

        // Runs on past the end, so a completion raised twice would be counted.
        host.Step(15);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void An_endless_ping_pong_keeps_bouncing_between_start_and_end()
    {
        box.AnchoredPosition = Vector2.Zero;
        var tween = Tweens.AnchorX(box, 100f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.PingPong);
        // After 41 loops of 30 frames, an odd number, the box is at the far end; one more loop
        // brings it back to 0.
        host.Step(30 * 41);
        Assert.Equal(100f, box.AnchoredPosition.X, 2);
        host.Step(30);
        Assert.Equal(0f, box.AnchoredPosition.X, 2);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Bad_durations_and_loop_counts_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Scale(box, 2f, -1f));
        // NaN fails every ordered comparison, so a plain check for less than zero would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Scale(box, 2f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Scale(box, 2f, 1f).SetLoops(0));
        // -1 means endless, so the refusal of negative counts has to begin at -2.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Scale(box, 2f, 1f).SetLoops(-2));
    }

    /// <summary>
    /// Packs the tweened value into the slots the test rows use. For the image, alpha comes first
    /// and G and B fill the rest, so the fade row also checks that those two stay put.
    /// </summary>
    private Vector3 Read(Property property) => property switch
    {
        Property.MoveWorld or Property.MoveWorldX or Property.MoveWorldY => box.Position,
        Property.Anchor or Property.AnchorX or Property.AnchorY => new Vector3(box.AnchoredPosition, 0f),
        Property.Scale or Property.ScaleEvenly => box.LocalScale,
        Property.FadeImage => new Vector3(image.Color.A, image.Color.G, image.Color.B),
        _ => new Vector3(group.Alpha, 0f, 0f),
    };

    // Everything a property tween could touch, one entry per kind of value.
    private Vector4[] Snapshot() =>
    [
        new(box.AnchoredPosition, 0f, 0f),
        new(box.LocalScale, 0f),
        new(box.LocalRotationZ, 0f, 0f, 0f),
        new(image.Color.R, image.Color.G, image.Color.B, image.Color.A),
        new(group.Alpha, 0f, 0f, 0f),
    ];

    /// <summary>
    /// Gives an index into the array from Snapshot, so the two must keep the same order. World
    /// moves share entry 0 with anchored ones because moving the box in the world changes its
    /// anchored position.
    /// </summary>
    private static int Channel(Property property) => property switch
    {
        Property.Scale or Property.ScaleEvenly => 1,
        Property.FadeImage => 3,
        Property.FadeGroup => 4,
        _ => 0,
    };

    /// <summary>
    /// Allows a distance below 0.001, because time added up frame by frame need not land exactly on
    /// the midpoint.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
