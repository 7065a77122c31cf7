namespace Sleuth.Game.Core;

/// <summary>Registers its transform as one of the game manager's enemies.</summary>
public sealed class Behaviour_EnemyReference : GameManagerReference
{
    protected override void Register(GameManager manager) => manager.AddEnemy(Transform);

    protected override void Unregister(GameManager manager) => manager.RemoveEnemy(Transform);
}
