using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Services.Ads;

/// <summary>
/// Base of the interstitials bound to a button's click. On the frame after it is enabled it reads its flag and
/// delay from the remote settings holder (keeping its scene values without one); on a click, when on, it waits
/// the delay in game time, checks the flag again and shows the interstitial under its placement. The wait
/// outlives the component, so a button that leaves the scene still gets its advert.
/// </summary>
public abstract class Behaviour_CPX_ButtonInterstitial : Component
{
    public string placement = string.Empty;

    /// <summary>The flag as last read; the scene value without a holder.</summary>
    public bool _enabled = true;

    /// <summary>Seconds between the click and the advert.</summary>
    public float _delay;

    private readonly Action _onClick;
    private readonly Action _afterDelay;
    private Button? _button;

    protected Behaviour_CPX_ButtonInterstitial()
    {
        _onClick = OnClick;
        _afterDelay = AfterDelay;
    }

    public void OnClick()
    {
        if (!_enabled)
        {
            return;
        }

        this.DoDelayed(_delay, _afterDelay);
    }

    /// <summary>This component's flag in the remote record.</summary>
    protected abstract bool FlagOf(GameSettings settings);

    /// <summary>This component's delay in the remote record, in milliseconds.</summary>
    protected abstract int DelayOf(GameSettings settings);

    protected override void OnEnable()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(_onClick);
        this.DoAfterFrames(ReadSettings, 1);
    }

    protected override void OnDisable()
    {
        _button?.OnClick.RemoveListener(_onClick);
        _button = null;
    }

    private void ReadSettings()
    {
        if (Manager_CPX_GlobalGameSettings.Instance is { } holder)
        {
            _enabled = FlagOf(holder._gameSettings);
            _delay = DelayOf(holder._gameSettings) / 1000f;
        }
    }

    private void AfterDelay()
    {
        var holder = Manager_CPX_GlobalGameSettings.Instance;
        if (holder != null ? FlagOf(holder._gameSettings) : _enabled)
        {
            NimboAds.ShowInterstitialAt(placement);
        }
    }
}
