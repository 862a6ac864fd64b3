/*
 * Takes the player from the first frame to a signed-in session or to play on local data. StartUp
 * stops at a stored refusal; otherwise InitializeCloudSave syncs a live session, resumes a stored
 * one, or shows the login panel, whose two callbacks carry on from there. Sign-in attempts set
 * _isInitialized before they call SyncWithCloud, even after a failure, and the sync then finds out
 * through IsReady whether a player is really signed in. Service calls go through Guard, so a late
 * answer surfaces as an exception here.
 */
using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Utils.Cloud;

public sealed partial class CloudSaveManager
{
    public const string DeclinedLoginReason = "DeclinedLogin";

    // First frame: offline by choice, or on to the cloud.
    private async Task StartUp()
    {
        // The refusal stored by OnStartupSignInDeclined is read here, so a player who declined
        // once is not asked again at the next start.
        var data = DataManager.Instance;
        if (data is { DeclinedLogin: true })
        {
            OnCloudSaveInitializedFailed?.Invoke(DeclinedLoginReason);
            data.LoadDataEnd(DeclinedLoginReason);
            return;
        }

        await InitializeCloudSave();
    }

    /// <summary>Resumes the session, or asks the player to sign in; ends with a sync or a failure event.</summary>
    public async Task InitializeCloudSave()
    {
        try
        {
            await Guard(Auth.InitializeAsync());
            LogDebug("Cloud services initialized");

            if (Auth.IsSignedIn)
            {
                // Must be set before the sync: IsReady needs both this flag and a signed-in
                // player, and without it SyncWithCloud would skip reading the cloud.
                _isInitialized = true;
                await SyncWithCloud();
                LogDebug("Player was already signed in");
                return;
            }

            if (Auth.SessionTokenExists)
            {
                await ResumeSession();
                return;
            }

            if (!askToSignIn)
            {
                LogDebug("Not signed in; playing on local data until the player signs in");
                DataManager.Instance?.LoadDataEnd();
                return;
            }

            // True means only that the panel is up; the player's answer arrives later through the
            // callbacks, so loading is not ended here.
            if (!await AskToSignIn()) FailStart("The sign-in panel could not be shown");
        }
        catch (Exception e)
        {
            FailStart(e.Message);
        }
    }

    private void FailStart(string message)
    {
        LogError("Failed to initialize Cloud Save: " + message);
        OnCloudSaveError?.Invoke(message);
        DataManager.Instance?.LoadDataEnd(message);
    }

    /// <summary>
    /// A failed resume is reported but not rethrown: the sync still runs, finds no signed-in player
    /// and raises OnCloudDataApplied, leaving local data in place.
    /// </summary>
    private async Task ResumeSession()
    {
        _isSigningIn = true;
        var signedIn = false;
        try
        {
            await Guard(Auth.SignInAnonymouslyAsync());
            signedIn = true;
            LogDebug("Signed in as player " + Auth.PlayerId);
        }
        catch (Exception e)
        {
            SceneObject.World.Log.Error("Failed to sign in with session token: " + e.Message);
            OnCloudSaveInitializedFailed?.Invoke(e.Message);
        }

        _isInitialized = true;
        _isSigningIn = false;
        await SyncWithCloud();
        if (signedIn) SceneObject.World.Log.Info("Successfully signed in with session token");
    }

    private async Task<bool> AskToSignIn()
    {
        var popups = PopupManager.Instance;
        if (popups == null) return false;
        var panel = await popups.ShowPopup(PopupKeys.LoginPanel, onConfirm: OnStartupSignInConfirmed, onClose: OnStartupSignInDeclined);
        return panel != null;
    }

    private void OnStartupSignInConfirmed()
    {
        var data = DataManager.Instance;
        // Clears the stored refusal, or the next start would stop in StartUp before reaching the
        // cloud.
        if (data != null) data.DeclinedLogin = false;
        var popups = PopupManager.Instance;
        popups?.ClosePopup(PopupKeys.LoginPanel);
        popups?.ShowLoading(PopupManager.DefaultLoading);
        SceneObject.World.MainThread.Observe(SignInToPlatform(), "Sign-in");
    }

    private void OnStartupSignInDeclined()
    {
        var data = DataManager.Instance;
        if (data != null) data.DeclinedLogin = true;
        OnCloudSaveInitializedFailed?.Invoke(DeclinedLoginReason);
    }

    /// <summary>Signs in anonymously, then syncs; a second call while one runs does nothing.</summary>
    public async Task SignInToPlatform()
    {
        if (_isSigningIn) return;
        // Set before the first await, so a second call made while this one waits returns at the
        // check above.
        _isSigningIn = true;
        try
        {
            await SignInAnonymously();
        }
        catch (Exception e)
        {
            LogError("Platform sign-in failed: " + e.Message);
            OnCloudSaveError?.Invoke("All sign-in methods failed: " + e.Message);
        }

        _isInitialized = true;
        _isSigningIn = false;
        OnCloudSaveInitialized?.Invoke("");
    }

    /// <summary>The anonymous sign-in step: whatever its outcome, the loading overlay closes and a sync runs.</summary>
    public async Task SignInAnonymously()
    {
        Exception? failure = null;
        try
        {
            await Guard(Auth.InitializeAsync());
            await Guard(Auth.SignInAnonymouslyAsync());
            LogDebug("Successfully signed in anonymously as player " + Auth.PlayerId);
        }
        catch (Exception e)
        {
            LogError("Anonymous sign-in failed: " + e.Message);
            failure = e;
        }

        _isInitialized = true;
        _isSigningIn = false;
        PopupManager.Instance?.HideLoading(PopupManager.DefaultLoading);
        await SyncWithCloud();
        // Rethrown only after the overlay is closed and the sync has run, keeping the stack trace;
        // SignInToPlatform turns it into OnCloudSaveError.
        if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }

    /// <summary>Ends the signed-in state (the stored session stays, so the next start resumes it).</summary>
    public void SignOut()
    {
        if (!IsSignedIn()) return;
        Auth.SignOut();
        // IsReady is now false and GetCurrentUserId null, so syncs and uploads are refused until
        // another sign-in.
        _isInitialized = false;
        LogDebug("User signed out");
    }
}
