using System.Numerics;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Levels;

/// <summary>
/// The shape of one level: which pieces of the level scene to use and the numbers of the puzzle. A value:
/// reading it from its asset gives a copy, which the level generator adjusts freely.
/// </summary>
public record struct LevelSetup
{
    public LevelSetup()
    {
    }

    /// <summary>Id of the mission to place.</summary>
    public string missionID { get; set; } = string.Empty;

    /// <summary>Id of the spawner root that positions the mission.</summary>
    public string missionSpawnerID { get; set; } = string.Empty;

    public Data_CPX_JudgmentType? judgmentType { get; set; }

    /// <summary>Item rules of the type-list distribution, and the item pool of the category rules.</summary>
    public Data_CPX_LevelItems? levelItems { get; set; }

    /// <summary>When not empty, replaces the level items' variety table for this level only.</summary>
    public IReadOnlyList<ItemVariety> variety { get; set; } = Array.Empty<ItemVariety>();

    /// <summary>Clues hidden from the start.</summary>
    public bool blindGame { get; set; }

    /// <summary>How many suspects may keep giving clues in a blind game.</summary>
    public int blindClues { get; set; }

    public bool lockPlayerHandZ { get; set; }

    public float limitPlayerHandX { get; set; }

    /// <summary>Kept with the level; nothing reads it.</summary>
    public bool hasCustomHand { get; set; }

    /// <summary>Kept with the level; nothing reads it.</summary>
    public TemplateRef? customHandTemplate { get; set; }

    public bool hasDetective { get; set; }

    public Vector3 detectiveSpawnPosition { get; set; }

    /// <summary>Id of the set; an id containing "lineup" selects the line-up mechanic.</summary>
    public string scenarioBaseID { get; set; } = string.Empty;

    /// <summary>Id of the character family; "finger" or "clue" in it selects that mechanic, "_ai" a graph rescan.</summary>
    public string charID { get; set; } = string.Empty;

    public string charSpawnerID { get; set; } = string.Empty;

    /// <summary>Number of suspects, informant included.</summary>
    public int charCount { get; set; }

    /// <summary>Number of culprits, and of suspects the player must accuse.</summary>
    public int guiltyCount { get; set; }

    /// <summary>Share of suspects that are confused decoys (0.25 is a quarter).</summary>
    public float confusedPercentage { get; set; }

    /// <summary>⌊<see cref="confusedPercentage"/> × <see cref="charCount"/>⌋, the product taken in floats.</summary>
    public readonly int confusedCount => (int)MathF.Floor(confusedPercentage * charCount);

    public readonly int innocentCount => charCount - guiltyCount - confusedCount;
}
