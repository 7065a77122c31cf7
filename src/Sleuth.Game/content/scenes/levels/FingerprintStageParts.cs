using Sleuth.Game.Judgment.Scanners;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>The pieces of a fingerprint stage that tests and the bot reach.</summary>
public sealed record FingerprintStageParts(
    Behaviour_CPX_FingerprintScanner Scanner,
    View_CPX_FingerprintPanel Panel,
    Transform ItemSpot,
    Transform Spot);
