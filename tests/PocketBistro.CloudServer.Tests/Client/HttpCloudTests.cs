/*
 * Runs the game's own sign-in, save and transfer services against the in-memory server. NewInstall
 * gives each install a data directory under a root unique to the test: reusing a name acts as a
 * later start of the same install, and a new name acts as another device. A FlakyHandler can sit
 * between client and server to fail requests or count them. Tests sign in first, by account or by
 * transfer code, because the save calls need the player id that sign-in provides.
 */
using System.Net;
using PocketBistro.Game.Utils.Cloud;
using PocketBistro.Game.Utils.Cloud.Http;

namespace PocketBistro.CloudServer.Tests.Client;

/// <summary>The game's save-server services against the real server, in memory.</summary>
public sealed class HttpCloudTests : IDisposable
{
    private readonly ServerFactory server = new();
    /// <summary>
    /// The random part keeps test cases that run at the same time out of each other's session
    /// files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "pb-client-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        server.Dispose();
        // The installs are using locals in the tests, so their log files are closed before the
        // directory is deleted.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public async Task The_first_sign_in_creates_an_account_and_later_starts_resume_it()
    {
        using var first = NewInstall("a");
        Assert.False(first.Auth.SessionTokenExists);
        await first.Auth.SignInAnonymouslyAsync();
        Assert.True(first.Auth.IsSignedIn);
        Assert.True(first.Auth.SessionTokenExists);
        var id = first.Auth.PlayerId!;

        // The same name means the same directory, so this install finds the session file the first
        // one wrote.
        using var later = NewInstall("a");
        await later.Auth.SignInAnonymouslyAsync();

        Assert.Equal(id, later.Auth.PlayerId);
        // The session file holds the token, so its owner alone may read or write it. Unix file
        // modes cannot be read on Windows, hence the condition.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(later.SessionPath));
        // The token is taken from the stored file so that the log is searched for the real value.
        var token = System.Text.Json.JsonDocument.Parse(File.ReadAllText(later.SessionPath)).RootElement.GetProperty("token").GetString()!;
        Assert.DoesNotContain(token, first.LogText + later.LogText);
        Assert.Contains(id, later.LogText);
    }

    /// <summary>
    /// The cases are text that is not JSON, a player id of the wrong form, a session for another
    /// server, and a well-formed session this server does not know. The last can be found out only
    /// by asking the server.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"server\":\"http://localhost/\",\"playerId\":\"../../x\",\"token\":\"AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA\"}")]
    [InlineData("{\"server\":\"http://elsewhere/\",\"playerId\":\"0123456789abcdef0123456789abcdef\",\"token\":\"AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA\"}")]
    [InlineData("{\"server\":\"http://localhost/\",\"playerId\":\"0123456789abcdef0123456789abcdef\",\"token\":\"AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA\"}")]
    public async Task A_damaged_foreign_or_forgotten_session_leads_to_a_fresh_account(string stored)
    {
        using var install = NewInstall("a");
        File.WriteAllText(install.SessionPath, stored);

        await install.Auth.SignInAnonymouslyAsync();

        Assert.True(install.Auth.IsSignedIn);
        Assert.NotEqual("0123456789abcdef0123456789abcdef", install.Auth.PlayerId);
        // The bad session must be replaced on disk, or the next start would meet it again.
        Assert.DoesNotContain("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA", File.ReadAllText(install.SessionPath));
    }

    [Fact]
    public async Task An_unreachable_server_is_a_failure_and_not_a_new_account()
    {
        // With 99 failures queued and no status set, each attempt ends as a lost connection.
        using var install = NewInstall("a", new FlakyHandler(server.Server.CreateHandler()) { FailuresLeft = 99 });

        var failure = await Assert.ThrowsAsync<CloudServiceException>(() => install.Auth.SignInAnonymouslyAsync());

        Assert.Contains("cannot be reached", failure.Message);
        Assert.False(install.Auth.IsSignedIn);
        // No session may be stored after an outage, since nothing was agreed with the server.
        Assert.False(File.Exists(install.SessionPath));
    }

    [Theory]
    [InlineData(HttpStatusCode.ServiceUnavailable)]
    [InlineData(HttpStatusCode.TooManyRequests)]
    [InlineData(null)]
    public async Task Passing_failures_are_retried_a_bounded_number_of_times(HttpStatusCode? status)
    {
        // One failure fewer than the attempts allowed leaves the last attempt to succeed. A null
        // status stands for a lost connection instead of an HTTP answer.
        var flaky = new FlakyHandler(server.Server.CreateHandler()) { FailuresLeft = CloudHttp.Attempts - 1, FailWith = status };
        using var install = NewInstall("a", flaky);

        await install.Auth.SignInAnonymouslyAsync();

        Assert.True(install.Auth.IsSignedIn);
        // A first sign-in takes one request when nothing fails, so the failed tries plus the good
        // one add up to exactly Attempts.
        Assert.Equal(CloudHttp.Attempts, flaky.Requests);
    }

