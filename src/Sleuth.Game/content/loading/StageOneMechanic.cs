namespace Sleuth.Game.Content.Loading;

/// <summary>How the player narrows the suspects down in the first stage of a level.</summary>
public enum StageOneMechanic
{
    /// <summary>The setup's ids select no mechanic.</summary>
    None,

    /// <summary>Clue bubbles above the suspects ("clue" in the character family id).</summary>
    Clue,

    /// <summary>Innocents point at a culprit ("finger" in the character family id).</summary>
    Finger,

    /// <summary>A line-up ("lineup" in the scenario base id, which wins over the family id).</summary>
    Lineup,
}
