using System.Globalization;
using Sleuth.Engine.Shared;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Levels.Analytics;

/// <summary>
/// Turns a level's flow into analytics. The level's stages are reported as they start, end and fail: the
/// first play starts stage 0, the start of stage 2 ends stage 0 (won when a culprit is among the accused,
/// failed without ending the level otherwise) and starts stage 1, a correct verdict ends stage 1 and with it
/// the level, and a lost level fails the stage it was in. Each stage end also sends "stage_end"; the
/// interrogation and the judge mini-game send their own reports when their shared events are raised.
/// <para>Times are real seconds (unscaled), so a slowed game reports how long the player actually took.</para>
/// </summary>
public sealed class Behaviour_CPX_Analytics : Component
{
    public const string StageEndEvent = "stage_end";
    public const string InterrogationEndEvent = "interrogation_end";
    public const string JudgeEndEvent = "judge_end";
    public const string InterrogationStageName = "interrogation";
    public const string DefaultLevelBase = "default";

    public int _stagesSize = 2;

    public SharedVariable<string>? _levelId;
    public SharedVariable<string>? _arrestChoice;
    public SharedVariable<string>? _levelCharacterMode;
    public SharedVariable<string>? _levelBaseString;
    public SharedVariable<string>? _judgeMGChoice;
    public SharedVariable<string>? _judgeDialogueID;

    /// <summary>The answers picked in the interrogation (or the judge queue), in order.</summary>
    public SharedVariable<List<int>>? _interrogationChooses;

    public SharedEvent? stage2Start;
    public SharedEvent? stage2End;
    public SharedEvent? interrogationEnd;
    public SharedEvent? _onJudgeMGChoice;

    public double _gameStartTime;
    public double _lastJudgeStartTime;
    public double _stage2StartTime;

    private readonly Action _subscribe;
    private readonly Action _firstPlay;
    private readonly Action _lose;
    private readonly Action _stage2Started;
    private readonly Action _stageFinish;
    private readonly Action _interrogationReport;
    private readonly Action _judgeChoice;
    private readonly Action _judgeReport;
    private GameManager? _game;
    private bool _subscribed;

    public Behaviour_CPX_Analytics()
    {
        _subscribe = Subscribe;
        _firstPlay = FirstPlay;
        _lose = () => NimboAnalytics.RegisterStageLose(true, false, false);
        _stage2Started = Stage2Started;
        _stageFinish = StageFinish;
        _interrogationReport = InterrogationReport;
        _judgeReport = JudgeReport;
        _judgeChoice = () => this.DoOnNextFrame(_judgeReport);
    }

    public int stagesSize => _stagesSize;

    private static double Now => Time.UnscaledTimeSinceStart;

    /// <summary>The current level's id from the catalogue, else <see cref="_levelId"/>.</summary>
    public string GetLevelId()
    {
        var catalogue = Manager_CPX_Level.Instance;
        return catalogue != null ? catalogue.CurrentLevel.ID : _levelId?.Value ?? string.Empty;
    }

    /// <summary>
    /// Lower-cased: in stage 0 the level's set (its character family when the set is "default"), in later
    /// stages the judgment kind.
    /// </summary>
    public string GetStageName()
    {
        string? name;
        if (NimboAnalytics.currentStage != 0)
        {
            name = Manager_CPX_Judgment.instance?.currentJudgmentType?.name;
        }
        else
        {
            name = _levelBaseString?.Value;
            if (name == DefaultLevelBase)
            {
                name = _levelCharacterMode?.Value;
            }
        }

        return (name ?? string.Empty).ToLowerInvariant();
    }

    /// <summary>Coins earned since the level began, truncated; -1 when none, which the kit leaves out.</summary>
    public int GetCashEarned()
    {
        var game = GameManager.instance;
        var earned = game == null ? 0 : (int)(game.coins - game.startCoins);
        return earned > 0 ? earned : -1;
    }

    protected override void OnEnable()
    {
        _gameStartTime = Now;
        _lastJudgeStartTime = Now;
        NimboAnalytics.ResetCurrentStageCount();
        NimboAnalytics.SetStageCountLimit(stagesSize);

        // At the end of the frame, so the game manager and the events built with this scene are there.
        this.DoOnNextFrame(_subscribe);
    }

