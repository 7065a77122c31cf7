using Sleuth.Game.Core;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services;

/// <summary>
/// The analytics adapter onto the publisher's kit: reports with values become the kit's typed events, and the
/// stage reports drive the kit's stage progress.
/// </summary>
public static class ZarvikAnalytics
{
    private static readonly Action<string, object?[]> OnEventWithValues = ZarvikEvent;
    private static readonly Action<int, int> OnStageStart = StageStart;
    private static readonly Action<int, int> OnStageWin = StageWin;
    private static readonly Action<int, int, bool> OnStageFail = StageFail;
    private static readonly Action OnResetStageCount = ResetStageCount;

    /// <summary>Start-up initialiser: subscribes the adapter to <see cref="NimboAnalytics"/>; a second call changes nothing.</summary>
    public static void Initialize()
    {
        NimboAnalytics.OnRegisterEventWithValues -= OnEventWithValues;
        NimboAnalytics.OnRegisterEventWithValues += OnEventWithValues;
        NimboAnalytics.OnRegisterStageStart -= OnStageStart;
        NimboAnalytics.OnRegisterStageStart += OnStageStart;
        NimboAnalytics.OnRegisterStageWin -= OnStageWin;
        NimboAnalytics.OnRegisterStageWin += OnStageWin;
        NimboAnalytics.OnRegisterStageFail -= OnStageFail;
        NimboAnalytics.OnRegisterStageFail += OnStageFail;
        NimboAnalytics.OnResetStageCount -= OnResetStageCount;
        NimboAnalytics.OnResetStageCount += OnResetStageCount;
    }

    /// <summary>
    /// Sends one event to the kit, its values packed by type: each type has its own position counter. A
    /// negative int is dropped but still takes its position; null and other types are skipped.
    /// </summary>
    public static void ZarvikEvent(string eventName, params object?[] values)
    {
        var analytics = Umbrella.Analytics;
        if (analytics == null)
        {
            return;
        }

        var genericEvent = new GenericEvent(eventName);
        int ints = 0, floats = 0, strings = 0, bools = 0;
        foreach (var value in values)
        {
            switch (value)
            {
                case int number:
                    if (number >= 0)
                    {
                        genericEvent.SetInt(ints, number);
                    }

                    ints++;
                    break;
                case float number:
                    genericEvent.SetFloat(floats++, number);
                    break;
                case string text:
                    genericEvent.SetString(strings++, text);
                    break;
                case bool flag:
                    genericEvent.SetBool(bools++, flag);
                    break;
            }
        }

        var key = analytics.AddEventWithKey(genericEvent);
        analytics.CloseEventWithKey(key);
    }

    // The kit keeps its own stage count, so the level and stage numbers are not passed.
    private static void StageStart(int level, int stage) => Umbrella.GameCore?.ProgressManager.StartStage(-1, -1, null);

    private static void StageWin(int level, int stage) =>
        Umbrella.GameCore?.ProgressManager.CompleteStage(NimboAnalytics.stageCountLimit, Score(), -1, null);

    // A fail that keeps the level going still moves the kit on to the next stage.
    private static void StageFail(int level, int stage, bool resetStage)
    {
        var progress = Umbrella.GameCore?.ProgressManager;
        if (progress == null)
        {
            return;
        }

        progress.FailStage(-1, -1, null);
        if (!resetStage)
        {
            progress.CompleteStage(NimboAnalytics.stageCountLimit, -1, -1, null);
        }
    }

    private static void ResetStageCount() => Umbrella.GameCore?.ProgressManager.OverrideStage(0);

    // The coins, truncated; the stored coins when no level is running.
    private static int Score() => (int)(GameManager.instance?.coins ?? Prefs.GetFloat(GameManager.COINS_KEY, 0f));
}
