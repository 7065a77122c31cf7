/*
 * Keeps one live settings record and decides which server values may enter it. Start pulls the
 * kit's settings through GetZarvikGameSettings, subscribes that same method to later arrivals,
 * then raises the event. Readers take copies through gameSettings, so a copy taken earlier does
 * not follow later changes and has to be fetched again. ChangeGameSettings and SetLevelOrder write
 * the same record locally, and a later server arrival can overwrite what they set.
 */
using System.Text;
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services.Settings;

/// <summary>
/// Holds the run's <see cref="GameSettings"/>. On its first frame it copies the kit's server settings over
/// the configured record, keeps copying at every later arrival, and raises <see cref="OnUpdateGameSettings"/>
/// once. Later arrivals update the record quietly: components read it when they are created.
/// </summary>
public sealed class Manager_CPX_GlobalGameSettings : PersistentSingleton<Manager_CPX_GlobalGameSettings>
{
    /// <summary>
    /// The live record itself: a write through this field changes what later copies hold, whereas a
    /// write to a gameSettings copy does not.
    /// </summary>
    public GameSettings _gameSettings = new();
    /// <summary>
    /// Read only in Start, so it must be set before then. When false, Start makes no copy, does not
    /// subscribe and raises no event, and the configured values stand.
    /// </summary>
    public bool _useZarvik = true;

    /// <summary>
    /// True from the subscription in Start until OnDestroy, so that only a subscription really made
    /// is removed.
    /// </summary>
    private bool _listening;

    /// <summary>
    /// Raised by Start and ChangeGameSettings. SetLevelOrder and later server arrivals change the
    /// record without it.
    /// </summary>
    public event Action? OnUpdateGameSettings;

    /// <summary>A copy of the record.</summary>
    public GameSettings gameSettings => _gameSettings.Copy();

    /// <summary>Replaces the whole record and raises <see cref="OnUpdateGameSettings"/>.</summary>
    public void ChangeGameSettings(GameSettings newSettings)
    {
        ArgumentNullException.ThrowIfNull(newSettings);
        // Copied so that the caller's later edits to its own object cannot reach the record, and
        // stored before the event so that handlers read the new values.
        _gameSettings = newSettings.Copy();
        OnUpdateGameSettings?.Invoke();
    }

    /// <summary>The level order becomes the pieces of <paramref name="text"/> between ";" (empty pieces kept); no event.</summary>
    public void SetLevelOrder(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // "a;b;" gives three entries, the last one empty, and an empty text gives one empty entry,
        // so the list never ends up with none.
        _gameSettings.levelOrderByID = new List<string>(text.Split(';'));
    }

    /// <summary>
    /// Writes ";" after every id, the last included, so feeding the logged text back to
    /// SetLevelOrder adds an empty entry at the end.
    /// </summary>
    public void LogCurrentLevelOrder()
    {
        var order = new StringBuilder();
        foreach (var id in _gameSettings.levelOrderByID)
        {
            order.Append(id).Append(';');
        }

        Log.Info(order.ToString());
    }

