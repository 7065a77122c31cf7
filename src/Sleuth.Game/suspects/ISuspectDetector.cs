using Sleuth.Game.Core;

namespace Sleuth.Game.Suspects;

/// <summary>A suspect's selection detector (the judgment's input puts one on every suspect) as the clue bubbles and tips use it.</summary>
public interface ISuspectDetector
{
    SceneObject SceneObject { get; }

    bool IsDestroyed { get; }

    /// <summary>Raised when the hand selects the suspect.</summary>
    ActionList OnDetect { get; }

    /// <summary>Raised when the suspect has nothing more to tell.</summary>
    ActionList OnStopGivingClues { get; }

    void StopGivingClues();
}
