namespace Sleuth.Game.Services.Ads;

/// <summary>
/// Turns the banner on on its first frame. It turns it off again when its scene goes, so the banner stays with
/// the scenes that carry this component.
/// </summary>
public sealed class Behaviour_CPX_ShowBanner : Component
{
    protected override void Start() => NimboAds.OnShowBanner?.Invoke();

    protected override void OnDestroy() => NimboAds.HideBanner?.Invoke();
}
