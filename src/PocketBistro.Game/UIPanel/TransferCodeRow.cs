using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils.Cloud;

namespace PocketBistro.Game.UIPanel;

/// <summary>
/// The settings row that moves the account to another computer: shown while signed in to a save
/// server, its button asks for a one-time code and shows it beside the player id's row, to be typed
/// into the sign-in panel over there.
/// </summary>
public sealed class TransferCodeRow : Component
{
    public const string Label = "Another computer";
    public const string Note = "Get a code to sign in there";
    public const string ButtonLabel = "Get code";

    public Button? codeButton;
    public TextLabel? noteText;

    [NonCloned] private bool busy;

    protected override void OnStart()
    {
        Refresh();
        codeButton?.OnClick.AddListener(OnGetCode);
    }

    protected override void OnDestroy() => codeButton?.OnClick.RemoveListener(OnGetCode);

    /// <summary>Shows the row only when there is an account that can move.</summary>
    public void Refresh()
    {
        var services = CloudServices.Of(SceneObject.World);
        SceneObject.SetActive(services is { Auth: IAccountTransfer, Auth.IsSignedIn: true });
    }

    private void OnGetCode()
    {
        if (busy || CloudServices.Of(SceneObject.World)?.Auth is not IAccountTransfer transfer) return;
        busy = true;
        AudioManager.Instance?.PlaySFX(SoundNames.TapUi, false, 1f);
        Show("Asking the save server…");
        SceneObject.World.MainThread.Observe(GetCodeAsync(transfer), "Transfer code");
    }

    private async Task GetCodeAsync(IAccountTransfer transfer)
    {
        try
        {
            var (code, _) = await transfer.CreateTransferCodeAsync();
            Show("Code " + code + " · works once, for 24 hours");
        }
        catch (CloudServiceException e)
        {
            SceneObject.World.Log.Warning("No transfer code: {0}", e.Message);
            Show("No code now: " + e.Message);
        }
        finally
        {
            busy = false;
        }
    }

    private void Show(string text)
    {
        if (noteText == null) return;
        noteText.Text = text;
        UiKit.ShrinkToFit(noteText);
    }

    /// <summary>Adds the row to the settings list.</summary>
    public static TransferCodeRow Build(SceneObject list)
    {
        var row = SettingsRows.Row(list, "TransferRow", Art.SettingsPictures.IconPlayer, Label, Note);
        var button = SettingsRows.Button(row, ButtonLabel, ButtonStyle.Yellow, "TransferCodeButton");
        var component = row.AddComponent<TransferCodeRow>();
        component.codeButton = button;
        component.noteText = row.Find("Note")?.GetComponent<TextLabel>();
        return component;
    }
}
