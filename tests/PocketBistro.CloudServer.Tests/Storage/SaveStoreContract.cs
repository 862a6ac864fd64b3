/*
 * Holds the behaviour tests that each database's store inherits. A derived class supplies
 * NewStoreAsync, and each test calls it for a migrated store, then creates accounts whose first
 * session hash authorises the writes that follow. Write fills in player p1 and session h1, so a
 * test spells out only what differs. Times are passed in from one fixed instant, so no result
 * depends on the wall clock.
 */
using PocketBistro.CloudServer.Storage;

namespace PocketBistro.CloudServer.Tests.Storage;

/// <summary>What every store must do, run once per database.</summary>
public abstract class SaveStoreContract
{
    private static readonly DateTimeOffset Now = new(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);

    /// <summary>A migrated store on an empty database of its own (or a skip when that database is not here).</summary>
    protected abstract Task<ISaveStore> NewStoreAsync();

    [SkippableFact]
    public async Task Migrating_again_or_from_several_servers_at_once_is_harmless()
    {
        var store = await NewStoreAsync();
        // Four migrations race over a schema that NewStoreAsync has already built, and a fifth
        // then runs alone. An exception in one of them fails the test, and the account and session
        // below show that the tables still work.
        await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => store.MigrateAsync(CancellationToken.None)));
        await store.MigrateAsync(CancellationToken.None);

        await store.CreateAccountAsync("p1", "h1", Now, CancellationToken.None);
        Assert.Equal("p1", await store.FindSessionAsync("h1", CancellationToken.None));
    }

    [SkippableFact]
    public async Task Sessions_are_found_by_hash_until_revoked()
    {
        var store = await NewStoreAsync();
        await store.CreateAccountAsync("p1", "h1", Now, CancellationToken.None);
        await store.AddSessionAsync("p1", "h2", Now, CancellationToken.None);

        // Only h1 is revoked, so h2 of the same player must survive: revoking ends one session,
        // not the account's access.
        await store.RevokeSessionAsync("h1", Now, CancellationToken.None);

        Assert.Null(await store.FindSessionAsync("h1", CancellationToken.None));
        Assert.Equal("p1", await store.FindSessionAsync("h2", CancellationToken.None));
        Assert.Null(await store.FindSessionAsync("unknown", CancellationToken.None));
    }

    [SkippableFact]
    public async Task Writes_are_compare_and_swap_on_the_timestamp()
    {
        var store = await NewStoreAsync();
        await store.CreateAccountAsync("p1", "h1", Now, CancellationToken.None);

        // The last argument is the timestamp the writer believes is stored. Nothing is stored yet,
        // so t0 conflicts and the outcome carries null, while null matches and creates the save.
        Assert.Equal(new SaveWriteOutcome(SaveWriteStatus.Conflict, null), await Write(store, "a", "t1", "t0"));
        Assert.Equal(new SaveWriteOutcome(SaveWriteStatus.Written, "t1"), await Write(store, "a", "t1", null));
        // The save now stands at t1, so expecting null or t0 conflicts, and the outcome returns t1
        // to tell the writer what is there. Expecting t1 then succeeds and moves the save to t2.
        Assert.Equal(new SaveWriteOutcome(SaveWriteStatus.Conflict, "t1"), await Write(store, "b", "t2", null));
        Assert.Equal(new SaveWriteOutcome(SaveWriteStatus.Conflict, "t1"), await Write(store, "b", "t2", "t0"));
        Assert.Equal(new SaveWriteOutcome(SaveWriteStatus.Written, "t2"), await Write(store, "b", "t2", "t1"));
        Assert.Equal(new StoredSave("b", "t2"), await store.ReadSaveAsync("p1", CancellationToken.None));
    }

    [SkippableFact]
    public async Task A_write_needs_a_live_session_of_the_records_own_player()
    {
        var store = await NewStoreAsync();
        await store.CreateAccountAsync("p1", "h1", Now, CancellationToken.None);
        await store.CreateAccountAsync("p2", "h2", Now, CancellationToken.None);
        await Write(store, "mine", "t1", null);
        // This session is added and revoked at once, so the store has seen its hash but must treat
        // it like one it never saw.
        await store.AddSessionAsync("p1", "old", Now, CancellationToken.None);
        await store.RevokeSessionAsync("old", Now, CancellationToken.None);

        // Session h2 is live and t1 is the right timestamp, so only the mismatch between p2's
        // session and p1's record can refuse this write.
        Assert.Equal(SaveWriteStatus.NotOwner, (await Write(store, "theirs", "t2", "t1", session: "h2")).Status);
        // No account p3 exists. A live session of p2 must not create a first record under that id
        // either.
        Assert.Equal(SaveWriteStatus.NotOwner, (await Write(store, "theirs", "t1", null, player: "p3", session: "h2")).Status);
        Assert.Equal(SaveWriteStatus.NoSession, (await Write(store, "stale", "t2", "t1", session: "old")).Status);
        Assert.Equal(SaveWriteStatus.NoSession, (await Write(store, "nobody", "t2", "t1", session: "none")).Status);
        // The refused writes left the record as it was, and a player without a record reads as
        // default instead of throwing.
        Assert.Equal(new StoredSave("mine", "t1"), await store.ReadSaveAsync("p1", CancellationToken.None));
        Assert.Equal(default, await store.ReadSaveAsync("p3", CancellationToken.None));
    }

    [SkippableFact]
    public async Task Of_many_concurrent_writers_over_one_timestamp_exactly_one_wins()
    {
        var store = await NewStoreAsync();
        await store.CreateAccountAsync("p1", "h1", Now, CancellationToken.None);
        await Write(store, "start", "t1", null);

        // All twelve writers expect t1 and bring their own timestamps, t2-0 to t2-11. The first to
        // succeed moves the save off t1, so the other eleven must conflict.
        var outcomes = await Task.WhenAll(Enumerable.Range(0, 12).Select(i => Write(store, "w" + i, "t2-" + i, "t1")));

        var winner = Assert.Single(outcomes, o => o.Written);
        var stored = await store.ReadSaveAsync("p1", CancellationToken.None);
        Assert.Equal(winner.CurrentTimestamp, stored.Timestamp);
        // A loser has to report a timestamp that a racer wrote. Reporting t1 would mean it was
        // refused while its expectation still held.
        Assert.All(outcomes.Where(o => !o.Written), o => Assert.StartsWith("t2-", o.CurrentTimestamp));
    }

    [SkippableFact]
    public async Task Deleting_keeps_the_timestamp_and_values_reach_sql_only_as_parameters()
    {
        var store = await NewStoreAsync();
        // Pasted into a statement, this text would close the string literal and drop the table. It
        // serves as both player id and save data, and must come back unchanged.
        const string hostile = "x'); DROP TABLE saves; --";
        await store.CreateAccountAsync(hostile, "h1", Now, CancellationToken.None);
        await Write(store, hostile, "t1", null, player: hostile);

        Assert.Equal(new StoredSave(hostile, "t1"), await store.ReadSaveAsync(hostile, CancellationToken.None));
        await store.DeleteSaveDataAsync(hostile, Now, CancellationToken.None);
        // Deleting clears the data but keeps t1, which tells this player apart from one who never
        // saved and reads as default.
        Assert.Equal(new StoredSave(null, "t1"), await store.ReadSaveAsync(hostile, CancellationToken.None));
        Assert.Equal(default, await store.ReadSaveAsync("nobody", CancellationToken.None));
    }

    [SkippableFact]
    public async Task A_transfer_code_is_redeemed_once_before_it_expires()
    {
        var store = await NewStoreAsync();
        await store.CreateAccountAsync("p1", "h1", Now, CancellationToken.None);
        await store.CreateAccountAsync("p2", "h2", Now, CancellationToken.None);
        await store.AddTransferCodeAsync("p1", "c1", Now.AddHours(24), CancellationToken.None);
        await store.AddTransferCodeAsync("p1", "c2", Now.AddHours(24), CancellationToken.None);

        // The wrong player gets Unknown, and the attempt must not spend the code, because the race
        // below still needs a winner.
        Assert.Equal(TransferRedeem.Unknown, await store.RedeemTransferCodeAsync("p2", "c1", Now, CancellationToken.None));
        var racing = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => store.RedeemTransferCodeAsync("p1", "c1", Now, CancellationToken.None)));
        Assert.Single(racing, r => r == TransferRedeem.Redeemed);
        Assert.All(racing.Where(r => r != TransferRedeem.Redeemed), r => Assert.Equal(TransferRedeem.AlreadyUsed, r));
        // The expiry instant itself is already too late: c2 is unused and is tried at exactly Now
        // plus 24 hours.
        Assert.Equal(TransferRedeem.Expired, await store.RedeemTransferCodeAsync("p1", "c2", Now.AddHours(24), CancellationToken.None));
    }

    /// <summary>
    /// Here timestamp is the new value and expected is the one that must be stored now, with null
    /// for no save. The store itself takes the session before the player.
    /// </summary>
    private static Task<SaveWriteOutcome> Write(ISaveStore store, string data, string timestamp, string? expected,
        string player = "p1", string session = "h1") =>
        store.WriteSaveAsync(session, player, data, timestamp, expected, Now, CancellationToken.None);
}
