/*
 * Reads string table files into ordinal dictionaries, or throws a ContentException giving the file
 * and the place inside it. Both readers parse the file into a JsonDocument and pass an object of
 * texts to ReadKeys; the by-language form does so once per language. The place starts at "$", the
 * root, and grows by ChildPath on the way down. Reading stops at the first fault, so a caller gets
 * a whole table or none. No state is kept between calls.
 */
using System.Text.Json;
using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Services.Localisation;

/// <summary>Reads the string table files; every fault becomes a <see cref="ContentException"/> naming the file.</summary>
internal static class StringTableFile
{
    // Same leniency as the other data files: comments are allowed, trailing commas are not.
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>A table file: one object of key → text.</summary>
    public static Dictionary<string, string> ReadTable(string path, string file)
    {
        // The document is disposed on return, so ReadKeys has to copy the texts out as strings
        // before then.
        using var document = Parse(path, file);
        return ReadKeys(document.RootElement, file, "$");
    }

    /// <summary>A file of tables by language code: { "en": { key → text }, "pt-BR": { ... } }.</summary>
    public static Dictionary<string, Dictionary<string, string>> ReadTablesByLanguage(string path, string file)
    {
        using var document = Parse(path, file);
        var root = document.RootElement;
        RequireObject(root, file, "$", "an object of language code → table");

        var tables = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var language in root.EnumerateObject())
        {
            // A null here means the name cannot be decoded, so the error can only point at the
            // root.
            var code = JsonField.Text(language) ?? throw new ContentException(file, "$", "a language code: " + JsonField.NotUnicode);
            var languagePath = ChildPath("$", code);
            if (code.Length == 0)
            {
                throw new ContentException(file, languagePath, "a language code cannot be empty");
            }

            // JsonDocument keeps repeated names, so the repeat shows up only here. ReadKeys runs
            // first: a fault inside the second table is reported before the repetition.
            if (!tables.TryAdd(code, ReadKeys(language.Value, file, languagePath)))
            {
                throw new ContentException(file, languagePath, "this language is written twice");
            }
        }

        return tables;
    }

    /// <summary>
    /// Nested calls build the full place: "$", then "$['en']", then "$['en']['title']".
    /// </summary>
    public static string ChildPath(string path, string name) => $"{path}['{name}']";

    /// <summary>
    /// The caller owns the returned document and must dispose it.
    /// </summary>
    private static JsonDocument Parse(string path, string file)
    {
        byte[] text;
        try
        {
            // Bytes, so that bytes that are not UTF-8 reach the key reader, which names the key they are in.
            text = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both exceptions derive from IOException, so this case must stay ahead of the general
            // one below.
            throw new ContentException(file, "$", $"file not found ({path})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "$", $"the file cannot be read ({e.Message})");
        }

        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            throw new ContentException(file, "$", $"invalid JSON at line {line}, column {column}: {Reason(e.Message)}");
        }
    }

    // The parser's message ends with its own position details, already given in a friendlier form.
    private static string Reason(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).Trim();
    }

    private static Dictionary<string, string> ReadKeys(JsonElement element, string file, string path)
    {
        RequireObject(element, file, path, "an object of key → text");
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var entry in element.EnumerateObject())
        {
            // Counted from 1, to identify an entry whose name cannot be decoded.
            index++;
            var name = JsonField.Text(entry) ?? throw new ContentException(file, path, $"the key of entry {index}: {JsonField.NotUnicode}");
            var entryPath = ChildPath(path, name);
            // Trimming is only for this test; the key is stored with its spaces. An empty text,
            // unlike an empty key, is accepted.
            if (name.Trim().Length == 0)
            {
                throw new ContentException(file, entryPath, "a key cannot be empty");
            }

            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                throw new ContentException(file, entryPath, $"expected a text, found {Describe(entry.Value)}");
            }

            var text = JsonField.Text(entry.Value) ?? throw new ContentException(file, entryPath, JsonField.NotUnicode);
            if (!table.TryAdd(name, text))
            {
                throw new ContentException(file, entryPath, "this key is written twice");
            }
        }

        return table;
    }

    private static void RequireObject(JsonElement element, string file, string path, string expected)
    {
        // EnumerateObject throws InvalidOperationException on any other kind, so this check has to
        // precede it.
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(file, path, $"expected {expected}, found {Describe(element)}");
        }
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "the number " + element.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object {...}",
        JsonValueKind.Array => "a list [...]",
        _ => "nothing",
    };
}
