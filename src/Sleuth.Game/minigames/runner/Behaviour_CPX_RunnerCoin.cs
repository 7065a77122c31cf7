using Sleuth.Engine.Physics;
using Sleuth.Game.Core;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Minigames.Runner;

/// <summary>
/// A coin on the chase track. The runner with <see cref="_playerTag"/> (anything, when the tag is blank)
/// passing through adds <see cref="coins"/> to the run's total, which the tip gates spend; the total is the
/// shared <see cref="ClueEvents.RunnerCoins"/>, never saved, and starts again at 0 with each run.
/// </summary>
public sealed class Behaviour_CPX_RunnerCoin : Component
{
    public int coins = 10;
    public string _playerTag = "Player";
    public bool _destroyAfterPickUp;
    public readonly ActionList onPickUp = new();

    /// <summary>The coins of the current run.</summary>
    public static int totalCoins
    {
        get => ClueEvents.RunnerCoins.Value;
        set => ClueEvents.RunnerCoins.Value = value;
    }

    /// <summary>Raised with the new total whenever it changes, a tip gate's spending included.</summary>
    public static event Action<int> totalCoinsChanged
    {
        add => ClueEvents.RunnerCoins.Changed += value;
        remove => ClueEvents.RunnerCoins.Changed -= value;
    }

    /// <summary>A new run starts from no coins, whatever the last run left.</summary>
    public static void ResetTotal() => totalCoins = 0;

    public void PickUp()
    {
        if (coins != 0)
        {
            totalCoins += coins;
        }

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
