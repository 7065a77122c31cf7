/*
 * Turns a configured location and a remote value into a list of promotable games with their
 * pictures on local disk. DocumentOf settles the path or URL, LoadAsync fetches it, Parse
 * validates the bytes, and Picture then fetches and checks one GIF per game. Expected failures
 * travel as a reason string beside an empty or null result, and callers test that reason before
 * touching the other half of the pair. The location check runs again inside Fetch, so documents
 * and pictures pass the same rule however they were named.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Sleuth.Game.Services.Ads;

/// <summary>
/// Fetches and checks the cross-promotion document and its pictures, which come from outside the game. A
/// location is an https URL or a local file; a location that is not a ".json" document is a folder (or URL
/// prefix) the remote value and ".json" are joined to, and that value must be a plain name. Every link must be
/// https; a local document may name its pictures by plain file name beside it. Documents and pictures are
/// capped in size, pictures must be GIFs of a sane size. Anything else fails the whole load with one reason.
/// </summary>
public static partial class CrossPromoLoader
{
    /// <summary>
    /// An inclusive cap: 65,536 bytes pass and 65,537 are refused. Both Fetch and Parse apply it.
    /// </summary>
    public const int MaxDocumentBytes = 64 * 1024;
    public const int MaxEntries = 16;
    public const int MaxTitleLength = 60;
    public const int MaxSubLength = 140;
    public const int MaxGifBytes = 4 * 1024 * 1024;
    public const int MaxGifSide = 1024;

    /// <summary>
    /// One client shared by all loads, so connections can be reused.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(8) };

    /// <summary>Where the document of <paramref name="value"/> is under <paramref name="location"/>; null with the reason when it may not be fetched.</summary>
    public static (string? Document, string? Error) DocumentOf(string location, string value)
    {
        ArgumentNullException.ThrowIfNull(location);
        // A location that names a document itself is used as it stands, and the remote value is
        // ignored, even when it is null or malformed.
        if (location.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            return CheckLocation(location) is { } error ? (null, error) : (location, null);
        }

        // The value becomes part of a path or URL, so it is checked before joining: "spring_1"
        // passes, while "a/b", "a.b" and an empty or null value are refused.
        if (!PlainName().IsMatch(value ?? string.Empty))
        {
            return (null, $"the remote value \"{Shorten(value)}\" is not a plain name of 1 to 64 letters, digits, '_' or '-'");
        }

        // Trailing slashes are trimmed from a URL so that exactly one separates prefix and name.
        // For a folder "promo" and the value "spring", the result is spring.json inside promo.
        var document = IsUrl(location) ? location.TrimEnd('/') + "/" + value + ".json" : Path.Combine(location, value + ".json");
        return CheckLocation(document) is { } bad ? (null, bad) : (document, null);
    }

    /// <summary>
    /// Loads the document and the pictures of its games into <paramref name="cacheFolder"/> (remote ones);
    /// the games, or the reason the panel stays hidden. An empty list is a document that lists nothing.
    /// </summary>
    public static async Task<(IReadOnlyList<CrossPromoEntry> Entries, string? Error)> LoadAsync(string document, string cacheFolder, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(document);
        // Nothing is parsed unless the fetch gave no reason, which is what makes the non-null use
        // of the bytes below valid.
        var (bytes, error) = await Fetch(document, MaxDocumentBytes, cancel).ConfigureAwait(false);
        if (error != null)
        {
            return ([], error);
        }

        // The full path is taken first, so a bare file name still yields a folder to look for
        // pictures in. Null marks a fetched document, which makes Parse refuse plain picture
        // names.
        var localFolder = IsUrl(document) ? null : Path.GetDirectoryName(Path.GetFullPath(document));
        var (entries, parseError) = Parse(bytes!, localFolder);
        if (parseError != null)
        {
            return ([], parseError);
        }

        var loaded = new List<CrossPromoEntry>(entries.Count);
        // Pictures load one after another in document order, and the first failure discards the
        // whole list. Remote pictures already written by then stay in the cache folder.
        foreach (var entry in entries)
        {
            var (path, gifError) = await Picture(entry.ad_url, localFolder, cacheFolder, cancel).ConfigureAwait(false);
            if (gifError != null)
            {
                return ([], $"the picture of \"{entry.title}\" ({Shorten(entry.ad_url)}): {gifError}");
            }

            loaded.Add(entry with { GifPath = path! });
        }

        return (loaded, null);
    }

    /// <summary>The games of a document's text; <paramref name="localFolder"/> is where a local document lies, null for a fetched one.</summary>
    public static (IReadOnlyList<CrossPromoEntry> Entries, string? Error) Parse(byte[] json, string? localFolder)
    {
        ArgumentNullException.ThrowIfNull(json);
        // Repeated here because Parse is public and can receive bytes that did not come through
        // Fetch.
        if (json.Length > MaxDocumentBytes)
        {
            return ([], $"the document is {json.Length} bytes, more than {MaxDocumentBytes}");
        }

        try
        {
            // Nesting deeper than 8 levels raises JsonException, so it ends in the catch below as
            // a reason like any other malformed text.
            using var parsed = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            // The kind is tested before the lookup because TryGetProperty throws on an element
            // that is not an object.
            if (parsed.RootElement.ValueKind != JsonValueKind.Object || !parsed.RootElement.TryGetProperty("urls", out var urls) || urls.ValueKind != JsonValueKind.Array)
            {
                return ([], "the document is not an object with a \"urls\" array");
            }

            if (urls.GetArrayLength() > MaxEntries)
            {
                return ([], $"the document lists {urls.GetArrayLength()} games, more than {MaxEntries}");
            }

            var entries = new List<CrossPromoEntry>();
            var index = 0;
            foreach (var item in urls.EnumerateArray())
            {
                var (entry, error) = Entry(item, localFolder);
                if (error != null)
                {
                    // The zero-based position tells which game is wrong: a fault in the second one
                    // reads "urls[1]: ...".
                    return ([], $"urls[{index}]: {error}");
                }

                entries.Add(entry!);
                index++;
            }

            return (entries, null);
        }
        catch (JsonException exception)
        {
            return ([], "the document is not valid JSON: " + exception.Message);
        }
    }

    /// <summary>Null when the bytes are a GIF of at most <see cref="MaxGifSide"/> pixels a side and <see cref="MaxGifBytes"/> bytes; else why not.</summary>
    public static string? CheckGif(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxGifBytes)
        {
            return $"{bytes.Length} bytes, more than {MaxGifBytes}";
        }

        // 13 bytes are the 6-byte signature plus the 7-byte screen descriptor, the least a GIF can
        // start with. The length test comes first so that the slices here and below stay in range.
        if (bytes.Length < 13 || !(bytes[..6].SequenceEqual("GIF87a"u8) || bytes[..6].SequenceEqual("GIF89a"u8)))
        {
            return "not a GIF image";
        }

        // The logical screen size is little-endian: bytes 00 04 give 1024, which passes, and 01 04
        // give 1025, which is refused. Only the header is read, so frames are not decoded or
        // verified.
        var width = BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..8]);
        var height = BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..10]);
        return width == 0 || height == 0 || width > MaxGifSide || height > MaxGifSide
            ? $"{width}×{height} pixels, outside 1 to {MaxGifSide} a side"
            : null;
    }

    /// <summary>
    /// Checks one game and returns either the entry or the first broken rule. Title, Android link
    /// and picture are required; the subtitle and iOS link become empty text when missing or not
    /// strings.
    /// </summary>
    private static (CrossPromoEntry?, string?) Entry(JsonElement item, string? localFolder)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            return (null, "not an object");
        }

        var title = Text(item, "title");
        var sub = Text(item, "sub") ?? string.Empty;
        var android = Text(item, "android_url");
        var ios = Text(item, "ios_url") ?? string.Empty;
        var ad = Text(item, "ad_url");
        if (string.IsNullOrWhiteSpace(title) || title.Length > MaxTitleLength)
        {
            return (null, $"\"title\" must be a text of 1 to {MaxTitleLength} characters");
        }

        if (sub.Length > MaxSubLength)
        {
            return (null, $"\"sub\" is longer than {MaxSubLength} characters");
        }

        if (android == null || !IsHttps(android))
        {
            return (null, "\"android_url\" must be an https link");
        }

        if (ios.Length > 0 && !IsHttps(ios))
        {
            return (null, "\"ios_url\" must be an https link");
        }

        // A plain file name is accepted only when there is a local folder to find it in: "cat.gif"
        // passes there, "../cat.gif" does not, and the extension must be lower case.
        if (ad == null || !(IsHttps(ad) || (localFolder != null && PictureName().IsMatch(ad))))
        {
            return (null, localFolder == null
                ? "\"ad_url\" must be an https link"
                : "\"ad_url\" must be an https link or the plain name of a .gif file beside the document");
        }

        return (new CrossPromoEntry(title, sub, android, ios, ad), null);
    }

    /// <summary>
    /// A missing property and one of another kind, such as a number or null, both come back as
    /// null, so the caller treats them alike.
    /// </summary>
    private static string? Text(JsonElement item, string name) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// Returns the local path of a checked picture or the reason it was refused. A local picture is
    /// used where it lies; a remote one is written to the cache only after its bytes pass CheckGif.
    /// </summary>
    private static async Task<(string?, string?)> Picture(string adUrl, string? localFolder, string cacheFolder, CancellationToken cancel)
    {
        var remote = IsHttps(adUrl);
        // The folder is non-null here because Entry accepts a non-https picture only when it was
        // given one.
        var source = remote ? adUrl : Path.Combine(localFolder!, adUrl);
        var (bytes, error) = await Fetch(source, MaxGifBytes, cancel).ConfigureAwait(false);
        if (error != null)
        {
            return (null, error);
        }

        if (CheckGif(bytes) is { } bad)
        {
            return (null, bad);
        }

        if (!remote)
        {
            return (source, null);
        }

        // Kept under a name of our own making, never one the server chose.
        Directory.CreateDirectory(cacheFolder);
        // The name is the first 16 hex digits of the link's SHA-256 hash, so the same link maps to
        // the same file and a later load overwrites it.
        var path = Path.Combine(cacheFolder, "promo-" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(adUrl)))[..16] + ".gif");
        await File.WriteAllBytesAsync(path, bytes!, cancel).ConfigureAwait(false);
        return (path, null);
    }

    /// <summary>
    /// Reads a file or an https resource of at most cap bytes. Exactly one half of the result is
    /// non-null: the bytes on success, or the reason.
    /// </summary>
    private static async Task<(byte[]?, string?)> Fetch(string source, int cap, CancellationToken cancel)
    {
        if (CheckLocation(source) is { } refused)
        {
            return (null, refused);
        }

        try
        {
            if (!IsUrl(source))
            {
                var info = new FileInfo(source);
                if (!info.Exists)
                {
                    return (null, "no file " + source);
                }

                return info.Length > cap
                    ? (null, $"{info.Length} bytes, more than {cap}")
                    : (await File.ReadAllBytesAsync(source, cancel).ConfigureAwait(false), null);
            }

            // Returning once the headers are in lets the status and declared size be judged before
            // the body is read.
            using var response = await Http.GetAsync(new Uri(source), HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return (null, $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            // An absent length compares as false and goes on to the counted read below.
            if (response.Content.Headers.ContentLength > cap)
            {
                return (null, $"{response.Content.Headers.ContentLength} bytes, more than {cap}");
            }

            await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
            {
                // Counted before the chunk is stored, so the buffer does not grow past the cap
                // whatever length was declared. A body of exactly cap bytes is still accepted.
                if (buffer.Length + read > cap)
                {
                    return (null, $"more than {cap} bytes");
                }

                buffer.Write(chunk, 0, read);
            }

            return (buffer.ToArray(), null);
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or IOException or UnauthorizedAccessException)
        {
            return (null, exception.Message);
        }
    }

    /// <summary>
    /// Null means the location may be read. Relative paths and file locations pass, and any other
    /// absolute address must use https.
    /// </summary>
    private static string? CheckLocation(string location)
    {
        if (!Uri.TryCreate(location, UriKind.Absolute, out var uri) || uri.IsFile)
        {
            return null;
        }

        return uri.Scheme == Uri.UriSchemeHttps ? null : $"\"{Shorten(location)}\" is not https; only https links are fetched";
    }

    /// <summary>
    /// Any absolute non-file scheme counts, plain http included; refusing those is left to
    /// CheckLocation.
    /// </summary>
    private static bool IsUrl(string location) =>
        Uri.TryCreate(location, UriKind.Absolute, out var uri) && !uri.IsFile;

    private static bool IsHttps(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;

    /// <summary>
    /// Keeps outside text in messages to 80 characters plus an ellipsis.
    /// </summary>
    private static string Shorten(string? text) => text == null ? string.Empty : text.Length <= 80 ? text : text[..80] + "…";

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex PlainName();

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}\\.gif$")]
    private static partial Regex PictureName();
}
