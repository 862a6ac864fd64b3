/*
 * Fills a town card from the configuration that TownManager holds for an index. BuildTemplate lays
 * out the card on a PanelFrame and stores its labels and picture in the fields; SetData later
 * writes the chosen town's values into them. The frame's ribbon title doubles as the town name.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.UIPanel;

/// <summary>A town's information card: its name, picture and description, and "Coming soon!" while the town is not open.</summary>
public sealed class QuimsyTownPanel : PopupBase<IndexParam>
{

    public TextLabel? comingSoonText;

    /// <summary>The town shown.</summary>
    public int index;

    public TextLabel? townNameText;
    public TextLabel? descriptionText;
    public Image? backgroundImage;

    public override void SetData(IndexParam data)
    {
        ArgumentNullException.ThrowIfNull(data);
        index = data.index;
        var town = TownManager.Instance?.GetTownConfig(index);
        // An unknown town, or no manager, leaves the card's texts and picture as they were, though
        // index already holds the new number.
        if (town == null) return;
        SceneObject.World.Log.Info("加载城镇：{0} index {1} isEstablished {2} townDescription {3}", town.townName, index, town.isEstablished,
            town.townDescription);

        if (townNameText != null)
        {
            townNameText.Text = town.townName;
            // Back to full size before shrinking, so a long name shown earlier does not leave a
            // shorter one small.
            townNameText.FontSize = PanelFrame.TitleFontSize;
            UiKit.ShrinkToFit(townNameText);
        }

        if (descriptionText != null) descriptionText.Text = town.townDescription;
        // A town without a picture name keeps the sprite already there, at first the template's
        // TownPanel(0).
        if (backgroundImage != null && town.backgroundImage.Length > 0) backgroundImage.Sprite = SceneObject.World.Assets.GetSprite(town.backgroundImage);
        comingSoonText?.SceneObject.SetActive(!town.isEstablished);
    }

    /// <summary>The card: the town's picture with a "Coming soon!" banner over it and the description below.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.QuimsyTownPanel);
        var frame = PanelFrame.Build(root, "Town", new Vector2(1000, 740));

        // No buttons of its own: the description takes the footer's place.
        var picture = UiKit.Picture(root, Art.World.WorldPictures.TownPanel(0), new Vector2(720, 405), new Vector2(0, 75), "BackgroundImage");
        // A child of the picture, so it moves with it; SetData hides it for an established town.
        var soon = UiKit.Title(picture.SceneObject, "Coming soon!", 64, new Vector2(640, 110), new Vector2(0, -20), "ComingSoonText");
        soon.Transform.LocalRotationZ = 6f;
        var description = UiKit.Label(root, "", 34, new Vector2(840, 130), new Vector2(0, -222), name: "DescriptionText");
        description.LineSpacing = 1.1f;

        var panel = root.AddComponent<QuimsyTownPanel>();
        panel.comingSoonText = soon;
        panel.townNameText = frame.Title;
        panel.descriptionText = description;
        panel.backgroundImage = picture;
        panel.closeButton = frame.CloseButton;
        return root;
    }
}
