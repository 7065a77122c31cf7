using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Scanners;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>The pieces of an X-ray stage that tests and the bot reach.</summary>
public sealed record XRayStageParts(
    Behaviour_CPX_XRay XRay,
    View_CPX_XRayItemDetector Detector,
    Behaviour_CPX_XRayController Controller,
    View_CPX_Joystick Joystick,
    View_CPX_XRayJudgmentCanvas Slots,
    Behaviour_CPX_XRaySubject Subject,
    SceneObject Window,
    Transform Spot);
