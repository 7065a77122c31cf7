using System.Numerics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>
/// The grabbing hand the player steers. Over a free fugitive it starts the catch and closes in as the
/// fugitive's catch timer runs; leaving it first lets go. When the timer runs out the hand holds the fugitive
/// at its grab point and carries it until <see cref="Release"/> (the drop-off cell) lets it go, caught. It
/// grabs only while the game plays.
/// </summary>
public sealed class Behaviour_CPX_Grab : Component
{
    public float _reach = 0.9f;
    public Transform? _grabPoint;
    public Transform? _hand;
    public float _closedHandScale = 0.7f;
    public Behaviour_CPX_FugitiveGrab? target;

    public readonly ActionList OnStartHandMovement = new();
    public readonly ActionList OnStopHandMovement = new();
    public readonly ActionList OnGrab = new();
    public readonly ActionList OnRelease = new();

    private readonly Action<Behaviour_CPX_FugitiveGrab> _onGrabbed;

    public Behaviour_CPX_Grab()
    {
        _onGrabbed = Hold;
    }

    public bool holding { get; private set; }

    public bool canGrab => GameManager.instance is not { } game || game.gameState == GameState.Play;

    /// <summary>Lets the held fugitive go where the hand is; it counts as caught.</summary>
    public void Release()
    {
        if (!holding || target == null)
        {
            return;
        }

        var fugitive = target;
        holding = false;
        target = null;
        fugitive.Transform.SetParent(null, true);
        OnRelease.Invoke();
        fugitive.GetCaught();
        ShowClosed(0f);
    }

    protected override void Update()
    {
        if (holding)
        {
            return;
        }

        if (target != null)
        {
            var inReach = target.IsAlive() && target.gettingCaught && CatchZone.FlatDistance(Transform.Position, target.Transform.Position) <= _reach;
            if (!inReach || !canGrab)
            {
                LetGo();
            }
            else
            {
                ShowClosed(target.timer is { MaxTime: > 0f } t ? Math.Clamp(t.timer / t.MaxTime, 0f, 1f) : 0f);
            }

            return;
        }

        if (!canGrab)
        {
            return;
        }

        foreach (var free in CatchZone.Free())
        {
            if (free is Behaviour_CPX_FugitiveGrab fugitive && fugitive.canGetCaught && !fugitive.gettingCaught
                && CatchZone.FlatDistance(Transform.Position, fugitive.Transform.Position) <= _reach)
            {
                target = fugitive;
                fugitive.OnGotGrabed.Add(_onGrabbed);
                fugitive.StartGetCaught();
                OnStartHandMovement.Invoke();
                return;
            }
        }
    }

    private void LetGo()
    {
        if (target != null)
        {
            target.OnGotGrabed.Remove(_onGrabbed);
            if (target.IsAlive() && target.gettingCaught)
            {
                target.StopGetCaught();
            }
        }

        target = null;
        ShowClosed(0f);
        OnStopHandMovement.Invoke();
    }

    private void Hold(Behaviour_CPX_FugitiveGrab fugitive)
    {
        fugitive.OnGotGrabed.Remove(_onGrabbed);
        holding = true;
        var point = _grabPoint ?? Transform;
        fugitive.Transform.SetParent(point, false);
        fugitive.Transform.LocalPosition = Vector3.Zero;
        ShowClosed(1f);
        OnGrab.Invoke();
    }

    private void ShowClosed(float fraction)
    {
        if (_hand != null)
        {
            _hand.LocalScale = new Vector3(1f - ((1f - _closedHandScale) * fraction));
        }
    }
}
