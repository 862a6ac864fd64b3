/*
 * Checks the resource manager's lookups of pictures and templates against a small set of
 * registered assets. A request returns a task that stays open until the host plays frames, so
 * tests send it, run the host until it completes and then read the result or the callback list.
 * The manager belongs to the current world: creating a host makes a new world, and Instance then
 * gives that world's own manager.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Utils.Resources;

namespace PocketBistro.Game.Tests.Utils;

/// <summary>Pictures and templates fetched by logical path, answered on a later frame.</summary>
public sealed class ResourceManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ResourceManagerTests()
    {
        host.World.Assets.RegisterPicture("customer/c1-0", 8, 8, (_, _, _) => { });
        // Registered under a picture-like path so that CheckPathValid can be shown to refuse a key
        // that exists but names a template.
        host.World.Assets.RegisterTemplate("customer/c9-0", () => SceneObject.CreateTemplate("Template"));
        host.World.Assets.RegisterTemplate("Shelf", () => SceneObject.CreateTemplate("Shelf"));
    }

    public void Dispose() => host.Dispose();

    private T Answer<T>(Task<T> task)
    {
        // The task must still be open when it gets here, so pass it straight from the request
        // without running frames in between.
        Assert.False(task.IsCompleted, "answered inside the call instead of on a later frame");
        Assert.True(host.RunUntil(() => task.IsCompleted, 10));
        return task.GetAwaiter().GetResult();
    }

    [Theory]
    [InlineData("customer/c1-0", true)]
    [InlineData("customer/c1-1", false)]
    [InlineData("customer/c9-0", false)] // a template of that path is no picture
    [InlineData("Assets/Images/customer/c1-0.png", false)] // a key is not a path
    public void Only_the_picture_key_of_a_path_counts_as_valid(string path, bool valid)
    {
        Assert.Equal(valid, Answer(ResourceManager.Instance.CheckPathValid(path)));
    }

    [Fact]
    public void A_missing_picture_calls_back_once_with_nothing_and_logs_its_full_key()
    {
        var answers = new List<Sprite?>();
        var load = ResourceManager.Instance.LoadSpriteAsync("customer/c7-3", answers.Add);
        Assert.Empty(answers);

        host.RunUntil(() => load.IsCompleted, 10);
        // Five more frames would expose a second callback.
        host.Step(5);

        Assert.Equal([null], answers);
        var line = Assert.Single(host.World.Log.Entries, e => e.Message.Contains("[ResourceManager]"));
        Assert.Equal(LogLevel.Info, line.Level);
        // The short path customer/c7-3 is logged as the full key, with the Assets/Images/ prefix
        // and the .png ending.
        Assert.Equal("[ResourceManager] Failed to load resource at path: Assets/Images/customer/c7-3.png - Called from: LoadSpriteAsync", line.Message);
    }

    [Fact]
    public void Two_requests_for_one_picture_both_get_the_same_sprite()
    {
        var answers = new List<Sprite?>();
        var a = ResourceManager.Instance.LoadSpriteAsync("customer/c1-0", answers.Add);
        // Sent before the first has been answered, so both are in flight, and the shared result
        // must still reach both callbacks.
        var b = ResourceManager.Instance.LoadSpriteAsync("customer/c1-0", answers.Add);
        host.RunUntil(() => a.IsCompleted && b.IsCompleted, 10);

        Assert.Equal(2, answers.Count);
        Assert.NotNull(answers[0]);
        Assert.Same(answers[0], answers[1]);
        Assert.Equal("Assets/Images/customer/c1-0.png", answers[0]!.Key);
    }

    [Fact]
    public void A_template_answers_with_or_without_a_callback_and_an_unknown_one_answers_nothing()
    {
        using var expectedError = ErrorWatch.Expecting("Unknown template");
        var heard = new List<SceneObject?>();
        var withCallback = Answer(ResourceManager.Instance.LoadPrefabAsync("Shelf", heard.Add));
        var withoutCallback = Answer(ResourceManager.Instance.LoadPrefabAsync("Shelf"));
        var unknown = Answer(ResourceManager.Instance.LoadPrefabAsync("Nowhere", heard.Add));

        Assert.Equal("Shelf", withCallback!.Name);
        // The answer is the shared template itself, not a fresh copy for each request.
        Assert.Same(withCallback, withoutCallback);
        Assert.Null(unknown);
        // A failed load still calls back, with null, and the call without a callback adds nothing.
        Assert.Equal([withCallback, null], heard);
    }

    [Fact]
    public void The_manager_is_made_on_first_use_once_per_world_a_later_copy_removes_itself_and_it_outlives_scene_changes()
    {
        var manager = ResourceManager.Instance;
        Assert.Equal("ResourceManager", manager.SceneObject.Name);
        Assert.Same(manager, ResourceManager.Instance);
        var copy = new SceneObject("Copy").AddComponent<ResourceManager>();
        host.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Same(manager, ResourceManager.Instance);

        host.World.Scenes.Register("Next", _ => new SceneObject("Thing"));
        host.LoadScene("Next");
        Assert.Same(manager, ResourceManager.Instance);
        Assert.False(manager.IsDestroyed);

        // From here Instance refers to the new host's world, though the first host is still alive.
        using var other = new HeadlessHost();
        Assert.NotSame(manager, ResourceManager.Instance);
        Assert.Same(other.World, ResourceManager.Instance.SceneObject.World);
    }
}