    [Fact]
    public async Task Saves_round_trip_and_a_stale_save_reports_the_current_timestamp()
    {
        using var install = NewInstall("a");
        await install.Auth.SignInAnonymouslyAsync();
        var id = install.Auth.PlayerId!;
        Assert.Null(await install.Save.LoadAsync(id));

        Assert.Equal(CloudSaveResult.Stored(Records.T1), await install.Save.SaveAsync(id, Records.Money(5), Records.T1, null));
        // The null says that no earlier save was seen, but T1 is stored by now, so the answer is a
        // conflict that names T1. The load below shows that Money(5) survived.
        Assert.Equal(CloudSaveResult.Conflict(Records.T1), await install.Save.SaveAsync(id, Records.Money(6), Records.T2, null));
        Assert.Equal(new CloudRecord(id, Records.Money(5), Records.T1), await install.Save.LoadAsync(id));

        await install.Save.DeleteDataAsync(id);
        // Deleting clears the data but keeps T1, which tells a deleted record from one that never
        // existed, where the load gives null.
        Assert.Equal(new CloudRecord(id, null, Records.T1), await install.Save.LoadAsync(id));
    }

    [Fact]
    public async Task A_save_retried_after_its_answer_was_lost_counts_as_stored()
    {
        var flaky = new FlakyHandler(server.Server.CreateHandler());
        using var install = NewInstall("a", flaky);
        await install.Auth.SignInAnonymouslyAsync();
        var id = install.Auth.PlayerId!;
        await install.Save.SaveAsync(id, Records.Money(5), Records.T1, null);

        // The same save again, as a retry after a lost answer would send it.
        var again = await install.Save.SaveAsync(id, Records.Money(5), Records.T1, null);

        // The expected timestamp is still null although T1 is stored. Identical data and timestamp
        // make it a success; the differing save in the test above is a conflict.
        Assert.True(again.Saved);
    }

    [Fact]
    public async Task A_refused_save_carries_the_servers_reason()
    {
        using var install = NewInstall("a");
        await install.Auth.SignInAnonymouslyAsync();

        // Here playerPrefsData is a number instead of an object. Both the status and the server's
        // own wording must survive into the exception.
        var failure = await Assert.ThrowsAsync<CloudServiceException>(() =>
            install.Save.SaveAsync(install.Auth.PlayerId!, "{\"playerPrefsData\":5}", Records.T1, null));

        Assert.Contains("400", failure.Message);
        Assert.Contains("playerPrefsData", failure.Message);
    }

    [Fact]
    public async Task A_transfer_code_moves_the_account_to_another_install_once()
    {
        using var first = NewInstall("a");
        await first.Auth.SignInAnonymouslyAsync();
        var id = first.Auth.PlayerId!;
        await first.Save.SaveAsync(id, Records.Money(77), Records.T1, null);
        var (code, expires) = await first.Transfer.CreateTransferCodeAsync();
        // Compared with the server's test clock, because the expiry is set by that clock and not
        // by the machine's.
        Assert.True(expires > server.Clock.Now.AddHours(23));

        using var second = NewInstall("b");
        // Spaces around the id and lower-case letters in the code are accepted, as a player may
        // type them.
        await second.Transfer.SignInWithTransferCodeAsync(" " + id + " ", code.ToLowerInvariant());
        Assert.Equal(id, second.Auth.PlayerId);
        Assert.Equal(Records.Money(77), (await second.Save.LoadAsync(id))!.Data);

        // A fresh start of "b" proves that the transfer stored its session on disk and did not
        // just hold it in memory.
        using var resumed = NewInstall("b");
        await resumed.Auth.SignInAnonymouslyAsync();
        Assert.Equal(id, resumed.Auth.PlayerId);

        // A third install tries the used code, so the refusal comes from the code being spent and
        // not from an existing sign-in.
        using var third = NewInstall("c");
        var reused = await Assert.ThrowsAsync<CloudServiceException>(() => third.Transfer.SignInWithTransferCodeAsync(id, code));
        Assert.Contains("already been used", reused.Message);
        Assert.False(third.Auth.IsSignedIn);
    }

    [Theory]
    [InlineData("nope", "ABCD-2345", "player id")]
    [InlineData("0123456789abcdef0123456789abcdef", "ABC", "transfer code")]
    public async Task A_mistyped_id_or_code_is_refused_before_any_request(string id, string code, string reason)
    {
        var flaky = new FlakyHandler(server.Server.CreateHandler());
        using var install = NewInstall("a", flaky);

        var failure = await Assert.ThrowsAsync<CloudServiceException>(() => install.Transfer.SignInWithTransferCodeAsync(id, code));

        Assert.Contains(reason, failure.Message);
        // No request at all shows that the form is checked locally. The second case has a
        // well-formed id, so the check gets as far as the code.
        Assert.Equal(0, flaky.Requests);
    }

    /// <summary>
    /// Without a handler the install talks straight to the server; tests pass a FlakyHandler to
    /// count or fail its requests.
    /// </summary>
    private Install NewInstall(string name, HttpMessageHandler? handler = null) =>
        new(Path.Combine(root, name), handler ?? server.Server.CreateHandler());
}
