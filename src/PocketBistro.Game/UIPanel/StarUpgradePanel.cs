/*
 * Shows a shop's star rating on a celebration card. BuildTemplate creates the rating control on a
 * plaque and hands it to the component; SetData later passes it the shop's index, and the control
 * does the drawing. The panel keeps no rating of its own.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art.World;
using PocketBistro.Game.Keys;
using PocketBistro.Game.ShopInfo;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.UIPanel;

/// <summary>Celebrates a new star: replays the shop's rating, the stars filling in one after another.</summary>
public sealed class StarUpgradePanel : PopupBase<IndexParam>
{

    public StarRatingControl? starRatingControl;

    public override void SetData(IndexParam data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The index selects the shop whose rating is shown; a card without a rating control simply
        // skips this step.
        starRatingControl?.SetShop(data.index, true);
    }

    /// <summary>The card: the stars on their plaque, a line of praise, and one button that closes it.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.StarUpgradePanel);
        var frame = PanelFrame.Build(root, "Shop rating up!", new Vector2(860, 560), withCloseButton: false);
        var plaque = UiKit.Picture(frame.Body, WorldPictures.StarPlaque, new Vector2(560, 140), new Vector2(0, 50), "StarPlaque");
        plaque.Type = ImageType.Sliced;
        var stars = StarRatingControl.Create(plaque.SceneObject, new Vector2(0, 3), 80, 94);
        var message = UiKit.Label(frame.Body, "Word is spreading: more guests are coming!", 36, new Vector2(760, 60), new Vector2(0, -85), UiKit.InkSoft,
            name: "MessageText");
        message.WordWrap = false;
        // Wrapping is turned off first, so the praise stays on one line and is shrunk to its box.
        UiKit.ShrinkToFit(message);
        var great = frame.AddButton("Great!", ButtonStyle.Green, name: "GreatButton");

        var panel = root.AddComponent<StarUpgradePanel>();
        panel.starRatingControl = stars;
        // The frame is built without a close button, so the footer button takes that slot and
        // PopupBase treats it as the closing one.
        panel.closeButton = great;
        return root;
    }
}
