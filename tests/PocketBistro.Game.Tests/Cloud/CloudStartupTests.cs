/*
 * Launches the game against a cloud kept in a folder on disk and checks where each launch ends:
 * asked or not asked to sign in, signed in or offline, and with which data. Install builds the
 * games of a test over one CloudFolders, where the name picks the data folder and the cloud folder
 * is common to them. Tests of a later launch bring a first game to the home screen, quit and
 * dispose it, and only then start the second, so what the second knows comes from disk. Faults and
 * expected errors are set up before the launch they belong to.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Cloud;

namespace PocketBistro.Game.Tests.Cloud;

/// <summary>The launch paths: first start, resumed session, declined sign-in.</summary>
public sealed class CloudStartupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets folders of its own
    /// and Dispose ends them.
    /// </summary>
    private readonly CloudFolders folders = new();

    public void Dispose() => folders.Dispose();

    /// <summary>
    /// Returns a game that is not started, which leaves room to set faults before Start. The same
    /// name again gives a relaunch on the same data; another name gives a second install on the
    /// same cloud.
    /// </summary>
    private CloudInstall Install(string name = "a") => new(folders.Data(name), folders.Cloud);

    /// <summary>Plays on to the home screen; whether the sign-in panel showed on the way.</summary>
    private static bool ReachesHomeAsking(CloudInstall game)
    {
        var asked = false;
        Assert.True(game.Host.RunUntil(() =>
        {
            // The panel can be gone by the time home is reached, so it is looked for on each
            // check, and the |= keeps an earlier sighting.
            asked |= game.IsOpen(PopupKeys.LoginPanel);
            return game.Scene == SceneNames.Home;
        }, 60 * 10), "never reached home");
        return asked;
    }

    [Fact]
    public void A_first_start_asks_to_sign_in_and_accepting_creates_the_account_syncs_and_goes_home()
    {
        using var game = Install().Start();

        var panel = game.WaitForLogin();
        // The load has to wait for the player's answer, so nothing is loaded while the panel is
        // up.
        Assert.False(game.Data.IsDataLoaded);
        Assert.Equal(LoginPanel.ButtonLabel, panel.m_btnText!.Text);
        game.Tap(panel.confirmButton);

        Assert.True(game.RunUntilHome(), "never reached home after signing in");
        Assert.True(File.Exists(game.Folder.AccountPath));
        Assert.True(File.Exists(game.Folder.TokenPath));
        Assert.True(game.Cloud.IsReady());
        Assert.True(CloudIds.IsValidPlayerId(game.Cloud.GetCurrentUserId()));
        // One tap must lead to exactly one sign-in and one load, not one for the tap and another
        // for the launch going on.
        Assert.Equal(1, game.Auth.SignIns);
        Assert.Equal(1, game.Save.Loads);
        Assert.False(game.Data.DeclinedLogin);
        Assert.False(game.IsOpen(PocketBistro.Game.Utils.Popups.PopupManager.DefaultLoading));
    }

    [Fact]
    public void A_later_start_resumes_the_session_without_asking()
    {
        string player;
        using (var first = Install().Start())
        {
            first.Tap(first.WaitForLogin().confirmButton);
            Assert.True(first.RunUntilHome());
            player = first.Cloud.GetCurrentUserId()!;
            first.Quit();
        }

        using var second = Install().Start();
        // Not asking is only half the proof: the equal id shows it is the same account, and the
        // log line shows that the token led to it.
        Assert.False(ReachesHomeAsking(second));
        Assert.Equal(player, second.Cloud.GetCurrentUserId());
        Assert.True(second.Log.Contains("Successfully signed in with session token"));
    }

    [Fact]
    public void Declining_plays_offline_and_the_next_start_does_not_ask_or_sign_in()
    {
        using var expectedError = ErrorWatch.Expecting("Cloud operation failed: DeclinedLogin");
        using (var first = Install().Start())
        {
            first.Tap(first.WaitForLogin().closeButton);
            Assert.True(first.RunUntilHome());
            Assert.True(first.Data.DeclinedLogin);
            Assert.False(first.Cloud.IsSignedIn());
            // Declining leaves no token behind, so the stored DeclinedLogin flag is what keeps the
            // second start from asking.
            Assert.False(File.Exists(first.Folder.TokenPath));
            Assert.True(first.Log.Contains("Cloud operation failed: DeclinedLogin", LogLevel.Error));
            first.Quit();
        }

        using var second = Install().Start();
        Assert.False(ReachesHomeAsking(second));
        Assert.Equal(0, second.Auth.SignIns);
        // The declined start must leave the auth service alone altogether, not just skip the
        // sign-in call.
        Assert.Equal(0, second.Auth.Initializations);
    }

    [Fact]
    public void A_tap_beside_the_panel_declines_as_well()
    {
        using var expectedError = ErrorWatch.Expecting("Cloud operation failed: DeclinedLogin");
        using var game = Install().Start();
        game.WaitForLogin();

        // The close button is not touched here; the tap at this point outside the panel has to
        // decline by itself.
        game.Host.Tap(new System.Numerics.Vector2(-900, -500));

        Assert.True(game.RunUntilHome());
        Assert.True(game.Data.DeclinedLogin);
    }

    /// <summary>
    /// The first row makes the sign-in fail, the second makes it never answer, so the timeout has
    /// to end it. The text is the reason expected in both log lines.
    /// </summary>
    [Theory]
    [InlineData(false, FaultyPlayerAuthService.InjectedFailure)]
    [InlineData(true, "the cloud did not answer within 10 s")]
    public void A_stored_session_that_cannot_reach_the_service_ends_the_load_with_its_message_and_local_data(bool hang, string reason)
    {
        using var expectedError = ErrorWatch.Expecting("Failed to sign in with session token");
        using var expectedError2 = ErrorWatch.Expecting("Cloud operation failed");
        using var expectedError3 = ErrorWatch.Expecting("Cloud Save not ready for sync");
        using (var first = Install().Start())
        {
            first.Tap(first.WaitForLogin().confirmButton);
            Assert.True(first.RunUntilHome());
            first.Data.Money = 40;
            first.Quit();
        }

        using var second = Install();
        // Set between construction and Start, because the stored session is resumed during the
        // launch. Exactly one fault is on: hang = false gives FailSignIn = true and HangSignIn =
        // false.
        second.Auth.FailSignIn = !hang;
        second.Auth.HangSignIn = hang;
        second.Start();

        Assert.True(second.RunUntilHome());
        Assert.True(second.Log.Contains("Failed to sign in with session token: " + reason, LogLevel.Error));
        Assert.True(second.Log.Contains("Cloud operation failed: " + reason, LogLevel.Error));
        Assert.Equal(40, second.Data.Money);
        Assert.Equal("40", second.Text("MoneyText"));
    }

    [Fact]
    public void Tapping_sign_in_twice_starts_one_sign_in()
    {
        using var game = Install().Start();
        var panel = game.WaitForLogin();
        // The gate goes in after the panel shows and before the tap, so the first sign-in is held
        // open while the second is requested.
        game.Auth.Gate = new TaskCompletionSource();

        game.Tap(panel.confirmButton);
        var second = game.Cloud.SignInToPlatform();
        game.Host.Step(5);
        // The second request has to finish while the gate is still closed; had it joined or
        // repeated the first, it would be waiting here.
        Assert.True(second.IsCompleted);
        game.Auth.Gate.SetResult();

        Assert.True(game.RunUntilHome());
        Assert.Equal(1, game.Auth.SignIns);
    }

    [Fact]
    public void A_damaged_session_token_leads_to_a_fresh_sign_in_not_a_crash()
    {
        string firstPlayer;
        using (var first = Install().Start())
        {
            first.Tap(first.WaitForLogin().confirmButton);
            Assert.True(first.RunUntilHome());
            firstPlayer = first.Cloud.GetCurrentUserId()!;
            first.Quit();
        }

        // Written once the first game is disposed, so nothing puts the good token back before the
        // second start reads it.
        File.WriteAllText(Path.Combine(folders.Cloud, FolderCloud.TokenFileName), "not a token \u0000\u00ff");

        using var second = Install().Start();
        var panel = second.WaitForLogin();
        second.Tap(panel.confirmButton);
        Assert.True(second.RunUntilHome());
        Assert.NotEqual(firstPlayer, second.Cloud.GetCurrentUserId());
        Assert.True(second.Log.Contains("session token is damaged", LogLevel.Warning));
    }

    [Fact]
    public void The_session_token_is_owner_only_and_never_written_to_the_log()
    {
        using var game = Install().Start();
        game.Tap(game.WaitForLogin().confirmButton);
        Assert.True(game.RunUntilHome());
        game.Quit();

        var token = File.ReadAllText(game.Folder.TokenPath).Trim();
        Assert.True(CloudIds.IsWellFormedToken(token));
        // File.GetUnixFileMode is not supported on Windows. Elsewhere the file must be 0600 and
        // its folder 0700.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(game.Folder.TokenPath));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(game.Folder.Directory));
        }
        foreach (var entry in game.Log.Entries) Assert.DoesNotContain(token, entry.Message, StringComparison.Ordinal);
        var logFile = Path.Combine(folders.Data("a"), "game.log");
        // The game is not disposed yet and may still hold its log open for writing, so the reader
        // has to share write access.
        using var reader = new StreamReader(new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var written = reader.ReadToEnd();
        Assert.DoesNotContain(token, written, StringComparison.Ordinal);
        // Finding the player id shows that the log was really written and read; an empty file
        // would pass the token check too.
        Assert.Contains(game.Cloud.GetCurrentUserId()!, written, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screen_opened_on_its_own_never_asks_and_plays_on_local_data()
    {
        using var game = Install();
        // Loading the scene directly, without Start, goes round the launch path that shows the
        // sign-in panel.
        game.World.Scenes.Load(SceneNames.Home);
        // Entries up to here are skipped below, so only errors from the 30 steps count.
        var lines = game.Log.Entries.Count;
        game.Host.Step(30);

        Assert.False(game.IsOpen(PopupKeys.LoginPanel));
        Assert.True(game.Data.IsDataLoaded);
        Assert.False(game.Cloud.IsSignedIn());
        Assert.False(game.Data.DeclinedLogin);
        Assert.DoesNotContain(game.Log.Entries.Skip(lines), e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_screen_opened_on_its_own_resumes_a_stored_session()
    {
        using (var first = Install().Start())
        {
            first.Tap(first.WaitForLogin().confirmButton);
            Assert.True(first.RunUntilHome());
            first.Data.Money = 61;
            first.Quit();
        }

        // Install "b" has an empty data folder of its own, so the 61 can only come from the cloud,
        // reached with the token in the shared folder.
        using var game = Install("b");
        game.World.Scenes.Load(SceneNames.Home);
        game.Host.Step(30);

        Assert.True(game.Cloud.IsReady());
        Assert.Equal(61, game.Data.Money);
    }
}
