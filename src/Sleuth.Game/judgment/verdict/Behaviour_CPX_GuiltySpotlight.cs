using System.Numerics;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// Spotlights that follow the culprits. On its first frame the first child is taken as the authored light
/// and its height is kept; in a level with several culprits copies are made from <see cref="_lightTemplate"/>
/// (at most 100) until each culprit has one. Every frame light i stands over culprit i. Set up on the first
/// frame rather than on creation, so the culprits have registered even when it is shown at once.
/// </summary>
public sealed class Behaviour_CPX_GuiltySpotlight : Component
{
    public const int MaxCopies = 100;

    public readonly List<Transform> _lights = new();
    public float _firstLightY;

    /// <summary>Builds one more light; without it a level with several culprits keeps the single light.</summary>
    public Template? _lightTemplate;

    protected override void Start()
    {
        if (Transform.ChildCount == 0)
        {
            return;
        }

        var first = Transform.GetChild(0);
        _lights.Add(first);
        _firstLightY = first.Position.Y;

        var guilty = Manager_CPX_AccuseAndDecide.instance?.guiltyCharactersGO;
        if (guilty == null || guilty.Count < 2 || _lightTemplate == null)
        {
            return;
        }

        for (var copies = 0; _lights.Count < guilty.Count && copies < MaxCopies; copies++)
        {
            var copy = _lightTemplate.Instantiate(Transform);
            copy.Transform.LocalRotation = first.LocalRotation;
            copy.Transform.LocalScale = first.LocalScale;
            _lights.Add(copy.Transform);
        }
    }

    protected override void Update()
    {
        var guilty = Manager_CPX_AccuseAndDecide.instance?.guiltyCharactersGO;
        if (guilty == null)
        {
            return;
        }

        var count = Math.Min(_lights.Count, guilty.Count);
        for (var i = 0; i < count; i++)
        {
            var culprit = guilty[i];
            if (culprit.IsAlive() && _lights[i].IsAlive())
            {
                var at = culprit.Transform.Position;
                _lights[i].Position = new Vector3(at.X, _firstLightY, at.Z);
            }
        }
    }
}
