using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Services.Settings;

/// <summary>Raises <see cref="_onValueMatch"/> when a remote configuration value equals the required one.</summary>
public sealed class Behaviour_RemoteEvent : Component
{
    public bool _checkOnStart = true;
    public string _remoteKey = string.Empty;
    public string _remoteDefaultValue = string.Empty;
    public string _requiredRemoteValue = string.Empty;
    public readonly ActionList _onValueMatch = new();

    /// <summary>Raises the list whatever the remote value.</summary>
    public void CallEvent() => _onValueMatch.Invoke();

    protected override void Start()
    {
        if (_checkOnStart)
        {
            NimboRemoteConfig.DoOnRemoteConnected(CheckValue);
        }
    }

    private void CheckValue()
    {
        // The connection may come long after this object's scene is gone.
        if (!this.IsAlive())
        {
            return;
        }

        var value = NimboRemoteConfig.GetValue(_remoteKey, _remoteDefaultValue);
        if (value == _requiredRemoteValue)
        {
            _onValueMatch.Invoke();
        }

        Log.Info("Remote value of `" + _remoteKey + "` is `" + value + "`.");
    }
}
