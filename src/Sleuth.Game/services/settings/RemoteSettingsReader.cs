/*
 * Turns a settings source, either a local file or an HTTP address, into a RemoteSettingsAnswer.
 * ReadFileAsync and FetchAsync open their source, refuse a length already known to exceed the cap,
 * and hand the stream to ReadBodyAsync, which counts the bytes itself and passes a complete body
 * to Parse. Each call creates its own cancellation source, so one time limit spans opening and
 * reading, and concurrent calls share nothing but the JSON options.
 */
using System.Globalization;
using System.Text.Json;

namespace Sleuth.Game.Services.Settings;

/// <summary>
/// Reads remote settings off the main thread: a local file or one HTTP GET, both capped in size and time.
/// Every failure becomes an answer with a reason; nothing here throws, logs or touches game objects.
/// </summary>
internal static class RemoteSettingsReader
{
    /// <summary>
    /// Comments inside the JSON are skipped instead of failing the parse; trailing commas are still
    /// errors.
    /// </summary>
    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    public static async Task<RemoteSettingsAnswer> ReadFileAsync(string path, TimeSpan timeout, int maxBytes)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
            // Refuses an oversized file before reading any of it; a file of exactly maxBytes
            // passes.
            if (stream.Length > maxBytes)
            {
                return TooLarge(maxBytes);
            }

            return await ReadBodyAsync(stream, maxBytes, cancel.Token).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both exceptions derive from IOException, so this clause has to stand before the
            // general one to give its own reason.
            return RemoteSettingsAnswer.Failed("the file does not exist");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return RemoteSettingsAnswer.Failed("the file cannot be read (" + exception.Message + ")");
        }
        catch (OperationCanceledException)
        {
            return NoAnswer(timeout);
        }
    }

    public static async Task<RemoteSettingsAnswer> FetchAsync(Uri address, TimeSpan timeout, int maxBytes)
    {
        // One request: a redirect is an answer like any other, not a second fetch.
        using var handler = new SocketsHttpHandler { AllowAutoRedirect = false };
        // The client's own timeout is switched off so that the token below is the one clock. It
        // also covers reading the body, which the client's timeout would not do once the headers
        // are in.
        using var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            // Returning at the headers keeps the client from buffering the whole body before the
            // size cap can be applied.
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                // With redirects off, a 302 ends here too, as "the server answered 302 Found".
                return RemoteSettingsAnswer.Failed(string.Format(
                    CultureInfo.InvariantCulture, "the server answered {0} {1}", (int)response.StatusCode, response.ReasonPhrase));
            }

            // ContentLength is null when the server declares no length; the comparison is then
            // false and ReadBodyAsync enforces the cap while reading.
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                return TooLarge(maxBytes);
            }

            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            return await ReadBodyAsync(body, maxBytes, cancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return NoAnswer(timeout);
        }
        catch (HttpRequestException exception)
        {
            return RemoteSettingsAnswer.Failed("the request failed (" + exception.Message + ")");
        }
        catch (IOException exception)
        {
            return RemoteSettingsAnswer.Failed("the answer was cut off (" + exception.Message + ")");
        }
    }

    /// <summary>The answer for a complete body: a JSON object with a "game" object inside, or why not.</summary>
    public static RemoteSettingsAnswer Parse(ReadOnlyMemory<byte> body)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body, JsonOptions);
        }
        catch (JsonException exception)
        {
            return RemoteSettingsAnswer.Failed("the answer is not valid JSON (" + exception.Message + ")");
        }

        // The kind test must come first, because TryGetProperty throws on an element that is not
        // an object.
        if (document.RootElement.ValueKind != JsonValueKind.Object
            || !document.RootElement.TryGetProperty(ProjectServerInterface.GameObjectType, out var game)
            || game.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            return RemoteSettingsAnswer.Failed("the answer has no \"game\" object");
        }

        // The document is handed over undisposed, since its elements cannot be read after
        // disposal; the failing path above disposes it itself.
        return RemoteSettingsAnswer.Success(document);
    }

    private static async Task<RemoteSettingsAnswer> ReadBodyAsync(Stream stream, int maxBytes, CancellationToken cancel)
    {
        using var body = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            // Tested before the write, so the buffer never holds more than maxBytes. With a cap of
            // 20000, reads of 16384 and then 5000 bytes would make 21384, and the second is
            // refused.
            if (body.Length + read > maxBytes)
            {
                return TooLarge(maxBytes);
            }

            body.Write(chunk, 0, read);
        }

        // JsonDocument keeps using the memory it is given, so it gets an array of exactly the
        // bytes read, independent of the stream disposed here. An empty body fails in Parse as
        // invalid JSON.
        return Parse(body.ToArray());
    }

    private static RemoteSettingsAnswer TooLarge(int maxBytes) =>
        RemoteSettingsAnswer.Failed(string.Format(CultureInfo.InvariantCulture, "the answer is larger than {0} bytes", maxBytes));

    private static RemoteSettingsAnswer NoAnswer(TimeSpan timeout) =>
        RemoteSettingsAnswer.Failed(string.Format(CultureInfo.InvariantCulture, "no answer within {0:0.###} s", timeout.TotalSeconds));
}
