namespace Sleuth.Game.Suspects;

/// <summary>What a suspect is in the puzzle; only <see cref="Guilty"/> counts as guilty.</summary>
public enum CharacterState
{
    Innocent = 0,
    Guilty = 1,
    Confused = 2,
    Bribe = 3,
}
