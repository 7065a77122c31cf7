using System.Collections;
using Sleuth.Game.Core;

namespace Sleuth.Game.Jail;

/// <summary>
/// A spot where money drains from the player's balance into the next upgrade, a little each frame and faster
/// the longer the player keeps paying. Once the price is paid the player chooses one of the upgrade's
/// versions, which the trigger applies, then it collects for the following upgrade. Paid amount, rung and
/// chosen version are saved.
/// </summary>
public abstract class Behaviour_CPX_UpgradeTrigger<T> : Component
    where T : class
{
    public const string DefaultSaveKey = "UpgradeTrigger";
    public const string PaidPriceSuffix = "_PaidPrice";
    public const string UpgradeIndexSuffix = "_UpgradeIndex";
    public const string UpgradeVersionSuffix = "_UpgradeVersion";
    public const float SaveInterval = 2f;

    public List<Upgrade<T>> _upgrades = new();
    public float _initialSpeed = 1f;
    public float maxSpeed = 1f;
    public float acceleration = 1f;
    public int _initialLevel = 1;
    public bool _useSave = true;
    public string _saveKey = DefaultSaveKey;
    public int _paidPrice;
    public int _currentUpgradeIndex;
    public int _currentUpgradeVersion;
    public bool _canPayContinuously;
    public float speed;

    public readonly ActionList OnPay = new();
    public readonly ActionList OnPayCoin = new();
    public readonly ActionList OnPayGem = new();
    public readonly ActionList OnStopPay = new();
    public readonly ActionList OnCanUpgrade = new();
    public readonly ActionList OnUpgrade = new();

    private Routine? _saving;
    private string[]? _keys;

    public Upgrade<T> CurrentUpgrade =>
        _upgrades.Count == 0 ? Upgrade<T>.Empty : _upgrades[Math.Clamp(_currentUpgradeIndex, 0, _upgrades.Count - 1)];

    public Upgrade<T> NextUpgrade => HasNext ? _upgrades[_currentUpgradeIndex + 1] : Upgrade<T>.Empty;

    public int Price => NextUpgrade.Price;

    public int CurrentUpgradeIndex => _currentUpgradeIndex;

    public int PaidPrice => _paidPrice;

    public int RemainPayment => Price - _paidPrice;

    public int UpgradeLevel => _currentUpgradeIndex + _initialLevel;

    public bool CanUpgrade => HasNext && RemainPayment <= 0;

    public bool CanPayContinuously => _canPayContinuously;

    private bool HasNext => _currentUpgradeIndex + 1 >= 0 && _currentUpgradeIndex + 1 < _upgrades.Count;

    public bool TryGetNextUpgrade(out Upgrade<T> upgrade)
    {
        upgrade = NextUpgrade;
        return HasNext;
    }

    public void SetCanPayContinuously(bool value)
    {
        if (value == _canPayContinuously)
        {
            return;
        }

        _canPayContinuously = value;
        speed = _initialSpeed;
        if (!value)
        {
            Save();
        }
    }

    /// <summary>One payment step; false when nothing could be paid.</summary>
    public bool Pay()
    {
        var game = GameManager.instance;
        if (RemainPayment <= 0 || game == null || !HasNext)
        {
            return false;
        }

        var gems = NextUpgrade.UseGems;
        var balance = MathF.Floor(gems ? game.gems : game.coins);
        if (!float.IsFinite(balance) || balance <= 0f)
        {
            return false;
        }

        var step = Math.Max(1, (int)Math.Round(speed, MidpointRounding.ToEven));
        var amount = (int)Math.Min(Math.Min(step, balance), RemainPayment);
        speed = Math.Min(speed + (acceleration * Time.FixedDeltaTime), maxSpeed);
        _paidPrice += amount;

        // The money taken and the amount paid go into the store together, so no save, whenever it comes,
        // keeps one without the other.
        Prefs.SetInt(_saveKey + PaidPriceSuffix, _paidPrice);
        if (gems)
        {
            game.AddGems(-amount);
            OnPayGem.Invoke();
        }
        else
        {
            game.AddCoins(-amount);
            OnPayCoin.Invoke();
        }

        OnPay.Invoke();
        if (CanUpgrade)
        {
            OnCanUpgradeFunc();
        }

        return true;
    }

    /// <summary>Shows the choice of versions again for an upgrade paid but not yet chosen.</summary>
    public void OfferVersions()
    {
        if (CanUpgrade)
        {
            OnCanUpgradeFunc();
        }
    }

    /// <summary>Applies the paid-for upgrade with the chosen version.</summary>
    public void Upgrade(int version)
    {
        if (!CanUpgrade)
        {
            return;
        }

        _currentUpgradeVersion = version;
        _paidPrice = 0;
        _currentUpgradeIndex++;
        LoadUpgrade();
        OnUpgrade.Invoke();
        Save();
    }

    public void LoadUpgrade()
    {
        // Paid for before a restart but never chosen: the first version is taken.
        if (CanUpgrade)
        {
            _currentUpgradeVersion = 0;
            _paidPrice = 0;
            _currentUpgradeIndex++;
        }

        var current = CurrentUpgrade;
        if (_currentUpgradeVersion >= 0 && _currentUpgradeVersion < current.Versions.Count)
        {
            LoadUpgradeVersion(current.Versions[_currentUpgradeVersion]);
            for (var i = 0; i <= _currentUpgradeIndex && i < _upgrades.Count; i++)
            {
                _upgrades[i].OnReach.Invoke();
            }
        }

        if (!HasNext)
        {
            SceneObject.SetActive(false);
        }
    }

    public void Load()
    {
        _paidPrice = Prefs.GetInt(_saveKey + PaidPriceSuffix, 0);
        _currentUpgradeIndex = Prefs.GetInt(_saveKey + UpgradeIndexSuffix, 0);
        _currentUpgradeVersion = Prefs.GetInt(_saveKey + UpgradeVersionSuffix, 0);
    }

    public void Save()
    {
        // The keys are joined once: this runs every two seconds.
        var keys = _keys ??= [_saveKey + PaidPriceSuffix, _saveKey + UpgradeIndexSuffix, _saveKey + UpgradeVersionSuffix];
        Prefs.SetInt(keys[0], _paidPrice);
        Prefs.SetInt(keys[1], _currentUpgradeIndex);
        Prefs.SetInt(keys[2], _currentUpgradeVersion);
        if (GameManager.instance is { } game)
        {
            game.SaveCoins();
            game.SaveGems();
        }

        Prefs.Save();
    }

    protected abstract void LoadUpgradeVersion(T version);

    protected virtual void OnCanUpgradeFunc() => OnCanUpgrade.Invoke();

    protected override void Awake()
    {
        if (_useSave)
        {
            Load();
        }

        this.DoAfterFrames(LoadUpgrade, 1);
    }

    protected override void OnEnable() => _saving = StartRoutine(SaveRegularly());

    protected override void OnDisable()
    {
        StopRoutine(_saving);
        _saving = null;
    }

    protected override void Update()
    {
        if (!_canPayContinuously)
        {
            return;
        }

        var paid = Pay();
        if (!paid || CanUpgrade)
        {
            OnStopPay.Invoke();
            _canPayContinuously = false;
            Save();
        }
    }

    protected override void OnDestroy()
    {
        if (_useSave)
        {
            Save();
        }
    }

    private IEnumerator SaveRegularly()
    {
        while (true)
        {
            Save();
            yield return Wait.Seconds(SaveInterval);
        }
    }
}
