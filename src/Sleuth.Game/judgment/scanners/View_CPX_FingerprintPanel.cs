using Sleuth.Engine.UI;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>
/// The fingerprint screen's portraits: the accused from the start, and once every print is revealed the
/// culprit, when every print belongs to the accused (or always, with <see cref="_alwaysShowGuilty"/>).
/// A portrait is a live picture of the suspect, which stays where it stands.
/// </summary>
public sealed class View_CPX_FingerprintPanel : Component
{
    public Behaviour_CPX_FingerprintScanner? _scanner;
    public Transform? _accusingPoint;
    public Transform? _guiltyPoint;
    public bool _alwaysShowGuilty;

    /// <summary>Makes a portrait of <paramref name="character"/> filling <paramref name="parent"/>; returns it.</summary>
    public static SceneObject CreateCharacter(SceneObject character, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(character);
        var copy = new SceneObject("Portrait " + character.Name, parent);
        copy.AddComponent<RectTransform>().Stretch();
        copy.AddComponent<Image>().RaycastTarget = false;
        copy.AddComponent<View_CPX_ModelPortrait>()._subject = character.Transform;
        copy.SetActive(true);
        return copy;
    }

    public void ShowResult()
    {
        var judgment = Manager_CPX_FingerprintJudgment.instance;
        var culprit = judgment?.TargetGuilty;
        if (_guiltyPoint == null || judgment == null || culprit == null)
        {
            return;
        }

        if (!_alwaysShowGuilty)
        {
            foreach (var print in judgment.Fingerprints)
            {
                if (print.character?.SceneObject != judgment.AccusingTarget)
                {
                    return;
                }
            }
        }

        for (var i = _guiltyPoint.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(_guiltyPoint.GetChild(i).SceneObject);
        }

        CreateCharacter(culprit, _guiltyPoint);
        _guiltyPoint.SceneObject.SetActive(true);
    }

    protected override void Start()
    {
        var accused = Manager_CPX_FingerprintJudgment.instance?.AccusingTarget;
        if (accused != null && _accusingPoint != null)
        {
            CreateCharacter(accused, _accusingPoint);
        }

        _scanner?.onFoundAllFingerprints.Add(ShowResult);
    }
}
