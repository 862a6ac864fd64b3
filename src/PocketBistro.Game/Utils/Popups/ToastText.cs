using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Text;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Keys;

namespace PocketBistro.Game.Utils.Popups;

/// <summary>
/// The message of a toast: sizes its background to the text (wrapping only past
/// <see cref="maxWidth"/>) and sits at the bottom centre of the screen.
/// </summary>
public sealed class ToastText : Component
{
    public TextLabel? textComponent;
    public Image? backgroundImage;
    public RectTransform? backgroundRect;
    public Vector2 padding = new(20, 10);
    public float maxWidth = 2400;
    public Color backgroundColor = new(0, 0, 0, 0.8f);
    public Color textColor = Color.White;
    public float fontSize = 16;

    /// <summary>Distance of the toast's bottom edge from the bottom of the screen.</summary>
    public static readonly Vector2 ScreenPosition = new(0, 100);

    protected override void OnCreate()
    {
        textComponent ??= GetComponentInChildren<TextLabel>(includeInactive: true);
        backgroundImage ??= GetComponent<Image>();
        if (backgroundImage != null) backgroundRect ??= backgroundImage.Transform;
        if (textComponent != null)
        {
            textComponent.WordWrap = true;
            textComponent.Overflow = true;
            textComponent.Alignment = TextAlignment.MiddleCenter;
        }

        ApplyStyle();
        var t = Transform;
        t.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        t.Pivot = new Vector2(0.5f, 0f);
        t.AnchoredPosition = ScreenPosition;
    }

    public void SetText(string text)
    {
        if (textComponent == null) return;
        textComponent.Text = text;
        textComponent.ForceUpdate();
        var width = MathF.Min(textComponent.PreferredWidth, maxWidth);
        // The height depends on where the text wraps, so it is measured at the final width.
        textComponent.Transform.Size = new Vector2(width, textComponent.Transform.Size.Y);
        var height = textComponent.PreferredHeight;
        textComponent.Transform.Size = new Vector2(width, height);
        if (backgroundRect != null) backgroundRect.Size = new Vector2(width + 2 * padding.X, height + 2 * padding.Y);
    }

    /// <summary>Stores and applies each style value given.</summary>
    public void SetStyle(Color? bgColor = null, Color? txtColor = null, float? textSize = null)
    {
        if (bgColor is { } bg) backgroundColor = bg;
        if (txtColor is { } fg) textColor = fg;
        if (textSize is { } size) fontSize = size;
        ApplyStyle();
        if (textSize != null && textComponent != null && textComponent.Text.Length > 0) SetText(textComponent.Text);
    }

    public void SetPadding(Vector2 newPadding)
    {
        padding = newPadding;
        if (textComponent != null && textComponent.Text.Length > 0) SetText(textComponent.Text);
    }

    /// <summary>The toast template: a dark rounded card around one line of light text.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.ToastText);
        var card = root.AddComponent<Image>();
        card.Sprite = root.World.Assets.GetSprite(UiPictures.CardDark);
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false; // a toast never takes a tap meant for the scene
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var label = UiKit.Label(root, "", 34, new Vector2(200, 40), Vector2.Zero, UiKit.Light, bold: true, name: "Text");
        label.ShadowColor = new Color(0, 0, 0, 0.3f);
        label.ShadowOffset = new Vector2(0, -2);
        var toast = root.AddComponent<ToastText>();
        toast.textComponent = label;
        toast.padding = new Vector2(48, 30);
        toast.maxWidth = 1400;
        toast.backgroundColor = new Color(1, 1, 1, 0.96f); // the card's own brown, barely see-through
        toast.textColor = UiKit.Light;
        toast.fontSize = 34;
        return root;
    }

    private void ApplyStyle()
    {
        if (textComponent != null)
        {
            textComponent.Color = textColor;
            textComponent.FontSize = fontSize;
        }

        if (backgroundImage != null) backgroundImage.Color = backgroundColor;
    }
}
