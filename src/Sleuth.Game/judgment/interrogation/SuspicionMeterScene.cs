namespace Sleuth.Game.Judgment.Interrogation;

/// <summary>What <see cref="SuspicionMeterContent.Build"/> made, for the scene builder and tests.</summary>
public sealed class SuspicionMeterScene
{
    public required Manager_CPX_SuspicionMeter Meter { get; init; }

    /// <summary>The gauge on the canvas; hidden until stage 2 of a kind that shows it.</summary>
    public required SceneObject Gauge { get; init; }

    public required View_CPX_SuspicionPointer Needle { get; init; }
}
