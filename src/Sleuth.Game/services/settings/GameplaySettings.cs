/*
 * Receives the tuning values of the server's "gameplaySettings" object, each tied by AddMappings
 * to the key it arrives under, with two nested objects for character counts and interstitials.
 * ProjectGameSettings holds the instance, and Manager_CPX_GlobalGameSettings copies from it into
 * the flat GameSettings record that the game reads. A new setting therefore needs a field and a
 * mapping here, a field in GameSettings and a copy line in the manager.
 */
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services.Settings;

/// <summary>Server object "gameplaySettings": the game's tuning, with its two sub-objects.</summary>
public sealed class GameplaySettings : ServerObjectBase
{
    /// <summary>
    /// Created once and readonly, so server data has to be filled into this instance; a reference
    /// to it stays valid for the life of its owner.
    /// </summary>
    public readonly CharacterSettings characterSettings = new();
    /// <summary>
    /// Starts at 0, which the manager takes as no value: the record keeps its own percentage, 20 at
    /// first, until a number above zero arrives.
    /// </summary>
    public int costupPercentage;
    public bool enableBankAnalytics;
    public bool enableDetective;
    public bool enableJailMode;
    public bool enableSkinBundle;
    public int firstskinCost;
    public int interrogationdecisionbuttonsDelay;
    public bool interrogationsusBar;
    public readonly InterstitialSettings interstitialSettings = new();
    public int laterbuttonDelay;
    /// <summary>
    /// Starts empty rather than null because the manager reads its Length without a null check. An
    /// empty order leaves the record's current one in place, so the server can replace an order but
    /// not clear it.
    /// </summary>
    public string[] levelOrderByID = [];
    /// <summary>
    /// Copied without the above-zero check that the speeds get, so a 0 here overwrites the record's
    /// initial 1.
    /// </summary>
    public float lightIntensity;
    public int pbCashBonusPerSecond;
    public int pbCriminalCash;
    public int pbCriminalGem;
    /// <summary>
    /// Milliseconds, as in GameSettings, where 15000 stands for 15 seconds; copied as it is, 0
    /// included.
    /// </summary>
    public int pbExtendedTime;
    public float printscanSpeed;
    public float printscannermoveSpeed;
    public int queueLenghth;
    public float runSpeed;
    public float scanSpeed;
    public int scandecisionbuttonsDelay;
    public bool scansusBar;
    public int spotlightCriminalMax;
    public int spotlightDuration;
    public int wincriminalBase;
    public int wincriminalupPercentage;
    public int wininnoBase;
    public int wininnoupPercentage;

    protected override void AddMappings()
    {
        // Mapped with a getter only, since the readonly field cannot be assigned; the nested keys
        // are mapped by CharacterSettings itself.
        AddMapping("characterSettings", () => characterSettings, false);
        AddMapping("costupPercentage", () => costupPercentage, v => costupPercentage = v, false);
        AddMapping("enableBankAnalytics", () => enableBankAnalytics, v => enableBankAnalytics = v, false);
        AddMapping("enableDetective", () => enableDetective, v => enableDetective = v, false);
        AddMapping("enableJailMode", () => enableJailMode, v => enableJailMode = v, false);
        AddMapping("enableSkinBundle", () => enableSkinBundle, v => enableSkinBundle = v, false);
        AddMapping("firstskinCost", () => firstskinCost, v => firstskinCost = v, false);
        AddMapping("interrogationdecisionbuttonsDelay", () => interrogationdecisionbuttonsDelay, v => interrogationdecisionbuttonsDelay = v, false);
        AddMapping("interrogationsusBar", () => interrogationsusBar, v => interrogationsusBar = v, false);
        AddMapping("interstitialSettings", () => interstitialSettings, false);
        AddMapping("laterbuttonDelay", () => laterbuttonDelay, v => laterbuttonDelay = v, false);

        // A server null reads as no order at all, which the copy treats like an empty one.
        AddMapping("levelOrderByID", () => levelOrderByID, v => levelOrderByID = v ?? [], false);
        AddMapping("lightIntensity", () => lightIntensity, v => lightIntensity = v, false);
        AddMapping("pbCashBonusPerSecond", () => pbCashBonusPerSecond, v => pbCashBonusPerSecond = v, false);
        AddMapping("pbCriminalCash", () => pbCriminalCash, v => pbCriminalCash = v, false);
        AddMapping("pbCriminalGem", () => pbCriminalGem, v => pbCriminalGem = v, false);
        AddMapping("pbExtendedTime", () => pbExtendedTime, v => pbExtendedTime = v, false);
        AddMapping("printscanSpeed", () => printscanSpeed, v => printscanSpeed = v, false);
        AddMapping("printscannermoveSpeed", () => printscannermoveSpeed, v => printscannermoveSpeed = v, false);
        AddMapping("queueLenghth", () => queueLenghth, v => queueLenghth = v, false);
        AddMapping("runSpeed", () => runSpeed, v => runSpeed = v, false);
        AddMapping("scanSpeed", () => scanSpeed, v => scanSpeed = v, false);
        AddMapping("scandecisionbuttonsDelay", () => scandecisionbuttonsDelay, v => scandecisionbuttonsDelay = v, false);
        AddMapping("scansusBar", () => scansusBar, v => scansusBar = v, false);
        AddMapping("spotlightCriminalMax", () => spotlightCriminalMax, v => spotlightCriminalMax = v, false);
        AddMapping("spotlightDuration", () => spotlightDuration, v => spotlightDuration = v, false);
        AddMapping("wincriminalBase", () => wincriminalBase, v => wincriminalBase = v, false);
        AddMapping("wincriminalupPercentage", () => wincriminalupPercentage, v => wincriminalupPercentage = v, false);
        AddMapping("wininnoBase", () => wininnoBase, v => wininnoBase = v, false);
        AddMapping("wininnoupPercentage", () => wininnoupPercentage, v => wininnoupPercentage = v, false);
    }
}
