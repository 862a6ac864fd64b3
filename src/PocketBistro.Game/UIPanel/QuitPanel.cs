/*
 * Builds the quit question as a template and adds no behaviour of its own: Quit goes into the
 * confirm slot and Stay into the close slot, both inherited from PopupBase.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.UIPanel;

/// <summary>Asked on the home screen when the player presses Escape: quit the game, or stay.</summary>
public sealed class QuitPanel : PopupBase
{
    public const string Title = "Quit the game?";
    public const string Message = "Your progress is saved.";

    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.QuitPanel);
        var frame = PanelFrame.Build(root, Title, new Vector2(860, 460), withCloseButton: false);
        UiKit.Label(frame.Body, Message, PanelFrame.MessageFontSize, new Vector2(740, 60), new Vector2(0, 10), name: "MessageText");
        // Added first, so it stands on the left. Two 300-wide buttons and a 36 gap take 636 of the
        // footer's 748, so neither is narrowed.
        var stay = frame.AddButton("Stay", ButtonStyle.Green, name: "StayButton");
        var quit = frame.AddButton("Quit", ButtonStyle.Red, name: "QuitButton");

        var panel = root.AddComponent<QuitPanel>();
        panel.confirmButton = quit;
        panel.closeButton = stay;
        return root;
    }
}
