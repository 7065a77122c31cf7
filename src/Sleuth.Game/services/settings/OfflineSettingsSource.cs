using System.Collections;
using System.Text.Json;
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services.Settings;

/// <summary>
/// Game settings for the offline kit. The desktop defaults come from <c>content/data/remote-settings.json</c>
/// and are announced on the first frame, once the start-up initialisers listen. A remote source (a file or an
/// http/https address) is then read once in the background and, when it answers in time with a sound
/// document, filled over the defaults and announced on the main loop; anything else keeps the defaults and
/// logs one warning with the reason.
/// </summary>
public sealed class OfflineSettingsSource
{
    public const string DefaultsFileName = "remote-settings.json";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);

    public const int DefaultMaxBytes = 256 * 1024;

    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    private readonly OfflineKit _kit;

    // The ranges beside the defaults; a served number outside its range keeps the default.
    private ServerValueRanges _ranges = ServerValueRanges.None;

    public OfflineSettingsSource(OfflineKit kit)
    {
        _kit = kit ?? throw new ArgumentNullException(nameof(kit));
    }

    public static string DefaultDefaultsPath => Path.Combine(AppContext.BaseDirectory, "content", "data", DefaultsFileName);

    public string DefaultsPath { get; init; } = DefaultDefaultsPath;

    /// <summary>How long the remote source may take, from the request to the last byte.</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    public int MaxBytes { get; init; } = DefaultMaxBytes;

    /// <summary>The background read of the remote source while it runs or waits to be applied; null without one.</summary>
    internal Task<RemoteSettingsAnswer>? PendingRead { get; private set; }

    /// <summary>Whether the remote source's values were filled in.</summary>
    public bool RemoteApplied { get; private set; }

    /// <summary>
    /// Loads the defaults into the kit at once (a broken defaults file is a content error) and schedules the
    /// announcements; <paramref name="remoteSource"/> is a file path or an http/https URL, or null.
    /// </summary>
    public void Start(string? remoteSource)
    {
        _kit.Settings = LoadDefaults();
        PendingRead = string.IsNullOrWhiteSpace(remoteSource) ? null : BeginRead(remoteSource);
        Routines.StartUnowned(Announce(remoteSource, PendingRead));
    }

    private BaseGameSettings LoadDefaults()
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllBytes(DefaultsPath), JsonOptions);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(DefaultsFileName, "$", "the file cannot be read (" + exception.Message + ")");
        }
        catch (JsonException exception)
        {
            throw new ContentException(DefaultsFileName, "$", "invalid JSON (" + exception.Message + ")");
        }

        using (document)
        {
            try
            {
                return ReadDefaults(document.RootElement);
            }
            catch (InvalidOperationException exception)
            {
                // A name or a text that is not UTF-8, or half a surrogate pair, fails where it is decoded.
                throw new ContentException(DefaultsFileName, "$.game", "a name or a text cannot be decoded (" + exception.Message + ")");
            }
        }
    }

    private BaseGameSettings ReadDefaults(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty(ProjectServerInterface.GameObjectType, out var game)
            || game.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(DefaultsFileName, "$.game", "missing, or not an object");
        }

        var settings = CreateSettings();
        var fault = ServerObjectJson.FindFault(settings, game, "$.game");
        if (fault != null)
        {
            throw new ContentException(DefaultsFileName, fault.Value.Path, fault.Value.Problem);
        }

        _ranges = ServerValueRanges.Read(game, "$.game", out var rangeFault);
        if (rangeFault != null)
        {
            throw new ContentException(DefaultsFileName, rangeFault.Value.Path, rangeFault.Value.Problem);
        }

        settings.Fill(game);
        return settings;
    }

    private Task<RemoteSettingsAnswer>? BeginRead(string source)
    {
        if (Uri.TryCreate(source, UriKind.Absolute, out var address) && !address.IsFile)
        {
            if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            {
                Log.Warning(NotUsed(source, "only http and https addresses are fetched"));
                return null;
            }

            var timeout = Timeout;
            var maxBytes = MaxBytes;
            return Task.Run(() => RemoteSettingsReader.FetchAsync(address, timeout, maxBytes));
        }

        var path = address?.IsFile == true ? address.LocalPath : source;
        var fileTimeout = Timeout;
        var fileMaxBytes = MaxBytes;
        return Task.Run(() => RemoteSettingsReader.ReadFileAsync(path, fileTimeout, fileMaxBytes));
    }

    private IEnumerator Announce(string? source, Task<RemoteSettingsAnswer>? pending)
    {
        // The first frame: by its routine step the start-up initialisers and the first Start calls have run.
        yield return null;
        GameSettingsEvents.RaiseGameSettingsUpdated();
        if (pending == null)
        {
            yield break;
        }

        yield return Wait.Until(() => pending.IsCompleted);
        Apply(source!, pending.Result);
    }

    private void Apply(string source, RemoteSettingsAnswer answer)
    {
        if (answer.Document == null)
        {
            Log.Warning(NotUsed(source, answer.Failure ?? "no answer"));
            return;
        }

        using (answer.Document)
        {
            var settings = _kit.Settings ?? CreateSettings();
            settings.Fill(answer.Document.RootElement.GetProperty(ProjectServerInterface.GameObjectType), _ranges);
            _kit.Settings = settings;
        }

        RemoteApplied = true;
        Log.Info("Remote game settings from " + source + " applied.");
        GameSettingsEvents.RaiseGameSettingsUpdated();
    }

    private static BaseGameSettings CreateSettings() =>
        ServerObjectFactory.Create(ProjectServerInterface.GameObjectType) as BaseGameSettings ?? new BaseGameSettings();

    private static string NotUsed(string source, string reason) =>
        "Remote game settings from " + source + " not used: " + reason + ". The default settings stay.";
}
