using PocketBistro.Engine.Core;
using PocketBistro.Engine.Storage;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Data;

/// <summary>
/// Tells the player what happened to their save: a toast when progress could not be saved (and
/// why), another once saving works again, and on the home screen one that progress was loaded
/// from the backup. A notice that arrives with no popup layer to show it (between scenes) waits
/// for the next one.
/// </summary>
public sealed class SaveNotices : Component
{
    public const float ToastSeconds = 4f;
    public const string FailedPrefix = "Progress cannot be saved: ";
    public const string RecoveredText = "Progress is being saved again.";
    public const string BackupPrefix = "Progress was loaded from the backup: ";

    [NonCloned] private PreferencesStore? prefs;
    private string? pending;
    private string? backupNotice;

    protected override void OnCreate()
    {
        prefs = SceneObject.World.Prefs;
        prefs.SaveFailed += OnSaveFailed;
        prefs.SaveRecovered += OnSaveRecovered;
        if (prefs.Recovery is { } why) backupNotice = BackupPrefix + why + ".";
    }

    protected override void OnDestroy()
    {
        if (prefs == null) return;
        prefs.SaveFailed -= OnSaveFailed;
        prefs.SaveRecovered -= OnSaveRecovered;
    }

    protected override void OnUpdate()
    {
        if (pending == null && backupNotice == null) return;
        var popups = PopupManager.Instance;
        if (popups == null) return;
        if (pending != null)
        {
            popups.ShowToast(pending, ToastSeconds);
            pending = null;
        }

        if (backupNotice != null && SceneObject.World.Scenes.ActiveScene.Name == SceneNames.Home)
        {
            popups.ShowToast(backupNotice, ToastSeconds);
            backupNotice = null;
        }
    }

    private void OnSaveFailed(SaveFailure failure) => pending = FailedPrefix + failure.Reason + ". The game will keep trying.";

    private void OnSaveRecovered() => pending = RecoveredText;
}
