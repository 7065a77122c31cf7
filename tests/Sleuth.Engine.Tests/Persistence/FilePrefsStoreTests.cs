/*
 * Tests the preferences store against real files in a temporary folder: exact round trips, saving
 * only after changes, whole-file replacement, and recovery from damaged or odd files. The usual
 * pattern is to write with one store and read with a second one on the same folder, because a new
 * store loads from disk and cannot see the first one's memory. The log sink and the clock are
 * global, so the constructor fixes the time and Dispose puts both back. Log.Capture is called just
 * before the step under test, which keeps its entries free of earlier ones.
 */
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Timing;

namespace Sleuth.Engine.Tests.Persistence;

public sealed class FilePrefsStoreTests : IDisposable
{
    /// <summary>
    /// The name a rejected file gets at the fixed time set in the constructor; the two must be
    /// changed together.
    /// </summary>
    private const string KeptAsideName = "prefs.corrupt-20261222-204500.json";

    private readonly TempFolder _folder = new();
    private readonly ILogSink _previousSink = Log.Sink;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock from before it
    /// is replaced.
    /// </summary>
    private readonly IClock _previousClock = Clock.Current;

    public FilePrefsStoreTests()
    {
        // A clock that stands still makes the time in kept-aside names predictable.
        Clock.Current = new ManualClock(new DateTime(2026, 12, 22, 20, 45, 0));
    }

    private string PrefsPath => _folder.PathOf("prefs.json");

    /// <summary>
    /// xUnit calls this after each test, also a failed one, so later tests do not inherit the
    /// captured log or the fixed clock.
    /// </summary>
    public void Dispose()
    {
        Log.Sink = _previousSink;
        Clock.Current = _previousClock;
        _folder.Dispose();
    }

