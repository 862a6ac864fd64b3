/*
 * Builds panel frames of several sizes and checks the places of card, ribbon, close button, body
 * and footer buttons through their world bounds. Coordinates have their origin at the centre of
 * the canvas and y grows upwards, so YMax is a top edge and Y a bottom edge. Each test builds its
 * frame with Live in the host's world, except the last, which builds on a template and compares a
 * live copy with it. The checks state relations between the parts rather than fixed positions, so
 * the look may be tuned within them.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.Tests.UIPanel;

/// <summary>The shared panel look, checked by its geometry on the 1920×1080 canvas.</summary>
public sealed class PanelFrameTests : IDisposable
{
    private readonly HeadlessHost host = GameHosts.Create();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds on a fresh root object, which needs the host field to have created a world first.
    /// </summary>
    private static PanelFrame Live(Vector2 size, string title = "Day complete!", bool withClose = true)
    {
        var root = new SceneObject("Panel");
        return PanelFrame.Build(root, title, size, withClose);
    }

    /// <summary>
    /// Edges may coincide or pass by 0.01 units, so that float rounding in the layout does not fail
    /// a part that exactly fills its parent.
    /// </summary>
    private static bool Inside(Engine.Core.RectF outer, Engine.Core.RectF inner) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMax <= outer.YMax + 0.01f;

    public static TheoryData<float, float> Sizes => new() { { 900, 620 }, { 560, 400 }, { 1500, 900 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_ribbon_straddles_the_top_edge_and_the_close_button_sits_on_the_corner_without_touching_it(float width, float height)
    {
        var frame = Live(new Vector2(width, height));
        var card = frame.Card.Transform.WorldBounds();
        var ribbon = frame.Ribbon.Transform.WorldBounds();
        var close = frame.CloseButton!.Transform.WorldBounds();
        // The 1920 by 1080 canvas around the origin: x from -960 to 960, y from -540 to 540.
        var screen = new Engine.Core.RectF(-960, -540, 1920, 1080);

        Assert.Equal(new Vector2(width, height), frame.Root.Transform.Size);
        Assert.Equal(0f, ribbon.Center.X, 2);
        // Straddling means that the ribbon's bottom lies below the card's top edge while its own
        // top lies above it.
        Assert.True(ribbon.Y < card.YMax && ribbon.YMax > card.YMax, "the ribbon does not cross the card's top edge");
        // Probes a point 20 units in from the card's top right corner, which leaves the button
        // free to stick out beyond the card.
        Assert.True(close.Contains(new Vector2(card.XMax - 20, card.YMax - 20)), "the close button is off the corner");
        Assert.True(ribbon.XMax < close.X, "the ribbon runs under the close button");
        Assert.True(Inside(screen, close) && Inside(screen, ribbon));
    }

    [Theory]
    [InlineData(1500f, "Settings and sound")]
    [InlineData(900f, "Settings and sound")]
    [InlineData(560f, "Achievements")]
    public void A_title_too_long_for_its_ribbon_shrinks_until_it_fits(float width, string title)
    {
        var frame = Live(new Vector2(width, 500), title);

        Assert.True(frame.Title.PreferredWidth <= frame.Title.Transform.Size.X, $"'{title}' spills out of a {frame.Ribbon.Transform.Size.X}-unit ribbon");
        // Shrinking has a floor of 60% of the normal title size, so a title must fit without
        // becoming unreadably small.
        Assert.True(frame.Title.FontSize >= PanelFrame.TitleFontSize * 0.6f);
        Assert.True(Inside(frame.Ribbon.Transform.WorldBounds(), frame.Title.Transform.WorldBounds()));
    }

    [Theory]
    [InlineData(1, 900f)]
    [InlineData(2, 900f)]
    [InlineData(3, 900f)]
    [InlineData(4, 700f)] // too wide for the row: the buttons narrow
    public void Buttons_line_up_centred_along_the_bottom_without_overlapping_the_body_or_each_other(int count, float width)
    {
        var frame = Live(new Vector2(width, 600));
        for (var i = 0; i < count; i++) frame.AddButton("Button " + i, ButtonStyle.Green);

        var card = frame.Card.Transform.WorldBounds();
        var body = frame.Body.Transform.WorldBounds();
        var rects = frame.Buttons.Select(b => b.Transform.WorldBounds()).ToList();
        Assert.Equal(count, rects.Count);
        // The midpoint between the first button's left edge and the last one's right edge is 0,
        // the card's centre. This holds for odd and even counts alike, where checking a middle
        // button would not.
        Assert.Equal(0f, (rects[0].X + rects[^1].XMax) / 2, 2);
        for (var i = 0; i < count; i++)
        {
            Assert.True(Inside(card, rects[i]), $"button {i} leaves the card");
            // With y growing upwards, a button stays clear of the body when its top is no higher
            // than the body's bottom.
            Assert.True(rects[i].YMax <= body.Y + 0.01f, $"button {i} overlaps the body");
            if (i > 0) Assert.True(rects[i - 1].XMax < rects[i].X, $"buttons {i - 1} and {i} overlap");
            var label = frame.Buttons[i].SceneObject.Find("Text")!.GetComponent<Engine.UI.TextLabel>()!;
            // Matters for four buttons on a 700-unit card: when the buttons narrow, their labels
            // have to narrow with them.
            Assert.True(label.Transform.Size.X < rects[i].Width, $"the label of button {i} is wider than its button");
        }
    }

    [Fact]
    public void The_body_and_a_message_fill_the_card_between_ribbon_and_buttons()
    {
        var frame = Live(new Vector2(900, 600));
        var message = frame.AddMessage("Hello, chef!");

        var card = frame.Card.Transform.WorldBounds();
        var body = frame.Body.Transform.WorldBounds();
        Assert.True(Inside(card, body));
        // The body may reach up to 40 units above the ribbon's bottom edge.
        Assert.True(body.YMax <= frame.Ribbon.Transform.WorldBounds().Y + 40, "the body runs far under the ribbon");
        // A message takes the whole body, so its bounds are compared for equality and not just for
        // lying inside.
        Assert.Equal(body, message.Transform.WorldBounds());
        Assert.True(body.Height > 300);
    }

    [Fact]
    public void A_template_frame_builds_offline_and_its_copy_keeps_the_layout()
    {
        var template = SceneObject.CreateTemplate("Panel");
        var frame = PanelFrame.Build(template, "Title", new Vector2(800, 500), withCloseButton: false);
        frame.AddButton("OK", ButtonStyle.Green);
        Assert.Null(frame.CloseButton);

        var copy = SceneObject.Instantiate(template);

        Assert.Null(copy.Find("CloseButton"));
        Assert.Equal(new Vector2(800, 500), copy.Transform.Size);
        // The template's own bounds are compared with those of the live copy, so the layout has to
        // be complete at build time and survive copying. The path also fixes the names Footer and
        // Button0, by which the copy's parts are found.
        Assert.Equal(frame.Buttons[0].Transform.WorldBounds(), copy.Find("Footer/Button0")!.Transform.WorldBounds());
    }
}
