/*
 * Carries the references that VerdictSceneContent.Build returns, so that callers reach the
 * buttons, panels and components without searching the scene. It holds no logic; the required
 * properties make the compiler reject an initialiser that leaves one out, and init keeps them from
 * being reassigned afterwards.
 */
using Sleuth.Engine.UI;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>What <see cref="VerdictSceneContent.Build"/> added to a level scene, for the scene and for tests.</summary>
public sealed class VerdictScene
{
    public required View_CPX_AccusePanel AccusePanel { get; init; }

    public required Button AccuseButton { get; init; }

    public required Button BribeButton { get; init; }

    public required View_CPX_InformantTip InformantTip { get; init; }

    public required View_CPX_PlayNotice Notice { get; init; }

    public required View_CPX_AccusationStamp AccusationStamp { get; init; }

    public required SceneObject DecisionPanel { get; init; }

    public required Button GuiltyButton { get; init; }

    public required Button InnocentButton { get; init; }

    /// <summary>
    /// Sits on its own object, apart from ChoicePanel, which it switches on and off.
    /// </summary>
    public required Manager_CPX_GUI Gui { get; init; }

    public required SceneObject ChoicePanel { get; init; }

    public required Button ArrestButton { get; init; }

    public required Button BackButton { get; init; }

    public required Behaviour_CPX_EliminateSuspects Elimination { get; init; }

    public required Button HintButton { get; init; }

    /// <summary>
    /// Starts inactive; HintButton opens it, and WatchButton, NoThanksButton or Escape closes it.
    /// </summary>
    public required SceneObject HintOffer { get; init; }

    public required Button WatchButton { get; init; }

    public required Button NoThanksButton { get; init; }

    public required View_CPX_VerdictStage Stage { get; init; }

    public required SceneObject CorrectBanner { get; init; }

    public required SceneObject WrongBanner { get; init; }

    public required Behaviour_CPX_GuiltySpotlight Spotlight { get; init; }
}
