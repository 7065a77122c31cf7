namespace Sleuth.Game.Services.Localisation;

/// <summary>The fonts for the languages whose code contains <see cref="_languageCode"/>.</summary>
public sealed record FontSetup
{
    public string _languageCode { get; init; } = string.Empty;

    /// <summary>Font family for plain labels; null for none.</summary>
    public string? _font { get; init; }

    /// <summary>Font family for rich labels; null for none.</summary>
    public string? _richFont { get; init; }
}
