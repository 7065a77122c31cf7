namespace Sleuth.Game.Core;

/// <summary>Registers its transform as the game manager's player.</summary>
public sealed class Behaviour_PlayerReference : GameManagerReference
{
    protected override void Register(GameManager manager) => manager.SetPlayer(Transform);

    protected override void Unregister(GameManager manager) => manager.SetPlayer(null);
}
