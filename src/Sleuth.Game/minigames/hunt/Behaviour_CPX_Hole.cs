using Sleuth.Engine.Physics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>
/// The hole the player steers. A fugitive near its rim starts being caught; one over its mouth falls in and
/// is caught. While the run is paused (the extra-time offer) fallen fugitives are held back and counted as
/// soon as play resumes, or never if the run ends. Props on <see cref="_canGetEatenLayers"/> over the mouth
/// are swallowed too. Every swallow raises <see cref="OnEatSomething"/>, which makes the hole grow.
/// </summary>
public sealed class Behaviour_CPX_Hole : Component
{
    public int _canGetEatenLayers;
    public float _mouthRadius = 0.55f;
    public float _rimRadius = 1.3f;
    public readonly List<Behaviour_CPX_Fugitive> _fugitivesNotContabilized = new();

    public readonly ActionList OnEatSomething = new();
    public readonly ActionList<SceneObject> OnEatProp = new();

    private readonly List<Collider> _overlaps = new();
    private readonly Action _onPlay;
    private GameManager? _game;

    public Behaviour_CPX_Hole()
    {
        _onPlay = CountHeldBack;
    }

    /// <summary>What the catch zone does with a fugitive that fell in.</summary>
    public void OnCaughtZone(Behaviour_CPX_Fugitive fugitive)
    {
        ArgumentNullException.ThrowIfNull(fugitive);
        if (fugitive.canGetCaught)
        {
            fugitive.GetCaught();
            OnEatSomething.Invoke();
        }
        else if (!_fugitivesNotContabilized.Contains(fugitive))
        {
            _fugitivesNotContabilized.Add(fugitive);
        }
    }

    protected override void OnEnable()
    {
        _game = GameManager.instance;
        if (_game != null)
        {
            _game.OnPlay += _onPlay;
        }
    }

    protected override void OnDisable()
    {
        if (_game != null)
        {
            _game.OnPlay -= _onPlay;
            _game = null;
        }
    }

    protected override void Update()
    {
        var centre = Transform.Position;
        var free = CatchZone.Free();
        for (var i = free.Count - 1; i >= 0; i--)
        {
            if (i >= free.Count)
            {
                continue;
            }

            var fugitive = free[i];
            var distance = CatchZone.FlatDistance(centre, fugitive.Transform.Position);
            if (distance <= _mouthRadius)
            {
                OnCaughtZone(fugitive);
            }
            else
            {
                CatchZone.Track(fugitive, distance <= _rimRadius);
            }
        }

        if (_canGetEatenLayers != 0 && PhysicsWorld.OverlapSphere(centre, _mouthRadius, _overlaps, _canGetEatenLayers) > 0)
        {
            foreach (var prop in _overlaps)
            {
                OnEatProp.Invoke(prop.SceneObject);
                prop.Enabled = false;
                OnEatSomething.Invoke();
            }
        }
    }

    private void CountHeldBack()
    {
        while (_fugitivesNotContabilized.Count > 0)
        {
            var fugitive = _fugitivesNotContabilized[0];
            _fugitivesNotContabilized.RemoveAt(0);
            if (fugitive.IsAlive() && fugitive.canGetCaught)
            {
                fugitive.GetCaught();
                OnEatSomething.Invoke();
            }
        }
    }
}
