using Sleuth.Game.Core;

namespace Sleuth.Game.Services.Settings;

/// <summary>How long after the X-ray has found enough the decision buttons come: the remote delay, in milliseconds.</summary>
public sealed class Behaviour_CPX_RemoteXRayDecisionDelay : Behaviour_CPX_RemoteValue
{
    public Behaviour_TimedEvent? _timedEvent;

    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _timedEvent?.SetTimeToCall(settings.scandecisionbuttonsDelay / 1000f);
    }
}
