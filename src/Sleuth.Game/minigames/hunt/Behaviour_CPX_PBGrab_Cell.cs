using Sleuth.Game.Core;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>
/// The drop-off cell of the grabbing hand. The first hand over it is remembered; when that hand holds a
/// fugitive the cell counts <see cref="_timeToRelease"/> seconds and then takes the fugitive in. A hand that
/// leaves resets the count, and an empty-handed one starts nothing. The cell receives only while the game plays.
/// </summary>
public sealed class Behaviour_CPX_PBGrab_Cell : Component
{
    public int _timeToRelease = 1;
    public float _radius = 1.2f;
    public Behaviour_CPX_Timer? timer;
    public Behaviour_CPX_Grab? _grabPlayer;
    public List<Behaviour_CPX_Grab> _hands = new();

    public readonly ActionList<Behaviour_CPX_FugitiveGrab> OnReceiveFugitive = new();

    public bool canReceiveFugitives => GameManager.instance is not { } game || game.gameState == GameState.Play;

    public void GrabRelease()
    {
        if (_grabPlayer?.target is { } fugitive)
        {
            OnReceiveFugitive.Invoke(fugitive);
            _grabPlayer.Release();
        }

        _grabPlayer = null;
    }

    protected override void Awake()
    {
        timer = SceneObject.AddComponent<Behaviour_CPX_Timer>();
        timer._timeLeftToRunningOut = -1f;
        timer._isCountdown = false;
        timer.OnTimeRunOut.Add(GrabRelease);
        timer.SetMaxTime(_timeToRelease);
    }

    protected override void Update()
    {
        if (!canReceiveFugitives)
        {
            Forget();
            return;
        }

        if (_grabPlayer != null)
        {
            if (CatchZone.FlatDistance(Transform.Position, _grabPlayer.Transform.Position) > _radius)
            {
                Forget();
            }
            else if (_grabPlayer.holding && timer is { _timeRunning: false } waiting && _grabPlayer.target != null)
            {
                waiting.SetMaxTime(_timeToRelease);
                waiting.StartTimer();
            }

            return;
        }

        foreach (var hand in _hands)
        {
            if (hand.IsAlive() && CatchZone.FlatDistance(Transform.Position, hand.Transform.Position) <= _radius)
            {
                _grabPlayer = hand;
                return;
            }
        }
    }

    private void Forget()
    {
        timer?.RestarTimer();
        _grabPlayer = null;
    }
}