    [Fact]
    public void Values_saved_by_one_store_are_read_back_exactly_by_a_new_store_on_the_same_folder()
    {
        // Values that suffer from careless formatting: fractions without an exact binary form, the
        // smallest and largest magnitudes, negative zero, and NaN and the infinities, which JSON
        // numbers cannot express.
        float[] floats =
        [
            10.5f, 0.1f, 1f / 3f, 16777216f, float.Epsilon, 1.17549435E-38f, float.MaxValue, -float.MaxValue,
            -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
        ];
        // Mixes quotes, a backslash, line breaks, a character outside the basic plane and a
        // control character, all of which need correct escaping or encoding.
        const string awkward = "Olá \"detective\"\n\t\\ </script> 🕵️ \u0001";
        // These bytes give text with '+' and '/', which some JSON writers escape.
        var base64 = Convert.ToBase64String([0, 1, 2, 250, 251, 252, 253, 254, 255]);
        var log = Log.Capture();

        var first = new FilePrefsStore(_folder.Path);
        first.SetInt("coins", 1234567);
        first.SetInt("lowest", int.MinValue);
        for (var i = 0; i < floats.Length; i++)
        {
            first.SetFloat("float" + i, floats[i]);
        }

        first.SetString("empty", "");
        first.SetString("awkward", awkward);
        first.SetString("names", base64);
        first.Save();

        var second = new FilePrefsStore(_folder.Path);

        Assert.Null(second.LoadProblem);
        // Compares the order of the keys as well as their names.
        Assert.Equal(first.GetKeys(), second.GetKeys());
        Assert.Equal(1234567, second.GetInt("coins", -1));
        Assert.Equal(int.MinValue, second.GetInt("lowest", -1));
        for (var i = 0; i < floats.Length; i++)
        {
            // Compares bits, not values: -0 equals 0 as a number, so a lost sign would slip
            // through otherwise.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(second.GetFloat("float" + i, 99f)));
        }

        // A stored empty string is a value of its own and must not fall back to the default.
        Assert.Equal("", second.GetString("empty", "default"));
        Assert.Equal(awkward, second.GetString("awkward", ""));
        Assert.Equal(base64, second.GetString("names", ""));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Reading_a_saved_key_as_another_type_gives_the_default()
    {
        var first = new FilePrefsStore(_folder.Path);
        first.SetInt("int", 7);
        first.SetFloat("float", 2.5f);
        // A whole float could be written as plain 10 in JSON. The stored type has to keep it a
        // float, so reading it as an int below gives the default.
        first.SetFloat("wholeFloat", 10f);
        first.SetString("string", "7");
        first.SetInt("retyped", 1);
        // Setting a key again with another type replaces the value and its type, so no int is left
        // under this name.
        first.SetString("retyped", "one");
        first.Save();

        var store = new FilePrefsStore(_folder.Path);

        // No conversion is made between types, not even from int 7 to a float or from the text "7"
        // to an int.
        Assert.Equal(-1f, store.GetFloat("int", -1f));
        Assert.Equal("d", store.GetString("int", "d"));
        Assert.Equal(-1, store.GetInt("float", -1));
        Assert.Equal("d", store.GetString("float", "d"));
        Assert.Equal(-1, store.GetInt("wholeFloat", -1));
        Assert.Equal(10f, store.GetFloat("wholeFloat", -1f));
        Assert.Equal(-1, store.GetInt("string", -1));
        Assert.Equal(-1f, store.GetFloat("string", -1f));
        Assert.Equal(-1, store.GetInt("retyped", -1));
        Assert.Equal("one", store.GetString("retyped", "d"));
        Assert.True(store.HasKey("wholeFloat"));
        Assert.Equal(5, store.GetInt("missing", 5));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_saving_and_reloading()
    {
        var store = new FilePrefsStore(_folder.Path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        // Saved before the deletion, so that "a" is really in the file and has to be removed from
        // it.
        store.Save();
        store.DeleteKey("a");
        store.Save();

        Assert.Equal(["b", "c"], new FilePrefsStore(_folder.Path).GetKeys());

        store.DeleteAll();
        store.Save();
        var reloaded = new FilePrefsStore(_folder.Path);

        Assert.Empty(reloaded.GetKeys());
        // A file with no values left is still valid and not reported as damaged.
        Assert.Null(reloaded.LoadProblem);
    }

    [Fact]
    public void Save_writes_only_when_something_changed_since_the_last_save()
    {
        var store = new FilePrefsStore(_folder.Path);
        // Nothing was set, so not even an empty file may appear.
        store.Save();
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("a", 1);
        store.Save();
        Assert.True(File.Exists(PrefsPath));

        // A marker the store would overwrite if it wrote again.
        File.WriteAllText(PrefsPath, "marker");
        store.Save();
        // Setting the value that is already there does not count as a change, so the marker must
        // survive this save too.
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal("marker", File.ReadAllText(PrefsPath));

        // A real change makes the store write again. It writes from memory and does not read the
        // marker first.
        store.SetInt("a", 2);
        store.Save();
        Assert.Equal(2, new FilePrefsStore(_folder.Path).GetInt("a", -1));
    }

    [Fact]
    public void A_missing_folder_is_created_and_a_missing_file_means_a_fresh_store()
    {
        var log = Log.Capture();
        // Both levels are missing; the constructor makes them without waiting for the first save.
        var folder = Path.Combine(_folder.Path, "nested", "data");

        var store = new FilePrefsStore(folder);

        Assert.True(Directory.Exists(folder));
        Assert.Empty(store.GetKeys());
        Assert.Null(store.LoadProblem);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_temp_file_left_by_a_crashed_save_does_not_affect_loading_and_is_removed(bool savedBefore)
    {
        if (savedBefore)
        {
            var earlier = new FilePrefsStore(_folder.Path);
            earlier.SetInt("coins", 40);
            earlier.Save();
        }

        // Cut off in the middle of a value, as an interrupted write would leave it. Its 99 differs
        // from the saved 40, so reading the wrong file would show.
        File.WriteAllText(_folder.PathOf("prefs.json.tmp"), "{\"version\":1,\"values\":{\"coins\":{\"t\":\"i\",\"v\":99");
        var log = Log.Capture();

        var store = new FilePrefsStore(_folder.Path);

        Assert.Equal(savedBefore ? 40 : -1, store.GetInt("coins", -1));
        Assert.Null(store.LoadProblem);
        Assert.Empty(log.Entries);
        // Without an earlier save the folder must end up empty: the leftover is neither loaded nor
        // promoted to the real file.
        Assert.Equal(savedBefore ? ["prefs.json"] : [], _folder.FileNames());
    }

    [Fact]
    public void Save_replaces_the_file_whole_instead_of_writing_into_it()
    {
        var store = new FilePrefsStore(_folder.Path);
        // Far longer than the later text, so writing over the old file in place would change what
        // the open reader sees.
        store.SetString("story", new string('x', 10_000));
        store.Save();
        var oldBytes = File.ReadAllBytes(PrefsPath);
        // FileShare.Delete is needed so that the file can be replaced while this handle is open.
        using var reader = new FileStream(PrefsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        store.SetString("story", "short");
        store.Save();

        // The old file is untouched (a reader that had it open still sees all of it) ...
        using var copy = new MemoryStream();
        // The reader has read nothing until now, so its bytes come from the file it opened, even
        // though the path now leads to another one.
        reader.CopyTo(copy);
        Assert.Equal(oldBytes, copy.ToArray());

        // ... and the new one holds only the new content, with no temp file left behind.
        var reloaded = new FilePrefsStore(_folder.Path);
        Assert.Null(reloaded.LoadProblem);
        Assert.Equal("short", reloaded.GetString("story", ""));
        Assert.Equal(["prefs.json"], _folder.FileNames());
    }

    [Fact]
    public void A_failed_save_is_logged_keeps_the_old_file_and_is_retried_by_the_next_save()
    {
        var store = new FilePrefsStore(_folder.Path);
        store.SetInt("level", 1);
        store.Save();
        var blocker = _folder.PathOf("prefs.json.tmp");
        // A folder under the temp file's name stops the save before the real file is touched.
        Directory.CreateDirectory(blocker);
        var log = Log.Capture();

        store.SetInt("level", 2);
        store.Save();

        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith($"Could not save preferences to {PrefsPath}: ", entry.Text);
        // A second store can load while the blocker is there, and it leaves that folder alone: the
        // deletion below would throw if it were gone.
        Assert.Equal(1, new FilePrefsStore(_folder.Path).GetInt("level", -1));

        Directory.Delete(blocker);
        // No value is set in between, so this writes only if the failed save left the change
        // marked as unsaved.
        store.Save();

        Assert.Equal(2, new FilePrefsStore(_folder.Path).GetInt("level", -1));
    }

    /// <summary>
    /// Rows of a case name, the file's bytes and the start of the expected reason. Reasons ending
    /// in an open bracket are followed by details that the test does not compare. Content is given
    /// as bytes because some cases cannot be written as text.
    /// </summary>
    public static TheoryData<string, byte[], string> CorruptFiles()
    {
        static byte[] Text(string text) => System.Text.Encoding.UTF8.GetBytes(text);
        // Well-formed as it stands. Its first 40 characters end right after the "t":"f" pair and
        // its comma, inside the first entry, which makes the truncated case.
        const string valid = "{\"version\":1,\"values\":{\"coins\":{\"t\":\"f\",\"v\":10.5},\"name\":{\"t\":\"s\",\"v\":\"Ada\"}}}";
        return new TheoryData<string, byte[], string>
        {
            { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0x80, 0x81, 0xC3], "it is not valid JSON (" },
            { "truncated JSON", Text(valid[..40]), "it is not valid JSON (" },
            { "empty file", [], "the file is empty" },
            { "only whitespace", Text(" \n\t\n"), "the file is empty" },
            { "array at the top", Text("[1,2,3]"), "the top level is not an object" },
            { "no version", Text("{\"values\":{}}"), "it has no version number" },
            { "unknown version", Text("{\"version\":2,\"values\":{}}"), "version 2 is not supported" },
            { "no values", Text("{\"version\":1}"), "it has no \"values\" object" },
            { "entry that is not a pair", Text("{\"version\":1,\"values\":{\"a\":5}}"), "the entry \"a\" is not a" },
            {
                "unknown type after a good entry",
                Text("{\"version\":1,\"values\":{\"good\":{\"t\":\"i\",\"v\":1},\"bad\":{\"t\":\"q\",\"v\":1}}}"),
                "the entry \"bad\" has type \"q\""
            },
            { "int that is not whole", Text("{\"version\":1,\"values\":{\"coins\":{\"t\":\"i\",\"v\":1.5}}}"), "the entry \"coins\" has type \"i\"" },
            { "string typed as float", Text("{\"version\":1,\"values\":{\"coins\":{\"t\":\"f\",\"v\":\"ten\"}}}"), "the entry \"coins\" has type \"f\"" },
            { "lone surrogate in a text", Text("{\"version\":1,\"values\":{\"name\":{\"t\":\"s\",\"v\":\"\\ud800\"}}}"), "it holds text that is not valid Unicode (" },
            { "byte 0xFF in a text", [.. Text("{\"version\":1,\"values\":{\"name\":{\"t\":\"s\",\"v\":\""), 0xFF, .. Text("\"}}}")], "it holds text that is not valid Unicode (" },
            { "broken UTF-8 in a key", [.. Text("{\"version\":1,\"values\":{\""), 0xC3, .. Text("\":{\"t\":\"i\",\"v\":1}}}")], "it holds text that is not valid Unicode (" },
        };
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_kept_aside_reported_once_and_the_store_starts_fresh(string what, byte[] content, string reason)
    {
        // Names the row in the test output and has no other use; the discard avoids an
        // unused-parameter warning.
        _ = what;
        File.WriteAllBytes(PrefsPath, content);
        var keptAside = _folder.PathOf(KeptAsideName);
        var log = Log.Capture();

        var store = new FilePrefsStore(_folder.Path);

        // Also covers the row with a good entry before the bad one: loading is all or nothing, and
        // "good" must not be kept.
        Assert.Empty(store.GetKeys());
        // The kept file is the sole entry in the folder, so the original was moved and not copied.
        Assert.Equal([KeptAsideName], _folder.FileNames());
        Assert.Equal(content, File.ReadAllBytes(keptAside));
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith($"Could not load preferences from {PrefsPath}: {reason}", entry.Text);
        Assert.EndsWith($". The file was kept as {keptAside} and preferences start fresh.", entry.Text);
        // LoadProblem carries the same text as the log entry, so the two cannot drift apart.
        Assert.Equal(entry.Text, store.LoadProblem);

        store.SetInt("coins", 5);
        store.Save();
        // A new capture, so the entry from the first load is not counted against the second one.
        var later = Log.Capture();
        var reloaded = new FilePrefsStore(_folder.Path);

        Assert.Null(reloaded.LoadProblem);
        Assert.Equal(5, reloaded.GetInt("coins", -1));
        Assert.Empty(later.Entries);
        // Saving and loading again must leave the kept file byte for byte as it was.
        Assert.Equal(content, File.ReadAllBytes(keptAside));
    }

    [Fact]
    public void Corrupt_loads_in_the_same_second_each_keep_their_file_under_a_new_name()
    {
        // The clock does not move between the loads, so the names clash and a counter is added,
        // starting at 2 for the second file.
        string[] expected = [KeptAsideName, "prefs.corrupt-20261222-204500-2.json", "prefs.corrupt-20261222-204500-3.json"];

        for (var i = 0; i < expected.Length; i++)
        {
            File.WriteAllText(PrefsPath, "bad file " + i);
            var log = Log.Capture();

            var store = new FilePrefsStore(_folder.Path);

            Assert.Single(log.Entries);
            Assert.EndsWith($"kept as {_folder.PathOf(expected[i])} and preferences start fresh.", store.LoadProblem);
        }

        // Checked after all the loads, so a later one that overwrote an earlier kept file is
        // caught.
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal("bad file " + i, File.ReadAllText(_folder.PathOf(expected[i])));
        }
    }

    [Theory]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("link to /dev/zero", "it is a link, not a plain file")]
    [InlineData("named pipe", "it is a pipe or a device, not a plain file")]
    [InlineData("oversized file", "it is larger than 16 MB")]
    public void A_save_that_is_not_a_plain_file_of_sane_size_is_kept_aside_unread_and_the_store_starts_fresh(string what, string reason)
    {
        // Each case puts something other than a normal save under the file's name before the store
        // is created.
        switch (what)
        {
            case "folder":
                Directory.CreateDirectory(PrefsPath);
                break;
            case "link to /dev/zero":
                // Reading /dev/zero never reaches an end, so a store that followed the link would
                // not finish loading.
                File.CreateSymbolicLink(PrefsPath, "/dev/zero");
                break;
            case "named pipe":
                // Opening a pipe for reading normally blocks until a writer appears, so the store
                // has to recognise it beforehand. .NET has no direct call to create one, hence the
                // mkfifo command.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", PrefsPath))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            default:
                using (var big = File.Create(PrefsPath))
                {
                    // One byte over the limit. Setting the length gives the size without writing
                    // any data.
                    big.SetLength(FilePrefsStore.MaxFileBytes + 1);
                }

                break;
        }

        var log = Log.Capture();

        var store = new FilePrefsStore(_folder.Path);

        Assert.Empty(store.GetKeys());
        Assert.Equal([KeptAsideName], _folder.FileNames());
        var entry = Assert.Single(log.Entries);
        Assert.StartsWith($"Could not load preferences from {PrefsPath}: {reason}", entry.Text);
        Assert.EndsWith($". The file was kept as {_folder.PathOf(KeptAsideName)} and preferences start fresh.", entry.Text);

        // With the obstacle moved aside, the name is free and saving works as usual.
        store.SetInt("coins", 5);
        store.Save();
        Assert.Equal(5, new FilePrefsStore(_folder.Path).GetInt("coins", -1));
    }

    [Fact]
    public void A_folder_in_the_way_of_every_save_is_reported_once_and_saving_resumes_once_it_is_gone()
    {
        var store = new FilePrefsStore(_folder.Path);
        // Made after the store has loaded, so the load is fine and the folder gets in the way of
        // the saves alone.
        Directory.CreateDirectory(PrefsPath);
        var log = Log.Capture();

        // Three changes and three failed saves, yet one log entry: the same trouble is not
        // repeated at every save.
        for (var level = 1; level <= 3; level++)
        {
            store.SetInt("level", level);
            store.Save();
        }

        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Equal(
            $"Could not save preferences to {PrefsPath}: it is a folder, not a file; progress is not kept until that folder is moved away. Saving is tried again at every change.",
            entry.Text);

        // Delete without the recursive option works only on an empty folder, so the store has put
        // nothing inside.
        Directory.Delete(PrefsPath);
        store.SetInt("level", 4);
        store.Save();

        Assert.Equal(4, new FilePrefsStore(_folder.Path).GetInt("level", -1));
        // The first save that works after the trouble logs its end, so the log does not stop at
        // the error.
        Assert.Equal($"Preferences are saved to {PrefsPath} again.", log.Entries[^1].Text);
    }
}
