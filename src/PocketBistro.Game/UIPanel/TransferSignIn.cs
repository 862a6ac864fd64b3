/*
 * Builds a small sign-in form and runs the sign-in it asks for. Build lays out the caption, two
 * text fields, button and status label under a given body, then stores those controls on the
 * component, whose OnStart connects them. A button press or a submit in the code field leads to
 * OnUse, which starts SignInAsync if the world's cloud service can transfer accounts. The outcome
 * goes to the status label, and on success onSignedIn hands control back to the owner.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Text;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Cloud;

namespace PocketBistro.Game.UIPanel;

/// <summary>
/// The sign-in panel's second way in, shown only when the cloud is a save server: the player id and
/// the one-time transfer code from another computer, and a button that signs in to that account.
/// A refusal (a used or expired code, say) is shown under the fields in the server's words.
/// </summary>
public sealed class TransferSignIn : Component
{
    public const string Caption = "Playing on another computer? Enter its player id and transfer code:";
    public const string UseButtonLabel = "Use account";
    public const string Working = "Signing in…";

    public TextField? idField;
    public TextField? codeField;
    public Button? useButton;
    public TextLabel? statusText;

    /// <summary>Run after a successful transfer sign-in: the panel goes on as if its sign-in button was pressed.</summary>
    [NonCloned] public Action? onSignedIn;

    /// <summary>
    /// True from an accepted press until SignInAsync ends, so the button and the submit event
    /// cannot start two sign-ins at once.
    /// </summary>
    [NonCloned] private bool busy;

    /// <summary>
    /// False as well when the world has no cloud services, because the null result fails the type
    /// test.
    /// </summary>
    public static bool IsOffered(World world) => CloudServices.Of(world)?.Auth is IAccountTransfer;

    protected override void OnStart()
    {
        useButton?.OnClick.AddListener(OnUse);
        codeField?.OnSubmit.AddListener(_ => OnUse());
    }

    /// <summary>
    /// Removes every listener on the button's click event, including any added outside this
    /// component.
    /// </summary>
    protected override void OnDestroy() => useButton?.OnClick.RemoveAllListeners();

    private void OnUse()
    {
        // The service is looked up again on each press; with none that can transfer accounts, the
        // press does nothing.
        if (busy || CloudServices.Of(SceneObject.World)?.Auth is not IAccountTransfer transfer) return;
        busy = true;
        Show(Working, UiKit.InkSoft);
        SceneObject.World.MainThread.Observe(SignInAsync(transfer), "Transfer sign-in");
    }

    private async Task SignInAsync(IAccountTransfer transfer)
    {
        try
        {
            // An unset field is sent as an empty string, so judging blank input is left to the
            // service.
            await transfer.SignInWithTransferCodeAsync(idField?.Value ?? "", codeField?.Value ?? "");
            Show("", UiKit.InkSoft);
            // Runs while busy is still true, so a press made during the callback is ignored.
            onSignedIn?.Invoke();
        }
        catch (CloudServiceException e)
        {
            SceneObject.World.Log.Warning("Transfer sign-in refused: {0}", e.Message);
            Show(Capitalise(e.Message), new Color(0.75f, 0.2f, 0.15f));
        }
        finally
        {
            // Cleared on success and failure alike, so the player can correct a refused code and
            // press again.
            busy = false;
        }
    }

    private void Show(string text, Color color)
    {
        if (statusText == null) return;
        statusText.Text = text;
        statusText.Color = color;
    }

    /// <summary>
    /// The length test keeps text[0] from throwing on an empty message; "code expired" becomes
    /// "Code expired".
    /// </summary>
    private static string Capitalise(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];

    /// <summary>Builds the section under <paramref name="body"/>, centred at <paramref name="y"/>.</summary>
    public static TransferSignIn Build(SceneObject body, float y)
    {
        var section = UiKit.Node("TransferSection", body, new Vector2(960, 250), new Vector2(0, y));
        UiKit.Label(section, Caption, 28, new Vector2(960, 40), new Vector2(0, 95), UiKit.InkSoft, name: "TransferCaption");
        // Positions are centres: this field spans -480 to -10, the code field 0 to 230 and the
        // button 250 to 470, all within the 960-wide section.
        var id = Field(section, "PlayerIdInput", "Player id", new Vector2(470, 92), new Vector2(-245, 20), 32, char.IsAsciiHexDigit);
        var code = Field(section, "TransferCodeInput", "Code", new Vector2(230, 92), new Vector2(115, 20), 9,
            c => char.IsAsciiLetterOrDigit(c) || c == '-');
        var use = UiKit.PillButton(section, UseButtonLabel, ButtonStyle.Yellow, new Vector2(220, 92), new Vector2(360, 20), "UseAccountButton");
        var status = UiKit.Label(section, "", 26, new Vector2(960, 40), new Vector2(0, -62), name: "TransferStatus");
        status.WordWrap = false;

        var component = section.AddComponent<TransferSignIn>();
        component.idField = id;
        component.codeField = code;
        component.useButton = use;
        component.statusText = status;
        return component;
    }

    private static TextField Field(SceneObject parent, string name, string placeholder, Vector2 size, Vector2 at, int maxLength,
        Func<char, bool> accepts)
    {
        var box = UiKit.Picture(parent, SettingsPictures.Field, size, at, name);
        box.Type = ImageType.Sliced;
        box.RaycastTarget = true;
        var field = box.SceneObject.AddComponent<TextField>();
        var label = UiKit.Label(box.SceneObject, placeholder, 28, new Vector2(size.X - 2 * field.TextInset, size.Y - 20),
            alignment: TextAlignment.MiddleLeft, name: "Text");
        label.WordWrap = false;
        var caret = UiKit.Picture(box.SceneObject, UiPictures.White, new Vector2(3, 40), name: "Caret");
        caret.Color = UiKit.Ink;
        // Anchored to the middle of the box's left edge, so the caret's position is measured from
        // there.
        caret.Transform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        field.Label = label;
        field.Caret = caret;
        field.Placeholder = placeholder;
        field.MaxLength = maxLength;
        field.Accepts = accepts;
        field.TextColor = UiKit.Ink;
        field.PlaceholderColor = UiKit.InkSoft with { A = 0.6f };
        return field;
    }
}
