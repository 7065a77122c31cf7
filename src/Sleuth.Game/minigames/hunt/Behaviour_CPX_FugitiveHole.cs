namespace Sleuth.Game.Minigames.Hunt;

/// <summary>A fugitive for the hole: the common catch rules, caught the moment it falls in.</summary>
public sealed class Behaviour_CPX_FugitiveHole : Behaviour_CPX_Fugitive
{
}