    protected override void OnDisable() => Unsubscribe();

    private static int SecondsSince(double start) => (int)(Now - start);

    private static int Entry(List<int>? list, int index) => list != null && index < list.Count ? list[index] : -1;

    private static bool AnyAccusedIsGuilty()
    {
        var judgment = Manager_CPX_Judgment.instance;
        if (judgment == null)
        {
            return false;
        }

        foreach (var target in judgment.targetsToJudge)
        {
            var state = target.IsAlive() ? target.GetComponent<Behaviour_CPX_CharacterState>() : null;
            if (state != null && state.isGuilty)
            {
                return true;
            }
        }

        return false;
    }

    private void Subscribe()
    {
        if (_subscribed || !IsActiveAndEnabled)
        {
            return;
        }

        _subscribed = true;
        _game = GameManager.instance;
        if (_game != null)
        {
            _game.OnPlay += _firstPlay;
            _game.OnLose += _lose;
        }

        stage2Start?.AddListener(_stage2Started);
        stage2End?.AddListener(_stageFinish);
        interrogationEnd?.AddListener(_interrogationReport);
        _onJudgeMGChoice?.AddListener(_judgeChoice);
    }

    private void Unsubscribe()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        if (_game != null)
        {
            _game.OnPlay -= _firstPlay;
            _game.OnLose -= _lose;
            _game = null;
        }

        stage2Start?.RemoveListener(_stage2Started);
        stage2End?.RemoveListener(_stageFinish);
        interrogationEnd?.RemoveListener(_interrogationReport);
        _onJudgeMGChoice?.RemoveListener(_judgeChoice);
    }

    private void FirstPlay()
    {
        if (_game != null)
        {
            _game.OnPlay -= _firstPlay;
        }

        NimboAnalytics.RegisterStageStart();
    }

    private void Stage2Started()
    {
        StageFinish();
        _stage2StartTime = Now;
    }

    private void StageFinish()
    {
        NimboAnalytics.RegisterEvent(StageEndEvent, new object?[] { GetLevelId(), GetStageName(), GetCashEarned(), SecondsSince(_gameStartTime) });
        if (NimboAnalytics.stageCountLimit < 2 || NimboAnalytics.currentStage != 0)
        {
            NimboAnalytics.RegisterStageWin();
            return;
        }

        // The first of two stages: accusing only innocents fails it, but the level goes on to its judgment.
        if (AnyAccusedIsGuilty())
        {
            NimboAnalytics.RegisterStageWin();
        }
        else
        {
            NimboAnalytics.RegisterStageLose(false, false, true);
        }

        NimboAnalytics.RegisterStageStart();
    }

    private void InterrogationReport()
    {
        var levelId = GetLevelId();
        var answers = _interrogationChooses?.Value;
        var first = Entry(answers, 0);
        var second = Entry(answers, 1);
        var won = GameManager.instance?.gameState == GameState.Win;
        NimboAnalytics.RegisterEvent(InterrogationEndEvent, new object?[]
        {
            levelId, InterrogationStageName, first, second, _arrestChoice?.Value ?? string.Empty, won, SecondsSince(_stage2StartTime),
        });
        NimboAnalytics.RegisterEvent(string.Format(CultureInfo.InvariantCulture, "interrogation_end:{0}:first_answer:{1}", levelId, first));
        NimboAnalytics.RegisterEvent(string.Format(CultureInfo.InvariantCulture, "interrogation_end:{0}:second_answer:{1}", levelId, second));
    }

    private void JudgeReport()
    {
        var dialogueId = _judgeDialogueID?.Value ?? string.Empty;
        var first = Entry(_interrogationChooses?.Value, 0);
        var choice = _judgeMGChoice?.Value ?? string.Empty;
        NimboAnalytics.RegisterEvent(JudgeEndEvent, new object?[] { GetLevelId(), dialogueId, first, choice, SecondsSince(_lastJudgeStartTime) });
        NimboAnalytics.RegisterEvent(string.Format(CultureInfo.InvariantCulture, "judge_end:{0}:{1}", dialogueId, choice));
        NimboAnalytics.RegisterEvent(string.Format(CultureInfo.InvariantCulture, "judge_end:{0}:{1}:{2}", dialogueId, first, choice));
        _lastJudgeStartTime = Now;
    }
}
