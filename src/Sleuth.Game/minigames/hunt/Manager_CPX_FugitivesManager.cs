/*
 * Holds the list of free fugitives and the count of caught ones, and decides from them when the
 * hunt ends. Start runs Init, which fills the list, and StartGame sets the clock going. Each catch
 * comes back through OnGotCaught to RemoveActiveFugitive, which moves the fugitive from list to
 * count and checks for victory. When time is up, TimesUp freezes the hunt and CheckForLoss either
 * offers more time or ends it. MinigameEnded then works out the rewards, and UpdateCoins and
 * UpdateGems pay them, so they have to come after it.
 */
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core;
using Sleuth.Game.Jail;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>
/// Runs a fugitive hunt: as many fugitives as the jail holds, within the remote bounds; the main timer; the
/// counters; the one-time offer of more time when the time runs out; and the rewards at the end. Catching all
/// of them or running out of time both end the run in the game manager's win state: a hunt is never lost.
/// </summary>
public sealed class Manager_CPX_FugitivesManager : Singleton<Manager_CPX_FugitivesManager>
{
    public int _fugitivesQtdMin = 3;
    public int _civiliansQtd;
    public int _fugitivesQtdMax = 8;
    public float _minigameDuration = 60000f;
    public int _coinPerPrisioner = 10;
    public int _gemPerPrisioner = 1;
    public int _coinPerTimeLeft = 2;
    public int _maxFugitivesAmount;
    public int _currentCapturedFugitives;
    /// <summary>
    /// True from Init until the offer is made, which limits the offer to one per Init.
    /// </summary>
    public bool _canAskForTime;
    public int _coinsEarned;
    public int _gemsEarned;
    public int _timeReward;
    public Behaviour_CPX_PB_Spawner? _spawner;
    public Template? _fugitiveTemplate;
    public Template? _civilianTemplate;
    public readonly List<Behaviour_CPX_Fugitive> _fugitivesOnScene = new();
    public Behaviour_CPX_Timer? timer;
    public View_CPX_NumCounter? _fugitivesOnSceneUI;
    public View_CPX_NumCounter? _fugitivesCapturedUI;
    public View_CPX_PB_RewardsPanel? _rewardPanel;
    public View_CPX_TimeExtender? _timeExtenderUI;
    public bool _showFugitivesTotal;

    public readonly ActionList OnInit = new();
    public readonly ActionList OnActiveFugitiveRemoved = new();
    public readonly ActionList OnAddMoreFugitives = new();

    private readonly Action<Behaviour_CPX_Fugitive> _onCaught;
    private readonly Action<bool> _onTimeExtender;
    private bool _rvTimeExtend = true;
    private int _extendedTime = 15000;

    public Manager_CPX_FugitivesManager()
    {
        // Each handler becomes a delegate once, so Add and Remove are handed the same object.
        _onCaught = RemoveActiveFugitive;
        _onTimeExtender = TimeExtenderBonusHandler;
    }

    /// <summary>The fugitive count for a jail total within the bounds.</summary>
    public static int FugitiveCount(int jailTotal, int min, int max) => Math.Min(max, Math.Max(min, jailTotal));

    public void Init()
    {
        OnInit.Invoke();
        // Has to come first, since the fugitive bounds and the duration used below may be replaced
        // here.
        CopyRemoteValues();
        // With bounds 3 and 8, a jail of 0 gives 3 fugitives, one of 5 gives 5 and one of 12 gives
        // 8.
        _maxFugitivesAmount = FugitiveCount(Manager_CPX_Jail.GetTotalPrisonerCount(), _fugitivesQtdMin, _fugitivesQtdMax);
        _canAskForTime = true;
        _fugitivesCapturedUI?.UpdateText(_currentCapturedFugitives);
        // Fugitives already in the list count towards the total, so only the difference is
        // spawned: 2 present out of 5 means 3 more. A difference of zero or less spawns nothing.
        if (_fugitivesOnScene.Count > 0)
        {
            foreach (var fugitive in _fugitivesOnScene)
            {
                fugitive.OnGotCaught.Add(_onCaught);
                fugitive.InitFugitive();
            }

            AddMoreFugitives(_maxFugitivesAmount - _fugitivesOnScene.Count);
        }
        else
        {
            AddMoreFugitives(_maxFugitivesAmount);
        }

        AddCivilians();
        _fugitivesOnSceneUI?.UpdateText(_fugitivesOnScene.Count);
        // The timer divides by 1000 only when its _isMilissenconds is set; 60000 then means 60
        // seconds. _extendedTime depends on the same flag when it is added.
        timer?.SetMaxTime(_minigameDuration);
    }

