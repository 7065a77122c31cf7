using System.Numerics;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The judgment pieces every level scene holds: the referee, the judgment manager, the stage-2 wiring and,
/// on the scene's canvas, the accusation checklist. Level scene builders call <see cref="Build"/> once.
/// </summary>
public static class JudgmentSceneContent
{
    /// <summary>Where the checklist sits on the canvas: in the top bar, under the header, between the corner buttons.</summary>
    public static readonly Vector2 ChecklistPosition = new(302f, 246f);

    /// <summary>
    /// A level without a judgment tool offers the verdict this long after the judgment starts: once the
    /// accusation's stamp has had its moment.
    /// </summary>
    public const float DirectDecisionDelay = View_CPX_AccusationStamp.ReactionSeconds + 0.1f;

    public static SceneObject Build(Transform? canvas)
    {
        new SceneObject("Referee").AddComponent<Manager_CPX_AccuseAndDecide>();

        var judgment = new SceneObject("Judgment");
        judgment.AddComponent<Manager_CPX_Judgment>();

        // The one place stage 2 is wired while the scenes have no tool: a tool replaces this object.
        var stageTwo = new SceneObject("Stage 2 Direct Decision", judgment.Transform);
        stageTwo.AddComponent<Behaviour_CPX_DirectDecision>()._startDelay = DirectDecisionDelay;

        if (canvas != null)
        {
            CriminalsChecklistContent.Build(canvas, ChecklistPosition);
        }

        return judgment;
    }
}
