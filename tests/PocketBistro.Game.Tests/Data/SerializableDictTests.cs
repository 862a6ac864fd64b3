/*
 * Checks that a dictionary of simple values can be turned into three parallel string lists and
 * back, and that both storage records keep their JSON shape. Some tests build the record from a
 * dictionary and read it with ToDictionary; others fill the lists by hand to imitate damaged
 * input, which must lose entries rather than throw. The tests share nothing but the current
 * culture, which one of them changes and puts back.
 */
using System.Globalization;
using System.Text.Json;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Tests.Data;

public sealed class SerializableDictTests
{
    /// <summary>
    /// The smallest normal float and 0.1f, which has no exact binary form, come back equal only if
    /// the text keeps enough digits.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int", 42 },
        { "negative int", -7 },
        { "float", 1.5f },
        { "inexact float", 0.1f },
        { "tiny float", 1.17549435E-38f },
        { "text", "a,b;c" },
        { "empty text", "" },
        { "true", true },
        { "false", false },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_simple_value_survives_the_round_trip_with_its_type_in_any_language(string kind, object value)
    {
        var original = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so text made with the current culture would be "1,5"
            // for 1.5f, which an English reader takes as 15.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var dict = new SerializableDict(new Dictionary<string, object> { ["k"] = value });
            CultureInfo.CurrentCulture = new CultureInfo("en-US");

            var back = dict.ToDictionary();

            Assert.True(back.TryGetValue("k", out var read), kind);
            Assert.IsType(value.GetType(), read);
            Assert.Equal(value, read);
        }
        finally
        {
            CultureInfo.CurrentCulture = original;
        }
    }

    [Fact]
    public void Entries_are_kept_in_order_as_three_parallel_lists()
    {
        var dict = new SerializableDict(new Dictionary<string, object> { ["b"] = 1, ["a"] = "x", ["c"] = true });

        Assert.Equal(["b", "a", "c"], dict.keys);
        Assert.Equal(["Int32", "String", "Boolean"], dict.valueTypes);
        Assert.Equal(["1", "x", "True"], dict.values);
    }

    [Fact]
    public void Entries_of_other_types_or_unreadable_text_are_left_out()
    {
        // The double and long entries hold readable numbers and fall out because of their type
        // names; badInt, badFloat and badBool have accepted types and fall out because of their
        // text.
        var dict = new SerializableDict
        {
            keys = ["int", "badInt", "double", "long", "badFloat", "badBool", "text"],
            valueTypes = ["Int32", "Int32", "Double", "Int64", "Single", "Boolean", "String"],
            values = ["5", "five", "1.5", "3", "abc", "yes", "ok"],
        };

        var back = dict.ToDictionary();

        Assert.Equal(["int", "text"], back.Keys.Order());
        Assert.Equal(5, back["int"]);
        Assert.Equal("ok", back["text"]);
    }

    [Fact]
    public void Lists_of_unequal_length_from_a_damaged_file_give_only_the_complete_entries()
    {
        // Index 0 alone has a key, a type and a value: "b" lacks a value and "c" lacks both.
        var dict = new SerializableDict { keys = ["a", "b", "c"], valueTypes = ["Int32", "Int32"], values = ["1"] };

        var back = dict.ToDictionary();

        Assert.Equal(["a"], back.Keys);
    }

    [Fact]
    public void Both_records_go_through_json_under_their_field_names()
    {
        var dict = new SerializableDict(new Dictionary<string, object> { ["Money"] = 10, ["Volume"] = 0.5f });
        var wrapper = new StringArrayWrapper { items = ["Money", "Shop_0_Days"] };

        var dictJson = JsonSerializer.Serialize(dict);
        var wrapperJson = JsonSerializer.Serialize(wrapper);

        Assert.Equal("""{"keys":["Money","Volume"],"valueTypes":["Int32","Single"],"values":["10","0.5"]}""", dictJson);
        Assert.Equal("""{"items":["Money","Shop_0_Days"]}""", wrapperJson);
        Assert.Equal(dict.ToDictionary(), JsonSerializer.Deserialize<SerializableDict>(dictJson)!.ToDictionary());
        Assert.Equal(wrapper.items, JsonSerializer.Deserialize<StringArrayWrapper>(wrapperJson)!.items);
    }
}
