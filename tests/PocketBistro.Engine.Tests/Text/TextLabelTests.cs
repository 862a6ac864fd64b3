/*
 * Checks TextLabel from the outside, through its measured sizes and the quads it draws. Label
 * builds a scene object with a label on it, and Draw renders the host into a new
 * RecordingRenderer, whose quads the tests compare by count, order, corners and colour. Where it
 * matters how much work was done, the label gets a Font around a CountingGlyphSource, which counts
 * measuring and rasterising apart. The host is a field, so it exists before a test makes its first
 * scene object, and it is disposed after each test.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Rendering;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.Text;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Tests.Text;

public sealed class TextLabelTests : IDisposable
{
    private readonly HeadlessHost host = Hosts.Create();

    public void Dispose() => host.Dispose();

    private static TextLabel Label(string text, float width = 600, float height = 100)
    {
        var obj = new SceneObject("label");
        obj.Transform.SizeDelta = new Vector2(width, height);
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        return label;
    }

    private RecordingRenderer Draw(float pixelsPerUnit = 1f)
    {
        var renderer = new RecordingRenderer(pixelsPerUnit);
        host.Host.Render(renderer);
        return renderer;
    }

    /// <summary>
    /// Takes the extremes over all four corners, so the box is also right for a quad that has been
    /// turned.
    /// </summary>
    private static RectF Bounds(in Quad q) =>
        RectF.FromMinMax(Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3)), Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3)));

    [Fact]
    public void A_label_is_not_a_pointer_target_by_default()
    {
        var label = Label("Menu");
        host.Step();

        Assert.False(label.RaycastTarget);
        Assert.Equal(TextLabel.DefaultFontSize, label.FontSize);
        Assert.Null(host.World.Ui.Raycast(Vector2.Zero));
    }

    [Fact]
    public void Measuring_works_headless_and_rasterises_nothing_until_drawn()
    {
        var face = new CountingGlyphSource(FontLibrary.Shared.Regular.Primary);
        var label = Label("Soup of the day");
        label.Font = new Font(face);

        // Frames are stepped before measuring, so the zero count below covers updates as well as
        // measuring.
        host.Step(3);
        var width = label.PreferredWidth;
        label.Text = "Soup of the day: pumpkin";

        Assert.True(label.PreferredWidth > width && width > 100);
        Assert.InRange(label.PreferredHeight, 36f, 60f);
        Assert.Equal(0, face.Rasterized);

        var drawn = Draw();
        Assert.True(face.Rasterized > 0);
        // Spaces draw no quad: 19 letters and the colon make 20.
        Assert.Equal("Soupofthedaypumpkin".Length + 1, drawn.Count);
    }

    [Fact]
    public void Resizing_the_rect_rewraps_without_being_told()
    {
        var label = Label("a fairly long line of text for a narrow board", 2000);
        // No frame has been stepped or drawn yet, so reading LineCount has to bring the layout up
        // to date by itself. The same holds after the resize below, where only the transform is
        // touched.
        Assert.Equal(1, label.LineCount);
        var oneLine = label.PreferredHeight;

        label.Transform.SizeDelta = new Vector2(200, 100);

        Assert.True(label.LineCount > 2);
        Assert.True(label.PreferredHeight > oneLine * 2);
    }

    [Fact]
    public void Glyph_quads_turn_and_scale_with_the_transform()
    {
        var label = Label("Hi");
        var flat = Draw();
        var flatQuad = flat[0].Quad;

        label.Transform.LocalRotationZ = 90;
        var turned = Draw()[0].Quad;
        // The expected corners come from turning the flat quad about the origin, where the label
        // sits. Checking the opposite corners P0 and P2 pins down position, angle and size
        // together.
        var rotate = Matrix3x2.CreateRotation(MathF.PI / 2);
        Assert.InRange(Vector2.Distance(Vector2.Transform(flatQuad.P0, rotate), turned.P0), 0f, 0.01f);
        Assert.InRange(Vector2.Distance(Vector2.Transform(flatQuad.P2, rotate), turned.P2), 0f, 0.01f);

        label.Transform.LocalRotationZ = 0;
        label.Transform.LocalScale = new Vector3(2, 2, 1);
        var scaled = Draw()[0].Quad;
        // A range, not exactly 2, because the larger glyph may come from another bitmap whose
        // edges fall on whole pixels.
        Assert.InRange(Bounds(scaled).Height / Bounds(flatQuad).Height, 1.9f, 2.1f);
    }

    [Fact]
    public void Glyphs_are_rasterised_at_the_size_they_appear_on_screen()
    {
        Label("H");
        var small = Draw(pixelsPerUnit: 0.5f)[0];
        var large = Draw(pixelsPerUnit: 1.5f)[0];

        // Turns the height in texture coordinates into bitmap rows. Going from 0.5 to 1.5 pixels
        // per unit should give about three times the rows, while the quad keeps its size in canvas
        // units.
        float Texels((TexturePage Page, Quad Quad) d) => (d.Quad.Uv0.Y - d.Quad.Uv1.Y) * d.Page.Height;
        Assert.InRange(Texels(large) / Texels(small), 2.6f, 3.4f);
        Assert.InRange(Bounds(large.Quad).Height / Bounds(small.Quad).Height, 0.85f, 1.15f);
    }

    [Fact]
    public void Shadow_and_outline_are_drawn_underneath_in_their_colours()
    {
        var label = Label("ok");
        label.Color = new Color(1, 1, 0);
        var plain = Draw();
        var glyphs = plain.Count;
        var main = plain[0].Quad;

        label.ShadowColor = new Color(0, 0, 0, 0.5f);
        label.ShadowOffset = new Vector2(3, -4);
        label.OutlineColor = new Color(0, 0, 1);
        label.OutlineWidth = 2;
        var styled = Draw();

        // Ten passes over the glyphs: one shadow, eight outline copies, then the text itself. For
        // the two glyphs of "ok" that is 20 quads: shadow at 0 and 1, outline from 2 to 17, text
        // at 18 and 19. Later quads cover earlier ones, so this order keeps the text on top.
        Assert.Equal(glyphs * 10, styled.Count);
        var shadow = styled[0].Quad;
        Assert.Equal(new Color(0, 0, 0, 0.5f).ToPackedRgba(), shadow.Color);
        Assert.InRange(Vector2.Distance(main.P0 + new Vector2(3, -4), shadow.P0), 0f, 0.01f);
        Assert.Equal(new Color(0, 0, 1).ToPackedRgba(), styled[glyphs].Quad.Color);
        Assert.Equal(new Color(1, 1, 0).ToPackedRgba(), styled[styled.Count - 1].Quad.Color);
        Assert.Equal(main.P0, styled[glyphs * 9].Quad.P0);
    }

    [Fact]
    public void The_em_dash_draws_and_unknown_characters_show_as_boxes()
    {
        var label = Label("a—b");
        Assert.Equal(3, Draw().Count);

        // U+10FFFD takes two chars in the string but is one codepoint, so three quads are still
        // expected, the middle one being the box.
        label.Text = "a\U0010FFFDb";
        var drawn = Draw();
        Assert.Equal(3, drawn.Count);
        var box = Bounds(drawn[1].Quad);
        Assert.True(box.Width > 5 && box.Height > 10, $"box is {box}");
    }

    [Fact]
    public void A_steady_frame_draws_the_same_quads_without_laying_out_or_allocating()
    {
        var label = Label("Coins: 1,250 — Level 7\nTap to serve 未知餐厅");
        var face = new CountingGlyphSource(FontLibrary.Shared.Regular.Primary);
        label.Font = new Font(face, [FontLibrary.Shared.Regular.SourceFor('未')]);
        label.OutlineColor = new Color(0, 0, 0);
        // Renderer and context are made once, outside the measured block, so their own storage
        // does not count as an allocation of the label.
        var renderer = new RecordingRenderer();
        var context = new RenderContext(renderer);
        label.Render(context);
        var first = renderer.Count;
        var firstQuad = renderer[first - 1].Quad;

        var measured = face.Measured;

        renderer.Clear();
        SteadyAllocation.AssertNone(() =>
        {
            label.Render(context);
            label.Render(context);
        });

        Assert.Equal(measured, face.Measured);
        // Two renders per call and six frames' worth of quads mean that AssertNone runs the block
        // three times.
        Assert.Equal(first * 6, renderer.Count);
        Assert.Equal(firstQuad.P0, renderer[first - 1].Quad.P0);

        label.Text = "Coins: 1,300";
        label.Render(context);
        // Shows that the counter does notice a new layout, so the equal counts above mean
        // something.
        Assert.True(face.Measured > measured);
    }

    [Fact]
    public void A_clone_keeps_its_own_layout()
    {
        var original = Label("short");
        var width = original.PreferredWidth;

        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<TextLabel>()!;
        Assert.Equal("short", copy.Text);
        Assert.Equal(width, copy.PreferredWidth);

        // Changing the copy must leave the width of the original alone, which would fail if the
        // two shared one layout.
        copy.Text = "a good deal longer";
        Assert.True(copy.PreferredWidth > width);
        Assert.Equal(width, original.PreferredWidth);
        Assert.False(copy.RaycastTarget);
    }
}
