using Sleuth.Game.Core;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>
/// A fugitive for the grabbing hand: held for its catch time, it is grabbed (no longer catchable nor free to
/// run) and the hand carries it; it counts as caught when the hand drops it in the cell.
/// </summary>
public sealed class Behaviour_CPX_FugitiveGrab : Behaviour_CPX_TimedFugitive
{
    public readonly ActionList<Behaviour_CPX_FugitiveGrab> OnGotGrabed = new();

    public void GotGrabed()
    {
        _canGetCaught = false;
        _gettingCaught = false;
        OnStop.Invoke();
        OnGotGrabed.Invoke(this);
    }

    protected override void OnTimerDone() => GotGrabed();
}
