/*
 * Tests how the server stores, guards and refuses save records over HTTP. A write names the
 * timestamp its sender last saw, and the server accepts it when that matches what is stored;
 * Records supplies the timestamps and data. Refusal tests usually store Money(10) at T1 first,
 * send the bad request, then read back through Player.ReadAsync to show that nothing changed. Each
 * test case has its own server, so no record carries over.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using PocketBistro.CloudContract;

namespace PocketBistro.CloudServer.Tests;

public sealed class SaveTests : IDisposable
{
    private readonly ServerFactory server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task A_save_reads_back_as_written_and_later_saves_must_name_the_timestamp_they_saw()
    {
        var player = await Player.CreateAsync(server);
        // A player who never saved still gets a 200, with both fields null.
        Assert.Equal(new SaveRecordResponse(null, null), await player.ReadAsync());

        Assert.Equal(HttpStatusCode.OK, (await player.SaveAsync(Records.Money(10), Records.T1, null)).StatusCode);
        Assert.Equal(new SaveRecordResponse(Records.Money(10), Records.T1), await player.ReadAsync());

        // T1 is what the read above returned, so this write follows on from the stored record and
        // replaces it.
        Assert.Equal(HttpStatusCode.OK, (await player.SaveAsync(Records.Money(20), Records.T2, Records.T1)).StatusCode);
        Assert.Equal(new SaveRecordResponse(Records.Money(20), Records.T2), await player.ReadAsync());
    }

    /// <summary>
    /// With T2 stored, null claims that nothing was saved, T1 is one save behind, and T3 was never
    /// stored. Being later does not help: the expected timestamp has to match exactly.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(Records.T1)]
    [InlineData(Records.T3)]
    public async Task A_stale_writer_gets_409_with_the_current_timestamp_and_changes_nothing(string? stale)
    {
        var player = await Player.CreateAsync(server);
        await player.SaveAsync(Records.Money(10), Records.T1, null);
        await player.SaveAsync(Records.Money(20), Records.T2, Records.T1);

        var response = await player.SaveAsync(Records.Money(99), Records.T3, stale);

        Assert.Equal(HttpStatusCode.Conflict, response.StatusCode);
        // The answer names the stored timestamp, so the client learns which save it missed.
        Assert.Equal(Records.T2, (await response.Content.ReadFromJsonAsync<ConflictResponse>())!.Timestamp);
        Assert.Equal(new SaveRecordResponse(Records.Money(20), Records.T2), await player.ReadAsync());
    }

    [Fact]
    public async Task Expecting_a_timestamp_when_nothing_was_ever_saved_is_a_conflict()
    {
        var player = await Player.CreateAsync(server);
        // Nothing is stored, so null is the matching value here; naming T1 must not create a
        // record.
        var response = await player.SaveAsync(Records.Money(1), Records.T2, Records.T1);
        Assert.Equal(HttpStatusCode.Conflict, response.StatusCode);
        Assert.Equal(new SaveRecordResponse(null, null), await player.ReadAsync());
    }

    [Fact]
    public async Task Two_installs_writing_over_the_same_timestamp_cannot_both_win()
    {
        var player = await Player.CreateAsync(server);
        await player.SaveAsync(Records.Money(1), Records.T1, null);

        // Eight writes start together and all name T1. The first to be applied moves the stored
        // timestamp to T2, so the rest no longer match. The amounts differ, so none can pass as a
        // repeat of the winner.
        var racing = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => player.SaveAsync(Records.Money(100 + i), Records.T2, Records.T1)));

        Assert.Equal(1, racing.Count(r => r.StatusCode == HttpStatusCode.OK));
        // One success and seven conflicts account for all eight, which rules out any other status.
        // Checking and writing must therefore happen as one step on the server.
        Assert.Equal(7, racing.Count(r => r.StatusCode == HttpStatusCode.Conflict));
    }

    [Fact]
    public async Task Delete_drops_the_record_but_keeps_its_timestamp()
    {
        var player = await Player.CreateAsync(server);
        await player.SaveAsync(Records.Money(10), Records.T1, null);

        Assert.Equal(HttpStatusCode.NoContent, (await player.Client.DeleteAsync(CloudRoutes.Save(player.Id))).StatusCode);
        // The data is gone but T1 stays, so an install that has not seen the deletion is still
        // held to the timestamp rule.
        Assert.Equal(new SaveRecordResponse(null, Records.T1), await player.ReadAsync());
        // The next save names T1, just as if the record were still there.
        Assert.Equal(HttpStatusCode.OK, (await player.SaveAsync(Records.Money(11), Records.T2, Records.T1)).StatusCode);
    }

    [Fact]
    public async Task A_player_may_not_touch_another_players_save()
    {
        var owner = await Player.CreateAsync(server);
        var other = await Player.CreateAsync(server);
        await owner.SaveAsync(Records.Money(10), Records.T1, null);

        Assert.Equal(HttpStatusCode.Forbidden, (await other.Client.GetAsync(CloudRoutes.Save(owner.Id))).StatusCode);
        // This write is valid in itself and names the right timestamp, so the 403 can come only
        // from the player not owning the save.
        var write = await other.Client.PutAsJsonAsync(CloudRoutes.Save(owner.Id), new SaveWriteRequest(Records.Money(0), Records.T2, Records.T1));
        Assert.Equal(HttpStatusCode.Forbidden, write.StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await other.Client.DeleteAsync(CloudRoutes.Save(owner.Id))).StatusCode);
        Assert.Equal(new SaveRecordResponse(Records.Money(10), Records.T1), await owner.ReadAsync());
    }

    /// <summary>
    /// Player ids are 32 lower-case hex digits. The cases include upper-case letters, an id that is
    /// too short, and one of full length ending in "g".
    /// </summary>
    [Theory]
    [InlineData("../etc/passwd")]
    [InlineData("ABCDEF0123456789ABCDEF0123456789")]
    [InlineData("0123")]
    [InlineData("0123456789abcdef0123456789abcdeg")]
    public async Task A_malformed_player_id_in_the_route_is_a_bad_request(string id)
    {
        var player = await Player.CreateAsync(server);
        var response = await player.Client.GetAsync(CloudRoutes.Save(id));
        // The form is checked before ownership: a well-formed id of another player gives 403,
        // these give 400.
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    /// <summary>
    /// Pairs a request body with part of the reason expected for it. The cases go from the outer
    /// JSON, through the two timestamps, to the record held as text inside data. Type 0 calls for
    /// stringValue, 1 for intValue and 2 for floatValue; 99999999999 fails because it is above the
    /// int maximum of 2147483647. With four dollar signs a value is inserted by four braces, so the
    /// JSON's own braces stay literal.
    /// </summary>
    public static TheoryData<string, string> BadBodies => new()
    {
        { "{not json", "not the expected JSON" },
        { "[]", "not the expected JSON" },
        { "null", "must be a JSON object" },
        { $$$$"""{"data":"{}","expectedTimestamp":null}""", "not the expected JSON" },
        { $$$$"""{"data":{"playerPrefsData":{}},"timestamp":"{{{{Records.T2}}}}","expectedTimestamp":"{{{{Records.T1}}}}"}""", "not the expected JSON" },
        { $$$$"""{"data":"{\"playerPrefsData\":{}}","timestamp":"{{{{Records.T2}}}}","expectedTimestamp":"{{{{Records.T1}}}}","extra":1}""", "not the expected JSON" },
        { $$$$"""{"data":null,"timestamp":"{{{{Records.T2}}}}","expectedTimestamp":"{{{{Records.T1}}}}"}""", "not the expected JSON" },
        { $$$$"""{"data":"{\"playerPrefsData\":{}}","timestamp":"yesterday","expectedTimestamp":"{{{{Records.T1}}}}"}""", "timestamp must be" },
        { $$$$"""{"data":"{\"playerPrefsData\":{}}","timestamp":"{{{{Records.T2}}}}","expectedTimestamp":"9999"}""", "expected timestamp" },
        { $$$$"""{"data":"not json","timestamp":"{{{{Records.T2}}}}","expectedTimestamp":"{{{{Records.T1}}}}"}""", "record is not JSON" },
        { $$$$"""{"data":"{\"other\":1}","timestamp":"{{{{Records.T2}}}}","expectedTimestamp":"{{{{Records.T1}}}}"}""", "playerPrefsData" },
        { $$$$"""{"data":"{\"playerPrefsData\":{\"Money\":{\"intValue\":\"abc\",\"type\":1}}}","timestamp":"{{{{Records.T2}}}}","expectedTimestamp":"{{{{Records.T1}}}}"}""", "intValue" },
        { $$$$"""{"data":"{\"playerPrefsData\":{\"Money\":{\"intValue\":99999999999,\"type\":1}}}","timestamp":"{{{{Records.T2}}}}","expectedTimestamp":"{{{{Records.T1}}}}"}""", "intValue" },
        { $$$$"""{"data":"{\"playerPrefsData\":{\"Money\":{\"intValue\":1,\"type\":7}}}","timestamp":"{{{{Records.T2}}}}","expectedTimestamp":"{{{{Records.T1}}}}"}""", "type" },
        { $$$$"""{"data":"{\"playerPrefsData\":{\"Name\":{\"intValue\":1,\"type\":0}}}","timestamp":"{{{{Records.T2}}}}","expectedTimestamp":"{{{{Records.T1}}}}"}""", "stringValue" },
        { $$$$"""{"data":"{\"playerPrefsData\":{\"Speed\":{\"floatValue\":[1],\"type\":2}}}","timestamp":"{{{{Records.T2}}}}","expectedTimestamp":"{{{{Records.T1}}}}"}""", "floatValue" },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task A_malformed_save_is_refused_with_a_one_line_reason_and_changes_nothing(string body, string reason)
    {
        var player = await Player.CreateAsync(server);
        // Stored at T1 because the cases that get as far as a valid expected timestamp name T1; a
        // refusal is then due to the body and not to a conflict.
        await player.SaveAsync(Records.Money(10), Records.T1, null);

        // Sent as raw text, since SaveWriteRequest could not express most of these bodies.
        var response = await player.Client.PutAsync(CloudRoutes.Save(player.Id), new StringContent(body, Encoding.UTF8, "application/json"));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        var error = (await response.Content.ReadFromJsonAsync<ErrorResponse>())!.Error;
        Assert.Contains(reason, error);
        Assert.DoesNotContain('\n', error);
        Assert.Equal(new SaveRecordResponse(Records.Money(10), Records.T1), await player.ReadAsync());
    }

    [Fact]
    public async Task A_record_keeps_members_the_server_does_not_know()
    {
        var player = await Player.CreateAsync(server);
        // The members "note" and "version" stand for additions by a newer game.
        const string record = """{"playerPrefsData":{"K":{"stringValue":"x","intValue":0,"floatValue":0,"type":0,"note":"new"}},"version":2}""";

        Assert.Equal(HttpStatusCode.OK, (await player.SaveAsync(record, Records.T1, null)).StatusCode);
        // Compared as text, so the server has to keep the record as sent; parsing and rewriting it
        // could drop members or change the spacing.
        Assert.Equal(record, (await player.ReadAsync()).Data);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_body_over_the_cap_is_refused_whether_or_not_it_says_its_length(bool withLength)
    {
        var player = await Player.CreateAsync(server);
        await player.SaveAsync(Records.Money(10), Records.T1, null);
        // 300 * 1024 is 307,200 characters in one value, enough to pass the cap while the JSON
        // stays well formed.
        var huge = new string('x', 300 * 1024);
        var body = $$$$"""{"data":"{\"playerPrefsData\":{\"K\":{\"stringValue\":\"{{{{huge}}}}\",\"type\":0}}}","timestamp":"{{{{Records.T2}}}}","expectedTimestamp":"{{{{Records.T1}}}}"}""";
        // StringContent knows its length, so the server can refuse it from the header. The stream
        // variant declares none, so the limit must also hold while the body is being read.
        HttpContent content = withLength
            ? new StringContent(body, Encoding.UTF8, "application/json")
            : new StreamContent(new NoLengthStream(Encoding.UTF8.GetBytes(body)));
        // StreamContent sets no content type of its own, and without one the request might be
        // refused for that instead of its size.
        content.Headers.ContentType = new("application/json");

        var response = await player.Client.PutAsync(CloudRoutes.Save(player.Id), content);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal(new SaveRecordResponse(Records.Money(10), Records.T1), await player.ReadAsync());
    }

    /// <summary>A body whose length is not known up front (sent chunked).</summary>
    private sealed class NoLengthStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// StreamContent works out a length only for a stream that can seek, so false here leaves
        /// Content-Length off.
        /// </summary>
        public override bool CanSeek => false;
    }
}
