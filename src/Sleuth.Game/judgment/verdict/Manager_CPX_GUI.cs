using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The choice panel of the hold-to-zoom and tap modes: a suspect was picked, the game waits and input is off
/// while the player arrests it (<see cref="VerificationGuilty"/>) or goes back. After closing, the panel still
/// counts as open for <see cref="panelCloseDelay"/> seconds, so the tap that closed it does not pick again.
/// Once the level is won or lost the panel no longer moves the game state: opening it would leave the end
/// state through <c>WaitGame</c>, closing it through <c>PlayGame</c>, and either would let a second verdict,
/// reward and prisoner through.
/// </summary>
public sealed class Manager_CPX_GUI : Component
{
    public const float GuiltyClearDelay = 0.1f;

    private static Manager_CPX_GUI? _instance;

    public float panelCloseDelay = 0.3f;
    public bool panelIsOpen;
    public SceneObject? _choicePanel;

    /// <summary>The suspect shown in the panel is a culprit; the opener sets it after opening.</summary>
    public bool isGuilty;

    public readonly ActionList onPanelOpen = new();
    public readonly ActionList onPanelClose = new();

    // Opening and closing count up; a clean-up scheduled by a close runs only when nothing happened since,
    // so a panel opened again within the delays keeps its flags.
    private int _changes;

    static Manager_CPX_GUI()
    {
        Statics.Register(() => _instance = null);
    }

    /// <summary>The last choice panel manager created, or null when there is none or it was destroyed.</summary>
    public static Manager_CPX_GUI? instance
    {
        get => _instance.IsAlive() ? _instance : null;
        set => _instance = value;
    }

    public GameManager? gm => GameManager.instance;

    /// <summary>The level was won or lost.</summary>
    public bool levelOver
    {
        get
        {
            var state = gm?.gameState;
            return state == GameState.Win || state == GameState.Lose;
        }
    }

    /// <summary>Opens the panel: the game waits and input is switched off. Nothing once the level is over.</summary>
    public void ActiveChoicePanel()
    {
        if (levelOver)
        {
            return;
        }

        panelIsOpen = true;
        _changes++;
        gm?.WaitGame();
        if (_choicePanel.IsAlive())
        {
            _choicePanel!.SetActive(true);
        }

        Manager_CPX_Input.instance?.DisableInput();
        onPanelOpen.Invoke();
    }

    /// <summary>Closes the panel, giving input back when <paramref name="returnInput"/>; play resumes unless the level is over.</summary>
    public void DisableChoicePanel(bool returnInput)
    {
        if (_choicePanel.IsAlive())
        {
            _choicePanel!.SetActive(false);
        }

        var input = Manager_CPX_Input.instance;
        if (input != null)
        {
            input.wasTarget = false;

            // A finished level keeps its input off: the verdict is in.
            if (returnInput && !levelOver)
            {
                input.EnableInput();
            }
            else
            {
                input.DisableInput();
            }
        }

        if (!levelOver)
        {
            gm?.PlayGame();
        }

        onPanelClose.Invoke();
        var close = ++_changes;
        this.DoDelayed(GuiltyClearDelay, () =>
        {
            if (close == _changes)
            {
                CleanGuiltyVariable();
            }
        });
        this.DoDelayed(panelCloseDelay, () =>
        {
            if (close == _changes)
            {
                CleanPanelIsOpen();
            }
        });
    }

    /// <summary>The arrest: wins when the suspect shown is a culprit, else loses.</summary>
    public void VerificationGuilty()
    {
        if (isGuilty)
        {
            gm?.WinGame();
        }
        else
        {
            gm?.LoseGame();
        }
    }

    public void CheckCharacterCatefory(CharacterState state) => isGuilty = state == CharacterState.Guilty;

    public void CheckCharacterCatefory(Behaviour_CPX_CharacterState? state) => isGuilty = state != null && state.isGuilty;

    public void CleanPanelIsOpen() => panelIsOpen = false;

    public void CleanGuiltyVariable() => isGuilty = false;

    protected override void Awake() => _instance = this;
}
