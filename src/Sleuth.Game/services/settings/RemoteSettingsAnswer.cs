using System.Text.Json;

namespace Sleuth.Game.Services.Settings;

/// <summary>What a background read of remote settings came back with: the parsed document or why there is none.</summary>
internal sealed class RemoteSettingsAnswer
{
    private RemoteSettingsAnswer(JsonDocument? document, string? failure)
    {
        Document = document;
        Failure = failure;
    }

    /// <summary>A document whose root holds a "game" object; null when the read failed.</summary>
    public JsonDocument? Document { get; }

    public string? Failure { get; }

    public static RemoteSettingsAnswer Success(JsonDocument document) => new(document, null);

    public static RemoteSettingsAnswer Failed(string reason) => new(null, reason);
}
