using System.Globalization;
using System.Text;
using Sleuth.Engine.Diagnostics;

namespace Sleuth.Game.Services.Analytics;

/// <summary>
/// The one front onto analytics. It keeps the player's level and stage counters (the level counter survives
/// restarts under <see cref="SAVE_KEY"/>) and hands every report to whoever subscribed at start-up: the kit
/// adapter takes the reports with values and the stage progress, the analytics service the name-only reports
/// and the progression. Nobody takes single-value reports, so those are only logged.
/// </summary>
public static class NimboAnalytics
{
    /// <summary>How every registration line starts.</summary>
    public const string LogPrefix = "NimboAnalytics: ";

    public const string SAVE_KEY = "current_level";

    static NimboAnalytics()
    {
        Statics.Register(Reset);
    }

    /// <summary>A report by name only (the analytics service's design events).</summary>
    public static event Action<string>? OnRegisterEvent;

    public static event Action<string, object?>? OnRegisterEventWithValue;

    /// <summary>A report with positional values (the kit's events).</summary>
    public static event Action<string, object?[]>? OnRegisterEventWithValues;

    /// <summary>Level, stage.</summary>
    public static event Action<int, int>? OnRegisterStageStart;

    /// <summary>Level, stage.</summary>
    public static event Action<int, int>? OnRegisterStageWin;

    /// <summary>Level, stage, whether the stage count goes back to 0.</summary>
    public static event Action<int, int, bool>? OnRegisterStageFail;

    public static event Action? OnResetStageCount;

    /// <summary>The level counter for analytics, from 1; it moves on when the last stage of a level is won.</summary>
    public static int currentLevel { get; private set; } = 1;

    public static int getCurrentLevel => currentLevel;

    /// <summary>The stage within the level, from 0.</summary>
    public static int currentStage { get; private set; }

    /// <summary>Stages per level.</summary>
    public static int stageCountLimit { get; private set; } = 1;

    /// <summary>Start-up initialiser: reads the saved level counter, 1 on a fresh install.</summary>
    public static void Initialize() => currentLevel = Prefs.HasKey(SAVE_KEY) ? Prefs.GetInt(SAVE_KEY, 1) : 1;

    public static void RegisterEvent(string eventName) => OnRegisterEvent?.Invoke(eventName);

    public static void RegisterEvent(string eventName, object? eventValue)
    {
        OnRegisterEventWithValue?.Invoke(eventName, eventValue);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "NimboAnalytics: Register event `{0}` with value `{1}`", eventName, eventValue));
    }

    /// <summary>
    /// A report with values. Takes an array rather than <c>params</c>, so a report with one value is never
    /// taken for a single-value report by accident.
    /// </summary>
    public static void RegisterEvent(string eventName, object?[] eventValues)
    {
        eventValues ??= Array.Empty<object?>();
        OnRegisterEventWithValues?.Invoke(eventName, eventValues);
        var text = new StringBuilder("NimboAnalytics: Register event `").Append(eventName).Append("` with values `");
        foreach (var value in eventValues)
        {
            text.Append(" | ").Append('`').Append(FormatValue(value));
        }

        Log.Info(text.ToString());
    }

    public static void RegisterStageStart() => OnRegisterStageStart?.Invoke(currentLevel, currentStage);

    /// <summary>Reports the stage won and moves to the next; past the last stage, the next level begins at stage 0.</summary>
    public static void RegisterStageWin()
    {
        OnRegisterStageWin?.Invoke(currentLevel, currentStage);
        currentStage++;
        if (currentStage == stageCountLimit)
        {
            currentStage = 0;
            IncrementLevel();
        }
    }

    public static void RegisterStageLose(bool resetStage, bool incrementLevelOnLose, bool incrementStageOnLose)
    {
        OnRegisterStageFail?.Invoke(currentLevel, currentStage, resetStage);
        if (incrementLevelOnLose && currentStage == stageCountLimit)
        {
            IncrementLevel();
        }

        if (resetStage)
        {
            currentStage = 0;
        }
        else if (incrementStageOnLose)
        {
            currentStage++;
        }
    }

    public static void SetStageCountLimit(int newLimit)
    {
        stageCountLimit = newLimit;
        OnResetStageCount?.Invoke();
    }

    public static void ResetCurrentStageCount() => currentStage = 0;

    public static void IncrementLevel()
    {
        currentLevel++;
        SaveProgress();
    }

    public static void SaveProgress() => Prefs.SetInt(SAVE_KEY, currentLevel);

    /// <summary>"level_" and the level counter in at least three digits: level_007.</summary>
    public static string GetLevelProgressString() => LevelString(currentLevel);

    /// <summary>"stage_" and the stage counter in at least three digits: stage_000.</summary>
    public static string GetStageString() => StageString(currentStage);

    public static string LevelString(int level) => "level_" + Padded(level);

    public static string StageString(int stage) => "stage_" + Padded(stage);

    private static string Padded(int number) => number.ToString("D3", CultureInfo.InvariantCulture);

    private static string FormatValue(object? value) => value switch
    {
        null => string.Empty,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    private static void Reset()
    {
        currentLevel = 1;
        currentStage = 0;
        stageCountLimit = 1;
        OnRegisterEvent = null;
        OnRegisterEventWithValue = null;
        OnRegisterEventWithValues = null;
        OnRegisterStageStart = null;
        OnRegisterStageWin = null;
        OnRegisterStageFail = null;
        OnResetStageCount = null;
    }
}
