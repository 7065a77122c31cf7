namespace Sleuth.Game.Services.Settings;

/// <summary>
/// The remote-tuned values every part of the game reads, flat. It is handed out as a copy (see
/// <see cref="Copy"/>), so a reader can never change the holder's record. The initial values are the ones a
/// holder is configured with: they stand until server data arrives, and keep standing for the fields the
/// server may not set to 0 or less. Durations marked ms are milliseconds, percentages whole percent.
/// </summary>
public sealed class GameSettings
{
    public int fingersnumberofCharacters;
    public int fingerscluelessCharacters;
    public int cluerevnumberofCharacters;
    public int cluerevcluelessCharacters;
    public int lineupnumberofCharacters;
    public int lineupcluelessCharacters;
    public float lightIntensity = 1f;
    public bool interrogationsusBar = true;

    /// <summary>ms.</summary>
    public int interrogationdecisionbuttonsDelay = 1000;

    public bool scansusBar = true;
    public float scanSpeed = 0.5f;

    /// <summary>ms.</summary>
    public int scandecisionbuttonsDelay = 1000;

    public float printscannermoveSpeed = 1f;
    public float printscanSpeed = 0.5f;
    public float runSpeed = 5f;
    public int queueLenghth = 5;
    public int[] punishmentEarnings = [50, 100, 150];
    public bool intstage;

    /// <summary>ms.</summary>
    public int intstageDelay = 500;

    public bool intlevelend1 = true;
    public bool intlevelend2;

    /// <summary>ms.</summary>
    public int intlevelendDelay = 1000;

    public bool intAfterInformant;
    public bool rvGauge = true;
    public float rvgaugeSpeed = 1f;
    public bool rvInno = true;

    /// <summary>ms.</summary>
    public int rvnextbuttonInno = 2000;

    public bool rvSuspects = true;
    public int rvsupectsRatio = 50;
    public bool rvInformant = true;
    public bool rvskinClaim = true;

    /// <summary>ms.</summary>
    public int laterbuttonDelay = 2000;

    public bool rvskinclaimHome = true;
    public bool rvcashBooster = true;

    /// <summary>ms.</summary>
    public int rvcashboosterLimit = 300000;

    public int rvCashBoosterFrequency = 3;

    /// <summary>Percent.</summary>
    public int rvInformantShow = 50;

    public bool rvTimeBoost = true;
    public bool rvTimeExtend = true;
    public int wininnoBase = 100;

    /// <summary>Percent.</summary>
    public int wininnoupPercentage = 10;

    public int wincriminalBase = 100;

    /// <summary>Percent.</summary>
    public int wincriminalupPercentage = 10;

    public int firstskinCost = 3000;

    /// <summary>Percent.</summary>
    public int costupPercentage = 20;

    public List<string> levelOrderByID = new();
    public bool enableDetective = true;
    public bool enableSkinBundle = true;
    public bool enableJailMode = true;

    /// <summary>ms.</summary>
    public int pbExtendedTime = 15000;

    public int pbCriminalCash = 10;
    public int pbCriminalGem = 1;
    public int pbCashBonusPerSecond = 2;
    public int spotlightCriminalMax = 8;
    public int spotlightCriminalMin = 3;
    public int spotlightDuration = 60000;

    /// <summary>A copy that shares nothing with this record, lists included.</summary>
    public GameSettings Copy()
    {
        var copy = (GameSettings)MemberwiseClone();
        copy.punishmentEarnings = (int[])punishmentEarnings.Clone();
        copy.levelOrderByID = new List<string>(levelOrderByID);
        return copy;
    }
}
