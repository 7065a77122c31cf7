/*
 * Loads the string tables from the source tree and checks them against each other, against the
 * keys that code and content use, and against the characters the font can draw. KeysNamedInCode
 * reads the game's C# sources as text, so it sees only keys written as literals. Most checks
 * assert that a list of misses is empty, so a failure shows the offending keys.
 */
using System.Text.RegularExpressions;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Tests.Localisation;

/// <summary>The string tables the game ships, checked against the code and the content that use them.</summary>
public sealed partial class ShippedStringTablesTests : GameTestBase
{
    // Characters the desktop font atlas holds besides Latin-1: dashes, curly quotes, ellipsis, bullet, euro,
    // arrows, check marks and stars.
    private const string TypographicExtras = "–—‘’“”…•€←→✓✗★☆";

    /// <summary>
    /// Static fields are initialised in the order written, so this one must stay above DataFolder,
    /// which is built from it.
    /// </summary>
    private static readonly string GameSource = Path.Combine(RepositoryRoot(), "src", "Sleuth.Game");
    private static readonly string DataFolder = Path.Combine(GameSource, "content", "data");

    private readonly StringTables _tables = StringTables.Load(DataFolder, "en");

    [Fact]
    public void English_and_portuguese_have_the_same_keys()
    {
        var english = _tables.GetTable("en").Keys.ToHashSet();
        var portuguese = _tables.GetTable("pt-BR").Keys.ToHashSet();

        Assert.Empty(english.Except(portuguese).Order(StringComparer.Ordinal));
        Assert.Empty(portuguese.Except(english).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_key_the_code_names_has_a_text_in_every_language()
    {
        var used = KeysNamedInCode();

        // The scan itself must keep finding the keys it is known to see, or it would pass by finding nothing.
        Assert.Contains("Feedback.EmailRecipient", used);
        Assert.Contains("Level.Number", used);
        foreach (var language in _tables.Languages)
        {
            var table = _tables.GetTable(language);
            // Looks in the table itself rather than through Find, whose fallback to English would
            // hide a missing translation.
            Assert.Empty(used.Where(key => !table.ContainsKey(key)).Select(key => $"{language}: {key}"));
        }
    }

    [Fact]
    public void Every_item_name_and_mission_title_of_the_content_has_a_text_in_every_language()
    {
        var content = ContentLoader.Load(DataFolder);
        var keys = content.Items.Select(item => item.localisationKey)
            .Concat(content.Missions.Select(mission => mission.titleKey))
            .ToList();

        // An empty list would pass the loop below without checking anything.
        Assert.NotEmpty(keys);
        foreach (var language in _tables.Languages)
        {
            var table = _tables.GetTable(language);
            Assert.Empty(keys.Where(key => !table.ContainsKey(key)).Select(key => $"{language}: {key}"));
        }
    }

    [Fact]
    public void Every_text_draws_with_the_glyphs_the_renderer_loads_and_the_portuguese_is_accented()
    {
        foreach (var language in _tables.Languages)
        {
            // Characters up to ÿ (U+00FF), the end of Latin-1, pass, and higher ones must be among
            // the extras. The test goes by UTF-16 units, so an emoji outside the basic plane fails
            // on its surrogates.
            var undrawable = _tables.GetTable(language)
                .Where(entry => entry.Value.Any(c => c > 'ÿ' && !TypographicExtras.Contains(c, StringComparison.Ordinal)))
                .Select(entry => $"{language}: {entry.Key}");
            Assert.Empty(undrawable);
        }

        // Text stripped of its accents would pass the glyph check, so one accented word is
        // compared in full.
        Assert.Equal("Nível", _tables.GetTable("pt-BR")["Store.SkinLevelUnlock"]);
    }

    // Keys reach the lookup as literals in a lookup call or a key asset, or as any literal that starts with a
    // prefix the tables use ("Home.", "Feedback."...), which covers keys kept in constants.
    private HashSet<string> KeysNamedInCode()
    {
        // The prefix keeps its dot: in Home.Subtitle the dot has index 4, so the slice of 5
        // characters is "Home.". A key without a dot gives -1 + 1 = 0, an empty prefix that no
        // key-shaped literal can equal.
        var prefixes = _tables.GetTable("en").Keys.Select(key => key[..(key.IndexOf('.', StringComparison.Ordinal) + 1)]).ToHashSet();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }

            var source = File.ReadAllText(file);
            foreach (Match match in LookupCall().Matches(source))
            {
                // A literal inside a lookup call counts whatever its prefix, so a misspelt prefix
                // still shows up as a missing key.
                keys.Add(match.Groups["key"].Value);
            }

            foreach (Match match in KeyShapedLiteral().Matches(source))
            {
                var key = match.Groups["key"].Value;
                // Other literals, such as "Sleuth.slnx", have the same shape, so only prefixes
                // known from the English table count.
                if (prefixes.Contains(key[..(key.IndexOf('.', StringComparison.Ordinal) + 1)]))
                {
                    keys.Add(key);
                }
            }
        }

        return keys;
    }

    /// <summary>
    /// The optional group skips earlier arguments that hold no quote, parenthesis or semicolon, and
    /// the key must come last. Localise(label, "Home.Subtitle") matches, while a key joined with +
    /// does not.
    /// </summary>
    [GeneratedRegex("""(?:GetLocalisedString|GetLocalised|Data_LocalisationKey\.Named|Localise)\((?:[^"();]*,\s*)?"(?<key>[^"]+)"\s*\)""")]
    private static partial Regex LookupCall();

    /// <summary>
    /// The look-behind leaves out interpolated and verbatim strings, and the look-ahead a literal
    /// followed by +, which is only the start of a longer string.
    /// </summary>
    [GeneratedRegex("""(?<![\w$@])"(?<key>[A-Z][A-Za-z0-9]*\.[A-Za-z0-9_.+-]+)"(?!\s*\+)""")]
    private static partial Regex KeyShapedLiteral();

    /// <summary>
    /// Walks up from the test binaries to the folder that holds Sleuth.slnx. Parent is null at the
    /// root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Sleuth.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Sleuth.slnx not found above " + AppContext.BaseDirectory);
    }
}
