using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Content;

/// <summary>How the program starts the game.</summary>
public sealed record GameBootOptions
{
    /// <summary>Folder of prefs.json; null uses the default data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>No window: the game runs the same, nothing is drawn.</summary>
    public bool Headless { get; init; }

    /// <summary>Developer tools (the debug overlay) open without the access code.</summary>
    public bool DevelopmentBuild { get; init; }

    /// <summary>The publisher kit to install; null installs an <see cref="OfflineKit"/>.</summary>
    public IPublisherKit? Kit { get; init; }

    /// <summary>A file the offline kit appends analytics events to as JSON lines.</summary>
    public string? AnalyticsLogPath { get; init; }

    /// <summary>A file or an http(s) URL the offline kit reads game settings from, over its defaults; null keeps the defaults.</summary>
    public string? RemoteSettingsSource { get; init; }

    /// <summary>Where the other-games panel finds its document (see <see cref="Services.Ads.CrossPromoLoader"/>); null keeps the content's own.</summary>
    public string? CrossPromoSource { get; init; }

    /// <summary>A JSON file of text values the offline analytics service's remote configuration answers with; null: none.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>The game's store page (https), over the content's <c>store-url.json</c>; null keeps the content's.</summary>
    public string? StoreUrl { get; init; }

    /// <summary>
    /// The language asked for ("pt-BR", "pt_BR.UTF-8", "fr"…); null takes the system's. The offline kit
    /// shows the closest language it has tables for, else English.
    /// </summary>
    public string? Language { get; init; }

    /// <summary>A level number to open straight away instead of the home scene; null opens home.</summary>
    public int? StartLevel { get; init; }

    /// <summary>The very first start plays the short welcome sequence before the map (the program turns it on).</summary>
    public bool Welcome { get; init; }
}
