using System.Net;
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Text;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Cloud;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.UIPanel;

/// <summary>
/// The settings opened from the home screen: music and sound effects on or off, the signed-in
/// player's id (or a sign-in button), and a bug report by mail with the id filled in. When a
/// sign-in started here ends its sync, the home screen is loaded again so it shows what arrived.
/// </summary>
public sealed class SettingsPanel : PopupBase
{
    public const string UnknownPlayer = "Unknown";
    public const string BugReportSubject = "Bug Report";
    public const string BugReportBodyEnd = "\nPlease describe the bug you encountered here.";
    public const string OfflineNote = "Not signed in: progress stays on this computer";
    public const string SignedInNote = "Signed in: progress is saved in the cloud";
    public const string NoCloudNote = "Progress is saved on this computer";
    public const float IdFontSize = 30f;

    /// <summary>The panel's height beyond its rows: the ribbon above them and the margin below.</summary>
    public const float ChromeHeight = 180f;

    public Toggle? soundToggle;
    public Toggle? musicToggle;
    public Image? soundOffImage;
    public Image? musicOffImage;
    public Button? loginButton;
    public Button? emailButton;

    /// <summary>Shows the player id when signed in.</summary>
    public TextLabel? loggedInText;

    /// <summary>The player id's caption; shown with it.</summary>
    public TextLabel? playIdText;

    /// <summary>The cloud row's small print: signed in, not signed in, or no cloud at all.</summary>
    public TextLabel? cloudNoteText;

    public string supportEmail = SupportSettings.SupportEmail;

    /// <summary>The list of rows; the panel grows and shrinks to the rows it shows.</summary>
    public SceneObject? rowList;

    /// <summary>The title ribbon, kept on the top edge as the panel fits its rows.</summary>
    public Image? ribbon;

    [NonCloned] private CloudSaveManager? listeningTo;
    [NonCloned] private int fittedRows = -1;

    protected override void OnStart()
    {
        var audio = AudioManager.Instance;
        if (audio != null)
        {
            musicToggle?.SetIsOnWithoutNotify(!audio.GetAudioStatus(AudioType.Music).muted);
            soundToggle?.SetIsOnWithoutNotify(!audio.GetAudioStatus(AudioType.SFX).muted);
        }

        musicToggle?.OnValueChanged.AddListener(OnMusicToggled);
        soundToggle?.OnValueChanged.AddListener(OnSoundToggled);
        ShowOffImages();
        RefreshLoginState();
        loginButton?.OnClick.AddListener(OnLoginButtonClick);
        emailButton?.OnClick.AddListener(OpenEmailEditor);
        FitToRows();
    }

    // Rows show and hide as the sign-in state changes: the panel keeps fitting them.
    protected override void OnUpdate() => FitToRows();

    protected override void OnEnable()
    {
        listeningTo = CloudSaveManager.Instance;
        if (listeningTo != null) listeningTo.OnCloudDataApplied += OnCloudDataApplied;
    }

    protected override void OnDisable()
    {
        if (listeningTo != null) listeningTo.OnCloudDataApplied -= OnCloudDataApplied;
        listeningTo = null;
    }

    protected override void OnDestroy()
    {
        musicToggle?.OnValueChanged.RemoveListener(OnMusicToggled);
        soundToggle?.OnValueChanged.RemoveListener(OnSoundToggled);
        loginButton?.OnClick.RemoveListener(OnLoginButtonClick);
        emailButton?.OnClick.RemoveListener(OpenEmailEditor);
        base.OnDestroy();
    }

    /// <summary>Shows the player id, or the sign-in button when nobody is signed in.</summary>
    public void RefreshLoginState()
    {
        var cloud = CloudSaveManager.Instance;
        var signedIn = cloud != null && cloud.IsSignedIn();
        if (loggedInText != null)
        {
            loggedInText.Text = signedIn ? cloud!.GetCurrentUserId() ?? UnknownPlayer : "";
            loggedInText.FontSize = IdFontSize;
            UiKit.ShrinkToFit(loggedInText);
            // The id sits in its field: the field shows and hides with it.
            (loggedInText.SceneObject.Parent ?? loggedInText.SceneObject).SetActive(signedIn);
        }

        if (playIdText != null) playIdText.SceneObject.SetActive(signedIn);
        loginButton?.SceneObject.SetActive(!signedIn && cloud != null);
        if (cloudNoteText != null) cloudNoteText.Text = cloud == null ? NoCloudNote : signedIn ? SignedInNote : OfflineNote;
    }

    /// <summary>Opens the mail program with a bug report addressed to support, the player id in its body.</summary>
    public void OpenEmailEditor()
    {
        var body = "Player ID: " + (CloudSaveManager.Instance?.GetCurrentUserId() ?? "") + BugReportBodyEnd;
        var address = "mailto:" + supportEmail + "?subject=" + EscapeURL(BugReportSubject) + "&body=" + EscapeURL(body);
        LinkOpening.Open(SceneObject.World, address, "No mail program could be opened. Please write to " + supportEmail);
    }

    /// <summary>Form encoding (UTF-8, reserved characters as percent codes) with spaces as %20 instead of '+'.</summary>
    public static string EscapeURL(string url) => WebUtility.UrlEncode(url ?? "").Replace("+", "%20", StringComparison.Ordinal);

