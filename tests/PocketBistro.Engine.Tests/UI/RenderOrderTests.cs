/*
 * Checks what the UI sends to a renderer, and in what order, by rendering into a recorder instead
 * of a screen. Boxes are 100 by 100 and told apart by their red value, which the recorder reads
 * back from each quad. The tests cover draw order, group alpha, clipping with culling, and partly
 * filled images.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Tests.UI;

public sealed class RenderOrderTests : IDisposable
{
    private readonly Engine.Hosting.HeadlessHost host = Hosts.Create();
    private readonly RecordingRenderer renderer = new();

    public void Dispose() => host.Dispose();

    private static Image Box(string name, float red, SceneObject? parent = null, float x = 0)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SizeDelta = new Vector2(100, 100);
        o.Transform.AnchoredPosition = new Vector2(x, 0);
        var image = o.AddComponent<Image>();
        image.Color = new Color(red, 0, 0);
        return image;
    }

    private List<byte> DrawnReds()
    {
        // The recorder is shared by the whole test and keeps its quads, so earlier ones must go
        // before a new render is read.
        renderer.Quads.Clear();
        host.Host.Render(renderer);
        return renderer.Quads.Select(RecordingRenderer.Red).ToList();
    }

    [Fact]
    public void Graphics_are_drawn_parents_first_then_children_then_later_siblings_with_canvas_layers_last()
    {
        var a = Box("a", 10 / 255f);
        Box("a1", 20 / 255f, a.SceneObject);
        var b = Box("b", 30 / 255f);
        var overlay = Box("overlay", 40 / 255f);
        // As first sibling it would be drawn before everything else, so only its canvas order of
        // 10 can put it last.
        overlay.SceneObject.SetAsFirstSibling();
        overlay.SceneObject.AddComponent<Canvas>().SortOrder = 10;

        Assert.Equal(new byte[] { 10, 20, 30, 40 }, DrawnReds());
        _ = b;
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_invisible_graphics_are_skipped()
    {
        var root = new SceneObject("root");
        root.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = new SceneObject("inner", root);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var img = Box("img", 1, inner);
        img.Color = img.Color.WithAlpha(0.8f);
        var hidden = Box("hidden", 1, root);
        hidden.Color = hidden.Color.WithAlpha(0);

        host.Host.Render(renderer);

        var quad = Assert.Single(renderer.Quads);
        // Both groups and the image's own alpha multiply: 0.5 × 0.5 × 0.8 = 0.2. The box with
        // alpha 0 yields no quad, hence exactly one.
        Assert.Equal(0.2f, RecordingRenderer.Alpha(quad), 2);
    }

    [Fact]
    public void Masked_content_is_drawn_inside_one_clip_and_offscreen_pictures_are_culled()
    {
        var viewport = Box("viewport", 0);
        viewport.SceneObject.AddComponent<RectMask>();
        Box("row1", 1, viewport.SceneObject);
        Box("row2", 1, viewport.SceneObject);
        Box("after", 1);
        Box("offscreen", 1, null, 5000);

        host.Host.Render(renderer);

        // The three quads inside the clip are the viewport itself and its two rows; one clip
        // serves them all. The box at x 5000 leaves no trace.
        Assert.Equal(["clip -50,-50,100,100", "quad", "quad", "quad", "unclip", "quad"], renderer.Calls);
    }

    [Fact]
    public void A_filled_image_draws_only_its_share()
    {
        var bar = Box("patience", 1);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;

        host.Host.Render(renderer);

        var q = Assert.Single(renderer.Quads);
        Assert.Equal(-50, q.P0.X, 3);
        // A quarter of the 100 width is 25, so the quad runs from the left edge at -50 to -25.
        Assert.Equal(-25, q.P3.X, 3);
    }
}