    public void StartGame() => timer?.StartTimer();

    public void AddMoreFugitives(int fugitivesToAdd)
    {
        if (fugitivesToAdd <= 0 || _fugitiveTemplate == null || _spawner == null)
        {
            return;
        }

        for (var i = 0; i < fugitivesToAdd; i++)
        {
            var fugitive = _spawner.Spawn(_fugitiveTemplate)?.GetComponent<Behaviour_CPX_Fugitive>();
            // Spawn returns null when there are no spawn areas, and a template may lack the
            // fugitive component; neither enters the list.
            if (fugitive == null)
            {
                continue;
            }

            fugitive.OnGotCaught.Add(_onCaught);
            fugitive.InitFugitive();
            _fugitivesOnScene.Add(fugitive);
        }

        _fugitivesOnSceneUI?.UpdateText(_fugitivesOnScene.Count);
        OnAddMoreFugitives.Invoke();
    }

    public void AddCivilians()
    {
        if (_civilianTemplate == null || _spawner == null)
        {
            return;
        }

        for (var i = 0; i < _civiliansQtd; i++)
        {
            _spawner.Spawn(_civilianTemplate);
        }
    }

    public void RemoveActiveFugitive(Behaviour_CPX_Fugitive fugitive)
    {
        ArgumentNullException.ThrowIfNull(fugitive);
        // The list is the guard against double counting: a fugitive that is no longer in it was
        // already handled, and a repeated call changes nothing.
        if (!_fugitivesOnScene.Remove(fugitive))
        {
            return;
        }

        fugitive.OnGotCaught.Remove(_onCaught);
        _currentCapturedFugitives++;
        // With _showFugitivesTotal set, the label keeps the number written at spawning and does
        // not fall with each catch.
        if (!_showFugitivesTotal)
        {
            _fugitivesOnSceneUI?.UpdateText(_fugitivesOnScene.Count);
        }

        _fugitivesCapturedUI?.UpdateText(_currentCapturedFugitives);
        OnActiveFugitiveRemoved.Invoke();
        CheckForVictory();
    }

    public void CheckForVictory()
    {
        if (_currentCapturedFugitives < _maxFugitivesAmount)
        {
            return;
        }

        // Stopping the clock freezes the time left, which MinigameEnded later turns into the time
        // bonus.
        timer?.StopTimer();
        Log.Info("Victory");
        GameManager.instance?.WinGame();
    }

    /// <summary>The main timer ran out: the run pauses and every free fugitive stops.</summary>
    public void TimesUp()
    {
        GameManager.instance?.PauseGame();
        foreach (var fugitive in Snapshot())
        {
            fugitive.Stop();
        }
    }

    public void CheckForLoss()
    {
        Log.Info("Time's Up");
        if (_canAskForTime && _rvTimeExtend && _timeExtenderUI != null && timer != null)
        {
            // Cleared before the offer opens, so the next time-out goes straight to Lose.
            _canAskForTime = false;
            InitTimeExtender();
        }
        else
        {
            Lose();
        }
    }

