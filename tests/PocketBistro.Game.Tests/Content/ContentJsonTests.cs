/*
 * Checks that faulty content JSON ends up as one readable error in a ContentReport. HasFields is
 * given a parsed record and the fields it must have, and Parse is given raw text that is not JSON.
 * Both tests then read the report's error list, where the file name comes first.
 */
using System.Text.Json;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Content;

namespace PocketBistro.Game.Tests.Content;

public sealed class ContentJsonTests
{
    private static readonly ContentField[] Fields =
    [
        new("name", FieldKind.Text),
        new("count", FieldKind.WholeNumber),
        new("weight", FieldKind.Number),
        new("open", FieldKind.Flag),
        new("parts", FieldKind.List),
    ];

    /// <summary>
    /// Each faulty row breaks one thing only, which is what lets the test expect a single error.
    /// "Name" does not stand in for "name", 2.5 is no whole number, while 1 is accepted for the
    /// number field "weight". A root that is a list gives one error about its shape, not five
    /// missing fields.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"a","count":2,"weight":0.5,"open":true,"parts":[]}""", null)]
    [InlineData("""{"count":2,"weight":0.5,"open":true,"parts":[]}""", "shop 4: misses the field \"name\"")]
    [InlineData("""{"Name":"a","count":2,"weight":0.5,"open":true,"parts":[]}""", "shop 4: misses the field \"name\"")]
    [InlineData("""{"name":"a","count":2.5,"weight":0.5,"open":true,"parts":[]}""", "field \"count\" must be a whole number, not the number 2.5")]
    [InlineData("""{"name":"a","count":"2","weight":0.5,"open":true,"parts":[]}""", "field \"count\" must be a whole number, not the text \"2\"")]
    [InlineData("""{"name":"a","count":2,"weight":null,"open":true,"parts":[]}""", "field \"weight\" must be a number, not null")]
    [InlineData("""{"name":"a","count":2,"weight":1,"open":1,"parts":[]}""", "field \"open\" must be true or false, not the number 1")]
    [InlineData("""{"name":"a","count":2,"weight":1,"open":false,"parts":{}}""", "field \"parts\" must be a list, not a JSON object")]
    [InlineData("""[1,2]""", "shop 4: is a list, not a JSON object")]
    public void A_record_is_sound_only_with_every_field_in_its_shape_and_each_fault_names_file_and_record(string json, string? error)
    {
        var log = new Logger { WriteToConsole = false };
        var report = new ContentReport("shops.json", log);
        using var document = JsonDocument.Parse(json);

        var sound = ContentJson.HasFields(document.RootElement, report, "shop 4", Fields);

        Assert.Equal(error == null, sound);
        if (error == null)
        {
            Assert.Empty(report.Errors);
            return;
        }

        var line = Assert.Single(report.Errors);
        Assert.StartsWith("Content file shops.json, shop 4: ", line);
        Assert.Contains(error, line);
        // The line kept in the report must also reach the log, word for word, as an error.
        Assert.True(log.Contains(line, LogLevel.Error));
    }

    [Theory]
    [InlineData("{\n  \"a\": 1,\n  \"b\": \n}", 4)]
    [InlineData("[1, 2", 1)]
    [InlineData("", 1)]
    public void Text_that_is_not_json_is_one_file_error_with_its_line(string text, int line)
    {
        var report = new ContentReport("shops.json", null);

        Assert.Null(ContentJson.Parse(text, report));

        var error = Assert.Single(report.Errors);
        Assert.StartsWith("Content file shops.json: not valid JSON at line " + line + ",", error);
    }
}
