using Sleuth.Engine.Physics;

namespace Sleuth.Game.Core;

/// <summary>
/// A pickup worth <see cref="quantity"/> coins or gems. Touched by a collider on <see cref="_collectorLayerMask"/>,
/// or collected directly (a click), it pays the game manager once, raises <see cref="OnCollect"/> and, with
/// <see cref="_selfDestroyOnCollect"/>, removes itself. Nothing happens without a game manager to pay.
/// </summary>
public sealed class Behaviour_CollectableCurrency : Component
{
    public float quantity = 1f;
    public bool _isGem;
    public int _collectorLayerMask = LayerMask.Everything;
    public bool _selfDestroyOnCollect = true;

    public readonly ActionList OnCollect = new();

    private bool _collected;

    public bool isGem => _isGem;

    public bool Collected => _collected;

    /// <summary>Pays and raises <see cref="OnCollect"/>; false when already collected or there is no game manager.</summary>
    public bool Collect()
    {
        var game = GameManager.instance;
        if (_collected || game == null)
        {
            return false;
        }

        _collected = true;
        if (_isGem)
        {
            game.AddGems(quantity);
        }
        else
        {
            game.AddCoins(quantity);
        }

        OnCollect.Invoke();
        if (_selfDestroyOnCollect)
        {
            SceneObject.Destroy(SceneObject);
        }

        return true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other != null && (_collectorLayerMask & (1 << other.SceneObject.Layer)) != 0)
        {
            Collect();
        }
    }
}
