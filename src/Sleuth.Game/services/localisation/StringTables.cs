using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Services.Localisation;

/// <summary>
/// The string tables of every language the game ships, and the current one. A key missing from the current
/// table is looked up in English. Files, under the data folder: "strings/CODE.json" per language, one object
/// of key → text ("strings/en.json" must exist), and optionally "strings-*.json" files beside it, each
/// { "CODE": { key → text } } for one area of the game ("strings-content.json" holds item names and
/// missions), merged into the tables. One file an area keeps each feature's texts together.
/// </summary>
public sealed class StringTables
{
    public const string TablesFolder = "strings";

    public const string ContentStringsFile = "strings-content.json";

    private const string AreaStringsPattern = "strings-*.json";

    private const int MissingKeysShown = 5;

    private readonly Dictionary<string, Dictionary<string, string>> _tables;
    private readonly Dictionary<string, string> _english;
    private Dictionary<string, string> _current;
    private string _language;

    private StringTables(Dictionary<string, Dictionary<string, string>> tables, string? language)
    {
        _tables = tables;
        _english = tables[LanguageResolver.English];
        _language = LanguageResolver.Resolve(language, tables.Keys);
        _current = tables[_language];
    }

    /// <summary>Where the program's data files are: beside the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "data");

    /// <summary>English with no keys: every lookup misses.</summary>
    public static StringTables Empty => FromTables(new Dictionary<string, IReadOnlyDictionary<string, string>>(), null);

    /// <summary>The languages there are tables for.</summary>
    public IReadOnlyCollection<string> Languages => _tables.Keys;

    /// <summary>The current language; setting it picks the closest one there is a table for.</summary>
    public string Language
    {
        get => _language;
        set
        {
            _language = LanguageResolver.Resolve(value, _tables.Keys);
            _current = _tables[_language];
        }
    }

    /// <summary>Tables built in code (English is added empty when missing).</summary>
    public static StringTables FromTables(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> tables, string? language)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var copies = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var (code, table) in tables)
        {
            copies[code] = new Dictionary<string, string>(table, StringComparer.Ordinal);
        }

        copies.TryAdd(LanguageResolver.English, new Dictionary<string, string>(StringComparer.Ordinal));
        return new StringTables(copies, language);
    }

    /// <summary>Reads the tables from <paramref name="dataDirectory"/>; throws <see cref="ContentException"/> on a fault.</summary>
    public static StringTables Load(string dataDirectory, string? language)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        var tables = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        var folder = Path.Combine(dataDirectory, TablesFolder);
        if (Directory.Exists(folder))
        {
            foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
            {
                var code = Path.GetFileNameWithoutExtension(path);
                tables[code] = StringTableFile.ReadTable(path, TableFile(code));
            }
        }

        if (!tables.ContainsKey(LanguageResolver.English))
        {
            throw new ContentException(TableFile(LanguageResolver.English), "$",
                $"file not found in {dataDirectory}: English is the fallback of every language and must exist");
        }

        foreach (var path in Directory.GetFiles(dataDirectory, AreaStringsPattern).Order(StringComparer.Ordinal))
        {
            var file = Path.GetFileName(path);
            Merge(tables, StringTableFile.ReadTablesByLanguage(path, file), file);
        }

        CheckPlaceholders(tables, dataDirectory);
        WarnAboutMissingKeys(tables);
        return new StringTables(tables, language);
    }

    /// <summary>The table file of a language, as content errors name it.</summary>
    public static string TableFile(string code) => TablesFolder + "/" + code + ".json";

    /// <summary>The keys and texts of one language.</summary>
    public IReadOnlyDictionary<string, string> GetTable(string code) => _tables[code];

    /// <summary>The text of <paramref name="key"/> in the current language, else in English, else null.</summary>
    public string? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_current.TryGetValue(key, out var text) || _english.TryGetValue(key, out text))
        {
            return text;
        }

        return null;
    }

    private static void Merge(Dictionary<string, Dictionary<string, string>> tables, Dictionary<string, Dictionary<string, string>> content, string file)
    {
        foreach (var (code, entries) in content)
        {
            var languagePath = StringTableFile.ChildPath("$", code);
            if (!tables.TryGetValue(code, out var table))
            {
                throw new ContentException(file, languagePath, $"there is no table {TableFile(code)} for this language");
            }

            foreach (var (key, text) in entries)
            {
                if (!table.TryAdd(key, text))
                {
                    throw new ContentException(file, StringTableFile.ChildPath(languagePath, key), $"this key is in {TableFile(code)} or another strings file already");
                }
            }
        }
    }

    /// <summary>
    /// Every text is a sound format, and a translation uses only placeholders its English text has: the game
    /// passes the arguments the English text names, and a number beyond them would fail on screen.
    /// </summary>
    private static void CheckPlaceholders(Dictionary<string, Dictionary<string, string>> tables, string dataDirectory)
    {
        var english = tables[LanguageResolver.English];
        foreach (var (code, table) in tables)
        {
            foreach (var (key, text) in table)
            {
                var used = FormatPlaceholders.Find(text, out var problem);
                if (used == null)
                {
                    throw PlaceholderError(dataDirectory, code, key, problem);
                }

                if (code != LanguageResolver.English && english.TryGetValue(key, out var original)
                    && FormatPlaceholders.Find(original, out _) is { } allowed && !used.IsSubsetOf(allowed))
                {
                    var extra = string.Join(", ", used.Except(allowed).Select(n => "{" + n + "}"));
                    throw PlaceholderError(dataDirectory, code, key, $"{extra} is not in the English text \"{original}\"");
                }
            }
        }
    }

    // The file a key came from: the language's own table, else the area file that holds it.
    private static ContentException PlaceholderError(string dataDirectory, string code, string key, string problem)
    {
        var own = Path.Combine(dataDirectory, TableFile(code));
        if (File.Exists(own) && StringTableFile.ReadTable(own, TableFile(code)).ContainsKey(key))
        {
            return new ContentException(TableFile(code), StringTableFile.ChildPath("$", key), problem);
        }

        foreach (var path in Directory.GetFiles(dataDirectory, AreaStringsPattern).Order(StringComparer.Ordinal))
        {
            var file = Path.GetFileName(path);
            if (StringTableFile.ReadTablesByLanguage(path, file).TryGetValue(code, out var entries) && entries.ContainsKey(key))
            {
                return new ContentException(file, StringTableFile.ChildPath(StringTableFile.ChildPath("$", code), key), problem);
            }
        }

        return new ContentException(TableFile(code), StringTableFile.ChildPath("$", key), problem);
    }

    // A missing translation is not fatal (English is shown), but whoever edits the tables should hear of it.
    private static void WarnAboutMissingKeys(Dictionary<string, Dictionary<string, string>> tables)
    {
        var english = tables[LanguageResolver.English];
        foreach (var (code, table) in tables)
        {
            var missing = english.Keys.Where(key => !table.ContainsKey(key)).Order(StringComparer.Ordinal).ToList();
            if (missing.Count > 0)
            {
                var shown = string.Join(", ", missing.Take(MissingKeysShown)) + (missing.Count > MissingKeysShown ? ", ..." : string.Empty);
                Log.Warning($"Localisation: {code} has no text for {missing.Count} key(s), English is shown: {shown}");
            }
        }
    }
}
