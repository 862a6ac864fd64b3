/*
 * Opens the settings panel from the home screen and works its switches and buttons, checking what
 * shows, what is stored and what is handed to the operating system. AtHome brings a new install
 * past the sign-in panel, by accepting or declining, and OpenSettings then taps the button and
 * returns the panel. Links and mails go through a UrlOpener backed by a LaunchRecorder, so a test
 * can read the launch or make it fail. The last tests use the same home screen for two small
 * components added to it, OpenUrl and ClickDebugger.
 */
using System.ComponentModel;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Platform;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Tests.Home;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Cloud;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Cloud;

/// <summary>The settings panel, opened from the home screen's button as a player does.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private readonly CloudFolders folders = new();
    /// <summary>
    /// Not readonly, because some tests put in a failing recorder. They must do so before calling
    /// Install, which hands over whichever recorder is current.
    /// </summary>
    private LaunchRecorder launcher = new();

    public void Dispose() => folders.Dispose();

    /// <summary>
    /// Naming "xdg-open" outright lets the tests expect the same program on each platform.
    /// </summary>
    private CloudInstall Install(string name = "a") =>
        new(folders.Data(name), folders.Cloud, opener: new UrlOpener(new Engine.Diagnostics.Logger { WriteToConsole = false }, launcher, "xdg-open"));

    /// <summary>
    /// Fits only an install that will be asked to sign in: one with a stored session or an earlier
    /// refusal shows no panel, and the wait would fail. Returns the same game, which the caller has
    /// to dispose.
    /// </summary>
    private static CloudInstall AtHome(CloudInstall game, bool signIn)
    {
        game.Start();
        var login = game.WaitForLogin();
        game.Tap(signIn ? login.confirmButton : login.closeButton);
        Assert.True(game.RunUntilHome());
        return game;
    }

    private static SettingsPanel OpenSettings(CloudInstall game)
    {
        game.Tap(game.Find("SettingsButton")!);
        // Gives the popup time to open before it is looked up and tapped.
        game.Host.Run(0.5f);
        Assert.True(game.IsOpen(PopupKeys.SettingsPanel));
        return game.Panel<SettingsPanel>(PopupKeys.SettingsPanel);
    }

    private static void Close(CloudInstall game, SettingsPanel panel)
    {
        game.Tap(panel.closeButton);
        game.Host.Run(0.5f);
        Assert.False(game.IsOpen(PopupKeys.SettingsPanel));
    }

    [Fact]
    public void The_home_button_opens_it_and_without_cloud_services_it_offers_no_sign_in()
    {
        // This rig runs the screens without cloud services, unlike CloudInstall, so the panel has
        // to show its note and hide both the sign-in button and the player id.
        using var rig = new ScreensRig();
        rig.Open(SceneNames.Home);

        rig.Tap("Home/SettingsButton");

        Assert.True(rig.IsOpen(PopupKeys.SettingsPanel));
        Assert.Contains(SoundNames.TapUi, rig.Player.Played);
        var panel = PopupManager.Instance!.popupParent!.SceneObject.Find(PopupManager.ContainerPrefix + PopupKeys.SettingsPanel)!.GetComponentInChildren<SettingsPanel>()!;
        Assert.False(panel.loginButton!.SceneObject.ActiveSelf);
        Assert.False(panel.playIdText!.SceneObject.ActiveSelf);
        Assert.Equal(SettingsPanel.NoCloudNote, panel.cloudNoteText!.Text);
        Assert.True(panel.musicToggle!.IsOn);
        Assert.False(panel.musicOffImage!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each row ties a toggle to the channel it mutes and the preference it is stored under, so a
    /// mix-up of the two channels would show.
    /// </summary>
    [Theory]
    [InlineData("MusicToggle", AudioType.Music, AudioManager.MusicMutedKey)]
    [InlineData("SoundToggle", AudioType.SFX, AudioManager.SFXMutedKey)]
    public void Switching_a_sound_off_is_heard_at_once_and_still_off_after_a_restart(string toggleName, AudioType type, string key)
    {
        using (var game = AtHome(Install(), signIn: true))
        {
            var panel = OpenSettings(game);
            var toggle = toggleName == "MusicToggle" ? panel.musicToggle! : panel.soundToggle!;
            game.Tap(toggle.SceneObject);

            Assert.False(toggle.IsOn);
            // The switch, the audio manager and the stored preference have to agree at once,
            // before the panel is closed or the game quits.
            Assert.True(AudioManager.Instance!.GetAudioStatus(type).muted);
            Assert.Equal(1, game.World.Prefs.GetInt(key, 0));
            Assert.True((type == AudioType.Music ? panel.musicOffImage : panel.soundOffImage)!.SceneObject.ActiveSelf);
            Close(game, panel);
            game.Quit();
        }

        // The first game signed in, so this one resumes the session and gets home with nobody
        // tapping a panel.
        using var again = new CloudInstall(folders.Data("a"), folders.Cloud).Start();
        Assert.True(again.RunUntilHome());
        var reopened = OpenSettings(again);
        // Checks both channels after the restart. For the music row the music switch is off with
        // its off picture showing, while the sound switch is still on without one; for the sound
        // row it is the other way round.
        var music = type == AudioType.Music;
        Assert.Equal(!music, reopened.musicToggle!.IsOn);
        Assert.Equal(music, reopened.soundToggle!.IsOn);
        Assert.Equal(music, reopened.musicOffImage!.SceneObject.ActiveSelf);
        Assert.Equal(!music, reopened.soundOffImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Signed_in_it_shows_the_player_id_and_no_sign_in_button()
    {
        using var game = AtHome(Install(), signIn: true);

        var panel = OpenSettings(game);

        Assert.Equal(game.Cloud.GetCurrentUserId(), panel.loggedInText!.Text);
        Assert.True(panel.loggedInText.SceneObject.ActiveInHierarchy);
        Assert.True(panel.playIdText!.SceneObject.ActiveInHierarchy);
        Assert.False(panel.loginButton!.SceneObject.ActiveSelf);
        Assert.Equal(SettingsPanel.SignedInNote, panel.cloudNoteText!.Text);

        // The note reads whole beside the id's field, never under it.
        var note = panel.cloudNoteText.Transform.WorldBounds();
        // The id text sits inside its field, so the parent's bounds give the field's left edge,
        // which the note must not pass.
        var field = panel.loggedInText.SceneObject.Parent!.Transform.WorldBounds();
        Assert.True(note.XMax <= field.X, $"the note reaches {note.XMax:0}, the field starts at {field.X:0}");
        // The bounds only place the note's box; comparing the preferred width shows that the text
        // itself fits in it.
        Assert.True(panel.cloudNoteText.PreferredWidth <= note.Width, "the note does not fit its place");
    }

    [Fact]
    public void The_panel_fits_the_rows_it_shows_with_each_inside_the_card()
    {
        using var game = AtHome(Install(), signIn: true);
        var panel = OpenSettings(game);
        game.World.Ui.Raycast(System.Numerics.Vector2.Zero);

        var card = panel.Transform.WorldBounds();
        var shown = 0;
        var lowest = float.MaxValue;
        for (var i = 0; i < panel.rowList!.ChildCount; i++)
        {
            var row = panel.rowList.GetChild(i);
            // Hidden rows are not part of what the card has to fit, so they are neither measured
            // nor counted.
            if (!row.ActiveSelf) continue;
            shown++;
            var r = row.Transform.WorldBounds();
            Assert.True(r.X >= card.X && r.XMax <= card.XMax && r.Y >= card.Y && r.YMax <= card.YMax, row.Name + " sticks out of the panel");
            lowest = MathF.Min(lowest, r.Y);
        }

        // Guards the loop above: with hardly any rows showing, its checks would pass without
        // meaning much.
        Assert.True(shown >= 4);
        // Y grows upwards, so this is the gap between the lowest row and the card's bottom edge.
        Assert.InRange(lowest - card.Y, 20f, 120f); // no empty band under the last row
        // The middle of the ribbon must lie on the card's top edge or at most 20 below it.
        Assert.InRange(panel.ribbon!.Transform.WorldBounds().Center.Y - card.YMax, -20f, 0f);
    }

    [Fact]
    public void After_declining_the_settings_sign_in_clears_the_flag_signs_in_and_reloads_home()
    {
        using var expectedError = ErrorWatch.Expecting("Cloud operation failed: DeclinedLogin");
        using var game = AtHome(Install(), signIn: false);
        var panel = OpenSettings(game);
        Assert.True(panel.loginButton!.SceneObject.ActiveInHierarchy);
        Assert.False(panel.loggedInText!.SceneObject.ActiveInHierarchy);

        game.Tap(panel.loginButton);
        var login = game.WaitForLogin();
        game.Tap(login.closeButton);
        game.Host.Run(0.5f);
        Assert.True(game.Data.DeclinedLogin); // closing from here leaves the flag alone
        // Closing the sign-in panel must lead back to the settings, which the second try below
        // taps again.
        Assert.True(game.IsOpen(PopupKeys.SettingsPanel));

        // The scene is Home before and after, so its name cannot show a reload. A new
        // HomeUIManager instance can, and the pattern in the wait below also passes over a moment
        // with no instance.
        var homeBefore = HomeUIManager.Instance;
        game.Tap(panel.loginButton);
        game.Tap(game.WaitForLogin().confirmButton);
        Assert.True(game.Host.RunUntil(() => HomeUIManager.Instance is { } h && h != homeBefore, 600), "home was not reloaded");
        Assert.True(game.RunUntilHome());
        Assert.False(game.Data.DeclinedLogin);
        Assert.True(game.Cloud.IsSignedIn());
        Assert.Equal(game.Cloud.GetCurrentUserId(), OpenSettings(game).loggedInText!.Text);
    }

    [Fact]
    public void A_settings_sign_in_that_cannot_reach_the_service_still_reloads_home_and_offers_sign_in_again()
    {
        using var expectedError = ErrorWatch.Expecting("Cloud operation failed: DeclinedLogin");
        using var expectedError2 = ErrorWatch.Expecting("Anonymous sign-in failed");
        using var expectedError3 = ErrorWatch.Expecting("Cloud Save not ready for sync");
        using var expectedError4 = ErrorWatch.Expecting("[CloudSaveManager]");
        using var game = AtHome(Install(), signIn: false);
        // Set after the declined launch, so it is the sign-in from the settings that fails.
        game.Auth.FailSignIn = true;
        var panel = OpenSettings(game);
        var homeBefore = HomeUIManager.Instance;

        game.Tap(panel.loginButton);
        game.Tap(game.WaitForLogin().confirmButton);

        // The reload has to come after a failed sign-in too, or the player would be left on the
        // old screen.
        Assert.True(game.Host.RunUntil(() => HomeUIManager.Instance is { } h && h != homeBefore, 600), "home was not reloaded");
        Assert.True(game.RunUntilHome());
        Assert.True(game.Log.Contains("Platform sign-in failed: " + FaultyPlayerAuthService.InjectedFailure));
        // A failed attempt must not use up the offer: the reopened panel shows the sign-in button
        // again.
        Assert.True(OpenSettings(game).loginButton!.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bug_report_goes_to_the_mail_program_as_one_encoded_address(bool signedIn)
    {
        using var expectedError = ErrorWatch.Expecting("Cloud operation failed: DeclinedLogin");
        using var game = AtHome(Install(), signedIn);
        var panel = OpenSettings(game);

        game.Tap(panel.emailButton);

        // Both Assert.Single calls matter: one tap is one launch, and the whole mailto address is
        // one argument. Split at a space or an ampersand, the mail would lose its body.
        var (program, arguments) = Assert.Single(launcher.Launches);
        Assert.Equal("xdg-open", program);
        var address = Assert.Single(arguments);
        var id = signedIn ? game.Cloud.GetCurrentUserId()! : "";
        // The only bare "?", "&" and "=" are those that separate the parts. In the values the
        // colon becomes %3A, a space %20 and the line break %0A. Signed out, nothing stands
        // between the label and the line break.
        Assert.Equal("mailto:" + SupportSettings.SupportEmail + "?subject=Bug%20Report&body=Player%20ID%3A%20" + id
            + "%0APlease%20describe%20the%20bug%20you%20encountered%20here.", address);
    }

    [Fact]
    public void Without_a_mail_program_a_toast_names_the_address()
    {
        // Process.Start throws a Win32Exception when the program cannot be started, so this stands
        // for a machine without one.
        launcher = new LaunchRecorder { Failure = new Win32Exception(2, "No such file or directory") };
        using var game = AtHome(Install(), signIn: true);
        var panel = OpenSettings(game);

        game.Tap(panel.emailButton);

        Assert.True(game.ToastShows("No mail program could be opened. Please write to " + SupportSettings.SupportEmail));
    }

    /// <summary>
    /// Spaces must become %20, since a plus sign is taken literally in a mailto address, and a real
    /// plus becomes %2B. Letters outside ASCII are encoded by their UTF-8 bytes, so "É" gives
    /// %C3%89.
    /// </summary>
    [Theory]
    [InlineData("Bug Report", "Bug%20Report")]
    [InlineData("a+b&c=d?e#f", "a%2Bb%26c%3Dd%3Fe%23f")]
    [InlineData("Player ID: \nÉclair", "Player%20ID%3A%20%0A%C3%89clair")]
    [InlineData("", "")]
    public void Escaping_encodes_everything_reserved_and_spaces_as_percent_twenty(string text, string escaped) =>
        Assert.Equal(escaped, SettingsPanel.EscapeURL(text));

    [Fact]
    public void Open_url_buttons_open_their_address_and_tell_where_no_browser_opens()
    {
        launcher = new LaunchRecorder { Failure = new Win32Exception(2, "No such file or directory") };
        using var game = AtHome(Install(), signIn: true);
        var button = UiKitButton(game.Find("Home")!);
        var link = button.SceneObject.AddComponent<OpenUrl>();
        link.url = "https://example.org/help";
        // One step lets the newly added component start before the button is tapped.
        game.Host.Step();

        game.Tap(button);

        // The recorder keeps the launch even though it fails, so the address can be checked along
        // with the toast.
        Assert.Equal("https://example.org/help", Assert.Single(Assert.Single(launcher.Launches).Arguments));
        Assert.True(game.ToastShows("No web browser could be opened. The address is https://example.org/help"));
    }

    [Fact]
    public void The_click_debugger_logs_clicks_and_the_pointer_coming_over()
    {
        using var expectedError = ErrorWatch.Expecting("Cloud operation failed: DeclinedLogin");
        using var game = AtHome(Install(), signIn: false);
        var sign = Game.Utils.UiKit.Picture(game.Find("Home")!, Game.Art.UiPictures.Star, new System.Numerics.Vector2(120, 120), new System.Numerics.Vector2(0, -300), "Sign");
        // The picture has to take part in raycasts, or the pointer would pass through it and the
        // component would see neither event.
        sign.RaycastTarget = true;
        sign.SceneObject.AddComponent<ClickDebugger>();
        game.Host.Step();

        game.Tap(sign.SceneObject);

        // The logged texts are Chinese: this one says that the mouse entered, the next one gives
        // the click and its position. The tap alone must produce both, as it brings the pointer
        // over the sign first.
        Assert.True(game.Log.Contains("鼠标进入: Sign"));
        Assert.True(game.Log.Contains("点击: Sign - 位置: " + HeadlessHost.CenterOf(sign.SceneObject)));
        Assert.Equal(SceneNames.Home, game.Scene);
    }

    /// <summary>
    /// Builds a plain button under the given parent, so that OpenUrl is tested apart from the
    /// game's own buttons.
    /// </summary>
    private static Button UiKitButton(SceneObject parent) =>
        Game.Utils.UiKit.PillButton(parent, "Help", Game.Utils.ButtonStyle.Yellow, new System.Numerics.Vector2(300, 100), new System.Numerics.Vector2(0, -300), "HelpButton");
}
