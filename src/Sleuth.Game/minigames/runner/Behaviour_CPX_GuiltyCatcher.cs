using System.Numerics;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Splines;
using Sleuth.Engine.Tweening;
using Sleuth.Game.Core;
using Sleuth.Game.Economy;

namespace Sleuth.Game.Minigames.Runner;

/// <summary>
/// The player runner's grab: when the culprit (tagged <see cref="_guiltyTag"/>, anything when blank) enters its
/// trigger, the runner's model can leap onto it, the catch bonus is added to the guilty reward, and
/// <see cref="onCatch"/> runs. The earlier on the track the catch, the bigger the bonus.
/// </summary>
public sealed class Behaviour_CPX_GuiltyCatcher : Component
{
    public int _maxCoinsReward = 100;
    public string _guiltyTag = "Guilty";
    public bool _doJump;
    public SceneObject? model;
    public Vector3 _jumpOffset = new(0f, 0f, -1f);
    public float _jumpPower = 0.5f;
    public float duration = 1f;
    public SplineFollower? _follower;
    public int ExtraCoins;
    public readonly ActionList onCatch = new();

    /// <summary>The bonus for a catch at a track progress 0–1: the nearest whole share of the rest of the track, halves to even.</summary>
    public static int CatchBonus(float progress, int maxCoinsReward) =>
        (int)Math.Round((1.0 - progress) * maxCoinsReward, MidpointRounding.ToEven);

    /// <summary>Adds the catch bonus to the guilty reward and remembers it; nothing without a resources manager or follower.</summary>
    public void AddCoins()
    {
        var resources = Manager_CPX_Resources.instance;
        if (resources == null || _follower == null || _maxCoinsReward < 1)
        {
            return;
        }

        var bonus = CatchBonus(_follower.Progress, _maxCoinsReward);
        resources.guiltyWin += bonus;
        ExtraCoins = bonus;
    }

    protected override void Awake() => _follower ??= GetComponentInParent<SplineFollower>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!string.IsNullOrWhiteSpace(_guiltyTag) && !other.SceneObject.CompareTag(_guiltyTag))
        {
            return;
        }

        if (_doJump)
        {
            var jumper = model ?? SceneObject;
            Tweens.Jump(jumper.Transform, other.Transform.Position + _jumpOffset, _jumpPower, 1, duration);
        }

        AddCoins();
        onCatch.Invoke();
    }
}
