using Sleuth.Engine.Shared;

namespace Sleuth.Game.Minigames.Judge;

/// <summary>The judge queue's shared events and the registered object it looks up.</summary>
public static class JudgeEvents
{
    public const string OptionSelectedName = "JudgeMG/OnOptionSelected";

    /// <summary>The registered id of the spot leaving characters walk to.</summary>
    public const string ExitID = "exit";

    /// <summary>Raised with the id of the answer the judge gave.</summary>
    public static SharedEvent<string> OptionSelected => SharedEvent<string>.GetOrCreate(OptionSelectedName);
}
