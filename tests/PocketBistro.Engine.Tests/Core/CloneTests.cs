/*
 * Pins down what SceneObject.Instantiate copies and what it shares. LiveSkewer builds a small tree
 * whose Holder refers to its own child, to that child's component, to a list of grandchildren and
 * to an object outside the tree. The tests clone it, then check references, listeners and
 * independence from the source. The last test works from a template instead and covers placement
 * in world space.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Tests.Core;

public sealed class CloneTests : IDisposable
{
    private readonly Engine.Hosting.HeadlessHost host = Hosts.Create();

    public void Dispose() => host.Dispose();

    private sealed class Holder : Component
    {
        public SceneObject? Child;
        public Probe? ChildProbe;
        public List<SceneObject> Balls = [];
        public SceneObject? Outside;
        public int Level;
        public string Kind = "";
        public int[] Counts = [];
        /// <summary>
        /// The source sets this to 9, yet the clone must read 0, the default, because the attribute
        /// keeps the field out of the copy.
        /// </summary>
        [NonCloned] public int Scratch;
        public int Clicks;
        public ClickEvent Clicked { get; } = new();

        public void OnClicked() => Clicks++;
    }

    /// <summary>
    /// Gives each field of Holder a value that differs from its default, so a field the clone
    /// misses shows up in the assertions.
    /// </summary>
    private (SceneObject Root, Holder Holder, SceneObject Outside) LiveSkewer()
    {
        var outside = new SceneObject("outside");
        var root = new SceneObject("skewer");
        var holder = root.AddComponent<Holder>();
        var child = new SceneObject("container", root);
        holder.Child = child;
        holder.ChildProbe = child.AddComponent<Probe>();
        for (var i = 0; i < 3; i++) holder.Balls.Add(new SceneObject("ball" + i, child));
        holder.Outside = outside;
        holder.Level = 2;
        holder.Kind = "green";
        holder.Counts = [1, 2, 3];
        holder.Scratch = 9;
        // The listener is a method bound to this holder, which is what the rebinding test relies
        // on.
        holder.Clicked.AddListener(holder.OnClicked);
        child.Transform.LocalScale = new System.Numerics.Vector3(0.8f, 0.8f, 1);
        return (root, holder, outside);
    }

    [Fact]
    public void References_inside_the_clone_point_to_the_clone_and_outside_ones_are_kept()
    {
        var (root, holder, outside) = LiveSkewer();

        var copy = SceneObject.Instantiate(root).GetComponent<Holder>()!;

        var copyChild = copy.SceneObject.GetChild(0);
        Assert.Same(copyChild, copy.Child);
        Assert.Same(copyChild.GetComponent<Probe>(), copy.ChildProbe);
        Assert.Equal(3, copy.Balls.Count);
        for (var i = 0; i < 3; i++) Assert.Same(copyChild.GetChild(i), copy.Balls[i]);
        // Both the list and the array must be new instances; otherwise a change to the clone's
        // collection would also alter the original's.
        Assert.NotSame(holder.Balls, copy.Balls);
        Assert.Same(outside, copy.Outside);
        Assert.Equal((2, "green"), (copy.Level, copy.Kind));
        Assert.Equal([1, 2, 3], copy.Counts);
        Assert.NotSame(holder.Counts, copy.Counts);
        Assert.Equal(0, copy.Scratch);
        Assert.Equal(0.8f, copyChild.Transform.LocalScale.X);
    }

    [Fact]
    public void Listeners_bound_to_the_original_are_rebound_to_the_clone()
    {
        var (root, holder, _) = LiveSkewer();
        var copy = SceneObject.Instantiate(root).GetComponent<Holder>()!;

        copy.Clicked.Invoke();

        Assert.Equal(1, copy.Clicks);
        // A listener still bound to the source would have raised this count instead of the
        // clone's.
        Assert.Equal(0, holder.Clicks);
    }

    [Fact]
    public void Destroying_the_original_leaves_the_clone_whole()
    {
        var (root, _, _) = LiveSkewer();
        var copy = SceneObject.Instantiate(root).GetComponent<Holder>()!;

        SceneObject.Destroy(root);
        // Destroy takes effect at the end of a frame, so the step is needed before the clone's
        // survival means anything.
        host.Step();

        Assert.True(Component.IsAlive(copy));
        Assert.All(copy.Balls, b => Assert.True(SceneObject.IsAlive(b)));
        Assert.True(copy.SceneObject.IsLive);
    }

    [Fact]
    public void Instantiate_at_a_world_position_places_the_clone_there_under_its_parent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.AnchoredPosition = new System.Numerics.Vector2(100, 50);
        parent.Transform.LocalRotationZ = 30;
        var template = SceneObject.CreateTemplate("t");
        template.Transform.LocalRotationZ = 45;

        var clone = SceneObject.Instantiate(template, new System.Numerics.Vector3(-20, 70, 0), parent);

        Assert.Same(parent, clone.Parent);
        Assert.Equal(-20, clone.Transform.Position.X, 3);
        Assert.Equal(70, clone.Transform.Position.Y, 3);
        // The position is given in world space, but the template's local rotation of 45 is not
        // carried over: the clone has local rotation 0 and so turns with its parent's 30.
        Assert.Equal(0, clone.Transform.LocalRotationZ);
    }
}
