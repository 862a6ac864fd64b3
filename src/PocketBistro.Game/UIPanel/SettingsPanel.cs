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
/// The settings opened from the home screen, on two pages. The first: music and sound effects on or
/// off and how loud, the signed-in player's id (or a sign-in button), and a bug report by mail with
/// the id filled in. The second: comfort and display. When a sign-in started here ends its sync,
/// the home screen is loaded again so it shows what arrived.
/// </summary>
public sealed class SettingsPanel : PopupBase
{
    public const string UnknownPlayer = "Unknown";
    public const string BugReportSubject = "Bug Report";
    public const string BugReportBodyEnd = "\nPlease describe the bug you encountered here.";
    public const string OfflineNote = "Not signed in: saved on this computer";
    public const string SignedInNote = "Saved in the cloud";
    public const string NoCloudNote = "Progress is saved on this computer";
    public const float IdFontSize = 30f;

    public const string SoundPageLabel = "Sound & save";
    public const string ComfortPageLabel = "Comfort";

    /// <summary>The height of the page tabs under the ribbon.</summary>
    public const float TabsHeight = 100f;

    /// <summary>The panel's height beyond its rows: the ribbon and the page tabs above them and the margin below.</summary>
    public const float ChromeHeight = 180f + TabsHeight;

    /// <summary>The tab of the page not shown is drawn this much smaller (and paler), so the shown one stands out by more than colour.</summary>
    public const float OtherTabScale = 0.86f;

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

    /// <summary>The comfort page's rows; shown instead of <see cref="rowList"/> while its tab is chosen.</summary>
    public SceneObject? comfortList;

    /// <summary>What runs the comfort page's controls.</summary>
    public ComfortSettings? comfort;

    public Button? soundTab;
    public Button? comfortTab;

    /// <summary>The tabs' strip, kept under the ribbon as the panel fits its rows.</summary>
    public SceneObject? tabs;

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
        soundTab?.OnClick.AddListener(ShowSoundPage);
        comfortTab?.OnClick.AddListener(ShowComfortPage);
        ShowPage(comfort: false);
    }

    /// <summary>Whether the comfort page is the one shown.</summary>
    public bool ShowsComfort => comfortList is { ActiveSelf: true };

    public void ShowSoundPage() => ShowPage(comfort: false, tap: true);

    public void ShowComfortPage() => ShowPage(comfort: true, tap: true);

    private void ShowPage(bool comfort, bool tap = false)
    {
        if (tap && comfort != ShowsComfort) AudioManager.Instance?.PlaySFX(SoundNames.TapUi, false, 1f);
        rowList?.SetActive(!comfort);
        comfortList?.SetActive(comfort);
        MarkTab(soundTab, !comfort);
        MarkTab(comfortTab, comfort);
        fittedRows = -1;
        FitToRows();
    }

    private static void MarkTab(Button? tab, bool chosen)
    {
        if (tab == null) return;
        tab.Transform.LocalScale = new System.Numerics.Vector3(chosen ? 1f : OtherTabScale);
        tab.SceneObject.GetOrAddComponent<CanvasGroup>().Alpha = chosen ? 1f : 0.7f;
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
        soundTab?.OnClick.RemoveListener(ShowSoundPage);
        comfortTab?.OnClick.RemoveListener(ShowComfortPage);
        base.OnDestroy();
    }

    /// <summary>While the id's field shows, the note ends before it instead of running under it.</summary>
    private void FitNoteBesideField(bool signedIn)
    {
        var note = cloudNoteText!.Transform;
        var left = note.AnchoredPosition.X - note.SizeDelta.X / 2;
        var right = left + SettingsRows.TextWidth;
        if (signedIn && loggedInText?.SceneObject.Parent is { } field)
            right = MathF.Min(right, field.Transform.AnchoredPosition.X - field.Transform.SizeDelta.X / 2 - SettingsRows.NoteGap);
        note.SizeDelta = new Vector2(right - left, note.SizeDelta.Y);
        note.AnchoredPosition = new Vector2((left + right) / 2, note.AnchoredPosition.Y);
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
        if (cloudNoteText != null)
        {
            // Each note is fitted on its own: a longer one must not spill past the row's button.
            cloudNoteText.Text = cloud == null ? NoCloudNote : signedIn ? SignedInNote : OfflineNote;
            FitNoteBesideField(signedIn);
            cloudNoteText.FontSize = SettingsRows.NoteFontSize;
            UiKit.ShrinkToFit(cloudNoteText);
        }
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
        var shown = ShowsComfort ? comfortList : rowList;
        if (shown == null) return;
        var rows = 0;
        for (var i = 0; i < shown.ChildCount; i++)
            if (shown.GetChild(i).ActiveSelf) rows++;
        if (rows == fittedRows) return;
        fittedRows = rows;
        var size = new System.Numerics.Vector2(Transform.SizeDelta.X, rows * SettingsRows.RowHeight + (rows - 1) * SettingsRows.Spacing + ChromeHeight);
        Transform.SizeDelta = size;
        if (ribbon != null) ribbon.Transform.AnchoredPosition = new System.Numerics.Vector2(0, size.Y / 2 - 8);
        if (closeButton != null) closeButton.Transform.AnchoredPosition = new System.Numerics.Vector2(size.X / 2 - 30, size.Y / 2 - 26);
        if (tabs != null) tabs.Transform.AnchoredPosition = new System.Numerics.Vector2(0, size.Y / 2 - 110f - TabsHeight / 2);
        PopupManager.Instance?.Rescale();
    }

    /// <summary>The panel's template: the music, sound, cloud and bug-report rows under a close button.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.SettingsPanel);
        var frame = PanelFrame.Build(root, "Settings", new Vector2(1140, 884));
        // The rows start under the ribbon; the panel fits the rows it shows when it opens.
        var list = SettingsRows.List(root);
        list.Transform.SizeDelta = new Vector2(-2 * 70, -ChromeHeight);
        list.Transform.AnchoredPosition = new Vector2(0, -20 - TabsHeight / 2);
        var comfortList = SettingsRows.List(root);
        comfortList.Name = "ComfortRows";
        comfortList.Transform.SizeDelta = list.Transform.SizeDelta;
        comfortList.Transform.AnchoredPosition = list.Transform.AnchoredPosition;
        var tabs = UiKit.Node("Tabs", root, new Vector2(SettingsRows.RowWidth, TabsHeight));
        var soundTab = UiKit.PillButton(tabs, SoundPageLabel, ButtonStyle.Yellow, new Vector2(420, 88), new Vector2(-220, 0), "SoundTab");
        var comfortTab = UiKit.PillButton(tabs, ComfortPageLabel, ButtonStyle.Yellow, new Vector2(420, 88), new Vector2(220, 0), "ComfortTab");

        var music = SettingsRows.Row(list, "MusicRow", SettingsPictures.IconMusic, "Music");
        var musicSwitch = SettingsRows.Switch(music, "MusicToggle");
        ComfortRows.Volume(music, AudioType.Music);
        var sound = SettingsRows.Row(list, "SoundRow", SettingsPictures.IconSound, "Sound effects");
        var soundSwitch = SettingsRows.Switch(sound, "SoundToggle");
        ComfortRows.Volume(sound, AudioType.SFX);
        var comfort = ComfortRows.Build(comfortList, root);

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
        panel.comfortList = comfortList;
        panel.comfort = comfort;
        panel.tabs = tabs;
        panel.soundTab = soundTab;
        panel.comfortTab = comfortTab;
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
