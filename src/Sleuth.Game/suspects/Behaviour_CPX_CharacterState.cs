using Sleuth.Game.Core;

namespace Sleuth.Game.Suspects;

/// <summary>
/// Whether a suspect is a culprit. At the end of the frame it is enabled in, it hands its scene object to the
/// level's referee as a guilty or an innocent target; the referee's two lists are how the rest of the game
/// finds the culprits. Waiting for the end of the frame lets a referee created in the same frame be there.
/// </summary>
public sealed class Behaviour_CPX_CharacterState : Component
{
    public CharacterState _category;

    private readonly Action _setOnAccuseWhenGuilty;

    public Behaviour_CPX_CharacterState()
    {
        _setOnAccuseWhenGuilty = SetOnAccuseWhenGuilty;
    }

    /// <summary>What a suspect is in the puzzle; only <see cref="Guilty"/> counts as guilty.</summary>
    public enum CharacterState
    {
        Innocent = 0,
        Guilty = 1,
        Confused = 2,
        Bribe = 3,
    }

    public CharacterState category => _category;

    /// <summary>Confused and bribe suspects are innocents like any other.</summary>
    public bool isGuilty => _category == CharacterState.Guilty;

    public ISuspectReferee? accuseAndDecide => SuspectReferee.Current;

    protected override void OnEnable() => this.DoOnNextFrame(_setOnAccuseWhenGuilty);

    private void SetOnAccuseWhenGuilty()
    {
        var referee = accuseAndDecide;
        if (referee == null)
        {
            return;
        }

        if (isGuilty)
        {
            referee.SetGuiltyTarget(SceneObject);
        }
        else
        {
            referee.AddInnocentTarget(SceneObject);
        }
    }
}
