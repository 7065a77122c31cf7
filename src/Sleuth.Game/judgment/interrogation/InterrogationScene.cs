using Sleuth.Engine.Cameras;
using Sleuth.Game.Services.Dialogue;

namespace Sleuth.Game.Judgment.Interrogation;

/// <summary>What <see cref="InterrogationSceneContent.Build"/> made, for the scene builder, the bot and tests.</summary>
public sealed class InterrogationScene
{
    public required Behaviour_CPX_Interrogation Interrogation { get; init; }

    public required View_CPX_DialoguePanel Panel { get; init; }

    public required SceneObject PanelObject { get; init; }

    public required VirtualCamera Rig { get; init; }

    public required Behaviour_DialogueStarter Starter { get; init; }
}
