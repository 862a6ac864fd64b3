/*
 * Fixes the order in which component hooks run and when objects come to life or die. Most tests
 * attach Probe components that write label:hook lines to one shared EventLog, act on the scene,
 * step the headless host and compare the lines. Create and enable hooks run while objects are
 * activated or a scene is loaded, start and update hooks run in a frame step, and a deferred
 * destroy finishes at the end of a frame. The private components at the end cover reading fields
 * in a hook, throwing from one and removing oneself from one.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Tests.Support;

namespace PocketBistro.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly Engine.Hosting.HeadlessHost host = Hosts.Create();
    private readonly EventLog log = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Hooks do not run on templates, so Log and Label can be set after AddComponent and are
    /// already in place when a clone runs its create hook. An empty childName leaves out the child.
    /// </summary>
    private SceneObject Template(string name, out Probe probe, string childName = "")
    {
        var root = SceneObject.CreateTemplate(name);
        probe = root.AddComponent<Probe>();
        probe.Log = log;
        probe.Label = name;
        if (childName != "")
        {
            var child = new SceneObject(childName, root);
            var cp = child.AddComponent<Probe>();
            cp.Log = log;
            cp.Label = childName;
        }

        return root;
    }

    [Fact]
    public void Instantiate_runs_every_creation_hook_before_any_enable_hook_and_starts_next_frame()
    {
        var template = Template("parent", out _, "child");
        Assert.Empty(log.Lines); // templates never run hooks

        var clone = SceneObject.Instantiate(template);

        Assert.Equal(["parent:create", "child:create", "parent:enable", "child:enable"], log.Lines);
        var probe = clone.GetComponent<Probe>()!;
        // Instantiate itself runs no update; the first one comes in the same step as the start
        // hooks.
        Assert.Equal(0, probe.Updates);
        host.Step();
        // The first four lines are the create and enable hooks checked above.
        Assert.Equal(["parent:start", "child:start"], log.Lines.Skip(4));
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void Fields_set_on_a_template_are_visible_when_the_clone_is_created()
    {
        var template = SceneObject.CreateTemplate("configured");
        var seen = template.AddComponent<ConfigReader>();
        // The value is set after the component was added and must still be there when the clone's
        // OnCreate copies it into SeenInCreate.
        seen.Setting = 42;

        var clone = SceneObject.Instantiate(template).GetComponent<ConfigReader>()!;

        Assert.Equal(42, clone.SeenInCreate);
    }

    [Fact]
    public void An_object_created_inactive_defers_creation_to_its_first_activation()
    {
        var obj = new SceneObject("late");
        // Deactivating before AddComponent holds back the create hook, which leaves time to set
        // Log and Label. Three steps then show that frames alone do not trigger it.
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        probe.Log = log;
        probe.Label = "late";
        host.Step(3);
        Assert.Empty(log.Lines);

        obj.SetActive(true);
        // This step lets the start hook run before the object is switched off. The second
        // activation then adds only an enable line: create and start run once per component.
        host.Step();
        obj.SetActive(false);
        obj.SetActive(true);
        host.Step();

        Assert.Equal(["late:create", "late:enable", "late:start", "late:disable", "late:enable"], log.Lines);
    }

    [Fact]
    public void Execution_order_runs_an_early_type_first_whatever_the_hierarchy()
    {
        var a = new SceneObject("a");
        a.SetActive(false);
        var normal = a.AddComponent<Probe>();
        normal.Log = log;
        normal.Label = "normal";
        var b = new SceneObject("b");
        b.SetActive(false);
        var early = b.AddComponent<EarlyProbe>();
        early.Log = log;
        early.Label = "early";
        // The normal probe is activated first, so activation order alone would start it first.
        // Only the execution order of EarlyProbe puts it ahead.
        a.SetActive(true);
        b.SetActive(true);
        // Drops the create and enable lines, leaving only the start order to compare.
        log.Lines.Clear();

        host.Step();

        Assert.Equal(["early:start", "normal:start"], log.Lines);
    }

    [Fact]
    public void Building_a_scene_creates_every_root_before_enabling_any()
    {
        host.World.Scenes.Register("Two", _ =>
        {
            foreach (var name in new[] { "first", "second" })
            {
                // Log is assigned after AddComponent and still catches the create line, because
                // hooks wait until the scene's build callback has finished.
                var p = new SceneObject(name).AddComponent<Probe>();
                p.Log = log;
                p.Label = name;
            }
        });

        host.LoadScene("Two");

        // Only the first four lines matter here; whatever the load adds after the enable hooks is
        // ignored.
        Assert.Equal(["first:create", "second:create", "first:enable", "second:enable"], log.Lines.Take(4));
        Assert.Equal("Two", host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_while_destroy_immediate_does_not()
    {
        var deferred = SceneObject.Instantiate(Template("deferred", out _, "deferredChild"));
        var immediate = SceneObject.Instantiate(Template("immediate", out _));
        host.Step();
        // Clears the lines from creation and start, so the log below holds teardown only.
        log.Lines.Clear();

        SceneObject.Destroy(deferred);
        SceneObject.DestroyImmediate(immediate);

        // The deferred object still counts as alive after Destroy returns, while the immediate one
        // has already run both of its teardown hooks.
        Assert.True(SceneObject.IsAlive(deferred));
        Assert.False(SceneObject.IsAlive(immediate));
        Assert.Equal(["immediate:disable", "immediate:destroy"], log.Lines);
        host.Step();
        Assert.False(SceneObject.IsAlive(deferred));
        // The child can still be reached through its destroyed parent, but it is dead as well.
        Assert.False(SceneObject.IsAlive(deferred.GetChild(0)));
        // Skips the two lines of the immediate object. The whole tree is disabled, parent first,
        // before any destroy hook runs.
        Assert.Equal(["deferred:disable", "deferredChild:disable", "deferred:destroy", "deferredChild:destroy"], log.Lines.Skip(2));
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_one_but_keeps_persistent_objects()
    {
        host.World.Scenes.Register("Empty", _ => { });
        var local = new SceneObject("local").AddComponent<Probe>();
        var kept = new SceneObject("kept");
        var keptProbe = kept.AddComponent<Probe>();
        // Marking the object is what carries its component through the load; the unmarked one
        // created beside it dies with the old scene.
        SceneObject.MarkPersistent(kept);

        host.LoadScene("Empty");

        Assert.False(Component.IsAlive(local));
        Assert.True(Component.IsAlive(keptProbe));
        Assert.True(kept.IsLive);
    }

    [Fact]
    public void A_later_copy_of_a_singleton_destroys_itself_and_the_first_stays()
    {
        var first = new SceneObject("one").AddComponent<SelfRemovingSingleton>();
        var second = new SceneObject("two").AddComponent<SelfRemovingSingleton>();
        // The second copy calls Destroy on its own object, which is deferred, so it is gone only
        // after a frame.
        host.Step();

        Assert.Same(first, SelfRemovingSingleton.Instance);
        Assert.True(Component.IsAlive(first));
        Assert.False(Component.IsAlive(second));
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_with_its_object_and_the_frame_goes_on()
    {
        // Declares the error text before the frames that log it.
        using var expectedError = ErrorWatch.Expecting("in Thrower.OnUpdate");
        new SceneObject("broken").AddComponent<Thrower>();
        var healthy = new SceneObject("healthy").AddComponent<Probe>();

        host.Step(3);

        // The thrower breaks in its updates, yet the healthy component must keep getting its own
        // over the three steps.
        Assert.True(healthy.Updates >= 2);
        Assert.True(host.World.Log.Contains("'broken'", LogLevel.Error));
    }

    [Fact]
    public void A_disabled_component_skips_updates_but_its_object_stays_live()
    {
        var probe = new SceneObject("p").AddComponent<Probe>();
        probe.Log = log;
        probe.Label = "p";
        // Two steps let the probe start and update, so the count taken next comes from a component
        // in normal play.
        host.Step(2);
        var before = probe.Updates;

        probe.Enabled = false;
        host.Step(5);

        Assert.Equal(before, probe.Updates);
        Assert.Contains("p:disable", log.Lines);
        Assert.True(probe.SceneObject.IsLive);
    }

    // A scene built ahead (on the thread that runs the world until then) stays out of play until
    // it is loaded, and then comes to life exactly as a scene loaded at once.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_built_ahead_comes_to_life_only_when_loaded_and_like_one_loaded_at_once(bool ahead)
    {
        host.World.Scenes.Register("Title", _ =>
        {
            var root = new SceneObject("root");
            AddProbe(root, "root");
            AddProbe(new SceneObject("child", root), "child");
        });
        var before = host.World.Scenes.ActiveScene;

        if (ahead)
        {
            SceneLoadOperation? built = null;
            var builder = new Thread(() =>
            {
                // Makes the world current on the builder thread, because the build callback
                // creates objects without naming a world.
                host.World.MakeCurrent();
                built = host.World.Scenes.BuildAhead("Title");
            });
            builder.Start();
            // Joining before the checks keeps the two threads from using the world at the same
            // time.
            builder.Join();

            // The objects exist by now, but no hook has run and the active scene is unchanged.
            Assert.Empty(log.Lines);
            Assert.Same(before, host.World.Scenes.ActiveScene);
            Assert.False(built!.IsDone);
            Assert.False(host.World.Scenes.IsLoading);
            // Takes the world back to this thread before the built scene is loaded, since the
            // hooks run during Load.
            host.World.MakeCurrent();
            host.World.Scenes.Load(built);
            Assert.True(built.IsDone);
            // A built scene can be loaded once; a second Load of the same operation throws.
            Assert.Throws<InvalidOperationException>(() => host.World.Scenes.Load(built));
        }
        else
        {
            host.World.Scenes.Load("Title");
        }

        Assert.Equal("Title", host.World.Scenes.ActiveScene.Name);
        // From here on the checks are shared, so both ways of loading must give the same hooks in
        // the same order and a single log line.
        Assert.Equal(["root:create", "child:create", "root:enable", "child:enable"], log.Lines);
        host.Step();
        Assert.Equal(["root:start", "child:start"], log.Lines.Skip(4));
        Assert.Equal(1, host.World.Log.Count("Scene 'Title' loaded"));
    }

    private void AddProbe(SceneObject obj, string label)
    {
        var probe = obj.AddComponent<Probe>();
        probe.Log = log;
        probe.Label = label;
    }
    private sealed class ConfigReader : Component
    {
        public int Setting;
        /// <summary>
        /// Starts at -1, so a hook that never ran cannot be mistaken for one that read a Setting of
        /// 0.
        /// </summary>
        public int SeenInCreate = -1;

        protected override void OnCreate() => SeenInCreate = Setting;
    }

    private sealed class Thrower : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    private sealed class SelfRemovingSingleton : Component
    {
        public static SelfRemovingSingleton? Instance;

        protected override void OnCreate()
        {
            // Instance is static and may still refer to an object destroyed in an earlier world.
            // IsAlive treats that one as absent, so the newcomer takes its place.
            if (IsAlive(Instance) && Instance != this)
            {
                SceneObject.Destroy(SceneObject);
                // Returning before the assignment keeps Instance on the first copy.
                return;
            }

            Instance = this;
        }
    }
}
