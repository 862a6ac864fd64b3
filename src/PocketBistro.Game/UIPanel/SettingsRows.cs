using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Text;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.UIPanel;

/// <summary>
/// The settings panel's look: a vertical list of rows, each an icon badge, a label (with an
/// optional line of small print) and a control on the right. A new setting is one more row.
/// </summary>
public static class SettingsRows
{
    public const float RowWidth = 1000f;
    public const float RowHeight = 128f;
    public const float Spacing = 16f;
    public const float LabelFontSize = 42f;
    public const float NoteFontSize = 30f;

    /// <summary>How far a control keeps from the row's right end.</summary>
    public const float RightMargin = 28f;

    /// <summary>Width of a row's label and note, from their left edge.</summary>
    public const float TextWidth = 440f;

    /// <summary>The least gap between a row's note and a control beside it.</summary>
    public const float NoteGap = 16f;

    private const float BadgeSize = 96f;

    /// <summary>A list stretched over <paramref name="parent"/> that stacks its rows from the top.</summary>
    public static SceneObject List(SceneObject parent)
    {
        var list = UiKit.Fill("Rows", parent);
        var layout = list.AddComponent<LayoutGroup>();
        layout.Axis = LayoutAxis.Vertical;
        layout.Spacing = Spacing;
        return list;
    }

    /// <summary>A row: a badge with <paramref name="iconPath"/>, the label and, when given, small print under it.</summary>
    public static SceneObject Row(SceneObject list, string name, string iconPath, string label, string? note = null)
    {
        var strip = UiKit.Picture(list, SettingsPictures.Field, new Vector2(RowWidth, RowHeight), Vector2.Zero, name);
        strip.Type = ImageType.Sliced;
        strip.Color = new Color(1f, 1f, 1f, 0.55f);
        var row = strip.SceneObject;
        var badge = UiKit.Picture(row, UiPictures.RoundYellow, new Vector2(BadgeSize, BadgeSize), new Vector2(-RowWidth / 2 + 70, 2), "Badge");
        UiKit.Picture(badge.SceneObject, iconPath, new Vector2(60, 60), new Vector2(0, 4), "Icon").Color = UiKit.Ink;
        var textLeft = -RowWidth / 2 + 140;
        const float textWidth = TextWidth;
        var top = note == null ? 0f : 18f;
        var title = UiKit.Label(row, label, LabelFontSize, new Vector2(textWidth, 56), new Vector2(textLeft + textWidth / 2, top), bold: true,
            alignment: TextAlignment.MiddleLeft, name: "Label");
        title.WordWrap = false;
        UiKit.ShrinkToFit(title);
        if (note != null)
        {
            var small = UiKit.Label(row, note, NoteFontSize, new Vector2(textWidth, 40), new Vector2(textLeft + textWidth / 2, -28), UiKit.InkSoft,
                alignment: TextAlignment.MiddleLeft, name: "Note");
            small.WordWrap = false;
            UiKit.ShrinkToFit(small);
        }

        return row;
    }

    /// <summary>An on/off switch in the row's control slot; the off picture stays under the on one, which shows while on.</summary>
    public static Toggle Switch(SceneObject row, string name)
    {
        var size = new Vector2(SettingsArt.SwitchWidth, SettingsArt.SwitchHeight);
        var off = UiKit.Picture(row, SettingsPictures.SwitchOff, size, AtRight(size.X), name);
        off.RaycastTarget = true;
        var on = UiKit.Picture(off.SceneObject, SettingsPictures.SwitchOn, size, Vector2.Zero, "On");
        on.RaycastTarget = false;
        var toggle = off.SceneObject.AddComponent<Toggle>();
        PressFeedback.Add(off.SceneObject);
        toggle.TargetGraphic = off;
        toggle.Checkmark = on;
        return toggle;
    }

    /// <summary>The red stroke over a row's icon badge, shown while what the row switches is off.</summary>
    public static Image OffMark(SceneObject row)
    {
        var badge = row.Find("Badge")!;
        var mark = UiKit.Picture(badge, SettingsPictures.OffSlash, new Vector2(BadgeSize, BadgeSize), Vector2.Zero, "OffImage");
        mark.RaycastTarget = false;
        return mark;
    }

    /// <summary>A pill button in the row's control slot.</summary>
    public static Button Button(SceneObject row, string text, ButtonStyle style, string name) =>
        UiKit.PillButton(row, text, style, new Vector2(340, 100), AtRight(340), name);

    /// <summary>Where a control <paramref name="width"/> wide sits so its right edge keeps the margin.</summary>
    public static Vector2 AtRight(float width, float y = 0) => new(RowWidth / 2 - RightMargin - width / 2, y);
}
