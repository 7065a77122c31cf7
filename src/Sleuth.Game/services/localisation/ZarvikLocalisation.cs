using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services.Localisation;

/// <summary>The localisation adapter onto the publisher's kit.</summary>
public static class ZarvikLocalisation
{
    /// <summary>Start-up initialiser: makes the kit the string source of <see cref="NimboLocalisation"/>.</summary>
    public static void Initialize() => NimboLocalisation.GetLocalisedStringImplementation = GetLocalisedString;

    // The kit marks a missing key with a visible text; the game wants nothing instead, so views keep the
    // text they were built with.
    private static string GetLocalisedString(string key)
    {
        var text = Umbrella.Localisation.GetLocalisedString(key);
        return text == OfflineKit.KeyNotFound ? string.Empty : text;
    }
}
