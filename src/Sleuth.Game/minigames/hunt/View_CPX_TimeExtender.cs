using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>
/// The once-a-hunt offer of more time for a rewarded advert. It shows for <see cref="_timeToEndTimeExtender"/>
/// seconds; starting the advert holds that countdown. A watched advert adds the time to the main timer and
/// raises <see cref="OnButtonEvent"/> with true; declining, a failed advert or the countdown raise it with false.
/// </summary>
public sealed class View_CPX_TimeExtender : Component
{
    public float _timeToEndTimeExtender = 6f;
    public float _moreTimeToAdd;
    public TextLabel? _text;
    public Behaviour_CPX_Timer? _timer;

    public readonly ActionList<bool> OnButtonEvent = new();

    private Behaviour_CPX_Timer? _mainTimer;
    private bool _answered;

    public void Init(Behaviour_CPX_Timer mainTimer, int extendedTimeMs)
    {
        ArgumentNullException.ThrowIfNull(mainTimer);
        _mainTimer = mainTimer;
        _answered = false;
        _moreTimeToAdd = extendedTimeMs;
        if (_text != null)
        {
            _text.TextValue = string.Format(CultureInfo.InvariantCulture, "+ {0}", extendedTimeMs / 1000);
        }

        var timer = OfferTimer();
        timer.SetMaxTime(_timeToEndTimeExtender);
        timer.StartTimer();
    }

    public void StartAd() => OfferTimer().StopTimer();

    public void AdWatched()
    {
        if (_answered || _mainTimer == null)
        {
            return;
        }

        _answered = true;
        _mainTimer.AddTime(_moreTimeToAdd);
        OnButtonEvent.Invoke(true);
    }

    public void NoAdWatched()
    {
        if (_answered)
        {
            return;
        }

        _answered = true;
        OfferTimer().StopTimer();
        OnButtonEvent.Invoke(false);
    }

    private Behaviour_CPX_Timer OfferTimer()
    {
        if (_timer == null)
        {
            _timer = SceneObject.AddComponent<Behaviour_CPX_Timer>();
            _timer._timeLeftToRunningOut = -1f;
            _timer.OnTimeRunOut.Add(NoAdWatched);
        }

        return _timer;
    }
}
