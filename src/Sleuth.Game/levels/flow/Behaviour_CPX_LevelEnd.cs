using System.Collections;
using Sleuth.Engine.Shared;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Levels.Flow;

/// <summary>
/// Shows the level-end screen a while after the verdict, once the banner has been read: the guilty or the
/// innocent win screen after a right verdict (whichever was right), the lose screen after a wrong one.
/// <see cref="OnLevelWon"/> runs at the win itself, so progress raised there is saved in the same frame as
/// the analytics level counter (a player who quits on the banner keeps both in step) and before the win
/// screen's next button prepares the next level. <see cref="OnWinShown"/> runs just before a win screen shows.
/// </summary>
public sealed class Behaviour_CPX_LevelEnd : Component
{
    public SceneObject? _guiltyWinScreen;
    public SceneObject? _innocentWinScreen;
    public SceneObject? _loseScreen;

    /// <summary>Seconds from the verdict to the screen.</summary>
    public float _showDelay = 1.5f;

    public readonly ActionList OnLevelWon = new();
    public readonly ActionList OnWinShown = new();
    public readonly ActionList OnLoseShown = new();

    private readonly Action _onWin;
    private readonly Action _onLose;
    private readonly Action _onInnocentCorrect;
    private GameManager? _game;
    private SharedEvent? _innocentCorrect;
    private bool _innocentVerdict;
    private bool _ended;

    public Behaviour_CPX_LevelEnd()
    {
        _onWin = () => End(won: true);
        _onLose = () => End(won: false);
        _onInnocentCorrect = () => _innocentVerdict = true;
    }

    /// <summary>The screen on show; null until one shows.</summary>
    public SceneObject? shownScreen { get; private set; }

    protected override void Start()
    {
        _game = GameManager.instance;
        if (_game != null)
        {
            _game.OnWin += _onWin;
            _game.OnLose += _onLose;
        }

        _innocentCorrect = Manager_CPX_AccuseAndDecide.instance?.OnDecideInnocentCorrect ?? VerdictEvents.DecideInnocentCorrect;
        _innocentCorrect.AddListener(_onInnocentCorrect);
    }

    protected override void OnDestroy()
    {
        if (_game != null)
        {
            _game.OnWin -= _onWin;
            _game.OnLose -= _onLose;
        }

        _innocentCorrect?.RemoveListener(_onInnocentCorrect);
    }

    // The referee raises the verdict event before it wins the game, so the kind of win is known here. A win
    // given outside the referee (the choice panel arrests) is a guilty one.
    private void End(bool won)
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        if (won)
        {
            OnLevelWon.Invoke();
        }

        var screen = !won ? _loseScreen : _innocentVerdict ? _innocentWinScreen : _guiltyWinScreen;
        StartRoutine(ShowAfterDelay(screen, won));
    }

    private IEnumerator ShowAfterDelay(SceneObject? screen, bool won)
    {
        yield return Wait.Seconds(_showDelay);
        if (won)
        {
            OnWinShown.Invoke();
        }
        else
        {
            OnLoseShown.Invoke();
        }

        if (screen.IsAlive())
        {
            screen!.SetActive(true);
            shownScreen = screen;
        }
    }
}