    /// <summary>Copies the kit's current server settings into the record, field by field.</summary>
    public void GetZarvikGameSettings()
    {
        // Leaves the record untouched when no kit is installed or its settings are null or of
        // another type; the type test holds only for the class that ProjectServerInterface
        // registers.
        if (!Umbrella.IsInstalled || Umbrella.GameSettings.GetGameSettings() is not ProjectGameSettings server)
        {
            return;
        }

        var gameplay = server.gameplaySettings;
        var characters = gameplay.characterSettings;
        var interstitials = gameplay.interstitialSettings;
        // An alias of the live record, not a copy: the lines below change it in place.
        var settings = _gameSettings;

        settings.fingersnumberofCharacters = characters.fingersnumberofCharacters;
        settings.fingerscluelessCharacters = characters.fingerscluelessCharacters;
        settings.cluerevnumberofCharacters = characters.cluerevnumberofCharacters;
        settings.cluerevcluelessCharacters = characters.cluerevcluelessCharacters;
        settings.lineupnumberofCharacters = characters.lineupnumberofCharacters;
        settings.lineupcluelessCharacters = characters.lineupcluelessCharacters;
        settings.lightIntensity = gameplay.lightIntensity;
        settings.interrogationsusBar = gameplay.interrogationsusBar;
        settings.interrogationdecisionbuttonsDelay = gameplay.interrogationdecisionbuttonsDelay;
        settings.scansusBar = gameplay.scansusBar;
        // With 0.5 in force, a server 0 leaves 0.5 and a server 0.8 replaces it.
        settings.scanSpeed = Positive(gameplay.scanSpeed, settings.scanSpeed);
        settings.scandecisionbuttonsDelay = gameplay.scandecisionbuttonsDelay;
        settings.printscannermoveSpeed = Positive(gameplay.printscannermoveSpeed, settings.printscannermoveSpeed);
        settings.printscanSpeed = Positive(gameplay.printscanSpeed, settings.printscanSpeed);
        settings.runSpeed = Positive(gameplay.runSpeed, settings.runSpeed);
        settings.queueLenghth = gameplay.queueLenghth;
        settings.intstage = interstitials.intstage;
        settings.intstageDelay = interstitials.intstageDelay;

        // The two level-end interstitials exclude each other: a server that switches both on changes neither.
        if (!interstitials.intlevelend2)
        {
            settings.intlevelend1 = interstitials.intlevelend1;
        }

        if (!interstitials.intlevelend1)
        {
            settings.intlevelend2 = interstitials.intlevelend2;
        }

        settings.intlevelendDelay = interstitials.intlevelendDelay;
        settings.intAfterInformant = interstitials.intAfterInformant;
        settings.rvGauge = interstitials.rvGauge;
        settings.rvgaugeSpeed = Positive(interstitials.rvgaugeSpeed, settings.rvgaugeSpeed);
        settings.rvInno = interstitials.rvInno;
        settings.rvnextbuttonInno = interstitials.rvnextbuttonInno;
        settings.rvSuspects = interstitials.rvSuspects;
        settings.rvsupectsRatio = Positive(interstitials.rvsupectsRatio, settings.rvsupectsRatio);
        settings.rvInformant = interstitials.rvInformant;
        settings.rvskinClaim = interstitials.rvskinClaim;
        settings.laterbuttonDelay = gameplay.laterbuttonDelay;
        settings.rvskinclaimHome = interstitials.rvskinclaimHome;
        settings.rvcashBooster = interstitials.rvcashBooster;
        settings.rvcashboosterLimit = Positive(interstitials.rvcashboosterLimitNumber, settings.rvcashboosterLimit);
        settings.rvCashBoosterFrequency = interstitials.rvCashBoosterFrequency;
        settings.rvInformantShow = Positive(interstitials.rvInformantShow, settings.rvInformantShow);
        settings.rvTimeBoost = interstitials.rvTimeBoost;
        settings.rvTimeExtend = interstitials.rvTimeExtend;
        // The fallback is the value in force, not the initial one: after a server 150, a later 0
        // keeps 150 and does not bring back 100.
        settings.wininnoBase = Positive(gameplay.wininnoBase, settings.wininnoBase);
        settings.wininnoupPercentage = Positive(gameplay.wininnoupPercentage, settings.wininnoupPercentage);
        settings.wincriminalBase = Positive(gameplay.wincriminalBase, settings.wincriminalBase);
        settings.wincriminalupPercentage = Positive(gameplay.wincriminalupPercentage, settings.wincriminalupPercentage);
        settings.firstskinCost = Positive(gameplay.firstskinCost, settings.firstskinCost);
        settings.costupPercentage = Positive(gameplay.costupPercentage, settings.costupPercentage);
        // An empty server order would wipe the level list, so it is skipped and the current order
        // stays.
        if (gameplay.levelOrderByID.Length > 0)
        {
            settings.levelOrderByID = new List<string>(gameplay.levelOrderByID);
        }

        settings.enableDetective = gameplay.enableDetective;
        settings.enableSkinBundle = gameplay.enableSkinBundle;
        settings.enableJailMode = gameplay.enableJailMode;
        settings.pbExtendedTime = gameplay.pbExtendedTime;
        settings.pbCriminalCash = gameplay.pbCriminalCash;
        settings.pbCriminalGem = gameplay.pbCriminalGem;
        settings.pbCashBonusPerSecond = gameplay.pbCashBonusPerSecond;
        settings.spotlightCriminalMax = gameplay.spotlightCriminalMax;
        // punishmentEarnings and spotlightCriminalMin are not among the copied fields, so they
        // keep what the record was configured with or last given.
        settings.spotlightDuration = gameplay.spotlightDuration;
    }

    protected override void Start()
    {
        if (!_useZarvik)
        {
            return;
        }

        // Copying comes before the event so that handlers already see the server's values. The
        // event follows even when the copy returned early for lack of server settings.
        GetZarvikGameSettings();
        GameSettingsEvents.GameSettingsUpdated += GetZarvikGameSettings;
        _listening = true;
        OnUpdateGameSettings?.Invoke();
    }

    protected override void OnDestroy()
    {
        // Tests _listening rather than _useZarvik, which is public and may have changed since
        // Start. A subscription left behind would keep this object reachable and still being
        // called after its destruction.
        if (_listening)
        {
            GameSettingsEvents.GameSettingsUpdated -= GetZarvikGameSettings;
            _listening = false;
        }
    }

    // Fields the server may only raise above zero: 0 or less keeps the value in force.
    private static int Positive(int server, int current) => server > 0 ? server : current;

    /// <summary>
    /// A NaN also keeps the current value, because comparing it with 0 gives false.
    /// </summary>
    private static float Positive(float server, float current) => server > 0f ? server : current;
}
