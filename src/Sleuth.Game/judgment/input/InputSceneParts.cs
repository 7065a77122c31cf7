using Sleuth.Engine.Cameras;
using Sleuth.Game.Judgment.Cameras;

namespace Sleuth.Game.Judgment.Input;

/// <summary>What <see cref="InputSceneContent.Build"/> put into a level scene; the parts a mode does not use are null.</summary>
public sealed record InputSceneParts(
    Manager_CPX_Input Input,
    CameraBrain Brain,
    VirtualCamera Overview,
    VirtualCamera? CloseUp,
    Behaviour_CPX_PlayerHand? Hand,
    Behaviour_CPX_LimitMoviment? HandLimits,
    Behaviour_CPX_CameraController? CameraController,
    View_CPX_PointedHighlight Highlight);
