/*
 * Checks that the UI draw list, which hit tests read, follows changes to the scene and can be
 * sized ahead of time. The first test builds an overlapping scene, raycasts once so that a list
 * exists, makes one change and raycasts again at the same point. The second measures the bytes
 * allocated by the first raycast after a large hidden pool is shown, with and without a call to
 * Reserve beforehand.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Tests.UI;

/// <summary>The draw list is kept between frames: every change that matters to a hit must still show in the next one.</summary>
public sealed class KeptDrawListTests : IDisposable
{
    private readonly Engine.Hosting.HeadlessHost host = Hosts.Create();

    public void Dispose() => host.Dispose();

    private static SceneObject Box(string name, Vector2 at, Vector2 size, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.AnchoredPosition = at;
        o.Transform.SizeDelta = size;
        o.AddComponent<Image>();
        return o;
    }

    public static TheoryData<string, string> Changes => new()
    {
        { "cover brought to the front", "cover" },
        { "front disabled", "cover" },
        { "front hidden", "cover" },
        { "front destroyed", "cover" },
        { "back raised by its canvas", "back" },
        { "mask moved away", "back" },
        { "group stops blocking", "back" },
        { "new box on top", "top" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_the_list_was_built_shows_in_the_next_hit(string change, string expected)
    {
        var backCanvas = Box("back", Vector2.Zero, new Vector2(200, 200)).AddComponent<Canvas>();
        // Puts back below the default layer, so it is hit only when everything above it is gone,
        // until one case raises it to 3.
        backCanvas.SortOrder = -1;
        var layer = new SceneObject("layer");
        var group = layer.AddComponent<CanvasGroup>();
        var viewport = Box("viewport", Vector2.Zero, new Vector2(300, 300), layer);
        // The viewport covers the same point as its children; if it took hits itself, it would
        // hide back in the cases that expect to fall through.
        viewport.GetComponent<Image>()!.RaycastTarget = false;
        viewport.AddComponent<RectMask>();
        var cover = Box("cover", Vector2.Zero, new Vector2(200, 200), viewport);
        var front = Box("front", Vector2.Zero, new Vector2(200, 200), viewport);
        host.Step();
        // Proves front is on top and makes sure a list exists before the change; without this
        // raycast the test could pass on a list built fresh afterwards.
        Assert.Equal("front", host.World.Ui.Raycast(Vector2.Zero)?.Name);

        switch (change)
        {
            case "cover brought to the front": cover.SetAsLastSibling(); break;
            case "front disabled": front.GetComponent<Image>()!.Enabled = false; break;
            case "front hidden": front.SetActive(false); break;
            case "front destroyed": SceneObject.Destroy(front); break;
            case "back raised by its canvas": backCanvas.SortOrder = 3; break;
            // The children move by the opposite amount and so stay at the origin, while the
            // 300-wide mask now spans 450 to 750. They are clipped away by the mask alone, which
            // leaves back as the hit.
            case "mask moved away": viewport.Transform.AnchoredPosition = new Vector2(600, 0); cover.Transform.AnchoredPosition = front.Transform.AnchoredPosition = new Vector2(-600, 0); break;
            case "group stops blocking": group.BlocksRaycasts = false; break;
            // Made last and at the root, so it comes after layer in the hierarchy and is drawn
            // over it.
            case "new box on top": Box("top", Vector2.Zero, new Vector2(50, 50)); break;
        }

        host.Step();
        Assert.Equal(expected, host.World.Ui.Raycast(Vector2.Zero)?.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_list_reserved_as_the_scene_is_set_up_grows_nothing_when_hidden_things_are_shown(bool reserved)
    {
        // A shop's pools: far more graphics, canvases, groups and masks than a fresh list holds, all hidden at first.
        Box("counter", Vector2.Zero, new Vector2(400, 400));
        var pool = new SceneObject("pool");
        for (var i = 0; i < 40; i++)
        {
            var holder = Box("holder " + i, new Vector2(i, 0), new Vector2(50, 50), pool);
            holder.AddComponent<CanvasGroup>();
            holder.AddComponent<RectMask>();
            if (i % 2 == 0) holder.AddComponent<Canvas>().SortOrder = i;
            // 40 holders with 20 items each make 840 graphics, plus the counter, which is what the
            // check for more than 800 relies on.
            for (var j = 0; j < 20; j++) Box("item " + j, new Vector2(j, j), new Vector2(10, 10), holder);
        }

        pool.SetActive(false);
        host.Step();
        // Builds a list while the pool is hidden, so it holds little when the pool appears.
        Assert.Equal("counter", host.World.Ui.Raycast(Vector2.Zero)?.Name);
        if (reserved) host.World.Ui.Reserve();

        // Activation comes before the first reading, so its own allocations are not charged to the
        // list.
        pool.SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var hit = host.World.Ui.Raycast(Vector2.Zero);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(hit);
        Assert.NotEqual("counter", hit.Name);
        Assert.True(host.World.Ui.GraphicCount > 800, $"{host.World.Ui.GraphicCount} graphics listed");
        // Works both ways: with Reserve the build must allocate nothing, and without it the build
        // must allocate something. The second half shows the pool really is large enough to force
        // growth.
        Assert.True(reserved == (bytes == 0), $"reserved: {reserved}, the first build with everything shown allocated {bytes} B");
    }
}
