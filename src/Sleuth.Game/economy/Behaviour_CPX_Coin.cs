using Sleuth.Engine.Physics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Economy;

/// <summary>
/// A coin in the world, picked up when an object with the player's tag enters its trigger (anything entering,
/// when the tag is empty). The object needs a collider; a trigger pairs with any other collider, so the
/// player's side needs no rigidbody.
/// </summary>
public sealed class Behaviour_CPX_Coin : Component
{
    public float _coins = 10f;
    public string _playerTag = "Player";
    public bool _destroyAfterPickUp;
    public readonly ActionList onPickUp = new();

    /// <summary>Pays the coins (when there is a game manager), tells the listeners, and goes when set to.</summary>
    public void PickUp()
    {
        GameManager.instance?.AddCoins(_coins);
        onPickUp.Invoke();
        if (_destroyAfterPickUp)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (string.IsNullOrWhiteSpace(_playerTag) || other.SceneObject.CompareTag(_playerTag))
        {
            PickUp();
        }
    }
}
