using Sleuth.Game.Core;
using Sleuth.Game.Levels;

namespace Sleuth.Game.Jail;

/// <summary>
/// Placed in the level scenes: a won level sends its culprit to jail. The win event comes once per level;
/// the highest level number already jailed is saved as well, so playing a won level again adds no one.
/// </summary>
public sealed class Behaviour_CPX_AddPrisoner : Component
{
    /// <summary>The highest level number whose win has added a prisoner.</summary>
    public const string JailedLevelKey = "Jail_LastJailedLevel";

    public bool _addPrisonerOnGameWin = true;

    private readonly Action _onWin;
    private GameManager? _subscribed;

    public Behaviour_CPX_AddPrisoner()
    {
        _onWin = OnGameWin;
    }

    protected override void OnEnable()
    {
        if (_addPrisonerOnGameWin)
        {
            this.DoAfterFrames(Subscribe, 1);
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed != null)
        {
            _subscribed.OnWin -= _onWin;
            _subscribed = null;
        }
    }

    private void Subscribe()
    {
        var game = GameManager.instance;
        if (game == null || _subscribed != null)
        {
            return;
        }

        _subscribed = game;
        game.OnWin += _onWin;
    }

    private void OnGameWin()
    {
        var level = Manager_CPX_Level.Instance?.lastLevel ?? 0;
        if (level > 0)
        {
            if (level <= Prefs.GetInt(JailedLevelKey, 0))
            {
                return;
            }

            Prefs.SetInt(JailedLevelKey, level);
        }

        Manager_CPX_Jail.SetTotalPrisonerCount(Manager_CPX_Jail.GetTotalPrisonerCount() + 1);
    }
}
