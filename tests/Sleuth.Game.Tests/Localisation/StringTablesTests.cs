/*
 * Checks how StringTables loads a data directory: one file per language in the strings folder,
 * plus strings-*.json files that add keys by area. Each test writes its own files and loads them.
 * A gap in a translation only logs a warning and shows English, while a missing English table or a
 * broken file throws a ContentException that carries the file, the JSON path and the problem.
 */
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Tests.Localisation;

public sealed class StringTablesTests : GameTestBase, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with an
    /// empty folder of its own.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sleuth-strings-");

    public StringTablesTests()
    {
        // Write does not create folders, so this one must exist before a test puts a language
        // table into it.
        Directory.CreateDirectory(Path.Combine(_data.FullName, "strings"));
    }

    /// <summary>
    /// Each row holds the file to write and its text, then the file, path and start of the problem
    /// expected. The rows run beside an English table that holds only Home.Subtitle with "Who did
    /// it?". That is why the same key in an area file is a duplicate, and why {1} in its
    /// translation is a placeholder English lacks.
    /// </summary>
    public static TheoryData<string, string, string, string, string> BrokenFiles => new()
    {
        { "strings/pt-BR.json", "{ \"Home.Subtitle\": \"Quem foi?\" ", "strings/pt-BR.json", "$", "invalid JSON at line" },
        { "strings/pt-BR.json", "[\"Quem foi?\"]", "strings/pt-BR.json", "$", "expected an object of key → text, found a list [...]" },
        { "strings/pt-BR.json", "{ \"Home.Subtitle\": 3 }", "strings/pt-BR.json", "$['Home.Subtitle']", "expected a text, found the number 3" },
        { "strings/pt-BR.json", "{ \"Home.Subtitle\": null }", "strings/pt-BR.json", "$['Home.Subtitle']", "expected a text, found null" },
        { "strings/pt-BR.json", "{ \"A.B\": \"1\", \"A.B\": \"2\" }", "strings/pt-BR.json", "$['A.B']", "this key is written twice" },
        { "strings/pt-BR.json", "{ \" \": \"x\" }", "strings/pt-BR.json", "$[' ']", "a key cannot be empty" },
        { "strings/pt-BR.json", "", "strings/pt-BR.json", "$", "invalid JSON at line" },
        { "strings-content.json", "{ \"en\": { \"Home.Subtitle\": \"Again\" } }", "strings-content.json", "$['en']['Home.Subtitle']", "this key is in strings/en.json or another strings file already" },
        { "strings-jail.json", "{ \"en\": { \"Home.Subtitle\": \"Again\" } }", "strings-jail.json", "$['en']['Home.Subtitle']", "this key is in strings/en.json or another strings file already" },
        { "strings-content.json", "{ \"fr\": { \"Item.hat\": \"Chapeau\" } }", "strings-content.json", "$['fr']", "there is no table strings/fr.json for this language" },
        { "strings-content.json", "{ \"en\": [\"Top hat\"] }", "strings-content.json", "$['en']", "expected an object of key → text, found a list [...]" },
        { "strings-content.json", "{ \"en\": { \"Item.hat\": 1 } }", "strings-content.json", "$['en']['Item.hat']", "expected a text, found the number 1" },
        { "strings/pt-BR.json", "{ \"Home.Subtitle\": \"Recompensa em {0} {\" }", "strings/pt-BR.json", "$['Home.Subtitle']", "the '{' at character 19 is not closed" },
        { "strings/pt-BR.json", "{ \"Home.Subtitle\": \"Quem foi {1}?\" }", "strings/pt-BR.json", "$['Home.Subtitle']", "{1} is not in the English text \"Who did it?\"" },
        { "strings/en.json", "{ \"Advert.RewardIn\": \"Reward in {seconds}\" }", "strings/en.json", "$['Advert.RewardIn']", "\"{seconds}\" is not a placeholder such as {0}" },
        { "strings/pt-BR.json", "{ \"Home.Subtitle\": \"Quem \\ud800\" }", "strings/pt-BR.json", "$['Home.Subtitle']", "the text is not valid UTF-8 (or holds half of a surrogate pair)" },
        { "strings-ads.json", "{ \"en\": { \"Advert.Ends\": \"Ends } soon\" } }", "strings-ads.json", "$['en']['Advert.Ends']", "a '}' at character 6 closes nothing" },
    };

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void Tables_come_from_one_file_per_language_merged_with_every_area_strings_file()
    {
        Write("strings/en.json", """{ "Home.Subtitle": "Who did it?", "Generic.GameName": "Sleuth" }""");
        Write("strings/pt-BR.json", """
            // Comments are allowed, as in the other data files.
            { "Home.Subtitle": "Quem foi?", "Generic.GameName": "Sleuth" }
            """);
        // An area file nests its keys under language codes, unlike the flat language files, so one
        // file can add to several tables.
        Write("strings-content.json", """{ "en": { "Item.hat_top": "Top hat" }, "pt-BR": { "Item.hat_top": "Cartola" } }""");
        Write("strings-jail.json", """{ "en": { "Jail.Title": "Jail" }, "pt-BR": { "Jail.Title": "Cadeia" } }""");

        var tables = StringTables.Load(_data.FullName, "pt_BR.UTF-8");

        Assert.Equal(["en", "pt-BR"], tables.Languages.Order(StringComparer.Ordinal));
        Assert.Equal("pt-BR", tables.Language);
        Assert.Equal("Quem foi?", tables.Find("Home.Subtitle"));
        Assert.Equal("Cartola", tables.Find("Item.hat_top"));
        // A key in neither table gives null here; the marker text for missing keys comes from the
        // kit, not from the tables.
        Assert.Null(tables.Find("Item.hat_party"));
        Assert.Equal("Top hat", tables.GetTable("en")["Item.hat_top"]);
        Assert.Equal("Cadeia", tables.Find("Jail.Title"));
        // Both languages have the same keys, so loading must log nothing; a gap would leave a
        // warning.
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void Without_a_content_strings_file_the_tables_load_on_their_own()
    {
        Write("strings/en.json", """{ "Home.Subtitle": "Who did it?" }""");

        // Only English exists, so the request for pt-BR ends as en instead of failing.
        var tables = StringTables.Load(_data.FullName, "pt-BR");

        Assert.Equal("en", tables.Language);
        Assert.Equal("Who did it?", tables.Find("Home.Subtitle"));
    }

    [Fact]
    public void A_translation_missing_keys_loads_with_a_warning_and_shows_english_for_them()
    {
        Write("strings/en.json", """{ "A.One": "one", "A.Two": "two", "A.Three": "three" }""");
        Write("strings/pt-BR.json", """{ "A.One": "um" }""");

        var tables = StringTables.Load(_data.FullName, "pt-BR");

        Assert.Equal("two", tables.Find("A.Two"));
        // The missing keys are listed in sorted order, not file order: A.Three comes before A.Two
        // although it is written after it.
        Assert.True(Logs.Contains(LogLevel.Warning, "Localisation: pt-BR has no text for 2 key(s), English is shown: A.Three, A.Two"));
    }

    [Fact]
    public void Without_an_english_table_loading_stops_with_a_message_naming_the_file()
    {
        // A readable Portuguese table is not enough, since English is what the other languages
        // fall back on.
        Write("strings/pt-BR.json", """{ "Home.Subtitle": "Quem foi?" }""");

        var error = Assert.Throws<ContentException>(() => StringTables.Load(_data.FullName, "pt-BR"));

        Assert.Equal("strings/en.json", error.File);
        Assert.Contains("English is the fallback", error.Message, StringComparison.Ordinal);
        Assert.StartsWith("strings/en.json: $: file not found", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_stops_loading_with_its_name_the_place_and_the_fault(string file, string text, string expectedFile, string expectedPath, string expectedProblem)
    {
        // Written first, so a row that targets strings/en.json overwrites this good table, while
        // the other rows find an English text to be checked against.
        Write("strings/en.json", """{ "Home.Subtitle": "Who did it?" }""");
        Write(file, text);

        // English is requested even when the Portuguese file is the broken one, so a fault stops
        // the load whichever language is in use.
        var error = Assert.Throws<ContentException>(() => StringTables.Load(_data.FullName, "en"));

        Assert.Equal(expectedFile, error.File);
        Assert.Equal(expectedPath, error.JsonPath);
        // Compared as a prefix, so a row can stop before details such as the line number of a JSON
        // error. Positions count from one: in "Ends } soon" the brace has index 5 and is reported
        // as character 6.
        Assert.StartsWith(expectedProblem, error.Problem, StringComparison.Ordinal);
        // The message puts file and path ahead of the problem, as in "strings/pt-BR.json:
        // $['A.B']: this key is written twice".
        Assert.StartsWith($"{expectedFile}: {expectedPath}: ", error.Message, StringComparison.Ordinal);
    }

    private void Write(string file, string text) => File.WriteAllText(Path.Combine(_data.FullName, file), text);
}