    private void OnMusicToggled(bool on)
    {
        AudioManager.Instance?.ToggleMute(AudioType.Music, !on);
        ShowOffImages();
        AudioManager.Instance?.PlaySFX(SoundNames.TapUi, false, 1f);
    }

    private void OnSoundToggled(bool on)
    {
        AudioManager.Instance?.ToggleMute(AudioType.SFX, !on);
        ShowOffImages();
        AudioManager.Instance?.PlaySFX(SoundNames.TapUi, false, 1f);
    }

    private void ShowOffImages()
    {
        if (musicOffImage != null) musicOffImage.SceneObject.SetActive(musicToggle is { IsOn: false });
        if (soundOffImage != null) soundOffImage.SceneObject.SetActive(soundToggle is { IsOn: false });
    }

    private void OnLoginButtonClick()
    {
        AudioManager.Instance?.PlaySFX(SoundNames.TapUi, false, 1f);
        _ = PopupManager.Instance?.ShowPopup(PopupKeys.LoginPanel, onConfirm: OnSignInConfirmed);
    }

    private void OnSignInConfirmed()
    {
        var data = DataManager.Instance;
        if (data != null) data.DeclinedLogin = false;
        PopupManager.Instance?.ClosePopup(PopupKeys.LoginPanel);
        if (CloudSaveManager.Instance is { } cloud) SceneObject.World.MainThread.Observe(cloud.SignInToPlatform(), "Sign-in");
    }

    private void OnCloudDataApplied() => SceneFlow.Load(SceneNames.Home);

    private void FitToRows()
    {
        if (rowList == null) return;
        var rows = 0;
        for (var i = 0; i < rowList.ChildCount; i++)
            if (rowList.GetChild(i).ActiveSelf) rows++;
        if (rows == fittedRows) return;
        fittedRows = rows;
        var size = new System.Numerics.Vector2(Transform.SizeDelta.X, rows * SettingsRows.RowHeight + (rows - 1) * SettingsRows.Spacing + ChromeHeight);
        Transform.SizeDelta = size;
        if (ribbon != null) ribbon.Transform.AnchoredPosition = new System.Numerics.Vector2(0, size.Y / 2 - 8);
        if (closeButton != null) closeButton.Transform.AnchoredPosition = new System.Numerics.Vector2(size.X / 2 - 30, size.Y / 2 - 26);
    }

    /// <summary>The panel's template: the music, sound, cloud and bug-report rows under a close button.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.SettingsPanel);
        var frame = PanelFrame.Build(root, "Settings", new Vector2(1140, 884));
        // The rows start under the ribbon; the panel fits the rows it shows when it opens.
        var list = SettingsRows.List(root);
        list.Transform.SizeDelta = new Vector2(-2 * 70, -ChromeHeight);
        list.Transform.AnchoredPosition = new Vector2(0, -20);

        var music = SettingsRows.Row(list, "MusicRow", SettingsPictures.IconMusic, "Music");
        var musicSwitch = SettingsRows.Switch(music, "MusicToggle");
        var sound = SettingsRows.Row(list, "SoundRow", SettingsPictures.IconSound, "Sound effects");
        var soundSwitch = SettingsRows.Switch(sound, "SoundToggle");

        var cloud = SettingsRows.Row(list, "CloudRow", SettingsPictures.IconPlayer, "Cloud save", OfflineNote);
        var login = SettingsRows.Button(cloud, "Sign in", ButtonStyle.Green, "LoginButton");
        var field = UiKit.Picture(cloud, SettingsPictures.Field, new Vector2(440, 100), SettingsRows.AtRight(440), "PlayerIdField");
        field.Type = ImageType.Sliced;
        var caption = UiKit.Label(field.SceneObject, "Player ID", 24, new Vector2(392, 30), new Vector2(0, 24), UiKit.InkSoft, bold: true,
            alignment: TextAlignment.MiddleLeft, name: "PlayIdText");
        var id = UiKit.Label(field.SceneObject, "", IdFontSize, new Vector2(392, 44), new Vector2(0, -14), alignment: TextAlignment.MiddleLeft, name: "LoggedInText");
        id.WordWrap = false;

        TransferCodeRow.Build(list);
        var bug = SettingsRows.Row(list, "BugRow", SettingsPictures.IconMail, "Found a bug?", "Tell us by mail; your player id goes with it");
        var mail = SettingsRows.Button(bug, "Report a bug", ButtonStyle.Yellow, "EmailButton");

        var panel = root.AddComponent<SettingsPanel>();
        panel.closeButton = frame.CloseButton;
        panel.rowList = list;
        panel.ribbon = frame.Ribbon;
        panel.musicToggle = musicSwitch;
        panel.soundToggle = soundSwitch;
        panel.musicOffImage = SettingsRows.OffMark(music);
        panel.soundOffImage = SettingsRows.OffMark(sound);
        panel.loginButton = login;
        panel.emailButton = mail;
        panel.loggedInText = id;
        panel.playIdText = caption;
        panel.cloudNoteText = cloud.Find("Note")?.GetComponent<TextLabel>();
        return root;
    }
}
