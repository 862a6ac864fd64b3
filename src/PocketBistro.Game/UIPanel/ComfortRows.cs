using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Text;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.UIPanel;

/// <summary>The settings panel's volume bars and its comfort page, built from the panel's rows.</summary>
public static class ComfortRows
{
    public const string FullScreenLabel = "Full screen";
    public const string MotionLabel = "Reduced motion";
    public const string MotionNote = "No shaking or bouncing: things fade";
    public const string PauseLabel = "Pause when away";
    public const string PauseNote = "During a day, when you switch away";
    public const string ScaleLabel = "Panel size";
    public const string ScaleNote = "Panels and their text";

    public const float BarWidth = 300f;
    private const float BarHeight = 26f;
    private const float KnobSize = 48f;

    /// <summary>
    /// Puts a volume bar under the label of <paramref name="row"/>, with the level beside it: the
    /// row's switch still turns the sound off and on, the bar sets how loud it is when on.
    /// </summary>
    public static VolumeSlider Volume(SceneObject row, AudioType type)
    {
        var label = row.Find("Label")!.Transform;
        label.AnchoredPosition += new Vector2(0, 20);
        var left = -SettingsRows.RowWidth / 2 + 140;
        var hit = UiKit.Node(type == AudioType.Music ? "MusicVolume" : "SoundVolume", row, new Vector2(BarWidth, 64), new Vector2(left + BarWidth / 2 + 6, -28));
        var catcher = hit.AddComponent<Image>();
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;
        var bar = UiKit.Bar(hit, new Vector2(BarWidth, BarHeight), Vector2.Zero, "Bar");
        var knob = UiKit.Picture(hit, ComfortPictures.SliderKnob, new Vector2(KnobSize, KnobSize), Vector2.Zero, "Knob");
        var percent = UiKit.Label(row, "", SettingsRows.NoteFontSize, new Vector2(110, 40), new Vector2(left + BarWidth + 80, -28), UiKit.InkSoft,
            bold: true, alignment: TextAlignment.MiddleLeft, name: "Percent");
        var slider = hit.AddComponent<VolumeSlider>();
        slider.type = type;
        slider.bar = bar;
        slider.knob = knob.Transform;
        slider.percentText = percent;
        return slider;
    }

    /// <summary>
    /// The comfort page's rows in <paramref name="list"/>, and the component that runs them on
    /// <paramref name="panel"/>: it starts with the panel, so the switches show their state and
    /// answer from the first frame the page is shown.
    /// </summary>
    public static ComfortSettings Build(SceneObject list, SceneObject panel)
    {
        var full = SettingsRows.Row(list, "FullScreenRow", ComfortPictures.IconFullScreen, FullScreenLabel, "Also F11");
        var fullSwitch = SettingsRows.Switch(full, "FullScreenToggle");
        var motion = SettingsRows.Row(list, "MotionRow", ComfortPictures.IconMotion, MotionLabel, MotionNote);
        var motionSwitch = SettingsRows.Switch(motion, "MotionToggle");
        var pause = SettingsRows.Row(list, "PauseRow", UiPictures.IconPause, PauseLabel, PauseNote);
        var pauseSwitch = SettingsRows.Switch(pause, "PauseToggle");

        var scale = SettingsRows.Row(list, "ScaleRow", ComfortPictures.IconSize, ScaleLabel, ScaleNote);
        const float step = 100f;
        var larger = UiKit.PillButton(scale, "+", ButtonStyle.Green, new Vector2(step, step), SettingsRows.AtRight(step), "LargerButton");
        var text = UiKit.Label(scale, "100%", SettingsRows.LabelFontSize, new Vector2(130, 60), SettingsRows.AtRight(130) - new Vector2(step + 8, 0), bold: true,
            name: "ScaleText");
        var smaller = UiKit.PillButton(scale, "−", ButtonStyle.Green, new Vector2(step, step), SettingsRows.AtRight(step) - new Vector2(step + 130 + 16, 0), "SmallerButton");

        var comfort = panel.AddComponent<ComfortSettings>();
        comfort.fullScreenRow = full;
        comfort.fullScreenToggle = fullSwitch;
        comfort.motionToggle = motionSwitch;
        comfort.pauseToggle = pauseSwitch;
        comfort.smallerButton = smaller;
        comfort.largerButton = larger;
        comfort.scaleText = text;
        return comfort;
    }
}
