using Sleuth.Game.Core;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>Sets the level's judgment kind from scene content, at the end of the frame it is enabled in.</summary>
public sealed class Behaviour_CPX_SetJudgmentType : Component
{
    public Data_CPX_JudgmentType? _myType;

    private readonly Action _setType;

    public Behaviour_CPX_SetJudgmentType()
    {
        _setType = SetType;
    }

    protected override void OnEnable() => this.DoOnNextFrame(_setType);

    private void SetType() => Manager_CPX_Judgment.instance?.SetType(_myType);
}
