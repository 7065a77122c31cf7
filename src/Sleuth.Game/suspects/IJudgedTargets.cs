namespace Sleuth.Game.Suspects;

/// <summary>How many suspects the level's judgment wants accused: the item assignment gives each culprit its clue items.</summary>
public interface IJudgedTargets
{
    int amountOfTargetsToJudge { get; }
}
