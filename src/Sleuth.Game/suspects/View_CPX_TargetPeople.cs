using Sleuth.Game.Core;

namespace Sleuth.Game.Suspects;

/// <summary>
/// Moves itself onto the object registered with the game manager as "TARGET_PEOPLE", at the end of the frame
/// it is enabled in, so objects registered in that frame are found.
/// </summary>
public sealed class View_CPX_TargetPeople : Component
{
    public const string TargetPeopleID = "TARGET_PEOPLE";

    private readonly Action _moveToTarget;

    public View_CPX_TargetPeople()
    {
        _moveToTarget = MoveToTarget;
    }

    protected override void OnEnable() => this.DoOnNextFrame(_moveToTarget);

    private void MoveToTarget()
    {
        var target = GameManager.instance?.GetObjectOfId(TargetPeopleID);
        if (target.IsAlive())
        {
            Transform.Position = target!.Transform.Position;
        }
    }
}
