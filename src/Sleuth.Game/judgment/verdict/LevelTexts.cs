namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The keys of the lines a level says to the player while it is played, with their English text for a table
/// that lacks them (the tables are content/data/strings-levels.json).
/// </summary>
public static class LevelTexts
{
    /// <summary>How long a confirmation stays on the screen.</summary>
    public const float ConfirmSeconds = 3.5f;

    public const string RuledOutKey = "Level.NoAccuseRuledOut";
    public const string RuledOut = "Ruled out: this one is innocent.";

    public const string AlreadyAccusedKey = "Level.NoAccuseAccused";
    public const string AlreadyAccused = "Already accused.";

    public const string NotTheCulpritKey = "Level.NoAccuseInformant";
    public const string NotTheCulprit = "The informant says: not this one.";

    public const string InformantDoneKey = "Level.InformantDone";
    public const string InformantDone = "The informant has told you all it knows.";

    public const string BribedKey = "Level.Bribed";
    public const string Bribed = "Bribe paid! Now only the culprit can be accused.";

    public const string FirstCulpritKey = "Level.FirstCulprit";
    public const string FirstCulprit = "Suspect {0} of {1} accused. Now find the next culprit.";
}
