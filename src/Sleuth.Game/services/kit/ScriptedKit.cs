/*
 * Plays the kit and its access interfaces with one object: accessors such as Core and Ads return
 * this same instance, so calls made through them land in shared lists and counters. Properties set
 * by a test steer the answers, while the lists keep calls in the order they came for the test to
 * read afterwards. Callbacks run synchronously inside the call, except held rewards, which wait
 * for ResolvePendingRewards, and the connection notice callback, which the test runs itself. The
 * recorded lists are not emptied between scenarios, so a reused instance carries its earlier
 * entries along.
 */
using Sleuth.Game.Core.Sound;

namespace Sleuth.Game.Services.Kit;

/// <summary>
/// A kit whose outcomes a test chooses (advert result, connection, settings, strings) and which records every
/// call it receives. Rewarded adverts answer inside the request unless <see cref="HoldRewardCallbacks"/> is set.
/// </summary>
public sealed class ScriptedKit : IPublisherKit, CoreAccess, AdsAccess, AnalyticsAccess, GameSettingsAccess, RatingAccess,
    GDPRAccess, LocalisationAccess, ServerAccess, GameCoreAccess, ProgressManagerAccess, BankAccess, HapticsAccess
{
    /// <summary>
    /// Turning HoldRewardCallbacks off does not answer what is already held here; that takes
    /// ResolvePendingRewards.
    /// </summary>
    private readonly List<Action<VideoResult>> _pendingRewards = new();
    private int _nextEventKey;

    public VideoResult RewardResult { get; set; } = VideoResult.Finished;

    /// <summary>Keeps rewarded callbacks until <see cref="ResolvePendingRewards"/>.</summary>
    public bool HoldRewardCallbacks { get; set; }

    public bool HasConnection { get; set; } = true;

    public BaseGameSettings? Settings { get; set; }

    public string PlayerId { get; set; } = "scripted-player";

    public string Language { get; set; } = "en";

    public string PrivacyButtonText { get; set; } = "Privacy";

    /// <summary>
    /// Keys compare ordinally, so "Play" and "play" are two entries.
    /// </summary>
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Set false to make the accessor read null, as a kit without analytics would.</summary>
    public bool AnalyticsAvailable { get; set; } = true;

    /// <summary>
    /// When false, GameCore reads null, so the coin hook that Umbrella installs stops there and
    /// BaseBank is not told.
    /// </summary>
    public bool GameCoreAvailable { get; set; } = true;

    public bool HapticsAvailable { get; set; } = true;

    public List<string> InterstitialRequests { get; } = new();

    public List<string> RewardRequests { get; } = new();

    public List<bool> BannerStates { get; } = new();

    public List<GenericEvent> Events { get; } = new();

    public List<string> ClosedKeys { get; } = new();

    public List<string> ProgressCalls { get; } = new();

    public List<string> PopUps { get; } = new();

    /// <summary>The callbacks handed to a failed connection check, to run when the test closes the notice.</summary>
    public List<Action?> NoticeCallbacks { get; } = new();

    public List<string> LocalisationRequests { get; } = new();

    public List<HapticType> HapticTriggers { get; } = new();

    /// <summary>
    /// Counts passed checks as well as failed ones; NoticeCallbacks grows only on the failed ones.
    /// </summary>
    public int ConnectionChecks { get; private set; }

    public int RatingRequests { get; private set; }

    public int PrivacyClicks { get; private set; }

    public int PendingRewardCount => _pendingRewards.Count;

    public UseStatsManager UseStats { get; } = new();

    public BaseBank BaseBank { get; } = new();

    public CoreAccess Core => this;

    public AdsAccess Ads => this;

    public AnalyticsAccess? Analytics => AnalyticsAvailable ? this : null;

    public GameSettingsAccess GameSettings => this;

    public RatingAccess Rating => this;

    public GDPRAccess GDPR => this;

    public LocalisationAccess Localisation => this;

    public ServerAccess Server => this;

    public GameCoreAccess? GameCore => GameCoreAvailable ? this : null;

    public HapticsAccess? Haptics => HapticsAvailable ? this : null;

    public ProgressManagerAccess ProgressManager => this;

    public BankAccess Bank => this;

    /// <summary>Answers every held rewarded request with <paramref name="result"/>, oldest first.</summary>
    public void ResolvePendingRewards(VideoResult result)
    {
        // The copy is taken and the list emptied before a callback runs, because a callback may
        // ask for another advert. With two held and the first asking again under
        // HoldRewardCallbacks, both get the result and PendingRewardCount ends at 1; the new
        // request waits for the next call. If a callback throws, those after it are already off
        // the list and stay unanswered.
        var pending = _pendingRewards.ToArray();
        _pendingRewards.Clear();
        foreach (var callback in pending)
        {
            callback(result);
        }
    }

    public UseStatsManager GetUseStats() => UseStats;

    public void ShowPopUpInfo(string body, Action? onClosed)
    {
        PopUps.Add(body);
        // The pop-up counts as closed at once, after its body is recorded.
        onClosed?.Invoke();
    }

    public bool CheckForConnectionToPlay(Action? onNoticeClosed)
    {
        ConnectionChecks++;
        if (!HasConnection)
        {
            // A null callback is stored too, so the list has one entry per failed check.
            NoticeCallbacks.Add(onNoticeClosed);
        }

        return HasConnection;
    }

    public void ShowInterstitialAd(string location, Action? onFinished)
    {
        InterstitialRequests.Add(location);
        // Finishes within the call, whatever HasConnection says.
        onFinished?.Invoke();
    }

    public void ShowRewardAd(string location, Action<VideoResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        RewardRequests.Add(location);
        // The request is already recorded, held or not. A held callback later gets the result
        // passed to ResolvePendingRewards, not RewardResult.
        if (HoldRewardCallbacks)
        {
            _pendingRewards.Add(onResult);
            return;
        }

        onResult(RewardResult);
    }

    public void SetBannerAdsEnabled(bool enabled) => BannerStates.Add(enabled);

    public string AddEventWithKey(GenericEvent genericEvent)
    {
        ArgumentNullException.ThrowIfNull(genericEvent);
        Events.Add(genericEvent);
        // Incremented before use, so the first event gets "key-1" and the second "key-2", matching
        // their order in Events.
        return "key-" + (++_nextEventKey);
    }

    /// <summary>
    /// Keys are not checked against those handed out, so unknown or repeated ones are recorded as
    /// well.
    /// </summary>
    public void CloseEventWithKey(string key) => ClosedKeys.Add(key);

    public void StartStage(int stageNumber, int levelNumber, string? levelId) =>
        ProgressCalls.Add(KitCallText.Of(nameof(StartStage), stageNumber, levelNumber, levelId));

    public void CompleteStage(int levelSize, int score, int stageNumber, string? levelId) =>
        ProgressCalls.Add(KitCallText.Of(nameof(CompleteStage), levelSize, score, stageNumber, levelId));

    public void FailStage(int score, int stageNumber, string? levelId) =>
        ProgressCalls.Add(KitCallText.Of(nameof(FailStage), score, stageNumber, levelId));

    public void OverrideStage(int stage) => ProgressCalls.Add(KitCallText.Of(nameof(OverrideStage), stage));

    public string GetLocalisedString(string key)
    {
        LocalisationRequests.Add(key);
        // The key was logged above even if it has no text; a miss returns the same marker as
        // OfflineKit.
        return Strings.TryGetValue(key, out var text) ? text : OfflineKit.KeyNotFound;
    }

    public string GetCurrentLanguage() => Language;

    public void TryShowRatingPopUp() => RatingRequests++;

    public string GetPrivacyButtonText() => PrivacyButtonText;

    public void OnPrivacyButtonClicked() => PrivacyClicks++;

    public string GetPlayerID() => PlayerId;

    public BaseGameSettings? GetGameSettings() => Settings;

    public void Trigger(HapticType type) => HapticTriggers.Add(type);
}
