/*
 * Feeds damaged saves and data files to the game's readers and checks how each read ends. Two
 * mutators make the damage: Mutate breaks raw bytes, which mostly tests the parser, while
 * MutateJson keeps the JSON well formed and swaps one value, which tests the code behind it. Each
 * read goes through Bounded, which turns a hang into a failed assertion and lets the reader's own
 * exceptions through. The random generators have fixed seeds, so a case number in a failure
 * message leads back to the same input on the next run.
 */
using System.Text;
using System.Text.Json.Nodes;
using Sleuth.Engine.Persistence;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Economy;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Content;

/// <summary>
/// Seeded mutations of a real save and of every data file, each read the way the game reads it at start. A
/// mutated file must end one of two ways: read with sane values, or refused with a message naming a file (the
/// save set aside, a data file's content error); never an unhandled exception, and never a read that runs on.
/// </summary>
public sealed class HostileInputFuzzTests : GameTestBase, IDisposable
{
    private const int SaveCases = 1500;
    private const int CasesPerDataFile = 150;

    // A read that takes this long is a hang: a sound one of these files takes milliseconds.
    private static readonly TimeSpan HangBound = TimeSpan.FromSeconds(20);

    // Stands in for "\ud800" while the tree is built, which cannot hold half a surrogate pair itself.
    private const string LoneSurrogate = "@lone-surrogate@";

    /// <summary>
    /// Each entry is JSON text, not a plain string, and is parsed anew for each use because a
    /// JsonNode can have only one parent. The numbers sit on or past type limits: 2147483648 is one
    /// more than an int holds, and 1e39 is beyond the range of a float.
    /// </summary>
    private static readonly string[] Hostile =
    [
        "2147483647", "-2147483648", "2147483648", "-1", "0", "1e39", "-1e39", "0.5", "\"\"", "\" \"", "null", "true",
        "[]", "{}", "\"" + LoneSurrogate + "\"", "\"NaN\"", "\"Infinity\"", "\"{1} {\"", "\"L999\"", "\"base_moon\"", "100000",
    ];

