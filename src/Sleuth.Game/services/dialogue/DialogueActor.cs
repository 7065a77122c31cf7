namespace Sleuth.Game.Services.Dialogue;

/// <summary>Who speaks a line: the player, whose lines are the answers to pick, or a character.</summary>
public sealed class DialogueActor
{
    public required int id { get; init; }

    public required string name { get; init; }

    public bool isPlayer { get; init; }
}
