using Sleuth.Engine.Shared;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Economy;

/// <summary>
/// The cash booster of a level scene. A rewarded advert starts a timed boost (<see cref="EnableBoost"/>) that adds
/// a flat bonus to both verdict rewards of every level while it runs; each new level's booster re-applies it.
/// The offer is due every <see cref="_levelsToTryShowPopUp"/> won levels, counted under <see cref="SAVE_KEY"/>.
/// A count at or past the frequency is due and restarts, so lowering the frequency remotely below a stored count
/// cannot leave the offer due for ever.
/// </summary>
public sealed class Behaviour_CPX_CashBooster : Behaviour_CPX_RemoteValue
{
    public const string SAVE_KEY = "cash_booster_popup";

    public int _letsGoInnocentBonus = 100;
    public int _arrestGuiltyBonus = 200;

    /// <summary>Milliseconds.</summary>
    public int _duration = 300000;

    public bool _disableBoostOnDisableObject;
    public int _levelsToTryShowPopUp = 3;
    public View_CPX_CashBoosterCooldown? _cooldown;
    public SharedEvent? OpenCashBoosterPopUp;
    public readonly ActionList onBoost = new();

    private readonly Action _countPopUpShow;
    private GameManager? _game;
    private bool _boostAdded;

    public Behaviour_CPX_CashBooster()
    {
        _countPopUpShow = CountPopUpShow;
    }

    public int Duration => _duration;

    /// <summary>Whether this level's rewards carry the bonus.</summary>
    public bool IsBoosted => _boostAdded;

    /// <summary>Whether the offer would open now: no boost running and the won-level count due.</summary>
    public bool IsPopUpDue => !Manager_CPX_CashBooster.BoostEnabled && Prefs.GetInt(SAVE_KEY, 0) + 1 >= _levelsToTryShowPopUp;

    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _on = settings.rvcashBooster;
        _duration = settings.rvcashboosterLimit;
        _levelsToTryShowPopUp = settings.rvCashBoosterFrequency;
    }

    public void TryShowPopUp()
    {
        if (IsPopUpDue)
        {
            OpenCashBoosterPopUp?.Raise();
        }
    }

    public void CountPopUpShow()
    {
        var next = Prefs.GetInt(SAVE_KEY, 0) + 1;
        Prefs.SetInt(SAVE_KEY, next >= _levelsToTryShowPopUp ? 0 : next);
    }

    public void EnableBoost()
    {
        AddBoost();
        Manager_CPX_CashBooster.BoostEnabled = true;
        Manager_CPX_CashBooster.LastBoostTime = Time.GameTime;
    }

    public void AddBoost()
    {
        if (Manager_CPX_Resources.instance is not { } resources)
        {
            return;
        }

        resources.innocentWin += _letsGoInnocentBonus;
        resources.guiltyWin += _arrestGuiltyBonus;
        _boostAdded = true;
        onBoost.Invoke();
        _cooldown?.Continue();
    }

    public void RemoveBoost()
    {
        if (Manager_CPX_Resources.instance is not { } resources)
        {
            return;
        }

        resources.innocentWin -= _letsGoInnocentBonus;
        resources.guiltyWin -= _arrestGuiltyBonus;
        _boostAdded = false;
        _cooldown?.Stop();
    }

    public void DisableBoost()
    {
        if (Manager_CPX_CashBooster.BoostEnabled)
        {
            RemoveBoost();
            Manager_CPX_CashBooster.BoostEnabled = false;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _cooldown = GetComponentInChildren<View_CPX_CashBoosterCooldown>(true);

        // After the remote values, which the resources manager also takes at this frame's end: a level's fresh
        // resources must get their remote bases before the bonus goes on top.
        this.DoAfterFrames(ReapplyBoost, 1);
    }

    protected override void Start()
    {
        _game = GameManager.instance;
        if (_game != null)
        {
            _game.OnWin += _countPopUpShow;
        }
    }

    protected override void OnDisable()
    {
        if (_disableBoostOnDisableObject)
        {
            DisableBoost();
        }
    }

    protected override void OnDestroy()
    {
        if (_game != null)
        {
            _game.OnWin -= _countPopUpShow;
        }
    }

    private void ReapplyBoost()
    {
        if (Manager_CPX_CashBooster.BoostEnabled)
        {
            AddBoost();
        }
    }
}
