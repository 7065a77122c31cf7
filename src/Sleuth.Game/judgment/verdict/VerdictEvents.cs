using Sleuth.Engine.Shared;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The verdict's shared events, found by name, so rewards, the jail, analytics and adverts can listen to the
/// referee of whichever level is loaded without being wired to it. A referee that is given no event uses these.
/// </summary>
public static class VerdictEvents
{
    public const string DecideCorrectName = "Verdict/OnDecideCorrect";
    public const string DecideGuiltyCorrectName = "Verdict/OnDecideGuiltyCorrect";
    public const string DecideInnocentCorrectName = "Verdict/OnDecideInnocentCorrect";
    public const string DecideIncorrectName = "Verdict/OnDecideIncorrect";
    public const string DecideGuiltyIncorrectName = "Verdict/OnDecideGuiltyIncorrect";
    public const string DecideInnocentIncorrectName = "Verdict/OnDecideInnocentIncorrect";
    public const string DecideCharacterGOGuiltyName = "Verdict/OnDecideCharacterGOGuilty";
    public const string DecideCharacterGOInnocentName = "Verdict/OnDecideCharacterGOInnocent";
    public const string AccuseName = "Verdict/OnAccuse";

    /// <summary>Any correct verdict.</summary>
    public static SharedEvent DecideCorrect => SharedEvent.GetOrCreate(DecideCorrectName);

    /// <summary>"Guilty" said of a culprit.</summary>
    public static SharedEvent DecideGuiltyCorrect => SharedEvent.GetOrCreate(DecideGuiltyCorrectName);

    /// <summary>"Innocent" said of an innocent.</summary>
    public static SharedEvent DecideInnocentCorrect => SharedEvent.GetOrCreate(DecideInnocentCorrectName);

    /// <summary>Any wrong verdict.</summary>
    public static SharedEvent DecideIncorrect => SharedEvent.GetOrCreate(DecideIncorrectName);

    /// <summary>"Guilty" said of an innocent.</summary>
    public static SharedEvent DecideGuiltyIncorrect => SharedEvent.GetOrCreate(DecideGuiltyIncorrectName);

    /// <summary>"Innocent" said of a culprit.</summary>
    public static SharedEvent DecideInnocentIncorrect => SharedEvent.GetOrCreate(DecideInnocentIncorrectName);

    /// <summary>The suspect declared guilty (the jail adds a prisoner from it).</summary>
    public static SharedEvent<SceneObject> DecideCharacterGOGuilty => SharedEvent<SceneObject>.GetOrCreate(DecideCharacterGOGuiltyName);

    /// <summary>The suspect declared innocent.</summary>
    public static SharedEvent<SceneObject> DecideCharacterGOInnocent => SharedEvent<SceneObject>.GetOrCreate(DecideCharacterGOInnocentName);

    /// <summary>The accuse button was pressed for the suspect under the hand.</summary>
    public static SharedEvent Accuse => SharedEvent.GetOrCreate(AccuseName);
}
