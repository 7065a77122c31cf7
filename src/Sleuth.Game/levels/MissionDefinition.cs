using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Levels;

/// <summary>
/// A mission a level can be about: its id (what level setups name as <c>missionID</c>), the localisation key
/// of its title and the coins its verdicts pay on top of the level reward. The level-event options are made
/// from these.
/// </summary>
public sealed class MissionDefinition : DataAsset
{
    public string id { get; init; } = string.Empty;

    public string titleKey { get; init; } = string.Empty;

    public int winRewardForGuilty { get; init; }

    public int winRewardForInnocent { get; init; }

    public int loseReward { get; init; }
}
