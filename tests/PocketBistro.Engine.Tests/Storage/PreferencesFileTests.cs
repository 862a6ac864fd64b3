/*
 * Pins down the preferences file itself: its JSON layout, exact round trips, how damaged files and
 * single bad values are handled, and when a flush writes at all. Most tests flush a store or write
 * a file by hand at one shared path, open a new store there, and compare its values, the log and
 * the files in the folder. Because the log is shared within a test, checks that expect no entries
 * or a single one rely on helper stores having their own Logger. WriteState and Damage prepare the
 * main file and its backup for the fallback test.
 */
using System.Text;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Storage;

namespace PocketBistro.Engine.Tests.Storage;

public sealed class PreferencesFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Logger log = new() { WriteToConsole = false };
    private readonly string path;

    public PreferencesFileTests() => path = folder.File("preferences.json");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Covers the ends of the range, the smallest subnormal and normal values, both zeros,
    /// fractions with no exact binary form, and the values JSON has no number for. 16777217f is
    /// already rounded to 16777216 by the compiler, as a float holds 24 significant bits.
    /// </summary>
    private static readonly float[] Floats =
    [
        float.MinValue, float.MaxValue, -3.4028235E+38f, float.Epsilon, -float.Epsilon, 1.17549435E-38f,
        0f, -0f, 0.1f, 1f / 3f, 16777217f, -123456.79f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    ];

    /// <summary>
    /// 1_000_000_007 needs more than a float's 24 bits, so it would come back changed if ints were
    /// ever passed through a float.
    /// </summary>
    private static readonly int[] Ints = [int.MinValue, int.MaxValue, 0, -1, 1, 1_000_000_007];

    /// <summary>
    /// Includes characters that need escaping in JSON, surrogate pairs, right-to-left text, and an
    /// "e" with a separate accent that must not be merged into one character.
    /// </summary>
    private static readonly string[] Strings =
    [
        "", "plain", "naïve café", "日本語のテキスト", "emoji 😀🍜🎂", "עברית ومعها عربي", "e\u0301 combining",
        "quote \" backslash \\ slash /", "line\nbreak\ttab\r", "nul\0inside", "\u2028\u2029", "<script>&amp;</script>",
        "{\"looks\": \"like json\"}",
    ];

    [Fact]
    public void Flushed_values_reopen_with_the_same_kinds_and_exact_bits()
    {
        var store = PreferencesStore.Open(path, log);
        for (var i = 0; i < Floats.Length; i++) store.SetFloat($"float{i}", Floats[i]);
        for (var i = 0; i < Ints.Length; i++) store.SetInt($"int{i}", Ints[i]);
        for (var i = 0; i < Strings.Length; i++) store.SetString($"string{i}", Strings[i]);
        // Keys have to survive like values do, with quotes and emoji, and even when empty.
        store.SetString("ключ 🔑 \"key\"", "unicode key");
        store.SetInt("", 42);
        store.Flush();

        var reopened = PreferencesStore.Open(path, log);

        Assert.Equal(store.Count, reopened.Count);
        for (var i = 0; i < Floats.Length; i++)
        {
            Assert.Equal(PrefKind.Float, reopened.KindOf($"float{i}"));
            // Compares bits because -0f equals 0f as a number, so a lost sign would otherwise go
            // unseen.
            Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat($"float{i}")));
        }

        // The fallback 12345 is not among the values, so a missing key cannot pass for a stored 0.
        // The null fallback does the same for the empty string.
        for (var i = 0; i < Ints.Length; i++) Assert.Equal(Ints[i], reopened.GetInt($"int{i}", 12345));
        for (var i = 0; i < Strings.Length; i++) Assert.Equal(Strings[i], reopened.GetString($"string{i}", null));
        Assert.Equal("unicode key", reopened.GetString("ключ 🔑 \"key\""));
        Assert.Equal(42, reopened.GetInt(""));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_file_is_utf8_json_that_keeps_kinds_apart()
    {
        var store = PreferencesStore.Open(path, log);
        store.SetInt("coins", 3);
        store.SetFloat("coins-as-float", 3f);
        store.SetString("town", "Åsa");
        store.Flush();

        // Read with a plain JSON parser rather than the store, so a matching mistake in the
        // store's writer and reader cannot hide.
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
        var root = document.RootElement;
        Assert.Equal(3, root.GetProperty("int").GetProperty("coins").GetInt32());
        Assert.Equal(3f, root.GetProperty("float").GetProperty("coins-as-float").GetSingle());
        Assert.Equal("Åsa", root.GetProperty("string").GetProperty("town").GetString());
        // A whole-number float stays out of the "int" section, otherwise 3f would reopen as an
        // int.
        Assert.False(root.GetProperty("int").TryGetProperty("coins-as-float", out _));
        // The parser would accept an escaped letter as well; only the raw text shows that it is
        // written as itself.
        Assert.Contains("Åsa", Encoding.UTF8.GetString(File.ReadAllBytes(path)));
    }

    public enum FileState
    {
        Valid,
        Garbage,
        Truncated,
        Empty,
        WrongShape,
        Missing,
    }

    [Theory]
    [InlineData(FileState.Valid, FileState.Valid, "new", 0)]
    [InlineData(FileState.Valid, FileState.Garbage, "new", 0)]
    [InlineData(FileState.Garbage, FileState.Valid, "old", 1)]
    [InlineData(FileState.Truncated, FileState.Valid, "old", 1)]
    [InlineData(FileState.Empty, FileState.Valid, "old", 1)]
    [InlineData(FileState.WrongShape, FileState.Valid, "old", 1)]
    [InlineData(FileState.Missing, FileState.Valid, "old", 0)]
    [InlineData(FileState.Garbage, FileState.Missing, "", 1)]
    [InlineData(FileState.Truncated, FileState.Truncated, "", 2)]
    [InlineData(FileState.Missing, FileState.Missing, "", 0)]
    public void Loading_falls_back_to_the_backup_and_sets_bad_files_aside(FileState main, FileState backup, string expectedState, int expectedSetAside)
    {
        // Two saves leave "old" with version 1 in the backup and "new" with version 2 in the main
        // file.
        WriteState("old");
        WriteState("new");
        // Maps each damaged file's path to the bytes put there, for comparison with what is set
        // aside.
        var damaged = new Dictionary<string, byte[]>();
        Damage(path, main, damaged);
        Damage(path + ".bak", backup, damaged);

        var store = PreferencesStore.Open(path, log);

        Assert.Equal(expectedState, store.GetString("state", ""));
        // The version has to match the state: 2 for "new", 1 for "old", and 0 when nothing could
        // be loaded. A mix would mean that values from both files were merged.
        Assert.Equal(expectedState == "" ? 0 : expectedState == "old" ? 1 : 2, store.GetInt("version"));
        var setAside = folder.Find("preferences.json*.corrupt-*");
        // A garbage backup behind a valid main file counts 0, so a backup that is not needed must
        // be left alone.
        Assert.Equal(expectedSetAside, setAside.Length);
        foreach (var file in setAside)
        {
            // The bad bytes are kept as they were, under the name of the file they came from.
            var original = file[..file.IndexOf(".corrupt-", StringComparison.Ordinal)];
            Assert.Equal(damaged[original], File.ReadAllBytes(file));
            Assert.False(File.Exists(original));
            Assert.True(log.Contains(Path.GetFileName(original) + " is corrupt", LogLevel.Error));
        }

        // A missing file is not an error. With no main file and a good backup, only the warning
        // below is expected.
        Assert.Equal(expectedSetAside > 0, log.Entries.Any(e => e.Level == LogLevel.Error));
        if (expectedState == "old") Assert.True(log.Contains("backup", LogLevel.Warning));

        // Whatever was recovered is what the next flush writes.
        store.SetInt("after", 1);
        store.Flush();
        var reopened = PreferencesStore.Open(path, new Logger { WriteToConsole = false });
        Assert.Equal(expectedState, reopened.GetString("state", ""));
        Assert.Equal(1, reopened.GetInt("after"));
        // The count is unchanged, so neither the flush nor the second load set another file aside.
        Assert.Equal(expectedSetAside, folder.Find("*.corrupt-*").Length);
    }

    /// <summary>
    /// The rows go wrong in the type of the root, the format number, the name or type of a section,
    /// or in what follows a value. Any of these condemns the whole file, even where a readable "a"
    /// is in it, unlike a single bad value, which is dropped alone.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("{}")]
    [InlineData("{\"int\": {\"a\": 1}}")]
    [InlineData("{\"format\": 2, \"int\": {\"a\": 1}}")]
    [InlineData("{\"format\": 1, \"bool\": {\"a\": true}}")]
    [InlineData("{\"format\": 1, \"int\": [1]}")]
    [InlineData("{\"format\": 1, \"int\": {\"a\": 1},}")]
    [InlineData("{\"format\": 1} {\"format\": 1}")]
    public void A_well_formed_file_that_this_store_would_not_write_is_set_aside(string contents)
    {
        File.WriteAllText(path, contents);

        var store = PreferencesStore.Open(path, log);

        Assert.Equal(0, store.Count);
        Assert.Single(folder.Find("preferences.json.corrupt-*"));
        Assert.True(log.Contains("is corrupt", LogLevel.Error));
    }

    /// <summary>
    /// Names the getter used to read "a" back; Absent means that the key must not exist at all.
    /// </summary>
    public enum Read
    {
        Absent,
        Int,
        Float,
        String,
    }

    /// <summary>
    /// A value of the wrong type is dropped, and so is 1.5 in "int", which is not rounded. A number
    /// out of range is clamped to the nearest limit: 4294967296 is 2 to the power 32, so keeping
    /// its low 32 bits would give 0, but 2147483647 is expected. In the last row the key is
    /// repeated within its section and the first value stays.
    /// </summary>
    [Theory]
    [InlineData("int", "1.5", Read.Absent, "")]
    [InlineData("int", "\"1\"", Read.Absent, "")]
    [InlineData("int", "\"abc\"", Read.Absent, "")]
    [InlineData("int", "null", Read.Absent, "")]
    [InlineData("int", "{\"b\": 1}", Read.Absent, "")]
    [InlineData("int", "4294967296", Read.Int, "2147483647")]
    [InlineData("int", "99999999999", Read.Int, "2147483647")]
    [InlineData("int", "-99999999999", Read.Int, "-2147483648")]
    [InlineData("int", "1e30", Read.Int, "2147483647")]
    [InlineData("float", "\"fast\"", Read.Absent, "")]
    [InlineData("float", "1e39", Read.Float, "3.4028235E+38")]
    [InlineData("float", "-1e39", Read.Float, "-3.4028235E+38")]
    [InlineData("string", "5", Read.Absent, "")]
    [InlineData("string", "null", Read.Absent, "")]
    [InlineData("int", "1, \"a\": 2", Read.Int, "1")]
    public void One_bad_value_spoils_only_itself_with_one_log_line(string section, string raw, Read expected, string value)
    {
        // The bad value "a" goes first in its section, among good neighbours in every section.
        var sections = new Dictionary<string, string> { ["int"] = "\"day\": 7", ["float"] = "\"half\": 0.5", ["string"] = "\"keep\": \"me\"" };
        // For "int" and 1.5 the section becomes "a": 1.5, "day": 7. Going first means that a
        // reader which gave up at the bad value would lose the neighbour too.
        sections[section] = $"\"a\": {raw}, {sections[section]}";
        File.WriteAllText(path, "{\"format\": 1" + string.Concat(sections.Select(p => $", \"{p.Key}\": {{{p.Value}}}")) + "}");

        var store = PreferencesStore.Open(path, log);

        Assert.Equal(7, store.GetInt("day"));
        Assert.Equal("me", store.GetString("keep"));
        Assert.Equal(0.5f, store.GetFloat("half"));
        // The values are compared as text, so the machine's own number format must not play a
        // part.
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        var read = expected switch
        {
            Read.Int => store.GetInt("a").ToString(invariant),
            Read.Float => store.GetFloat("a").ToString("R", invariant),
            Read.String => store.GetString("a"),
            _ => "",
        };
        // HasKey tells a dropped value from one that merely equals the getter's default.
        Assert.Equal(expected != Read.Absent, store.HasKey("a"));
        Assert.Equal(value, read);
        Assert.Empty(folder.Find("*.corrupt-*"));
        // Clamped and repeated values are reported too, each with a single warning that names the
        // key.
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("'a'", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_in_two_sections_keeps_the_first_and_says_so()
    {
        // The order in the file decides, not the kind: "string" comes first here, so its "a"
        // stays. The "day" after the duplicate shows that the rest of the section is still read.
        File.WriteAllText(path, "{\"format\": 1, \"string\": {\"a\": \"x\"}, \"int\": {\"a\": 1, \"day\": 7}}");

        var store = PreferencesStore.Open(path, log);

        Assert.Equal("x", store.GetString("a"));
        Assert.Equal(7, store.GetInt("day"));
        Assert.Contains("'a' appears more than once", Assert.Single(log.Entries).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_hand_written_file_with_a_byte_order_mark_loads()
    {
        // UTF8Encoding(true) makes WriteAllText put the byte order mark in front. "NaN" is written
        // as a string because JSON has no such number, and the float section accepts it where it
        // rejects "fast".
        File.WriteAllText(path, "{\"format\": 1, \"float\": {\"music\": 0.75, \"lost\": \"NaN\"}, \"int\": {\"day\": 3}}", new UTF8Encoding(true));

        var store = PreferencesStore.Open(path, log);

        Assert.Equal(0.75f, store.GetFloat("music"));
        Assert.True(float.IsNaN(store.GetFloat("lost")));
        Assert.Equal(3, store.GetInt("day"));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The members up to DeleteAbsent must leave the store unchanged; those from NewInt on must
    /// mark it as changed.
    /// </summary>
    public enum Change
    {
        None,
        SameInt,
        SameFloat,
        SameNaN,
        SameString,
        DeleteAbsent,
        NewInt,
        NegativeZero,
        OtherKind,
        Delete,
        DeleteAll,
    }

    [Theory]
    [InlineData(Change.None, false)]
    [InlineData(Change.SameInt, false)]
    [InlineData(Change.SameFloat, false)]
    [InlineData(Change.SameNaN, false)]
    [InlineData(Change.SameString, false)]
    [InlineData(Change.DeleteAbsent, false)]
    [InlineData(Change.NewInt, true)]
    [InlineData(Change.NegativeZero, true)]
    [InlineData(Change.OtherKind, true)]
    [InlineData(Change.Delete, true)]
    [InlineData(Change.DeleteAll, true)]
    public void A_flush_touches_the_disk_only_when_something_changed(Change change, bool rewrites)
    {
        var store = PreferencesStore.Open(path, log);
        store.SetInt("coins", 5);
        store.SetFloat("zero", 0f);
        store.SetFloat("nan", float.NaN);
        store.SetString("name", "Mo");
        // Everything is saved at this point, so only the change made below can cause another
        // write.
        store.Flush();

        // Replace the file and drop the backup behind the store's back: a rewrite would undo both.
        var marker = Encoding.UTF8.GetBytes("{\"format\": 1, \"string\": {\"marker\": \"untouched\"}}");
        File.WriteAllBytes(path, marker);
        File.Delete(path + ".bak");
        // An old time stamp makes a rewrite visible even if it happens at once.
        File.SetLastWriteTimeUtc(path, new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        switch (change)
        {
            case Change.SameInt: store.SetInt("coins", 5); break;
            case Change.SameFloat: store.SetFloat("zero", 0f); break;
            // NaN is not equal to itself under ==, so the store has to treat it as the same value
            // in some other way, or it would save on each such call.
            case Change.SameNaN: store.SetFloat("nan", float.NaN); break;
            // Concat builds a new string object, so the comparison has to be by content and not by
            // reference.
            case Change.SameString: store.SetString("name", string.Concat("M", "o")); break;
            case Change.DeleteAbsent: store.DeleteKey("absent"); break;
            case Change.NewInt: store.SetInt("coins", 6); break;
            // -0f == 0f is true, yet the bits differ and the file keeps the sign, so this has to
            // count as a change.
            case Change.NegativeZero: store.SetFloat("zero", -0f); break;
            // The same number as another kind belongs in another section of the file, so it has to
            // be written.
            case Change.OtherKind: store.SetFloat("coins", 5f); break;
            case Change.Delete: store.DeleteKey("name"); break;
            case Change.DeleteAll: store.DeleteAll(); break;
        }

        Assert.Equal(rewrites, store.HasUnsavedChanges);
        store.Flush();

        Assert.Equal(!rewrites, marker.AsSpan().SequenceEqual(File.ReadAllBytes(path)));
        Assert.Equal(!rewrites, File.GetLastWriteTimeUtc(path).Year == 2001);
        // The backup was deleted above, so it can only be back if a save moved the marker file
        // there.
        Assert.Equal(rewrites, File.Exists(path + ".bak"));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.False(store.HasUnsavedChanges);
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak")]
    public void A_failed_flush_is_logged_keeps_the_old_file_and_is_retried_later(string blockedSuffix)
    {
        var store = PreferencesStore.Open(path, log);
        store.SetInt("coins", 1);
        store.Flush();
        // After one save neither name needs to exist, and File.Delete does nothing for a missing
        // file. It just clears the way for the folder that blocks the write (".tmp") or the
        // rotation (".bak").
        File.Delete(path + blockedSuffix);
        Directory.CreateDirectory(path + blockedSuffix);

        store.SetInt("coins", 2);
        store.Flush();

        Assert.True(log.Contains("Could not save preferences", LogLevel.Error));
        Assert.True(store.HasUnsavedChanges);
        // Read by a separate store with its own log: the failed save must have left the old value
        // loadable.
        Assert.Equal(1, PreferencesStore.Open(path, new Logger { WriteToConsole = false }).GetInt("coins"));

        Directory.Delete(path + blockedSuffix);
        // Flushes again without setting anything, so the change kept from the failure is what
        // reaches the disk.
        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, PreferencesStore.Open(path, new Logger { WriteToConsole = false }).GetInt("coins"));
    }

    [Fact]
    public void A_world_with_a_data_folder_keeps_its_preferences_there_and_flushes_them_on_quit()
    {
        // The folder does not exist yet, so it has to be created along the way.
        var dataFolder = Path.Combine(folder.Path, "player data");
        using (var host = new HeadlessHost(new WorldOptions { DataDirectory = dataFolder, LogToConsole = false }))
        {
            host.World.Prefs.SetString("town", "Harbour");
            host.Step();
            // Neither a plain value nor an uneventful frame is a flush point, so it is Quit that
            // puts the town on disk.
            host.Host.Quit();
        }

        // Opened after the first host is disposed, so the town can only come from the file.
        using var again = new HeadlessHost(new WorldOptions { DataDirectory = dataFolder, LogToConsole = false });
        Assert.Equal(Path.Combine(dataFolder, "preferences.json"), again.World.Prefs.FilePath);
        Assert.Equal("Harbour", again.World.Prefs.GetString("town"));
    }

    [Fact]
    public void An_in_memory_store_never_writes_a_file()
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("coins", 3);
        // With no path there is nothing to write, but the call must be harmless and keep the
        // values readable.
        store.Flush();

        Assert.Null(store.FilePath);
        Assert.Equal(3, store.GetInt("coins"));
        Assert.Empty(folder.Find("*"));
    }

    /// <summary>
    /// Opens the store anew each time and raises the stored version by one, starting from 0, while
    /// the save moves the previous state to the backup. The separate Logger keeps these saves out
    /// of the log that the test checks.
    /// </summary>
    private void WriteState(string state)
    {
        var store = PreferencesStore.Open(path, new Logger { WriteToConsole = false });
        store.SetString("state", state);
        store.SetInt("version", store.GetInt("version") + 1);
        store.Flush();
    }

    /// <summary>
    /// Needs the file to exist, as it is read before the state is looked at. Valid and Missing
    /// return early and so never enter the map; the other states overwrite the file and record the
    /// new bytes.
    /// </summary>
    private static void Damage(string file, FileState state, Dictionary<string, byte[]> damaged)
    {
        var bytes = File.ReadAllBytes(file);
        switch (state)
        {
            case FileState.Valid:
                return;
            case FileState.Missing:
                File.Delete(file);
                return;
            case FileState.Garbage:
                bytes = [0x7B, 0xFF, 0x00, 0x12, 0x22, 0xC3];
                break;
            case FileState.Truncated:
                // Keeps the first two thirds, for example 60 of 90 bytes, so the closing braces
                // are lost.
                bytes = bytes[..(bytes.Length * 2 / 3)];
                break;
            case FileState.Empty:
                bytes = [];
                break;
            case FileState.WrongShape:
                // This parses as JSON, but "string" is an array where an object is needed, so only
                // a check of the layout can reject it.
                bytes = Encoding.UTF8.GetBytes("{\"format\": 1, \"string\": [\"state\", \"new\"]}");
                break;
        }

        File.WriteAllBytes(file, bytes);
        damaged[file] = bytes;
    }
}
