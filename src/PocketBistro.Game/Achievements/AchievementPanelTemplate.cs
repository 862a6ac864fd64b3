/*
 * Assembles the popup's template in code. Build lays a frame and a scroll list on the root, then
 * adds AchievementPanel and hands it the close button, the list content and two prefabs.
 * BuildHeader and BuildRow make those prefabs with blank or placeholder text, and give
 * SectionHeaderUI and AchievementItemController references to the parts they fill in at run time.
 * A part created here but not assigned to its component stays as it was built.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Text;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Keys;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.Achievements;

/// <summary>
/// Builds the achievement panel: a wide card with a list scrolled by dragging, section ribbons
/// and task rows. Type sizes keep the rows readable at 1280×720 (two thirds of the canvas).
/// </summary>
public static class AchievementPanelTemplate
{
    /// <summary>
    /// The widths nest: the 1400 list leaves 50 units on each side of the 1500 panel, and the 1340
    /// rows leave 30 on each side of the list. Change them together.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1500, 980);
    public static readonly Vector2 ListSize = new(1400, 830);
    public static readonly Vector2 RowSize = new(1340, 136);
    public const float HeaderHeight = 80f;
    public const float Spacing = 14f;

    // A warm tint for the rows, so they stand apart from the card behind them.
    private static readonly Color RowTint = Color.FromRgb(0xF6E3CC);

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.AchievementPanel);
        var frame = PanelFrame.Build(root, "Achievements", PanelSize);

        // Of the 150 units of height the list leaves free, the shift of 44 puts 119 on one side
        // and 31 on the other.
        var content = UiKit.ScrollList(root, "TaskList", ListSize, new Vector2(0, -44), Spacing, new Padding(0, 0, 8, 16));

        var panel = root.AddComponent<AchievementPanel>();
        panel.closeButton = frame.CloseButton;
        panel.contentParent = content.Transform;
        panel.sectionHeaderPrefab = BuildHeader();
        panel.achievementItemPrefab = BuildRow();
        return root;
    }

    private static SceneObject BuildHeader()
    {
        var header = SceneObject.CreateTemplate("SectionHeader");
        header.Transform.SizeDelta = new Vector2(RowSize.X, HeaderHeight);
        var ribbon = UiKit.Picture(header, UiPictures.Ribbon, new Vector2(620, HeaderHeight), Vector2.Zero, "Ribbon");
        // Slicing keeps the ribbon's borders at their own size when the picture is stretched to
        // 620 units.
        ribbon.Type = ImageType.Sliced;
        var title = UiKit.Title(ribbon.SceneObject, "", 42, new Vector2(560, HeaderHeight - 16), new Vector2(0, 4), "TitleText");
        header.AddComponent<SectionHeaderUI>().titleText = title;
        return header;
    }

    private static SceneObject BuildRow()
    {
        var row = SceneObject.CreateTemplate("TaskRow");
        row.Transform.SizeDelta = RowSize;
        var card = row.AddComponent<Image>();
        card.Sprite = row.World.Assets.GetSprite(UiPictures.Card);
        card.Type = ImageType.Sliced;
        card.Color = RowTint;
        var item = row.AddComponent<AchievementItemController>();

        // The task text over its progress, the pair centred in the row (the text alone when there is no progress to show).
        const float textWidth = 760f;
        // Positions count from the row's centre: -670 + 48 + 380 = -242, so the text starts 48
        // units inside the left edge and ends at 138, short of the reward plate, which starts at
        // 175.
        var text = UiKit.Node("TextBlock", row, new Vector2(textWidth, RowSize.Y - 20), new Vector2(-RowSize.X / 2 + 48 + textWidth / 2, 4));
        var stack = text.AddComponent<LayoutGroup>();
        stack.Axis = LayoutAxis.Vertical;
        stack.CenterAlong = true;
        item.noteText = UiKit.Label(text, "", 40, new Vector2(textWidth, 54), Vector2.Zero, bold: true, alignment: TextAlignment.MiddleLeft, name: "NoteText");
        item.progressText = UiKit.Label(text, "", 32, new Vector2(textWidth, 40), Vector2.Zero, UiKit.InkSoft, alignment: TextAlignment.MiddleLeft,
            name: "ProgressText");

        var plate = UiKit.Card(row, new Vector2(230, 80), new Vector2(290, 0), dark: true, name: "RewardPlate");
        // The plate is only decoration, so it takes no pointer hits of its own.
        plate.RaycastTarget = false;
        item.rewardIcon = UiKit.Picture(plate.SceneObject, UiPictures.Coin, new Vector2(62, 62), new Vector2(-70, 2), "RewardIcon");
        item.rewardText = UiKit.Label(plate.SceneObject, "0", 38, new Vector2(140, 60), new Vector2(30, 0), UiKit.Light, bold: true, name: "RewardText");

        // The button, the claimed mark and the lock share this centre, 670 - 150 = 520, and
        // overlap, so a row reads properly only with one of them visible. The button spans 410 to
        // 630, just clear of the plate's end at 405.
        var actionX = RowSize.X / 2 - 150;
        item.claimButton = UiKit.PillButton(row, "Claim", ButtonStyle.Green, new Vector2(220, 92), new Vector2(actionX, 0), "ClaimButton");
        var done = UiKit.Picture(row, UiPictures.RoundGreen, new Vector2(84, 84), new Vector2(actionX, 0), "ClaimedIcon");
        UiKit.Picture(done.SceneObject, UiPictures.IconCheck, new Vector2(52, 52), new Vector2(0, 2), "Check");
        item.claimedIcon = done;
        item.lockIcon = UiKit.Picture(row, UiPictures.IconLock, new Vector2(72, 72), new Vector2(actionX, 0), "LockIcon");
        item.lockIcon.Color = UiKit.InkSoft; // the white lock would vanish on the pale row

        // Both sprites go along because the reward type differs between tasks, and for ServeGuests
        // even between levels.
        item.moneySprite = row.World.Assets.GetSprite(UiPictures.Coin);
        item.gemSprite = row.World.Assets.GetSprite(UiPictures.Gem);
        return row;
    }
}
