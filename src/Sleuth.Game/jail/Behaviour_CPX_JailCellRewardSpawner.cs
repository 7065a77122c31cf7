using System.Numerics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Jail;

/// <summary>
/// Lays a cell's payout on the floor in front of it as coin and gem pickups. What is not yet collected is
/// saved under the cell's key + "_CoinsSpawner" / "_GemsSpawner" and laid out again, unchanged, at the next
/// spawn; only a finished payout is computed afresh. Each pickup's value leaves what the cell owes in the
/// same step that pays the player, and both are written to disk together, so a crash neither repeats nor
/// loses a pickup.
/// </summary>
public sealed class Behaviour_CPX_JailCellRewardSpawner : Component
{
    /// <summary>Less than this is left of a payout only by rounding: it counts as paid.</summary>
    public const float PaidOffThreshold = 0.001f;

    public Behaviour_CPX_JailCell? _jailCell;
    public Template? _coinTemplate;
    public Template? _gemTemplate;
    public float _spawnRadius = 1f;
    public List<Behaviour_CollectableCurrency> _collectables = new();
    public float _totalCoinsReward = -1f;
    public float _totalGemsReward = -1f;

    public readonly ActionList OnSpawn = new();
    public readonly ActionList OnCollectAll = new();

    public IReadOnlyList<Behaviour_CollectableCurrency> Collectables => _collectables;

    public string CoinsKey => (_jailCell?.SaveKey ?? Behaviour_CPX_JailCell.DefaultSaveKey) + JailKeys.CoinsSpawner;

    public string GemsKey => (_jailCell?.SaveKey ?? Behaviour_CPX_JailCell.DefaultSaveKey) + JailKeys.GemsSpawner;

    /// <summary>Coins of the current payout not yet collected.</summary>
    public float OwedCoins => Prefs.GetFloat(CoinsKey, 0f);

    /// <summary>Gems of the current payout not yet collected.</summary>
    public float OwedGems => Prefs.GetFloat(GemsKey, 0f);

    public void SpawnRewards()
    {
        var cell = _jailCell;
        if (cell == null)
        {
            return;
        }

        // Pickups still on the floor are worth what is still owed, which is laid out again below: left lying,
        // they could be collected on top of their replacements.
        foreach (var pickup in _collectables)
        {
            if (pickup.IsAlive() && !pickup.Collected)
            {
                SceneObject.Destroy(pickup.SceneObject);
            }
        }

        _collectables.Clear();
        var fresh = (Prefs.GetFloat(CoinsKey, 0f) <= 0f && cell.TotalCoinsReward > 0f) || (Prefs.GetFloat(GemsKey, 0f) <= 0f && cell.TotalGemsReward > 0f);
        _totalCoinsReward = Owed(CoinsKey, cell.TotalCoinsReward);
        if (_totalCoinsReward > 0f && _coinTemplate != null)
        {
            SpawnReward(_coinTemplate, _totalCoinsReward);
        }

        _totalGemsReward = Owed(GemsKey, cell.TotalGemsReward);
        if (_totalGemsReward > 0f && _gemTemplate != null)
        {
            SpawnReward(_gemTemplate, _totalGemsReward);
        }

        // The boost is spent in the same save that records the boosted payout as owed; laying out again what
        // is still owed spends nothing, so a boost bought while a payout waits goes into the next one.
        OnSpawn.Invoke();
        if (fresh)
        {
            cell.ResetRewardBoost();
        }

        Prefs.Save();

        // A payout of nothing has nothing to collect: the cell goes on at once rather than wait for a pickup.
        if (_collectables.Count == 0)
        {
            OnCollectAll.Invoke();
        }
    }

    /// <summary>Splits <paramref name="totalQuantity"/> into pickups of about the template's worth (halves round to even).</summary>
    public void SpawnReward(Template template, float totalQuantity)
    {
        ArgumentNullException.ThrowIfNull(template);
        var first = template.Instantiate(null, GetRandomSpawnPoint(), Quaternion.Identity);
        var pickup = first.GetComponent<Behaviour_CollectableCurrency>();
        if (pickup == null)
        {
            SceneObject.Destroy(first);
            return;
        }

        var count = PickupCount(totalQuantity, pickup.quantity);
        var each = totalQuantity / count;
        pickup.quantity = each;
        AddCollectable(pickup);
        for (var i = 1; i < count; i++)
        {
            var next = template.Instantiate(null, GetRandomSpawnPoint(), Quaternion.Identity).GetComponent<Behaviour_CollectableCurrency>()!;
            next.quantity = each;
            AddCollectable(next);
        }
    }

    /// <summary>How many pickups of <paramref name="worth"/> make up <paramref name="total"/>: rounded, halves to even, at least 1.</summary>
    public static int PickupCount(float total, float worth)
    {
        var count = worth > 0f ? (int)Math.Round(total / worth, MidpointRounding.ToEven) : 1;
        return Math.Max(1, count);
    }

    public Vector3 GetRandomSpawnPoint()
    {
        // Uniform inside the unit circle: the square root keeps the centre from crowding.
        var angle = RandomSource.Value * MathF.PI * 2f;
        var radius = MathF.Sqrt(RandomSource.Value) * _spawnRadius;
        return Transform.Position + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }

    public void AddCollectable(Behaviour_CollectableCurrency pickup)
    {
        ArgumentNullException.ThrowIfNull(pickup);
        pickup.OnCollect.Add(() => OnCollectFunc(pickup));
        _collectables.Add(pickup);
    }

    public void OnCollectFunc(Behaviour_CollectableCurrency pickup)
    {
        ArgumentNullException.ThrowIfNull(pickup);
        if (!_collectables.Remove(pickup))
        {
            return;
        }

        var key = pickup.isGem ? GemsKey : CoinsKey;
        var left = Prefs.GetFloat(key, 0f) - pickup.quantity;
        if (_collectables.Count == 0 || left < PaidOffThreshold)
        {
            left = Math.Max(0f, RemainingOnFloor(pickup.isGem));
        }

        Prefs.SetFloat(key, left);
        if (_collectables.Count == 0)
        {
            OnCollectAll.Invoke();
            if (GameManager.instance is { } game)
            {
                game.SaveCoins();
                game.SaveGems();
            }
        }

        Prefs.Save();
    }

    // The payout stored, or a fresh one computed from the cell now and stored.
    private static float Owed(string key, float fresh)
    {
        var owed = Prefs.GetFloat(key, 0f);
        if (owed > 0f)
        {
            return owed;
        }

        Prefs.SetFloat(key, fresh);
        return fresh;
    }

    private float RemainingOnFloor(bool gems)
    {
        var sum = 0f;
        foreach (var pickup in _collectables)
        {
            if (pickup.isGem == gems)
            {
                sum += pickup.quantity;
            }
        }

        return sum;
    }
}
