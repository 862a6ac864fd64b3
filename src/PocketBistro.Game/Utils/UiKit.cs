using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Text;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Utils.Comfort;

namespace PocketBistro.Game.Utils;

/// <summary>
/// Builds the game's common widgets in code with one look: cards, pill and round buttons, labels,
/// pictures and bars. Positions are anchored positions in the parent, sizes in canvas units.
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromRgb(0x5B3A29);
    public static readonly Color InkSoft = Color.FromRgb(0x8A624A);
    public static readonly Color Light = Color.FromRgb(0xFFFCF5);

    public static SceneObject Node(string name, SceneObject? parent, Vector2 size, Vector2 position = default)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SizeDelta = size;
        o.Transform.AnchoredPosition = position;
        return o;
    }

    /// <summary>An object stretched over its whole parent.</summary>
    public static SceneObject Fill(string name, SceneObject? parent)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Stretch();
        return o;
    }

    public static Image Picture(SceneObject? parent, string path, Vector2 size, Vector2 position = default, string? name = null)
    {
        var o = Node(name ?? path, parent, size, position);
        var image = o.AddComponent<Image>();
        image.Sprite = o.World.Assets.GetSprite(path);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A picture at its own pixel size (times <paramref name="scale"/>).</summary>
    public static Image NativePicture(SceneObject? parent, string path, Vector2 position = default, float scale = 1f, string? name = null)
    {
        var image = Picture(parent, path, Vector2.One, position, name);
        image.SetNativeSize();
        image.Transform.SizeDelta *= scale;
        return image;
    }

    public static Image Card(SceneObject? parent, Vector2 size, Vector2 position = default, bool dark = false, string name = "Card")
    {
        var image = Picture(parent, dark ? UiPictures.CardDark : UiPictures.Card, size, position, name);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = true;
        return image;
    }

    public static TextLabel Label(SceneObject? parent, string text, float fontSize, Vector2 size, Vector2 position = default,
        Color? color = null, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter, string name = "Label")
    {
        var o = Node(name, parent, size, position);
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Ink;
        label.Bold = bold;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>Lowers the font size until the text fits its rect on one line (never below 60 % of the original).</summary>
    public static void ShrinkToFit(TextLabel label)
    {
        var width = label.Transform.Size.X;
        var floor = label.FontSize * 0.6f;
        while (label.FontSize > floor && label.PreferredWidth > width) label.FontSize -= 2f;
    }

    /// <summary>A title in light letters with a soft outline, for use over pictures and ribbons.</summary>
    public static TextLabel Title(SceneObject? parent, string text, float fontSize, Vector2 size, Vector2 position = default, string name = "Title")
    {
        var label = Label(parent, text, fontSize, size, position, Light, bold: true, name: name);
        label.OutlineColor = new Color(0.36f, 0.2f, 0.12f, 0.9f);
        label.OutlineWidth = MathF.Max(1.5f, fontSize / 28f);
        label.ShadowColor = new Color(0.36f, 0.2f, 0.12f, 0.45f);
        label.ShadowOffset = new Vector2(0, -fontSize / 16f);
        return label;
    }

    public static Button PillButton(SceneObject? parent, string text, ButtonStyle style, Vector2 size, Vector2 position = default, string name = "Button")
    {
        var image = Picture(parent, PillPicture(style), size, position, name);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<Button>();
        PressFeedback.Add(button.SceneObject);
        var label = Label(image.SceneObject, text, MathF.Min(40f, size.Y * 0.36f), size - new Vector2(48, 16), new Vector2(0, 4),
            style == ButtonStyle.Yellow ? Ink : Light, bold: true, name: "Text");
        ShrinkToFit(label);
        if (style != ButtonStyle.Yellow)
        {
            label.ShadowColor = new Color(0, 0, 0, 0.25f);
            label.ShadowOffset = new Vector2(0, -3);
        }

        return button;
    }

    public static Button RoundButton(SceneObject? parent, string iconPath, ButtonStyle style, float size, Vector2 position = default, string name = "RoundButton")
    {
        var image = Picture(parent, RoundPicture(style), new Vector2(size, size), position, name);
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<Button>();
        PressFeedback.Add(button.SceneObject);
        Picture(image.SceneObject, iconPath, new Vector2(size * 0.56f, size * 0.56f), new Vector2(0, size * 0.04f), "Icon");
        return button;
    }

    /// <summary>A rounded progress bar; returns the slider that drives its fill.</summary>
    public static Slider Bar(SceneObject? parent, Vector2 size, Vector2 position = default, string name = "Bar")
    {
        var back = Picture(parent, UiPictures.BarBack, size, position, name);
        back.Type = ImageType.Sliced;
        var fillArea = Fill("FillArea", back.SceneObject);
        fillArea.Transform.SizeDelta = new Vector2(-8, -8);
        var fill = Picture(fillArea, UiPictures.BarFill, Vector2.Zero, Vector2.Zero, "Fill");
        fill.Type = ImageType.Sliced;
        var slider = back.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.Transform;
        slider.Value = 0;
        return slider;
    }

    /// <summary>
    /// A list scrolled up and down by dragging: a clipping viewport named <paramref name="name"/>
    /// that catches the pointer, and its "Content" child, which grows downwards from the top edge
    /// to fit the rows it lays out. Returns the content, where the rows go.
    /// </summary>
    public static SceneObject ScrollList(SceneObject? parent, string name, Vector2 size, Vector2 position, float spacing, Padding padding)
    {
        var view = Node(name, parent, size, position);
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        CalmScroll.Attach(scroll);
        var content = Node("Content", view, new Vector2(size.X, 0));
        content.Transform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        content.Transform.Pivot = new Vector2(0.5f, 1f);
        var layout = content.AddComponent<LayoutGroup>();
        layout.Axis = LayoutAxis.Vertical;
        layout.Spacing = spacing;
        layout.Padding = padding;
        layout.FitContent = true;
        scroll.Content = content.Transform;
        return content;
    }

    /// <summary>A full-screen picture or flat colour behind everything else of a scene.</summary>
    public static Image Backdrop(SceneObject? parent, string? path, Color color, string name = "Backdrop")
    {
        var o = Fill(name, parent);
        var image = o.AddComponent<Image>();
        if (path != null) image.Sprite = o.World.Assets.GetSprite(path);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static string PillPicture(ButtonStyle style) => style switch
    {
        ButtonStyle.Green => UiPictures.ButtonGreen,
        ButtonStyle.Yellow => UiPictures.ButtonYellow,
        ButtonStyle.Brown => UiPictures.ButtonBrown,
        _ => UiPictures.ButtonRed,
    };

    private static string RoundPicture(ButtonStyle style) => style switch
    {
        ButtonStyle.Green => UiPictures.RoundGreen,
        ButtonStyle.Yellow => UiPictures.RoundYellow,
        _ => UiPictures.RoundRed,
    };
}
