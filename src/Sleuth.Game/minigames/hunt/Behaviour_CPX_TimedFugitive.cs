using Sleuth.Game.Core;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>
/// A fugitive that must be held by a tool for <see cref="_timeToGetCaught"/> seconds: its own count-up timer
/// runs while it is being caught and resets when the tool loses it; <see cref="OnTimerDone"/> is what the
/// timer's run-out does.
/// </summary>
public abstract class Behaviour_CPX_TimedFugitive : Behaviour_CPX_Fugitive
{
    public int _timeToGetCaught = 2;
    public Behaviour_CPX_Timer? timer;

    public override void InitFugitive()
    {
        base.InitFugitive();
        EnsureTimer().SetMaxTime(_timeToGetCaught);
    }

    public override void StartGetCaught()
    {
        _gettingCaught = true;
        EnsureTimer().StartTimer();
        OnGettingCaught.Invoke();
    }

    public override void StopGetCaught()
    {
        _gettingCaught = false;
        EnsureTimer().RestarTimer();
        OnGotLost.Invoke();
    }

    public override void GetCaught()
    {
        _canGetCaught = false;
        _gettingCaught = false;
        OnGotCaught.Invoke(this);
    }

    public override void GotAway()
    {
        _canGetCaught = false;
        if (_gettingCaught)
        {
            StopGetCaught();
        }

        OnGotAway.Invoke();
    }

    public override void Stop()
    {
        _canGetCaught = false;
        if (_gettingCaught)
        {
            StopGetCaught();
        }

        OnStop.Invoke();
    }

    protected abstract void OnTimerDone();

    protected Behaviour_CPX_Timer EnsureTimer()
    {
        if (timer == null)
        {
            timer = SceneObject.GetComponent<Behaviour_CPX_Timer>() ?? SceneObject.AddComponent<Behaviour_CPX_Timer>();
            timer._isCountdown = false;
            timer._timeLeftToRunningOut = -1f;
            timer.OnTimeRunOut.Add(OnTimerDone);
        }

        return timer;
    }
}
