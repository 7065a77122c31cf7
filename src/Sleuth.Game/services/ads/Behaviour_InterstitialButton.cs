/*
 * On a click, names the placement and then runs whatever interstitial command is installed,
 * listening from the first frame until the component is destroyed.
 */
using Sleuth.Engine.UI;

namespace Sleuth.Game.Services.Ads;

/// <summary>A button that shows an interstitial under its <see cref="placement"/> when clicked.</summary>
public sealed class Behaviour_InterstitialButton : Component
{
    public string placement = string.Empty;

    private readonly Action _onClick;
    private Button? _button;

    public Behaviour_InterstitialButton()
    {
        _onClick = OnClick;
    }

    public void OnClick()
    {
        // Set first, because the command takes no argument and the placement is read from
        // NimboAds.
        NimboAds.SetInterstitialPlacement(placement);
        NimboAds.ShowInterstitial?.Invoke();
    }

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(_onClick);
}
