namespace Sleuth.Game.Services.Settings;

/// <summary>Remote switch of a skin-claim offer: the home screen's offer and the level's have flags of their own.</summary>
public sealed class Behaviour_CPX_RemoteSkinClaim : Behaviour_CPX_RemoteValue
{
    public bool _isHomeClaim;
    public bool _enabled = true;

    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _enabled = _isHomeClaim ? settings.rvskinclaimHome : settings.rvskinClaim;
        SceneObject.SetActive(_enabled);
    }
}
