using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Text;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.UIPanel;

/// <summary>
/// The look every popup panel shares: a rounded card of the panel's size, a ribbon carrying the
/// title across its top edge, a round close button on the top-right corner, a body area for the
/// content and a row of large buttons along the bottom. Sizes are canvas units; the type sizes
/// stay readable at 1280×720 (two thirds of the canvas).
/// </summary>
public sealed class PanelFrame
{
    public const float TitleFontSize = 52f;
    public const float MessageFontSize = 38f;
    public const float RibbonHeight = 112f;
    public const float CloseButtonSize = 96f;
    public const float ButtonHeight = 112f;
    public const float ButtonWidth = 300f;
    public const float ButtonGap = 36f;

    /// <summary>The pill buttons' own label size at <see cref="ButtonHeight"/>.</summary>
    private const float ButtonFontSize = 40f;
    public const float FooterHeight = 132f;

    // How far in from the card's sides the body and the button row keep.
    private const float SideMargin = 56f;
    private const float BodyTop = 76f;
    private const float FooterBottom = 34f;
    private const float MaxRibbonWidth = 640f;
    private const float MinRibbonWidth = 240f;

    private readonly List<Button> buttons = [];
    private readonly List<float> widths = [];

    private PanelFrame(SceneObject root, Image card, Image ribbon, TextLabel title, Button? closeButton, SceneObject body, SceneObject footer)
    {
        Root = root;
        Card = card;
        Ribbon = ribbon;
        Title = title;
        CloseButton = closeButton;
        Body = body;
        Footer = footer;
    }

    public SceneObject Root { get; }
    public Image Card { get; }
    public Image Ribbon { get; }
    public TextLabel Title { get; }
    public Button? CloseButton { get; }

    /// <summary>Stretched between the ribbon and the button row, inside the card's margins.</summary>
    public SceneObject Body { get; }

    /// <summary>The strip along the bottom that <see cref="AddButton"/> fills.</summary>
    public SceneObject Footer { get; }

    public IReadOnlyList<Button> Buttons => buttons;

    /// <summary>Sizes <paramref name="root"/> to <paramref name="size"/> and builds the frame inside it.</summary>
    public static PanelFrame Build(SceneObject root, string title, Vector2 size, bool withCloseButton = true)
    {
        root.Transform.SizeDelta = size;
        var card = UiKit.Card(root, Vector2.Zero, name: "Card");
        card.Transform.Stretch();

        var ribbonWidth = Math.Clamp(MathF.Min(size.X * 0.62f, size.X - 2 * CloseButtonSize), MinRibbonWidth, MaxRibbonWidth);
        var ribbon = UiKit.Picture(root, UiPictures.Ribbon, new Vector2(ribbonWidth, RibbonHeight), new Vector2(0, size.Y / 2 - 8), "Ribbon");
        ribbon.Type = ImageType.Sliced;
        var label = UiKit.Title(ribbon.SceneObject, title, TitleFontSize, new Vector2(ribbonWidth - 56, RibbonHeight - 28), new Vector2(0, 6));
        UiKit.ShrinkToFit(label);

        Button? close = null;
        if (withCloseButton)
        {
            close = UiKit.RoundButton(root, UiPictures.IconClose, ButtonStyle.Red, CloseButtonSize,
                new Vector2(size.X / 2 - 30, size.Y / 2 - 26), "CloseButton");
        }

        var body = new SceneObject("Body", root);
        body.Transform.Stretch();
        body.Transform.SizeDelta = new Vector2(-2 * SideMargin, -(BodyTop + FooterBottom + FooterHeight));
        body.Transform.AnchoredPosition = new Vector2(0, (FooterBottom + FooterHeight - BodyTop) / 2);

        var footer = new SceneObject("Footer", root);
        footer.Transform.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        footer.Transform.Pivot = new Vector2(0.5f, 0);
        footer.Transform.SizeDelta = new Vector2(-2 * SideMargin, FooterHeight);
        footer.Transform.AnchoredPosition = new Vector2(0, FooterBottom);

        return new PanelFrame(root, card, ribbon, label, close, body, footer);
    }

    /// <summary>Adds a pill button to the bottom row; the row stays centred and narrows its buttons when they would not fit.</summary>
    public Button AddButton(string text, ButtonStyle style, float width = ButtonWidth, string? name = null)
    {
        var button = UiKit.PillButton(Footer, text, style, new Vector2(width, ButtonHeight), Vector2.Zero, name ?? "Button" + buttons.Count);
        buttons.Add(button);
        widths.Add(width);
        LayOutButtons();
        return button;
    }

    /// <summary>A wrapped, centred message filling the body.</summary>
    public TextLabel AddMessage(string text, float fontSize = MessageFontSize)
    {
        var label = UiKit.Label(Body, text, fontSize, Vector2.Zero, alignment: TextAlignment.MiddleCenter, name: "Message");
        label.Transform.Stretch();
        return label;
    }

    private void LayOutButtons()
    {
        var total = ButtonGap * (buttons.Count - 1);
        foreach (var w in widths) total += w;
        var available = Footer.Transform.Size.X;
        var shrink = total > available && total > 0 ? available / total : 1f;
        var x = -total * shrink / 2;
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            var width = widths[i] * shrink;
            b.Transform.SizeDelta = new Vector2(width, ButtonHeight);
            b.Transform.AnchoredPosition = new Vector2(x + width / 2, 0);
            if (b.SceneObject.Find("Text")?.GetComponent<TextLabel>() is { } label && shrink < 1f)
            {
                label.Transform.SizeDelta = new Vector2(width - 48, label.Transform.SizeDelta.Y);
                label.FontSize = ButtonFontSize; // from the full size each time, so repeated layouts do not compound
                UiKit.ShrinkToFit(label);
            }

            x += width + ButtonGap * shrink;
        }
    }
}