    private readonly string _folder = Directory.CreateTempSubdirectory("sleuth-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_mutated_save_is_set_aside_or_loaded_with_sane_values()
    {
        var random = new Random(20261225);
        var original = RealSave();
        for (var i = 0; i < SaveCases; i++)
        {
            // Each case has its own folder, so a file set aside by one case is not counted in
            // another.
            var folder = Path.Combine(_folder, "save-" + i);
            Directory.CreateDirectory(folder);
            // Even cases damage bytes and odd cases swap a JSON value. Both start from the same
            // original, so damage does not build up from case to case.
            var mutated = i % 2 == 0 ? Mutate(random, original) : MutateJson(random, original);
            File.WriteAllBytes(Path.Combine(folder, FilePrefsStore.FileName), mutated);

            var store = Bounded($"save case {i}", () => new FilePrefsStore(folder));

            if (store.LoadProblem != null)
            {
                // A store that reports a problem must also have kept the damaged file under a new
                // name, exactly once, so the player's data is not lost. There are no values to
                // check then.
                Assert.Single(Directory.GetFileSystemEntries(folder, "prefs.corrupt-*"));
                continue;
            }

            // The store is put in place before the manager is created, so the manager works from
            // this case's save.
            Prefs.Store = store;
            var manager = Create<GameManager>();
            // Adding zero runs the same path as a real reward without raising the total, so the
            // checks below judge the saved value itself.
            manager.AddCoins(0f);
            manager.AddGems(0f);
            Assert.True(float.IsFinite(manager.coins) && manager.coins >= 0f, $"save case {i}: coins {manager.coins}");
            Assert.True(float.IsFinite(manager.gems) && manager.gems >= 0f, $"save case {i}: gems {manager.gems}");
            Assert.True(Manager_CPX_Level.lastLevelSaved >= 1);
            // This is read raw from the save and may be any int the mutation left there. The
            // reward calculation is therefore bounded as well: a huge level must not keep it
            // running.
            var level = store.GetInt("current_level", 1);
            Bounded($"save case {i}", () => Manager_CPX_Resources.GrownReward(150, 0.08f, level));
        }
    }

    public static TheoryData<string> DataFiles()
    {
        var files = new TheoryData<string>();
        foreach (var file in ContentLoader.Files)
        {
            files.Add(file);
        }

        // These files are read by other loaders and so are added to the list by hand. A new data
        // file outside ContentLoader.Files needs its own line here to be tested.
        files.Add(StringTables.TableFile("en"));
        files.Add(StringTables.TableFile("pt-BR"));
        files.Add(StringTables.ContentStringsFile);
        files.Add(OfflineSettingsSource.DefaultsFileName);
        files.Add(SoundBankReader.SoundsFile);
        return files;
    }

    [Theory]
    [MemberData(nameof(DataFiles))]
    public void A_mutated_data_file_loads_or_stops_with_a_content_error_naming_a_file(string file)
    {
        // The seed comes from the characters of the name because string.GetHashCode differs from
        // one process to the next, which would make failures impossible to repeat.
        var random = new Random(file.Sum(c => c) ^ 1225);
        var data = Path.Combine(_folder, "data");
        CopyFolder(ContentLoader.DefaultDataDirectory, data);
        var path = Path.Combine(data, file);
        var original = File.ReadAllBytes(path);
        // Paths relative to the data folder with forward slashes, the form in which a content
        // error names its file.
        var known = Directory.GetFiles(data, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(data, f).Replace('\\', '/'))
            .ToHashSet(StringComparer.Ordinal);

        for (var i = 0; i < CasesPerDataFile; i++)
        {
            // Every third case damages bytes, which makes 50 of the 150; the other 100 swap a JSON
            // value.
            File.WriteAllBytes(path, i % 3 == 0 ? Mutate(random, original) : MutateJson(random, original));
            try
            {
                Bounded($"{file} case {i}", () => LoadAsTheGameDoes(data));
            }
            catch (ContentException error)
            {
                // The error may name a file other than the mutated one, since a broken reference
                // can surface where it is used. It only has to be a file that exists.
                Assert.Contains(error.File, known);
                Assert.StartsWith(error.File + ": " + error.JsonPath + ": ", error.Message, StringComparison.Ordinal);
            }
        }
    }

    private static bool LoadAsTheGameDoes(string data)
    {
        ContentReferences.Check(ContentLoader.Load(data));
        StringTables.Load(data, "pt-BR");
        SoundBankReader.Load(data);
        new OfflineSettingsSource(new OfflineKit()) { DefaultsPath = Path.Combine(data, OfflineSettingsSource.DefaultsFileName) }.Start(null);
        // The value means nothing; Bounded needs a function that returns something.
        return true;
    }

    // A save the way the game leaves one after a few levels.
    private byte[] RealSave()
    {
        var folder = Path.Combine(_folder, "real");
        var store = new FilePrefsStore(folder);
        store.SetFloat(GameManager.COINS_KEY, 1234.5f);
        store.SetFloat(GameManager.GEMS_KEY, 3f);
        store.SetInt(Manager_CPX_Level.LastLevelSaveKey, 12);
        store.SetInt("current_level", 12);
        store.SetString(GameManager.GAME_OPEN_KEY, "12/24/2026 20:00:00");
        store.SetString("player_name", "Ada Lovelace, detetive");
        store.SetFloat("Volume", 0.8f);
        store.Save();
        return File.ReadAllBytes(store.FilePath);
    }

    // Byte-level damage: flipped, inserted or removed bytes, a cut, a repeated stretch.
    private static byte[] Mutate(Random random, byte[] bytes)
    {
        var list = new List<byte>(bytes);
        var edits = random.Next(1, 4);
        // Makes one to three edits but stops once the list is empty, because there would be no
        // byte left to index.
        for (var e = 0; e < edits && list.Count > 0; e++)
        {
            var at = random.Next(list.Count);
            switch (random.Next(5))
            {
                case 0:
                    list[at] = (byte)random.Next(256);
                    break;
                case 1:
                    list.Insert(at, (byte)random.Next(256));
                    break;
                case 2:
                    // The length is capped at what remains. With 10 bytes, a start at 8 and a
                    // drawn length of 15, only 2 are removed.
                    list.RemoveRange(at, Math.Min(list.Count - at, random.Next(1, 16)));
                    break;
                case 3:
                    list.RemoveRange(at, list.Count - at);
                    break;
                default:
                    // Repeats up to 63 bytes by inserting a copy of the stretch in front of
                    // itself.
                    var length = Math.Min(list.Count - at, random.Next(1, 64));
                    list.InsertRange(at, list.GetRange(at, length));
                    break;
            }
        }

        return list.ToArray();
    }

    // Well-formed JSON with one value swapped for a hostile one, so the readers past the parser are reached.
    private static byte[] MutateJson(Random random, byte[] bytes)
    {
        var root = JsonNode.Parse(bytes, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // Holds the nodes that can be replaced. The root is not among them, so the document must
        // have at least one non-null value below it.
        var values = new List<JsonNode>();
        Collect(root, values);
        var target = values[random.Next(values.Count)];
        var replacement = JsonNode.Parse(Hostile[random.Next(Hostile.Length)]);
        // A node cannot be overwritten directly, so the swap goes through its parent, by property
        // name or by index.
        switch (target.Parent)
        {
            case JsonObject parent:
                parent[target.GetPropertyName()] = replacement;
                break;
            case JsonArray list:
                list[target.GetElementIndex()] = replacement;
                break;
        }

        // The escape is put in after serialising, as plain text, so the reader under test is the
        // first to meet the half pair.
        return Encoding.UTF8.GetBytes(root.ToJsonString().Replace(LoneSurrogate, "\\ud800", StringComparison.Ordinal));
    }

    private static void Collect(JsonNode node, List<JsonNode> values)
    {
        // Only the root has no parent. JSON nulls have no node at all, so they are never chosen as
        // targets.
        if (node.Parent != null)
        {
            values.Add(node);
        }

        IEnumerable<JsonNode?> children = node switch
        {
            JsonObject obj => obj.Select(p => p.Value),
            JsonArray list => list,
            _ => [],
        };
        foreach (var child in children)
        {
            if (child != null)
            {
                Collect(child, values);
            }
        }
    }

    // The read runs on a worker so that a hang fails the case instead of the whole test run.
    private static T Bounded<T>(string what, Func<T> read)
    {
        var task = Task.Run(read);
        // Whichever task ends first decides. On a timeout the worker is not stopped; it is only
        // left behind.
        var ended = Task.WhenAny(task, Task.Delay(HangBound)).GetAwaiter().GetResult() == task;
        Assert.True(ended, what + ": the read did not end");
        // GetResult rethrows the reader's own exception rather than an AggregateException, which
        // lets the caller catch ContentException by type.
        return task.GetAwaiter().GetResult();
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // Keeps each file's relative path, so files in subfolders land where the loaders look
            // for them.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
