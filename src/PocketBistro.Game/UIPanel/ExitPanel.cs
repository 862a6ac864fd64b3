using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Game.Art;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.UIPanel;

/// <summary>
/// The pause during a day: once it has popped in, the game's time stands still (patience,
/// countdown, spawning, coins) until it is closed. Confirm leaves the day unrecorded; whoever opens
/// it supplies that action. However the panel goes, time runs again.
/// </summary>
public sealed class ExitPanel : PopupBase
{

    protected override void OnStart() => OnAnimationEnd += Freeze;

    protected override void OnDestroy()
    {
        SceneObject.World.Time.TimeScale = 1f;
        base.OnDestroy();
    }

    private void Freeze() => SceneObject.World.Time.TimeScale = 0f;

    /// <summary>The panel's template: the question, leave and keep playing.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.ExitPanel);
        var frame = PanelFrame.Build(root, "Leave the shop?", new Vector2(900, 540), withCloseButton: false);
        var body = frame.Body;
        var badge = UiKit.Picture(body, UiPictures.RoundYellow, new Vector2(130, 130), new Vector2(0, 70), "PauseBadge");
        UiKit.Picture(badge.SceneObject, UiPictures.IconPause, new Vector2(72, 72), new Vector2(0, 5), "Icon").Color = UiKit.Ink;
        UiKit.Label(body, "Today's progress will be lost.", PanelFrame.MessageFontSize, new Vector2(760, 60), new Vector2(0, -60), name: "MessageText");
        var leave = frame.AddButton("Leave", ButtonStyle.Red, name: "LeaveButton");
        var stay = frame.AddButton("Keep playing", ButtonStyle.Green, 340, "KeepPlayingButton");

        var panel = root.AddComponent<ExitPanel>();
        panel.confirmButton = leave;
        panel.closeButton = stay;
        return root;
    }
}
