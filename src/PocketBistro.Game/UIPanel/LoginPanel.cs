using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.UIPanel;

/// <summary>
/// Asks the player to sign in so their progress is kept in the cloud. Its opener decides what the
/// sign-in button and closing (the "not now" button or a tap beside the panel) do.
/// </summary>
public sealed class LoginPanel : PopupBase
{
    public const string ButtonLabel = "Sign in";
    public const string Message = "Sign in to keep your progress safe in the cloud and pick it up on another computer. No e-mail or password needed.";

    /// <summary>The sign-in button's label.</summary>
    public TextLabel? m_btnText;

    /// <summary>Signing in with another computer's account; shown only when the cloud is a save server.</summary>
    public TransferSignIn? transfer;

    /// <summary>Hidden with the transfer section shown, to make room for it.</summary>
    public SceneObject? badge;

    public TextLabel? message;

    private const float MessageYWithTransfer = 120f;

    protected override void OnStart()
    {
        if (m_btnText != null) m_btnText.Text = ButtonLabel;
        var offered = TransferSignIn.IsOffered(SceneObject.World);
        transfer?.SceneObject.SetActive(offered);
        badge?.SetActive(!offered);
        if (offered && message != null) message.Transform.AnchoredPosition = new Vector2(0, MessageYWithTransfer);
        // Signed in to the other account: go on exactly as the sign-in button does (sync, then play).
        if (transfer != null) transfer.onSignedIn = () => confirmButton?.OnClick.Invoke();
    }

    /// <summary>The panel's template: a cloud picture, the explanation, not now and sign in.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.LoginPanel);
        var frame = PanelFrame.Build(root, "Save your progress", new Vector2(1060, 700), withCloseButton: false);
        var body = frame.Body;
        var badge = UiKit.Picture(body, SettingsPictures.CloudBadge, new Vector2(SettingsArt.BadgeWidth, SettingsArt.BadgeHeight) * 0.9f, new Vector2(0, 104), "CloudBadge");
        var message = UiKit.Label(body, Message, 36, new Vector2(900, 170), new Vector2(0, -96), name: "MessageText");
        message.WordWrap = true;
        var transfer = TransferSignIn.Build(body, -95);
        var later = frame.AddButton("Not now", ButtonStyle.Brown, name: "NotNowButton");
        var signIn = frame.AddButton(ButtonLabel, ButtonStyle.Green, 340, "SignInButton");

        var panel = root.AddComponent<LoginPanel>();
        panel.confirmButton = signIn;
        panel.closeButton = later;
        panel.m_btnText = signIn.SceneObject.Find("Text")?.GetComponent<TextLabel>();
        panel.allowCloseByMask = true;
        panel.transfer = transfer;
        panel.badge = badge.SceneObject;
        panel.message = message;
        return root;
    }
}
