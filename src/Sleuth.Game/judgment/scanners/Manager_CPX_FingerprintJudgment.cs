using Sleuth.Engine.Tweening;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>
/// The fingerprint judgment, made when it starts: it brings the mission item to the item spot, gives its
/// prints to suspects (the first share to the culprit, the rest to anyone at random), settles who is
/// compared (a culprit among the judged suspects replaces an innocent accused) and which culprit the result
/// may show, and moves the accused to its own spot, out of the way of the item.
/// </summary>
public sealed class Manager_CPX_FingerprintJudgment : Singleton<Manager_CPX_FingerprintJudgment>
{
    public Transform? _itemPoint;
    public Transform? _accusingPoint;
    public string _missionItemTag = "MissionItem";
    public float _randomFingerprintsPercent = 0.5f;
    public SceneObject? _item;
    public Behaviour_CPX_Fingerprint[] _fingerprints = Array.Empty<Behaviour_CPX_Fingerprint>();

    public IReadOnlyList<Behaviour_CPX_Fingerprint> Fingerprints => _fingerprints;

    public SceneObject? AccusingTarget { get; private set; }

    public SceneObject? TargetGuilty { get; private set; }

    public void LoadItem()
    {
        _item = SceneObject.FindWithTag(_missionItemTag);
        if (_item != null && _itemPoint != null)
        {
            _item.Transform.SetParent(_itemPoint, worldPositionStays: false);
            _item.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            _item.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }
    }

    public void LoadFingerprints()
    {
        if (_item == null)
        {
            return;
        }

        // The item spot may still be hidden here (it shows once the item is on it): prints switched on count.
        _fingerprints = _item.GetComponentsInChildren<Behaviour_CPX_Fingerprint>(includeInactive: true).Where(p => p.SceneObject.ActiveSelf).ToArray();
        var suspects = SceneObject.FindObjectsOfType<Behaviour_CPX_CharacterState>();
        _fingerprints.Shuffle();
        var culprit = suspects.Find(s => s.isGuilty);
        var count = _fingerprints.Length;
        for (var i = 0; i < count; i++)
        {
            var culpritsShare = (i + 1) / (float)count <= 1f - _randomFingerprintsPercent;
            var owner = culpritsShare ? culprit : suspects.Count > 0 ? suspects[RandomSource.Range(0, suspects.Count)] : null;
            _fingerprints[i].SetCharacter(owner);
        }
    }

    public void LoadAccusing()
    {
        var judgment = Manager_CPX_Judgment.instance;
        if (judgment == null)
        {
            return;
        }

        var referee = Manager_CPX_AccuseAndDecide.instance;
        // The suspect under judgment: the hand may have left it since, which clears accusingTarget.
        var target = referee?.lastAccusingTarget;
        if (StateOf(target)?.isGuilty == true)
        {
            TargetGuilty = target;
        }
        else
        {
            foreach (var judged in judgment.targetsToJudge)
            {
                if (judged == target || StateOf(judged) is not { } state)
                {
                    continue;
                }

                if (state.isGuilty)
                {
                    TargetGuilty = judged;
                    target = judged;
                    break;
                }
            }
        }

        TargetGuilty ??= referee?.guiltyCharacter;
        AccusingTarget = target;
        if (target != null && _accusingPoint != null)
        {
            Tweens.Kill(target.Transform);
            target.Transform.Position = _accusingPoint.Position;
        }
    }

    /// <summary>Shows the item spot; the accused already stands on its own spot, away from the item.</summary>
    public void HideAccusing() => _itemPoint?.SceneObject.SetActive(true);

    public void ShowAccusing() => _itemPoint?.SceneObject.SetActive(false);

    protected override void Awake()
    {
        base.Awake();
        LoadItem();
        LoadFingerprints();
        LoadAccusing();
        HideAccusing();
    }

    private static Behaviour_CPX_CharacterState? StateOf(SceneObject? suspect) =>
        suspect == null ? null : suspect.GetComponent<Behaviour_CPX_CharacterState>() ?? suspect.GetComponentInChildren<Behaviour_CPX_CharacterState>();
}
