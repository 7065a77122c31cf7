using System.Text.Json;

namespace Sleuth.Game.Core.Data;

/// <summary>Opens one data file as a JSON document; every way that can fail becomes a <see cref="ContentException"/>.</summary>
internal static class ContentFile
{
    // Authors may leave comments in the data files; trailing commas stay an error so that files keep to
    // plain JSON apart from that.
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip };

    public static JsonField Read(string directory, string file)
    {
        var path = System.IO.Path.Combine(directory, file);
        byte[] bytes;
        try
        {
            // Bytes, not text: decoding would quietly turn bytes that are not UTF-8 into '\uFFFD', while the
            // parser leaves them for the field reader to report at their JSON path.
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            throw new ContentException(file, "$", $"file not found in {directory}");
        }
        catch (DirectoryNotFoundException)
        {
            throw new ContentException(file, "$", $"file not found: there is no folder {directory}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "$", $"the file cannot be read ({e.Message})");
        }

        var json = bytes.AsMemory();
        if (json.Span.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        if (json.Span.Trim(" \t\r\n"u8).IsEmpty)
        {
            throw new ContentException(file, "$", "the file is empty");
        }

        try
        {
            using var document = JsonDocument.Parse(json, Options);
            return new JsonField(file, "$", document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            throw new ContentException(file, e.Path ?? "$", $"invalid JSON at line {line}, column {column}: {Reason(e.Message)}");
        }
    }

    // The parser's message ends with its own position details, which the caller already gives in a friendlier form.
    private static string Reason(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        }

        return (cut < 0 ? message : message[..cut]).Trim();
    }
}
