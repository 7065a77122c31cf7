using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Suspects;

/// <summary>Which expression changer a suspect's face uses while it is in a state.</summary>
public readonly record struct ExpressionSetup(CharacterState _characterState, Behaviour_ExpressionChanger? _expressionChanger)
{
    public CharacterState characterState => _characterState;

    public Behaviour_ExpressionChanger? expressionChanger => _expressionChanger;
}
