using Sleuth.Engine.Input;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Levels.Flow;

/// <summary>
/// The pause panel of a level: Esc during play, with no other panel open, opens it (the game pauses, game
/// time stands still, so no scanner, timer or walker goes on behind the panel, and the hand stops); Resume
/// (or Esc again) gives play back, Retry starts the level afresh, Home goes to the map.
/// </summary>
public sealed class View_CPX_PausePanel : Component
{
    /// <summary>The panel; it carries the Esc closer that resumes.</summary>
    public SceneObject? _panel;

    private bool _inputWasOn;
    private float _timeScale = 1f;

    public bool isOpen => _panel.IsAlive() && _panel!.ActiveSelf;

    public void Open()
    {
        var gm = GameManager.instance;
        if (isOpen || gm == null || gm.gameState != GameState.Play)
        {
            return;
        }

        gm.PauseGame();
        _timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        var input = Manager_CPX_Input.instance;
        _inputWasOn = input != null && input.working;
        input?.DisableInput();
        _panel!.SetActive(true);
    }

    public void Resume()
    {
        if (!isOpen)
        {
            return;
        }

        _panel!.SetActive(false);
        Time.TimeScale = _timeScale;
        var gm = GameManager.instance;
        if (gm != null && gm.gameState == GameState.Pause)
        {
            gm.PlayGame();
        }

        if (_inputWasOn)
        {
            Manager_CPX_Input.instance?.EnableInput();
        }
    }

    public void Retry()
    {
        var levels = Manager_CPX_Level.Instance;
        if (isOpen && levels != null)
        {
            _panel!.SetActive(false);
            Time.TimeScale = _timeScale;
            levels.LoadLevel(levels.lastLevel);
        }
    }

    public void Home()
    {
        var levels = Manager_CPX_Level.Instance;
        if (isOpen && levels != null)
        {
            _panel!.SetActive(false);
            Time.TimeScale = _timeScale;
            levels.LoadHomeScene();
        }
    }

    // A level left some other way while paused (the debug menu, a scene load) does not leave time stopped.
    protected override void OnDestroy()
    {
        if (isOpen)
        {
            Time.TimeScale = _timeScale;
        }
    }

    protected override void Update()
    {
        if (isOpen || Behaviour_CPX_EscapeClose.HandledThisFrame || Behaviour_CPX_EscapeClose.Top != null
            || AdvertCard.IsBlockingInput || !Keyboard.WentDown(Key.Escape))
        {
            return;
        }

        // The panel's own closer must not take this same press.
        Behaviour_CPX_EscapeClose.MarkHandled();
        Open();
    }
}
