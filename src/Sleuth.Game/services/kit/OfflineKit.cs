using System.Collections;
using System.Globalization;
using System.Text.Json;
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Services.Rating;

namespace Sleuth.Game.Services.Kit;

/// <summary>
/// The kit for a player without the publisher's servers. Adverts are recorded and shown as an in-game
/// <see cref="AdvertCard"/> when frames are drawn; headless they are simulated: the kit's advert events are
/// raised and, after <see cref="AdWatchSeconds"/> of real time (at once when 0), the advert counts as watched
/// to the end. Analytics events are kept in memory and, when a log file is given, appended to it as JSON lines
/// of the "kit" channel (<see cref="AnalyticsLogFile"/>). Haptics rumble a connected gamepad
/// (<see cref="HapticPulse"/>); privacy is logged and otherwise does nothing.
/// </summary>
public sealed class OfflineKit : IPublisherKit, CoreAccess, AdsAccess, AnalyticsAccess, GameSettingsAccess, RatingAccess,
    GDPRAccess, LocalisationAccess, ServerAccess, GameCoreAccess, ProgressManagerAccess, BankAccess, HapticsAccess
{
    /// <summary>Preference key under which the player's generated identifier is kept.</summary>
    public const string PlayerIdKey = "Offline Kit Player ID";

    public const string KeyNotFound = "-KEY NOT FOUND-";

    public const string PrivacyButtonKey = "Settings.PrivacyButton";

    /// <summary>Preference key of the stars the player gave in the rating pop-up.</summary>
    public const string RatingStarsKey = "Offline Kit Rating Stars";

    public const string RatingTitleKey = "Rating.Title";
    public const string RatingBodyKey = "Rating.Body";

    public const int RatingFirstPlays = 3;
    public const int RatingPlaysAfterNotNow = 5;

    private readonly UseStatsManager _useStats = new();
    private readonly List<string> _adRequests = new();
    private readonly List<GenericEvent> _events = new();
    private readonly Dictionary<string, GenericEvent> _openEvents = new(StringComparer.Ordinal);
    private readonly List<string> _progressCalls = new();
    private readonly List<string> _popUps = new();
    private int _nextEventKey;
    private int _ratingNextPlay = RatingFirstPlays;
    private AnalyticsLogFile? _analyticsLog;

    public OfflineKit(BaseGameSettings? settings = null, string? analyticsLogPath = null)
    {
        Settings = settings;
        AnalyticsLogPath = analyticsLogPath;
    }

    /// <summary>What <see cref="GetGameSettings"/> hands out; null until settings are read.</summary>
    public BaseGameSettings? Settings { get; set; }

    /// <summary>A JSON-lines file every closed analytics event is appended to; null keeps them in memory only.</summary>
    public string? AnalyticsLogPath
    {
        get => _analyticsLog?.Path;
        set => _analyticsLog = string.IsNullOrEmpty(value) ? null : new AnalyticsLogFile(value);
    }

    /// <summary>The log file of <see cref="AnalyticsLogPath"/>, which the offline analytics service writes to as well.</summary>
    public AnalyticsLogFile? AnalyticsLog => _analyticsLog;

    /// <summary>Real seconds a simulated advert takes; 0 or less finishes it inside the request.</summary>
    public float AdWatchSeconds { get; set; } = 1f;

    /// <summary>
    /// Whether adverts show the <see cref="AdvertCard"/>: null (the default) shows it when frames are drawn, and
    /// simulates the advert when headless; true or false forces one way.
    /// </summary>
    public bool? ShowsAdvertCard { get; set; }

    /// <summary>Real seconds the advert card counts down.</summary>
    public float AdvertCardSeconds { get; set; } = 5f;

    /// <summary>The texts <see cref="GetLocalisedString"/> answers from; English with no keys until the program loads the tables.</summary>
    public StringTables StringTables { get; set; } = StringTables.Empty;

    /// <summary>The current language; setting it picks the closest language there is a table for.</summary>
    public string Language { get => StringTables.Language; set => StringTables.Language = value; }

    public string PrivacyButtonText { get; set; } = "Privacy Policy";

    public bool BannerEnabled { get; private set; }

    /// <summary>Requests in order, as "ShowRewardAd(\"location\")" and the like.</summary>
    public IReadOnlyList<string> AdRequests => _adRequests;

    public IReadOnlyList<GenericEvent> Events => _events;

    public IReadOnlyList<string> ProgressCalls => _progressCalls;

    public IReadOnlyList<string> PopUps => _popUps;

    public BaseBank BaseBank { get; } = new();

    public CoreAccess Core => this;

    public AdsAccess Ads => this;

    public AnalyticsAccess? Analytics => this;

    public GameSettingsAccess GameSettings => this;

    public RatingAccess Rating => this;

    public GDPRAccess GDPR => this;

    public LocalisationAccess Localisation => this;

    public ServerAccess Server => this;

    public GameCoreAccess? GameCore => this;

    public HapticsAccess? Haptics => this;

    public ProgressManagerAccess ProgressManager => this;

    public BankAccess Bank => this;

    public UseStatsManager GetUseStats() => _useStats;

    // No pop-up UI yet: the text goes to the log and the pop-up counts as closed at once.
    public void ShowPopUpInfo(string body, Action? onClosed)
    {
        _popUps.Add(body);
        Log.Info("OfflineKit pop-up: " + body);
        onClosed?.Invoke();
    }

    public bool CheckForConnectionToPlay(Action? onNoticeClosed) => true;

    public void ShowInterstitialAd(string location, Action? onFinished)
    {
        _adRequests.Add(KitCallText.Of(nameof(ShowInterstitialAd), location));
        if (UsesAdvertCard)
        {
            ShowAdvertCard(location, rewarded: false, _ => onFinished?.Invoke());
            return;
        }

        PlaySimulatedAd(location, () => onFinished?.Invoke());
    }

    public void ShowRewardAd(string location, Action<VideoResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        _adRequests.Add(KitCallText.Of(nameof(ShowRewardAd), location));
        if (UsesAdvertCard)
        {
            ShowAdvertCard(location, rewarded: true, onResult);
            return;
        }

        PlaySimulatedAd(location, () => onResult(VideoResult.Finished));
    }

    /// <summary>The banner shows as an <see cref="AdvertBanner"/> strip when frames are drawn.</summary>
    public void SetBannerAdsEnabled(bool enabled)
    {
        BannerEnabled = enabled;
        _adRequests.Add(KitCallText.Of(nameof(SetBannerAdsEnabled), enabled));
        if (!enabled)
        {
            AdvertBanner.Hide();
        }
        else if (UsesAdvertCard)
        {
            AdvertBanner.Show(StringTables.Find);
        }
    }

    public string AddEventWithKey(GenericEvent genericEvent)
    {
        ArgumentNullException.ThrowIfNull(genericEvent);
        var key = "event-" + (++_nextEventKey).ToString(CultureInfo.InvariantCulture);
        _events.Add(genericEvent);
        _openEvents[key] = genericEvent;
        return key;
    }

    public void CloseEventWithKey(string key)
    {
        if (_openEvents.Remove(key, out var closed))
        {
            _analyticsLog?.Append(AnalyticsLogFile.KitChannel, writer => WriteEvent(writer, closed));
        }
    }

    public void StartStage(int stageNumber, int levelNumber, string? levelId) =>
        _progressCalls.Add(KitCallText.Of(nameof(StartStage), stageNumber, levelNumber, levelId));

    public void CompleteStage(int levelSize, int score, int stageNumber, string? levelId) =>
        _progressCalls.Add(KitCallText.Of(nameof(CompleteStage), levelSize, score, stageNumber, levelId));

    public void FailStage(int score, int stageNumber, string? levelId) =>
        _progressCalls.Add(KitCallText.Of(nameof(FailStage), score, stageNumber, levelId));

    public void OverrideStage(int stage) => _progressCalls.Add(KitCallText.Of(nameof(OverrideStage), stage));

    public string GetLocalisedString(string key) => StringTables.Find(key) ?? KeyNotFound;

    public string GetCurrentLanguage() => Language;

    /// <summary>
    /// The rating pop-up: a <see cref="RatingCard"/> once the run has counted <see cref="RatingFirstPlays"/>
    /// finished plays, until the player gives stars (kept in the preferences, nowhere else); "Not now" asks
    /// again <see cref="RatingPlaysAfterNotNow"/> plays later. Headless, or while another card is up, nothing shows.
    /// </summary>
    public void TryShowRatingPopUp()
    {
        if (Prefs.HasKey(RatingStarsKey) || _useStats.PlayCount < _ratingNextPlay || !UsesAdvertCard || RatingCard.Current != null || AdvertCard.IsShowing)
        {
            return;
        }

        var title = StringTables.Find(RatingTitleKey);
        var body = StringTables.Find(RatingBodyKey);
        RatingCard.Show(string.IsNullOrEmpty(title) ? "Enjoying the game?" : title, string.IsNullOrEmpty(body) ? "Tap the stars to rate it. Your answer stays on this computer." : body, StringTables.Find, stars =>
        {
            if (stars == 0)
            {
                _ratingNextPlay = _useStats.PlayCount + RatingPlaysAfterNotNow;
                return;
            }

            Prefs.SetInt(RatingStarsKey, stars);
            Log.Info("OfflineKit: rated " + stars + " stars, kept on this computer.");
        });
    }

    /// <summary>The tables' text for the privacy button, in the current language, else <see cref="PrivacyButtonText"/>.</summary>
    public string GetPrivacyButtonText() => StringTables.Find(PrivacyButtonKey) ?? PrivacyButtonText;

    public void OnPrivacyButtonClicked() => Log.Info("OfflineKit: privacy button clicked; no consent flow offline.");

    /// <summary>A random identifier made on first request and kept in the preferences.</summary>
    public string GetPlayerID()
    {
        var id = Prefs.GetString(PlayerIdKey, string.Empty);
        if (id.Length > 0)
        {
            return id;
        }

        id = Guid.NewGuid().ToString("N");
        Prefs.SetString(PlayerIdKey, id);
        return id;
    }

    public BaseGameSettings? GetGameSettings() => Settings;

    /// <summary>Loads the desktop default settings and announces them on the first frame, then those of <paramref name="remoteSource"/> (a file or an http(s) URL) when given.</summary>
    public Sleuth.Game.Services.Settings.OfflineSettingsSource StartSettings(string? remoteSource = null)
    {
        var source = new Sleuth.Game.Services.Settings.OfflineSettingsSource(this);
        source.Start(remoteSource);
        return source;
    }

    /// <summary>One rumble of the kind's strength and length on a connected gamepad; nothing without one.</summary>
    public void Trigger(HapticType type)
    {
        var (strength, seconds) = HapticPulse.For(type);
        Sleuth.Engine.Input.Rumble.Pulse(strength, seconds);
    }

    private bool UsesAdvertCard => ShowsAdvertCard ?? AdvertCard.CanShow;

    private void ShowAdvertCard(string location, bool rewarded, Action<VideoResult> onResult)
    {
        AdEvents.RaiseAdStartedShow();
        AdvertCard.Show(location, rewarded, AdvertCardSeconds, StringTables.Find, result =>
        {
            AdEvents.RaiseAdShown(location);
            onResult(result);
        });
    }

    private void PlaySimulatedAd(string location, Action finished)
    {
        AdEvents.RaiseAdStartedShow();
        if (AdWatchSeconds <= 0f)
        {
            FinishSimulatedAd(location, finished);
            return;
        }

        Routines.StartUnowned(WatchSimulatedAd(location, finished, AdWatchSeconds));
    }

    private IEnumerator WatchSimulatedAd(string location, Action finished, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        FinishSimulatedAd(location, finished);
    }

    private static void FinishSimulatedAd(string location, Action finished)
    {
        AdEvents.RaiseAdShown(location);
        finished();
    }

    private static void WriteEvent(Utf8JsonWriter writer, GenericEvent genericEvent)
    {
        writer.WriteString("name", genericEvent.EventName);
        WriteList(writer, "ints", genericEvent.Ints, (w, v) => w.WriteNumberValue(v));
        WriteList(writer, "floats", genericEvent.Floats, WriteFloat);
        WriteList(writer, "strings", genericEvent.Strings, (w, v) => w.WriteStringValue(v));
        WriteList(writer, "bools", genericEvent.Bools, (w, v) => w.WriteBooleanValue(v));
    }

    // JSON has no NaN or infinity; such a value is written as its text rather than failing the line.
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void WriteList<T>(Utf8JsonWriter writer, string name, IReadOnlyDictionary<int, T> values, Action<Utf8JsonWriter, T> write)
    {
        writer.WriteStartObject(name);
        foreach (var pair in values)
        {
            writer.WritePropertyName(pair.Key.ToString(CultureInfo.InvariantCulture));
            write(writer, pair.Value);
        }

        writer.WriteEndObject();
    }
}
