using System.Numerics;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The accusation checklist of levels with several culprits. The authored first line under
/// <see cref="_checkRoots"/> stands for the first accusation; at the end of the frame this is enabled in, one
/// copy of <see cref="_suspectCheck"/> is added for each further culprit and the list is shown. Levels with
/// fewer than <see cref="_requiredCount"/> culprits keep it hidden.
/// </summary>
public sealed class View_CPX_Criminals : Component
{
    public int _requiredCount = 2;

    /// <summary>Builds one line; its root (or a child) holds the <see cref="View_CPX_CriminalsCheck"/>.</summary>
    public Template? _suspectCheck;

    public SceneObject? _checkRoots;

    /// <summary>Canvas pixels between lines: the copy for count n sits (n − 1) spacings below the template's place.</summary>
    public float _lineSpacing;

    /// <summary>Lines side by side, <see cref="_lineSpacing"/> apart to the right, instead of one under another.</summary>
    public bool _lineAcross;

    private readonly Action _build;
    private bool _built;

    public View_CPX_Criminals()
    {
        _build = Build;
    }

    protected override void OnEnable() => this.DoOnNextFrame(_build);

    private void Build()
    {
        var judgment = Manager_CPX_Judgment.instance;
        if (_built || judgment == null || judgment.amountOfTargetsToJudge < _requiredCount)
        {
            return;
        }

        // Building once: enabling the list again must not add a second set of lines.
        _built = true;
        if (_checkRoots == null)
        {
            return;
        }

        if (_suspectCheck != null)
        {
            for (var count = 2; count <= judgment.amountOfTargetsToJudge; count++)
            {
                AddLine(_suspectCheck, count);
            }
        }

        _checkRoots.SetActive(true);
    }

    private void AddLine(Template template, int count)
    {
        var line = template.Instantiate(_checkRoots!.Transform);
        var check = line.GetComponentInChildren<View_CPX_CriminalsCheck>(true);
        if (check != null)
        {
            check._requiredCount = count;
        }

        var rect = line.GetComponent<RectTransform>();
        if (rect != null)
        {
            var step = (count - 1) * _lineSpacing;
            rect.AnchoredPosition += _lineAcross ? new Vector2(step, 0f) : new Vector2(0f, step);
        }
    }
}