    public void InitTimeExtender()
    {
        if (_timeExtenderUI == null || timer == null)
        {
            Lose();
            return;
        }

        _timeExtenderUI.SceneObject.SetActive(true);
        // Subscribed before Init starts the offer's countdown, so that no answer can come before
        // the handler is in place.
        _timeExtenderUI.OnButtonEvent.Add(_onTimeExtender);
        _timeExtenderUI.Init(timer, _extendedTime);
    }

    /// <summary>
    /// Receives the answer to the offer. On true the panel has already added the time to the main
    /// timer, so only the fugitives, the clock and the game state are left to set going again.
    /// </summary>
    public void TimeExtenderBonusHandler(bool watched)
    {
        if (_timeExtenderUI != null)
        {
            // Removed on each answer, since InitTimeExtender adds the handler every time it opens
            // the panel.
            _timeExtenderUI.OnButtonEvent.Remove(_onTimeExtender);
            _timeExtenderUI.SceneObject.SetActive(false);
        }

        if (!watched)
        {
            Lose();
            return;
        }

        foreach (var fugitive in Snapshot())
        {
            // Readies the fugitives that TimesUp stopped, so that they can be hunted again.
            fugitive.InitFugitive();
        }

        // Resumes rather than starts: StartTimer would load the full duration and discard the
        // added time. A countdown that ended at 0 and gained 15 seconds goes on from 15.
        timer?.ResumeTimer();
        GameManager.instance?.PlayGame();
    }

    /// <summary>The time is up for good: the run still ends won, with what was caught.</summary>
    public void Lose() => GameManager.instance?.WinGame();

    public void MinigameEnded()
    {
        foreach (var fugitive in Snapshot())
        {
            fugitive.GotAway();
        }

        _coinsEarned = _coinPerPrisioner * _currentCapturedFugitives;
        _gemsEarned = _gemPerPrisioner * _currentCapturedFugitives;
        // Only whole seconds count, and never fewer than zero: 12.7 seconds left gives 12, worth
        // 24 coins at 2 each.
        var secondsLeft = timer == null ? 0 : (int)MathF.Max(0f, MathF.Truncate(timer.TimeLeft()));
        _timeReward = _coinPerTimeLeft * secondsLeft;
        // Whoever is still in the list was not caught, so its length is the number that escaped.
        _rewardPanel?.UpdateRewards(_coinsEarned, _gemsEarned, _timeReward, secondsLeft, _currentCapturedFugitives, _fugitivesOnScene.Count);
    }

    /// <summary>
    /// Pays the prisoner coins and the time bonus together. Each call adds the amounts again, so
    /// call it once per run.
    /// </summary>
    public void UpdateCoins()
    {
        var game = GameManager.instance;
        if (game != null)
        {
            game.AddCoins(_timeReward + _coinsEarned);
            game.SaveCoins();
        }
    }

    public void UpdateGems()
    {
        var game = GameManager.instance;
        if (game != null)
        {
            game.AddGems(_gemsEarned);
            game.SaveGems();
        }
    }

    public void SetRewardsPanel(View_CPX_PB_RewardsPanel panel) => _rewardPanel = panel;

    protected override void Start() => Init();

    private void CopyRemoteValues()
    {
        // Without a settings holder the values set on the component stay in force.
        if (Manager_CPX_GlobalGameSettings.Instance is not { } holder)
        {
            return;
        }

        var settings = holder._gameSettings;
        _fugitivesQtdMin = settings.spotlightCriminalMin;
        _fugitivesQtdMax = settings.spotlightCriminalMax;
        _minigameDuration = settings.spotlightDuration;
        _coinPerPrisioner = settings.pbCriminalCash;
        _gemPerPrisioner = settings.pbCriminalGem;
        _coinPerTimeLeft = settings.pbCashBonusPerSecond;
        _rvTimeExtend = settings.rvTimeExtend;
        _extendedTime = settings.pbExtendedTime;
    }

    // The fugitives' own events may change the list while it is walked.
    private Behaviour_CPX_Fugitive[] Snapshot() => _fugitivesOnScene.ToArray();
}
