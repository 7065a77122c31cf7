using System.Numerics;
using Sleuth.Engine.Cameras;
using Sleuth.Game.Content.Sets;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// Where a tool of stage 2 examines what it examines: a spot on the floor in front of the suspects (the
/// middle of the front, a few steps nearer the camera) and camera rigs that go live when stage 2 starts
/// with their kind, blending the level's camera onto the close-up.
/// </summary>
public static class JudgingSpotContent
{
    /// <summary>How far in front of the front row the judging spot is.</summary>
    public const float StepForward = 2.2f;

    public const int RigPriority = 100;

    /// <summary>How long the level's camera takes to close in on the judging spot.</summary>
    public const float BlendSeconds = 0.9f;

    /// <summary>The middle of the layout's front row, <see cref="StepForward"/> nearer the camera.</summary>
    public static Vector3 Position(SetLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var front = float.MinValue;
        foreach (var spot in layout.Spots)
        {
            front = MathF.Max(front, spot.Z);
        }

        return new Vector3(0f, 0f, front + StepForward);
    }

    public static Transform Spot(SetLayout layout, string name = "Judging Spot")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = Position(layout);
        return obj.Transform;
    }

    /// <summary>A rig looking at <paramref name="target"/> from <paramref name="offset"/>, live from the start of stage 2 of <paramref name="kind"/>.</summary>
    public static VirtualCamera Rig(string name, Vector3 target, Vector3 offset, float fieldOfView, Data_CPX_JudgmentType kind)
    {
        var rig = new SceneObject(name).AddComponent<VirtualCamera>();
        rig.Priority = RigPriority;
        rig.FieldOfView = fieldOfView;
        rig.BlendInTime = BlendSeconds;
        rig.Transform.Position = target + offset;
        rig.Transform.LookAt(target);
        rig.SceneObject.SetActive(false);

        var onStart = new SceneObject(name + " Switch").AddComponent<Behaviour_CPX_OnJudgmentStart>();
        onStart._requiredType = kind;
        onStart.OnStart.Add(() => rig.SetLive(true));
        return rig;
    }
}
