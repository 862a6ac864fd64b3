/*
 * Checks which object receives a pointer press, click or drag, by sending input through the
 * headless host and counting what handlers see. Boxes carry an Image so the pointer can hit them,
 * and are centred on their position, with the origin at the middle of the screen. The tests go
 * from finding the target, through order, groups and masks, to the controls built on top: buttons,
 * toggles and scroll views.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Tests.UI;

public sealed class PointerDispatchTests : IDisposable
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

    [Fact]
    public void A_click_on_a_child_picture_reaches_the_nearest_handler_above_it()
    {
        var oven = Box("oven", Vector2.Zero, new Vector2(300, 300));
        var counter = oven.AddComponent<ClickCounter>();
        var door = Box("door", new Vector2(0, -50), new Vector2(200, 100), oven);
        // The glass sits at the door's centre, world (0, -50), exactly where the tap lands.
        // Neither it nor the door has a click handler, so the click climbs two levels to the oven.
        Box("glass", Vector2.Zero, new Vector2(100, 50), door);

        host.Tap(new Vector2(0, -50));

        Assert.Equal(1, counter.Clicks);
    }

    /// <summary>
    /// Box a spans -100 to 100 and b spans 300 to 500. A move of 20 therefore still ends on a and
    /// fails on distance alone, while 400 ends on b.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]     // release where it was pressed
    [InlineData(8, 0, 1)]     // a small wobble is still a tap
    [InlineData(20, 0, 0)]    // moved too far: a drag, not a click
    [InlineData(400, 0, 0)]   // released on another object
    public void A_click_needs_press_and_release_on_the_same_target_close_together(float dx, float dy, int expected)
    {
        var a = Box("a", Vector2.Zero, new Vector2(200, 200)).AddComponent<ClickCounter>();
        Box("b", new Vector2(400, 0), new Vector2(200, 200)).AddComponent<ClickCounter>();

        host.Press(Vector2.Zero);
        host.MoveTo(new Vector2(dx, dy));
        host.Release();

        Assert.Equal(expected, a.Clicks);
    }

    [Fact]
    public void Later_siblings_are_hit_first_and_a_higher_canvas_layer_beats_the_hierarchy()
    {
        var back = Box("back", Vector2.Zero, new Vector2(200, 200)).AddComponent<ClickCounter>();
        var front = Box("front", Vector2.Zero, new Vector2(200, 200)).AddComponent<ClickCounter>();
        host.Tap(Vector2.Zero);
        // Both boxes fill the same area, so only sibling order decides: front was made later and
        // takes the tap.
        Assert.Equal((0, 1), (back.Clicks, front.Clicks));

        back.SceneObject.AddComponent<Canvas>().SortOrder = 5;
        host.Tap(Vector2.Zero);
        Assert.Equal((1, 1), (back.Clicks, front.Clicks));
        // A positive result means the first object is drawn above the second, in agreement with
        // the hit order just seen.
        Assert.True(host.World.Ui.CompareDrawOrder(back.SceneObject, front.SceneObject) > 0);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_pointer_through()
    {
        var below = Box("below", Vector2.Zero, new Vector2(200, 200)).AddComponent<ClickCounter>();
        var layer = new SceneObject("popupLayer");
        var group = layer.AddComponent<CanvasGroup>();
        // Named mask, but it is an ordinary clickable box that covers the whole screen; what
        // decides the hit is the group on its parent.
        var mask = Box("mask", Vector2.Zero, new Vector2(1920, 1080), layer).AddComponent<ClickCounter>();

        group.BlocksRaycasts = false;
        host.Tap(Vector2.Zero);
        group.BlocksRaycasts = true;
        host.Tap(Vector2.Zero);

        // One tap each: the first passed through the layer to below, the second was stopped by the
        // box above it.
        Assert.Equal(1, below.Clicks);
        Assert.Equal(1, mask.Clicks);
    }

    [Fact]
    public void A_mask_clips_hits_to_its_rect_and_inactive_objects_are_never_hit()
    {
        var viewport = Box("viewport", Vector2.Zero, new Vector2(200, 200));
        viewport.AddComponent<RectMask>();
        // The item spans y 50 to 250 while its viewport ends at 100, so y 80 lies in both and y
        // 200 only in the clipped part.
        var inside = Box("item", new Vector2(0, 150), new Vector2(100, 200), viewport).AddComponent<ClickCounter>();
        var hidden = Box("hidden", new Vector2(500, 0), new Vector2(100, 100)).AddComponent<ClickCounter>();
        hidden.SceneObject.SetActive(false);

        host.Tap(new Vector2(0, 80));   // inside the viewport
        host.Tap(new Vector2(0, 200));  // item pokes out above the viewport: clipped
        host.Tap(new Vector2(500, 0));

        Assert.Equal(1, inside.Clicks);
        Assert.Equal(0, hidden.Clicks);
    }

    [Fact]
    public void Buttons_only_click_while_they_and_their_groups_are_interactable()
    {
        var panel = new SceneObject("panel");
        var group = panel.AddComponent<CanvasGroup>();
        var button = Box("ok", Vector2.Zero, new Vector2(200, 80), panel).AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Tap(Vector2.Zero);
        button.Interactable = false;
        host.Tap(Vector2.Zero);
        button.Interactable = true;
        group.Interactable = false;
        host.Tap(Vector2.Zero);
        group.Interactable = true;
        host.Tap(Vector2.Zero);

        // Four taps, of which the first and last count. The second is refused by the button's own
        // flag and the third by the group on its parent.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_notifies_only_real_changes()
    {
        var toggle = Box("music", Vector2.Zero, new Vector2(100, 100)).AddComponent<Toggle>();
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        host.Tap(Vector2.Zero);
        // The first tap has already turned it on, so setting the same value again must not notify.
        toggle.IsOn = true;
        // Turns it off silently, so the next tap turns it on again and the list holds two trues
        // with no false between them.
        toggle.SetIsOnWithoutNotify(false);
        host.Tap(Vector2.Zero);

        Assert.Equal([true, true], seen);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void Dragging_a_scroll_view_moves_its_content_and_does_not_click_the_row_under_the_finger()
    {
        var viewport = Box("viewport", Vector2.Zero, new Vector2(400, 300));
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        var content = new SceneObject("content", viewport).Transform;
        // Anchor and pivot at the top centre hang the content from the viewport's top edge, so
        // scrolling down means moving it up.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(400, 1000);
        var layout = content.SceneObject.AddComponent<LayoutGroup>();
        layout.Spacing = 10;
        var rows = new List<Button>();
        for (var i = 0; i < 8; i++) rows.Add(Box("row" + i, Vector2.Zero, new Vector2(380, 110), content.SceneObject).AddComponent<Button>());
        scroll.Content = content;
        var clicks = 0;
        foreach (var r in rows) r.OnClick.AddListener(() => clicks++);
        // Gives the layout a frame to place the rows before a finger comes down on one of them.
        host.Step();

        host.Drag(new Vector2(0, -100), new Vector2(0, 100));
        host.Step(5);

        Assert.Equal(0, clicks);
        // The finger travels 200 up; the bound of 190 leaves room for a little movement lost along
        // the way.
        Assert.True(scroll.ScrollOffset.Y >= 190, $"scrolled {scroll.ScrollOffset.Y}");
        host.Drag(new Vector2(0, -100), new Vector2(0, 1500));
        host.Step(60);
        // The drag of 1600 goes far past the end. After 60 frames to settle, the offset rests at
        // its limit: content height 1000 less viewport height 300.
        Assert.Equal(700, scroll.ScrollOffset.Y, 1);
    }
}
