using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Content.Store;
using Sleuth.Game.Core.Debug;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Levels;
using Sleuth.Game.Services;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Services.Dialogue;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Services.Rating;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Content;

/// <summary>
/// Starts the game: the preference store, the publisher kit, the start-up initialisers and the scenes, then
/// asks for the boot scene, which loads at the next frame and goes on home (or opens the level of <see cref="GameBootOptions.StartLevel"/>).
/// </summary>
public static class GameBoot
{
    static GameBoot()
    {
        Statics.Register(() => Options = null);
    }

    /// <summary>The options of the running game; null before <see cref="Start"/>.</summary>
    public static GameBootOptions? Options { get; private set; }

    public static void Start(GameBootOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;

        // First, so a content error stops the start before anything else has happened.
        var content = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        ContentReferences.Check(content);
        ContentDatabase.Current = content;
        SoundBank.Current = SoundBankReader.Load(ContentLoader.DefaultDataDirectory);
        StoreCatalogue.Current = StoreCatalogueReader.Load(ContentLoader.DefaultDataDirectory);
        var storeUrls = StoreUrlReader.Load(ContentLoader.DefaultDataDirectory);

        Prefs.Store = new FilePrefsStore(DataFolder.Resolve(options.DataDirectory));
        View_InternalAdVideoPlayer.CacheFolder = Path.Combine(DataFolder.Resolve(options.DataDirectory), "cross-promo");
        if (!string.IsNullOrEmpty(options.CrossPromoSource))
        {
            View_InternalAdVideoPlayer.DefaultLocation = options.CrossPromoSource;
        }

        Application.IsDevelopmentBuild = options.DevelopmentBuild;
        new ProjectServerInterface().RegisterServerObjects();
        Umbrella.Install(options.Kit ?? new OfflineKit(analyticsLogPath: options.AnalyticsLogPath));
        if (Umbrella.Kit is OfflineKit offlineKit)
        {
            offlineKit.StringTables = StringTables.Load(StringTables.DefaultDirectory, LanguageResolver.Requested(options.Language ?? LanguageChoice.Stored()));
        }

        // The dialogues must speak every language the tables have; English alone when another kit localises.
        var languages = (Umbrella.Kit as OfflineKit)?.StringTables.Languages ?? new[] { LanguageResolver.English };
        DialogueRunner.Load(DialogueDatabaseReader.LoadAll(ContentLoader.DefaultDataDirectory, languages));

        GameLoop.AddStartupInitializer(NimboDebugger.Initialize);
        GameLoop.AddStartupInitializer(NimboSecretCode.SetDefaultSecretCode);
        GameLoop.AddStartupInitializer(NimboSettings.Load);
        GameLoop.AddStartupInitializer(Behaviour_OnZarvikGameSettingsConnected.StaticInitialize);
        GameLoop.AddStartupInitializer(ZarvikLocalisation.Initialize);
        GameLoop.AddStartupInitializer(ZarvikAds.Initialize);
        GameLoop.AddStartupInitializer(NimboAnalytics.Initialize);
        GameLoop.AddStartupInitializer(ZarvikAnalytics.Initialize);
        GameLoop.AddStartupInitializer(NimboGASetup.Initialize);
        GameLoop.AddStartupInitializer(ZarvikRating.Initialize);
        GameLoop.AddStartupInitializer(Manager_GameReview.Initialize);

        (Umbrella.Kit as OfflineKit)?.StartSettings(options.RemoteSettingsSource);
        StartRemoteConfig(options.RemoteConfigPath);
        Resources.Register(Data_GameStoreUrl.ResourcePath, StoreUrls(storeUrls, options.StoreUrl));

        GameScenes.RegisterAll();
        if (options.StartLevel is { } level)
        {
            OpenLevel(level);
        }
        else
        {
            SceneManager.LoadScene(GameScenes.BootBuildIndex);
        }
    }

    /// <summary>Writes the preferences to disk; the program calls it when the game closes.</summary>
    public static void Shutdown() => Prefs.Save();

    // The offline analytics service answers its remote configuration from the player's file, when named.
    private static void StartRemoteConfig(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        var service = new OfflineAnalyticsService((Umbrella.Kit as OfflineKit)?.AnalyticsLog);
        foreach (var (key, value) in RemoteConfigFile.Read(path))
        {
            service.RemoteValues[key] = value;
        }

        NimboGASetup.Service ??= service;
    }

    // The store page of the command line stands in for the content's, when it is an https address.
    private static Data_GameStoreUrl StoreUrls(Data_GameStoreUrl content, string? commandLine)
    {
        if (string.IsNullOrEmpty(commandLine))
        {
            return content;
        }

        if (!Data_GameStoreUrl.IsHttps(commandLine))
        {
            Log.Warning("Store page \"" + commandLine + "\" ignored: only an https address is used.");
            return content;
        }

        content.androidGameUrl = commandLine;
        return content;
    }

    // Opens a level the way the home map does, through the catalogue, which finds its scene and setup. The
    // run's managers the boot scene would have brought come first, so the level gets its environment.
    private static void OpenLevel(int number)
    {
        RunManagers.Build();
        Manager_CPX_Level.Instance?.LoadLevel(number);
    }
}
